'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const crypto = require('crypto');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');
/**
 * The rules are loaded directly so that the first test can check order and payouts without a
 * round; the other tests go through the server.
 */
const { rules } = require('../src/games/fun_target');

const NS = '/fun_target';
const PLACE = '/api/funTarget/place_bet';
const RESULT = '/api/funTarget/get_result';

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

/**
 * Reads sb at the time of the call, so it keeps working after the restart test has put a new
 * sandbox in its place.
 */
const round = (action, extra = {}) => sb.control('round', { namespace: NS, action, ...extra });
/**
 * Turns short triples into the JSON text the bets field carries: ['4', '5', '10'] becomes an entry
 * with GameID '4', BetNumber '5' and BetAmount '10' under myBetData.
 */
const bets = (list) => JSON.stringify({ myBetData: list.map(([GameID, BetNumber, BetAmount]) => ({ GameID, BetNumber, BetAmount })) });
const newKey = () => crypto.randomUUID();

// The round now open is the first of a cycle (id mod 3 = 1), the wheel paused.
async function atCycleStart() {
  // The pause comes first, so that the clock cannot move the round while its state is being read
  // and acted on.
  await round('pause');
  let state = await round('state');
  if (!state.open) state = await round('advance');
  // Each pass finishes one round, so the loop ends after two passes at most: wheel 2 goes to 3 and
  // then to 1.
  while (state.wheel !== 1) {
    await round('close');
    state = await round('advance');
  }
  return state.id;
}

async function settle(digit) {
  // The digit has to be set before the close, which decides the round with it.
  await round('force', { winning: digit });
  await round('close');
}

/**
 * Sets the wallet to a known amount first, so that tests can compare balances exactly. The place
 * function makes a new send key for each call; a test passes its own key to repeat a send.
 */
async function freshPlayer(userId, wallet = '1000.00') {
  await sb.control('wallet', { user_id: userId, wallet });
  const me = player(sb, userId, await sb.login(userId), { host: sb.socket });
  return { ...me, place: (list, sendId = newKey()) => me.post(PLACE, { bets: bets(list), send_id: sendId }) };
}

test('the chart order and the payouts', () => {
  // The chart order is ascending with 0 ranked after 9, so 507 becomes 570 and 909 becomes 990.
  // The drawn digits and a bet can match only in this form.
  for (const [digits, ordered] of [['507', '570'], ['100', '100'], ['000', '000'], ['321', '123'], ['909', '990'], ['555', '555']]) {
    assert.equal(rules.orderedNumber(digits), ordered, digits);
  }
  // The wheel repeats every three rounds: 4 is wheel 1 again, and 99, a multiple of three, is
  // wheel 3.
  assert.deepEqual([1, 2, 3, 4, 5, 6, 99].map(rules.wheelOf), [1, 2, 3, 1, 2, 3, 3]);
  // Gives the id of the third round of the cycle as text: round 7 starts the cycle 7, 8, 9 and so
  // yields '9'.
  assert.deepEqual(['1', '2', '3', '7'].map(rules.cycleEnd), ['3', '3', '3', '9']);
  const pays = (bet, digit, number) => rules.payout({ bet, amount: 1000 }, digit, number);
  // With a stake of 1000 paise, a matching digit pays 9 times, three different digits 140 times, a
  // pair 280 times and a triple 700 times. A null number means the cycle has no three-digit
  // result, so the last case pays nothing.
  assert.deepEqual([pays('4', '4', null), pays('4', '5', null), pays('570', '7', '570'), pays('559', '9', '559'), pays('555', '5', '555'),
    pays('570', '7', '123'), pays('570', '7', null)], [9000, 0, 140000, 280000, 700000, 0, 0]);
  // On wheel 1 a number must be one digit or three digits in chart order, which is why 750 fails
  // although its digits are those of 570. On wheel 2 even 570 is refused.
  assert.deepEqual(['5', '570', '750', '55', '5555', 'x'].map((n) => rules.isBetNumber(n, 1)), [true, true, false, false, false, false]);
  assert.equal(rules.isBetNumber('570', 2), false);
});

