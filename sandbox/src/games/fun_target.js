'use strict';
const { defineGame } = require('../socketGame');
const { secure, seeded } = require('../Randomness');
const { formatAmount } = require('../money');
const { refuse, ok } = require('../http/reply');
const { dateText } = require('../time');

// Fun Target: three digit wheels, one spun per round. Round id mod 3 says which (1 the first, 2 the second, 0 the
// third), so the rounds 3k+1, 3k+2 and 3k+3 make one three-digit number. A single digit may be staked in any round;
// a three-digit number only while the cycle's first round is open, and it is settled with the cycle's third round.
// The Reviro Dar scene follows the same rounds on "/tripple_fun"; both scenes bet through the same REST paths.
const KEY = 'fun_target';
const MIRROR = '/tripple_fun';
const ROOM = 1;
const BETTING_SECONDS = 30;
// The client spins for 5 s (5.8 s in Reviro Dar) and asks for the result 4.8 s after the decided status.
const RESULT_SECONDS = 8;
const LAST_WINNINGS = 20;
const HISTORY_ROWS = 8;
const MAX_ENTRIES = 240;
const SEND_KEY = /^[A-Za-z0-9-]{8,64}$/;
const STAKE = /^[1-9]\d{0,7}$/;

// Pays back (stake included, into the winning wallet): a single digit 9 ×; a three-digit number on the cycle's number
// in chart order 140 × when its digits all differ, 280 × when two are alike, 700 × when all three are.
const PAYS = { digit: 9, single: 140, double: 280, triple: 700 };

const wheelOf = (roundId) => ((Number(roundId) % 3) + 2) % 3 + 1;
const cycleEnd = (roundId) => String(Number(roundId) + 3 - wheelOf(roundId));

// The chart order of three digits: the non-zero digits ascending, then the zeros ("507" -> "570", "100" stays).
function orderedNumber(digits) {
  const nonZero = [...digits].filter((d) => d !== '0').sort();
  return nonZero.join('') + '0'.repeat(digits.length - nonZero.length);
}

function multiple(number) {
  const kinds = new Set(number).size;
  return kinds === 3 ? PAYS.single : kinds === 2 ? PAYS.double : PAYS.triple;
}

// What a bet pays back in paise, given the round's digit and, on a cycle's third round, the cycle's ordered number.
function payout(bet, digit, cycleNumber) {
  if (bet.bet.length === 1) return bet.bet === digit ? bet.amount * PAYS.digit : 0;
  return cycleNumber !== null && bet.bet === cycleNumber ? bet.amount * multiple(bet.bet) : 0;
}

// A three-digit number can be staked only as a chart box shows it.
const isBetNumber = (n, wheel) => /^\d$/.test(n) || (wheel === 1 && /^\d{3}$/.test(n) && orderedNumber(n) === n);

function decided(game) {
  return JSON.parse(game.store.kvGet(`${KEY}:decided`, '[]'));
}

function lastWinnings(game) {
  return JSON.parse(game.store.kvGet(`${KEY}:last_winning`, '[]'));
}

// The history rows: six rounds a row (two cycles), counted by round id, so a row cut by a restart is left out.
function winningOrder(game) {
  const rows = new Map();
  for (const d of decided(game)) {
    const row = Math.floor((Number(d.id) - 1) / 6);
    if (!rows.has(row)) rows.set(row, []);
    rows.get(row).push(d);
  }
  const ordered = [...rows.entries()].sort((a, b) => b[0] - a[0]).map(([, r]) => r.sort((x, y) => x.id - y.id));
  const box = (d) => ({
    id: d.id, room_id: ROOM, card1: '', card2: '', card3: '', winning: d.winning, status: 1, winning_amount: 0, user_amount: 0,
    comission_amount: 0, total_amount: 0, admin_profit: 0, end_datetime: d.ends, random: 0, added_date: d.started, updated_date: d.ends,
  });
  const inProgress = ordered.length > 0 && ordered[0].length < 6 ? ordered[0] : [];
  const earlier = ordered.filter((r) => r !== inProgress && r.length === 6).slice(0, HISTORY_ROWS);
  return { lastBox: inProgress.map(box), otherBox: earlier.flat().map(box) };
}

function statusOf(game) {
  const round = game.round.current;
  const d = round.data;
  const isDecided = round.phase === 'result';
  return {
    game_data: [{
      id: Number(round.id), room_id: ROOM, winning: isDecided ? Number(d.winning) : 0, status: isDecided ? '1' : '0',
      added_date: d.started, time_remaining: isDecided ? 0 : round.remaining, end_datetime: d.ends, updated_date: dateText(),
    }],
    game_cards: [],
    online: game.nsp.sockets.size + mirror(game).sockets.size,
    online_users: [],
    last_winning: lastWinnings(game),
    last_winning_order: winningOrder(game),
  };
}

