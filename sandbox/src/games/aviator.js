'use strict';
const { defineGame } = require('../socketGame');
const { secure, seeded, shuffle, pick } = require('../Randomness');
const { formatAmount } = require('../money');
const { ok, refuse } = require('../http/reply');
const { dateText } = require('../time');
const { requestKeys } = require('../http/requestKeys');

const KEY = 'aviator';
// A round opens at the crash of the one before: bets are taken at once, the countdown is pushed for its last 8 s
// only, so the client's 2.3 s crash scene is over before the countdown shows.
const WAIT_SECONDS = 12;
const COUNTED_SECONDS = 8;
const TICK_MS = 100;
const GROWTH = 0.1;
const HOUSE_EDGE = 0.03;
const DRAW_RANGE = 2 ** 32;
const MAX_CRASH = 1000000;
const BLASTS_KEPT = 50;
const BETS_PER_ROUND = 2;
const BLASTS_KEY = 'aviator:blasts';
const CROWD_MAX = 6;
const CROWD_STAKES = [10, 20, 50, 100, 200, 500];

// The curve: m(t) = e^(0.1 t), t the seconds since take-off, shown floored to the hundredth.
function multiplierAt(ms) {
  return Math.floor(100 * Math.exp((GROWTH * ms) / 1000) + 1e-9) / 100;
}

// The first millisecond at which the floored curve reaches `crash`.
function crashMs(crash) {
  let ms = Math.max(0, Math.floor((1000 * Math.log(crash)) / GROWTH) - 1);
  while (multiplierAt(ms) < crash) ms += 1;
  return ms;
}

// The crash point: 0.97 / (1 - u) for u uniform in [0, 1), floored to the hundredth, at least 1.00. A cash-out aimed
// at x is reached with probability 0.97 / x, so every aim returns 97% of the stake on average.
function drawCrash(next) {
  const u = next(DRAW_RANGE) / DRAW_RANGE;
  const raw = Math.floor((100 * (1 - HOUSE_EDGE)) / (1 - u)) / 100;
  return Math.min(MAX_CRASH, Math.max(1, raw));
}

const rupees = (paise) => Math.round(paise) / 100;

function setUp(game) {
  game.av = { clock: 0, paused: false, round: null, forcedCrash: null, next: null, last: Date.now(),
    keys: requestKeys(game.store.db, 'aviator_requests') };
}

// --- The timeline ---------------------------------------------------------------------------------------------------

// The crowd of a round: a few of the sandbox's bots, each with a stake and a cash-out aim drawn at random. They are
// names in the list of all bets only: nothing of theirs is booked.
function drawCrowd(game) {
  const bots = game.store.db.prepare('SELECT id, name, avatar FROM bots ORDER BY id').all();
  const crowd = shuffle(bots).slice(0, 2 + secure(CROWD_MAX - 1));
  return crowd.map((b) => ({ id: b.id, name: b.name, avatar: b.avatar, stake: pick(CROWD_STAKES) * 100,
    aim: Math.floor(110 + secure(290)) / 100, won: null }));
}

function newRound(game) {
  const av = game.av;
  const id = String(game.store.nextCounter(`round:${game.namespace}`));
  av.previous = av.round ? av.round.id : null;
  av.previousCrowd = av.round ? av.round.crowd : [];
  game.refundOpenBets(id);
  const crash = av.forcedCrash !== null ? av.forcedCrash : drawCrash(av.next || secure);
  av.forcedCrash = null;
  av.round = { id, phase: 'waiting', remaining: WAIT_SECONDS, nextSecond: av.clock + 1000, crash, flightStart: null, started: dateText(),
    crowd: drawCrowd(game) };
  game.emit('next_game_id', id);
}

function takeOff(game) {
  const r = game.av.round;
  r.phase = 'flying';
  r.flightStart = game.av.clock;
  r.crashAt = r.flightStart + crashMs(r.crash);
  game.emit('Game', { time: 0, game_id: Number(r.id), sec: 0 });
}

