'use strict';
const { normalizePath } = require('./paths');

// Replies queued by the control API; each answers one request on its path, first in first out.
// A reply may carry headers of its own (a redirect's Location, a Content-Encoding), raw bytes in
// place of the text body, and a delay before it is sent (a stalled server). A passing reply only holds
// the request for its delay and lets the real route answer it (a slow server that still does its work).
class ScriptedReplies {
  constructor() {
    this.queues = new Map();
  }

  add(path, status, body, { headers = {}, bytes = null, delayMs = 0, pass = false } = {}) {
    const key = normalizePath(path);
    if (!this.queues.has(key)) this.queues.set(key, []);
    this.queues.get(key).push({ status, body, headers, bytes, delayMs, pass });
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
