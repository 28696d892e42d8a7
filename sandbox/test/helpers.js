'use strict';
const { spawn } = require('child_process');
const crypto = require('crypto');
const fs = require('fs');
const os = require('os');
const path = require('path');

const SERVER = path.join(__dirname, '..', 'server.js');

// Three ports below the range the system hands out for port 0 and for outgoing connections: a restart listens on
// the same ports again, and one from that range could meanwhile be another process's (a sandbox of another test file
// asking for port 0, a client's side of a connection). null where the range cannot be read: the system picks then.
function quietPorts() {
  let low;
  try {
    low = Number(fs.readFileSync('/proc/sys/net/ipv4/ip_local_port_range', 'utf8').trim().split(/\s+/)[0]);
  } catch {
    return null;
  }
  const high = low - 1;
  const from = Math.max(10000, high - 20000);
  if (!Number.isInteger(high) || high - from < 1000) return null;
  const picked = new Set();
  while (picked.size < 3) picked.add(from + crypto.randomInt(high - from + 1));
  const [api, socket, content] = [...picked];
  return { api, socket, content };
}

const inUse = (e) => /EADDRINUSE/.test(String(e && e.message));

// Starts server.js --test as its own process on free ports; a restart reuses the database, the ports and the
// extra settings in `env`. Ports another process holds are tried again: new ones at a first start, the same ones
// after a pause at a restart.
async function startSandbox(options = {}) {
  for (let attempt = 1; ; attempt++) {
    try {
      return await startOnce(options.ports ? options : { ...options, ports: quietPorts() || undefined });
    } catch (e) {
      if (!inUse(e) || attempt >= 5) throw e;
      if (options.ports) await new Promise((r) => setTimeout(r, 200));
    }
  }
}

async function startOnce({ dir = fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-sbx-')), token = crypto.randomBytes(64).toString('hex'), ports,
  env: extra = {} } = {}) {
  const env = {
    ...process.env,
    ...extra,
    PARLOR_API_PORT: String(ports ? ports.api : 0),
    PARLOR_SOCKET_PORT: String(ports ? ports.socket : 0),
    PARLOR_CONTENT_PORT: String(ports ? ports.content : 0),
    PARLOR_API_TOKEN: token,
    PARLOR_DB: path.join(dir, 'db', 'sandbox.db'),
    PARLOR_CONTENT_DIR: path.join(dir, 'content'),
  };
  fs.mkdirSync(env.PARLOR_CONTENT_DIR, { recursive: true });
  const child = spawn(process.execPath, [SERVER, '--test'], { env, stdio: ['ignore', 'pipe', 'pipe'] });
  let log = '';
  const found = {};
  await new Promise((resolve, reject) => {
    const onData = (chunk) => {
      log += chunk;
      for (const m of log.matchAll(/sandbox (api|socket|content) http:\/\/127\.0\.0\.1:(\d+)/g)) found[m[1]] = Number(m[2]);
      if (found.api && found.socket && found.content) resolve();
    };
    child.stdout.on('data', onData);
    child.stderr.on('data', (c) => { log += c; });
    child.on('exit', (code) => reject(new Error(`sandbox exited with ${code}:\n${log}`)));
  });
  const api = `http://127.0.0.1:${found.api}`;
  const sandbox = {
    dir, token, ports: found, api, socket: `http://127.0.0.1:${found.socket}`, content: `http://127.0.0.1:${found.content}`,
    log: () => log,
    // CPU time (user + system) the sandbox process has used so far, in ms; null where /proc cannot tell.
    cpuMs: () => {
      try {
        const stat = fs.readFileSync(`/proc/${child.pid}/stat`, 'utf8');
        const fields = stat.slice(stat.lastIndexOf(')') + 2).split(' ');
        return (Number(fields[11]) + Number(fields[12])) * 10; // utime and stime, in ticks of 10 ms
      } catch { return null; }
    },
    exited: () => child.exitCode !== null || child.signalCode !== null,
    // Sends SIGTERM; resolves with the milliseconds the process took to exit.
    async terminate() {
      const started = Date.now();
      const exited = new Promise((r) => child.once('exit', r));
      child.kill('SIGTERM');
      await exited;
      return Date.now() - started;
    },
    async kill() {
      if (sandbox.exited()) return;
      const exited = new Promise((r) => child.once('exit', r));
      child.kill('SIGKILL');
      await exited;
    },
    async restart() {
      await sandbox.kill();
      return startSandbox({ dir, token, ports: found, env: extra });
    },
    // POSTs a form to the API host with the right Token header unless another is given.
    async post(p, fields = {}, { tokenHeader = token, kind = 'multipart', host = api } = {}) {
      const headers = tokenHeader === null ? {} : { Token: tokenHeader };
      let body;
      if (kind === 'multipart') {
        body = new FormData();
        for (const [k, v] of Object.entries(fields)) body.append(k, v);
      } else if (kind === 'json') {
        headers['Content-Type'] = 'application/json';
        body = JSON.stringify(fields);
      } else {
        body = new URLSearchParams(fields);
      }
      const res = await fetch(host + p, { method: 'POST', headers, body });
      const text = await res.text();
      let json = null;
      try { json = JSON.parse(text); } catch { /* not JSON */ }
      return { status: res.status, json, text };
    },
    async control(p, body) {
      const res = await fetch(`${api}/__test/${p}`, body === undefined ? {} : {
        method: 'POST', headers: { 'Content-Type': 'application/json' }, body: JSON.stringify(body) });
      return res.json();
    },
    async login(userId) {
      return (await sandbox.control('session', { user_id: userId })).token;
    },
  };
  return sandbox;
}

module.exports = { startSandbox };
