'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { execFileSync } = require('child_process');
const path = require('path');
const { startSandbox } = require('./helpers');
const { placeholderPng } = require('../src/png');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const shot = () => placeholderPng('shot', 8, 8).toString('base64');
const wallet = async (id, token) => (await sb.post('/api/User/wallet', { user_id: id, token })).json.wallet;
const history = async (id, token) => (await sb.post('/api/User/purchase_history', { user_id: id, token })).json.purchase_history;

test('a manual proof waits as pending; approving it credits the plan\'s chips once, in the wallet and the statement', async () => {
  await sb.control('reset', {});
  const token = await sb.login('1003');
  const proof = await sb.post('/api/Plan/addcash', { user_id: '1003', token, utr: 'UTR123456', price: '500', ss_image: shot(), type: '0',
    plan_id: '2', payment_method_id: '1' });
  assert.equal(proof.json.code, 200);
  const [pending] = await history('1003', token);
  assert.deepEqual([pending.status, pending.price, pending.coin], ['0', '500.00', '550.00']);
  assert.equal(await wallet('1003', token), '0.00');

  const approved = await sb.control('approve-deposit', { id: Number(pending.id) });
  assert.deepEqual([approved.ok, approved.coin, approved.wallet], [true, '550.00', '550.00']);
  assert.equal(await wallet('1003', token), '550.00');
  assert.equal((await history('1003', token))[0].status, '1');
  const statement = (await sb.post('/api/User/getStatement', { user_id: '1003', token })).json;
  assert.deepEqual(statement.statement.map((e) => [e.source, e.amount, e.current_wallet]), [['Add Cash', '550.00', '550.00']]);

  const again = await sb.control('approve-deposit', { id: Number(pending.id) });
  assert.match(again.error, /not pending/);
  assert.equal(await wallet('1003', token), '550.00');
});

test('an agent proof names no amount: approving needs one; proofs without a reference or screenshot are refused', async () => {
  await sb.control('reset', {});
  const token = await sb.login('1003');
  const refused = [
    { txn_id: '', agent_id: '1', image: shot() },
    { txn_id: 'AGENT12345', agent_id: '1', image: '' },
  ];
  for (const fields of refused) {
    assert.equal((await sb.post('/api/User/addPaymentProof', { user_id: '1003', token, ...fields })).json.code, 406);
  }
  assert.equal((await sb.post('/api/User/addPaymentProof', { user_id: '1003', token, txn_id: 'AGENT12345', agent_id: '1', image: shot() }))
    .json.code, 200);
  const [pending] = await history('1003', token);
  assert.match((await sb.control('approve-deposit', { id: Number(pending.id) })).error, /names no amount/);
  assert.equal((await sb.control('approve-deposit', { id: Number(pending.id), amount: '250' })).wallet, '250.00');
});

test('the deposits command lists and approves pending deposits of a sandbox database', async () => {
  await sb.control('reset', {});
  const token = await sb.login('1003');
  const order = await sb.post('/api/Plan/Place_Order_Upi_Gateway', { user_id: '1003', token, plan_id: '', amount: '300' });
  assert.equal(order.json.code, 200);
  assert.match(order.json.intentData, /^upi:\/\/pay\?/);
  const env = { ...process.env, PARLOR_DB: path.join(sb.dir, 'db', 'sandbox.db') };
  const cli = path.join(__dirname, '..', 'bin', 'deposits.js');
  assert.match(execFileSync(process.execPath, [cli, 'list'], { env }).toString(), /player 1003\t300\.00\tUPI/);
  assert.match(execFileSync(process.execPath, [cli, 'approve', String(order.json.order_id)], { env }).toString(), /300\.00 credited/);
  assert.equal(await wallet('1003', token), '300.00');
});
