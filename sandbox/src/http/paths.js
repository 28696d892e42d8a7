'use strict';

// Callers join paths exactly as configured, so "//api/x" and "/api//User/y" must reach "/api/x" and "/api/user/y".
function normalizePath(rawPath) {
  let p = String(rawPath || '/').split('?')[0];
  p = p.replace(/\/{2,}/g, '/');
  if (p.length > 1 && p.endsWith('/')) p = p.slice(0, -1);
  return p.toLowerCase();
}

module.exports = { normalizePath };
