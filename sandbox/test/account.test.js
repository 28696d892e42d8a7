'use strict';
/**
 * Checks registration, password reset and guest sign-in over HTTP against one running sandbox that
 * the tests share. The first two ask the API for a one-time code, read it back through the control
 * route and spend it on the next call, so the order of the calls matters. Nothing is reset between
 * tests: an account or password changed by one stays changed, and each test therefore keeps to its
 * own mobile or device.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

async function otpFor(mobile) {
  return sb.control(`otp?mobile=${mobile}`);
}

test('registration needs the one-time code of that mobile, once', async () => {
  const mobile = '9000011111';
  const sent = await sb.post('/api/User/send_otp', { mobile, type: 'register', referral_code: 'ASHA01', country_code: '+91' });
  assert.equal(sent.json.code, 200);
  assert.equal(typeof sent.json.otp_id, 'number');
  const { otp } = await otpFor(mobile);
  assert.match(otp, /^\d{4}$/);
  assert.match(sb.log(), new RegExp(`OTP for ${mobile}: ${otp}`));

  const form = (code) => ({ name: 'New Player', country_code: '+91', mobile, password: 'secret99', type: 'register',
    otp_id: String(sent.json.otp_id), otp: code, gender: 'm', app: 'parlor', referral_code: 'ASHA01' });
  // The wrong code still has four digits, so it is the value that is refused and not the form. The
  // right code works straight after, so one bad try does not use it up.
  const wrong = await sb.post('/api/User/register', form(otp === '0000' ? '1111' : '0000'));
  assert.equal(wrong.json.code, 406);
  const done = await sb.post('/api/User/register', form(otp));
  assert.equal(done.json.code, 200);
  assert.match(done.json.user_id, /^\d+$/);
  const again = await sb.post('/api/User/register', form(otp));
  assert.equal(again.json.code, 406);

  const wallet = await sb.post('/api/User/wallet', { user_id: done.json.user_id, token: done.json.token });
  assert.equal(wallet.json.bonus_wallet, '50.00');
  const login = await sb.post('/api/User/login', { mobile, password: 'secret99', country_code: '+91' });
  assert.equal(login.json.user_data[0].name, 'New Player');
  // The mobile has an account by now, so a register code is refused at the sending step already,
  // with 404 and not the 406 of a bad code.
  const dup = await sb.post('/api/User/send_otp', { mobile, type: 'register', referral_code: '', country_code: '+91' });
  assert.equal(dup.json.code, 404);
});

test('a forgotten password is reset with its code and ends the old session', async () => {
  const mobile = '9988776655';
  // This login comes before the reset to obtain a live token; the wallet call further down shows
  // that the reset ended it.
  const before = await sb.post('/api/User/login', { mobile, password: 'demo1234', country_code: '+91' });
  const sent = await sb.post('/api/User/forgot_password', { mobile });
  assert.equal(sent.json.code, 200);
  assert.equal(typeof sent.json.otp_id, 'string');
  const { otp } = await otpFor(mobile);
  const reset = await sb.post('/api/User/update_password', { otp, otp_id: sent.json.otp_id, mobile, new_password: 'fresh123' });
  assert.deepEqual(reset.json, { message: 'Password updated successfully', code: 200 });
  const old = await sb.post('/api/User/wallet', { user_id: '1003', token: before.json.user_data[0].token });
  // A dead session answers 411, apart from the 406 that the old password gets at login.
  assert.equal(old.json.code, 411);
  assert.equal((await sb.post('/api/User/login', { mobile, password: 'demo1234' })).json.code, 406);
  assert.equal((await sb.post('/api/User/login', { mobile, password: 'fresh123' })).json.code, 200);
});

test('a guest gets a session and keeps its account per device', async () => {
  const device = '3f0c8a8e-1b2c-4d5e-8f90-a1b2c3d4e5f6';
  const first = await sb.post('/api/user/guest_register', { unique_token: device, country_code: 'IN' });
  const second = await sb.post('/api/user/guest_register', { unique_token: device, country_code: 'IN' });
  assert.equal(first.json.code, 200);
  // Both calls send the same unique_token, so the second must find the first account and not open
  // another.
  assert.equal(first.json.user_id, second.json.user_id);
  const profile = await sb.post('/api/User/profile', { fcm: '', app_version: '1', id: second.json.user_id, token: second.json.token });
  assert.match(profile.json.user_data[0].name, /^Guest/);
  const withdraw = await sb.post('/api/Redeem/Withdraw_custom', { user_id: second.json.user_id, token: second.json.token, amount: '100', type: '0' });
  assert.equal(withdraw.json.code, 406);
});
