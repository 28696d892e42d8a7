'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch } = require('./timedTableClient');

const RANKS = ['A', '2', '3', '4', '5', '6', '7', '8', '9', '10', 'J', 'Q', 'K'];
const rank = (card) => card.slice(2);

// The payout table of the README, written out again so a change to either shows here.
const TABLES = [
  {
    name: 'Andar Bahar', ns: '/ander_bahar', statusEvent: 'ander_bahar_status', timerEvent: 'ander_bahar_timer', codes: ['0', '1'],
    place: { path: '/api/AnderBahar/place_bet', host: 'socket', kind: 'json' }, result: '//api/AnderBahar/get_result',
    history: '/api/User/wallet_history', roundKey: 'ander_baher_id', cardRoundKey: 'ander_bahar_id', key: 'andar_bahar',
    returns: (code, winning, paise) => (code !== winning ? 0 : code === '0' ? Math.floor((paise * 19) / 10) : paise * 2),
    checkDeal(record, cards) {
      const joker = record.main_card;
      assert.match(joker, /^(RP|BL|RS|BP)(A|[2-9]|10|J|Q|K)$/);
      assert.equal(new Set([joker, ...cards]).size, cards.length + 1, 'every card comes once from one deck');
      assert.equal(rank(cards[cards.length - 1]), rank(joker), 'the deal ends on the joker\'s rank');
      assert.ok(cards.slice(0, -1).every((c) => rank(c) !== rank(joker)), 'no earlier card matches');
      assert.equal(record.winning, (cards.length - 1) % 2 === 0 ? '0' : '1', 'Andar takes the first card, Bahar the second ...');
    },
  },
  {
    name: 'Dragon Tiger', ns: '/dragon_tiger', statusEvent: 'dragon_tiger_status', timerEvent: 'dragon_tiger_timer', codes: ['0', '1', '2'],
    place: { path: '/api/DragonTiger/place_bet', host: 'api', kind: 'multipart' }, result: '/api/DragonTiger/get_result',
    history: '/api/User/wallet_history_dragon', roundKey: 'dragon_tiger_id', cardRoundKey: 'dragon_tiger_id', key: 'dragon_tiger',
    returns: (code, winning, paise) => {
      if (code === winning) return winning === '2' ? paise * 9 : paise * 2;
      return winning === '2' ? Math.floor(paise / 2) : 0;
    },
    checkDeal(record, cards) {
      assert.equal(cards.length, 2);
      assert.notEqual(cards[0], cards[1]);
      const [d, t] = cards.map((c) => RANKS.indexOf(rank(c)));
      assert.ok(d >= 0 && t >= 0);
      assert.equal(record.winning, d > t ? '0' : d < t ? '1' : '2');
    },
  },
];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

function client(sandbox, t, userId, token) {
  return {
    bet: (bet, amount, gameId, tok = token) => sandbox.post(t.place.path,
      { user_id: String(userId), token: tok, game_id: gameId, bet, amount }, { kind: t.place.kind, host: t.place.host === 'socket' ? sandbox.socket : sandbox.api })
      .then((r) => r.json),
    result: (gameId) => sandbox.post(t.result, { user_id: String(userId), token, game_id: gameId }).then((r) => r.json),
    wallet: () => sandbox.post('/api/User/wallet', { user_id: String(userId), token }).then((r) => cents(r.json.wallet)),
    post: (p) => sandbox.post(p, { user_id: String(userId), token }).then((r) => r.json),
  };
}

