'use strict';
const { pick } = require('../Randomness');
const defineTimedTable = require('./rounds/defineTimedTable');
const { limitPerSpace, stakesOf } = require('./rounds/wheelRules');
const { formatAmount } = require('../money');
const { ok, refuse } = require('../http/reply');

// Roulette with 0 and 00: the ball lands in one of 38 pockets, each as likely as the others. Pockets are written as the
// winning text "0" to "36", and "-1" for 00. A bet is one code: a number (-1 to 36) or a keyed bet (37 to 132), each
// covering a fixed set of pockets; a bet that covers the winning pocket pays back 36 / (pockets covered) × the stake:
// 36 × a number, 18 × a split, 12 × a street, 9 × a corner, 3 × a dozen or column, 2 × an even-money bet.

const RED = [1, 3, 5, 7, 9, 12, 14, 16, 18, 19, 21, 23, 25, 27, 30, 32, 34, 36];
const range = (first, count) => Array.from({ length: count }, (_, i) => first + i);

function coverage() {
  const cover = new Map();
  for (let n = -1; n <= 36; n += 1) cover.set(String(n), [n]);
  for (let d = 0; d < 3; d += 1) cover.set(String(37 + d), range(1 + 12 * d, 12));
  const numbers = range(1, 36);
  cover.set('40', range(1, 18));
  cover.set('41', range(19, 18));
  cover.set('42', numbers.filter((n) => n % 2 === 0));
  cover.set('43', numbers.filter((n) => n % 2 === 1));
  cover.set('44', RED);
  cover.set('45', numbers.filter((n) => !RED.includes(n)));
  for (let c = 0; c < 3; c += 1) cover.set(String(46 + c), range(0, 12).map((i) => c + 1 + 3 * i));
  // Splits within a row and corners run two to a row of three numbers, counted from the row's first number.
  for (let n = 1; n <= 35; n += 1) {
    if (n % 3 === 0) continue;
    const offset = 2 * Math.floor((n - 1) / 3) + ((n - 1) % 3);
    cover.set(String(49 + offset), [n, n + 1]);
    if (n <= 32) cover.set(String(111 + offset), [n, n + 1, n + 3, n + 4]);
  }
  for (let k = 1; k <= 3; k += 1) cover.set(String(72 + k), [0, k]);
  for (let n = 1; n <= 33; n += 1) cover.set(String(75 + n), [n, n + 3]);
  cover.set('109', [0, 1, 2]);
  cover.set('110', [0, 2, 3]);
  return cover;
}

const COVER = coverage();
const CODES = [...COVER.keys()];
const POCKETS = range(-1, 38).map(String);
const SPACE_LIMIT = 300000;

// The table's client reads 200 as taken and 204, 226 and 402 as refused, each with its message.
const CLOSED = 204;
const LIMIT = 226;
const WALLET = 402;
const WALLET_MESSAGE = 'Insufficient wallet balance';

// Gross return in paise of `bet` when the ball lands in `winning`.
function payout(bet, winning) {
  const pockets = COVER.get(bet.bet);
  if (!pockets || !pockets.includes(Number(winning))) return 0;
  return Math.floor((bet.amount * 36) / pockets.length);
}

const withinLimit = limitPerSpace(SPACE_LIMIT, LIMIT);

function checkBet(game, userId, bet, paise, roundId) {
  if (paise % 100 !== 0) return refuse(CLOSED, 'Please enter a whole amount');
  return withinLimit(game, userId, bet, paise, roundId);
}

// Every refusal but the table's own (the space limit) says why with the client's codes.
function recode(reply) {
  if (reply.code === LIMIT || reply.code === 411) return reply;
  return { ...reply, code: reply.message === WALLET_MESSAGE ? WALLET : CLOSED };
}

// The open round named by the request, or the refusal that says why it cannot be touched.
function openRound(game, fields) {
  const roundId = String(fields.get('game_id') || '');
  if (roundId === '') return { refusal: refuse(CLOSED, 'This request names no round') };
  if (!game.round.isOpen()) return { refusal: refuse(CLOSED, 'Betting is closed for this round') };
  if (roundId !== game.round.current.id) return { refusal: refuse(CLOSED, 'This round is over') };
  return { roundId };
}

const walletText = (game, userId) => formatAmount(game.store.wallets.get(userId).total);

// Gives back every open stake of the player in the open round, in one transaction with a statement row per bet.
function cancelBet({ user, fields }, game) {
  const { roundId, refusal } = openRound(game, fields);
  if (refusal) return refusal;
  const { db } = game.store;
  const cancelled = db.transaction(() => {
    const open = db.prepare('SELECT * FROM bets WHERE game = ? AND round_id = ? AND user_id = ? AND settled = 0').all(game.key, roundId, user.id);
    game.refundBetsInside(open, 'roulette cancel');
    return open.length;
  })();
  if (cancelled === 0) return refuse(CLOSED, 'You have no bets in this round', { wallet: walletText(game, user.id) });
  return ok('Bets cancelled', { wallet: walletText(game, user.id) });
}

