'use strict';
/**
 * Covers the older ludo service, where the socket carries requests and short notices and the HTTP
 * status call carries the table itself. A client emits "get-table" to sit down and "message" to
 * roll, then waits for a "trigger" and fetches the status to see what changed. The clock is paused
 * through the control endpoint and the dice can be forced, so each board can be stated exactly.
 * Numbers such as seats, boxes and scores travel as text here.
 */
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');
const { until } = require('./ludoClient');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const control = (action, body = {}) => sb.control('round', { namespace: '/ludo_old', action, ...body });
const FAST = { paused: true, botDelayMs: 0, moveDelayMs: 0, countdownSeconds: 0, botWaitSeconds: 0 };

beforeEach(async () => {
  await sb.control('reset', {});
  await control('settings', FAST);
});

// A client of the online lobby: keeps each "get-table", "message" and "trigger" it receives.
async function lobbyPlayer(userId, wallet = '100.00') {
  // Null leaves the stored balance alone, which the second connection below needs to show that no
  // second fee is taken.
  if (wallet !== null) await sb.control('wallet', { user_id: userId, wallet });
  const token = await sb.login(userId);
  const socket = io(`${sb.socket}/ludo_old`, { transports: ['websocket'], reconnection: false });
  const got = { 'get-table': [], message: [], trigger: [] };
  // A trigger is a bare word such as USER_TURN_START, which JSON.parse would reject; the other two
  // events carry JSON text. The listeners are attached before the connection is awaited, so early
  // events are kept.
  for (const e of Object.keys(got)) socket.on(e, (text) => got[e].push(e === 'trigger' ? text : JSON.parse(text)));
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  const form = (path, fields = {}) => sb.post(path, { user_id: String(userId), token, ...fields }).then((r) => r.json);
  return {
    socket, token, got, form,
    emit: (event, extra = {}) => socket.emit(event, { user_id: String(userId), token, ...extra }),
    // Waits for the n-th event of that name, counted from 1, and returns its content. Received
    // events are never cleared, so a second wait without n would return the first reply again.
    reply: (event, n = 1) => until(() => got[event].length >= n && got[event][n - 1], `${event} #${n}`),
  };
}

test('the room list shows the rooms by fee for the sizes it seats', async () => {
  const me = await lobbyPlayer(1002);
  const two = await me.form('/api/LudoOld/get_table_master', { no_of_players: '2' });
  assert.deepEqual([two.code, two.table_data.map((t) => [t.boot_value, t.no_of_players])], [200, [['10.00', '2'], ['50.00', '2'], ['100.00', '2']]]);
  // Compares the order of the first eleven keys as well as their names; later keys are left free.
  assert.deepEqual(Object.keys(two.table_data[0]).slice(0, 11), ['id', 'room_id', 'boot_value', 'maximum_blind', 'chaal_limit', 'pot_limit',
    'added_date', 'updated_date', 'isDeleted', 'online_members', 'no_of_players']);
  const wrong = await me.form('/api/LudoOld/get_table_master', { no_of_players: '3' });
  assert.deepEqual([wrong.code, wrong.message], [406, 'Please select players']);
  // A token that is not the current one gets 411, kept apart from the 406 for a wrong size.
  const stale = await sb.post('/api/LudoOld/get_table_master', { user_id: '1002', token: 'old', no_of_players: '2' });
  assert.equal(stale.json.code, 411);
  me.socket.close();
});

