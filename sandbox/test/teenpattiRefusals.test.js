'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const round = (action, body = {}) => sb.control('round', { namespace: '/teenpatti', action, ...body });
const settle = () => new Promise((r) => setTimeout(r, 150));

async function seat(userId) {
  await sb.control('wallet', { user_id: userId, wallet: '500.00' });
  const token = await sb.login(userId);
  const socket = io(`${sb.socket}/teenpatti`, { transports: ['websocket'], reconnection: false });
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  // Sends an event as `as` (another player's id, a forged token) and resolves with the reply.
  const ask = (event, extra = {}, as = {}) => new Promise((resolve) => {
    socket.once(event, (text) => resolve(JSON.parse(text)));
    socket.emit(event, { user_id: String(userId), token, ...extra, ...as });
  });
  const status = async () => (await sb.post('/api/game/status', { user_id: String(userId), token, table_id: '', game_id: '' })).json;
  return { id: String(userId), socket, token, ask, status };
}

test('the dealer refuses a move out of turn, for another seat, with a forged token or against the rules, and nothing changes', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  await round('seed', { seed: 1 });
  const asha = await seat(1001);
  const ravi = await seat(1002);
  await asha.ask('get-table', { boot_value: '1.00' });
  await ravi.ask('get-table', { boot_value: '1.00' });
  await asha.ask('start-game');
  await settle();
  const before_ = await asha.status();
  const [turn, other] = before_.chaal === '1001' ? [asha, ravi] : [ravi, asha];
  assert.equal(before_.chaal, turn.id, 'a person is on turn');
  assert.ok(before_.game_users.some((u) => u.user_id === other.id), 'both people are dealt in');

  const cases = [
    ['a blind out of turn', other, 'chaal', { plus: '0' }, {}, 403],
    ['a show out of turn', other, 'show-game', {}, {}, 403],
    ['a side show out of turn', other, 'slide-show', { prev_user_id: turn.id }, {}, 403],
    ['a move for the seat on turn, with one\'s own token', other, 'chaal', { plus: '0' }, { user_id: turn.id }, 411],
    ['a forged token', turn, 'chaal', { plus: '0' }, { token: 'f'.repeat(64) }, 411],
    ['a pack for another seat', other, 'pack-game', { timeout: '0' }, { user_id: turn.id }, 411],
    ['an answer to a side show nobody asked of the player', other, 'do-slide-show', { slide_id: '1', type: '1' }, {}, 404],
    ['a side show while blind', turn, 'slide-show', { prev_user_id: other.id }, {}, 406],
    ['a show with more than two players in the hand', turn, 'show-game', {}, {}, 406],
  ];
  for (const [name, who, event, payload, as, code] of cases) {
    assert.equal((await who.ask(event, payload, as)).code, code, name);
  }
  await settle();
  const after_ = await asha.status();
  assert.deepEqual([after_.chaal, after_.game_amount, after_.game_log.length], [before_.chaal, before_.game_amount, before_.game_log.length]);
  assert.ok(after_.game_users.every((u) => u.packed === before_.game_users.find((b) => b.user_id === u.user_id).packed));
  asha.socket.close();
  ravi.socket.close();
});

test('a doubled chaal past the table\'s chaal limit is taken as a plain chaal: no stake ever passes the limit', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  // Seed 5 keeps a computer player in long enough for the player's doubled chaals to reach the limit.
  await round('seed', { seed: 5 });
  const me = await seat(1001);
  await me.ask('get-table', { boot_value: '1.00' });
  await me.ask('start-game');
  await settle();
  assert.equal((await me.ask('see-card')).code, 200);
  let s = await me.status();
  assert.equal(s.table_detail.chaal_limit, '128.00');
  const mine = () => s.game_log.filter((e) => e.user_id === '1001' && e.action === 'chaal');
  for (let i = 0; i < 80 && s.game_status === 1 && !mine().some((e) => e.plus === '0'); i += 1) {
    if (s.chaal === '1001') assert.equal((await me.ask('chaal', { plus: '1' })).code, 200);
    await settle();
    s = await me.status();
  }
  const amounts = mine().reverse().map((e) => [e.amount, e.plus]);
  assert.deepEqual(amounts, [['4.00', '1'], ['8.00', '1'], ['16.00', '1'], ['32.00', '1'], ['64.00', '1'], ['128.00', '1'], ['128.00', '0']]);
  me.socket.close();
});
