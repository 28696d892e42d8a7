'use strict';
const { dateText } = require('../time');

// Bets of every game in one table; the history paths read it by game key.
class Bets {
  constructor(db, wallets) {
    this.db = db;
    this.wallets = wallets;
    this.insert = db.prepare(`INSERT INTO bets (game, round_id, user_id, bet, amount, minus_unutilized, minus_winning, minus_bonus, room_id, added_date)
      VALUES (?, ?, ?, ?, ?, ?, ?, ?, ?, ?)`);
    this.place = db.transaction(this.placeInside.bind(this));
    this.settle = db.transaction(this.settleInside.bind(this));
  }

  // Debits the stake and records the bet together; returns {ok:false} when the wallet holds too little.
  placeInside({ game, roundId, userId, bet, amount, roomId = '', source = `${game} bet` }) {
    const debit = this.wallets.debitInside(userId, amount, { source, sourceId: roundId });
    if (!debit.ok) return debit;
    const info = this.insert.run(game, String(roundId), userId, String(bet), amount, debit.split.unutilized, debit.split.winning,
      debit.split.bonus, String(roomId), dateText());
    return { ok: true, betId: Number(info.lastInsertRowid), wallet: debit.wallet };
  }

  // Adds a further stake to an open bet (a seated game keeps one bet per player and hand), debited with it.
  addInside(betId, amount, { source } = {}) {
    const bet = this.db.prepare('SELECT * FROM bets WHERE id = ? AND settled = 0').get(betId);
    if (!bet) return { ok: false, reason: 'no-open-bet' };
    const debit = this.wallets.debitInside(bet.user_id, amount, { source: source || `${bet.game} bet`, sourceId: bet.round_id });
    if (!debit.ok) return debit;
    this.db.prepare(`UPDATE bets SET amount = amount + ?, minus_unutilized = minus_unutilized + ?, minus_winning = minus_winning + ?,
      minus_bonus = minus_bonus + ? WHERE id = ?`).run(amount, debit.split.unutilized, debit.split.winning, debit.split.bonus, betId);
    return { ok: true, betId, wallet: debit.wallet };
  }

  // payout(bet) gives the gross return in paise (0 for a lost bet); commission is taken from winnings.
  settleInside({ game, roundId, payout, commissionPercent = 0 }) {
    const open = this.db.prepare('SELECT * FROM bets WHERE game = ? AND round_id = ? AND settled = 0').all(game, String(roundId));
    const results = [];
    for (const bet of open) {
      const winning = Math.max(0, Math.round(payout(bet)));
      const commission = Math.round((winning * commissionPercent) / 100);
      const userAmount = winning - commission;
      if (userAmount > 0) {
        this.wallets.creditInside(bet.user_id, userAmount, { source: `${game} win`, sourceId: roundId, bucket: 'winning', commission });
      }
      this.db.prepare('UPDATE bets SET settled = 1, winning_amount = ?, user_amount = ?, comission_amount = ? WHERE id = ?')
        .run(winning, userAmount, commission, bet.id);
      results.push({ betId: bet.id, userId: bet.user_id, bet: bet.bet, amount: bet.amount, winning, userAmount, commission });
    }
    return results;
  }
}

module.exports = Bets;
