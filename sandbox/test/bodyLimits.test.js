'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

async function postRaw(host, p, body, type) {
  const res = await fetch(host + p, { method: 'POST', headers: { Token: sb.token, 'Content-Type': type }, body });
  return { status: res.status, json: await res.json() };
}

// Under the 16 MiB cap a body of millions of tiny fields took seconds of the one thread to take apart.
test('a form or JSON body of too many fields is refused before it is taken apart, on either host', async () => {
  const form = 'a=1&'.repeat(4 * 1024 * 1024);
  const json = `{${Array.from({ length: 1200000 }, (_, i) => `"k${i}":1`).join(',')}}`;
  const list = `{"mobile":[${'0,'.repeat(1000000)}0]}`;
  for (const [host, p] of [[sb.api, '/api/User/login'], [sb.socket, '/api/AnderBahar/place_bet']]) {
    for (const [body, type, message] of [
      [form, 'application/x-www-form-urlencoded', 'Too many fields'],
      [json, 'application/json', 'JSON body has too many values'],
      [list, 'application/json', 'JSON body has too many values'],
    ]) {
      // The sandbox's own CPU time, not the wall clock: on a loaded machine the upload alone can take seconds.
      const started = sb.cpuMs() ?? Date.now();
      const r = await postRaw(host, p, body, type);
      const spent = (sb.cpuMs() ?? Date.now()) - started;
      assert.equal(r.status, 413, `${p} ${type}`);
      assert.deepEqual(r.json, { code: 413, message });
      assert.ok(spent < 1500, `refused after ${spent} ms of the sandbox's time`);
    }
  }
  // A form of a thousand fields and a JSON body of a hundred thousand values are still read.
  const fields = Array.from({ length: 998 }, (_, i) => `f${i}=x`).join('&');
  const login = await postRaw(sb.api, '/api/User/login', `${fields}&mobile=9876543210&password=demo1234`, 'application/x-www-form-urlencoded');
  assert.equal(login.json.code, 200);
  const many = { mobile: '9876543210', password: 'demo1234', extra: Array.from({ length: 99000 }, () => 0) };
  assert.equal((await postRaw(sb.api, '/api/User/login', JSON.stringify(many), 'application/json')).json.code, 200);
});
