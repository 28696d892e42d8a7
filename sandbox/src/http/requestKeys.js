'use strict';
const { refuse } = require('./reply');
const { dateText } = require('../time');

// A money request carries a key the client makes once per press. The keys a game has taken are kept in its own table
// of the store, so a press sent again, even after a restart, is refused rather than booked a second time.
function requestKeys(db, table) {
  if (!/^\w+$/.test(table)) throw new Error(`bad request key table name ${table}`);
  db.exec(`CREATE TABLE IF NOT EXISTS ${table} (request_key TEXT PRIMARY KEY, user_id INTEGER NOT NULL,
    path TEXT NOT NULL, added_date TEXT NOT NULL)`);
  const seen = db.prepare(`SELECT 1 FROM ${table} WHERE request_key = ?`);
  const take = db.prepare(`INSERT INTO ${table} (request_key, user_id, path, added_date) VALUES (?, ?, ?, ?)`);

  // Claims the key inside the caller's transaction; a refusal when it is missing or was seen before.
  function claim(user, path, key) {
    if (typeof key !== 'string' || !/^[\w-]{8,64}$/.test(key)) return refuse(406, 'This request carries no request key');
    if (seen.get(key)) return refuse(409, 'This request was already received');
    take.run(key, user.id, path, dateText());
    return null;
  }

  // Runs `fn` as one transaction with the request's key; a refusal rolls the key back too, so a refused send can be
  // retried with a new press.
  function keyed(ctx, path, fn) {
    const Refused = class {};
    try {
      return db.transaction(() => {
        const reply = claim(ctx.user, path, ctx.fields.get('request_key')) || fn();
        if (reply.code !== 200) {
          const err = new Refused();
          err.reply = reply;
          throw err;
        }
        return reply;
      })();
    } catch (e) {
      if (e instanceof Refused) return e.reply;
      throw e;
    }
  }

  return { db, claim, keyed };
}

module.exports = { requestKeys };
