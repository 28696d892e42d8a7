'use strict';
/**
 * Plays the roulette table through its bet, cancel, repeat and result calls, with control commands
 * to force a pocket and to move the round along. Tests that bet start from openRound, which gives
 * a clean, paused table, a known wallet and the open round's id; the socket test does its own
 * reset. A force has to come before the close, because the close decides and pays the round. The
 * control command sets wallets in rupees, whereas me.wallet() answers in cents. All tests share
 * sb, which the restart test replaces.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');

const NS = '/roulette';
const PLACE = '/api/Roulette/place_bet';
const CANCEL = '/api/Roulette/cancel_bet';
const REPEAT = '/api/Roulette/repeat_bet';
const RESULT = '/api/roulette/get_result';
const ME = 1002;

// Every code the cloth sends: -1 (00), the numbers 0 to 36 and the keyed bets 37 to 132.
const EVERY_CODE = Array.from({ length: 134 }, (_, i) => String(i - 1));

// What one rupee on every code pays back when the ball lands in the pocket, worked out by hand from the README's table:
// 11: the number 36, four splits (10-11, 11-12, 8-11, 11-14) 72, four corners 36, the 1st dozen and 2nd column 6,
// 1-18, odd and black 6. 2: the number 36, splits 1-2, 2-3, 2-5, 0-2 72, both streets with 0 24, two corners 18,
// dozen and column 6, low, even and black 6. 0: 36, three splits with 0 54, both streets 24. 00: its number alone.
// 36: the number 36, two splits 36, one corner 9, dozen and column 6, high, even and red 6.
const PAYS_BACK = [['11', 156], ['2', 162], ['0', 114], ['-1', 36], ['36', 93]];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

/**
 * The wallet is set after the reset, so every caller starts from 10000 rupees, read back as
 * 1000000 cents. The returned id holds only until the round advances; a test that plays on must
 * fetch the new one.
 */
async function openRound() {
  await sb.control('reset', {});
  await sb.control('round', { namespace: NS, action: 'pause' });
  await sb.control('wallet', { user_id: ME, wallet: 10000 });
  const me = player(sb, ME, await sb.login(ME));
  const { id } = await sb.control('round', { namespace: NS, action: 'state' });
  return { me, id };
}

// Runs the open round to its close, then the decided phase into the next round; returns the next round's id.
async function nextRound() {
  await sb.control('round', { namespace: NS, action: 'close' });
  await sb.control('round', { namespace: NS, action: 'advance' });
  // Read after both steps, so this is the id of the new round and not of the one just decided.
  return (await sb.control('round', { namespace: NS, action: 'state' })).id;
}

test('a round with a rupee on every bet code pays each pocket by the standard odds', async () => {
  let { me, id } = await openRound();
  let expected = await me.wallet();
  assert.equal(expected, 1000000);
  for (const [pocket, back] of PAYS_BACK) {
    for (const bet of EVERY_CODE) {
      const reply = await me.post(PLACE, { game_id: id, bet, amount: '1' });
      assert.equal(reply.code, 200, `${bet}: ${reply.message}`);
    }
    // One rupee on each of 134 codes costs 13400 cents. For pocket 11 the wallet goes from 1000000
    // to 986600, then up by 15600 to 1002200, and that balance carries into the next pocket.
    expected -= 134 * 100;
    assert.equal(await me.wallet(), expected);
    await sb.control('round', { namespace: NS, action: 'force', winning: pocket });
    const closed = await sb.control('round', { namespace: NS, action: 'close' });
    assert.equal(closed.winning, pocket);
    expected += back * 100;
    // The payout is already in the wallet here, before the result is asked for, so reading the
    // result is not what credits it.
    assert.equal(await me.wallet(), expected, `pocket ${pocket}`);
    const result = await me.post(RESULT, { game_id: id });
    // Code 102 means something was paid, not that the player gained: 00 pays back 36 of the 134
    // staked.
    assert.deepEqual([result.code, result.win_amount, result.bet_amount], [102, back, 134], `pocket ${pocket}`);
    await sb.control('round', { namespace: NS, action: 'advance' });
    id = (await sb.control('round', { namespace: NS, action: 'state' })).id;
  }
  // The newest result first, 00 written as "-1"; each bet is a history row of the roulette game.
  const state = await sb.control('round', { namespace: NS, action: 'state' });
  assert.deepEqual(state.last_winning.slice(0, 5), ['36', '-1', '0', '2', '11']);
  const history = await me.post('/api/User/wallet_history_roulette');
  assert.equal(history.code, 200);
});

