'use strict';
const defineTimedTable = require('./rounds/defineTimedTable');
const { shuffledDeck, rankValue } = require('./rounds/Deck');

const ANDAR = '0';
const BAHAR = '1';
const RED = '15';
const BLACK = '16';
const SUIT_CODES = { RP: '17', BL: '18', RS: '19', BP: '20' };
const LOW = '21';
const SEVEN = '22';
const HIGH = '23';
const CODES = Array.from({ length: 24 }, (_, i) => String(i));

// Rank bet codes: "2" to "10" as they read, J 11, Q 12, K 13, A 14.
function rankCode(card) {
  const value = rankValue(card);
  return String(value === 1 ? 14 : value);
}

function bandCode(card) {
  const value = rankValue(card);
  return value <= 6 ? LOW : value === 7 ? SEVEN : HIGH;
}

// The five winning codes of a round: the side, then the last card's colour, suit, rank and band.
function winningsOf(middle, andar, bahar) {
  const m = rankValue(middle);
  const da = Math.abs(rankValue(andar) - m);
  const db = Math.abs(rankValue(bahar) - m);
  const middleRed = middle.startsWith('R');
  const side = da < db || (da === db && middleRed) ? ANDAR : BAHAR;
  return {
    winning: side,
    redBlack: bahar.startsWith('R') ? RED : BLACK,
    shape: SUIT_CODES[bahar.slice(0, 2)],
    ak: rankCode(bahar),
    upDown: bandCode(bahar),
  };
}

const codesOf = (o) => [o.winning, o.redBlack, o.shape, o.ak, o.upDown];

// What a winning bet of each code pays back per rupee staked, stake included (in tenths, so paise stay whole).
function returnTenths(code) {
  const n = Number(code);
  if (n <= 1) return 19;
  if (n <= 14) return 120;
  if (n <= 16) return 19;
  if (n <= 20) return 38;
  return n === 22 ? 120 : 20;
}

// Andar Bahar Plus: no card is shown while betting is open. At the close the middle card is drawn, then one card to
// Andar and one to Bahar. The side whose card's rank (ace low) is nearer the middle card's wins; at equal distance a red
// middle card gives it to Andar, a black one to Bahar. The side bets are on the last card dealt, Bahar's: its rank,
// colour, suit and band (A to 6, 7, 8 to K).
module.exports = defineTimedTable({
  namespace: '/ander_bahar_plus',
  key: 'andar_bahar_plus',
  statusEvent: 'ander_bahar_plus_status',
  timerEvent: 'ander_bahar_plus_timer',
  codes: CODES,
  bettingSeconds: 15,
  roundKey: 'ander_baher_plus_id',
  open: () => '',
  decide() {
    const [middle, andar, bahar] = shuffledDeck();
    return { mainCard: middle, cards: [andar, bahar], ...winningsOf(middle, andar, bahar) };
  },
  wins: (outcome, code) => codesOf(outcome).includes(code),
  // The table spins the middle card 2 s, lays the side cards by 4 s, blinks 4.8 s and settles 2 s later.
  resultSeconds: () => 12,
  payout: (bet, winning, outcome) => (codesOf(outcome).includes(bet.bet) ? Math.floor((bet.amount * returnTenths(bet.bet)) / 10) : 0),
  totals: (byCode) => ({ online_users: [], online: 0, last_bet: [], ander_bet: byCode[ANDAR], bahar_bet: byCode[BAHAR] }),
  roundKeys: (d, decided) => ({
    winning_red_black: decided ? d.redBlack : '', winning_shape: decided ? d.shape : '', winning_ak: decided ? d.ak : '',
    winning_up_down: decided ? d.upDown : '',
  }),
  pastKeys: (d) => ({
    card1: d.mainCard, card2: d.cards[0], card3: d.cards[1], winning_red_black: d.redBlack, winning_shape: d.shape,
    winning_ak: d.ak, winning_up_down: d.upDown,
  }),
  placeBet: { host: 'api', path: '//api/AnderBaharPlus/place_bet' },
  resultPath: '//api/AnderBaharPlus/get_result',
});