function crash(game) {
  const r = game.av.round;
  const settled = game.settleRound(r.id, () => 0);
  for (const c of r.crowd) c.won = c.aim < r.crash ? Math.floor(c.stake * c.aim) : 0;
  const staked = settled.reduce((s, b) => s + b.amount, 0);
  const blasts = JSON.parse(game.store.kvGet(BLASTS_KEY, '[]'));
  blasts.unshift({ id: r.id, blast_time: r.crash.toFixed(2), added_date: r.started, lost: staked });
  game.store.kvSet(BLASTS_KEY, JSON.stringify(blasts.slice(0, BLASTS_KEPT)));
  // The next round is announced first, so an automatic bet sent at the crash names it.
  newRound(game);
  game.emit('Blast', `blast?=${r.crash.toFixed(2)}`);
}

// Runs the timeline `ms` further, every event in order.
function advanceClock(game, ms) {
  const av = game.av;
  const until = av.clock + ms;
  for (;;) {
    const r = av.round;
    const due = r.phase === 'waiting' ? r.nextSecond : r.crashAt;
    if (due > until) break;
    av.clock = Math.max(av.clock, due);
    if (r.phase === 'flying') {
      crash(game);
      continue;
    }
    r.remaining -= 1;
    r.nextSecond += 1000;
    if (r.remaining > COUNTED_SECONDS) continue;
    if (r.remaining > 0) game.emit('aviator_timer', String(r.remaining));
    else takeOff(game);
  }
  av.clock = until;
}

function tick(game) {
  const now = Date.now();
  const elapsed = now - game.av.last;
  game.av.last = now;
  if (!game.av.paused) advanceClock(game, elapsed);
}

function state(game) {
  const { round: r, clock, paused } = game.av;
  const flown = r.phase === 'flying' ? clock - r.flightStart : 0;
  return {
    id: r.id, phase: r.phase, open: r.phase === 'waiting', remaining: r.phase === 'waiting' ? r.remaining : 0, paused,
    flight_ms: flown, multiplier: multiplierAt(flown), crash: r.crash.toFixed(2),
  };
}

// --- Money ----------------------------------------------------------------------------------------------------------

const keyed = (game, ctx, path, fn) => game.av.keys.keyed(ctx, path, fn);

const walletOf = (game, userId) => formatAmount(game.store.wallets.get(userId).total);

function betRow(b) {
  return { id: b.id, dragon_tiger_id: b.round_id, user_id: String(b.user_id), bet: Number(b.bet) || 0, amount: rupees(b.amount),
    winning_amount: rupees(b.winning_amount), user_amount: rupees(b.user_amount), comission_amount: rupees(b.comission_amount),
    added_date: b.added_date };
}

function placeBet(ctx, game) {
  const r = game.av.round;
  return keyed(game, ctx, 'place_bet', () => {
    const text = ctx.fields.get('amount');
    if (!/^\d{1,9}$/.test(text) || Number(text) < 1) return refuse(406, 'Please enter a valid amount');
    const roundId = ctx.fields.get('game_id');
    if (roundId === '') return refuse(406, 'This bet names no round');
    // A bet pressed during the flight it names is not taken: the reply's id 0 asks for the next round.
    if (roundId === r.id && r.phase !== 'waiting') {
      return ok('Please wait for the next round', { result: { id: 0, dragon_tiger_id: r.id, user_id: String(ctx.user.id), bet: 0,
        amount: 0, winning_amount: 0, user_amount: 0, comission_amount: 0, added_date: dateText() }, wallet: walletOf(game, ctx.user.id) });
    }
    if (roundId !== r.id) return refuse(406, 'This round is over');
    const held = game.store.db.prepare('SELECT COUNT(*) AS n FROM bets WHERE game = ? AND round_id = ? AND user_id = ? AND settled = 0')
      .get(KEY, r.id, ctx.user.id).n;
    if (held >= BETS_PER_ROUND) return refuse(406, 'You hold two bets in this round already');
    const placed = game.store.bets.placeInside({ game: KEY, roundId: r.id, userId: ctx.user.id, bet: '0', amount: Number(text) * 100 });
    if (!placed.ok) return refuse(406, 'Insufficient wallet balance');
    const row = game.store.db.prepare('SELECT * FROM bets WHERE id = ?').get(placed.betId);
    return ok('Bet placed successfully', { result: betRow(row), wallet: formatAmount(placed.wallet.total) });
  });
}

// The caller's bet of the given id, or null.
function betOf(game, user, betId) {
  if (!/^\d{1,12}$/.test(betId)) return null;
  return game.store.db.prepare('SELECT * FROM bets WHERE id = ? AND game = ? AND user_id = ?').get(Number(betId), KEY, user.id) || null;
}

