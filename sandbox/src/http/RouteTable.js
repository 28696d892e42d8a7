'use strict';
const { normalizePath } = require('./paths');

// REST handlers of one host by normalised path.
// auth: 'user' needs a valid session for `user_id` (or `id`); 'optional' checks one only when a user id is sent;
// 'none' takes no session at all (login, registration).
class RouteTable {
  constructor() {
    this.routes = new Map();
  }

  add(path, handler, { auth = 'user' } = {}) {
    const key = normalizePath(path);
    if (this.routes.has(key)) throw new Error(`route ${path} is defined twice`);
    this.routes.set(key, { handler, auth });
  }

  addAll(table, options) {
    for (const [path, handler] of Object.entries(table)) this.add(path, handler, options);
  }

  find(normalisedPath) {
    return this.routes.get(normalisedPath) || null;
  }

  paths() {
    return [...this.routes.keys()].sort();
  }
}

module.exports = RouteTable;
