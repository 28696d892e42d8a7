'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { player } = require('./timedTableClient');

// Every timed table's place-bet path as the client sends it, and one of its codes.
const TABLES = [
  { ns: '/ander_bahar', place: '/api/AnderBahar/place_bet', options: { kind: 'json', host: 'socket' }, code: '1' },
  { ns: '/ander_bahar_plus', place: '//api/AnderBaharPlus/place_bet', options: { kind: 'urlencoded' }, code: '23' },
  { ns: '/dragon_tiger', place: '/api/DragonTiger/place_bet', options: {}, code: '2' },
  { ns: '/jackpot', place: '//api/jackpot/place_bet', options: {}, code: '6' },
  { ns: '/baccarat', place: '//api/Baccarat/place_bet', options: {}, code: '4' },
  { ns: '/head_tail', place: '//api/HeadTail/place_bet', options: {}, code: '1' },
  { ns: '/seven_up_down', place: '/api/SevenUp/place_bet', options: {}, code: '2' },
  { ns: '/red_black', place: '//api/RedBlack/place_bet', options: {}, code: '7' },
  { ns: '/jhandi_munda', place: '//api/JhandiMunda/place_bet', options: {}, code: '6' },
];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

for (const t of TABLES) {
  test(`${t.ns}: a forged, malformed or late bet is refused and moves no money`, async () => {
    await sb.control('reset', {});
    await sb.control('round', { namespace: t.ns, action: 'pause' });
    await sb.control('wallet', { user_id: 1003, wallet: 500 });
    const options = { ...t.options, host: t.options.host === 'socket' ? sb.socket : sb.api };
    const me = player(sb, 1002, await sb.login(1002), options);
    const other = player(sb, 1003, await sb.login(1003), options);
    const start = [await me.wallet(), await other.wallet()];
    const { id } = await sb.control('round', { namespace: t.ns, action: 'state' });
    // A field given as undefined is left out of the body.
    const bet = (fields) => me.post(t.place, Object.fromEntries(Object.entries({ game_id: id, bet: t.code, amount: '10', ...fields })
      .filter(([, v]) => v !== undefined)));

    for (const [fields, message] of [
      [{ amount: '-10' }, 'Please enter a valid amount'],
      [{ amount: '10.005' }, 'Please enter a valid amount'],
      [{ amount: '1e3' }, 'Please enter a valid amount'],
      [{ amount: 'ten' }, 'Please enter a valid amount'],
      [{ amount: '' }, 'Please enter a valid amount'],
      [{ amount: '0x10' }, 'Please enter a valid amount'],
      [{ amount: '10000000000000' }, 'Please enter a valid amount'],
      [{ amount: '999999999999' }, 'Insufficient wallet balance'],
      [{ bet: '99' }, 'Please choose a valid bet'],
      [{ bet: '' }, 'Please choose a valid bet'],
      [{ game_id: String(Number(id) - 1) }, 'This round is over'],
      // A bet must name its round: none is never taken as the open one.
      [{ game_id: '' }, 'This bet names no round'],
      [{ game_id: undefined }, 'This bet names no round'],
      [{ game_id: '  ' }, 'This round is over'],
      // Another player's id with this player's token: the session is the other player's to prove.
      [{ user_id: '1003' }, 'You are logged in on another device'],
    ]) {
      const reply = await bet(fields);
      assert.notEqual(reply.code, 200, JSON.stringify(fields));
      assert.equal(reply.message, message, JSON.stringify(fields));
    }
    if (t.options.kind === 'json') {
      // A JSON body's numbers and other values are read as their text, so the same checks hold.
      for (const amount of [-10, 10.005, 1e21, true, [10], { rupees: 10 }]) {
        assert.equal((await bet({ amount })).message, 'Please enter a valid amount', JSON.stringify(amount));
      }
    }
    assert.deepEqual([await me.wallet(), await other.wallet()], start, 'no refusal moves money');

    // Two bets racing for the last ten rupees: the server takes one.
    await sb.control('wallet', { user_id: 1002, wallet: 10 });
    const replies = await Promise.all([bet({}), bet({})]);
    assert.deepEqual(replies.map((r) => r.code).sort(), [200, 406]);
    assert.equal(await me.wallet(), 0);

    await sb.control('round', { namespace: t.ns, action: 'close' });
    const settled = await me.wallet();
    assert.equal((await bet({})).message, 'Betting is closed for this round');
    assert.equal(await me.wallet(), settled);
  });
}
