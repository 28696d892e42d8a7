'use strict';
const defineRummyGame = require('./rummy/defineRummyGame');

// Deal rummy: a match of a fixed number of deals between the same players. Each deal's points add to the player's
// total; after the last deal the lowest total wins the match and takes the entries less the commission. Drops cost
// 20 and 40 points, a wrong declaration 80. Nobody is out on points: a player leaves the match only by leaving.
const DEALS_PER_MATCH = 3;

module.exports = defineRummyGame({
  namespace: '/rummy_deal',
  key: 'deal_rummy',
  seatGame: 'rummy_deal',
  pool: () => ({ limit: Infinity, firstDrop: 20, middleDrop: 40, deals: DEALS_PER_MATCH }),
});
