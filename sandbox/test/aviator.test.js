'use strict';
/**
 * Takes the crash game through whole rounds: control calls set the crash point, start the flight
 * and move its clock, while bets, cancels and cash-outs go over HTTP and a socket records the
 * pushes. Two tests call the multiplier and crash formulas directly, without the server. The
 * others share one sandbox and begin with a reset and a pause, so no test depends on the rounds of
 * the one before. Wallets are compared in whole hundredths against the balance read at the start
 * of the test.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const crypto = require('crypto');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');
const { cents, until, player } = require('./timedTableClient');
const { multiplierAt, drawCrash } = require('../src/games/aviator');

const NS = '/aviator';
const PLACE = '/api/aviator/place_bet';
const CANCEL = '/api/aviator/cancelBet';
const REDEEM = '/api/aviator/redeem';
/**
 * Account fields that a cash-out reply must not carry, either at its top level or inside `data`.
 */
const ACCOUNT_KEYS = ['password', 'token', 'mobile', 'email', 'bank_detail', 'adhar_card', 'upi', 'name', 'unique_token', 'fcm'];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const key = () => crypto.randomUUID();
/**
 * `extra` holds the parameter of the action, such as `at`, `ms` or `seed`. The reply is the state
 * of the round after the action.
 */
const round = (action, extra = {}) => sb.control('round', { namespace: NS, action, ...extra });

// A player whose every money request carries a fresh key, sent as JSON to the socket host.
function aviatorPlayer(userId, token) {
  const me = player(sb, userId, token, { kind: 'json', host: sb.socket });
  return {
    ...me,
    // The default key is made anew on each call, and passing one explicitly is how a test repeats
    // a request. The plain `post` stays available for reads and for the case without a key.
    send: (path, fields, requestKey = key()) => me.post(path, { ...fields, request_key: requestKey }),
  };
}

/**
 * Listeners are attached before the wait for the connection, so a push sent on connecting is not
 * missed. All events go into one array in order of arrival, which lets a test check the order
 * between different names; `of` picks out the payloads of one name.
 */
async function watchAviator() {
  const socket = io(sb.socket + NS, { transports: ['websocket'], reconnection: false });
  const events = [];
  for (const name of ['next_game_id', 'aviator_timer', 'Game', 'Blast']) socket.on(name, (data) => events.push([name, data]));
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  return { socket, events, of: (name) => events.filter((e) => e[0] === name).map((e) => e[1]) };
}

/**
 * Leaves a paused round that is still taking bets and will crash at the given point, and returns
 * its id. The crash point is set last, because it belongs to the round that is open after the
 * reset.
 */
async function freshRound(crashAt) {
  await sb.control('reset', {});
  await round('pause');
  const s = await round('crash', { at: crashAt });
  assert.equal(s.phase, 'waiting');
  return s.id;
}

test('the multiplier follows e^(0.1 t), floored to the hundredth', () => {
  // The close pairs sit on either side of a step: e^0.6931 is just under 2 and floors to 1.99,
  // while one millisecond later it is 2. Rounding to nearest would fail at 6931 and at 23025.
  const table = [[0, 1], [1000, 1.1], [5000, 1.64], [6931, 1.99], [6932, 2], [10000, 2.71], [23025, 9.99], [23026, 10]];
  for (const [ms, m] of table) assert.equal(multiplierAt(ms), m, `${ms} ms`);
});

test('the crash point is 0.97 / (1 - u), never below 1.00', () => {
  // drawCrash takes its random source as a function returning an integer out of 2^32, so u is
  // scaled up to that range. For u = 0.75 the result is 0.97 / 0.25 = 3.88; for u = 0 the formula
  // gives 0.97, which is raised to 1.
  const range = 2 ** 32;
  const cases = [[0, 1], [0.25, 1.29], [0.5, 1.94], [0.75, 3.88], [0.96875, 31.04]];
  for (const [u, crash] of cases) assert.equal(drawCrash(() => Math.round(u * range)), crash, `u = ${u}`);
});

