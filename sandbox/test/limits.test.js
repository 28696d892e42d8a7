'use strict';
/**
 * Checks the hourly limits on requested codes, wrong codes and wrong passwords, each counted per
 * mobile number. The sandbox is started once with low limits, and every test uses up a limit and
 * then shows that the next request is refused, even a correct one. The reset before each test is
 * what makes this work, since the tests share the same numbers and expect their counts to start at
 * zero.
 */
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');

// Low limits so a test reaches them in a few requests; the defaults are far above what a player meets.
let sb;
before(async () => {
  // The loops below depend on these values: three codes pass and the fourth is refused, four wrong
  // codes or three wrong passwords lock the number. Changing one means changing its loops.
  sb = await startSandbox({ env: { PARLOR_CODES_PER_HOUR: '3', PARLOR_WRONG_CODES_PER_HOUR: '4', PARLOR_WRONG_PASSWORDS_PER_HOUR: '3' } });
});
after(async () => { await sb.kill(); });
beforeEach(async () => { await sb.control('reset', {}); });

const ASHA = '9876543210';
const RAVI = '9123456780';
const forgot = (mobile) => sb.post('/api/User/forgot_password', { mobile });
const reset = (mobile, otpId, otp, password = 'fresh123') =>
  sb.post('/api/User/update_password', { mobile, otp_id: String(otpId), otp, new_password: password });
/**
 * Returns a code sure to differ from the real one, even when that happens to be '0000'.
 */
const wrong = (otp) => (otp === '0000' ? '1111' : '0000');
const login = (mobile, password) => sb.post('/api/User/login', { mobile, password, country_code: '+91' });

test('a number gets a few codes an hour, for any purpose', async () => {
  for (let i = 0; i < 3; i++) assert.equal((await forgot(ASHA)).json.code, 200);
  assert.deepEqual((await forgot(ASHA)).json, { message: 'Too many OTP requests for this number, please try again in an hour', code: 406 });
  assert.equal((await forgot(RAVI)).json.code, 200, 'another number has its own count');

  const mobile = '9000022222';
  for (let i = 0; i < 3; i++) assert.equal((await sb.post('/api/User/send_otp', { mobile, type: 'register' })).json.code, 200);
  const refused = await sb.post('/api/User/send_otp', { mobile, type: 'register' });
  // The same limit is reported with code 404 on this path and with 406 on forgot_password.
  assert.equal(refused.json.code, 404);
  assert.match(refused.json.message, /Too many OTP requests/);
});

test('a new code ends the older one', async () => {
  const first = (await forgot(ASHA)).json.otp_id;
  // With no body given, control sends a GET, so the query can be part of the path.
  const firstOtp = (await sb.control(`otp?mobile=${ASHA}`)).otp;
  const second = (await forgot(ASHA)).json.otp_id;
  const secondOtp = (await sb.control(`otp?mobile=${ASHA}`)).otp;
  assert.equal((await reset(ASHA, first, firstOtp)).json.message, 'Invalid OTP');
  assert.equal((await reset(ASHA, second, secondOtp)).json.code, 200);
});

test('wrong codes count per number over all its codes, and then even the right one is refused', async () => {
  const first = (await forgot(ASHA)).json.otp_id;
  const firstOtp = (await sb.control(`otp?mobile=${ASHA}`)).otp;
  // Three wrong tries on the first code and one on the second make four, the limit. Counted per
  // code, neither would reach it.
  for (let i = 0; i < 3; i++) assert.equal((await reset(ASHA, first, wrong(firstOtp))).json.message, 'Invalid OTP');
  const second = (await forgot(ASHA)).json.otp_id;
  const secondOtp = (await sb.control(`otp?mobile=${ASHA}`)).otp;
  assert.equal((await reset(ASHA, second, wrong(secondOtp))).json.message, 'Invalid OTP');
  const right = await reset(ASHA, second, secondOtp);
  assert.deepEqual(right.json, { message: 'Too many wrong OTPs for this number, please try again in an hour', code: 406 });
  // A reset that got through would have set 'fresh123', and this login would fail.
  assert.equal((await login(ASHA, 'demo1234')).json.code, 200, 'the password did not change');
});

test('wrong passwords lock the number for the hour; right ones never count', async () => {
  // Ten is well over the limit of three, so right passwords that were counted would lock the
  // number within this loop.
  for (let i = 0; i < 10; i++) assert.equal((await login(ASHA, 'demo1234')).json.code, 200);
  for (let i = 0; i < 3; i++) assert.equal((await login(ASHA, `guess${i}99`)).json.message, 'Invalid mobile number or password');
  assert.deepEqual((await login(ASHA, 'demo1234')).json,
    { message: 'Too many wrong passwords for this number, please try again in an hour', code: 406 });
  assert.equal((await login(RAVI, 'demo1234')).json.code, 200);
  for (let i = 0; i < 3; i++) await login('9000033333', 'nothing1');
  assert.match((await login('9000033333', 'nothing1')).json.message, /Too many wrong passwords/, 'unknown numbers count the same');
});

test('wrong old passwords of a password change count with the wrong logins', async () => {
  // User 1001 is the account behind ASHA's number, which is why the login at the end meets the
  // same count.
  const token = await sb.login('1001');
  const change = (old) => sb.post('/api/user/change_password', { user_id: '1001', token, old_password: old, new_password: 'fresh1234' });
  for (let i = 0; i < 3; i++) assert.equal((await change(`guess${i}99`)).json.message, 'Old password is incorrect');
  assert.match((await change('demo1234')).json.message, /Too many wrong passwords/, 'even the right one is refused for the hour');
  assert.match((await login(ASHA, 'demo1234')).json.message, /Too many wrong passwords/, 'the login shares the count');
});
