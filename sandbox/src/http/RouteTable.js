'use strict';
const { normalizePath } = require('./paths');

// REST handlers of one host by normalised path.
// auth: 'user' needs a valid session for `user_id` (or `id`); 'optional' checks one only when a user id is sent;
// 'none' takes no session at all (login, registration).
// header: false serves the path without the Token header (public data read by a plain GET).
// prefix: true serves every path below it too; the handler finds the rest of the path in ctx.rest.
class RouteTable {
  constructor() {
    this.routes = new Map();
  }

  add(path, handler, { auth = 'user', header = true, prefix = false } = {}) {
    const key = normalizePath(path);
    if (this.routes.has(key)) throw new Error(`route ${path} is defined twice`);
    this.routes.set(key, { handler, auth, header, prefix, key });
  }

  addAll(table, options) {
    for (const [path, handler] of Object.entries(table)) this.add(path, handler, options);
  }

  find(normalisedPath) {
    const exact = this.routes.get(normalisedPath);
    if (exact) return exact;
    const slash = normalisedPath.lastIndexOf('/');
    const parent = slash > 0 ? this.routes.get(normalisedPath.slice(0, slash)) : null;
    return parent && parent.prefix ? parent : null;
  }

  paths() {
    return [...this.routes.keys()].sort();
  }
}

module.exports = RouteTable;
