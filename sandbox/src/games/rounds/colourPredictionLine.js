'use strict';
const { pick } = require('../../Randomness');
const { formatAmount } = require('../../money');
const { refuse } = require('../../http/reply');
const defineTimedTable = require('./defineTimedTable');
const { withinSpaceLimit, stakesOf } = require('./wheelRules');

// One line of colour prediction rounds: every round ends on a number from 0 to 9, drawn evenly. The 30-second line
// serves the Colour Prediction table and the first period of the multi-period table; the other periods are lines of
// their own, each with its own rounds, namespace and paths.

const NUMBERS = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];
const GREEN = '10';
const VIOLET = '11';
const RED = '12';
const BIG = '15';
const SMALL = '16';
const CODES = [...NUMBERS, GREEN, VIOLET, RED, BIG, SMALL];
const NAMES = { [GREEN]: 'Green', [VIOLET]: 'Violet', [RED]: 'Red', [BIG]: 'Big', [SMALL]: 'Small' };
const RESULTS_KEPT = 500;

// What a bet on `code` pays back for the result `number`, stake included, as [numerator, denominator] of the stake.
// Odd numbers are green and even ones red, but 0 is red and violet and 5 green and violet: on those two the colour
// pays 1.5 ×. Big is 5 to 9, Small 0 to 4.
function returnOf(code, number) {
  const n = Number(number);
  if (NUMBERS.includes(code)) return code === number ? [9, 1] : [0, 1];
  if (code === GREEN) return n === 5 ? [3, 2] : n % 2 === 1 ? [2, 1] : [0, 1];
  if (code === RED) return n === 0 ? [3, 2] : n % 2 === 0 ? [2, 1] : [0, 1];
  if (code === VIOLET) return n === 0 || n === 5 ? [9, 2] : [0, 1];
  if (code === BIG) return n >= 5 ? [39, 20] : [0, 1];
  if (code === SMALL) return n <= 4 ? [39, 20] : [0, 1];
  return [0, 1];
}

const payout = (bet, winning) => {
  const [num, den] = returnOf(bet.bet, winning);
  return Math.floor((bet.amount * num) / den);
};

// A number takes one bet a round; Big and Small exclude each other; every space has the common limit.
function checkBet(game, userId, bet, paise, roundId) {
  const staked = stakesOf(game, userId, roundId);
  if (NUMBERS.includes(bet) && staked[bet]) return refuse(226, 'Already added bet on the same number.');
  if (bet === BIG && staked[SMALL]) return refuse(406, 'You cannot place the bet on Big');
  if (bet === SMALL && staked[BIG]) return refuse(406, 'You cannot place the bet on Small');
  return withinSpaceLimit(game, userId, bet, paise, roundId);
}

// The player's own totals of the round in whole rupees; zero for a socket that named no player.
function myBets(game, userId, roundId) {
  const staked = userId === null ? {} : stakesOf(game, userId, roundId);
  const rupees = (code) => Math.floor((staked[code] || 0) / 100);
  return {
    ...Object.fromEntries([...NUMBERS, GREEN, VIOLET, RED].map((c) => [`my_bet_${c}`, rupees(c)])),
    my_bet_big: rupees(BIG), my_bet_small: rupees(SMALL),
  };
}

function colourPredictionLine({ namespace, key, segment, bettingSeconds }) {
  const name = namespace.slice(1);
  const resultsKey = `results:${key}`;
  const results = (game) => JSON.parse(game.store.kvGet(resultsKey, '{}'));
  const m = formatAmount;

  const historyEntry = (b) => ({ id: String(b.id), color_prediction_id: b.round_id, user_id: String(b.user_id), bet: b.bet,
    amount: m(b.amount), winning_amount: m(b.winning_amount), user_amount: m(b.user_amount), comission_amount: m(b.comission_amount),
    added_date: b.added_date, status: String(b.settled) });

  const routes = {
    [`/api/${segment}/GameHistory`]: (ctx, game) => ({
      last_winning: JSON.parse(game.store.kvGet(`last_winning:${key}`, '[]')), message: 'Success', code: 200 }),
    [`/api/${segment}/myHistory`]: ({ user }, game) => ({
      game_data: game.store.db.prepare('SELECT * FROM bets WHERE game = ? AND user_id = ? ORDER BY id DESC LIMIT 50').all(key, user.id)
        .map(historyEntry),
      message: 'Success', code: 200 }),
    // Only the caller's own bets are told; another player's bet id answers as an unknown one.
    [`/api/${segment}/get_bet_details`]: ({ user, fields }, game) => {
      const id = String(fields.get('bet_id') || '');
      const bet = /^\d{1,12}$/.test(id)
        ? game.store.db.prepare('SELECT * FROM bets WHERE id = ? AND game = ? AND user_id = ?').get(Number(id), key, user.id) : null;
      if (!bet) return refuse(406, 'No such bet of yours');
      const { status, ...entry } = historyEntry(bet);
      return {
        bet_id_details: { id: entry.id, color_prediction_id: entry.color_prediction_id, winning: results(game)[bet.round_id] || '', status, bet: entry.bet, amount: entry.amount,
          winning_amount: entry.winning_amount, user_amount: entry.user_amount, comission_amount: entry.comission_amount,
          added_date: entry.added_date, name: NAMES[bet.bet] || bet.bet },
        message: 'Success', code: 200 };
    },
  };

  return defineTimedTable({
    namespace,
    key,
    statusEvent: `${name}_status`,
    timerEvent: `${name}_timer`,
    codes: CODES,
    winningCodes: NUMBERS,
    bettingSeconds,
    roundKey: 'color_prediction_id',
    open: () => '',
    decide(mainCard, next) {
      const winning = pick(NUMBERS, next);
      return { cards: [winning], winning };
    },
    seedable: true,
    statusFirst: true,
    // The Colour Prediction table's wheel and win routine run 8 s from the decided status before it clears its chips.
    resultSeconds: () => 10,
    payout,
    checkBet,
    betIdText: true,
    viewerKeys: myBets,
    // Bet details and the round's result stay findable after the last-winnings list has moved on.
    onSettled(game, round) {
      const kept = Object.entries({ ...results(game), [round.id]: round.data.winning }).slice(-RESULTS_KEPT);
      game.store.kvSet(resultsKey, JSON.stringify(Object.fromEntries(kept)));
    },
    totals: (byCode, game) => ({ online: String(game.nsp.sockets.size), online_users: [], last_bet: [] }),
    placeBet: { host: 'socket', path: `/api/${segment}/place_bet` },
    resultPath: `/api/${segment}/get_result`,
    resultHost: 'socket',
    routes: { api: routes },
  });
}

module.exports = colourPredictionLine;
module.exports.returnOf = returnOf;
module.exports.CODES = CODES;