test('a lost round reports the stake lost and leaves the winnings untouched', async () => {
  const { me, id } = await openRound();
  assert.equal((await me.post(PLACE, { game_id: id, bet: '44', amount: '50' })).code, 200);
  await sb.control('round', { namespace: NS, action: 'force', winning: '0' });
  await sb.control('round', { namespace: NS, action: 'close' });
  const result = await me.post(RESULT, { game_id: id });
  // The loss is reported as a positive 50 in diff_amount, with win_amount at zero.
  assert.deepEqual([result.code, result.win_amount, result.diff_amount], [103, 0, 50]);
  assert.equal(await me.wallet(), 1000000 - 5000);
});

test('refused bets say why with the table\'s codes and move no money', async () => {
  const { me, id } = await openRound();
  // With 3000 of the 5000 staked on 17, exactly 2000 is left. That makes 2001 one rupee too many,
  // and leaves enough for the last row to fail on the space limit instead of on the balance.
  await sb.control('wallet', { user_id: ME, wallet: 5000 });
  assert.equal((await me.post(PLACE, { game_id: id, bet: '17', amount: '3000' })).code, 200);
  for (const [fields, code, message] of [
    [{ bet: '133' }, 204, 'Please choose a valid bet'],
    [{ bet: '-2' }, 204, 'Please choose a valid bet'],
    [{ bet: '07' }, 204, 'Please choose a valid bet'],
    [{ bet: 'red' }, 204, 'Please choose a valid bet'],
    [{ amount: '0' }, 204, 'Please enter a valid amount'],
    [{ amount: '10.50' }, 204, 'Please enter a whole amount'],
    [{ amount: '2001' }, 402, 'Insufficient wallet balance'],
    [{ game_id: String(Number(id) + 1) }, 204, 'This round is over'],
    [{ game_id: '' }, 204, 'This bet names no round'],
    // 3000 on one space in a round at most: the 3000 on 17 is there, one more rupee is too much.
    [{ bet: '17', amount: '1' }, 226, 'The most you may stake on one space in a round is 3000.00'],
  ]) {
    // The fields of a row replace those of a bet that would be accepted, so the refusal comes from
    // the replaced values alone.
    const reply = await me.post(PLACE, { game_id: id, bet: '4', amount: '10', ...fields });
    assert.deepEqual([reply.code, reply.message], [code, message], JSON.stringify(fields));
  }
  // 5000 less the one accepted 3000 is 2000 rupees, so none of the refused bets took anything.
  assert.equal(await me.wallet(), 200000);
  const stale = await player(sb, ME, 'not-the-token').post(PLACE, { game_id: id, bet: '4', amount: '10' });
  assert.equal(stale.code, 411);
  await sb.control('round', { namespace: NS, action: 'close' });
  // This round is not forced and 17 may win, so the balance is read after the close instead of
  // being worked out in advance.
  const settled = await me.wallet();
  const late = await me.post(PLACE, { game_id: id, bet: '4', amount: '10' });
  assert.deepEqual([late.code, late.message], [204, 'Betting is closed for this round']);
  assert.equal(await me.wallet(), settled);
});

test('cancel gives back every stake of the open round, frees the space limit, and is refused once the round closes', async () => {
  const { me, id } = await openRound();
  const none = await me.post(CANCEL, { game_id: id });
  assert.deepEqual([none.code, none.message], [204, 'You have no bets in this round']);
  for (const [bet, amount] of [['-1', '10'], ['17', '3000'], ['117', '25']]) {
    assert.equal((await me.post(PLACE, { game_id: id, bet, amount })).code, 200);
  }
  // 10 + 3000 + 25 is 3035 rupees, or 303500 cents.
  assert.equal(await me.wallet(), 1000000 - 303500);
  const cancelled = await me.post(CANCEL, { game_id: id });
  assert.deepEqual([cancelled.code, cancelled.wallet], [200, '10000.00']);
  assert.equal(await me.wallet(), 1000000);
  const statement = (await me.post('/api/User/getStatement')).statement.filter((s) => s.source === 'roulette cancel');
  // Each stake comes back as its own statement row, not as one sum. The sort is by text, which for
  // these three amounts gives the same order as by value.
  assert.deepEqual(statement.map((s) => s.amount).sort(), ['10.00', '25.00', '3000.00']);
  // The cancelled 3000 no longer counts against the space.
  assert.equal((await me.post(PLACE, { game_id: id, bet: '17', amount: '3000' })).code, 200);
  await sb.control('round', { namespace: NS, action: 'force', winning: '17' });
  await sb.control('round', { namespace: NS, action: 'close' });
  // 1000000 - 300000 + 10800000 gives 11500000 cents. Paying the cancelled 3000 on 17 as well
  // would add another 10800000.
  assert.equal(await me.wallet(), 1000000 - 300000 + 36 * 300000, 'only the bet placed after the cancel is paid');
  const late = await me.post(CANCEL, { game_id: id });
  assert.deepEqual([late.code, late.message], [204, 'Betting is closed for this round']);
});

