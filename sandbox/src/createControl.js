'use strict';
/**
 * Builds an Express router through which a test run steers and inspects the sandbox over HTTP. The
 * router keeps no state of its own: its handlers work on the store, recorder, scripted replies and
 * games handed in as `services`, so a change made here is seen at once by the code sharing those
 * objects. A POST handler that takes input reads it with `jsonBody`, checks it and throws
 * `fail(...)` when it is unusable; `wrap` turns the returned value or the thrown error into the
 * JSON response.
 */
const express = require('express');
const { readBody } = require('./http/readBody');
const { parseAmount, parsePositiveAmount, formatAmount } = require('./money');
const Deposits = require('./store/Deposits');
const { dealerOf } = require('./games/rummy/Dealer');

/**
 * Builds a plain object from the body's key/value pairs; when a key comes twice, the later value
 * wins.
 */
async function jsonBody(req) {
  const body = await readBody(req);
  return Object.fromEntries(body.pairs);
}

/**
 * Awaiting inside the try catches both a synchronous throw and a rejected promise, so neither
 * leaves the request hanging. An error without a `status` is answered as 400, and a handler
 * returning undefined must send its own response.
 */
function wrap(fn) {
  return async (req, res) => {
    try {
      const out = await fn(req, res);
      if (out !== undefined) res.json(out);
    } catch (e) {
      res.status(e.status || 400).json({ error: e.message });
    }
  };
}

/**
 * Returns the error instead of throwing it, so callers must write `throw fail(...)`.
 */
function fail(status, message) {
  const e = new Error(message);
  e.status = status;
  return e;
}

