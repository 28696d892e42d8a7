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

// Opens (or creates and seeds) the SQLite file; WAL keeps every committed change across a killed process.
function openStore(dbPath) {
  fs.mkdirSync(path.dirname(dbPath), { recursive: true });
  const db = new Database(dbPath);
  db.pragma('journal_mode = WAL');
  db.pragma('synchronous = FULL');
  db.pragma('foreign_keys = ON');
  db.exec(schema);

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
