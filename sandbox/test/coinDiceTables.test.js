'use strict';
/**
 * Runs one scenario over a coin table and a dice table, each described by an entry of TABLES with
 * its routes, event and field names, payout function and outcome check. For each code in turn the
 * scenario finds an open round, bets on all the codes, forces that code to win and compares the
 * wallet, the result route and the pushes. The last test lets the dice table draw freely and
 * checks that each total lands on its space. All tests share one sandbox, and money is counted in
 * whole hundredths.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');

// The payout tables of the README, written out again so a change to either shows here.
const TABLES = [
  {
    name: 'Head & Tail', ns: '/head_tail', statusEvent: 'head_tail_status', timerEvent: 'head_tail_timer', codes: ['0', '1'],
    place: '//api/HeadTail/place_bet', result: '//api/HeadTail/get_result', cardRoundKey: 'head_tail_id', key: 'head_tails',
    history: '/api/User/wallet_history_head_tail', roundKey: 'head_tail_id',
    // Gives the whole amount credited, stake included: 1000 on the winning side returns 2000, and
    // a losing bet returns 0.
    returns: (code, winning, paise) => (code === winning ? paise * 2 : 0),
    checkOutcome(record, cards) {
      assert.deepEqual(cards, [record.winning === '0' ? 'HEAD' : 'TAIL']);
    },
  },
  {
    name: 'Seven Up Down', ns: '/seven_up_down', statusEvent: 'seven_up_down_status', timerEvent: 'seven_up_down_timer',
    codes: ['0', '1', '2'], place: '/api/SevenUp/place_bet', result: '//api/SevenUp/get_result', cardRoundKey: 'seven_up_id',
    key: 'seven_up_down', history: '/api/User/wallet_history_seven_up', roundKey: 'seven_up_id', pushOnConnect: true,
    // Code '2' is a total of exactly 7 and pays five times the stake, so 3000 returns 15000; the
    // other two spaces pay double.
    returns: (code, winning, paise) => (code !== winning ? 0 : code === '2' ? paise * 5 : paise * 2),
    checkOutcome(record, cards) {
      assert.equal(cards.length, 1);
      const total = Number(cards[0]);
      assert.ok(Number.isInteger(total) && total >= 2 && total <= 12, cards[0]);
      assert.equal(record.winning, total < 7 ? '0' : total > 7 ? '1' : '2');
    },
  },
];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

for (const t of TABLES) {
  test(`${t.name}: every outcome, a bet on every code, settlement by the payout table, result and history`, async () => {
    await sb.control('reset', {});
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    const { post, wallet } = player(sb, 1002, await sb.login(1002));
    const w = await watch(sb, t);
    let expected = await wallet();
    // Ids of the rounds already played. The list of statuses keeps growing, so without them an
    // open status of an earlier round could be taken for the new one.
    const roundIds = [];

    for (const forced of t.codes) {
      if (t.pushOnConnect && roundIds.length === 0) {
        // A table that never asks is told the round as it connects.
        await until(() => w.statuses().length > 0, 'the status on connect');
      } else {
        w.socket.emit(t.timerEvent, t.timerEvent);
      }
      const open = await until(() => w.statuses().filter((s) => s.game_data[0].status === '0' && !roundIds.includes(s.game_data[0].id)).pop(),
        'the open status');
      const round = open.game_data[0];
      assert.deepEqual(open.game_cards, []);
      assert.equal(open.bot_user.length, 6);
      roundIds.push(round.id);

      // The stakes differ by code, 1000, 2000 and so on, so paying the wrong bet would show up in
      // the sums.
      const stakes = t.codes.map((code, i) => [code, (i + 1) * 1000]);
      for (const [code, paise] of stakes) {
        const reply = await post(t.place, { game_id: round.id, bet: code, amount: (paise / 100).toFixed(2) });
        assert.equal(reply.code, 200, reply.message);
        expected -= paise;
        assert.equal(cents(reply.wallet), expected);
      }
      // No table here has a code '7'. `expected` is not lowered, so the wallet check at the end of
      // the round also covers this refusal.
      const refused = await post(t.place, { game_id: round.id, bet: '7', amount: '10' });
      assert.deepEqual([refused.code, refused.message], [406, 'Please choose a valid bet']);

      // The winner is forced after the bets and before the close, since closing is what decides
      // the round.
      await sb.control('round', { namespace: t.ns, action: 'force', winning: forced });
      const state = await sb.control('round', { namespace: t.ns, action: 'close' });
      const decided = await until(() => w.statuses().find((s) => s.game_data[0].id === round.id && s.game_data[0].status === '1'), 'decided');
      const record = decided.game_data[0];
      assert.equal(record.winning, forced);
      const cards = decided.game_cards.map((c) => c.card);
      assert.deepEqual(cards, state.cards);
      assert.ok(decided.game_cards.every((c) => c[t.cardRoundKey] === round.id));
      t.checkOutcome(record, cards);
      assert.equal(decided.last_winning[0].winning, forced);

      // On the dice table with '0' forced, 1000 of the 6000 staked wins and returns 2000, so
      // diff_amount is 4000. With '2' forced the return is 15000 and the difference stops at 0.
      const won = stakes.reduce((s, [code, paise]) => s + t.returns(code, forced, paise), 0);
      const staked = stakes.reduce((s, [, paise]) => s + paise, 0);
      expected += won;
      const result = await post(t.result, { game_id: round.id });
      assert.equal(result.code, won > 0 ? 102 : 103);
      assert.equal(Math.round(result.win_amount * 100), won);
      assert.equal(Math.round(result.diff_amount * 100), Math.max(0, staked - won));
      assert.equal(await wallet(), expected);
      // Moves the table on from the result, so that the next turn of the loop can find a new open
      // round.
      await sb.control('round', { namespace: t.ns, action: 'advance' });
    }

    const history = (await post(t.history)).GameLog.filter((g) => roundIds.includes(g[t.roundKey]));
    // There is one round per code and one bet per code in each, so 4 rows for the coin and 9 for
    // the dice. The refused bets must leave no row.
    assert.equal(history.length, t.codes.length * t.codes.length);
    w.socket.close();
  });
}

test('Seven Up Down\'s totals fall on their spaces and every total comes up', async () => {
  await sb.control('round', { namespace: '/seven_up_down', action: 'pause' });
  const seen = new Set();
  // Totals of 2 and 12 come once in 36 rounds: up to 1,500 results leave a chance of about 1e-18 of missing one.
  // A round takes a few advances to reach its result; a table that stopped reaching one fails within the cap.
  for (let results = 0, advances = 0; results < 1500 && seen.size < 11; advances++) {
    assert.ok(advances < 15000, `only ${results} results in ${advances} advances`);
    const state = await sb.control('round', { namespace: '/seven_up_down', action: 'advance' });
    // Other phases are skipped, and such an advance counts towards the cap only.
    if (state.phase !== 'result') continue;
    results += 1;
    const total = Number(state.cards[0]);
    assert.equal(state.winning, total < 7 ? '0' : total > 7 ? '1' : '2', `total ${total}`);
    seen.add(total);
  }
  // Two dice give the totals 2 to 12, which is 11 different values.
  assert.equal(seen.size, 11);
});
