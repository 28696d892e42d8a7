#!/usr/bin/env node
'use strict';
// Load run against a sandbox of its own on loopback: guests spread over every game kind play for a set time, and the
// run reports how fast the sandbox answered (REST replies, socket replies) and how evenly the countdowns ticked.
//   node bench/load/load.js [--seconds 180] [--clients 200] [--cpu-prof DIR] [--skip rummy,pool,teenpatti,poker,timed]
// --cpu-prof writes the sandbox's CPU profile (node --cpu-prof) into DIR; --skip leaves game kinds out, their players
// going to the other kinds. Clients join over 5 s and the figures start after a 10 s warm-up; not run in CI.
// Targets: reply p99 under 100 ms, every countdown tick within 1.1 s of the one before.
const { spawn } = require('child_process');
const crypto = require('crypto');
const fs = require('fs');
const os = require('os');
const path = require('path');
const { monitorEventLoopDelay } = require('perf_hooks');

const SANDBOX = path.resolve(__dirname, '..', '..', 'sandbox');
/**
 * The client library comes from the sandbox's own node_modules, so the sandbox's packages must be
 * installed before this runs.
 */
const { io } = require(path.join(SANDBOX, 'node_modules', 'socket.io-client'));

const LIMITS = { seconds: 600, clients: 500 };

function options(argv) {
  const o = { seconds: 180, clients: 200, cpuProf: null, skip: new Set() };
  for (let i = 0; i < argv.length; i += 1) {
    const [flag, value] = [argv[i], argv[i + 1]];
    if (flag === '--seconds') o.seconds = Number(value);
    else if (flag === '--clients') o.clients = Number(value);
    else if (flag === '--cpu-prof') o.cpuProf = path.resolve(value);
    else if (flag === '--skip') o.skip = new Set(String(value).split(','));
    else throw new Error(`unknown flag ${flag}`);
    // Flags come in pairs, so this steps over the value just read.
    i += 1;
  }
  // Written as a negated range so that NaN is refused too: "--seconds abc" or a missing value
  // makes both comparisons false.
  if (!(o.seconds >= 5 && o.seconds <= LIMITS.seconds)) throw new Error(`--seconds must be 5 to ${LIMITS.seconds}`);
  if (!(Number.isInteger(o.clients) && o.clients >= 10 && o.clients <= LIMITS.clients)) throw new Error(`--clients must be 10 to ${LIMITS.clients}`);
  const kinds = ['timed', 'rummy', 'pool', 'teenpatti', 'poker'];
  for (const k of o.skip) if (!kinds.includes(k)) throw new Error(`--skip takes ${kinds.join(', ')}, got ${k}`);
  if (o.skip.size === kinds.length) throw new Error('--skip leaves no game to play');
  return o;
}

// ---- figures ----

class Figures {
  constructor() {
    // Kind to list of milliseconds. A kind starts with "rest ", "socket " or "tick ", and the
    // report groups by that prefix, so a new kind needs one of them to be printed.
    this.samples = new Map();
    this.counts = new Map();
  }

  /**
   * What counts is the moment a reply arrives: one asked for during the warm-up but answered after
   * it is kept.
   */
  add(kind, ms) {
    if (!measuring) return;
    if (!this.samples.has(kind)) this.samples.set(kind, []);
    this.samples.get(kind).push(ms);
  }

  count(what) {
    if (!measuring) return;
    this.counts.set(what, (this.counts.get(what) || 0) + 1);
  }

  /**
   * Takes the value at index floor(p/100 * n). With 200 samples p99 is index 198, the second
   * largest; with 100 or fewer it is the largest. An empty list gives NaN, which row() prints as a
   * dash.
   */
  static pct(sorted, p) {
    return sorted.length ? sorted[Math.min(sorted.length - 1, Math.floor((p / 100) * sorted.length))] : NaN;
  }

  summary(kind) {
    // Sorts a copy, with a numeric comparison because the default sort compares as text and would
    // put 10 before 9.
    const s = [...(this.samples.get(kind) || [])].sort((a, b) => a - b);
    return { n: s.length, p50: Figures.pct(s, 50), p99: Figures.pct(s, 99), max: s.length ? s[s.length - 1] : NaN };
  }

  kinds(prefix) {
    return [...this.samples.keys()].filter((k) => k.startsWith(prefix)).sort();
  }

