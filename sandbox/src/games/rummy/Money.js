'use strict';
const { dateText } = require('../../time');

const COMMISSION_PERCENT = 5;

const LOG_SCHEMA = `CREATE TABLE IF NOT EXISTS rummy_game_log (
  id INTEGER PRIMARY KEY AUTOINCREMENT, game TEXT NOT NULL, game_id TEXT NOT NULL, user_id TEXT NOT NULL, action TEXT NOT NULL,
  json TEXT NOT NULL DEFAULT '', amount INTEGER NOT NULL DEFAULT 0, points INTEGER NOT NULL DEFAULT 0, timeout TEXT NOT NULL DEFAULT '0',
  added_date TEXT NOT NULL);
CREATE INDEX IF NOT EXISTS rummy_game_log_by_game ON rummy_game_log (game, game_id)`;

// The money of one rummy game key ("point_rummy" or "pool_rummy"): boots taken at the deal as bets, settlement of a
// finished game or pool in one transaction with its statement and game-log rows. Computer players' coins are never
// booked: a person who beats them is paid by the house, a person who loses to them pays the house.
class Money {
  constructor(store, key) {
    this.store = store;
    this.key = key;
    store.db.exec(LOG_SCHEMA);
    this.insertLog = store.db.prepare(`INSERT INTO rummy_game_log (game, game_id, user_id, action, json, amount, points, timeout, added_date)
      VALUES (?, ?, ?, ?, ?, ?, ?, ?, ?)`);
  }

  log(table, gameId, userId, action, { json = null, cards = null, card = null, points = 0, amount = 0, timeout = false } = {}) {
    const body = json || cards || (card ? [card] : null);
    this.insertLog.run(this.key, String(gameId), String(userId || ''), action, body ? JSON.stringify(body) : '', amount, points,
      timeout ? '1' : '0', dateText());
  }

  logOf(gameId) {
    return this.store.db.prepare('SELECT * FROM rummy_game_log WHERE game = ? AND game_id = ? ORDER BY id').all(this.key, String(gameId));
  }

  clearLog() {
    this.store.db.prepare('DELETE FROM rummy_game_log').run();
  }

  // Takes the boot as a bet; false when the wallet holds too little. A table without a boot plays for nothing.
  takeBoot(table, userId, roundId) {
    if (table.boot === 0) return true;
    return this.store.bets.place({ game: this.key, roundId: String(roundId), userId: Number(userId), bet: 'boot', amount: table.boot,
      roomId: table.id }).ok;
  }

  openBets(roundId) {
    return this.store.db.prepare('SELECT * FROM bets WHERE game = ? AND round_id = ? AND settled = 0').all(this.key, String(roundId));
  }

  // Gives back up to `amount` of a bet to the wallet parts it came from, cash first.
  giveBack(bet, amount, source) {
    let left = amount;
    for (const [bucket, part] of [['unutilized', bet.minus_unutilized], ['winning', bet.minus_winning], ['bonus', bet.minus_bonus]]) {
      const back = Math.min(left, part);
      if (back > 0) this.store.wallets.creditInside(bet.user_id, back, { source, sourceId: bet.round_id, bucket });
      left -= back;
    }
  }

  // A deal called off: the boots it took go back.
  refundBoots(table, roundId) {
    this.store.db.transaction(() => {
      for (const bet of this.openBets(roundId)) {
        this.giveBack(bet, bet.amount, `${this.key} refund`);
        this.store.db.prepare('UPDATE bets SET settled = 2 WHERE id = ?').run(bet.id);
      }
    })();
  }

  // Stakes of games that a restart cut short go back once.
  refundAllOpen() {
    this.store.db.transaction(() => {
      for (const bet of this.store.db.prepare('SELECT * FROM bets WHERE game = ? AND settled = 0').all(this.key)) {
        this.giveBack(bet, bet.amount, `${this.key} refund`);
        this.store.db.prepare('UPDATE bets SET settled = 2 WHERE id = ?').run(bet.id);
      }
    })();
  }

  settle(table, game) {
    this.store.db.transaction(() => {
      if (table.poolRules) this.settlePool(table, game);
      else this.settlePoints(table, game);
      for (const p of game.players.values()) {
        this.log(table, game.id, p.userId, p.userId === game.winner ? 'win' : p.out || 'lose', { json: p.groups, points: p.score, amount: p.amount });
      }
    })();
  }

  // Points: each loser pays points x point value (the boot at most) to the winner, who pays the commission on it.
  settlePoints(table, game) {
    const lossOf = (p) => (p.userId === game.winner ? 0 : Math.min(table.boot, p.score * table.pointValue));
    const gain = [...game.players.values()].reduce((sum, p) => sum + lossOf(p), 0);
    const commission = Math.round((gain * COMMISSION_PERCENT) / 100);
    for (const p of game.players.values()) p.amount = p.userId === game.winner ? gain - commission : -lossOf(p);
    const update = this.store.db.prepare('UPDATE bets SET settled = 1, bet = ?, winning_amount = ?, user_amount = ?, comission_amount = ? WHERE id = ?');
    for (const bet of this.openBets(game.id)) {
      const p = game.players.get(String(bet.user_id));
      if (!p) continue;
      if (p.userId === game.winner) {
        this.giveBack(bet, bet.amount, `${this.key} refund`);
        if (gain - commission > 0) {
          this.store.wallets.creditInside(bet.user_id, gain - commission, { source: `${this.key} win`, sourceId: game.id, bucket: 'winning', commission });
        }
        update.run('win', bet.amount + gain, bet.amount + gain - commission, commission, bet.id);
      } else {
        const back = bet.amount - lossOf(p);
        this.giveBack(bet, back, `${this.key} refund`);
        update.run(p.out || 'lose', back, back, 0, bet.id);
      }
    }
  }

  // Pool: nothing moves until the pool is over; then its winner takes every entry less the commission.
  settlePool(table, game) {
    const pool = table.pool;
    for (const p of game.players.values()) p.amount = 0;
    if (!pool.over) return;
    const winner = game.players.get(pool.winner);
    if (winner) winner.amount = this.poolPrize(table).net;
    this.payPool(table);
  }

  poolPrize(table) {
    const gross = table.boot * table.pool.entrants;
    const commission = Math.round((gross * COMMISSION_PERCENT) / 100);
    return { gross, commission, net: gross - commission };
  }

  // A pool that ended between games (its last person left): its entries are settled in one transaction.
  settlePoolEntries(table) {
    this.store.db.transaction(() => this.payPool(table))();
  }

  payPool(table) {
    const pool = table.pool;
    const { gross: prizeGross, commission } = this.poolPrize(table);
    const update = this.store.db.prepare('UPDATE bets SET settled = 1, bet = ?, winning_amount = ?, user_amount = ?, comission_amount = ? WHERE id = ?');
    for (const bet of this.openBets(pool.id)) {
      if (String(bet.user_id) === pool.winner) {
        this.store.wallets.creditInside(bet.user_id, prizeGross - commission, { source: `${this.key} win`, sourceId: pool.id, bucket: 'winning', commission });
        update.run('win', prizeGross, prizeGross - commission, commission, bet.id);
      } else {
        update.run('lose', 0, 0, 0, bet.id);
      }
    }
  }
}

module.exports = { Money, COMMISSION_PERCENT };