function openBetOf(game, user, betId) {
  const bet = betOf(game, user, betId);
  return bet && bet.settled === 0 ? bet : null;
}

function cancelBet(ctx, game) {
  const r = game.av.round;
  return keyed(game, ctx, 'cancelBet', () => {
    const bet = openBetOf(game, ctx.user, ctx.fields.get('bet_id'));
    if (!bet) return refuse(406, 'No such bet to cancel');
    if (bet.round_id !== r.id || r.phase !== 'waiting') return refuse(406, 'The flight has started; this bet can no longer be cancelled');
    let wallet = null;
    for (const [bucket, part] of [['unutilized', bet.minus_unutilized], ['winning', bet.minus_winning], ['bonus', bet.minus_bonus]]) {
      if (part > 0) wallet = game.store.wallets.creditInside(bet.user_id, part, { source: `${KEY} cancel`, sourceId: bet.round_id, bucket }).wallet;
    }
    game.store.db.prepare('UPDATE bets SET settled = 2 WHERE id = ?').run(bet.id);
    return ok('Bet cancelled', { data: { wallet: rupees(wallet ? wallet.total : game.store.wallets.get(bet.user_id).total) } });
  });
}

function redeem(ctx, game) {
  const av = game.av;
  // The clock is brought up to this moment first: a crash already due is a crash.
  if (!av.paused) tick(game);
  const r = av.round;
  return keyed(game, ctx, 'redeem', () => {
    const bet = betOf(game, ctx.user, ctx.fields.get('bet_id'));
    if (!bet || bet.settled === 2) return refuse(406, 'No open bet to cash out');
    if (bet.settled === 1) return refuse(406, bet.user_amount > 0 ? 'This bet is cashed out already' : 'The plane has flown away');
    if (bet.round_id !== ctx.fields.get('game_id')) return refuse(406, 'This bet is not of that round');
    if (bet.round_id !== r.id || r.phase !== 'flying' || av.clock >= r.crashAt) {
      return refuse(406, bet.round_id === r.id ? 'The flight has not started yet' : 'The plane has flown away');
    }
    const multiplier = multiplierAt(av.clock - r.flightStart);
    const paid = Math.floor(bet.amount * multiplier + 1e-6);
    const credit = game.store.wallets.creditInside(bet.user_id, paid, { source: `${KEY} win`, sourceId: bet.round_id, bucket: 'winning' });
    game.store.db.prepare('UPDATE bets SET settled = 1, bet = ?, winning_amount = ?, user_amount = ? WHERE id = ?')
      .run(multiplier.toFixed(2), paid, paid, bet.id);
    return {
      code: 200, data: { wallet: rupees(credit.wallet.total) }, user_winning_amt: rupees(paid), admin_winning_amt: 0,
      multiplier: multiplier.toFixed(2), message: 'Cashed out',
    };
  });
}

// --- History --------------------------------------------------------------------------------------------------------

function historyRow(b, user) {
  const m = formatAmount;
  return { id: String(b.id), dragon_tiger_id: b.round_id, user_id: String(b.user_id), bet: b.bet, bet_status: b.settled ? '1' : '0',
    amount: m(b.amount), winning_amount: m(b.winning_amount), user_amount: m(b.user_amount), comission_amount: m(b.comission_amount),
    added_date: b.added_date, status: b.settled ? '1' : '0', name: user.name, avatar: user.profile_pic };
}

function blastHistory({ fields, services }) {
  const limit = Math.min(BLASTS_KEPT, Math.max(1, Number(fields.get('limit')) || 20));
  const blasts = JSON.parse(services.store.kvGet(BLASTS_KEY, '[]')).slice(0, limit);
  return {
    game_data: blasts.map((b) => ({ id: b.id, dragon_tiger_id: b.id, aviator_id: b.id, user_id: '', bet: '', bet_status: '1',
      amount: formatAmount(b.lost || 0), winning_amount: '0.00', user_amount: '0.00', comission_amount: '0.00', minus_unutilized_wallet: '0.00',
      minus_winning_wallet: '0.00', minus_bonus_wallet: '0.00', added_date: b.added_date, status: '1', blast_time: b.blast_time, name: '' })),
    code: 200,
  };
}