test('a cycle of three rounds: each wheel its digit, single digits settle per round, three-digit numbers with the third', async () => {
  await sb.control('reset', {});
  const first = await atCycleStart();
  const ids = [first, String(Number(first) + 1), String(Number(first) + 2)];
  const me = await freshPlayer(1002);
  const w = await watch(sb, { ns: NS, statusEvent: 'fun_target_status', timerEvent: 'fun_target_timer' });
  const reviro = await watch(sb, { ns: '/tripple_fun', statusEvent: 'tripple_fun_status', timerEvent: 'tripple_fun_timer' });
  // Both connect to the open round at once, unasked.
  await until(() => w.statuses().length && reviro.statuses().length, 'the status on connect');
  // The status gives the round id as a number, so the id is converted before comparing.
  assert.deepEqual([w.statuses()[0].game_data[0].id, w.statuses()[0].game_data[0].status], [Number(first), '0']);

  let reply = await me.place([[first, '4', '10'], [first, '570', '10'], [first, '123', '10']]);
  assert.deepEqual([reply.code, reply.wallet], [200, '970.00']);
  await settle('5');
  const one = await until(() => w.statuses().find((s) => s.game_data[0].id === Number(first) && s.game_data[0].status === '1'), 'round 1');
  assert.equal(one.game_data[0].winning, 5);
  assert.equal(one.last_winning[0].winning, '5');
  let result = await me.post(RESULT, { game_id: first });
  // The reply counts 10 and not 30, since the two three-digit stakes belong to the cycle and stay
  // out until its third round.
  assert.deepEqual([result.code, result.win_amount, result.bet_amount, result.diff_amount], [103, 0, 10, 10]);

  await round('advance');
  reply = await me.place([[ids[1], '0', '20']]);
  assert.deepEqual([reply.code, reply.wallet], [200, '950.00']);
  await settle('0');
  result = await me.post(RESULT, { game_id: ids[1] });
  assert.deepEqual([result.code, result.win_amount, result.bet_amount], [102, 180, 20]);
  // The wallet stood at 950 after the stake; 20 on the winning digit pays 180, which makes 1130.00
  // or 113000 paise.
  assert.equal(await me.wallet(), 113000);

  await round('advance');
  reply = await me.place([[ids[2], '7', '10'], [ids[2], '3', '10']]);
  assert.equal(reply.wallet, '1110.00');
  await settle('7');
  const three = await until(() => w.statuses().find((s) => s.game_data[0].id === Number(ids[2]) && s.game_data[0].status === '1'), 'round 3');
  // The same three results appear in two orders: last_winning has the newest first, while lastBox
  // follows the wheels from first to third.
  assert.deepEqual(three.last_winning.slice(0, 3).map((l) => l.winning), ['7', '0', '5']);
  assert.deepEqual(three.last_winning_order.lastBox.map((b) => b.winning), [5, 0, 7]);
  // The three-digit numbers of the cycle are this round's too: "570" pays 140 x, "123" loses.
  result = await me.post(RESULT, { game_id: ids[2] });
  // The digits 5, 0 and 7 make 570 in chart order. The win is 90 for the digit 7 plus 1400 for the
  // number, and the stake of 40 joins this round's 20 with the 20 placed on numbers in the first
  // round.
  assert.deepEqual([result.code, result.win_amount, result.bet_amount, result.diff_amount], [102, 1490, 40, 0]);
  assert.equal(await me.wallet(), 111000 + 149000);
  // The Reviro Dar scene saw the same rounds.
  await until(() => reviro.statuses().some((s) => s.game_data[0].id === Number(ids[2]) && s.game_data[0].status === '1'), 'the mirror');
  assert.ok(reviro.timers().length > 0);

  const statement = (await me.post('/api/User/getStatement', {}, {})).statement.filter((s) => ids.includes(s.source_id));
  // Each bet has its own entry, even when several came in one send, and the third round books its
  // two wins separately. Both lists are sorted the same way, so the order of the statement does
  // not matter.
  assert.deepEqual(statement.map((s) => [s.source, cents(s.amount)]).sort(),
    [['fun_target bet', -1000], ['fun_target bet', -1000], ['fun_target bet', -1000], ['fun_target bet', -1000], ['fun_target bet', -1000],
      ['fun_target bet', -2000], ['fun_target win', 18000], ['fun_target win', 9000], ['fun_target win', 140000]].sort());
  w.socket.close();
  reviro.socket.close();
});