  /**
   * flatMap builds a new array, so a caller may sort the result in place without touching the
   * samples.
   */
  all(prefix) {
    return this.kinds(prefix).flatMap((k) => this.samples.get(k));
  }
}

const figures = new Figures();
const now = () => performance.now();

// ---- the sandbox ----

async function startSandbox(cpuProf) {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-load-'));
  const token = crypto.randomBytes(64).toString('hex');
  // Port 0 asks the system for any free port, so the real numbers have to be read from the child's
  // output below. The database and content folder lie in the temporary directory that stop()
  // removes.
  const env = {
    ...process.env, PARLOR_API_PORT: '0', PARLOR_SOCKET_PORT: '0', PARLOR_CONTENT_PORT: '0', PARLOR_API_TOKEN: token,
    PARLOR_DB: path.join(dir, 'db', 'sandbox.db'), PARLOR_CONTENT_DIR: path.join(dir, 'content'),
  };
  fs.mkdirSync(env.PARLOR_CONTENT_DIR, { recursive: true });
  // The profiling flags belong to node and must stand before server.js; what follows the script
  // name goes to the script. --test opens the control API that control() calls.
  const args = cpuProf ? ['--cpu-prof', '--cpu-prof-dir', cpuProf, 'server.js', '--test'] : ['server.js', '--test'];
  const child = spawn(process.execPath, args, { cwd: SANDBOX, env, stdio: ['ignore', 'pipe', 'pipe'] });
  let log = '';
  const found = {};
  await new Promise((resolve, reject) => {
    // The two address lines may come in separate chunks, so the whole log so far is searched each
    // time. The listener stays on after the start, as the report searches the same log for errors.
    child.stdout.on('data', (c) => {
      log += c;
      for (const m of log.matchAll(/sandbox (api|socket) http:\/\/127\.0\.0\.1:(\d+)/g)) found[m[1]] = Number(m[2]);
      if (found.api && found.socket) resolve();
    });
    child.stderr.on('data', (c) => { log += c; });
    // Turns a crash at startup into an error that carries the log. Once the promise has resolved,
    // the rejection from an ordinary exit has no effect.
    child.on('exit', (code) => reject(new Error(`sandbox exited with ${code}:\n${log}`)));
  });
  return {
    token, dir, child, log: () => log,
    api: `http://127.0.0.1:${found.api}`, socket: `http://127.0.0.1:${found.socket}`,
    async stop() {
      // Listens before the kill so the exit cannot be missed, and waits for it before deleting the
      // directory the process works in. On SIGTERM server.js closes and calls process.exit, which
      // lets node write the CPU profile.
      const exited = new Promise((r) => child.once('exit', r));
      child.kill('SIGTERM');
      await exited;
      fs.rmSync(dir, { recursive: true, force: true });
    },
  };
}

// A REST call as the app makes it (form body, Token header), timed under `kind`.
async function post(sb, host, p, fields, kind, json = false) {
  const started = now();
  const headers = { Token: sb.token };
  let body;
  if (json) {
    headers['Content-Type'] = 'application/json';
    body = JSON.stringify(fields);
  } else {
    // Given URLSearchParams, fetch sets the form content type itself.
    body = new URLSearchParams(fields);
  }
  try {
    const res = await fetch(host + p, { method: 'POST', headers, body });
    const reply = await res.json();
    // Timed up to the parsed body, whatever the HTTP status or the reply's code. Failed calls
    // leave no sample, just a count.
    figures.add(`rest ${kind}`, now() - started);
    return reply;
  } catch (e) {
    // Covers a network error as well as a body that is not JSON. Returning null instead of
    // throwing lets a player carry on after a lost call.
    figures.count(`rest failed: ${kind}`);
    return null;
  }
}

/**
 * Untimed, and unlike post() it lets a failure through, which ends the run.
 */
async function control(sb, p, body) {
  const res = await fetch(`${sb.api}/__test/${p}`, { method: 'POST', headers: { 'Content-Type': 'application/json' }, body: JSON.stringify(body) });
  return res.json();
}

// ---- clients ----