test('a round: bets, a cancel, a cash-out at the server figure, a loss at the crash, and the pushes', async () => {
  // The socket must be listening before freshRound runs, or the announcement of the new round
  // could be missed.
  const w = await watchAviator();
  const id = await freshRound(2.5);
  await until(() => w.of('next_game_id').includes(id), 'the round announced');
  const me = aviatorPlayer(1002, await sb.login(1002));
  const start = await me.wallet();

  const a = await me.send(PLACE, { game_id: id, amount: '100' });
  assert.equal(a.code, 200, a.message);
  assert.equal(cents(a.wallet), start - 10000);
  assert.equal(a.result.amount, 100);
  const c = await me.send(PLACE, { game_id: id, amount: '30' });
  assert.equal(c.code, 200, c.message);
  const cancelled = await me.send(CANCEL, { bet_id: String(c.result.id) });
  assert.equal(cancelled.code, 200, cancelled.message);
  assert.deepEqual(Object.keys(cancelled.data), ['wallet']);
  // The cancel returns the full 30, so only the first bet of 100 is still out.
  assert.equal(Math.round(cancelled.data.wallet * 100), start - 10000);
  const b = await me.send(PLACE, { game_id: id, amount: '50' });
  assert.equal(b.code, 200, b.message);
  // A cancelled bet no longer counts towards the limit: the bet of 50 was taken after the cancel,
  // and this one is refused because 100 and 50 are both held.
  const third = await me.send(PLACE, { game_id: id, amount: '5' });
  assert.equal(third.message, 'You hold two bets in this round already');

  // Take-off, then 5 s of flight: e^0.5 = 1.648..., so 1.64x. The client's amount is ignored.
  const flying = await round('advance');
  assert.equal(flying.phase, 'flying');
  await until(() => w.of('Game').length === 1, 'the flight start');
  assert.deepEqual(w.of('Game')[0], { time: 0, game_id: Number(id), sec: 0 });
  await round('step', { ms: 5000 });
  const paid = await me.send(REDEEM, { game_id: id, bet_id: String(a.result.id), amount: '99999' });
  assert.equal(paid.code, 200, paid.message);
  assert.equal(paid.user_winning_amt, 164);
  assert.equal(paid.admin_winning_amt, 0);
  assert.equal(paid.multiplier, '1.64');
  assert.deepEqual(Object.keys(paid.data), ['wallet']);
  for (const k of ACCOUNT_KEYS) assert.equal(k in paid || k in paid.data, false, k);
  // Stakes of 100 and 50 are out and 100 x 1.64 = 164 has come back, so the wallet is 14.00 above
  // the start.
  assert.equal(Math.round(paid.data.wallet * 100), start - 15000 + 16400);
  const twice = await me.send(REDEEM, { game_id: id, bet_id: String(a.result.id), amount: '1' });
  assert.equal(twice.message, 'This bet is cashed out already');

  // A bet pressed during the flight it names is not taken.
  const late = await me.send(PLACE, { game_id: id, amount: '10' });
  assert.equal(late.code, 200);
  // The reply says 200 even so; the id of 0 is what tells the client that nothing was booked.
  assert.equal(late.result.id, 0);

  // The bet of 50 is left in the air on purpose, so that this crash turns it into a loss.
  const next = await round('advance');
  assert.equal(next.phase, 'waiting');
  assert.equal(next.id, String(Number(id) + 1));
  await until(() => w.of('Blast').length === 1, 'the crash');
  assert.deepEqual(w.of('Blast'), ['blast?=2.50']);
  // The next round is announced before the crash, so a bet sent at the crash names it.
  const order = w.events.map((e) => e[0]);
  assert.deepEqual(order.slice(-2), ['next_game_id', 'Blast']);
  const early = await me.send(PLACE, { game_id: next.id, amount: '10' });
  assert.equal(early.code, 200);
  assert.ok(early.result.id > 0);
  // The cancel puts the wallet back for the check below, and leaves one more row at the top of the
  // player's own history.
  await me.send(CANCEL, { bet_id: String(early.result.id) });
  const after = await me.send(REDEEM, { game_id: id, bet_id: String(b.result.id), amount: '125' });
  assert.equal(after.code, 406);
  assert.equal(after.message, 'The plane has flown away');
  assert.equal(await me.wallet(), start - 15000 + 16400);

  // The countdown of the round: its last 8 s, down to 1 before take-off.
  assert.deepEqual(w.of('aviator_timer'), ['8', '7', '6', '5', '4', '3', '2', '1']);

  // In these rows `bet` holds the multiplier of the cash-out, and '0' stands for a lost bet as
  // well as a cancelled one.
  const mine = (await me.post('/api/User/aviator_myHistory', {}, {})).game_data;
  // Newest first: the next round's cancelled bet, the lost one, the cancelled one, the one cashed out at 1.64x.
  assert.deepEqual(mine.slice(0, 4).map((r) => [r.amount, r.winning_amount, r.bet]),
    [['10.00', '0.00', '0'], ['50.00', '0.00', '0'], ['30.00', '0.00', '0'], ['100.00', '164.00', '1.64']]);
  const all = (await me.post('/api/User/aviator_GameHistory', {}, {})).game_data;
  // Rows with an empty user_id belong to the crowd. The cancelled bets of 30 and 10 are in the
  // player's own history but do not appear in this list.
  const players = all.filter((r) => r.user_id !== '');
  assert.deepEqual(players.map((r) => r.amount), ['50.00', '100.00']);
  assert.equal(players[0].name, 'Ravi Kumar');
  // The crowd of the crashed round: those who aimed below 2.50 won stake x aim, the rest nothing.
  const crowd = all.filter((r) => r.user_id === '' && r.dragon_tiger_id === id);
  assert.ok(crowd.length >= 2 && crowd.length <= 6, `${crowd.length} crowd bets`);
  for (const c of crowd) {
    const won = Number(c.bet) > 0;
    // A winner must have left before the crash, so an aim of 2.50 itself does not count as won.
    assert.ok(won ? Number(c.bet) < 2.5 : true);
    assert.equal(cents(c.winning_amount), won ? Math.floor(cents(c.amount) * Number(c.bet)) : 0);
  }
  const blasts = (await me.post('/api/User/aviatorHistory', { limit: '10' }, {})).game_data;
  assert.equal(blasts[0].blast_time, '2.50');
  w.socket.close();
});

