'use strict';
const { dateText } = require('../time');

// Pending deposits (purchases with status '0') settled by a person, as the real back office would.
class Deposits {
  constructor(db, wallets) {
    this.db = db;
    this.wallets = wallets;
    this.approve = db.transaction(this.approveInside.bind(this));
    this.reject = db.transaction(this.rejectInside.bind(this));
  }

  pending() {
    return this.db.prepare("SELECT id, user_id, coin, price, payment, utr, added_date FROM purchases WHERE status = '0' ORDER BY id").all();
  }

  // Marks the deposit approved and credits its chips (paise) to the cash wallet in the same transaction.
  // An agent proof names no amount: `coin` (paise) says what the agent received.
  approveInside(purchaseId, { coin } = {}) {
    const p = this.db.prepare('SELECT * FROM purchases WHERE id = ?').get(purchaseId);
    if (!p) return { ok: false, reason: `no deposit ${purchaseId}` };
    if (p.status !== '0') return { ok: false, reason: `deposit ${purchaseId} is not pending` };
    const chips = p.coin > 0 ? p.coin : coin;
    if (!Number.isInteger(chips) || chips <= 0) return { ok: false, reason: `deposit ${purchaseId} names no amount; give one` };
    const now = dateText();
    this.db.prepare("UPDATE purchases SET status = '1', coin = ?, price = CASE WHEN price > 0 THEN price ELSE ? END, updated_date = ? WHERE id = ?")
      .run(chips, chips, now, purchaseId);
    const credit = this.wallets.creditInside(p.user_id, chips, { source: 'Add Cash', sourceId: String(purchaseId) });
    if (!credit.ok) throw new Error(credit.reason); // rolls the status back with it
    return { ok: true, user_id: p.user_id, coin: chips, wallet: credit.wallet };
  }

  rejectInside(purchaseId) {
    const info = this.db.prepare("UPDATE purchases SET status = '2', updated_date = ? WHERE id = ? AND status = '0'").run(dateText(), purchaseId);
    return info.changes === 1 ? { ok: true } : { ok: false, reason: `deposit ${purchaseId} is not pending` };
  }
}

module.exports = Deposits;
