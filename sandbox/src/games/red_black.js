'use strict';
const crypto = require('crypto');
const defineTimedTable = require('./rounds/defineTimedTable');
const { shuffledDeck, rankValue, SUITS, RANKS } = require('./rounds/Deck');

const RED = '1';
const BLACK = '2';
// Bet codes of the hand-rank spaces, and the rank code ("winning_rule") each one wins on: the rule is the code minus 1.
const PAIR = '3';
const COLOUR = '4';
const SEQUENCE = '5';
const PURE_SEQUENCE = '6';
const SET = '7';
const CODES = [RED, BLACK, PAIR, COLOUR, SEQUENCE, PURE_SEQUENCE, SET];
const HIGH_CARD = '1';
const RULES = ['1', '2', '3', '4', '5', '6'];

// What a winning bet pays back, stake included.
const RETURNS = { [RED]: 2, [BLACK]: 2, [PAIR]: 5, [COLOUR]: 18, [SEQUENCE]: 28, [PURE_SEQUENCE]: 400, [SET]: 350 };

const isRed = (card) => card.startsWith('RP') || card.startsWith('RS');

// Three ranks in a row; the ace plays low (A 2 3) or high (Q K A).
function isSequence(ranks) {
  const [a, b, c] = [...ranks].sort((x, y) => x - y);
  if (b === a + 1 && c === b + 1) return true;
  return a === 1 && b === 12 && c === 13;
}

// The round's colour is the colour of most of the three cards; the hand rank is the best the three make.
function judge(cards) {
  const ranks = cards.map(rankValue);
  const suits = new Set(cards.map((c) => c.slice(0, 2)));
  const distinct = new Set(ranks).size;
  const sequence = isSequence(ranks);
  let rule = HIGH_CARD;
  if (distinct === 1) rule = '6';
  else if (sequence && suits.size === 1) rule = '5';
  else if (sequence) rule = '4';
  else if (suits.size === 1) rule = '3';
  else if (distinct === 2) rule = '2';
  return { cards, winning: cards.filter(isRed).length >= 2 ? RED : BLACK, winningRule: rule };
}

const deal = () => judge(shuffledDeck().slice(0, 3));

const CARD = new RegExp(`^(${SUITS.join('|')})(${RANKS.join('|')})$`);

// A test steers the next round by its three cards, or by the colour and / or hand rank it must have (dealt fresh until one has).
function forceOutcome(body) {
  if (body.cards !== undefined) {
    const cards = Array.isArray(body.cards) ? body.cards.map((c) => String(c).toUpperCase()) : [];
    if (cards.length !== 3 || !cards.every((c) => CARD.test(c)) || new Set(cards).size !== 3) {
      throw new Error('cards must be three different card codes');
    }
    return judge(cards);
  }
  const winning = body.winning === undefined ? null : String(body.winning);
  const rule = body.winning_rule === undefined ? null : String(body.winning_rule);
  if (winning !== null && winning !== RED && winning !== BLACK) throw new Error('winning must be 1 (red) or 2 (black)');
  if (rule !== null && !RULES.includes(rule)) throw new Error(`winning_rule must be one of ${RULES.join(', ')}`);
  for (let i = 0; i < 200000; i += 1) {
    const outcome = deal();
    if ((winning === null || outcome.winning === winning) && (rule === null || outcome.winningRule === rule)) return outcome;
  }
  throw new Error('no deal found for that result');
}

// Red & Black: three cards from a fresh deck. Red and Black bet on the colour of most of them; Pair, Colour,
// Sequence, Pure sequence and Set on the best hand rank they make (one rank wins, the highest).
module.exports = defineTimedTable({
  namespace: '/red_black',
  key: 'red_vs_black',
  statusEvent: 'red_black_status',
  timerEvent: 'red_black_timer',
  codes: CODES,
  bettingSeconds: 20,
  roundKey: 'red_black_id',
  open: () => '',
  decide: deal,
  // The table's closing runs about 11 s from the decided status to its next timer request.
  resultSeconds: () => 12,
  payout: (bet, winning, outcome) => {
    if (bet.bet === RED || bet.bet === BLACK) return bet.bet === winning ? bet.amount * RETURNS[bet.bet] : 0;
    return String(Number(bet.bet) - 1) === outcome.winningRule ? bet.amount * RETURNS[bet.bet] : 0;
  },
  roundKeys: (data, decided) => ({ winning_rule: decided ? data.winningRule : '' }),
  pastKeys: (data) => ({ winning_rule: data.winningRule }),
  forceOutcome,
  totals: (byCode) => ({
    online: String(crypto.randomInt(50, 300)), online_users: [], last_bet: [],
    red_amount: byCode[RED], black_amount: byCode[BLACK], pair_amount: byCode[PAIR], color_amount: byCode[COLOUR],
    sequence_amount: byCode[SEQUENCE], pure_sequence_amount: byCode[PURE_SEQUENCE], set_amount: byCode[SET],
  }),
  placeBet: { host: 'api', path: '//api/RedBlack/place_bet' },
  resultPath: '//api/RedBlack/get_result',
});

module.exports.judge = judge;
module.exports.RETURNS = RETURNS;