const betData = (row) => ({
  id: String(row.id), roulette_id: row.round_id, user_id: String(row.user_id), bet: row.bet, amount: String(row.amount / 100),
  winning_amount: '0.00', user_amount: '0.00', comission_amount: '0.00', minus_unutilized_wallet: formatAmount(row.minus_unutilized),
  minus_winning_wallet: formatAmount(row.minus_winning), minus_bonus_wallet: formatAmount(row.minus_bonus), added_date: row.added_date,
});

// Places the player's bets of their last played round again, all or none, once a round.
function repeatBet({ user, fields }, game) {
  const { roundId, refusal } = openRound(game, fields);
  if (refusal) return refusal;
  // Who repeated in this round, kept with the round object itself so a reset's reused ids start afresh.
  if (!game.repeated || game.repeated.round !== game.round.current) game.repeated = { round: game.round.current, players: new Set() };
  if (game.repeated.players.has(user.id)) return refuse(LIMIT, 'Previous bets already placed');
  const { db } = game.store;
  const last = db.prepare(`SELECT round_id FROM bets WHERE game = ? AND user_id = ? AND settled = 1 AND CAST(round_id AS INTEGER) < ?
    ORDER BY CAST(round_id AS INTEGER) DESC LIMIT 1`).get(game.key, user.id, Number(roundId));
  if (!last) return refuse(CLOSED, 'No bets to be placed');
  const previous = db.prepare('SELECT bet, amount FROM bets WHERE game = ? AND round_id = ? AND user_id = ? AND settled = 1 ORDER BY id')
    .all(game.key, last.round_id, user.id);
  const staked = stakesOf(game, user.id, roundId);
  const adding = {};
  for (const b of previous) adding[b.bet] = (adding[b.bet] || 0) + b.amount;
  for (const [bet, paise] of Object.entries(adding)) {
    if ((staked[bet] || 0) + paise > SPACE_LIMIT) {
      return refuse(LIMIT, `The most you may stake on one space in a round is ${formatAmount(SPACE_LIMIT)}`);
    }
  }
  const placed = db.transaction(() => {
    const rows = [];
    for (const b of previous) {
      const one = game.store.bets.placeInside({ game: game.key, roundId, userId: user.id, bet: b.bet, amount: b.amount, roomId: '1' });
      if (!one.ok) throw Object.assign(new Error(WALLET_MESSAGE), { refused: true });
      rows.push(db.prepare('SELECT * FROM bets WHERE id = ?').get(one.betId));
    }
    return rows;
  });
  let rows;
  try {
    rows = placed();
  } catch (e) {
    if (!e.refused) throw e;
    return refuse(WALLET, WALLET_MESSAGE, { wallet: walletText(game, user.id) });
  }
  game.repeated.players.add(user.id);
  const total = rows.reduce((s, r) => s + r.amount, 0);
  return ok('Previous bets placed', { bet: rows.map(betData), amount: total / 100, wallet: walletText(game, user.id) });
}

const ANIMAL_KEYS = ['tiger_amount', 'snake_amount', 'shark_amount', 'fox_amount', 'cheetah_amount', 'bear_amount', 'whale_amount',
  'lion_amount'];

module.exports = defineTimedTable({
  namespace: '/roulette',
  key: 'roulette',
  statusEvent: 'roulette_status',
  timerEvent: 'roulette_timer',
  codes: CODES,
  winningCodes: POCKETS,
  // The flat table stops taking chips at 10 s left, so the round stays open well past that.
  bettingSeconds: 30,
  roundKey: 'roulette_id',
  open: () => '',
  decide(mainCard, next) {
    const winning = pick(POCKETS, next);
    return { cards: [], winning };
  },
  seedable: true,
  // The tables never ask: a socket that connects is told the round and its seconds at once.
  pushOnConnect: true,
  statusFirst: true,
  // The 3D table asks for its result 16 s after the close and opens the next round from the first timer after 17 s.
  resultSeconds: () => 18,
  payout: (bet, winning) => payout(bet, winning),
  checkBet,
  recode,
  totals: (byCode, game) => ({ online: String(game.nsp.sockets.size), online_users: [], last_bet: [],
    ...Object.fromEntries(ANIMAL_KEYS.map((k) => [k, 0])) }),
  placeBet: { host: 'api', path: '/api/Roulette/place_bet' },
  resultPath: '/api/roulette/get_result',
  routes: { api: { '/api/Roulette/cancel_bet': cancelBet, '/api/Roulette/repeat_bet': repeatBet } },
});

module.exports.CODES = CODES;
module.exports.POCKETS = POCKETS;
