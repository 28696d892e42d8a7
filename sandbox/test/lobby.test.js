'use strict';
/**
 * Starts one sandbox server for the suite and plays HTTP requests against it as three accounts,
 * comparing reply codes and JSON fields. Nothing resets the server between tests, so seats, claims
 * and deposits build up from one test to the next. Each test logs in for itself and uses the token
 * it gets. The comparisons are strict, so a field that arrives as '0' is not the same as 0.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { placeholderPng } = require('../src/png');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

test('a private points table: create, join by code, seats shown without other players\' private fields', async () => {
  const asha = await sb.login('1001');
  const ravi = await sb.login('1002');
  const meera = await sb.login('1003');
  // The refused amount is one hundredth above 1000. The request leaves ravi without a table, so
  // the next call can still create one.
  assert.equal((await sb.post('/api/rummy/get_private_table', { user_id: '1002', token: ravi, boot_value: '1000.01' })).json.code, 406);
  // This request goes out form-encoded while the others use the helper's default, so both body
  // kinds are covered.
  const created = (await sb.post('/api/rummy/get_private_table', { user_id: '1002', token: ravi, boot_value: '250' }, { kind: 'urlencoded' })).json;
  assert.equal(created.code, 200);
  const code = created.table_data[0].table_id;
  assert.match(code, /^\d{6}$/);
  // The code comes back as text and as a number. For a code such as 012345 the number would be
  // 12345, so joining has to use the text form.
  assert.deepEqual([created.table_id, created.table_code, created.table_data[0].boot_value], [Number(code), code, '250.00']);

  const joined = (await sb.post('/api/rummy/join_table', { user_id: '1001', token: asha, table_id: code })).json;
  assert.equal(joined.code, 200);
  // The caller's own seat is listed first even though ravi took a seat earlier, and only the
  // caller's row carries a mobile number.
  const [own, other] = joined.table_data;
  assert.equal(own.user_id, '1001');
  assert.equal(own.mobile, '9876543210');
  assert.deepEqual([other.user_id, other.mobile, other.wallet], ['1002', '', '']);
  // Joining twice is harmless: asha gets 200 with the same two rows, not a third seat.
  const again = (await sb.post('/api/rummy/join_table', { user_id: '1001', token: asha, table_id: code })).json;
  assert.deepEqual([again.code, again.table_data.length, again.table_data[0].user_id], [200, 2, '1001']);
  // The two refusals differ: 403 for a code that exists but will not take meera, 404 for a code
  // with no table. The second relies on 000000 not being the code drawn above.
  assert.equal((await sb.post('/api/rummy/join_table', { user_id: '1003', token: meera, table_id: code })).json.code, 403);
  assert.equal((await sb.post('/api/rummy/join_table', { user_id: '1003', token: meera, table_id: '000000' })).json.code, 404);

  // Code 205 tells a seated player that the reply holds their current table, here the one with
  // boot value 250.00. A player without a seat gets 200 and the list for the size asked for.
  const lobby = (await sb.post('/api/rummy/get_table_master', { user_id: '1001', no_of_players: '2', token: asha }, { kind: 'urlencoded' })).json;
  assert.equal(lobby.code, 205);
  assert.equal(lobby.table_data[0].boot_value, '250.00');
  const fresh = (await sb.post('/api/rummy/get_table_master', { user_id: '1003', token: meera, no_of_players: '6' })).json;
  assert.equal(fresh.code, 200);
  // The "some" check also guards the "every" check, which would pass on an empty list.
  assert.ok(fresh.table_data.some((t) => t.boot_value === '0.00') && fresh.table_data.every((t) => t.no_of_players === '6'));
  assert.equal((await sb.post('/api/rummy/get_table_master', { user_id: '1003', token: meera, no_of_players: '0' })).json.code, 406);
});

test('the welcome bonus of a day is collected once', async () => {
  const token = await sb.login('1002');
  const state = (await sb.post('/api/User/welcome_bonus', { user_id: '1002', token })).json;
  assert.deepEqual([state.today_collected, state.collected_days, state.welcome_bonus.length], ['0', 0, 7]);
  assert.equal((await sb.post('/api/User/collect_welcome_bonus', { user_id: '1002', token })).json.code, 200);
  assert.equal((await sb.post('/api/User/collect_welcome_bonus', { user_id: '1002', token })).json.code, 406);
  // Inside this test the name hides the imported after hook, which has already been registered at
  // the top.
  const after = (await sb.post('/api/User/welcome_bonus', { user_id: '1002', token })).json;
  assert.deepEqual([after.today_collected, after.collected_days], ['1', 1]);
  // The claim pays into bonus_wallet. A second payment of the same size would show as 20.00.
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1002', token })).json.bonus_wallet, '10.00');
});

test('a manual deposit needs a picture and a fresh UTR, and waits as pending', async () => {
  const token = await sb.login('1003');
  const shot = placeholderPng('shot', 8, 8).toString('base64');
  // The case's fields are spread last, so each call replaces just the field it is about.
  const send = (fields) => sb.post('/api/Plan/addcash', { user_id: '1003', token, utr: '412345000001', price: '500', ss_image: shot,
    type: '0', plan_id: '2', payment_method_id: '1', ...fields });
  assert.equal((await send({ ss_image: '' })).json.code, 406);
  assert.equal((await send({ utr: '' })).json.code, 406);
  // The earlier request with no picture carried this same UTR, so acceptance here shows that a
  // refused request does not use a UTR up.
  const okReply = (await send({})).json;
  assert.deepEqual(okReply, { message: 'Payment request submitted', Utr: '412345000001', code: 200 });
  assert.equal((await send({})).json.message, 'This UTR has already been submitted');
  const history = (await sb.post('/api/User/purchase_history', { user_id: '1003', token })).json.purchase_history;
  // Plan 2 turns a price of 500.00 into 550.00 coins, but status '0' means nothing is credited
  // yet, as the wallet check below shows.
  assert.deepEqual([history[0].status, history[0].price, history[0].coin, history[0].utr], ['0', '500.00', '550.00', '412345000001']);
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1003', token })).json.wallet, '0.00');
});

test('the pool and ludo table masters list their tables with online counts for the sizes they seat', async () => {
  const token = await sb.login('1003');
  const ask = async (path, n) => (await sb.post(path, { user_id: '1003', no_of_players: n, token }, { kind: 'urlencoded' })).json;
  const pool = await ask('/api/RummyPool/get_table_master', '6');
  assert.equal(pool.code, 200);
  assert.deepEqual(pool.table_data.map((t) => [t.pool_point, t.boot_value, t.no_of_players]),
    [['101', '10.00', '6'], ['101', '50.00', '6'], ['201', '100.00', '6'], ['201', '500.00', '6']]);
  assert.ok(pool.table_data.every((t) => /^\d+$/.test(t.online_members) && /^\d+$/.test(t.id)));
  const ludo = await ask('/api/ludo/get_table_master', '4');
  assert.deepEqual([ludo.code, ludo.table_data.map((t) => t.boot_value)], [200, ['10.00', '50.00', '100.00', '500.00']]);
  // Each game has its own sizes: ludo refuses 6, which the pool accepts, and the pool refuses 4,
  // which ludo accepts. The empty text stands for no choice at all.
  for (const [path, n] of [['/api/ludo/get_table_master', '6'], ['/api/RummyPool/get_table_master', '4'], ['/api/rummy/get_table_master', '']]) {
    const refused = await ask(path, n);
    assert.deepEqual([refused.code, refused.message], [406, 'Please select players'], `${path} with ${n}`);
  }
});
