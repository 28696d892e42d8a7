'use strict';
const defineTimedTable = require('./rounds/defineTimedTable');
const { shuffledDeck, rankOf } = require('./rounds/Deck');

const PLAYER = '0';
const BANKER = '1';
const TIE = '2';
const PLAYER_PAIR = '3';
const BANKER_PAIR = '4';

// Aces count 1, tens and faces 0, the rest their number; a hand counts the last digit of its sum.
function pointOf(card) {
  const r = rankOf(card);
  if (r === 'A') return 1;
  return ['10', 'J', 'Q', 'K'].includes(r) ? 0 : Number(r);
}

function total(cards) {
  return cards.reduce((s, c) => s + pointOf(c), 0) % 10;
}

// Whether the Banker, on `banker` points, draws after the Player drew the card worth `third` (null: the Player stood).
function bankerDraws(banker, third) {
  if (third === null) return banker <= 5;
  if (banker <= 2) return true;
  if (banker === 3) return third !== 8;
  if (banker === 4) return third >= 2 && third <= 7;
  if (banker === 5) return third >= 4 && third <= 7;
  if (banker === 6) return third === 6 || third === 7;
  return false;
}

// One coup from a fresh deck by the drawing rules. The cards are listed by their place on the table: Player, Banker,
// Player, Banker, the Player's third, the Banker's third; an empty code keeps the Player's third place when only the
// Banker drew one, and nothing follows the last card dealt.
function deal(deck = shuffledDeck()) {
  const player = [deck[0], deck[2]];
  const banker = [deck[1], deck[3]];
  let next = 4;
  const natural = total(player) >= 8 || total(banker) >= 8;
  let third = null;
  if (!natural && total(player) <= 5) {
    player.push(deck[next]);
    next += 1;
    third = pointOf(player[2]);
  }
  if (!natural && bankerDraws(total(banker), third)) banker.push(deck[next]);
  const cards = [player[0], banker[0], player[1], banker[1]];
  if (banker.length === 3) cards.push(player[2] || '', banker[2]);
  else if (player.length === 3) cards.push(player[2]);
  const p = total(player);
  const b = total(banker);
  return {
    cards,
    winning: p > b ? PLAYER : p < b ? BANKER : TIE,
    player_pair: rankOf(player[0]) === rankOf(player[1]) ? '1' : '0',
    banker_pair: rankOf(banker[0]) === rankOf(banker[1]) ? '1' : '0',
    player_points: p,
    banker_points: b,
  };
}

// What a bet pays back, stake included, in paise.
function payout(bet, winning, outcome) {
  switch (bet.bet) {
    case PLAYER_PAIR: return outcome.player_pair === '1' ? bet.amount * 12 : 0;
    case BANKER_PAIR: return outcome.banker_pair === '1' ? bet.amount * 12 : 0;
    case TIE: return winning === TIE ? bet.amount * 9 : 0;
    default:
      if (winning === TIE) return bet.amount;
      if (bet.bet !== winning) return 0;
      return winning === BANKER ? Math.floor((bet.amount * 195) / 100) : bet.amount * 2;
  }
}

const pairs = (data) => ({ player_pair: data.player_pair || '0', banker_pair: data.banker_pair || '0' });

// Baccarat: a Player hand and a Banker hand by the drawing rules; the higher point wins, equal points tie; either
// hand's first two cards of one rank make its pair.
const table = defineTimedTable({
  namespace: '/baccarat',
  key: 'bacarate',
  statusEvent: 'baccarat_status',
  timerEvent: 'baccarat_timer',
  timerRequest: 'ander_bahar_timer',
  codes: [PLAYER, BANKER, TIE, PLAYER_PAIR, BANKER_PAIR],
  winningCodes: [PLAYER, BANKER, TIE],
  forceFields: ['player_pair', 'banker_pair'],
  bettingSeconds: 20,
  roundKey: 'baccarat_id',
  open: () => '',
  decide: () => deal(),
  // The table's closing: 2 s banner, the cards turn, 3.5 s of blinking, the result and the chips' flight, 2 s more.
  resultSeconds: () => 12,
  payout,
  roundKeys: (data, decided) => (decided ? pairs(data) : { player_pair: '0', banker_pair: '0' }),
  pastKeys: pairs,
  totals: (byCode) => ({
    online: 0,
    player_amount: byCode[PLAYER],
    banker_amount: byCode[BANKER],
    tie_amount: byCode[TIE],
    player_pair_amount: byCode[PLAYER_PAIR],
    banker_pair_amount: byCode[BANKER_PAIR],
    last_bet: [],
  }),
  placeBet: { host: 'api', path: '//api/Baccarat/place_bet' },
  resultPath: '//api/baccarat/get_result',
});

module.exports = Object.assign(table, { deal, total, payout });