const TIMED = [
  { ns: '/ander_bahar', status: 'ander_bahar_status', timer: 'ander_bahar_timer', place: ['socket', '/api/AnderBahar/place_bet', true], result: '//api/AnderBahar/get_result', codes: ['0', '1'] },
  { ns: '/ander_bahar_plus', status: 'ander_bahar_plus_status', timer: 'ander_bahar_plus_timer', place: ['api', '//api/AnderBaharPlus/place_bet'], result: '//api/AnderBaharPlus/get_result', codes: ['2', '14'] },
  { ns: '/dragon_tiger', status: 'dragon_tiger_status', timer: 'dragon_tiger_timer', place: ['api', '/api/DragonTiger/place_bet'], result: '/api/DragonTiger/get_result', codes: ['0', '1', '2'] },
  { ns: '/jackpot', status: 'jackpot_status', timer: 'jackpot_timer', place: ['api', '//api/jackpot/place_bet'], result: '//api/jackpot/get_result', codes: ['1', '2', '6'] },
  { ns: '/baccarat', status: 'baccarat_status', timer: 'baccarat_timer', request: 'ander_bahar_timer', place: ['api', '//api/Baccarat/place_bet'], result: '//api/baccarat/get_result', codes: ['0', '1', '2'] },
  { ns: '/head_tail', status: 'head_tail_status', timer: 'head_tail_timer', place: ['api', '//api/HeadTail/place_bet'], result: '//api/HeadTail/get_result', codes: ['0', '1'] },
  { ns: '/seven_up_down', status: 'seven_up_down_status', timer: 'seven_up_down_timer', place: ['api', '/api/SevenUp/place_bet'], result: '//api/SevenUp/get_result', codes: ['0', '1', '2'] },
  { ns: '/red_black', status: 'red_black_status', timer: 'red_black_timer', place: ['api', '//api/RedBlack/place_bet'], result: '//api/RedBlack/get_result', codes: ['1', '2'] },
  { ns: '/jhandi_munda', status: 'jhandi_munda_status', timer: 'jhandi_munda_timer', place: ['api', '//api/JhandiMunda/place_bet'], result: '//api/JhandiMunda/get_result', codes: ['1', '6'] },
];

const pick = (list) => list[Math.floor(Math.random() * list.length)];