function mirror(game) {
  return game.nsp.server.of(MIRROR);
}

// Both scenes' namespaces get every push, each under its own event names.
function broadcast(game, kind, text, socket) {
  if (socket) {
    socket.emit(`${socket.nsp.name === MIRROR ? 'tripple_fun' : 'fun_target'}_${kind}`, text);
    return;
  }
  game.nsp.emit(`fun_target_${kind}`, text);
  mirror(game).emit(`tripple_fun_${kind}`, text);
}

// The client never asks: a socket that connects gets the round at once.
function sendRound(game, socket) {
  broadcast(game, 'status', JSON.stringify(statusOf(game)), socket);
  if (game.round.isOpen()) broadcast(game, 'timer', String(game.round.current.remaining), socket);
}

function openRound(game, round) {
  // A cycle's three-digit bets wait for its third round; anything else left open was cut short by a restart.
  game.refundOpenBets(round.id, [cycleEnd(round.id)]);
  const now = new Date();
  round.data = { started: dateText(now), ends: dateText(new Date(now.getTime() + round.remaining * 1000)), winning: '' };
  broadcast(game, 'status', JSON.stringify(statusOf(game)));
  broadcast(game, 'timer', String(round.remaining));
}

function decideRound(game, round) {
  const next = game.next || secure;
  const digit = game.forced !== null && game.forced !== undefined ? game.forced : String(next(10));
  game.forced = null;
  const ends = dateText();
  Object.assign(round.data, { winning: digit, ends });
  const wheel = wheelOf(round.id);
  let cycleNumber = null;
  if (wheel === 3) {
    const known = new Map(decided(game).map((d) => [String(d.id), String(d.winning)]));
    const first = known.get(String(Number(round.id) - 2));
    const second = known.get(String(Number(round.id) - 1));
    // A cycle whose earlier rounds a restart cut short has no number: its three-digit bets are given back.
    if (first !== undefined && second !== undefined) cycleNumber = orderedNumber(first + second + digit);
    else game.refundBets(game.store.db.prepare("SELECT * FROM bets WHERE game = ? AND round_id = ? AND settled = 0 AND length(bet) = 3").all(KEY, round.id));
  }
  const { db } = game.store;
  db.transaction(() => {
    const settled = game.settleRound(round.id, (bet) => payout(bet, digit, cycleNumber));
    const staked = settled.reduce((s, b) => s + b.amount, 0);
    const paid = settled.reduce((s, b) => s + b.userAmount, 0);
    const entry = {
      id: Number(round.id), room_id: ROOM, card1: '', card2: '', card3: '', winning: digit, status: 1,
      winning_amount: paid / 100, user_amount: paid / 100, comission_amount: 0, total_amount: staked / 100, admin_profit: (staked - paid) / 100,
      end_datetime: ends, random: 0, added_date: round.data.started, updated_date: ends,
    };
    game.store.kvSet(`${KEY}:last_winning`, JSON.stringify([entry, ...lastWinnings(game)].slice(0, LAST_WINNINGS)));
    const kept = [...decided(game), { id: Number(round.id), winning: Number(digit), started: round.data.started, ends }].slice(-6 * (HISTORY_ROWS + 2));
    game.store.kvSet(`${KEY}:decided`, JSON.stringify(kept));
  })();
  round.remaining = RESULT_SECONDS;
  broadcast(game, 'status', JSON.stringify(statusOf(game)));
}

class Refusal extends Error {
  constructor(reply) {
    super(reply.message);
    this.reply = reply;
  }
}

function readBets(text) {
  let parsed;
  try {
    parsed = JSON.parse(String(text || ''));
  } catch {
    return null;
  }
  const list = parsed && Array.isArray(parsed.myBetData) ? parsed.myBetData : null;
  return list && list.every((b) => b && typeof b === 'object') ? list : null;
}