test('a list the round cannot take is refused whole and the wallet keeps every rupee', async () => {
  await sb.control('reset', {});
  const first = await atCycleStart();
  const me = await freshPlayer(1003, '100.00');
  // Several lists begin with a bet that would be fine alone, so an unchanged wallet shows that
  // nothing of the list was booked. The two stakes of 60 are each covered by 100.00, but their sum
  // of 120 is not.
  const refusals = [
    [[[first, '4', '10'], [first, '750', '10']], 'Number 750 cannot be bet in this round'],
    [[[first, '4', '10'], [first, '45', '10']], 'Number 45 cannot be bet in this round'],
    [[[String(Number(first) - 1), '4', '10']], 'This round is over'],
    [[[first, '4', '0']], 'Please enter a valid amount'],
    [[[first, '4', '-5']], 'Please enter a valid amount'],
    [[[first, '4', '1.5']], 'Please enter a valid amount'],
    [[[first, '4', '60'], [first, '5', '60']], 'Insufficient wallet balance'],
    [[], 'No bets to place'],
  ];
  for (const [list, message] of refusals) {
    const reply = await me.place(list);
    assert.deepEqual([reply.code, reply.message, reply.wallet], [406, message, '100.00'], message);
  }
  // Sent directly because place adds a key of its own to each call.
  assert.equal((await me.post(PLACE, { bets: bets([[first, '4', '10']]) })).message, 'This send carries no key');
  assert.equal((await me.post(PLACE, { bets: 'not json', send_id: newKey() })).message, 'No bets to place');

  // The same send twice is booked once.
  const key = newKey();
  assert.equal((await me.place([[first, '4', '10']], key)).code, 200);
  // The round would still take this bet; it is the repeated key that refuses it, and the wallet
  // stays at 90.00.
  const again = await me.place([[first, '4', '10']], key);
  assert.deepEqual([again.code, again.message, again.wallet], [406, 'These bets were placed already', '90.00']);
  assert.equal(await me.wallet(), 9000);

  // The second round takes single digits only; a closed round takes nothing. The 4 staked above loses.
  await round('force', { winning: '7' });
  await round('close');
  assert.equal((await me.place([[first, '4', '10']])).message, 'Betting is closed for this round');
  const second = (await round('advance')).id;
  assert.equal((await me.place([[second, '570', '10']])).message, 'Number 570 cannot be bet in this round');
  // Of all sends in this test one was accepted, so 100.00 less its stake of 10 remains.
  assert.equal(await me.wallet(), 9000);
});

test('after a restart the cut round and the broken cycle give their stakes back', async () => {
  await sb.control('reset', {});
  const first = await atCycleStart();
  let me = await freshPlayer(1002, '100.00');
  const placed = await me.place([[first, '4', '10'], [first, '570', '20']]);
  assert.equal(placed.wallet, '70.00', placed.message);
  // The restart returns a new sandbox, which replaces the shared one so that the round helper and
  // the final kill reach it. The player must be rebuilt too, since the old one holds the previous
  // host and token.
  sb = await sb.restart();
  me = player(sb, 1002, await sb.login(1002), { host: sb.socket });
  // The first round never settles: its digit is refunded at once, the number when the cycle's third round is decided.
  await round('pause');
  // The wallet was at 70.00 after both stakes. The 10 on the digit is back, while the 20 on the
  // number is still held.
  assert.equal(await me.wallet(), 8000);
  let state = await round('state');
  assert.equal(state.wheel, 2);
  await round('close');
  state = await round('advance');
  assert.equal(state.wheel, 3);
  await settle('0');
  // The cycle lacks its first digit, so no three-digit result exists and the 20 returns: 80.00
  // becomes 100.00.
  assert.equal(await me.wallet(), 10000);
  const result = await me.post(RESULT, { game_id: state.id });
  assert.deepEqual([result.code, result.message], [101, 'Your bets of this round were refunded']);
});
