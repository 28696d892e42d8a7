'use strict';
const crypto = require('crypto');
const { secure } = require('../Randomness');
const defineTimedTable = require('./rounds/defineTimedTable');

// Symbol codes: "1" heart, "2" spade, "3" diamond, "4" club, "5" face, "6" flag.
const CODES = ['1', '2', '3', '4', '5', '6'];
const DICE = 6;

// The round's winning symbol is the one on most dice; on a tie the lowest code.
function judge(cards) {
  const counts = CODES.map((code) => cards.filter((c) => c === code).length);
  const best = Math.max(...counts);
  return { cards, winning: CODES[counts.indexOf(best)] };
}

const roll = () => judge(Array.from({ length: DICE }, () => String(1 + secure(6))));

// A test steers the next throw by its six dice, or by the winning symbol (thrown again until it comes).
function forceOutcome(body) {
  if (body.cards !== undefined) {
    const cards = Array.isArray(body.cards) ? body.cards.map(String) : [];
    if (cards.length !== DICE || !cards.every((c) => CODES.includes(c))) throw new Error('cards must be six symbol codes 1 to 6');
    return judge(cards);
  }
  const winning = String(body.winning);
  if (!CODES.includes(winning)) throw new Error(`winning must be one of ${CODES.join(', ')}`);
  for (;;) {
    const outcome = roll();
    if (outcome.winning === winning) return outcome;
  }
}

// Jhandi Munda: six dice with six symbols. A bet on a symbol that shows on k of the dice pays back k times the stake.
module.exports = defineTimedTable({
  namespace: '/jhandi_munda',
  key: 'jhandi_munda',
  statusEvent: 'jhandi_munda_status',
  timerEvent: 'jhandi_munda_timer',
  codes: CODES,
  bettingSeconds: 20,
  roundKey: 'jhandi_munda_id',
  open: () => '',
  decide: roll,
  // The table's closing runs about 12 s from the decided status to its next timer request.
  resultSeconds: () => 13,
  payout: (bet, winning, outcome) => bet.amount * outcome.cards.filter((c) => c === bet.bet).length,
  forceOutcome,
  totals: (byCode) => ({
    online: String(crypto.randomInt(50, 300)), online_users: [],
    heart_amount: byCode['1'], spade_amount: byCode['2'], diamond_amount: byCode['3'], club_amount: byCode['4'],
    face_amount: byCode['5'], flag_amount: byCode['6'],
  }),
  placeBet: { host: 'api', path: '//api/JhandiMunda/place_bet' },
  resultPath: '//api/JhandiMunda/get_result',
});

module.exports.judge = judge;
