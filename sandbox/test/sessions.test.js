'use strict';
/**
 * Checks the two gates in front of the API: the Token header, refused with HTTP status 401, and
 * the player's session, carried in the user_id and token fields and refused by a code in the JSON
 * body. The tests share one sandbox with no reset, and a new login ends the player's earlier
 * session, so a test logs in for itself before it relies on a token.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

test('every /api path needs the configured Token header', async () => {
  // The upper-cased token has to fail as well, so the comparison must respect letter case.
  for (const tokenHeader of [null, 'wrong', sb.token.toUpperCase()]) {
    const r = await sb.post('/api/User/login', { mobile: '9876543210', password: 'demo1234' }, { tokenHeader });
    assert.equal(r.status, 401);
    assert.deepEqual(r.json, { code: 401, message: 'Invalid token' });
  }
  const socketHost = await sb.post('/api/rummy-tournament/types', {}, { tokenHeader: 'wrong', host: sb.socket });
  assert.equal(socketHost.status, 401);
});

test('a second login makes the first session answer 411', async () => {
  const login = async () => (await sb.post('/api/User/login', { mobile: '9123456780', password: 'demo1234', country_code: '+91' })).json;
  const first = await login();
  assert.equal(first.code, 200);
  const oldToken = first.user_data[0].token;
  // Proves that the first token works before the second login, which is then the cause of the 411.
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1002', token: oldToken })).json.code, 200);

  const second = await login();
  const stale = await sb.post('/api/User/profile', { fcm: '', app_version: '1', id: '1002', token: oldToken });
  assert.deepEqual(stale.json, { code: 411, message: 'You are logged in on another device' });
  const fresh = await sb.post('/api/User/wallet', { user_id: '1002', token: second.user_data[0].token });
  assert.equal(fresh.json.code, 200);
});

test('session refusals: another player\'s token, an unknown player, no player', async () => {
  const asha = await sb.login('1001');
  await sb.login('1003');
  // 411 means a known player whose token doesn't match, 406 that user_id names no player, even
  // beside a live token. '1 OR 1=1' must be refused whole, not read as a number.
  const cases = [
    [{ user_id: '1003', token: asha }, 411],
    [{ user_id: '1003', token: '' }, 411],
    [{ user_id: '999999', token: asha }, 406],
    [{ user_id: '1 OR 1=1', token: asha }, 406],
    [{ token: asha }, 406],
  ];
  for (const [fields, code] of cases) {
    const r = await sb.post('/api/User/wallet', fields, { kind: 'urlencoded' });
    assert.equal(r.json.code, code, JSON.stringify(fields));
    assert.equal(r.json.wallet, undefined);
  }
  const bots = await sb.post('/api/User/randomBoatUsers', { user_id: '', token: '' });
  assert.equal(bots.json.code, 200);
  assert.ok(bots.json.List.every((b) => !('mobile' in b)));
});

test('paths match whatever the letter case and doubled slashes, from any body kind', async () => {
  const token = await sb.login('1001');
  for (const [path, kind] of [['//api/User/wallet', 'multipart'], ['/api//user/WALLET', 'urlencoded'], ['/API/User/wallet/', 'json']]) {
    const r = await sb.post(path, { user_id: '1001', token }, { kind });
    assert.equal(r.json.code, 200, `${path} ${kind}`);
    assert.equal(r.json.wallet, '5000.00');
  }
  // Earlier tests asked for the wallet too, so only the last three entries count. The path is
  // recorded as sent, with its slashes and letter case.
  const received = (await sb.control('received')).filter((e) => /wallet/i.test(e.path));
  assert.deepEqual(received.slice(-3).map((e) => [e.path, e.bodyKind]),
    [['//api/User/wallet', 'multipart'], ['/api//user/WALLET', 'urlencoded'], ['/API/User/wallet/', 'json']]);
  assert.deepEqual(received.at(-1).fields, [['user_id', '1001'], ['token', token]]);
  assert.equal(received.at(-1).headers.token, '***');
});
