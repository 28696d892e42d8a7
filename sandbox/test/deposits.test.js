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

/**
 * Builds a real 8 by 8 PNG as base64 text, the form in which both proof requests take a
 * screenshot.
 */
const shot = () => placeholderPng('shot', 8, 8).toString('base64');
/**
 * Gives the balance as text in rupees, such as '550.00', so the checks compare strings and not
 * paise.
 */
const wallet = async (id, token) => (await sb.post('/api/User/wallet', { user_id: id, token })).json.wallet;
/**
 * The newest purchase comes first, which is why callers take the first element for the deposit
 * they have just made.
 */
const history = async (id, token) => (await sb.post('/api/User/purchase_history', { user_id: id, token })).json.purchase_history;

test('a manual proof waits as pending; approving it credits the plan\'s chips once, in the wallet and the statement', async () => {
  await sb.control('reset', {});
  const token = await sb.login('1003');
  // Plan 2 is bought for 500 and credits 550, so price and coin differ. The checks below can then
  // tell whether approval books the chips or the price.
  const proof = await sb.post('/api/Plan/addcash', { user_id: '1003', token, utr: 'UTR123456', price: '500', ss_image: shot(), type: '0',
    plan_id: '2', payment_method_id: '1' });
  assert.equal(proof.json.code, 200);
  const [pending] = await history('1003', token);
  assert.deepEqual([pending.status, pending.price, pending.coin], ['0', '500.00', '550.00']);
  // The player has nothing after the reset, and a proof alone credits nothing. The later checks
  // rely on this: the balance equals the plan's chips, and the statement holds a single entry.
  assert.equal(await wallet('1003', token), '0.00');

  // The history gives ids as text, while the control call is sent a number.
  const approved = await sb.control('approve-deposit', { id: Number(pending.id) });
  assert.deepEqual([approved.ok, approved.coin, approved.wallet], [true, '550.00', '550.00']);
  assert.equal(await wallet('1003', token), '550.00');
  assert.equal((await history('1003', token))[0].status, '1');
  const statement = (await sb.post('/api/User/getStatement', { user_id: '1003', token })).json;
  assert.deepEqual(statement.statement.map((e) => [e.source, e.amount, e.current_wallet]), [['Add Cash', '550.00', '550.00']]);

  // The first approval moved the purchase out of the pending status, so a second one is refused
  // and the wallet stays at 550.00.
  const again = await sb.control('approve-deposit', { id: Number(pending.id) });
  assert.match(again.error, /not pending/);
  assert.equal(await wallet('1003', token), '550.00');
});

test('an agent proof names no amount: approving needs one; proofs without a reference or screenshot are refused', async () => {
  await sb.control('reset', {});
  const token = await sb.login('1003');
  // Each entry lacks one thing: the first has no reference, the second no screenshot.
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
  // The failed approval left the proof pending, so the same id can be approved once an amount
  // comes with the call, and that amount is what gets credited.
  assert.equal((await sb.control('approve-deposit', { id: Number(pending.id), amount: '250' })).wallet, '250.00');
});

test('the deposits command lists and approves pending deposits of a sandbox database', async () => {
  await sb.control('reset', {});
  const token = await sb.login('1003');
  // Without a plan the typed amount itself is credited, here 300 for 300.
  const order = await sb.post('/api/Plan/Place_Order_Upi_Gateway', { user_id: '1003', token, plan_id: '', amount: '300' });
  assert.equal(order.json.code, 200);
  assert.match(order.json.intentData, /^upi:\/\/pay\?/);
  // The command runs as a separate process, so the environment has to point it at the database
  // file of the running sandbox. The credit it books is then read back through the API.
  const env = { ...process.env, PARLOR_DB: path.join(sb.dir, 'db', 'sandbox.db') };
  const cli = path.join(__dirname, '..', 'bin', 'deposits.js');
  assert.match(execFileSync(process.execPath, [cli, 'list'], { env }).toString(), /player 1003\t300\.00\tUPI/);
  // A non-zero exit makes execFileSync throw, so a failing command ends the test before its output
  // is matched.
  assert.match(execFileSync(process.execPath, [cli, 'approve', String(order.json.order_id)], { env }).toString(), /300\.00 credited/);
  assert.equal(await wallet('1003', token), '300.00');
});

test('an order repeating the player\'s order of the same plan and amount within ten seconds is refused; any other order is placed', async () => {
  await sb.control('reset', {});
  const [asha, ravi] = [await sb.login('1003'), await sb.login('1002')];
  const upi = (id, token, planId, amount) => sb.post('/api/Plan/Place_Order_Upi_Gateway', { user_id: id, token, plan_id: planId, amount });
  const crypto = (id, token, coin) => sb.post('/api/Plan/Place_Order_NowPayment', { user_id: id, token, coin });
  const repeated = 'This order was placed a moment ago; please wait a few seconds before ordering it again';

  // The calls change one thing at a time: the plan, no plan at all, the player, then the kind of
  // payment. An exact repeat is refused in both kinds. The refusals depend on the calls following
  // each other within the ten seconds.
  assert.equal((await upi('1003', asha, '2', '500')).json.code, 200);
  assert.deepEqual((await upi('1003', asha, '2', '500')).json, { message: repeated, code: 406 });
  assert.equal((await upi('1003', asha, '3', '1000')).json.code, 200);
  assert.equal((await upi('1003', asha, '', '500')).json.code, 200);
  assert.equal((await upi('1002', ravi, '2', '500')).json.code, 200);
  assert.equal((await crypto('1003', asha, '1000')).json.code, 200);
  assert.deepEqual((await crypto('1003', asha, '1000')).json, { message: repeated, code: 406 });
  assert.equal((await crypto('1003', asha, '1500')).json.code, 200);
  const orders = (await history('1003', asha)).map((p) => [p.plan_id, p.price, p.payment]);
  // Five orders of player 1003 were accepted, and the newest stands first. Had a refused repeat
  // been stored, it would push these rows out of place.
  assert.deepEqual(orders.slice(0, 5), [['', '1500.00', 'Crypto'], ['', '1000.00', 'Crypto'], ['', '500.00', 'UPI'], ['3', '1000.00', 'UPI'],
    ['2', '500.00', 'UPI']]);

  // Once the first order is older than the window, the same order is a new purchase.
  const Database = require('better-sqlite3');
  // Opens a second connection to the database the sandbox is using, and closes it even when the
  // update fails.
  const db = new Database(path.join(sb.dir, 'db', 'sandbox.db'));
  try {
    // Moving the order into the past replaces a wait of ten seconds. The condition on plan and
    // payment leaves the player's other orders as recent as they were.
    db.prepare("UPDATE purchases SET added_date = '2024-01-01 10:00:00' WHERE user_id = 1003 AND plan_id = '2' AND payment = 'UPI'").run();
  } finally {
    db.close();
  }
  assert.equal((await upi('1003', asha, '2', '500')).json.code, 200);
});
