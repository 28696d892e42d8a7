'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const round = (action, body = {}) => sb.control('round', { namespace: '/teenpatti', action, ...body });

async function seat(userId, wallet = '500.00') {
  await sb.control('wallet', { user_id: userId, wallet });
  const token = await sb.login(userId);
  const socket = io(`${sb.socket}/teenpatti`, { transports: ['websocket'], reconnection: false });
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  const ask = (event, extra = {}) => new Promise((resolve) => {
    socket.once(event, (text) => resolve(JSON.parse(text)));
    socket.emit(event, { user_id: String(userId), token, ...extra });
  });
  const status = async () => (await sb.post('/api/game/status', { user_id: String(userId), token, table_id: '', game_id: '' })).json;
  return { socket, token, ask, status };
}

const settle = () => new Promise((r) => setTimeout(r, 150));


test('a hand is dealt from the seed, staked and paid in the store; the status hides what others must not see', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  await round('seed', { seed: 7 });
  const me = await seat(1001);
  const joined = await me.ask('get-table', { boot_value: '1.00' });
  assert.equal(joined.code, 200);
  const started = await me.ask('start-game');
  assert.equal(started.code, 200);
  assert.equal((await me.ask('start-game')).code, 409, 'a second start while the hand runs names the hand');
  await settle();

  let s = await me.status();
  assert.equal(s.game_status, 1);
  assert.equal(s.table_users.length, 5);
  assert.deepEqual(s.table_users.map((u) => u.user_id === '0'), [false, false, false, false, true]);
  for (const u of s.game_users) assert.equal(u.card1, '', 'no card leaves the server while the hand runs');
  assert.deepEqual(s.cards, []);
  assert.equal(s.chaal, '1001', 'the computer players moved until the player is on turn');

  const seen = await me.ask('see-card');
  assert.equal(seen.cards.length, 1);
  s = await me.status();
  assert.equal(s.cards[0].card1, seen.cards[0].card1);
  assert.equal(Number(s.table_amount), 2, 'a seen player stakes double the blind');

  // Play chaals until the hand ends; the pot equals every stake taken.
  for (let i = 0; i < 40 && s.game_status === 1; i += 1) {
    if (s.chaal === '1001') assert.equal((await me.ask('chaal', { plus: '0', bot: '1', rule: 'x', value: '99' })).code, 200);
    await settle();
    s = await me.status();
  }
  assert.equal(s.game_status, 2);
  assert.notEqual(s.winner_user_id, '');
  const staked = s.game_log.reduce((sum, e) => sum + Number(e.amount), 0);
  assert.equal(Number(s.game_amount).toFixed(2), staked.toFixed(2));
  const mine = s.game_log.filter((e) => e.user_id === '1001').reduce((sum, e) => sum + Number(e.amount), 0);
  const expected = 500 - mine + (s.winner_user_id === '1001' ? Number(s.game_amount) : 0);
  const wallet = s.table_users.find((u) => u.user_id === '1001').wallet;
  assert.equal(Number(wallet).toFixed(2), expected.toFixed(2));
  me.socket.close();
});

test('a stake above the wallet is refused and changes nothing', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  await round('seed', { seed: 7 });
  const me = await seat(1001, '1000.00');
  await me.ask('get-table', { boot_value: '50.00' });
  await me.ask('start-game');
  await settle();
  let s = await me.status();
  assert.equal(s.chaal, '1001');
  await sb.control('wallet', { user_id: 1001, wallet: '10.00' });
  const refused = await me.ask('chaal', { plus: '1' });
  assert.equal(refused.code, 406);
  s = await me.status();
  assert.equal(s.chaal, '1001');
  assert.equal(s.table_users.find((u) => u.user_id === '1001').wallet, '10.00');
  me.socket.close();
});

test('a side show goes to the nearest previous player still in; the loser of an accepted one packs', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0, sideShowAnswer: 'accept' });
  await round('seed', { seed: 7 });
  const me = await seat(1001);
  await me.ask('get-table', { boot_value: '1.00' });
  await me.ask('start-game');
  await settle();
  let s = await me.status();
  assert.equal((await me.ask('slide-show', { prev_user_id: '1001' })).code, 406, 'a blind player cannot ask');
  await me.ask('see-card');
  s = await me.status();
  const order = s.game_users.map((u) => u.user_id);
  const at = order.indexOf('1001');
  const previous = [1, 2, 3, 4].map((k) => s.game_users[(at - k + order.length) % order.length]).find((u) => u.packed === '0');
  const asked = await me.ask('slide-show', { prev_user_id: '1' });
  assert.equal(asked.code, 200);
  await settle();
  s = await me.status();
  const item = s.slide_show[0];
  assert.equal(item.prev_id, previous.user_id, 'the server picks the asked player, not the client');
  assert.equal(item.status, '1');
  assert.equal(s.slide_show_from_cards[0].user_id, '1001');
  const packed = s.game_users.filter((u) => [item.user_id, item.prev_id].includes(u.user_id) && u.packed === '1');
  assert.equal(packed.length, 1);
  me.socket.close();
});

test('a second person joins a running table of that boot and sees neither the other\'s mobile nor wallet', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  const asha = await seat(1001);
  const first = await asha.ask('get-table', { boot_value: '1.00' });
  const ravi = await seat(1002, '300.00');
  const second = await ravi.ask('get-table', { boot_value: '1.00' });
  assert.equal(second.table_data[0].table_id, first.table_data[0].table_id);
  const s = await asha.status();
  assert.deepEqual(s.table_users.map((u) => u.user_id), ['900002', '900003', '1001', '900004', '1002']);
  const mine = s.table_users.find((u) => u.user_id === '1001');
  assert.deepEqual([mine.mobile, mine.wallet], ['9876543210', '500.00']);
  const other = s.table_users.find((u) => u.user_id === '1002');
  assert.deepEqual([other.mobile, other.wallet], ['', '']);
  assert.ok(!JSON.stringify(s).includes('9123456780'), 'the other person\'s mobile appears nowhere');
  assert.ok(!JSON.stringify(s.all_users).includes('300.00'));
  for (const u of s.table_users.filter((x) => x.user_type === '1')) assert.match(u.wallet, /^\d+\.\d{2}$/);

  // Away, the second person keeps the seat but is not dealt in (and pays no boot).
  ravi.socket.close();
  await settle();
  await asha.ask('start-game');
  await settle();
  const hand = await asha.status();
  assert.ok(hand.table_users.some((u) => u.user_id === '1002'));
  assert.ok(!hand.game_users.some((u) => u.user_id === '1002'));
  asha.socket.close();
});
