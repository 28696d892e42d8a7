'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const post = async (path, userId, token, fields) => (await sb.post(path, { user_id: userId, token, ...fields })).json;

test('a Teen Patti private table: the boot is checked, the maker sits at it and others join by its code', async () => {
  const ravi = await sb.login('1002');
  const asha = await sb.login('1001');
  const meera = await sb.login('1003');
  const create = (fields) => post('/api/game/get_private_table', '1002', ravi, fields);

  // Whole rupees from 1 up, never above the wallet.
  for (const boot of ['', '0', '-5', '12.5', '50a', '9999999999']) assert.equal((await create({ boot_value: boot })).code, 406, boot);
  const wallet = (await post('/api/User/wallet', '1002', ravi, {})).wallet;
  const above = String(Math.floor(Number(wallet)) + 1);
  assert.deepEqual(await create({ boot_value: above }), { message: 'You cannot enter an amount greater than your wallet', code: 406 });

  const created = await create({ boot_value: '50' });
  assert.equal(created.code, 200);
  const code = String(created.table_id);
  assert.match(code, /^\d{6}$/);
  assert.deepEqual(Object.keys(created.table_data[0]), ['id', 'table_id', 'user_id', 'seat_position', 'added_date', 'updated_date',
    'isDeleted', 'user_type', 'name', 'mobile', 'profile_pic', 'wallet']);
  assert.deepEqual([created.table_data[0].table_id, created.table_data[0].user_id], [code, '1002']);
  assert.equal((await create({ boot_value: '50' })).code, 205, 'one table at a time');

  assert.deepEqual(await post('/api/game/join_table', '1001', asha, { table_id: code }), { message: 'Table joined', code: 200 });
  assert.equal((await post('/api/game/join_table', '1001', asha, { table_id: code })).code, 200, 'back to the same seat');
  assert.equal((await post('/api/game/join_table', '1003', meera, { table_id: '000000' })).code, 404);
  assert.equal((await post('/api/game/join_table', '1003', meera, { table_id: 'abc' })).code, 404);

  // The public list now answers that both players already sit at a table.
  const list = await post('/api/game/get_table_master', '1001', asha, { no_of_players: '5' });
  assert.equal(list.code, 205);
  assert.deepEqual(list.table_data.map((s) => s.user_id), ['1002', '1001']);
});

test('a customised Teen Patti table carries its code and boot, and joining it needs the boot in the wallet', async () => {
  await sb.control('reset', {});
  const asha = await sb.login('1001');
  const token = await sb.login('1003');
  await sb.control('wallet', { user_id: '1003', wallet: '20.00' });
  const created = await post('/api/game/get_customise_table', '1001', asha, { boot_value: '100' });
  assert.equal(created.code, 200);
  assert.equal(created.table_code, String(created.table_id));
  assert.deepEqual([created.table_data[0].boot_value, created.table_data[0].no_of_players], ['100.00', '5']);

  assert.deepEqual(await post('/api/game/join_table', '1003', token, { table_id: created.table_code }),
    { message: 'Insufficient wallet balance for this table', code: 406 });
  assert.equal((await post('/api/game/get_customise_table', '1003', token, { boot_value: '21' })).code, 406);
});