test('a crash at 1.00 comes at take-off and no cash-out is paid', async () => {
  const id = await freshRound(1);
  const me = aviatorPlayer(1002, await sb.login(1002));
  const start = await me.wallet();
  const bet = await me.send(PLACE, { game_id: id, amount: '20' });
  // One advance goes from waiting straight to the next waiting round; with a higher crash point it
  // takes two, take-off and crash.
  const s = await round('advance');
  assert.equal(s.phase, 'waiting');
  assert.equal(s.id, String(Number(id) + 1));
  assert.equal((await me.send(REDEEM, { game_id: id, bet_id: String(bet.result.id), amount: '20' })).code, 406);
  assert.equal(await me.wallet(), start - 2000);
});

test('refusals move no money', async () => {
  const id = await freshRound(3);
  const me = aviatorPlayer(1002, await sb.login(1002));
  const other = aviatorPlayer(1003, await sb.login(1003));
  const start = await me.wallet();
  const bet = await me.send(PLACE, { game_id: id, amount: '40' });

  // All of these run while betting is open and one bet of 40 stands. The rows cover bad amounts,
  // the previous round, a stake above the balance, another player reaching for this bet, and a
  // cash-out before take-off.
  const cases = [
    [me, PLACE, { game_id: id, amount: '0' }, 'Please enter a valid amount'],
    [me, PLACE, { game_id: id, amount: '2.5' }, 'Please enter a valid amount'],
    [me, PLACE, { game_id: String(Number(id) - 1), amount: '10' }, 'This round is over'],
    [me, PLACE, { game_id: id, amount: '999999' }, 'Insufficient wallet balance'],
    [other, CANCEL, { bet_id: String(bet.result.id) }, 'No such bet to cancel'],
    [other, REDEEM, { game_id: id, bet_id: String(bet.result.id), amount: '40' }, 'No open bet to cash out'],
    [me, REDEEM, { game_id: id, bet_id: String(bet.result.id), amount: '40' }, 'The flight has not started yet'],
  ];
  for (const [who, path, fields, message] of cases) {
    const reply = await who.send(path, fields);
    assert.equal(reply.code, 406, `${path} ${JSON.stringify(fields)}`);
    assert.equal(reply.message, message);
  }
  // `post` is used in place of `send` because `send` would add a key.
  const noKey = await me.post(PLACE, { game_id: id, amount: '10' });
  assert.equal(noKey.message, 'This request carries no request key');

  await round('advance');
  const late = await me.send(CANCEL, { bet_id: String(bet.result.id) });
  assert.equal(late.code, 406);
  assert.equal(late.message, 'The flight has started; this bet can no longer be cancelled');
  // Only the accepted bet of 40 is gone after all the refusals.
  assert.equal(await me.wallet(), start - 4000);
});

