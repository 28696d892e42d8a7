'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const http = require('http');
const { spawn } = require('child_process');
const os = require('os');
const fs = require('fs');
const path = require('path');
const { startSandbox } = require('./helpers');
const startInProcess = require('../src/startSandbox');
const { loadConfig } = require('../src/config');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

/**
 * Builds valid JSON that is merely deep: deepJson(2) gives {"a":{"a":1}}.
 */
function deepJson(depth) {
  return `${'{"a":'.repeat(depth)}1${'}'.repeat(depth)}`;
}

/**
 * Sends the body exactly as given and returns the reply as text, so a caller can check the status
 * before parsing. For a form the caller passes no headers, because fetch has to write the
 * multipart boundary itself.
 */
async function postRaw(host, p, body, headers) {
  const res = await fetch(host + p, { method: 'POST', headers: { Token: sb.token, ...headers }, body });
  return { status: res.status, text: await res.text() };
}

test('a deeply nested JSON body is refused on either host and the sandbox keeps serving', async () => {
  for (const [host, p] of [[sb.api, '/api/User/login'], [sb.socket, '/api/rummy-tournament/types'], [sb.api, '/api/user/update_profile']]) {
    // Nesting is tried both with objects from the root and with arrays inside an ordinary field,
    // so a check of one kind alone would not pass.
    for (const body of [deepJson(5000), `{"mobile":${'['.repeat(5000)}${']'.repeat(5000)}}`]) {
      const r = await postRaw(host, p, body, { 'Content-Type': 'application/json' });
      assert.equal(r.status, 400, `${host}${p}`);
      assert.deepEqual(JSON.parse(r.text), { code: 400, message: 'JSON body is nested too deeply' });
    }
  }
  const control = await fetch(`${sb.api}/__test/push`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: deepJson(5000) });
  assert.equal(control.status, 400);
  // A refusal could still be followed by a crash, so the process is checked, and then an ordinary
  // JSON login has to succeed.
  assert.ok(!sb.exited(), 'the sandbox process is still running');
  const login = await sb.post('/api/User/login', { mobile: '9876543210', password: 'demo1234' }, { kind: 'json' });
  assert.equal(login.json.code, 200);
});

test('a multipart body over 16 MiB in total is refused, whatever its parts', async () => {
  const form = new FormData();
  const part = 'x'.repeat(3 * 1024 * 1024);
  // Seven parts of 3 MiB make 21 MiB. Each part is far below 16 MiB, so it has to be the sum that
  // triggers the refusal.
  for (let i = 0; i < 7; i++) form.append(`field${i}`, part);
  const r = await postRaw(sb.api, '/api/User/login', form, {});
  assert.equal(r.status, 413);
  assert.equal(JSON.parse(r.text).code, 413);
  const small = await sb.post('/api/User/login', { mobile: '9876543210', password: 'demo1234' });
  assert.equal(small.json.code, 200);
});

test('error replies carry no stack trace and no file path', async () => {
  // The four requests fail in different places: a broken percent escape in a path, JSON cut short,
  // multipart without a boundary, and a control call that lacks the wallet amount.
  const replies = [
    await fetch(`${sb.content}/files/%E0%A4%A`),
    await fetch(`${sb.api}/api/User/login`, { method: 'POST', headers: { Token: sb.token, 'Content-Type': 'application/json' }, body: '{"a":' }),
    await fetch(`${sb.api}/api/User/login`, { method: 'POST', headers: { Token: sb.token, 'Content-Type': 'multipart/form-data' }, body: 'x' }),
    await fetch(`${sb.api}/__test/wallet`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: '{"user_id":1}' }),
  ];
  for (const res of replies) {
    const text = await res.text();
    assert.ok(res.status >= 400 && res.status < 500, `${res.url} gave ${res.status}`);
    // The pattern looks for the marks of a stack frame, a script name, a directory path or an
    // error class prefix in the text; the reply's address is added to the message to show which
    // one failed.
    assert.doesNotMatch(text, /\bat .*\(|\.js\b|\/work\/|node_modules|Error:/, `${res.url}: ${text}`);
    assert.equal(res.headers.get('x-content-type-options'), 'nosniff');
  }
});

test('the stored game switch holds over every refresh until changed or reset', async () => {
  const token = await sb.login('1001');
  const list = async () => (await sb.post('/api/user/game_on_off', { user_id: '1001', token })).json.game_setting;
  assert.equal((await list()).poker, '1');
  // The three values show the three cases: '0' switches a game off, null takes it out of the list,
  // and true is stored as '1'. Games that are not named, such as roulette, keep their setting.
  const set = await sb.control('game-switch', { poker: '0', teen_patti: null, Lottery: true });
  assert.equal(set.ok, true);
  // The list is fetched three times because the setting must persist, not just appear in the first
  // reply after the change.
  for (let i = 0; i < 3; i++) {
    const games = await list();
    assert.equal(games.poker, '0');
    assert.equal(games.Lottery, '1');
    assert.ok(!('teen_patti' in games));
    assert.equal(games.roulette, '1');
  }
  const bad = await fetch(`${sb.api}/__test/game-switch`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: '{"poker":"off"}' });
  assert.equal(bad.status, 400);
  await sb.control('reset', {});
  const again = await sb.login('1001');
  const reset = (await sb.post('/api/user/game_on_off', { user_id: '1001', token: again })).json.game_setting;
  assert.equal(reset.poker, '1');
  assert.equal(reset.teen_patti, '1');
});

