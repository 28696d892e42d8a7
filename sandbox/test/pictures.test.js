'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const fs = require('fs');
const path = require('path');
const { startSandbox } = require('./helpers');
const { placeholderPng } = require('../src/png');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

async function get(p) {
  const res = await fetch(sb.api + p);
  return { status: res.status, type: res.headers.get('content-type'), body: Buffer.from(await res.arrayBuffer()) };
}

test('seeded pictures are PNG files under their three folders', async () => {
  for (const p of ['/data/post/avatar_1.png', '/uploads/banner/banner_1.png', '/uploads/images/welcome_banner.png', '//Data/Post/avatar_2.png']) {
    const r = await get(p);
    assert.equal(r.status, 200, p);
    assert.equal(r.type, 'image/png');
    assert.deepEqual([...r.body.subarray(0, 4)], [0x89, 0x50, 0x4e, 0x47]);
  }
});

test('picture names cannot leave their folder', async () => {
  fs.writeFileSync(path.join(sb.dir, 'db', 'secret.txt'), 'secret');
  const attempts = ['/data/post/..%2F..%2Fsecret.txt', '/data/post/%2e%2e%2fsecret.txt', '/data/post/..%5Csecret.txt',
    '/data/post/avatar_1.png%00.txt', '/uploads/images/.hidden', '/uploads/banner/%2Fetc%2Fpasswd', '/data/post/'];
  for (const p of attempts) {
    const r = await get(p);
    assert.ok(r.status === 400 || r.status === 404, `${p} gave ${r.status}`);
    assert.ok(!r.body.toString().includes('secret'), p);
  }
  const raw = await new Promise((resolve) => {
    require('http').get({ host: '127.0.0.1', port: sb.ports.api, path: '/data/post/../../secret.txt' }, (res) => resolve(res.statusCode));
  });
  assert.equal(raw, 400);
});

test('an uploaded profile picture must be PNG or JPEG and is served under a new name', async () => {
  const token = await sb.login('1001');
  const update = (pic) => sb.post('/api/user/update_profile', { user_id: '1001', token, email: 'as**@example.com', name: 'Asha V', profile_pic: pic });
  for (const bad of [Buffer.from('<html>not a picture</html>').toString('base64'), '###', Buffer.alloc(6 * 1024 * 1024, 0xff).toString('base64')]) {
    assert.equal((await update(bad)).json.code, 406);
  }
  const png = placeholderPng('upload', 16, 16);
  assert.equal((await update(png.toString('base64'))).json.code, 200);
  const profile = (await sb.post('/api/User/profile', { fcm: '', app_version: '1', id: '1001', token })).json.user_data[0];
  assert.equal(profile.email, 'asha@example.com', 'a masked e-mail keeps the stored one');
  assert.match(profile.profile_pic, /^profile_[0-9a-f]{16}\.png$/);
  assert.deepEqual((await get(`/data/post/${profile.profile_pic}`)).body, png);
});
