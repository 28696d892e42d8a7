'use strict';
const defineTimedTable = require('./rounds/defineTimedTable');
const { shuffledDeck, rankValue } = require('./rounds/Deck');
const { formatAmount } = require('../money');

const HIGH = '1';
const PAIR = '2';
const COLOR = '3';
const SEQUENCE = '4';
const PURE_SEQUENCE = '5';
const SET = '6';
const CODES = [HIGH, PAIR, COLOR, SEQUENCE, PURE_SEQUENCE, SET];

// What a winning class pays back, stake included, in tenths of the stake. Of the 22,100 three-card hands 16,440 are a
// high card, 3,744 a pair, 1,096 a colour, 720 a sequence, 48 a pure sequence and 52 a set; each return keeps the
// house 5 to 7% of the stakes on its class.
const RETURN_TENTHS = { [HIGH]: 12.5, [PAIR]: 55, [COLOR]: 190, [SEQUENCE]: 290, [PURE_SEQUENCE]: 4300, [SET]: 4000 };

// One in a hundred of every round's stakes goes to the jackpot pool the status shows.
const JACKPOT_KEY = 'jackpot_amount:jackpot_teen_patti';
const JACKPOT_START = 100000 * 100;
const BIG_WINNERS = 5;

// Three ranks make a sequence when they run on, ace high (Q K A) or low (A 2 3).
function isSequence(values) {
  const [a, b, c] = [...values].sort((x, y) => x - y);
  if (b === a + 1 && c === b + 1) return true;
  return a === 1 && b === 12 && c === 13;
}

// The class of a three-card hand, as its bet code.
function classOf(cards) {
  const values = cards.map(rankValue);
  const suits = new Set(cards.map((c) => c.slice(0, 2)));
  const ranks = new Set(values);
  if (ranks.size === 1) return SET;
  const sequence = isSequence(values);
  if (sequence && suits.size === 1) return PURE_SEQUENCE;
  if (sequence) return SEQUENCE;
  if (suits.size === 1) return COLOR;
  if (ranks.size === 2) return PAIR;
  return HIGH;
}

function jackpot(game) {
  return Number(game.store.kvGet(JACKPOT_KEY, String(JACKPOT_START)));
}

// Jackpot Teen Patti: three cards from a fresh deck; the bet on the hand's class wins.
const table = defineTimedTable({
  namespace: '/jackpot',
  key: 'jackpot_teen_patti',
  statusEvent: 'jackpot_status',
  timerEvent: 'jackpot_timer',
  codes: CODES,
  bettingSeconds: 20,
  roundKey: 'jackpot_id',
  open: () => '',
  decide() {
    const cards = shuffledDeck().slice(0, 3);
    return { cards, winning: classOf(cards) };
  },
  // The table's closing: 2 s banner, the cards turn, 3.5 s of blinking, the result, 2 s more, the cards turn back.
  resultSeconds: () => 12,
  payout: (bet, winning) => (bet.bet === winning ? Math.floor((bet.amount * RETURN_TENTHS[winning]) / 10) : 0),
  pastKeys: (data) => ({ card1: data.cards[0] || '', card2: data.cards[1] || '', card3: data.cards[2] || '' }),
  onSettled(game, round, settled) {
    const staked = settled.reduce((s, b) => s + b.amount, 0);
    const pool = jackpot(game) + Math.floor(staked / 100);
    const winners = settled.filter((b) => b.userAmount > 0).sort((a, b) => b.userAmount - a.userAmount).slice(0, BIG_WINNERS);
    const users = game.store.db.prepare('SELECT id, name, profile_pic FROM users WHERE id = ?');
    const big = winners.map((b) => {
      const u = users.get(b.userId) || { name: '', profile_pic: '' };
      return { amount: formatAmount(b.amount), winning_amount: formatAmount(b.userAmount), name: u.name, profile_pic: u.profile_pic || '' };
    });
    game.store.kvSet(JACKPOT_KEY, String(pool));
    game.store.kvSet('big_winner:jackpot_teen_patti', JSON.stringify(big));
  },
  totals: (byCode, game) => ({
    online: '0',
    online_users: [],
    high_card_amount: String(byCode[HIGH]),
    pair_amount: String(byCode[PAIR]),
    color_amount: String(byCode[COLOR]),
    sequence_amount: String(byCode[SEQUENCE]),
    pure_sequence_amount: String(byCode[PURE_SEQUENCE]),
    set_amount: String(byCode[SET]),
    last_bet: [],
    jackpot_amount: formatAmount(jackpot(game)),
    big_winner: JSON.parse(game.store.kvGet('big_winner:jackpot_teen_patti', '[]')),
  }),
  placeBet: { host: 'api', path: '//api/jackpot/place_bet' },
  resultPath: '//api/jackpot/get_result',
});

module.exports = Object.assign(table, { classOf, RETURN_TENTHS });