test('SIGTERM stops the sandbox within a second while a request is still open', { timeout: 10000 }, async () => {
  // This test ends the process it works with, so it starts its own sandbox and leaves the shared
  // one to the other tests.
  const own = await startSandbox();
  try {
    // A request whose body never finishes keeps its connection open on the API host.
    const open = http.request({ host: '127.0.0.1', port: own.ports.api, method: 'POST', path: '/api/User/login',
      headers: { Token: own.token, 'Content-Type': 'application/json', 'Content-Length': '1000' } });
    // The connection breaks when the sandbox stops, and an error event without a listener would be
    // thrown in the test process.
    open.on('error', () => {});
    open.write('{"mobile":');
    const idle = http.get({ host: '127.0.0.1', port: own.ports.content, path: '/catalog.json', agent: new http.Agent({ keepAlive: true }) });
    idle.on('error', () => {});
    // The body has to be drained for the end event to fire. After that the keep-alive agent holds
    // the connection open and idle, the second kind of connection the shutdown must not wait for.
    await new Promise((r) => idle.on('response', (res) => { res.resume(); res.on('end', r); }));
    const ms = await own.terminate();
    assert.ok(ms < 1000, `took ${ms} ms`);
  } finally {
    await own.kill();
  }
});

/**
 * Starts the server as a child process in standby, with port 0 so that the system picks free ports
 * and a new temporary directory for the database. An API token inherited from the environment is
 * removed.
 */
function spawnStandby() {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-sbx-'));
  const env = { ...process.env, PARLOR_API_PORT: '0', PARLOR_SOCKET_PORT: '0', PARLOR_CONTENT_PORT: '0',
    PARLOR_DB: path.join(dir, 'db', 'sandbox.db'), PARLOR_CONTENT_DIR: dir };
  delete env.PARLOR_API_TOKEN;
  const child = spawn(process.execPath, [path.join(__dirname, '..', 'server.js'), '--test', '--standby'], { env, stdio: ['pipe', 'pipe', 'pipe'] });
  let out = '';
  child.stdout.on('data', (c) => { out += c; });
  child.stderr.on('data', (c) => { out += c; });
  // Matches against all output so far and also looks at once, so a line printed before the call is
  // found. The listener that appends to out was attached first, so the newest chunk is already
  // included when look runs. An exit before the match rejects with the output.
  const until = (re) => new Promise((resolve, reject) => {
    const look = () => { const m = out.match(re); if (m) { child.stdout.off('data', look); resolve(m); } };
    child.stdout.on('data', look);
    child.once('exit', (code) => reject(new Error(`exited with ${code}:\n${out}`)));
    look();
  });
  // Created right at the start, so the exit code is kept even if the child ends before anyone
  // waits for it.
  const exited = new Promise((r) => child.once('exit', (code) => r(code)));
  return { child, dbPath: env.PARLOR_DB, until, exited };
}

test('a standby sandbox opens nothing until a line comes on stdin, then listens; one whose stdin closes ends', { timeout: 20000 }, async () => {
  const waiting = spawnStandby();
  try {
    // The expression accepts either line, so the captured word tells which one was printed first;
    // 'api' would mean the server started listening without waiting.
    assert.equal((await waiting.until(/sandbox (standby|api)/))[1], 'standby');
    assert.equal(fs.existsSync(waiting.dbPath), false);
    waiting.child.stdin.write('go\n');
    // The ports were requested as 0, so the actual one has to be read from the printed address.
    const [, port] = await waiting.until(/sandbox api http:\/\/127\.0\.0\.1:(\d+)/);
    assert.equal(await (await fetch(`http://127.0.0.1:${port}/health`)).text(), 'ok');
    assert.equal(fs.existsSync(waiting.dbPath), true);
  } finally {
    waiting.child.kill('SIGKILL');
  }

  const dropped = spawnStandby();
  try {
    assert.equal((await dropped.until(/sandbox (standby|api)/))[1], 'standby');
    // Closing stdin without sending a line must end the process with code 0, and no database file
    // may have been created by then.
    dropped.child.stdin.end();
    assert.equal(await dropped.exited, 0);
    assert.equal(fs.existsSync(dropped.dbPath), false);
  } finally {
    dropped.child.kill('SIGKILL');
  }
});

test('without --test nothing is recorded', async () => {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-sbx-'));
  // The empty argument list stands for a start without --test; the settings come from the object
  // given and not from the environment of the test run.
  const config = loadConfig({ PARLOR_API_PORT: '0', PARLOR_SOCKET_PORT: '0', PARLOR_CONTENT_PORT: '0', PARLOR_DB: path.join(dir, 'sandbox.db'),
    PARLOR_CONTENT_DIR: dir }, []);
  // Runs inside the test process, which lets the last check look into the recorder itself and not
  // just at replies.
  const running = await startInProcess(config, () => {});
  try {
    const api = `http://127.0.0.1:${running.ports.api}`;
    const form = new FormData();
    form.append('mobile', '9876543210');
    form.append('password', 'demo1234');
    const login = await (await fetch(`${api}/api/User/login`, { method: 'POST', headers: { Token: config.apiToken }, body: form })).json();
    assert.equal(login.code, 200);
    await fetch(`http://127.0.0.1:${running.ports.content}/catalog.json`);
    // The control path answers 404 in this mode, so the record cannot be read over HTTP either.
    assert.equal((await fetch(`${api}/__test/received`)).status, 404);
    // A login and a catalogue request have been made by now, so an empty list means they were left
    // out and not that nothing happened.
    assert.equal(running.services.recorder.entries.length, 0);
  } finally {
    // There is no child to kill here: servers left open would keep the test process itself alive.
    await running.close();
  }
});
