'use strict';
const { pick } = require('../Randomness');
const defineTimedTable = require('./rounds/defineTimedTable');
const { withinSpaceLimit, spaceTotals } = require('./rounds/wheelRules');

// Animal codes round the ring: "1" tiger, "2" snake, "3" shark, "4" wolf, "5" cheetah, "6" bear, "7" whale, "8" lion.
const CODES = ['1', '2', '3', '4', '5', '6', '7', '8'];
const STAKE_KEYS = { 1: 'tiger_amount', 2: 'snake_amount', 3: 'shark_amount', 4: 'fox_amount', 5: 'cheetah_amount', 6: 'bear_amount',
  7: 'whale_amount', 8: 'lion_amount' };

// Animal Roulette: a light runs round a ring of eight animals and stops on one, each as likely as the others.
// A bet on the animal it stops on pays back 7.5 × the stake, rounded down to the paisa (the house keeps 6.25%).
module.exports = defineTimedTable({
  namespace: '/animal_roulette',
  key: 'animal_roulette',
  statusEvent: 'animal_roulette_status',
  timerEvent: 'animal_roulette_timer',
  codes: CODES,
  bettingSeconds: 20,
  roundKey: 'animal_roulette_id',
  open: () => '',
  decide(mainCard, next) {
    const winning = pick(CODES, next);
    return { cards: [winning], winning };
  },
  seedable: true,
  // The table forgets the round at every timer push and takes it up again from the next status, so every second of
  // the open round brings both, and a closing status always finds the round taken up.
  statusEveryTick: true,
  statusFirst: true,
  // The table's closing runs about 13.5 s from the decided status to its next timer request: 2 s of banner, the
  // light's laps, 3.5 s of blinking with the chip sweep and 2 s more.
  resultSeconds: () => 14,
  payout: (bet, winning) => (bet.bet === winning ? Math.floor((bet.amount * 15) / 2) : 0),
  checkBet: withinSpaceLimit,
  totals: (byCode, game) => ({ online: String(game.nsp.sockets.size), online_users: [], last_bet: [], ...spaceTotals(STAKE_KEYS)(byCode) }),
  placeBet: { host: 'api', path: '/api/AnimalRoulette/place_bet' },
  resultPath: '/api/AnimalRoulette/get_result',
});

module.exports.CODES = CODES;
