'use strict';
/**
 * Builds the status reply for one viewer from a table, its current game and, where there is one,
 * its pool. Seats are turned into rows first, then the players of the game, and the finished lists
 * are reused under several keys: table_users and all_users are the same array, and
 * game_users_cards wraps the game_users rows. TournamentDealer takes this reply as a base,
 * rewrites total_points on the table_users rows and replaces keys such as table_detail and points.
 */
const { formatAmount } = require('../../money');
const { kindCode, groupKind } = require('./Melds');

const m = formatAmount;
/**
 * Playing and declaring share code 1, so the reply's declare flag is what tells a client that
 * somebody has declared.
 */
const GAME_STATUS = { waiting: 0, playing: 1, declaring: 1, result: 2 };
/**
 * drop_card takes this many cards from the end of the open pile and reverses them: with 14 cards
 * it lists the 14th down to the 5th.
 */
const OPEN_PILE_SHOWN = 10;

// The whole table as one viewer may see it: other players' mobile numbers, wallets and cards stay on the server; the
// hands are shown only once the game is over.
function tableStatus(table, viewerId, services) {
  // Seat, last-card and log user ids are compared with === against this string; a numeric id would
  // match none of them and blank the viewer's own details.
  const viewer = String(viewerId);
  const g = table.game;
  // The result phase needs a game to be present, because winner_user_id then reads g.winner
  // without a check.
  const over = table.phase === 'result';
  const users = services.store.db.prepare('SELECT id, mobile, unutilized, winning, bonus FROM users WHERE id = ?');
  const pool = table.pool;
  // A deal match lists every finished deal's points and names its winner once it is decided ("0" until then).
  const deals = Boolean(pool && table.poolRules.deals);
  const totalOf = (userId) => (pool && pool.totals.has(userId) ? pool.totals.get(userId) : 0);

  // An empty seat still yields a row, with user_id '0', so the list keeps one row per seat in seat
  // order.
  const tableUsers = table.seats.map((seat, pos) => {
    if (!seat) {
      return { id: '', table_id: table.id, user_id: '0', seat_position: String(pos), added_date: '', updated_date: '', isDeleted: '0',
        name: '', mobile: '', total_points: '0', profile_pic: '', wallet: '', user_type: '0', no_of_players: String(table.players) };
    }
    const own = seat.userId === viewer;
    // Seat ids are strings, hence Number for the query. Other seats get null, which leaves their
    // mobile and wallet blank.
    const u = own ? users.get(Number(seat.userId)) : null;
    // The row id counts from 1 while seat_position counts from 0: the first seat has id '1' and
    // position '0'.
    return { id: String(pos + 1), table_id: table.id, user_id: seat.userId, seat_position: String(pos), added_date: seat.addedDate,
      updated_date: seat.addedDate, isDeleted: '0', name: seat.name, mobile: u ? u.mobile || '' : '', total_points: String(totalOf(seat.userId)),
      profile_pic: seat.profilePic, wallet: u ? m(u.unutilized + u.winning + u.bonus) : '', user_type: seat.bot ? '1' : '0',
      no_of_players: String(table.players) };
  });

  const cardsOf = (p) => (over && p.groups ? p.groups.map((cards) => ({ card_group: kindCode(groupKind(cards, g.wildRank)), cards })) : []);
  const gameUsers = g ? g.order.map((userId) => {
    const p = g.players.get(userId);
    const seat = table.seatOf(userId) || p;
    const result = over ? (userId === g.winner ? 'win' : p.out || 'lose') : '';
    return { user_id: userId, packed: p.packed ? '1' : '0', name: seat.name, win: over ? m(Math.max(0, p.amount)) : '',
      result, score: over ? String(p.score) : '', total: over ? (pool ? String(totalOf(userId)) : m(p.amount)) : '',
      profile_pic: seat.profilePic, cards: cardsOf(p) };
  }) : [];

  const last = g && g.lastCard;
  // A card drawn from the closed pile is blank for everyone but its drawer. With no last card, an
  // empty row marked isDeleted '1' keeps the shape.
  const lastCard = last ? { id: '1', game_id: g.id, user_id: last.userId, card: last.fromOpen || last.userId === viewer ? last.card : '',
    packed: '0', is_drop_card: last.fromOpen ? '1' : '0', added_date: last.at, updated_date: last.at, isDeleted: '0' }
    : { id: '', game_id: '', user_id: '', card: '', packed: '', is_drop_card: '', added_date: '', updated_date: '', isDeleted: '1' };

  const pot = g ? m(table.boot * g.order.length) : '0.00';
  return {
    table_users: tableUsers,
    table_detail: { id: table.id, boot_value: m(table.boot), no_of_players: String(table.players), maximum_blind: '', chaal_limit: '',
      pot_limit: '', private_value: table.privateCode ? '1' : '0', code: table.privateCode, added_date: table.addedDate,
      updated_date: table.addedDate, isDeleted: '0' },
    active_game_id: g ? g.id : '',
    game_status: GAME_STATUS[table.phase],
    table_amount: pot,
    points: deals ? pool.history.map((h) => ({ game_id: h.gameId, user_id: h.userId, points: String(h.points), total_points: String(h.total),
      name: h.name }))
      : pool ? [...pool.totals.entries()].map(([userId, total]) => ({ game_id: g ? g.id : '', user_id: userId,
        points: g && g.players.has(userId) && over ? String(g.players.get(userId).score) : '0', total_points: String(total),
        name: (table.seatOf(userId) || { name: '' }).name })) : [],
    game_log: g ? services.rummyLog(g.id).filter((r) => r.user_id === viewer || !['deal', 'pick closed'].includes(r.action)).map((r) => ({
      id: String(r.id), game_id: r.game_id, user_id: r.user_id, action: r.action, json: r.user_id === viewer || over ? r.json : '',
      seen: '0', amount: m(r.amount), points: String(r.points), timeout: r.timeout, added_date: r.added_date })) : [],
    all_users: tableUsers,
    declare: Boolean(g && g.declarer),
    declare_user_id: g ? g.declarer : '',
    game_users: gameUsers,
    chaal: g ? table.chaal() : '',
    game_amount: pot,
    last_card: lastCard,
    discarded_card: g ? g.discards.map((d, i) => ({ id: String(i + 1), game_id: g.id, user_id: d.userId, card: d.card, added_date: d.at,
      updated_date: d.at, isDeleted: '0' })).reverse() : [],
    cut_point: table.poolRules && Number.isFinite(table.poolRules.limit) ? table.poolRules.limit : 80,
    round: pool ? pool.round : table.games,
    drop_card: g ? g.open.slice(-OPEN_PILE_SHOWN).reverse().map((card) => ({ card })) : [],
    joker: g ? g.joker : '',
    message: 'Success',
    game_users_cards: over ? gameUsers.map((u) => ({ user: u })) : [],
    winner_user_id: over ? g.winner : '',
    ...(table.poolRules && table.poolRules.deals ? { table_winner_id: deals && pool.over ? pool.winner : '0' } : {}),
    code: 200,
  };
}

module.exports = { tableStatus };