// The control API of test runs: push socket events, script replies, read what the client sent, reset, adjust wallets.
function createControl(services) {
  const { store, recorder, scripted, games } = services;
  const r = express.Router();

  r.post('/push', wrap(async (req) => {
    const { namespace, event, data, room } = await jsonBody(req);
    if (typeof namespace !== 'string' || typeof event !== 'string' || !event) throw fail(400, 'namespace and event are required');
    const delivered = games.push(namespace, event, data, room || undefined);
    // Only null means a bad namespace; a count of 0 would still be answered as ok.
    if (delivered === null) throw fail(400, `bad namespace ${namespace}`);
    return { ok: true, delivered };
  }));

  r.post('/next-reply', wrap(async (req) => {
    // Defaults replace missing fields only: an explicit null `status` or `headers` fails the
    // checks below, while a null `body` is scripted as the text "null".
    const { path, status = 200, body = '', headers = {}, body_base64: base64, delay_ms: delayMs = 0, pass = false,
      hold = false } = await jsonBody(req);
    if (typeof path !== 'string' || !path) throw fail(400, 'path is required');
    if (!Number.isInteger(status) || status < 100 || status > 599) throw fail(400, 'status must be an HTTP status');
    if (!headers || typeof headers !== 'object' || Object.values(headers).some((v) => typeof v !== 'string')) {
      throw fail(400, 'headers must map names to texts');
    }
    if (base64 !== undefined && typeof base64 !== 'string') throw fail(400, 'body_base64 must be a text');
    if (!Number.isInteger(delayMs) || delayMs < 0 || delayMs > 60000) throw fail(400, 'delay_ms must be 0 to 60000');
    if (typeof pass !== 'boolean') throw fail(400, 'pass must be true or false');
    if (typeof hold !== 'boolean') throw fail(400, 'hold must be true or false');
    // A body that is not a text is sent as its JSON. `bytes` stays null unless `body_base64` was
    // given, so an empty base64 text still yields a buffer, of length 0.
    scripted.add(path, status, typeof body === 'string' ? body : JSON.stringify(body),
      { headers, bytes: base64 === undefined ? null : Buffer.from(base64, 'base64'), delayMs, pass, hold });
    return { ok: true };
  }));

  // Lets the oldest request held on the path by a scripted reply go on (or the next one, when none is held yet).
  r.post('/release', wrap(async (req) => {
    const { path } = await jsonBody(req);
    if (typeof path !== 'string' || !path) throw fail(400, 'path is required');
    return { ok: true, held: scripted.release(path) };
  }));

  // Stored on/off switches of the game list, kept until changed or reset: "1" or true on, "0" or false off,
  // null leaves the game out of the list.
  r.post('/game-switch', wrap(async (req) => {
    const changes = await jsonBody(req);
    // Changes are merged into a parsed copy and written back only after the loop, so one bad value
    // discards the whole request: {"a": true, "b": 2} stores neither.
    const current = JSON.parse(store.kvGet('game_setting', '{}'));
    for (const [key, value] of Object.entries(changes)) {
      if (value === null) delete current[key];
      else if (value === true || value === '1' || value === 1) current[key] = '1';
      else if (value === false || value === '0' || value === 0) current[key] = '0';
      else throw fail(400, `${key} must be "1", "0", true, false or null`);
    }
    store.kvSet('game_setting', JSON.stringify(current));
    return { ok: true, game_setting: current };
  }));

  r.get('/received', wrap(async () => recorder.entries));

  r.post('/reset', wrap(async () => {
    recorder.clear();
    scripted.clear();
    // The store is reset before the games because a game's reset may open a round straight away;
    // aviator's takes the new round's id from a store counter.
    store.reset();
    games.reset();
    return { ok: true };
  }));

  r.get('/otp', wrap(async (req) => {
    const mobile = String(req.query.mobile || '');
    // Ids are sorted downwards, so a number with several codes gets its latest.
    const row = store.db.prepare('SELECT id, otp, type FROM otps WHERE mobile = ? ORDER BY id DESC LIMIT 1').get(mobile);
    if (!row) throw fail(404, `no one-time code for ${mobile}`);
    return { mobile, otp: row.otp, otp_id: row.id, type: row.type };
  }));

  r.post('/wallet', wrap(async (req) => {
    const b = await jsonBody(req);
    const userId = Number(b.user_id);
    const total = parseAmount(b.wallet);
    // An omitted winning or bonus part is set to 0; the player's present value is not kept.
    const winning = b.winning_wallet === undefined ? 0 : parseAmount(b.winning_wallet);
    const bonus = b.bonus_wallet === undefined ? 0 : parseAmount(b.bonus_wallet);
    if (!Number.isInteger(userId) || total === null || winning === null || bonus === null) {
      throw fail(400, 'user_id and wallet (a decimal text or number) are required');
    }
    const res = store.wallets.set(userId, total, { winning, bonus });
    if (!res.ok) throw fail(400, res.reason);
    const w = res.wallet;
    return { ok: true, wallet: formatAmount(w.total), unutilized_wallet: formatAmount(w.unutilized),
      winning_wallet: formatAmount(w.winning), bonus_wallet: formatAmount(w.bonus) };
  }));

  // Approves a pending deposit and credits its chips in one transaction; `amount` (rupees) only for an agent proof.
  r.post('/approve-deposit', wrap(async (req) => {
    const { id, amount } = await jsonBody(req);
    // `coin` has three outcomes: undefined when no amount was sent, null when it did not parse as
    // a positive amount, otherwise the parsed amount. Only null is refused here.
    const coin = amount === undefined || amount === null ? undefined : parsePositiveAmount(amount);
    if (!Number.isInteger(Number(id)) || coin === null) throw fail(400, 'id and, for an agent proof, a positive amount are required');
    const res = new Deposits(store.db, store.wallets).approve(Number(id), { coin });
    if (!res.ok) throw fail(400, res.reason);
    return { ok: true, user_id: String(res.user_id), coin: formatAmount(res.coin), wallet: formatAmount(res.wallet.total) };
  }));

  r.post('/disconnect', wrap(async (req) => {
    const { namespace } = await jsonBody(req);
    return { ok: true, disconnected: games.disconnect(namespace || undefined) };
  }));

  r.post('/session', wrap(async (req) => {
    const { user_id: id } = await jsonBody(req);
    const user = store.db.prepare('SELECT id FROM users WHERE id = ?').get(Number(id));
    if (!user) throw fail(404, `no player ${id}`);
    return { user_id: String(user.id), token: store.sessions.issue(user.id) };
  }));

  r.post('/round', wrap(async (req) => {
    const body = await jsonBody(req);
    const { namespace, action } = body;
    if (typeof action !== 'string' || !action) throw fail(400, 'action is pause, resume, advance, tick, close, state or a game action');
    let state;
    try {
      // The whole body goes along because actions read fields of their own, such as `ms` for
      // aviator's step or `at` for its crash.
      state = games.round(namespace, action, body);
    } catch (e) {
      // Rethrown as 400 with the message alone; a status set on the original error is dropped.
      throw fail(400, e.message);
    }
    if (!state) throw fail(404, `no timed round on ${namespace}`);
    return state;
  }));

  // Steps the rummy tables: {namespace, action, table_id?, ...}; see Dealer.control.
  r.post('/rummy', wrap(async (req) => {
    const body = await jsonBody(req);
    const game = games.games.get(body.namespace);
    if (!game || !game.spec.dealer) throw fail(404, `no rummy tables on ${body.namespace}`);
    try {
      return dealerOf(game).control(String(body.action || ''), body);
    } catch (e) {
      throw fail(400, e.message);
    }
  }));

  // Paths are read at request time, so routes registered after this router was built are listed
  // too.
  r.get('/routes', wrap(async () => ({ api: services.apiRoutes.paths(), socket: services.socketRoutes.paths() })));

  // Must stay last: Express tries handlers in the order they were added, so a route placed below
  // would never be reached.
  r.use((req, res) => res.status(404).json({ error: 'unknown control path' }));
  return r;
}

module.exports = createControl;