test('a send repeated with its key is refused and books nothing twice', async () => {
  const id = await freshRound(5);
  const me = aviatorPlayer(1002, await sb.login(1002));
  const start = await me.wallet();
  const k = key();
  const first = await me.send(PLACE, { game_id: id, amount: '25' }, k);
  // A second bet of 25 would be allowed in this round under a new key, so the 409 can only come
  // from the repeated one.
  const again = await me.send(PLACE, { game_id: id, amount: '25' }, k);
  assert.equal(first.code, 200);
  assert.equal(again.code, 409);
  assert.equal(again.message, 'This request was already received');
  assert.equal(await me.wallet(), start - 2500);

  await round('advance');
  await round('step', { ms: 1000 });
  const r = key();
  const paid = await me.send(REDEEM, { game_id: id, bet_id: String(first.result.id), amount: '0' }, r);
  // One second of flight gives e^0.1 = 1.105, floored to 1.10, and 25 x 1.10 = 27.50. The amount
  // of '0' in the request plays no part.
  assert.equal(paid.user_winning_amt, 27.5);
  // The answer is 409 and not the 406 of a bet already cashed out, so the key is checked before
  // the state of the bet.
  assert.equal((await me.send(REDEEM, { game_id: id, bet_id: String(first.result.id), amount: '0' }, r)).code, 409);
  assert.equal(await me.wallet(), start - 2500 + 2750);
});

test('the same seed draws the same crash points', async () => {
  // Each run resets, pauses and seeds in the same order, then collects the crash points of three
  // rounds drawn after the seed.
  const draws = async () => {
    await sb.control('reset', {});
    await round('pause');
    // The round open now was drawn before the seed: it is given a point that cannot crash at take-off, so
    // every run steps the same timeline.
    await round('crash', { at: 2 });
    await round('seed', { seed: 7 });
    const points = [];
    for (let i = 0; i < 3; i += 1) {
      await round('advance'); // take-off
      points.push((await round('advance')).crash); // the crash, and the next round drawn
    }
    return points;
  };
  const one = await draws();
  assert.deepEqual(await draws(), one);
  // The seed is cleared because the next test uses the same sandbox.
  await round('seed', { seed: null });
});

test('a restart gives back the stakes of a flight in the air', async () => {
  // A multiplier of 50 is about 39 seconds of flight away, so the bet is surely undecided when the
  // restart comes.
  const id = await freshRound(50);
  const me = aviatorPlayer(1002, await sb.login(1002));
  const start = await me.wallet();
  await me.send(PLACE, { game_id: id, amount: '60' });
  await round('advance');
  // The new handle replaces the shared one, so the closing hook kills the process that is now
  // running. The player is built again because the old one still holds the old handle.
  sb = await sb.restart();
  const again = aviatorPlayer(1002, await sb.login(1002));
  assert.equal(await again.wallet(), start);
  const mine = (await again.post('/api/User/aviator_myHistory', {}, {})).game_data;
  // The stake is back in the wallet, yet the row of the bet stays in the history.
  assert.equal(mine[0].amount, '60.00');
});