for (const t of TABLES) {
  test(`${t.name}: three rounds, every bet code, refusals, settlement by the payout table, statement and history`, async () => {
    await sb.control('reset', {});
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    const me = client(sb, t, 1002, await sb.login(1002));
    const w = await watch(sb, t);
    let wallet = await me.wallet();
    assert.equal(wallet, 100000);
    const roundIds = [];

    for (let n = 0; n < 3; n += 1) {
      const before = w.events.length;
      w.socket.emit(t.timerEvent, t.timerEvent);
      const open = await until(() => w.events.slice(before).filter((e) => e.kind === 'status').map((e) => e.status).pop(), 'the status');
      const round = open.game_data[0];
      assert.equal(round.status, '0');
      assert.deepEqual(open.game_cards, []);
      assert.equal(open.bot_user.length, 6);
      assert.ok(open.bot_user.every((b) => b.name && b.avatar && /^\d+\.\d\d$/.test(b.coin)));
      assert.ok(w.events.slice(before).some((e) => e.kind === 'timer' && e.text === String(round.time_remaining)));
      roundIds.push(round.id);

      // Every code takes a bet; the stake is gone from the wallet at once.
      const stakes = t.codes.map((code, i) => [code, (i + 1) * 1000 + n * 50]);
      for (const [code, paise] of stakes) {
        const reply = await me.bet(code, (paise / 100).toFixed(2), round.id);
        assert.equal(reply.code, 200, reply.message);
        assert.equal(typeof reply.bet_id, 'number');
        wallet -= paise;
        assert.equal(cents(reply.wallet), wallet);
      }
      for (const [bet, amount, gameId, token, message] of [
        ['9', '10', round.id, undefined, 'Please choose a valid bet'],
        [t.codes[0], '0', round.id, undefined, 'Please enter a valid amount'],
        [t.codes[0], '-5', round.id, undefined, 'Please enter a valid amount'],
        [t.codes[0], String(wallet / 100 + 1), round.id, undefined, 'Insufficient wallet balance'],
        [t.codes[0], '10', String(Number(round.id) + 1), undefined, 'This round is over'],
      ]) {
        const reply = await me.bet(bet, amount, gameId, token);
        assert.equal(reply.code, 406, `${bet} ${amount}`);
        assert.equal(reply.message, message);
      }
      assert.notEqual((await me.bet(t.codes[0], '10', round.id, 'f'.repeat(64))).code, 200, 'a bad session is refused');
      assert.equal(await me.wallet(), wallet, 'refusals leave the wallet');
      assert.equal((await me.result(round.id)).code, 406, 'no result while the round is open');

      // The close: the timer counts down to "1", then the decided status carries the cards.
      const forced = t.codes[n % t.codes.length];
      await sb.control('round', { namespace: t.ns, action: 'force', winning: forced });
      const mark = w.events.length;
      const state = await sb.control('round', { namespace: t.ns, action: 'close' });
      assert.equal(state.phase, 'result');
      const decided = await until(() => w.statuses().find((s) => s.game_data[0].id === round.id && s.game_data[0].status === '1'), 'decided');
      const after = w.events.slice(mark);
      const timers = after.slice(0, after.findIndex((e) => e.kind === 'status')).map((e) => Number(e.text));
      assert.equal(timers[timers.length - 1], 1, 'the last push before the decided status reads 1');
      assert.ok(timers.every((s, i) => i === 0 || s === timers[i - 1] - 1));
      const record = decided.game_data[0];
      assert.equal(record.winning, forced);
      const cards = decided.game_cards.map((c) => c.card);
      assert.deepEqual(cards, state.cards);
      assert.ok(decided.game_cards.every((c) => c[t.cardRoundKey] === round.id));
      t.checkDeal(record, cards);
      assert.equal(decided.last_winning[0].id, round.id);
      assert.equal(decided.last_winning[0].winning, forced);

      for (const code of t.codes) {
        const late = await me.bet(code, '10', round.id);
        assert.equal(late.code, 406);
        assert.equal(late.message, 'Betting is closed for this round');
      }

      const won = stakes.reduce((s, [code, paise]) => s + t.returns(code, record.winning, paise), 0);
      const staked = stakes.reduce((s, [, paise]) => s + paise, 0);
      wallet += won;
      const result = await me.result(round.id);
      assert.equal(result.code, won > 0 ? 102 : 103);
      assert.equal(Math.round(result.win_amount * 100), won);
      assert.equal(Math.round(result.bet_amount * 100), staked);
      assert.equal(Math.round(result.diff_amount * 100), Math.max(0, staked - won));
      assert.equal(await me.wallet(), wallet, 'start minus bets plus wins');
      assert.deepEqual(await me.result(round.id), result, 'asking again changes nothing');

      await sb.control('round', { namespace: t.ns, action: 'advance' });
      await until(() => w.statuses().find((s) => s.game_data[0].status === '0' && s.game_data[0].id !== round.id), 'the next round');
    }
    assert.equal(new Set(roundIds).size, 3);
    assert.equal(await me.wallet(), wallet);
    assert.equal((await me.result('999999')).code, 101);

    const statement = (await me.post('/api/User/getStatement')).statement.filter((s) => s.source.startsWith(t.key));
    const history = (await me.post(t.history)).GameLog.filter((g) => roundIds.includes(g[t.roundKey]));
    assert.equal(history.length, 3 * t.codes.length);
    for (const id of roundIds) {
      const rows = statement.filter((s) => s.source_id === id);
      const bets = history.filter((g) => g[t.roundKey] === id);
      assert.equal(rows.filter((s) => s.source === `${t.key} bet`).length, t.codes.length);
      assert.deepEqual(rows.filter((s) => s.source === `${t.key} win`).map((s) => s.amount).sort(),
        bets.filter((b) => cents(b.user_amount) > 0).map((b) => b.user_amount).sort());
    }
    w.socket.close();
  });
}

test('a restart mid-round refunds that round\'s bets once and never settles them', async () => {
  await sb.control('reset', {});
  const tokens = { 1002: await sb.login(1002) };
  const open = {};
  for (const t of TABLES) {
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    const me = client(sb, t, 1002, tokens[1002]);
    const { id } = await sb.control('round', { namespace: t.ns, action: 'state' });
    open[t.ns] = id;
    for (const code of t.codes) assert.equal((await me.bet(code, '25', id)).code, 200);
  }
  const start = 100000;
  const betCount = TABLES.reduce((n, t) => n + t.codes.length, 0);
  assert.equal(await client(sb, TABLES[0], 1002, tokens[1002]).wallet(), start - 2500 * betCount);

  sb = await sb.restart();
  for (let again = 0; again < 2; again += 1) {
    for (const t of TABLES) {
      const me = client(sb, t, 1002, tokens[1002]);
      await sb.control('round', { namespace: t.ns, action: 'pause' });
      const state = await sb.control('round', { namespace: t.ns, action: 'state' });
      assert.notEqual(state.id, open[t.ns], 'the restarted table opens a new round');
      const result = await me.result(open[t.ns]);
      assert.equal(result.code, 101);
      assert.equal(result.message, 'Your bets of this round were refunded');
      const history = (await me.post(t.history)).GameLog.filter((g) => g[t.roundKey] === open[t.ns]);
      assert.equal(history.length, t.codes.length, 'the bets are still on record');
      assert.ok(history.every((g) => g.winning_amount === '0.00'));
      await sb.control('round', { namespace: t.ns, action: 'close' });
      await sb.control('round', { namespace: t.ns, action: 'advance' });
    }
    const me = client(sb, TABLES[0], 1002, tokens[1002]);
    assert.equal(await me.wallet(), start, 'refunded once, never paid');
    const refunds = (await me.post('/api/User/getStatement')).statement.filter((s) => s.source.endsWith(' refund'));
    assert.equal(refunds.length, betCount);
    assert.ok(refunds.every((s) => s.amount === '25.00'));
    if (again === 0) sb = await sb.restart();
  }
});
