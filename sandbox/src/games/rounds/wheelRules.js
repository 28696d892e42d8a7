'use strict';
const { formatAmount } = require('../../money');
const { refuse } = require('../../http/reply');

// What the wheel tables share: one symbol drawn from the source the round hands them, a stake limit per space, and
// the real per-space totals as their status keys.

// The most one player may stake on one space in one round, in paise.
const SPACE_LIMIT = 1000000;

// Paise staked by the player on each code of the round; stakes given back (a cancel) no longer count.
function stakesOf(game, userId, roundId) {
  const rows = game.store.db.prepare(`SELECT bet, SUM(amount) AS total FROM bets
    WHERE game = ? AND round_id = ? AND user_id = ? AND settled <> 2 GROUP BY bet`)
    .all(game.key, String(roundId), userId);
  return Object.fromEntries(rows.map((r) => [r.bet, r.total]));
}

// A check that refuses, with `code`, a stake that would take the player's total on its space past `limit` paise.
const limitPerSpace = (limit, code = 406) => (game, userId, bet, paise, roundId) => {
  const staked = stakesOf(game, userId, roundId)[bet] || 0;
  if (staked + paise <= limit) return null;
  return refuse(code, `The most you may stake on one space in a round is ${formatAmount(limit)}`);
};

const withinSpaceLimit = limitPerSpace(SPACE_LIMIT);

// The status keys of the spaces: each key gets its code's total in whole rupees.
const spaceTotals = (keys) => (byCode) => Object.fromEntries(Object.entries(keys).map(([code, key]) => [key, byCode[code]]));

module.exports = { SPACE_LIMIT, stakesOf, limitPerSpace, withinSpaceLimit, spaceTotals };
