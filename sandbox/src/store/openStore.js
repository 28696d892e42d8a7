'use strict';
const fs = require('fs');
const path = require('path');
const Database = require('better-sqlite3');
const schema = require('./schema');
const seed = require('./seed');
const Wallets = require('./Wallets');
const Bets = require('./Bets');
const { Sessions } = require('./Sessions');

const TABLES = ['kv', 'users', 'sessions', 'otps', 'attempts', 'statement', 'bets', 'kyc', 'bank_details', 'redeem_plans', 'withdrawals',
  'payment_methods', 'plans', 'purchases', 'agents', 'tickets', 'notifications', 'banners', 'avatars', 'welcome_bonus',
  'bonus_collections', 'referrals', 'bots', 'table_masters', 'seats', 'private_tables', 'tournament_types'];

// Every statement is prepared once per text and kept: the requests and the tables' clocks ask for the same few again
// and again, and preparing one costs more than running it. No caller changes a statement's mode (pluck, raw, expand)
// or holds an iterator open, so a kept statement is always as fresh as a new one. The texts are the code's own, a few
// hundred at most; the limit only guards against a text that grows by mistake.
const MAX_KEPT_STATEMENTS = 1000;

function cacheStatements(db) {
  const prepare = db.prepare.bind(db);
  const kept = new Map();
  db.prepare = (sql) => {
    let statement = kept.get(sql);
    if (!statement) {
      statement = prepare(sql);
      if (kept.size < MAX_KEPT_STATEMENTS) kept.set(sql, statement);
    }
    return statement;
  };
}

// Opens (or creates and seeds) the SQLite file. In WAL mode a commit has written its pages to the log file before it
// returns, so a crashed or killed process loses nothing committed. `synchronous = NORMAL` leaves the flush to disk to
// the checkpoints: only a crash of the machine itself (power, kernel) may lose the last commits, never corrupt the
// file, and a commit no longer waits for the disk, which kept every move and bet waiting under load.
function openStore(dbPath) {
  fs.mkdirSync(path.dirname(dbPath), { recursive: true });
  const db = new Database(dbPath);
  db.pragma('journal_mode = WAL');
  db.pragma('synchronous = NORMAL');
  db.pragma('foreign_keys = ON');
  db.exec(schema);
  cacheStatements(db);

  const seeded = db.prepare("SELECT value FROM kv WHERE key = 'seeded'").get();
  if (!seeded) db.transaction(() => seed(db))();

  const store = {
    db,
    wallets: new Wallets(db),
    sessions: new Sessions(db),
    kvGet(key, fallback = null) {
      const row = db.prepare('SELECT value FROM kv WHERE key = ?').get(key);
      return row ? row.value : fallback;
    },
    kvSet(key, value) {
      db.prepare('INSERT INTO kv (key, value) VALUES (?, ?) ON CONFLICT(key) DO UPDATE SET value = excluded.value').run(key, String(value));
    },
    nextCounter(key) {
      return db.transaction(() => {
        const n = Number(store.kvGet(`counter:${key}`, '0')) + 1;
        store.kvSet(`counter:${key}`, n);
        return n;
      })();
    },
    reset() {
      db.transaction(() => {
        for (const t of TABLES) db.prepare(`DELETE FROM ${t}`).run();
        db.prepare("DELETE FROM sqlite_sequence").run();
        seed(db);
      })();
    },
    close() { db.close(); },
  };
  store.bets = new Bets(db, store.wallets);
  return store;
}

module.exports = openStore;
