'use strict';
const { refuse } = require('../http/reply');
const { dealerOf } = require('../games/rummy/Dealer');

const NAMESPACES = ['/rummy', '/rummy_pool'];

// The status poll of the points and pool tables: the whole table as the player may see it. Table ids are unique over
// both games, so one path serves both; a player who no longer sits at the table gets 403.
function statusIn(namespaces, { user, fields, services }) {
  const tableId = fields.get('table_id').trim();
  for (const ns of namespaces) {
    const game = services.games.games.get(ns);
    if (!game) continue;
    const status = dealerOf(game).status(user.id, tableId);
    if (status) return status;
  }
  return refuse(403, 'You are no longer at this table');
}

const routes = {
  '/api/rummy/status': (ctx) => statusIn(NAMESPACES, ctx),
  // The deal table's poll, the same table state with the match's deal points and winner.
  '/api/RummyDeal/status': (ctx) => statusIn(['/rummy_deal'], ctx),
};

module.exports = { routes };