test('get-table seats the player at a room of that fee, every change pushes "trigger", and the status shows the table', async () => {
  await control('seed', { seed: 5 });
  const me = await lobbyPlayer(1002);
  me.emit('get-table', { boot_value: '10.00', invite_code: '123' });
  const table = await me.reply('get-table');
  assert.deepEqual([table.code, table.message, table.table_data.length], [200, 'Success', 1]);
  const own = table.table_data[0];
  // The seat row already shows the wallet after the fee, 100 - 10 = 90, and the wallet call
  // agrees.
  assert.deepEqual([own.user_id, own.seat_position, own.game_amount, own.wallet], ['1002', '0', '10.00', '90.00']);
  assert.equal((await me.form('/api/User/wallet')).wallet, '90.00');

  await control('tick');
  await until(() => me.got.trigger.includes('USER_TURN_START'), 'a trigger for the first turn');
  const status = await me.form('/api/LudoOld/status');
  assert.deepEqual([status.code, status.status, status.turn_seat, status.boot_value, status.win_amount], [200, 'PLAYING', '0', '10.00', '20.00']);
  // A box of -1 is a token that has not been opened yet.
  assert.deepEqual(status.table_data.map((s) => [s.seat_position, s.tokens, s.score]), [['0', ['-1', '-1', '-1', '-1'], '0'], ['1', ['-1', '-1', '-1', '-1'], '0']]);
  assert.equal(status.table_data[1].mobile, '', 'another seat shows no mobile');
  assert.equal(status.table_data[1].wallet, '');

  // The client's dice value is not used: the server rolls, and moves for the player.
  await control('force', { dice: [6, 2] });
  me.emit('message', { diceValue: '3', counter: '123' });
  const rolled = await me.reply('message');
  assert.deepEqual([rolled.code, rolled.dice_value], [200, '6']);
  // The first USER_TURN_START came with the start of the match, so the second one marks the extra
  // turn earned by the six.
  await until(() => me.got.trigger.filter((t) => t === 'USER_TURN_START').length >= 2, 'the extra turn');
  const after = await me.form('/api/LudoOld/status');
  // The six opens token 0 onto box 0 and scores 6. The 2 that follows takes it to box 2 and the
  // score to 8.
  assert.deepEqual([after.turn_seat, after.table_data[0].tokens, after.table_data[0].score], ['0', ['0', '-1', '-1', '-1'], '6']);
  me.emit('message', { diceValue: '6', counter: '123' });
  assert.equal((await me.reply('message', 2)).dice_value, '2');
  // Opening the token was the first MOVE_TOKEN, so the status is read only after the second has
  // been announced.
  await until(() => me.got.trigger.filter((t) => t === 'MOVE_TOKEN').length >= 2, 'the second move');
  const third = await me.form('/api/LudoOld/status');
  assert.deepEqual([third.table_data[0].tokens, third.table_data[0].score], [['2', '-1', '-1', '-1'], '8']);


  const again = await lobbyPlayer(1002, null);
  // Asks for a dearer room on purpose: the seat already held wins over the requested fee, and
  // nothing more is charged.
  again.emit('get-table', { boot_value: '50.00', invite_code: '123' });
  const back = await again.reply('get-table');
  assert.deepEqual([back.code, back.table_data[0].ludo_table_id], [200, own.ludo_table_id], 'a seated player goes back to the table');
  assert.equal((await again.form('/api/User/wallet')).wallet, '90.00', 'with no second fee');
  me.socket.close();
  again.socket.close();
});

test('get-table refuses a stale token, an unknown room and a fee above the wallet', async () => {
  const me = await lobbyPlayer(1003, '5.00');
  // The room at 12.00 is also above the wallet of 5.00, so its message shows that the room is
  // looked up before the balance is checked.
  for (const [extra, code, message] of [
    [{ boot_value: '10.00', token: 'x' }, 411, 'You are logged in on another device'],
    [{ boot_value: '12.00' }, 406, 'This room does not exist'],
    [{ boot_value: '10.00' }, 406, 'Insufficient wallet balance'],
  ]) {
    // Worked out before the request is sent, so the wait below is for this case's reply and not an
    // earlier one.
    const n = me.got['get-table'].length + 1;
    me.emit('get-table', { invite_code: '123', ...extra });
    const r = await me.reply('get-table', n);
    assert.deepEqual([r.code, r.message, r.table_data], [code, message, []], JSON.stringify(extra));
  }
  assert.equal((await me.form('/api/User/wallet')).wallet, '5.00');
  // A player without a seat gets 406 from the status call, which confirms that no refusal above
  // led to a seat.
  assert.deepEqual([(await me.form('/api/LudoOld/status')).code], [406]);
  me.socket.close();
});
