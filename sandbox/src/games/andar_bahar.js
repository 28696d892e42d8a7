'use strict';
const defineTimedTable = require('./rounds/defineTimedTable');
const { shuffledDeck, rankOf } = require('./rounds/Deck');

const ANDAR = '0';
const BAHAR = '1';

// Andar Bahar: the joker opens the round; at the close cards go Andar, Bahar, Andar ... from the rest of the deck
// until one matches the joker's rank, and that card's side wins. Andar, dealt first, pays 0.9 to 1; Bahar 1 to 1.
module.exports = defineTimedTable({
  namespace: '/ander_bahar',
  key: 'andar_bahar',
  statusEvent: 'ander_bahar_status',
  timerEvent: 'ander_bahar_timer',
  codes: [ANDAR, BAHAR],
  bettingSeconds: 20,
  roundKey: 'ander_bahar_id',
  open: () => shuffledDeck()[0],
  decide(joker) {
    const deck = shuffledDeck().filter((c) => c !== joker);
    const match = deck.findIndex((c) => rankOf(c) === rankOf(joker));
    return { cards: deck.slice(0, match + 1), winning: match % 2 === 0 ? ANDAR : BAHAR };
  },
  // The table's closing shows 2 s of banner, 0.2 s per dealt card, 3 s of highlight and 2 s before the strip.
  resultSeconds: ({ cards }) => 8 + Math.ceil(cards.length * 0.2),
  payout: (bet, winning) => {
    if (bet.bet !== winning) return 0;
    return winning === ANDAR ? Math.floor((bet.amount * 19) / 10) : bet.amount * 2;
  },
  totals: (byCode) => ({ last_bet: [], online: 0, ander_bet: byCode[ANDAR], bahar_bet: byCode[BAHAR] }),
  placeBet: { host: 'socket', path: '/api/AnderBahar/place_bet' },
  resultPath: '//api/AnderBahar/get_result',
});