function connect(sb, ns) {
  // forceNew gives each player a connection of its own where the library could otherwise share one
  // between namespaces. Without reconnection a dropped player stays dropped instead of coming back
  // unnoticed.
  const socket = io(sb.socket + ns, { transports: ['websocket'], reconnection: false, forceNew: true });
  socket.on('disconnect', (reason) => { if (!stopping) figures.count(`socket dropped: ${ns} ${reason}`); });
  return new Promise((resolve, reject) => {
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

// Sends an event and times the reply of the same name, as the seat tables answer.
function ask(socket, ns, event, data) {
  // Settles with the reply, or with null after 5 s or on text that is not JSON; it does not
  // reject.
  return new Promise((resolve) => {
    const started = now();
    // Replies are matched by event name alone, so two overlapping asks for one event on one socket
    // would both settle on the first reply.
    const onReply = (reply) => {
      clearTimeout(timer);
      figures.add(`socket ${ns} ${event}`, now() - started);
      resolve(typeof reply === 'string' ? safeJson(reply) : reply);
    };
    const timer = setTimeout(() => {
      // Without this a late reply would still be added as a sample, after having been counted as
      // missing.
      socket.off(event, onReply);
      figures.count(`socket no reply: ${ns} ${event}`);
      resolve(null);
    }, 5000);
    socket.once(event, onReply);
    socket.emit(event, data);
  });
}

function safeJson(text) {
  try { return JSON.parse(text); } catch { return null; }
}

/**
 * Set once, at the end of the run: disconnects then go uncounted and the seat players' read loops
 * finish.
 */
let stopping = false;
// Figures are kept only once every client has joined and the warm-up is over: a crowd that arrives in one second is
// not the load a running sandbox sees.
let measuring = false;
const RAMP_MS = 5000;
const WARMUP_MS = 10000;

// A timed-table player: follows the countdown, places one bet a round at a random second, reads the result.
async function timedPlayer(sb, me, t) {
  const socket = await connect(sb, t.ns);
  // round is the latest round announced with status '0', betRound the last one this player bet on,
  // last the previous tick.
  let round = null;
  let betRound = null;
  let last = null;
  socket.on(t.timer, (text) => {
    const at = now();
    const seconds = Number(text);
    // Just neighbouring seconds are compared: 7 after 8 gives a sample, while the jump to a new
    // countdown or a skipped second gives none.
    if (last && last.seconds === seconds + 1) figures.add(`tick ${t.ns}`, at - last.at);
    last = { seconds, at };
    // A one in four chance per tick spreads the bets over the countdown: after four such ticks
    // about 68% of the players have bet (1 - 0.75^4).
    if (round && betRound !== round && seconds > 1 && Math.random() < 0.25) {
      // Marked before the reply is in, so the next tick cannot send a second bet; a refused bet is
      // not tried again in that round.
      betRound = round;
      // place holds the host, the path and, where the bet goes as JSON, true; left out, it falls
      // back to post()'s form body.
      const [host, p, json] = t.place;
      post(sb, host === 'socket' ? sb.socket : sb.api, p, { ...me, game_id: round, bet: pick(t.codes), amount: '10' }, `${t.ns} place_bet`, json)
        .then((r) => { if (r && r.code !== 200) figures.count(`bet refused: ${t.ns} ${r.message}`); });
    }
  });
  socket.on(t.status, (text) => {
    const s = safeJson(text);
    const record = s && s.game_data && s.game_data[0];
    if (!record) return;
    // Any other status leads to reading the result, but just for a round this player bet on.
    if (record.status === '0') round = record.id;
    else if (betRound === record.id) post(sb, sb.api, t.result, { ...me, game_id: record.id }, `${t.ns} get_result`);
  });
  // Sent after both listeners are in place. The request's name can differ from the event listened
  // for, as in the '/baccarat' entry.
  socket.emit(t.request || t.timer, t.request || t.timer);
  return socket;
}

// A seat-table player: joins, reads the table on every trigger (one read at a time, one more if a trigger came
// meanwhile) and makes a plain move when it is its turn.
async function seatPlayer(sb, me, kind) {
  const socket = await connect(sb, kind.ns);
  const joined = await ask(socket, kind.ns, kind.join, { ...me, ...kind.joinFields });
  if (!joined || joined.code !== 200) {
    figures.count(`join refused: ${kind.ns} ${joined && joined.message}`);
    // The socket is still handed back, so main can close it with the others.
    return socket;
  }
  const tableId = joined.table_data && joined.table_data[0] ? joined.table_data[0].table_id : '';
  let reading = false;
  let again = false;
  let moving = '';
  let lastStart = 0;
  const read = async () => {
    // However many triggers arrive during a read, they fold into one further read, which sees the
    // latest state.
    if (reading) { again = true; return; }
    reading = true;
    do {
      // Cleared before the request goes out; cleared afterwards, it would wipe a trigger that came
      // in meanwhile.
      again = false;
      const status = await post(sb, sb.api, kind.statusPath, { ...me, ...kind.statusFields(tableId) }, `${kind.ns} status`);
      // Awaiting the move inside the loop keeps reading true, so triggers caused by the move
      // itself queue one more read. The turn mark passes through functions because the play code
      // lives outside this closure.
      if (status && !stopping) await kind.play({ socket, me, status, ask: (e, d) => ask(socket, kind.ns, e, { ...me, ...d }), moving: () => moving, setMoving: (m) => { moving = m; },
        // Answering true also starts a new 3 s wait, so callers test it last, once they know a
        // game has to be started.
        startDue: () => { if (now() - lastStart < 3000) return false; lastStart = now(); return true; } });
    } while (again && !stopping);
    reading = false;
  };
  socket.on('trigger', () => { read(); });
  if (kind.start) await ask(socket, kind.ns, 'start-game', me);
  // The first read does not wait for a trigger.
  read();
  return socket;
}

/**
 * What sets one seat game apart for seatPlayer. rummyTurn can be named here ahead of its
 * definition because function declarations are hoisted.
 */
const SEATS = {
  rummy: {
    ns: '/rummy', join: 'get-table', joinFields: { boot_value: '0.00', no_of_players: '2' }, statusPath: '/api/rummy/status',
    statusFields: (tableId) => ({ table_id: tableId, game_id: '' }), play: rummyTurn,
  },
  pool: {
    ns: '/rummy_pool', join: 'get-table', joinFields: { no_of_players: '2' }, statusPath: '/api/rummy/status',
    statusFields: (tableId) => ({ table_id: tableId, game_id: '' }), play: rummyTurn,
  },
  teenpatti: {
    ns: '/teenpatti', join: 'get-table', joinFields: { boot_value: '1.00' }, statusPath: '/api/game/status', start: true,
    statusFields: () => ({}),
    async play({ me, status, ask, moving, setMoving, startDue }) {
      if (status.game_status !== 1 && startDue()) { await ask('start-game', {}); return; }
      // Names the state being answered, say "7:3" for game 7 with three log entries. A repeated
      // read of that state gives the same text and no second move.
      const turn = `${status.active_game_id}:${(status.game_log || []).length}`;
      if (status.chaal !== me.user_id || moving() === turn) return;
      setMoving(turn);
      await ask('chaal', { plus: '0' });
    },
  },
  poker: {
    ns: '/poker', join: 'table-users', joinFields: { blind_1: '5' }, statusPath: '/api/poker/status', start: true,
    statusFields: (tableId) => ({ poker_table_id: tableId }),
    async play({ me, status, ask, moving, setMoving, startDue }) {
      if (!status.active_game_id && startDue()) { await ask('start-game', {}); return; }
      // The same guard as in teenpatti, built from the player to act, the table amount and the
      // number of middle cards.
      const turn = `${status.active_game_id}:${status.chaal}:${status.table_amount}:${(status.middle_card || []).length}`;
      if (status.chaal !== me.user_id || moving() === turn) return;
      setMoving(turn);
      await ask('chaal', { chaal_type: status.check ? '1' : '2', amount: '0' });
    },
  },
};

// On its turn a rummy player draws from the closed deck and throws the card it drew.
async function rummyTurn({ me, status, ask, moving, setMoving }) {
  if (status.game_status !== 1 || status.chaal !== me.user_id) return;
  const turn = `${status.active_game_id}:${(status.drop_card || []).length}:${(status.game_log || []).length}`;
  if (moving() === turn) return;
  // Marked before the draw, so a refused draw is not repeated while the table stays as it is.
  setMoving(turn);
  const drawn = await ask('get-card', {});
  const card = drawn && drawn.code === 200 && drawn.card[0] ? drawn.card[0].cards : null;
  if (card) await ask('drop-card', { card, json: '[]' });
}

// ---- the run ----

function plan(clients, skip) {
  // Half the players at the timed tables, the rest over the seat games, by these shares.
  const shares = [['rummy', 0.3], ['pool', 0.2], ['teenpatti', 0.25], ['poker', 0.25]].filter(([kind]) => !skip.has(kind));
  // With both sorts in play 200 clients give 100 timed players; with one sort skipped the other
  // takes everyone.
  const timed = skip.has('timed') ? 0 : shares.length ? Math.round(clients / 2) : clients;
  // Dividing by the sum of the remaining shares rescales them. Without poker it is 0.75, so 100
  // seats become 40 rummy, 27 pool and 33 teenpatti.
  const whole = shares.reduce((sum, [, share]) => sum + share, 0);
  const seats = [];
  let left = clients - timed;
  shares.forEach(([kind, share], i) => {
    // The last kind takes what is left, so rounding cannot change the total.
    const n = i === shares.length - 1 ? left : Math.round(((clients - timed) * share) / whole);
    left -= n;
    for (let k = 0; k < n; k += 1) seats.push(kind);
  });
  return { timed, seats };
}

function row(label, s) {
  // An empty group brings NaN or undefined, shown as a dash of the same width.
  const f = (v) => (Number.isFinite(v) ? v.toFixed(1).padStart(8) : '       -');
  return `${label.padEnd(44)} ${String(s.n).padStart(7)} ${f(s.p50)} ${f(s.p99)} ${f(s.max)}`;
}

async function main() {
  const o = options(process.argv.slice(2));
  if (o.cpuProf) fs.mkdirSync(o.cpuProf, { recursive: true });
  const sb = await startSandbox(o.cpuProf);
  console.log(`load: ${o.clients} clients for ${o.seconds} s against ${sb.api} / ${sb.socket}${o.skip.size ? `, without ${[...o.skip].join(', ')}` : ''}`);
  const { timed, seats } = plan(o.clients, o.skip);
  const sockets = [];
  const players = [];
  for (let i = 0; i < o.clients; i += 1) {
    const guest = await post(sb, sb.api, '/api/user/guest_register', { unique_token: crypto.randomUUID(), country_code: '+91' }, 'guest_register');
    await control(sb, 'wallet', { user_id: Number(guest.user_id), wallet: 100000 });
    players.push({ user_id: guest.user_id, token: guest.token });
  }
  // The pool players sit at the cheapest pool table, as the lobby lists it.
  const pools = await post(sb, sb.api, '/api/RummyPool/get_table_master', { ...players[0], no_of_players: '2' }, 'get_table_master');
  // Must be set before the first pool player joins, since joinFields is read at that moment.
  SEATS.pool.joinFields.id = pools.table_data[0].id;
  // The tool's own event-loop delay: a late reply it measures may be its own lateness.
  const lag = monitorEventLoopDelay({ resolution: 10 });
  lag.enable();
  const started = now();
  const joins = [];
  // Client i starts i * 5000 / clients ms in: with 200 clients, one every 25 ms and the last at
  // 4975 ms.
  const later = (i, start) => new Promise((r) => setTimeout(r, (i * RAMP_MS) / o.clients)).then(start);
  // Dealt round the nine tables in turn: 100 players put 12 on the first and 11 on each other one.
  for (let i = 0; i < timed; i += 1) joins.push(later(i, () => timedPlayer(sb, players[i], TIMED[i % TIMED.length])));
  seats.forEach((kind, i) => joins.push(later(timed + i, () => seatPlayer(sb, players[timed + i], SEATS[kind]))));
  // allSettled lets the rest play on when some client cannot connect.
  for (const s of await Promise.allSettled(joins)) {
    if (s.status === 'fulfilled') sockets.push(s.value);
    else figures.count(`client failed to start: ${s.reason.message}`);
  }
  console.log(`load: ${sockets.length} clients playing (joined over ${((now() - started) / 1000).toFixed(1)} s); measuring after ${WARMUP_MS / 1000} s more`);
  // A wallet read now and then, as the lobby does.
  const wallets = setInterval(() => post(sb, sb.api, '/api/User/wallet', pick(players), 'wallet'), 50);
  await new Promise((r) => setTimeout(r, WARMUP_MS));
  measuring = true;
  // Reset together with the switch above, so the delay figures cover the same span as the replies.
  lag.reset();
  await new Promise((r) => setTimeout(r, o.seconds * 1000));
  // Set before the sockets close, or each of those closes would count as a drop.
  stopping = true;
  lag.disable();
  clearInterval(wallets);
  for (const s of sockets) s.close();
  await sb.stop();

  console.log(`${'reply (ms)'.padEnd(44)} ${'n'.padStart(7)} ${'p50'.padStart(8)} ${'p99'.padStart(8)} ${'max'.padStart(8)}`);
  for (const k of [...figures.kinds('rest '), ...figures.kinds('socket ')]) console.log(row(k, figures.summary(k)));
  const all = (prefix) => {
    const s = figures.all(prefix).sort((a, b) => a - b);
    return { n: s.length, p50: Figures.pct(s, 50), p99: Figures.pct(s, 99), max: s[s.length - 1] };
  };
  const rest = all('rest ');
  const sock = all('socket ');
  const ticks = all('tick ');
  // Ticks should be 1000 ms apart; just the late ones are counted.
  const lateTicks = figures.all('tick ').filter((ms) => ms > 1100).length;
  console.log(row('ALL REST', rest));
  console.log(row('ALL socket replies', sock));
  console.log(row('countdown tick spacing', ticks));
  for (const k of figures.kinds('tick ')) console.log(row(k, figures.summary(k)));
  console.log(`ticks over 1.1 s: ${lateTicks} of ${ticks.n}`);
  // The histogram is in nanoseconds, hence the division by 1e6.
  console.log(`the tool's own event-loop delay (ms): p50 ${(lag.percentile(50) / 1e6).toFixed(1)}, p99 ${(lag.percentile(99) / 1e6).toFixed(1)}, max ${(lag.max / 1e6).toFixed(1)}`);
  for (const [what, n] of [...figures.counts].sort()) console.log(`count ${what}: ${n}`);
  // "round error" is what RoundLoop logs when a phase or tick callback throws. This number is
  // printed but has no part in the verdict.
  const errors = (sb.log().match(/handler error|round error|error on /g) || []).length;
  console.log(`sandbox log errors: ${errors}`);
  // NaN < 100 is false, so a group without samples reads as not met. The verdict does not change
  // the exit code.
  const pass = rest.p99 < 100 && sock.p99 < 100 && lateTicks === 0;
  console.log(`targets (p99 < 100 ms, ticks within 1.1 s): ${pass ? 'met' : 'NOT met'}`);
  if (o.cpuProf) console.log(`cpu profile in ${o.cpuProf}`);
}

main().catch((e) => {
  console.error(`load: ${e.stack || e.message}`);
  process.exit(1);
});
