'use strict';
/**
 * Keeps each player's money in three buckets, in whole paise, and records each change as a
 * statement row. The Inside methods open no transaction of their own, so Bets and Deposits can
 * call them within theirs; debit, credit and set wrap the same methods for use alone. Each one
 * reads the wallet through get, works out all three buckets, writes them, then notes the signed
 * change with the new total.
 */
const { dateText } = require('../time');

/**
 * The order is also the default spending order of a debit: cash first, bonus last.
 */
const BUCKETS = ['unutilized', 'winning', 'bonus'];

// Every change of a wallet runs inside one SQLite transaction that reads the balance, checks it and writes
// the statement row; better-sqlite3 is synchronous, so no other request can interleave.
class Wallets {
  constructor(db) {
    this.db = db;
    this.read = db.prepare('SELECT unutilized, winning, bonus FROM users WHERE id = ?');
    this.write = db.prepare('UPDATE users SET unutilized = ?, winning = ?, bonus = ?, updated_date = ? WHERE id = ?');
    this.note = db.prepare(`INSERT INTO statement (user_id, source, source_id, amount, admin_commission, current_wallet, added_date)
      VALUES (?, ?, ?, ?, ?, ?, ?)`);
    this.debit = db.transaction(this.debitInside.bind(this));
    this.credit = db.transaction(this.creditInside.bind(this));
    this.set = db.transaction(this.setInside.bind(this));
  }

  get(userId) {
    const row = this.read.get(userId);
    if (!row) return null;
    return { ...row, total: row.unutilized + row.winning + row.bonus };
  }

  // Takes `amount` paise from the listed buckets in order. Returns {ok:false} when they hold too little.
  debitInside(userId, amount, { source, sourceId = '', from = BUCKETS } = {}) {
    if (!Number.isInteger(amount) || amount <= 0) throw new Error('debit amount must be a positive number of paise');
    const w = this.get(userId);
    if (!w) return { ok: false, reason: 'no-user' };
    // The check covers only the buckets in `from`, and comes before any write, so a refusal leaves
    // no trace.
    const available = from.reduce((sum, b) => sum + w[b], 0);
    if (available < amount) return { ok: false, reason: 'insufficient', wallet: w };
    const next = { unutilized: w.unutilized, winning: w.winning, bonus: w.bonus };
    const split = { unutilized: 0, winning: 0, bonus: 0 };
    let left = amount;
    // With buckets of 300, 200 and 50, a debit of 400 takes 300 and then 100, leaving 0, 100 and
    // 50. The split 300/100/0 goes back to the caller, and Bets stores it with the bet.
    for (const b of from) {
      const take = Math.min(left, next[b]);
      next[b] -= take;
      split[b] = take;
      left -= take;
    }
    this.write.run(next.unutilized, next.winning, next.bonus, dateText(), userId);
    const total = next.unutilized + next.winning + next.bonus;
    this.note.run(userId, source, String(sourceId), -amount, 0, total, dateText());
    return { ok: true, split, wallet: { ...next, total } };
  }

  creditInside(userId, amount, { source, sourceId = '', bucket = 'unutilized', commission = 0 } = {}) {
    // Unlike a debit, a credit of zero is accepted and still writes a statement row.
    if (!Number.isInteger(amount) || amount < 0) throw new Error('credit amount must be a non-negative number of paise');
    if (!BUCKETS.includes(bucket)) throw new Error(`unknown wallet bucket ${bucket}`);
    const w = this.get(userId);
    if (!w) return { ok: false, reason: 'no-user' };
    const next = { unutilized: w.unutilized, winning: w.winning, bonus: w.bonus };
    // `amount` is already net; `commission` is only noted. A win of 2000 at 5 percent arrives as
    // amount 1900 and commission 100.
    next[bucket] += amount;
    this.write.run(next.unutilized, next.winning, next.bonus, dateText(), userId);
    const total = next.unutilized + next.winning + next.bonus;
    this.note.run(userId, source, String(sourceId), amount, commission, total, dateText());
    return { ok: true, wallet: { ...next, total } };
  }

  // Sets the total; parts not given are zero and the cash part takes the rest.
  setInside(userId, total, { winning = 0, bonus = 0 } = {}) {
    const w = this.get(userId);
    if (!w) return { ok: false, reason: 'no-user' };
    // Keeps the cash part computed below from going negative.
    if (winning + bonus > total) return { ok: false, reason: 'parts-exceed-total' };
    const unutilized = total - winning - bonus;
    this.write.run(unutilized, winning, bonus, dateText(), userId);
    // The row notes the difference, so setting 5000 down to 3000 records -2000.
    this.note.run(userId, 'Admin Adjustment', '', total - w.total, 0, total, dateText());
    return { ok: true, wallet: { unutilized, winning, bonus, total } };
  }
}

module.exports = Wallets;
