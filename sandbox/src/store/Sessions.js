'use strict';
/**
 * Issues, ends and checks the login tokens of the sessions table, which holds one row per player.
 */
const crypto = require('crypto');
const { dateText } = require('../time');

function sameText(a, b) {
  const x = Buffer.from(String(a));
  const y = Buffer.from(String(b));
  // timingSafeEqual throws on buffers of unequal length, so the length is compared first.
  return x.length === y.length && crypto.timingSafeEqual(x, y);
}

// One session per player: a new login replaces the token, so the older device gets code 411.
class Sessions {
  constructor(db) {
    this.db = db;
  }

  issue(userId) {
    const token = crypto.randomBytes(32).toString('hex');
    this.db.prepare(`INSERT INTO sessions (user_id, token, created_date) VALUES (?, ?, ?)
      ON CONFLICT(user_id) DO UPDATE SET token = excluded.token, created_date = excluded.created_date`).run(userId, token, dateText());
    return token;
  }

  end(userId) {
    this.db.prepare('DELETE FROM sessions WHERE user_id = ?').run(userId);
  }

  tokenOf(userId) {
    const row = this.db.prepare('SELECT token FROM sessions WHERE user_id = ?').get(userId);
    return row ? row.token : null;
  }

  /**
   * False without a session or for an empty token. The null check matters because sameText turns
   * its arguments into text, and null would equal the token 'null'.
   */
  matches(userId, token) {
    const current = this.tokenOf(userId);
    return current !== null && token !== '' && sameText(current, token);
  }
}

module.exports = { Sessions, sameText };
