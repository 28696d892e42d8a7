'use strict';
// Main and side pots from what each player put in this hand. A player may win only the pots they paid into to
// the full level; a folded player's chips stay in the pots without a claim on them.

// players: [{ userId, total, folded }] in seat order. Returns [{ amount, eligible: [userId] }], main pot first.
function buildPots(players) {
  const levels = [...new Set(players.filter((p) => p.total > 0).map((p) => p.total))].sort((a, b) => a - b);
  const pots = [];
  let below = 0;
  for (const level of levels) {
    const payers = players.filter((p) => p.total >= level);
    const amount = payers.length * (level - below) + players
      .filter((p) => p.total > below && p.total < level).reduce((sum, p) => sum + (p.total - below), 0);
    const eligible = payers.filter((p) => !p.folded).map((p) => p.userId);
    // A level that only folded players reached, or the same players as the pot below, adds to that pot.
    const last = pots[pots.length - 1];
    if (last && (eligible.length === 0 || eligible.join() === last.eligible.join())) last.amount += amount;
    else pots.push({ amount, eligible });
    below = level;
  }
  return pots.filter((p) => p.amount > 0);
}

// Shares each pot among its best eligible hands; the odd paise go to the winners nearest the dealer's left
// (the order of `order`). rank(userId) gives a comparable score; compare(a, b) > 0 when a is better.
function splitPots(pots, order, rank, compare) {
  const won = new Map();
  const winners = [];
  for (const pot of pots) {
    let best = [];
    for (const id of order.filter((u) => pot.eligible.includes(u))) {
      if (best.length === 0) best = [id];
      else {
        const d = compare(rank(id), rank(best[0]));
        if (d > 0) best = [id];
        else if (d === 0) best.push(id);
      }
    }
    const share = Math.floor(pot.amount / best.length);
    let odd = pot.amount - share * best.length;
    for (const id of best) {
      won.set(id, (won.get(id) || 0) + share + (odd > 0 ? 1 : 0));
      if (odd > 0) odd -= 1;
    }
    winners.push(best);
  }
  return { won, winners };
}

module.exports = { buildPots, splitPots };