test('repeat places the last played round\'s bets again, once a round, all or none', async () => {
  let { me, id } = await openRound();
  // After the reset there is no earlier round with bets to copy, so the repeat is refused.
  const first = await me.post(REPEAT, { game_id: id });
  assert.deepEqual([first.code, first.message], [204, 'No bets to be placed']);
  for (const [bet, amount] of [['17', '10'], ['44', '20'], ['-1', '5']]) {
    assert.equal((await me.post(PLACE, { game_id: id, bet, amount })).code, 200);
  }
  await sb.control('round', { namespace: NS, action: 'force', winning: '20' });
  id = await nextRound();
  // Taken once the first round is settled, so whatever that round paid is already included and
  // only the repeat can change it.
  const before_ = await me.wallet();
  const again = await me.post(REPEAT, { game_id: id });
  assert.equal(again.code, 200, again.message);
  // The copies keep the order and the amounts of the first bets but carry the new round's id.
  assert.deepEqual(again.bet.map((b) => [b.bet, b.amount, b.roulette_id]), [['17', '10', id], ['44', '20', id], ['-1', '5', id]]);
  assert.equal(again.amount, 35);
  assert.equal(cents(again.wallet), before_ - 3500);
  const twice = await me.post(REPEAT, { game_id: id });
  assert.deepEqual([twice.code, twice.message], [226, 'Previous bets already placed']);
  assert.equal(await me.wallet(), before_ - 3500);

  // The next round repeats the round just played; with too little in the wallet nothing of it is placed.
  id = await nextRound();
  // 30 rupees would cover the 10 and the 20 but not all 35, so a repeat that placed bets one by
  // one until the money ran out would show up here.
  await sb.control('wallet', { user_id: ME, wallet: 30 });
  const poor = await me.post(REPEAT, { game_id: id });
  assert.deepEqual([poor.code, poor.message, poor.wallet], [402, 'Insufficient wallet balance', '30.00']);
  assert.equal(await me.wallet(), 3000);
  const result = await me.post(RESULT, { game_id: id });
  // Code 101 stands for no bets in the round, which confirms that the refused repeat left none
  // behind.
  assert.equal(result.code, 101);
});

test('a socket that connects is told the round at once: the status first, then the seconds left', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: NS, action: 'pause' });
  // Forced and played out before connecting, so that the newest entry of last_winning is known to
  // be '-1'.
  await sb.control('round', { namespace: NS, action: 'force', winning: '-1' });
  await nextRound();
  const w = await watch(sb, { ns: NS, statusEvent: 'roulette_status', timerEvent: 'roulette_timer' });
  // Once a timer event is in, the list holds both kinds, and its first entry shows which was sent
  // first.
  await until(() => w.timers().length > 0, 'the countdown');
  assert.equal(w.events[0].kind, 'status');
  const status = w.statuses()[0];
  assert.equal(status.game_data[0].status, '0');
  assert.equal(w.timers()[0], '30');
  assert.equal(status.last_winning[0].winning, '-1');
  assert.equal(status.tiger_amount, 0);
  await sb.control('round', { namespace: NS, action: 'close' });
  const decided = await until(() => w.statuses().find((s) => s.game_data[0].status === '1'), 'the decided status');
  // The draw is not forced, so any pocket will do: -1 or 0 to 36, without leading zeros.
  assert.match(decided.game_data[0].winning, /^(-1|[0-9]|[12][0-9]|3[0-6])$/);
  w.socket.close();
});

test('a restart mid-round gives the open stakes back once', async () => {
  const { me, id } = await openRound();
  assert.equal((await me.post(PLACE, { game_id: id, bet: '5', amount: '40' })).code, 200);
  // The new handle must go into the shared sb, or the closing hook would kill the old one. The
  // client made before the restart is still used after it, so its login has to survive.
  sb = await sb.restart();
  const state = await sb.control('round', { namespace: NS, action: 'pause' });
  assert.notEqual(state.id, id);
  assert.equal(await me.wallet(), 1000000);
  const refunds = (await me.post('/api/User/getStatement')).statement.filter((s) => s.source === 'roulette refund');
  assert.deepEqual(refunds.map((s) => s.amount), ['40.00']);
  // A refunded bet no longer counts as played: the old round answers 101, as if nothing had been
  // staked.
  assert.equal((await me.post(RESULT, { game_id: id })).code, 101);
  // The second restart finds the stake already returned; another refund would lift the wallet to
  // 1004000.
  sb = await sb.restart();
  assert.equal(await me.wallet(), 1000000, 'never twice');
});