// The whole list is taken or none of it: every entry is checked, then every stake is debited in one transaction,
// together with the send's key, so a repeated send of the same list is refused.
function placeBet({ user, fields }, game) {
  const wallet = () => formatAmount(game.store.wallets.get(user.id).total);
  const sendKey = String(fields.get('send_id') || '');
  if (!SEND_KEY.test(sendKey)) return refuse(406, 'This send carries no key', { wallet: wallet() });
  const bets = readBets(fields.get('bets'));
  if (!bets || bets.length === 0) return refuse(406, 'No bets to place', { wallet: wallet() });
  if (bets.length > MAX_ENTRIES) return refuse(406, 'Too many bets in one send', { wallet: wallet() });
  const round = game.round.current;
  if (!game.round.isOpen()) return refuse(406, 'Betting is closed for this round', { wallet: wallet() });
  const wheel = wheelOf(round.id);
  for (const b of bets) {
    if (String(b.GameID) !== round.id) return refuse(406, 'This round is over', { wallet: wallet() });
    if (!isBetNumber(String(b.BetNumber), wheel)) return refuse(406, `Number ${String(b.BetNumber).slice(0, 8)} cannot be bet in this round`, { wallet: wallet() });
    if (!STAKE.test(String(b.BetAmount))) return refuse(406, 'Please enter a valid amount', { wallet: wallet() });
  }
  const { db } = game.store;
  const seenKey = `${KEY}:send:${user.id}:${sendKey}`;
  try {
    const placed = db.transaction(() => {
      if (game.store.kvGet(seenKey) !== null) throw new Refusal(refuse(406, 'These bets were placed already'));
      let last = null;
      for (const b of bets) {
        const number = String(b.BetNumber);
        const roundId = number.length === 3 ? cycleEnd(round.id) : round.id;
        last = game.store.bets.placeInside({ game: KEY, roundId, userId: user.id, bet: number, amount: Number(b.BetAmount) * 100, roomId: ROOM });
        if (!last.ok) throw new Refusal(refuse(406, 'Insufficient wallet balance'));
      }
      game.store.kvSet(seenKey, round.id);
      return last;
    })();
    return ok('Bet placed successfully', { wallet: formatAmount(placed.wallet.total) });
  } catch (e) {
    if (e instanceof Refusal) return { ...e.reply, wallet: wallet() };
    throw e;
  }
}

// 101 nothing settled for the player in the round (or it was refunded), 102 won, 103 played and lost. The bets
// settled with a round are its single digits and, on a cycle's third round, the cycle's three-digit numbers.
function getResult({ user, fields }, game) {
  const roundId = String(fields.get('game_id') || '');
  const bets = game.store.db.prepare('SELECT * FROM bets WHERE game = ? AND round_id = ? AND user_id = ?').all(KEY, roundId, user.id);
  const live = bets.filter((b) => b.settled !== 2);
  if (live.some((b) => b.settled === 0)) return refuse(406, 'The result of this round is not declared yet');
  const amount = live.reduce((s, b) => s + b.amount, 0);
  const won = live.reduce((s, b) => s + b.user_amount, 0);
  const figures = { win_amount: won / 100, bet_amount: Math.round(amount / 100), diff_amount: Math.max(0, amount - won) / 100 };
  if (live.length === 0) return { message: bets.length ? 'Your bets of this round were refunded' : 'You did not bet in this round', ...figures, code: 101 };
  return won > 0 ? { message: 'You won', ...figures, code: 102 } : { message: 'You lost', ...figures, code: 103 };
}

module.exports = defineGame({
  namespace: '/fun_target',
  key: KEY,
  onConnection: (socket, game) => sendRound(game, socket),
  onStart: (game) => {
    const other = mirror(game);
    other.on('connection', (socket) => {
      game.services.games.attachRecording(other, socket);
      sendRound(game, socket);
    });
  },
  routes: { socket: { '/api/funTarget/place_bet': placeBet, '/api/funTarget/get_result': getResult } },
  round: {
    phases: [{ name: 'betting', seconds: BETTING_SECONDS, open: true }, { name: 'result', seconds: RESULT_SECONDS }],
    onPhase: (game, round) => (round.phase === 'betting' ? openRound(game, round) : decideRound(game, round)),
    onTick: (game, round) => {
      if (round.phase === 'betting' && round.remaining >= 1) broadcast(game, 'timer', String(round.remaining));
    },
    // Test-only steering: "seed" replays the digits, "force" {winning} sets the next round's digit.
    control: (game, action, body) => {
      if (action === 'seed') {
        game.next = body.seed === null || body.seed === undefined ? null : seeded(Number(body.seed));
        return true;
      }
      if (action !== 'force') return false;
      if (!/^\d$/.test(String(body.winning))) throw new Error('winning must be one digit');
      game.forced = String(body.winning);
      return true;
    },
    describe: (game, round) => ({ wheel: wheelOf(round.id), winning: round.data.winning, forced: game.forced || null,
      last_winning: lastWinnings(game).map((w) => w.winning) }),
  },
  reset: (game) => {
    game.next = null;
    game.forced = null;
    game.round.newRound();
  },
});

module.exports.rules = { wheelOf, cycleEnd, orderedNumber, payout, isBetNumber, PAYS };
