'use strict';
const { normalizePath } = require('./paths');

// Replies queued by the control API; each answers one request on its path, first in first out.
class ScriptedReplies {
  constructor() {
    this.queues = new Map();
  }

  add(path, status, body) {
    const key = normalizePath(path);
    if (!this.queues.has(key)) this.queues.set(key, []);
    this.queues.get(key).push({ status, body });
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
}

module.exports = ScriptedReplies;
