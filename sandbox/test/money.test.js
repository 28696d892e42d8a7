'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');

let sb;
// One sandbox serves all three tests, so what one leaves is there for the next: the first two set
// the wallet of 1001 before using it, and the third works with 1002 instead.
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

test('concurrent withdrawals never take more than the wallet holds', async () => {
  await sb.control('wallet', { user_id: '1001', wallet: '300.00' });
  const token = await sb.login('1001');
  // All eight requests are sent before any reply is awaited, so they overlap at the server. Two of
  // them take 241.00 of the 300.00 and leave 59.00; a third would need 361.50.
  const replies = await Promise.all(Array.from({ length: 8 }, () =>
    sb.post('/api/Redeem/Withdraw_custom', { user_id: '1001', token, amount: '120.50', type: '0' })));
  const accepted = replies.filter((r) => r.json.code === 200).length;
  assert.equal(accepted, 2);
  const wallet = (await sb.post('/api/User/wallet', { user_id: '1001', token })).json;
  assert.equal(wallet.wallet, '59.00');
  const log = (await sb.post('/api/User/withdrawal_log', { user_id: '1001', token })).json;
  assert.equal(log.data.filter((w) => w.coin === '120.50').length, 2);
});

test('amounts must be plain positive decimals with at most two places', async () => {
  await sb.control('wallet', { user_id: '1001', wallet: '5000' });
  const token = await sb.login('1001');
  // These break the rule in different ways: empty or blank, zero, a sign, an exponent, three
  // decimals, letters, a comma for the point.
  for (const amount of ['', '0', '-100', '1e3', '100.001', 'abc', '100,00', ' ']) {
    const r = await sb.post('/api/Redeem/Withdraw_custom', { user_id: '1001', token, amount, type: '0' });
    assert.equal(r.json.code, 406, `amount ${JSON.stringify(amount)}`);
  }
  // 99.99 is well formed, so it gets past the format rule and is refused for its size, which the
  // message shows.
  const small = await sb.post('/api/Redeem/Withdraw_custom', { user_id: '1001', token, amount: '99.99', type: '0' });
  assert.match(small.json.message, /minimum/);
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet, '5000.00');
});

test('wallet changes survive a killed and restarted sandbox', async () => {
  const token = await sb.login('1002');
  const w = await sb.post('/api/Redeem/Withdraw', { user_id: '1002', token, mobile: '', redeem_id: '1', type: '0' });
  assert.equal(w.json.code, 406, 'no bank details yet');
  await sb.post('/api/user/update_bank_details', { ifsc_code: 'SBIN0004321', acc_holder_name: 'Ravi Kumar', bank_name: 'SBI',
    acc_no: '998877665544', user_id: '1002', token, passbook_img: '' });
  const ok = await sb.post('/api/Redeem/Withdraw', { user_id: '1002', token, mobile: '', redeem_id: '2', type: '0' });
  assert.equal(ok.json.code, 200);

  // A restart hands back a new sandbox object. Without the assignment, the calls below and the
  // after hook would still use the killed one.
  sb = await sb.restart();
  const wallet = (await sb.post('/api/User/wallet', { user_id: '1002', token })).json;
  assert.equal(wallet.code, 200, 'the session survives too');
  // The withdrawal took 500.00 and left 500.00, so the statement must show the same balance beside
  // the signed amount.
  assert.equal(wallet.wallet, '500.00');
  const statement = (await sb.post('/api/User/getStatement', { user_id: '1002', token })).json.statement;
  assert.deepEqual([statement[0].source, statement[0].amount, statement[0].current_wallet], ['Withdrawal', '-500.00', '500.00']);
});
