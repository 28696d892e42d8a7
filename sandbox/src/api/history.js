'use strict';
const { formatAmount } = require('../money');

/**
 * Applies to the whole reply, so games that share one history also share these 50 rows.
 */
const LIMIT = 50;
const m = formatAmount;

// Entry shapes of the game-history replies; every value is text.
const shapes = {
  // Called with a key name, this returns the function that maps a row: short('seven_up_id') puts
  // the round id under seven_up_id. The key comission_amount is spelled this way in the replies,
  // so correcting it would change what clients receive.
  short: (roundKey) => (b) => ({ id: String(b.id), [roundKey]: b.round_id, user_id: String(b.user_id), bet: b.bet, amount: m(b.amount),
    winning_amount: m(b.winning_amount), user_amount: m(b.user_amount), comission_amount: m(b.comission_amount), added_date: b.added_date,
    room_id: b.room_id }),
  // Adds what the bet took from each of the three wallet parts. With withRoom false the room_id
  // key is left out altogether, not sent empty.
  split: (roundKey, withRoom = true) => (b) => ({ id: String(b.id), [roundKey]: b.round_id, user_id: String(b.user_id), bet: b.bet,
    amount: m(b.amount), winning_amount: m(b.winning_amount), user_amount: m(b.user_amount), comission_amount: m(b.comission_amount),
    minus_unutilized_wallet: m(b.minus_unutilized), minus_winning_wallet: m(b.minus_winning), minus_bonus_wallet: m(b.minus_bonus),
    added_date: b.added_date, ...(withRoom ? { room_id: b.room_id } : {}) }),
  // The same winning amount goes out under two keys, winning_amount and win_amount.
  wheel: (roundKey) => (b) => ({ id: String(b.id), [roundKey]: b.round_id, user_id: String(b.user_id), bet: b.bet, amount: m(b.amount),
    winning_amount: m(b.winning_amount), win_amount: m(b.winning_amount), user_amount: m(b.user_amount),
    comission_amount: m(b.comission_amount), added_date: b.added_date, room_id: b.room_id }),
  // This shape and the three below take the row directly, so the table lists them without calling
  // them. The bet text is sent as action.
  poker: (b) => ({ game_id: b.round_id, user_id: String(b.user_id), action: b.bet, amount: m(b.amount), user_amount: m(b.user_amount),
    comission_amount: m(b.comission_amount), added_date: b.added_date }),
  // Unlike the poker and point shapes, this one spells its key commission_amount, so the shapes
  // cannot be merged without changing a reply.
  pool: (b) => ({ game_id: b.round_id, user_id: String(b.user_id), action: b.bet, amount: m(b.amount), user_amount: m(b.user_amount),
    winning_amount: m(b.winning_amount), commission_amount: m(b.comission_amount), added_date: b.added_date }),
  point: (b) => ({ game_id: b.round_id, user_id: String(b.user_id), amount: m(b.amount), user_amount: m(b.user_amount),
    comission_amount: m(b.comission_amount), added_date: b.added_date }),
  // winning_amount is filled from user_amount here, not from the row's own winning_amount, and
  // table_type carries the room id.
  teenPatti: (b) => ({ game_id: b.round_id, invest: m(b.amount), winning_amount: m(b.user_amount),
    admin_commission: m(b.comission_amount), added_date: b.added_date, table_type: b.room_id }),
};

// path, game key of the bets table (or the keys of several games that share one history), list key, entry shape,
// whether the reply carries MinRedeem
const table = [
  ['/api/User/wallet_history', 'andar_bahar', 'GameLog', shapes.short('ander_baher_id')],
  ['/api/User/wallet_history_andar_bahar_plus', 'andar_bahar_plus', 'GameLog', shapes.short('ander_baher_id')],
  ['/api/User/wallet_history_car_roulette', 'car_roulette', 'GameLog', shapes.short('ander_baher_id')],
  ['/api/User/wallet_history_seven_up', 'seven_up_down', 'GameLog', shapes.short('seven_up_id')],
  ['/api/User/wallet_history_head_tail', 'head_tails', 'GameLog', shapes.short('head_tail_id')],
  ['/api/User/wallet_history_dragon', 'dragon_tiger', 'GameLog', shapes.split('dragon_tiger_id')],
  ['/api/User/wallet_history_roulette', 'roulette', 'GameLog', shapes.split('roulette_id')],
  ['/api/User/wallet_history_baccarat', 'bacarate', 'GameLog', shapes.split('baccarat_id')],
  ['/api/User/wallet_history_red_black', 'red_vs_black', 'GameLog', shapes.split('baccarat_id')],
  ['/api/User/wallet_history_jackpot', 'jackpot_teen_patti', 'GameLog', shapes.split('baccarat_id')],
  ['/api/User/jhandiMunda_gamelog_history', 'jhandi_munda', 'JhandiMundalog', shapes.split('jhandi_munda_id', false), false],
  ['/api/User/wallet_history_animal_roulette', 'animal_roulette', 'GameLog', shapes.wheel('animal_roulette_id')],
  ['/api/User/wallet_history_color_prediction', 'color_prediction', 'GameLog', shapes.wheel('color_prediction_id')],
  ['/api/User/wallet_history_slot', ['slot', 'slot_game'], 'GameLog', shapes.wheel('slot_id')],
  ['/api/User/wallet_history_rummy_pool', 'pool_rummy', 'GameLog', shapes.pool],
  ['/api/User/wallet_history_rummy_deal', 'deal_rummy', 'GameLog', shapes.pool],
  ['/api/User/rummy_gamelog_history', 'point_rummy', 'RummyGameLog', shapes.point, false],
  ['/api/User/poker_gamelog_history', 'poker', 'Pokerlog', shapes.poker, false],
  ['/api/User/teenpatti_gamelog_history', 'teen_patti', 'TeenPattiGameLog', shapes.teenPatti, false],
];

/**
 * A single key is wrapped into a list: 'poker' gives one placeholder, ['slot', 'slot_game'] gives
 * "?, ?". Only the number of placeholders shapes the SQL text; the keys themselves are bound. The
 * id settles the order of bets with equal dates, so the list does not shuffle between requests.
 */
function betsOf(db, user, game) {
  const games = [].concat(game);
  return db.prepare(`SELECT * FROM bets WHERE user_id = ? AND game IN (${games.map(() => '?').join(', ')})
    ORDER BY added_date DESC, id DESC LIMIT ?`).all(user.id, ...games, LIMIT);
}

const routes = {};
// A row without a fifth entry gets minRedeem true. The constants are new in each pass, so every
// handler keeps the game, list key and shape of its own row.
for (const [path, game, listKey, shape, minRedeem = true] of table) {
  routes[path] = ({ user, services }) => {
    const list = betsOf(services.store.db, user, game).map((b) => shape(b, user));
    // Read on each request, so a changed setting shows without a restart.
    const setting = JSON.parse(services.store.kvGet('setting', '{}'));
    // MinRedeem is an empty text when the setting has no value, and the key is absent for rows
    // marked false.
    return { [listKey]: list, ...(minRedeem ? { MinRedeem: setting.min_redeem || '' } : {}), message: 'Success', code: 200 };
  };
}
module.exports = routes;
