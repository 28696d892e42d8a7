'use strict';

const HOUR_MS = 60 * 60 * 1000;

// Counts events per mobile number over the last hour, in the store so a restart forgets nothing. Each kind has
// its hourly limit from the settings: "code" (codes sent), "wrong_code" and "wrong_password" (failed tries).
class Throttle {
  constructor(db, limits) {
    this.db = db;
    this.limits = { code: limits.codesPerHour, wrong_code: limits.wrongCodesPerHour, wrong_password: limits.wrongPasswordsPerHour };
  }

  allows(kind, mobile) {
    const since = Date.now() - HOUR_MS;
    const { n } = this.db.prepare('SELECT COUNT(*) AS n FROM attempts WHERE kind = ? AND mobile = ? AND at_ms > ?').get(kind, mobile, since);
    return n < this.limits[kind];
  }

  note(kind, mobile) {
    const now = Date.now();
    this.db.prepare('DELETE FROM attempts WHERE at_ms <= ?').run(now - HOUR_MS);
    this.db.prepare('INSERT INTO attempts (mobile, kind, at_ms) VALUES (?, ?, ?)').run(mobile, kind, now);
  }
}

module.exports = Throttle;
