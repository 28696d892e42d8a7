'use strict';
/**
 * Tests two timed card tables at two levels. The card rules are called directly as functions, with
 * fixed hands and decks. Then each entry of TABLES, which holds a game's event names, paths, bet
 * codes and payout rule, is played through a running sandbox: bet on every code, force an outcome,
 * close the round, compare the settlement, advance. The expected wallet is worked out here in
 * whole paise and carried from round to round, so one wrong payout also shows in the rounds after
 * it.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');
const jackpot = require('../src/games/jackpot_teen_patti');
const baccarat = require('../src/games/baccarat');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

// The rank follows the first two letters of a card, so 'BL10' is a ten. An ace joins Q-K-A and
// A-2-3, but a run does not wrap around it: K-A-2 counts as a high card, code '1'.
test('three-card classes: sets, pure sequences and sequences (ace high and low), colours, pairs, high cards', () => {
  for (const [cards, code] of [
    [['RP7', 'BL7', 'RS7'], '6'],
    [['BPQ', 'BPK', 'BPA'], '5'],
    [['RSA', 'RS2', 'RS3'], '5'],
    [['RPQ', 'BLK', 'RSA'], '4'],
    [['RPA', 'BL2', 'RS3'], '4'],
    [['RP9', 'BL10', 'RSJ'], '4'],
    [['RPK', 'BLA', 'RS2'], '1'],
    [['BL2', 'BL9', 'BLK'], '3'],
    [['RP4', 'BL4', 'RSK'], '2'],
    [['RP2', 'BL5', 'RS9'], '1'],
  ]) assert.equal(jackpot.classOf(cards), code, cards.join(' '));
});

// Places 0, 2 and 4 are the Player's, 1, 3 and 5 the Banker's. When only the Banker draws, place 4
// holds an empty text so that the Banker's third card stays at 5, as in the first tie below. A
// pair means the first two cards of a side: the Banker's kings in the second deck are a second and
// a third card and do not count.
test('baccarat coups by the drawing rules, cards listed by their place on the table', () => {
  // Decks give the cards in dealing order: Player, Banker, Player, Banker, then the thirds.
  for (const [deck, cards, winning, pp, bp] of [
    // A natural 9 for the Player: nobody draws.
    [['RP4', 'BL10', 'RS5', 'BP7'], ['RP4', 'BL10', 'RS5', 'BP7'], '0', '0', '0'],
    // Player 5 draws a 9 (4); Banker 3 draws on any third but an 8, a K (3): Player wins.
    [['RP2', 'BL3', 'RS3', 'BPK', 'RP9', 'BLK'], ['RP2', 'BL3', 'RS3', 'BPK', 'RP9', 'BLK'], '0', '0', '0'],
    // Player 7 stands; Banker 4 draws a 3 (7): a tie.
    [['RP3', 'BL2', 'RS4', 'BP2', 'RP3'], ['RP3', 'BL2', 'RS4', 'BP2', '', 'RP3'], '2', '0', '1'],
    // Player 6 stands, Banker 6 stands: a tie with a Player pair.
    [['RP3', 'BL6', 'RS3', 'BPK'], ['RP3', 'BL6', 'RS3', 'BPK'], '2', '1', '0'],
    // Player 0 draws an 8; Banker 3 stands on a third 8: Player wins 8 to 3.
    [['RPK', 'BLA', 'RSQ', 'BP2', 'RP8', 'BL9'], ['RPK', 'BLA', 'RSQ', 'BP2', 'RP8'], '0', '0', '0'],
    // Player 1 draws a 2 (3); Banker 6 stands on a third 2: Banker wins.
    [['RPA', 'BL6', 'RSK', 'BPK', 'RP2', 'BL9'], ['RPA', 'BL6', 'RSK', 'BPK', 'RP2'], '1', '0', '0'],
  ]) {
    // A deck may hold more cards than the coup needs. In the last two rows the Banker stands, so
    // the final BL9 must not appear among the cards.
    const coup = baccarat.deal(deck);
    assert.deepEqual(coup.cards, cards, deck.join(' '));
    assert.deepEqual([coup.winning, coup.player_pair, coup.banker_pair], [winning, pp, bp], deck.join(' '));
  }
});

// Bets on every code, the round closed on a forced outcome, the settlement checked against the README's table.
const TABLES = [
  {
    name: 'Jackpot Teen Patti', ns: '/jackpot', status: 'jackpot_status', timer: 'jackpot_timer', request: 'jackpot_timer',
    place: '//api/jackpot/place_bet', result: '//api/jackpot/get_result', cardKey: 'jackpot_id', codes: ['1', '2', '3', '4', '5', '6'],
    forces: [{ winning: '2' }, { winning: '6' }, { winning: '4' }],
    // The table holds ten times the multiple, stake included, so 12.5 means 1.25 times the stake.
    // With '2' winning, the 1100 paise on code '2' return 1100 * 55 / 10 = 6050. Floor drops any
    // fraction of a paisa.
    returns: (code, record, paise) => (code !== record.winning ? 0
      : Math.floor((paise * { 1: 12.5, 2: 55, 3: 190, 4: 290, 5: 4300, 6: 4000 }[code]) / 10)),
    check(decided, record, cards) {
      assert.equal(cards.length, 3);
      assert.equal(jackpot.classOf(cards), record.winning);
      assert.match(decided.jackpot_amount, /^\d+\.\d\d$/);
      assert.ok(Array.isArray(decided.big_winner));
      const past = decided.last_winning[0];
      assert.deepEqual([past.card1, past.card2, past.card3], cards);
    },
  },
  {
    name: 'Baccarat', ns: '/baccarat', status: 'baccarat_status', timer: 'baccarat_timer', request: 'ander_bahar_timer',
    place: '//api/Baccarat/place_bet', result: '//api/baccarat/get_result', cardKey: 'baccarat_id', codes: ['0', '1', '2', '3', '4'],
    forces: [{ winning: '1', player_pair: '1', banker_pair: '0' }, { winning: '2', banker_pair: '1' }, { winning: '0', player_pair: '0', banker_pair: '0' }],
    // Pair bets are settled apart from the winner, so several codes can return money in one round.
    // In the first forced round code '1' returns 1100 * 195 / 100 = 2145 and code '3' returns 1300
    // * 12 = 15600, together 17745. The tie bet has to be handled before the line that hands back
    // stakes on a tie, or it would return only its stake.
    returns: (code, record, paise) => {
      if (code === '3') return record.player_pair === '1' ? paise * 12 : 0;
      if (code === '4') return record.banker_pair === '1' ? paise * 12 : 0;
      if (code === '2') return record.winning === '2' ? paise * 9 : 0;
      if (record.winning === '2') return paise;
      if (code !== record.winning) return 0;
      return code === '1' ? Math.floor((paise * 195) / 100) : paise * 2;
    },
    check(decided, record, cards, force) {
      // A forced '0' is a non-empty text and therefore checked too. Only a flag the force leaves
      // out is skipped, like player_pair in the second one.
      for (const k of ['player_pair', 'banker_pair']) if (force[k]) assert.equal(record[k], force[k]);
      const placed = cards.filter((c) => c);
      assert.ok(placed.length >= 4 && placed.length <= 6);
      // An empty place means that no third card was drawn; it is filtered out before the total is
      // taken.
      const player = [cards[0], cards[2], cards[4]].filter(Boolean);
      const banker = [cards[1], cards[3], cards[5]].filter(Boolean);
      const p = baccarat.total(player);
      const b = baccarat.total(banker);
      assert.equal(record.winning, p > b ? '0' : p < b ? '1' : '2');
      assert.equal(decided.last_winning[0].player_pair, record.player_pair);
      assert.ok(['player_amount', 'banker_amount', 'tie_amount', 'player_pair_amount', 'banker_pair_amount'].every((k) => k in decided));
    },
  },
];

for (const t of TABLES) {
  test(`${t.name}: the timer request, a bet on every code, a forced outcome settled by the payout table`, async () => {
    await sb.control('reset', {});
    // After the pause the test moves the round on itself, with the close and advance actions
    // below.
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    const me = player(sb, 1002, await sb.login(1002));
    const { post } = me;
    const { socket, statuses, timers } = await watch(sb, { ns: t.ns, statusEvent: t.status, timerEvent: t.timer });
    let wallet = await me.wallet();

    for (const force of t.forces) {
      // Remembers how many statuses had arrived, so that the wait below accepts only one that came
      // after the request and not one of an earlier round.
      const seen = statuses().length;
      socket.emit(t.request, t.request);
      const open = await until(() => statuses().slice(seen).pop(), 'the status the timer request answers');
      const round = open.game_data[0];
      assert.equal(round.status, '0');
      await until(() => timers().includes(String(round.time_remaining)), 'the countdown');

      // Each code gets a different stake, 10.00, 11.00, 12.00 and so on, so a payout worked out
      // from the wrong bet changes the sum.
      const stakes = t.codes.map((code, i) => [code, 1000 + i * 100]);
      for (const [bet, paise] of stakes) {
        const reply = await post(t.place, { game_id: round.id, bet, amount: (paise / 100).toFixed(2) });
        assert.equal(reply.code, 200, reply.message);
        wallet -= paise;
        assert.equal(cents(reply.wallet), wallet);
      }
      // Neither table has a code '9'. Nothing is taken off the expected wallet, so a stake charged
      // in spite of the refusal would show in the balance check after settlement.
      assert.equal((await post(t.place, { game_id: round.id, bet: '9', amount: '10' })).code, 406);

      // The outcome must be set before the close, which decides the round.
      await sb.control('round', { namespace: t.ns, action: 'force', ...force });
      await sb.control('round', { namespace: t.ns, action: 'close' });
      // Matches on round id as well as status, because the list still holds the decided statuses
      // of earlier rounds.
      const decided = await until(() => statuses().find((s) => s.game_data[0].id === round.id && s.game_data[0].status === '1'), 'decided');
      const record = decided.game_data[0];
      assert.equal(record.winning, force.winning);
      const cards = decided.game_cards.map((c) => c.card);
      assert.ok(decided.game_cards.every((c) => c[t.cardKey] === round.id));
      t.check(decided, record, cards, force);

      const won = stakes.reduce((s, [code, paise]) => s + t.returns(code, record, paise), 0);
      wallet += won;
      const result = await post(t.result, { game_id: round.id });
      assert.equal(result.code, won > 0 ? 102 : 103);
      // Rounding is needed because a decimal amount times 100 can miss the whole number: 19.99 *
      // 100 gives 1998.9999999999998.
      assert.equal(Math.round(result.win_amount * 100), won);
      assert.equal(await me.wallet(), wallet);
      await sb.control('round', { namespace: t.ns, action: 'advance' });
    }
    socket.close();
  });
}

test('an outcome that cannot come and a pair flag that is not 0 or 1 are refused by the force control', async () => {
  await sb.control('reset', {});
  // '3' is a valid bet code, the Player pair, but not a result: a coup ends in '0', '1' or '2'.
  for (const body of [{ winning: '3' }, { winning: '0', player_pair: 'yes' }]) {
    // Uses fetch directly because the control helper returns only the parsed body, and this test
    // needs the HTTP status.
    const res = await fetch(`${sb.api}/__test/round`, { method: 'POST', headers: { 'Content-Type': 'application/json' },
      body: JSON.stringify({ namespace: '/baccarat', action: 'force', ...body }) });
    assert.notEqual(res.status, 200, JSON.stringify(body));
  }
});
