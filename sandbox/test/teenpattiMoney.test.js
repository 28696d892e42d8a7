'use strict';
/**
 * Follows a player's money through Teen Patti hands: stakes, refunds, history, table limits and
 * lost seats. Players act over a socket, while HTTP calls read the table and the wallet, and
 * control calls set the pace and the seed of the rounds. Each test begins with a reset. A restart
 * replaces the shared sandbox handle, and players must then be seated again through the new one.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const round = (action, body = {}) => sb.control('round', { namespace: '/teenpatti', action, ...body });
const settle = () => new Promise((r) => setTimeout(r, 150));
const sleep = (ms) => new Promise((r) => setTimeout(r, ms));

async function seat(userId, wallet = '500.00') {
  // Passing null keeps the stored balance. After a restart that matters, because writing a wallet
  // would hide the refund or loss being checked.
  if (wallet !== null) await sb.control('wallet', { user_id: userId, wallet });
  const token = await sb.login(userId);
  const socket = io(`${sb.socket}/teenpatti`, { transports: ['websocket'], reconnection: false });
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  // The server answers under the name of the event it was sent, with JSON text. The listener is
  // set before the emit, and two overlapping asks for one event would both resolve with the first
  // reply.
  const ask = (event, extra = {}) => new Promise((resolve) => {
    socket.once(event, (text) => resolve(JSON.parse(text)));
    socket.emit(event, { user_id: String(userId), token, ...extra });
  });
  const post = async (path, fields = {}) => (await sb.post(path, { user_id: String(userId), token, ...fields })).json;
  const status = () => post('/api/game/status', { table_id: '', game_id: '' });
  const wallet_ = async () => (await post('/api/User/wallet')).wallet;
  return { socket, token, ask, post, status, wallet: wallet_ };
}

// Seed 1 deals the player at the boot-1 table a hand the computer players stay in for many rounds.
async function playerOnTurn(seed = 1) {
  await sb.control('reset', {});
  // Settings and seed go in before the player sits down, so the hand is dealt under them.
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  await round('seed', { seed });
  const me = await seat(1001);
  assert.equal((await me.ask('get-table', { boot_value: '1.00' })).code, 200);
  assert.equal((await me.ask('start-game')).code, 200);
  await settle();
  // Callers rely on this: the hand is running and the turn is with user 1001.
  assert.equal((await me.status()).chaal, '1001');
  return me;
}

test('the stakes of a hand cut short by a restart come back to the wallet once', async () => {
  let me = await playerOnTurn();
  assert.equal((await me.ask('chaal', { plus: '0' })).code, 200);
  await settle();
  // Waits for the other players to act and the turn to come back, for at most 20 pauses of 150 ms,
  // about three seconds.
  for (let i = 0; i < 20 && (await me.status()).chaal !== '1001'; i += 1) await settle();
  assert.equal((await me.ask('chaal', { plus: '0' })).code, 200);
  // 500.00 less a boot of 1 and two blinds of 1 leaves 497.00.
  assert.equal(await me.wallet(), '497.00', 'the boot and two blinds are staked');
  me.socket.close();

  // The handle is reassigned so that the helpers and the after hook use the restarted sandbox.
  sb = await sb.restart();
  me = await seat(1001, null);
  assert.equal(await me.wallet(), '500.00', 'the unfinished hand is refunded at start');
  me.socket.close();
  // A second restart would show 503.00 if the same three stakes were refunded again.
  sb = await sb.restart();
  me = await seat(1001, null);
  assert.equal(await me.wallet(), '500.00', 'and only once');
  me.socket.close();
});

test('a played hand reaches the Teen Patti history: one row with what the player put in and won', async () => {
  const me = await playerOnTurn();
  let s = await me.status();
  // Packs when the turn is the player's, then keeps polling until the status leaves 1, since the
  // others may still be playing the hand out.
  for (let i = 0; i < 60 && s.game_status === 1; i += 1) {
    if (s.chaal === '1001') await me.ask('pack-game', { timeout: '0' });
    await settle();
    s = await me.status();
  }
  assert.equal(s.game_status, 2);
  // Log amounts are converted with Number before summing; adding them as strings would join their
  // digits.
  const put = s.game_log.filter((e) => e.user_id === '1001').reduce((sum, e) => sum + Number(e.amount), 0);
  assert.equal(put, 1, 'the player packed on the first turn: the boot only');
  const history = await me.post('/api/User/teenpatti_gamelog_history');
  assert.equal(history.code, 200);
  const row = history.TeenPattiGameLog[0];
  assert.deepEqual([row.game_id, row.invest, row.winning_amount], [s.active_game_id, '1.00', '0.00']);
  assert.equal(history.TeenPattiGameLog.filter((r) => r.game_id === s.active_game_id).length, 1);
  me.socket.close();
});

test('a public table lets a blind player play the table\'s maximum of blinds, then shows the cards', async () => {
  const me = await playerOnTurn();
  assert.equal((await me.status()).table_detail.maximum_blind, '4');
  let s = await me.status();
  // Stops once the player has five entries besides the boot: four blinds and the stake that
  // follows them. The limit of 80 passes keeps a stalled hand from looping forever.
  for (let i = 0; i < 80 && s.game_status === 1 && s.game_log.filter((e) => e.user_id === '1001' && e.action !== 'boot').length < 5; i += 1) {
    if (s.chaal === '1001') assert.equal((await me.ask('chaal', { plus: '0' })).code, 200);
    await settle();
    s = await me.status();
  }
  // The log lists the newest entry first, so it is reversed into playing order.
  const mine = s.game_log.filter((e) => e.user_id === '1001').map((e) => e.action).reverse();
  assert.deepEqual(mine, ['boot', 'blind', 'blind', 'blind', 'blind', 'chaal'], 'the fifth stake is a seen chaal');
  assert.equal(s.cards.length, 1, 'after the fourth blind the player sees the cards');
  me.socket.close();
});

test('a private table keeps its own limits whatever its boot, and no stranger is seated at it', async () => {
  await sb.control('reset', {});
  await round('settings', { botDelayMs: 0, turnSeconds: 0 });
  const ravi = await seat(1002, '300.00');
  // A boot of 1 is also the boot of a public table.
  assert.equal((await ravi.post('/api/game/get_private_table', { boot_value: '1' })).code, 200);
  // The boot matches a public table too, so the limits checked next show which table the player
  // was given.
  const joined = await ravi.ask('get-table', { boot_value: '1.00' });
  const detail = (await ravi.status()).table_detail;
  assert.deepEqual([detail.boot_value, detail.maximum_blind, detail.chaal_limit, detail.pot_limit], ['1.00', '32.00', '32.00', '256.00']);

  const asha = await seat(1001);
  const public_ = await asha.ask('get-table', { boot_value: '1.00' });
  // The same boot must lead the second player to a different table.
  assert.notEqual(public_.table_data[0].table_id, joined.table_data[0].table_id);
  const other = (await asha.status()).table_detail;
  assert.deepEqual([other.maximum_blind, other.chaal_limit, other.pot_limit], ['4', '128.00', '1024.00']);
  ravi.socket.close();
  asha.socket.close();
});

test('a table whose players are all away closes after the rejoin time, their hand packed as a leave packs it', async () => {
  const me = await playerOnTurn();
  await round('settings', { rejoinSeconds: 1 });
  assert.equal(await me.wallet(), '499.00');
  me.socket.close();
  // 1600 ms outlasts the one-second rejoin time with some room for the table to close.
  await sleep(1600);
  assert.deepEqual((await round('state')).tables, []);
  assert.equal((await me.status()).code, 403, 'the seat is given up');
  // The same token is still accepted here, so the 403 above is about the seat and not the login.
  assert.equal((await me.post('/api/game/get_table_master', { no_of_players: '5' })).code, 200);
  sb = await sb.restart();
  const back = await seat(1001, null);
  // A refund of the boot would bring the wallet back to 500.00.
  assert.equal(await back.wallet(), '499.00', 'the packed boot is lost, not refunded by a restart');
  back.socket.close();
});

test('a player back within the rejoin time keeps the table and the hand', async () => {
  const me = await playerOnTurn();
  await round('settings', { rejoinSeconds: 2 });
  const table = (await round('state')).tables[0].id;
  me.socket.close();
  // 800 ms is well inside the two-second rejoin time.
  await sleep(800);
  const again = await seat(1001, null);
  assert.equal((await again.ask('get-table', { boot_value: '1.00' })).table_data[0].table_id, table);
  // By now 2600 ms have passed since the socket closed. A rejoin limit still running from that
  // moment would have closed the table, so the checks below show that coming back cancelled it.
  await sleep(1800);
  const s = await again.status();
  assert.deepEqual([s.code, s.game_status, s.chaal], [200, 1, '1001']);
  again.socket.close();
});
