'use strict';
/**
 * Checks the hand judge on its own, then plays whole rounds of two tables against one sandbox
 * server shared by the tests. Each entry of CASES yields two tests: one bets 10.00 on every code,
 * forces an outcome, closes the round and compares the broadcast, the result, the wallet and the
 * history with the listed returns; the other sends bad forces. Wallets are counted in cents, while
 * stakes and returns are in rupees.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');
const { judge: judgeHand } = require('../src/games/red_black');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

test('Red & Black judges the colour of most cards and the best hand rank', () => {
  // The first letter decides the colour: RP5, BL5, RS5 holds two R and one B, so '1' wins. K-A-2
  // of one suit ranks '3', not '5', so an ace links to Q-K or to 2-3 but never joins king and two.
  for (const [cards, winning, rule] of [
    [['RP5', 'BL5', 'RS5'], '1', '6'],
    [['BLA', 'BL2', 'BL3'], '2', '5'],
    [['BPQ', 'BPK', 'BPA'], '2', '5'],
    [['RPQ', 'BLK', 'RSA'], '1', '4'],
    [['RPK', 'RPA', 'RP2'], '1', '3'],
    [['RS2', 'RS7', 'RSJ'], '1', '3'],
    [['BP9', 'RP9', 'BL4'], '2', '2'],
    [['BP2', 'RP9', 'BLK'], '2', '1'],
  ]) {
    const outcome = judgeHand(cards);
    assert.deepEqual([outcome.winning, outcome.winningRule], [winning, rule], cards.join(' '));
  }
});

// The README's payout table written out again, per table: what a 10.00 bet on each code pays back for the forced outcome.
const CASES = [
  {
    name: 'Red & Black', ns: '/red_black', statusEvent: 'red_black_status', timerEvent: 'red_black_timer', roundKey: 'red_black_id',
    place: '//api/RedBlack/place_bet', result: '//api/RedBlack/get_result', history: ['/api/User/wallet_history_red_black', 'GameLog', 'baccarat_id'],
    codes: ['1', '2', '3', '4', '5', '6', '7'],
    rounds: [
      { force: { cards: ['RP5', 'BL5', 'RS5'] }, record: { winning: '1', winning_rule: '6' }, returns: [20, 0, 0, 0, 0, 0, 3500] },
      { force: { cards: ['BLA', 'BL2', 'BL3'] }, record: { winning: '2', winning_rule: '5' }, returns: [0, 20, 0, 0, 0, 4000, 0] },
      { force: { cards: ['BP9', 'RP9', 'BL4'] }, record: { winning: '2', winning_rule: '2' }, returns: [0, 20, 50, 0, 0, 0, 0] },
      { force: { cards: ['BP2', 'RP9', 'BLK'] }, record: { winning: '2', winning_rule: '1' }, returns: [0, 20, 0, 0, 0, 0, 0] },
      { force: { winning: '1', winning_rule: '3' }, record: { winning: '1', winning_rule: '3' }, returns: [20, 0, 0, 180, 0, 0, 0] },
      { force: { winning_rule: '4' }, record: { winning_rule: '4' }, returns: (w) => [w === '1' ? 20 : 0, w === '2' ? 20 : 0, 0, 0, 280, 0, 0] },
    ],
  },
  {
    name: 'Jhandi Munda', ns: '/jhandi_munda', statusEvent: 'jhandi_munda_status', timerEvent: 'jhandi_munda_timer',
    roundKey: 'jhandi_munda_id', place: '//api/JhandiMunda/place_bet', result: '//api/JhandiMunda/get_result',
    history: ['/api/User/jhandiMunda_gamelog_history', 'JhandiMundalog', 'jhandi_munda_id'], codes: ['1', '2', '3', '4', '5', '6'],
    rounds: [
      { force: { cards: ['1', '1', '1', '2', '3', '3'] }, record: { winning: '1' }, returns: [30, 10, 20, 0, 0, 0] },
      { force: { cards: ['6', '5', '5', '6', '4', '2'] }, record: { winning: '5' }, returns: [0, 10, 0, 10, 20, 20] },
      { force: { cards: ['4', '4', '4', '4', '4', '4'] }, record: { winning: '4' }, returns: [0, 0, 0, 60, 0, 0] },
    ],
  },
];

for (const t of CASES) {
  test(`${t.name}: a bet on every code, settled by the payout table for the forced outcome`, async () => {
    await sb.control('reset', {});
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    const me = player(sb, 1002, await sb.login(1002));
    const { post } = me;
    // Watching starts before the first bet, so the status sent at the close cannot be missed.
    const { socket, statuses } = await watch(sb, t);
    let wallet = await me.wallet();

    for (const r of t.rounds) {
      const state = await sb.control('round', { namespace: t.ns, action: 'state' });
      assert.equal(state.open, true);
      for (const code of t.codes) {
        const reply = await post(t.place, { game_id: state.id, bet: code, amount: '10' });
        assert.equal(reply.code, 200, reply.message);
        // Each accepted 10.00 stake lowers the expected wallet by 1000 cents, 7000 a round for
        // seven codes and 6000 for six.
        wallet -= 1000;
      }
      // The expected wallet is not lowered here, so the balance check after the close also shows
      // that this refusal took no money.
      assert.equal((await post(t.place, { game_id: state.id, bet: '0', amount: '10' })).code, 406, 'a code the table has not');
      assert.equal((await sb.control('round', { namespace: t.ns, action: 'force', ...r.force })).id, state.id);
      const closed = await sb.control('round', { namespace: t.ns, action: 'close' });
      // Broadcasts arrive on their own time and the list keeps those of earlier rounds, so both
      // the id and status '1' must match.
      const decided = await until(() => statuses().find((s) => s.game_data[0].id === state.id && s.game_data[0].status === '1'), 'decided');
      const record = decided.game_data[0];
      // Only the listed fields are compared. A force of winning_rule '4' alone leaves the colour
      // open, so its record does not name one.
      for (const [key, value] of Object.entries(r.record)) assert.equal(record[key], value, key);
      assert.deepEqual(decided.game_cards.map((c) => c.card), closed.cards);
      assert.ok(decided.game_cards.every((c) => c[t.roundKey] === state.id));
      if (r.force.cards) assert.deepEqual(closed.cards, r.force.cards);
      assert.equal(decided.last_winning[0].winning, record.winning);
      if ('winning_rule' in record) assert.equal(decided.last_winning[0].winning_rule, record.winning_rule);

      const returns = typeof r.returns === 'function' ? r.returns(record.winning) : r.returns;
      // Returns include the stake: 30 + 10 + 20 is 6000 cents, which exactly restores six stakes
      // of 1000.
      const won = returns.reduce((s, x) => s + x * 100, 0);
      wallet += won;
      const result = await post(t.result, { game_id: state.id });
      // Any payout gives 102, even below the total staked: a return of 20 on 70 is still 102.
      assert.equal(result.code, won > 0 ? 102 : 103);
      assert.equal(Math.round(result.win_amount * 100), won);
      assert.equal(await me.wallet(), wallet);
      const history = (await post(t.history[0]))[t.history[1]].filter((g) => g[t.history[2]] === state.id);
      // Losing bets must appear too, as zeros. Both lists are sorted by number, so the order of
      // the history rows is not tested.
      assert.deepEqual(history.map((h) => cents(h.user_amount)).sort((a, b) => a - b), returns.map((x) => x * 100).sort((a, b) => a - b));
      // Opens the next round, which the check of state.open at the top of the loop depends on.
      await sb.control('round', { namespace: t.ns, action: 'advance' });
    }
    socket.close();
  });

  test(`${t.name}: a force with a bad body is refused and steers nothing`, async () => {
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    // One card instead of a full hand, a string instead of a list, and a winning code neither
    // table has.
    for (const body of [{ cards: ['1'] }, { cards: 'RP5' }, { winning: '9' }]) {
      const reply = await sb.control('round', { namespace: t.ns, action: 'force', ...body });
      assert.match(String(reply.error || reply.message), /must be/, JSON.stringify(body));
    }
    const state = await sb.control('round', { namespace: t.ns, action: 'state' });
    // Null also relies on no earlier force still waiting; the test before this one closes a round
    // after each force.
    assert.equal(state.forced, null);
  });
}
