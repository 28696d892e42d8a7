'use strict';
const defineRummyGame = require('./rummy/defineRummyGame');

// Points rummy: 13 cards, a wild joker, one game at a time; losers pay their points times the table's point value
// (the boot at most) to the winner.
module.exports = defineRummyGame({ namespace: '/rummy', key: 'point_rummy', seatGame: 'rummy', privateTables: true });
