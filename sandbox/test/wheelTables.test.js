'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');

/**
 * The codes are strings because the replies carry the winner as a string, and the strict asserts
 * would not accept a number in its place.
 */
const CODES = ['1', '2', '3', '4', '5', '6', '7', '8'];
/**
 * Equal to 1001 paise. The odd paisa matters: a status in whole rupees must show 10, while the
 * wallet must move by exactly 1001.
 */
const STAKE = '10.01';

// The README's payout tables, written out again: what a stake of 10.01 on the winning code pays back, in paise.
const TABLES = [
  {
    name: 'Animal Roulette', ns: '/animal_roulette', statusEvent: 'animal_roulette_status', timerEvent: 'animal_roulette_timer',
    place: '/api/AnimalRoulette/place_bet', result: '/api/AnimalRoulette/get_result', cardRoundKey: 'animal_roulette_id',
    history: '/api/User/wallet_history_animal_roulette', historyRoundKey: 'animal_roulette_id',
    stakeKeys: ['tiger_amount', 'snake_amount', 'shark_amount', 'fox_amount', 'cheetah_amount', 'bear_amount', 'whale_amount', 'lion_amount'],
    paysBack: { 1: 7507, 2: 7507, 3: 7507, 4: 7507, 5: 7507, 6: 7507, 7: 7507, 8: 7507 },
    statusEveryTick: true,
  },
  {
    name: 'Car Roulette', ns: '/car_roulette', statusEvent: 'car_roulette_status', timerEvent: 'car_roulette_timer',
    place: '/api/CarRoulette/place_bet', result: '/api/CarRoulette/get_result', cardRoundKey: 'car_roulette_id',
    history: '/api/User/wallet_history_car_roulette', historyRoundKey: 'ander_baher_id',
    stakeKeys: ['sedan_amount', 'pickup_amount', 'coupe_amount', 'roadster_amount', 'limousine_amount', 'cabriolet_amount',
      'supercar_amount', 'racer_amount'],
    paysBack: { 1: 4754, 2: 4754, 3: 4754, 4: 4754, 5: 19019, 6: 19019, 7: 19019, 8: 19019 },
    statusEveryTick: false,
  },
];

/**
 * Tests in this file run one after another and share this handle. The refund test replaces it on
 * each restart, so read it when it is used; the closing hook then kills the running sandbox.
 */
let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

