'use strict';
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

const cents = (text) => Math.round(Number(text) * 100);
const groupsText = (...groups) => JSON.stringify(groups.map((g) => ({ card_group: '0', cards: g.split(' ') })));

// A valid hand with the wild joker RS3: two pure runs and two more melds.
const WINNING = ['RP4 RP5 RP6', 'BL7 BL8 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'];
const LOSING = ['RP4 RP5 RP7', 'BL7 BL8 BP9 BL10', 'RS5 BP6 BL5', 'BPJ BPQ BLK'];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });
beforeEach(async () => { await sb.control('reset', {}); });

// Waits for I/O to arrive, never for game time: the tables are paused and stepped.
async function until(check, what) {
  for (let i = 0; i < 300; i += 1) {
    const found = check();
    if (found) return found;
    await new Promise((r) => setTimeout(r, 10));
  }
  throw new Error(`timed out waiting for ${what}`);
}

const rummy = (ns, action, body = {}) => sb.control('rummy', { namespace: ns, action, ...body });

// One person at a table: a socket on the namespace and the calls the table client makes.
async function sitDown(userId, ns = '/rummy', table = { no_of_players: '6', boot_value: '4.00' }) {
  const token = await sb.login(userId);
  const socket = io(sb.socket + ns, { transports: ['websocket'], reconnection: false });
  const seen = [];
  socket.onAny((event, data) => seen.push({ event, data }));
  await new Promise((r) => socket.on('connect', r));
  const ids = { user_id: String(userId), token };
  const player = {
    socket, seen, ids, tableId: '',
    async ask(event, extra = {}) {
      const from = seen.length;
      socket.emit(event, { ...ids, ...extra });
      return (await until(() => seen.slice(from).find((s) => s.event === event), event)).data;
    },
    async status() {
      return (await sb.post('/api/rummy/status', { user_id: ids.user_id, table_id: player.tableId, game_id: '', token })).json;
    },
    close() { socket.close(); },
  };
  const reply = await player.ask('get-table', { tournament_id: null, id: null, ...table });
  player.joined = reply;
  if (reply.code === 200) player.tableId = reply.table_data[0].table_id;
  return player;
}

// The wallet as the app reads it; with the player's own token, so their session stays the current one.
async function wallet(userId, token = null) {
  if (!token) token = await sb.login(userId);
  const w = (await sb.post('/api/User/wallet', { user_id: String(userId), token })).json;
  return cents(w.wallet);
}

async function playTo(ns, phase) {
  for (let i = 0; i < 400; i += 1) {
    const t = (await rummy(ns, 'state')).tables[0];
    if (t.phase === phase) return t;
    await rummy(ns, 'advance');
  }
  throw new Error(`the table never reached ${phase}`);
}