// Every player's bets of the round in play and the one before it, newest first.
function gameHistory(ctx, game) {
  const { round, previous } = game.av;
  const rows = game.store.db.prepare(`SELECT b.*, u.name, u.profile_pic FROM bets b JOIN users u ON u.id = b.user_id
    WHERE b.game = ? AND b.round_id IN (?, ?) AND b.settled <> 2 ORDER BY b.id DESC LIMIT 50`).all(KEY, round.id, previous || round.id);
  const crowdRow = (roundId) => (c) => ({ id: `bot-${roundId}-${c.id}`, dragon_tiger_id: roundId, user_id: '', bet: c.won ? c.aim.toFixed(2) : '0',
    bet_status: c.won === null ? '0' : '1', amount: formatAmount(c.stake), winning_amount: formatAmount(c.won || 0),
    user_amount: formatAmount(c.won || 0), comission_amount: '0.00', added_date: '', status: c.won === null ? '0' : '1', name: c.name,
    avatar: c.avatar });
  const crowd = [...round.crowd.map(crowdRow(round.id)), ...(game.av.previousCrowd || []).map(crowdRow(previous))];
  return { game_data: [...rows.map((b) => historyRow(b, b)), ...crowd], code: 200 };
}

function myHistory({ user, services }) {
  const rows = services.store.db.prepare('SELECT * FROM bets WHERE user_id = ? AND game = ? ORDER BY added_date DESC, id DESC LIMIT 50')
    .all(user.id, KEY);
  return { game_data: rows.map((b) => historyRow(b, user)), code: 200 };
}

// --- Test control ---------------------------------------------------------------------------------------------------

function control(game, action, body) {
  const av = game.av;
  if (action === 'state') return state(game);
  if (action === 'pause') av.paused = true;
  else if (action === 'resume') {
    av.paused = false;
    av.last = Date.now();
  } else if (action === 'step') {
    const ms = Number(body.ms);
    if (!Number.isFinite(ms) || ms < 0 || ms > 3600000) throw new Error('ms must be 0 to 3600000');
    advanceClock(game, Math.round(ms));
  } else if (action === 'advance') {
    // To the next event of the timeline: the take-off, or the crash (which opens the next round).
    const r = av.round;
    const due = r.phase === 'waiting' ? r.nextSecond + (r.remaining - 1) * 1000 : r.crashAt;
    advanceClock(game, due - av.clock);
  } else if (action === 'crash') {
    const at = Number(body.at);
    if (!Number.isFinite(at) || at < 1 || at > MAX_CRASH) throw new Error('at must be a multiplier from 1 to 1000000');
    const point = Math.floor(at * 100 + 1e-9) / 100;
    // The round still waiting takes it; while a flight is on, the next one does.
    if (av.round.phase === 'waiting') av.round.crash = point;
    else av.forcedCrash = point;
  } else if (action === 'seed') {
    av.next = body.seed === null || body.seed === undefined ? null : seeded(Number(body.seed));
  } else {
    return null;
  }
  return state(game);
}

module.exports = defineGame({
  namespace: '/aviator',
  key: KEY,
  events: {
    // The client's hello: it is told the round and, while it waits, the seconds left.
    Game: (socket, data, ack, game) => {
      const r = game.av.round;
      socket.emit('next_game_id', r.id);
      socket.emit('aviator_timer', r.phase === 'waiting' ? String(Math.min(r.remaining, COUNTED_SECONDS)) : 'Wait for the next round');
    },
  },
  routes: {
    socket: { '/api/aviator/place_bet': placeBet, '/api/aviator/cancelBet': cancelBet, '/api/aviator/redeem': redeem },
    api: { '/api/User/aviatorHistory': blastHistory, '/api/User/aviator_GameHistory': gameHistory, '/api/User/aviator_myHistory': myHistory },
  },
  onStart(game) {
    setUp(game);
    newRound(game);
    const timer = setInterval(() => {
      // A sandbox that has shut its store down runs no more flights.
      if (!game.store.db.open) {
        clearInterval(timer);
        return;
      }
      try {
        tick(game);
      } catch (e) {
        game.log(`timeline error: ${e.stack || e.message}`);
      }
    }, TICK_MS);
    timer.unref();
    game.av.timer = timer;
  },
  control,
  reset(game) {
    game.av.paused = false;
    game.av.forcedCrash = null;
    game.av.next = null;
    game.av.last = Date.now();
    newRound(game);
  },
});

module.exports.multiplierAt = multiplierAt;
module.exports.crashMs = crashMs;
module.exports.drawCrash = drawCrash;