for (const t of TABLES) {
  test(`${t.name}: a round won by each code, with a bet on every code, settles by the payout table`, async () => {
    await sb.control('reset', {});
    // With the table paused, the test moves the round itself through force, close and advance, so
    // no round can end between two bets.
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    const me = player(sb, 1002, await sb.login(1002));
    const w = await watch(sb, t);
    // A running balance in whole paise, changed beside each bet and payout, so a mismatch fails at
    // the step that caused it. The 100000 paise after a reset cover all eight rounds, whose stakes
    // come to 64064.
    let expected = await me.wallet();
    const roundIds = [];

    for (const winner of CODES) {
      // Each advance at the end of the loop opens another round, so the id has to be read again
      // before betting.
      const { id } = await sb.control('round', { namespace: t.ns, action: 'state' });
      roundIds.push(id);
      for (const code of CODES) {
        const reply = await me.post(t.place, { game_id: id, bet: code, amount: STAKE });
        assert.equal(reply.code, 200, reply.message);
        expected -= 1001;
        assert.equal(cents(reply.wallet), expected);
      }
      // The status counts the real stakes of the round on each space, in whole rupees.
      w.socket.emit(t.timerEvent, t.timerEvent);
      // Statuses of earlier rounds stay in the list, so the search asks for this id, and for 10 on
      // the first space to pass over a status sent before the stakes were in.
      const open = await until(() => w.statuses().find((s) => s.game_data[0].id === id && s[t.stakeKeys[0]] === 10), 'the totals');
      assert.deepEqual(t.stakeKeys.map((k) => open[k]), CODES.map(() => 10));
      assert.equal(open.game_data[0].status, '0');
      assert.deepEqual(open.game_cards, []);

      // The winner has to be forced before the close, because closing is what decides the round
      // and settles its bets.
      await sb.control('round', { namespace: t.ns, action: 'force', winning: winner });
      await sb.control('round', { namespace: t.ns, action: 'close' });
      const decided = await until(() => w.statuses().find((s) => s.game_data[0].id === id && s.game_data[0].status === '1'), 'decided');
      assert.equal(decided.game_data[0].winning, winner);
      // The single card of a decided round holds the winning code and the round's id, under a key
      // that differs per table.
      assert.deepEqual(decided.game_cards.map((c) => [c.card, c[t.cardRoundKey]]), [[winner, id]]);
      assert.equal(decided.last_winning[0].winning, winner);

      const back = t.paysBack[winner];
      expected += back;
      const result = await me.post(t.result, { game_id: id });
      // The loss shown never goes below zero. On Car Roulette, winner 1 pays back 4754 of the 8008
      // staked, a difference of 3254; winner 5 pays back 19019, so the difference is 0.
      assert.deepEqual([result.code, Math.round(result.win_amount * 100), Math.round(result.bet_amount * 100),
        Math.round(result.diff_amount * 100), cents(result.wallet)], [102, back, 8 * 1001, Math.max(0, 8 * 1001 - back), expected]);
      // Reading the wallet separately confirms the balance in the result reply and that asking for
      // the result moved no more money.
      assert.equal(await me.wallet(), expected);
      await sb.control('round', { namespace: t.ns, action: 'advance' });
    }
    const history = (await me.post(t.history)).GameLog.filter((g) => roundIds.includes(g[t.historyRoundKey]));
    // Eight rounds of eight bets make 64, so a count of 50 shows the history being cut off; the
    // statement below still returns its rows for all of them.
    assert.equal(history.length, 50, 'the newest fifty bets');
    const statement = (await me.post('/api/User/getStatement')).statement.filter((s) => roundIds.includes(s.source_id));
    assert.equal(statement.length, 64 + 8, 'a row per bet and per payout');
    w.socket.close();
  });

  test(`${t.name}: a player who joins mid-round is told the round, then follows its seconds`, async () => {
    await sb.control('reset', {});
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    for (let i = 0; i < 5; i += 1) await sb.control('round', { namespace: t.ns, action: 'tick' });
    const { id, remaining } = await sb.control('round', { namespace: t.ns, action: 'state' });
    assert.equal(remaining, 15);
    // Joining only after the five ticks means the recorded events are what a latecomer gets, not
    // the earlier seconds.
    const w = await watch(sb, t);
    w.socket.emit(t.timerEvent, t.timerEvent);
    await until(() => w.events.length >= 2, 'the reply to the timer request');
    // The status comes first, so the table knows the round before the countdown opens its betting.
    assert.deepEqual(w.events.map((e) => e.kind), ['status', 'timer']);
    assert.deepEqual([w.events[0].status.game_data[0].id, w.events[0].status.game_data[0].status, w.events[1].text], [id, '0', '15']);
    await sb.control('round', { namespace: t.ns, action: 'tick' });
    await until(() => w.timers().includes('14'), 'the next second');
    // Waiting for an event cannot prove that another one stays away. This pause gives a status
    // sent after the timer time to arrive, and would expose an unwanted one on Car Roulette.
    await new Promise((r) => { setTimeout(r, 100); });
    // Drops the two joining events, then reduces a timer to its text and a status to its round id,
    // so one list checks both kind and order.
    const after = w.events.slice(2).map((e) => (e.kind === 'timer' ? e.text : e.status.game_data[0].id));
    assert.deepEqual(after, t.statusEveryTick ? ['14', id] : ['14']);
    w.socket.close();
  });

  test(`${t.name}: refused bets name the reason and move no money`, async () => {
    await sb.control('reset', {});
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    await sb.control('wallet', { user_id: 1002, wallet: 15000 });
    const me = player(sb, 1002, await sb.login(1002));
    const { id } = await sb.control('round', { namespace: t.ns, action: 'state' });
    // Sets up two limits at once: 9999.99 on space 3 is one paisa short of the cap, and 5000.01 is
    // left in the wallet, so 5000.02 below is just too much.
    assert.equal((await me.post(t.place, { game_id: id, bet: '3', amount: '9999.99' })).code, 200);
    const start = await me.wallet();
    for (const [fields, message] of [
      [{ bet: '0' }, 'Please choose a valid bet'],
      [{ bet: '9' }, 'Please choose a valid bet'],
      [{ amount: '0' }, 'Please enter a valid amount'],
      [{ amount: '-5' }, 'Please enter a valid amount'],
      [{ amount: '5000.02' }, 'Insufficient wallet balance'],
      [{ game_id: String(Number(id) + 1) }, 'This round is over'],
      [{ game_id: '' }, 'This bet names no round'],
      // Ten thousand on one space in a round at most: 9999.99 is there, one paisa more is too much.
      [{ bet: '3', amount: '0.02' }, 'The most you may stake on one space in a round is 10000.00'],
    ]) {
      // The case's fields are spread last and override an otherwise acceptable bet, so each
      // refusal comes from the overridden fields alone.
      const reply = await me.post(t.place, { game_id: id, bet: '1', amount: '10', ...fields });
      assert.deepEqual([reply.code, reply.message], [406, message], JSON.stringify(fields));
      // Car Roulette shows the wallet of every reply it gets; it must be the real one.
      if (t.name === 'Car Roulette') assert.equal(cents(reply.wallet), start, JSON.stringify(fields));
    }
    assert.equal((await me.post(t.place, { game_id: id, bet: '3', amount: '0.01' })).code, 200, 'up to the limit is taken');
    // Only the one paisa just accepted is missing, which also proves that none of the refusals
    // above took money.
    assert.equal(await me.wallet(), start - 1);
    await sb.control('round', { namespace: t.ns, action: 'close' });
    // Closing may pay out the bets on space 3, as the winner is not forced here, so the late bet
    // is compared with the balance after settlement.
    const settled = await me.wallet();
    const late = await me.post(t.place, { game_id: id, bet: '1', amount: '10' });
    assert.deepEqual([late.code, late.message], [406, 'Betting is closed for this round']);
    assert.equal(await me.wallet(), settled);
  });
}

