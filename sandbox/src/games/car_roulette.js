'use strict';
const { pick } = require('../Randomness');
const defineTimedTable = require('./rounds/defineTimedTable');
const { withinSpaceLimit, spaceTotals } = require('./rounds/wheelRules');

// Car codes round the track: "1" Sedan, "2" Pickup, "3" Coupe, "4" Roadster, "5" Limousine, "6" Cabriolet,
// "7" Supercar, "8" Racer.
const CODES = ['1', '2', '3', '4', '5', '6', '7', '8'];
const STAKE_KEYS = { 1: 'sedan_amount', 2: 'pickup_amount', 3: 'coupe_amount', 4: 'roadster_amount', 5: 'limousine_amount',
  6: 'cabriolet_amount', 7: 'supercar_amount', 8: 'racer_amount' };
// How many of the track's 40 bays show each car, and what a bet on it pays back, stake included: the four everyday
// cars fill 32 bays and pay 4.75 ×; the four fast ones have 2 bays each and pay 19 × (the house keeps 5% on each).
const BAYS = { 1: 8, 2: 8, 3: 8, 4: 8, 5: 2, 6: 2, 7: 2, 8: 2 };
const RETURNS = { 1: [19, 4], 2: [19, 4], 3: [19, 4], 4: [19, 4], 5: [19, 1], 6: [19, 1], 7: [19, 1], 8: [19, 1] };
const TRACK = CODES.flatMap((code) => Array(BAYS[code]).fill(code));

// Car Roulette: the car stops at one bay of the track; the car of that bay wins.
module.exports = defineTimedTable({
  namespace: '/car_roulette',
  key: 'car_roulette',
  statusEvent: 'car_roulette_status',
  timerEvent: 'car_roulette_timer',
  codes: CODES,
  bettingSeconds: 20,
  roundKey: 'car_roulette_id',
  open: () => '',
  decide(mainCard, next) {
    const winning = pick(TRACK, next);
    return { cards: [winning], winning };
  },
  seedable: true,
  statusFirst: true,
  // The table's closing runs about 13 s from the decided status to its next timer request: the lights' laps, 5 s
  // before the blink, the chip sweep and 3.5 s more.
  resultSeconds: () => 14,
  payout: (bet, winning) => {
    if (bet.bet !== winning) return 0;
    const [num, den] = RETURNS[winning];
    return Math.floor((bet.amount * num) / den);
  },
  checkBet: withinSpaceLimit,
  // The table stores the wallet of every reply it gets, refusals included.
  walletOnRefusal: true,
  totals: (byCode, game) => ({ online: String(game.nsp.sockets.size), online_users: [], last_bet: [], ...spaceTotals(STAKE_KEYS)(byCode) }),
  placeBet: { host: 'api', path: '/api/CarRoulette/place_bet' },
  resultPath: '/api/CarRoulette/get_result',
});

module.exports.CODES = CODES;
module.exports.BAYS = BAYS;
