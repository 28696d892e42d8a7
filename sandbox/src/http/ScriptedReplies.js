'use strict';
const { normalizePath } = require('./paths');

// Replies queued by the control API; each answers one request on its path, first in first out.
// A reply may carry headers of its own (a redirect's Location, a Content-Encoding), raw bytes in
// place of the text body, and a delay before it is sent (a stalled server). A passing reply only holds
// the request for its delay and lets the real route answer it (a slow server that still does its work).
// A held reply waits, before its delay, until the control API releases its path: a test that needs a reply
// to come after some other event releases it then, rather than guessing a delay long enough.
class ScriptedReplies {
  constructor() {
    this.queues = new Map();
    this.waiting = new Map();
    this.releasedEarly = new Map();
  }

  add(path, status, body, { headers = {}, bytes = null, delayMs = 0, pass = false, hold = false } = {}) {
    const key = normalizePath(path);
    if (!this.queues.has(key)) this.queues.set(key, []);
    this.queues.get(key).push({ status, body, headers, bytes, delayMs, pass, hold });
  }

  // Resolves when the path's held request is released (at once when a release came first).
  held(normalisedPath) {
    const early = this.releasedEarly.get(normalisedPath) || 0;
    if (early > 0) {
      if (early === 1) this.releasedEarly.delete(normalisedPath);
      else this.releasedEarly.set(normalisedPath, early - 1);
      return Promise.resolve();
    }
    return new Promise((resolve) => {
      if (!this.waiting.has(normalisedPath)) this.waiting.set(normalisedPath, []);
      this.waiting.get(normalisedPath).push(resolve);
    });
  }

  // Lets the oldest held request on the path go on; with none held yet, the next one goes at once. True when one was held.
  release(path) {
    const key = normalizePath(path);
    const q = this.waiting.get(key);
    if (q && q.length > 0) {
      q.shift()();
      if (q.length === 0) this.waiting.delete(key);
      return true;
    }
    this.releasedEarly.set(key, (this.releasedEarly.get(key) || 0) + 1);
    return false;
  }

  take(normalisedPath) {
    const q = this.queues.get(normalisedPath);
    if (!q || q.length === 0) return null;
    const next = q.shift();
    if (q.length === 0) this.queues.delete(normalisedPath);
    return next;
  }

  clear() {
    this.queues.clear();
    this.releasedEarly.clear();
    for (const q of this.waiting.values()) for (const resolve of q) resolve();
    this.waiting.clear();
  }

  static send(res, reply) {
    const write = () => {
      if (res.writableEnded || res.destroyed) return;
      res.status(reply.status);
      res.type('application/json');
      for (const [name, value] of Object.entries(reply.headers)) res.set(name, value);
      res.end(reply.bytes || Buffer.from(reply.body, 'utf8'));
    };
    if (reply.delayMs > 0) setTimeout(write, reply.delayMs).unref();
    else write();
  }
}

module.exports = ScriptedReplies;