test('a restart mid-round refunds every wheel table\'s open bets once', async () => {
  await sb.control('reset', {});
  const token = await sb.login(1002);
  const tables = [
    { ns: '/animal_roulette', place: '/api/AnimalRoulette/place_bet', host: 'api', bet: '8' },
    { ns: '/car_roulette', place: '/api/CarRoulette/place_bet', host: 'api', bet: '5' },
    { ns: '/color_prediction', place: '/api/ColorPrediction/place_bet', host: 'socket', bet: '11' },
    { ns: '/color_prediction_1min', place: '/api/ColorPrediction1Min/place_bet', host: 'socket', bet: '0' },
    { ns: '/color_prediction_3min', place: '/api/ColorPrediction3Min/place_bet', host: 'socket', bet: '15' },
    { ns: '/color_prediction_5min', place: '/api/ColorPrediction5Min/place_bet', host: 'socket', bet: '16' },
  ];
  const open = {};
  for (const t of tables) {
    // Pausing before the bet keeps the round open until the restart; a round that closed first
    // would settle the stake instead of leaving it to refund.
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    open[t.ns] = (await sb.control('round', { namespace: t.ns, action: 'state' })).id;
    const me = player(sb, 1002, token, { kind: 'json', host: t.host === 'socket' ? sb.socket : sb.api });
    assert.equal((await me.post(t.place, { game_id: open[t.ns], bet: t.bet, amount: '25' })).code, 200, t.ns);
  }
  const me = player(sb, 1002, token);
  // Six stakes of 25 rupees are 15000 paise, leaving 85000. This proves the stakes were really
  // taken before the refund is checked.
  assert.equal(await me.wallet(), 100000 - 6 * 2500);

  sb = await sb.restart();
  for (const t of tables) {
    const state = await sb.control('round', { namespace: t.ns, action: 'pause' });
    assert.notEqual(state.id, open[t.ns], `${t.ns} opens a new round`);
  }
  assert.equal(await me.wallet(), 100000, 'every stake back');
  // One refund row per table is expected, each for the full stake. The token from before the
  // restart is used again, so the login has to outlive it too.
  const refunds = (await me.post('/api/User/getStatement')).statement.filter((s) => s.source.endsWith(' refund'));
  assert.deepEqual(refunds.map((s) => s.amount), Array(6).fill('25.00'));
  const result = await player(sb, 1002, token, { host: sb.socket }).post('/api/ColorPrediction/get_result',
    { game_id: open['/color_prediction'] });
  assert.deepEqual([result.code, result.message], [101, 'Your bets of this round were refunded']);

  // The second restart finds those bets already refunded, so the balance must stay where it is.
  sb = await sb.restart();
  assert.equal(await me.wallet(), 100000, 'never twice');
});

test('a seed set by the test control replays the same results; without one they are drawn afresh', async () => {
  for (const ns of ['/animal_roulette', '/car_roulette', '/color_prediction_3min']) {
    // Plays twelve rounds and joins their winners into one string. Close returns the winner, and
    // advance must follow to open the next round.
    const results = async () => {
      const seen = [];
      for (let i = 0; i < 12; i += 1) {
        seen.push((await sb.control('round', { namespace: ns, action: 'close' })).winning);
        await sb.control('round', { namespace: ns, action: 'advance' });
      }
      return seen.join(',');
    };
    await sb.control('round', { namespace: ns, action: 'pause' });
    await sb.control('round', { namespace: ns, action: 'seed', seed: 42 });
    const first = await results();
    // Setting the same seed again starts the sequence over; without this the second run would
    // continue where the first stopped.
    await sb.control('round', { namespace: ns, action: 'seed', seed: 42 });
    assert.equal(await results(), first, ns);
    await sb.control('round', { namespace: ns, action: 'seed', seed: null });
    // One unseeded run could match the seeded one by chance, so the check fails only if all three
    // do.
    const unseeded = [await results(), await results(), await results()];
    assert.ok(unseeded.some((r) => r !== first), `${ns} draws afresh once the seed is gone`);
  }
  const refused = await sb.control('round', { namespace: '/dragon_tiger', action: 'seed', seed: 1 });
  assert.match(refused.error, /no round action seed/, 'a table that does not draw from a handed source takes no seed');
});