test('a points game: deal, draw, discard the finishing card, declare, settlement, next game', async () => {
  await rummy('/rummy', 'pause');
  await rummy('/rummy', 'seed', { seed: 7 });
  const before = await wallet(1001);
  const p = await sitDown(1001);
  assert.equal(p.joined.code, 200);
  assert.equal(p.joined.table_data[0].user_id, '1001');
  assert.ok(p.joined.table_data.slice(1).every((s) => s.user_type === '1' && s.mobile === '' && s.wallet === ''), 'computer players, nothing private');

  let status = await p.status();
  assert.equal(status.game_status, 0);
  assert.equal(status.table_users.length, 6);

  await rummy('/rummy', 'force', { hands: { 1001: WINNING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await rummy('/rummy', 'deal');
  await until(() => p.seen.find((s) => s.event === 'trigger' && s.data !== 'call_status'), 'the deal trigger');
  status = await p.status();
  assert.equal(status.game_status, 1);
  assert.equal(status.chaal, '1001');
  assert.equal(status.joker, 'RS3');
  assert.equal(status.drop_card.length, 1);
  assert.ok(status.game_users.every((u) => u.cards.length === 0), 'no hand is shown while the game runs');
  assert.equal(await wallet(1001, p.ids.token), before - 400, 'the boot is taken at the deal');

  const mine = await p.ask('my-card', { gameid: status.active_game_id });
  assert.deepEqual(mine.cards.map((c) => c.card).sort(), WINNING.join(' ').split(' ').sort());

  const drawn = await p.ask('get-card');
  assert.deepEqual(drawn.card, [{ cards: 'RPK' }]);
  assert.equal((await p.ask('get-card')).code, 406, 'one card a turn');
  const drop = await p.ask('drop-card', { card: 'RPK', json: groupsText(...WINNING) });
  assert.equal(drop.code, 200);
  const declared = await p.ask('declare', { json: groupsText(...WINNING) });
  assert.equal(declared.code, 200);

  status = await p.status();
  assert.equal(status.game_status, 2, 'the computer players declare back at once');
  assert.equal(status.winner_user_id, '1001');
  assert.equal(status.drop_card.length, 1, 'the finishing card lies on the finish desk, not on the open pile');
  const others = status.game_users.filter((u) => u.user_id !== '1001');
  assert.equal(others.length, 5);
  const gain = others.reduce((sum, u) => sum + Math.min(400, Number(u.score) * 5), 0);
  const commission = Math.round(gain * 0.05);
  assert.equal(await wallet(1001, p.ids.token), before + gain - commission, 'losers pay points x 0.05, the winner pays 5% on it');
  assert.equal(status.game_users_cards.length, 6);
  assert.deepEqual(status.game_users_cards.find((u) => u.user.user_id === '1001').user.cards.map((c) => c.cards.join(' ')), WINNING);

  const token = p.ids.token;
  const history = (await sb.post('/api/User/rummy_gamelog_history', { user_id: '1001', token })).json;
  assert.equal(history.RummyGameLog[0].game_id, status.active_game_id);
  assert.equal(cents(history.RummyGameLog[0].user_amount), 400 + gain - commission);
  assert.ok(status.game_log.some((r) => r.action === 'win' && r.user_id === '1001'));

  const start = await p.ask('start-game');
  assert.equal(start.code, 200);
  await playTo('/rummy', 'waiting');
  await rummy('/rummy', 'deal');
  status = await p.status();
  assert.equal(status.game_status, 1, 'the next game is dealt');
  assert.notEqual(status.active_game_id, history.RummyGameLog[0].game_id);
  p.close();
});

test('a wrong declaration costs 80 points and the game goes on without the player', async () => {
  await rummy('/rummy', 'pause');
  const before = await wallet(1001);
  const p = await sitDown(1001);
  await rummy('/rummy', 'force', { hands: { 1001: LOSING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await rummy('/rummy', 'deal');
  await p.ask('get-card');
  await p.ask('drop-card', { card: 'RPK', json: groupsText(...LOSING) });
  // The client believes the hand valid; the server judges the cards it dealt.
  const verdict = await p.ask('declare', { json: JSON.stringify(LOSING.map((g) => ({ card_group: '5', cards: g.split(' ') }))) });
  assert.equal(verdict.code, 406);
  let status = await p.status();
  assert.equal(status.game_status, 1);
  assert.equal(status.game_users.find((u) => u.user_id === '1001').packed, '1');
  assert.equal(status.declare, false);
  status = (await playTo('/rummy', 'result'));
  assert.equal(status.players.find((u) => u.user_id === '1001').score, 80);
  assert.equal(await wallet(1001, p.ids.token), before - 400, '80 points at 0.05 is the whole boot');
  p.close();
});

test('drops: 20 points before the first draw, 40 after it', async () => {
  for (const [middle, points] of [[false, 20], [true, 40]]) {
    await sb.control('reset', {});
    await rummy('/rummy', 'pause');
    const before = await wallet(1001);
    const p = await sitDown(1001, '/rummy', { no_of_players: '2', boot_value: '8.00' });
    await rummy('/rummy', 'force', { first: '1001' });
    await rummy('/rummy', 'deal');
    if (middle) {
      const card = (await p.ask('get-card')).card[0].cards;
      assert.equal((await p.ask('drop-card', { card, json: '[]' })).code, 200);
      await rummy('/rummy', 'advance'); // the computer player's turn, played as soon as the loop is free
      let chaal = '';
      for (let i = 0; i < 50 && chaal !== '1001'; i += 1) {
        chaal = (await p.status()).chaal;
        if (chaal !== '1001') await new Promise((resolve) => setTimeout(resolve, 20));
      }
      assert.equal(chaal, '1001');
    }
    assert.equal((await p.ask('pack-game', { json: '[]' })).code, 200);
    const status = await p.status();
    assert.equal(status.game_status, 2, 'two players: a drop ends the game');
    assert.equal(status.game_users.find((u) => u.user_id === '1001').score, String(points));
    assert.equal(await wallet(1001, p.ids.token), before - points * 10, `${points} points at 0.10`);
    p.close();
  }
});

test('a pool player who reaches the limit is out, and the pool ends without them', async () => {
  await rummy('/rummy_pool', 'pause');
  const list = (await sb.post('/api/RummyPool/get_table_master', { user_id: '1001', no_of_players: '2', token: await sb.login(1001) })).json;
  const pool101 = list.table_data.find((t) => t.pool_point === '101');
  const before = await wallet(1001);
  const p = await sitDown(1001, '/rummy_pool', { no_of_players: '2', boot_value: pool101.boot_value, id: pool101.id });
  assert.equal(p.joined.code, 200);
  for (const game of [1, 2]) {
    await rummy('/rummy_pool', 'force', { hands: { 1001: LOSING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
    await rummy('/rummy_pool', 'deal');
    await p.ask('get-card');
    await p.ask('drop-card', { card: 'RPK', json: groupsText(...LOSING) });
    await p.ask('wrong-delclare', { json: groupsText(...LOSING) });
    const status = await p.status();
    assert.equal(status.game_status, 2);
    assert.equal(status.table_users.find((u) => u.user_id === '1001').total_points, String(80 * game));
    assert.equal(status.cut_point, 101);
    const state = (await rummy('/rummy_pool', 'state')).tables[0];
    assert.equal(state.pool.over, game === 2, game === 1 ? 'still in at 80' : 'out at 160');
    if (game === 1) await playTo('/rummy_pool', 'waiting');
  }
  assert.equal(await wallet(1001, p.ids.token), before - cents(pool101.boot_value), 'the entry is lost, nothing else');
  p.close();
});

test('a table above the wallet is refused, and nothing is seated', async () => {
  for (const [ns, table] of [['/rummy', { no_of_players: '6', boot_value: '4.00' }], ['/rummy_pool', { no_of_players: '2', boot_value: '10.00', id: '8' }]]) {
    const p = await sitDown(1003, ns, table);
    assert.deepEqual([p.joined.code, p.joined.message], [406, 'Insufficient wallet balance']);
    assert.equal((await rummy(ns, 'state')).tables.length, 0);
    p.close();
  }
});

test('a reconnect within the turn keeps the seat and the hand; another table\'s status is 403', async () => {
  await rummy('/rummy', 'pause');
  const p = await sitDown(1001);
  await rummy('/rummy', 'force', { first: '1001' });
  await rummy('/rummy', 'deal');
  await p.ask('get-card');
  const hand = (await rummy('/rummy', 'state')).tables[0].players[0].hand;
  assert.equal(hand.length, 14);
  p.close();
  const again = await sitDown(1001);
  assert.equal(again.tableId, p.tableId);
  const status = await again.status();
  assert.equal(status.chaal, '1001');
  assert.deepEqual((await again.ask('my-card', { gameid: status.active_game_id })).cards.map((c) => c.card), hand);

  const other = await sitDown(1002, '/rummy', { no_of_players: '2', boot_value: '4.00' });
  const peek = (await sb.post('/api/rummy/status', { user_id: '1002', table_id: p.tableId, game_id: '', token: other.ids.token })).json;
  assert.equal(peek.code, 403);
  again.close();
  other.close();
});

test('a person who went away is not dealt into the next game, so no boot is taken', async () => {
  await rummy('/rummy', 'pause');
  const before = await wallet(1001);
  const p = await sitDown(1001);
  p.close();
  await new Promise((r) => setTimeout(r, 50));
  await rummy('/rummy', 'deal');
  const table = (await rummy('/rummy', 'state')).tables[0];
  assert.equal(table.phase, 'waiting');
  assert.equal(await wallet(1001, p.ids.token), before);
});

test('a private table seats its founder and the friend who joins by code, computer players take the rest', async () => {
  await rummy('/rummy', 'pause');
  const founderToken = await sb.login(1001);
  const created = (await sb.post('/api/rummy/get_private_table', { user_id: '1001', token: founderToken, boot_value: '8.00' })).json;
  assert.equal(created.code, 200);
  const friendToken = await sb.login(1002);
  assert.equal((await sb.post('/api/rummy/join_table', { user_id: '1002', token: friendToken, table_id: created.table_code })).json.code, 200);

  const founder = await sitDown(1001, '/rummy', { no_of_players: '6', boot_value: '8.00' });
  const friend = await sitDown(1002, '/rummy', { no_of_players: '6', boot_value: '8.00' });
  assert.equal(founder.tableId, created.table_code);
  assert.equal(friend.tableId, created.table_code);
  await rummy('/rummy', 'deal');
  const status = await friend.status();
  assert.equal(status.game_status, 1);
  assert.deepEqual(status.game_users.map((u) => u.user_id).filter((u) => u === '1001' || u === '1002').sort(), ['1001', '1002']);
  assert.equal(status.game_users.length, 6);
  assert.equal(status.table_detail.code, created.table_code);
  const founderSeat = status.table_users.find((u) => u.user_id === '1001');
  assert.deepEqual([founderSeat.mobile, founderSeat.wallet], ['', ''], 'the friend sees neither the founder\'s mobile nor wallet');
  founder.close();
  friend.close();
});
