'use strict';
const defineTimedTable = require('./rounds/defineTimedTable');
const { shuffledDeck, rankValue } = require('./rounds/Deck');

const DRAGON = '0';
const TIGER = '1';
const TIE = '2';

// Dragon Tiger: one card each from a fresh deck, ace low; the higher rank wins, equal ranks are a tie.
// Dragon and Tiger pay 1 to 1, Tie 8 to 1; on a tie the Dragon and Tiger bets get half their stake back.
module.exports = defineTimedTable({
  namespace: '/dragon_tiger',
  key: 'dragon_tiger',
  statusEvent: 'dragon_tiger_status',
  timerEvent: 'dragon_tiger_timer',
  codes: [DRAGON, TIGER, TIE],
  bettingSeconds: 15,
  roundKey: 'dragon_tiger_id',
  open: () => '',
  decide() {
    const [dragon, tiger] = shuffledDeck();
    const d = rankValue(dragon);
    const t = rankValue(tiger);
    return { cards: [dragon, tiger], winning: d > t ? DRAGON : d < t ? TIGER : TIE };
  },
  // The table's closing runs 6.6 s from the decided status to its next timer request, then pays out.
  resultSeconds: () => 8,
  payout: (bet, winning) => {
    if (bet.bet === winning) return winning === TIE ? bet.amount * 9 : bet.amount * 2;
    if (winning === TIE) return Math.floor(bet.amount / 2);
    return 0;
  },
  totals: (byCode) => ({ my_dragon_bet: '0', my_tiger_bet: '0', my_tie_bet: '0', dragon_bet: byCode[DRAGON], tiger_bet: byCode[TIGER],
    tie_bet: byCode[TIE] }),
  placeBet: { host: 'api', path: '/api/DragonTiger/place_bet' },
  resultPath: '/api/DragonTiger/get_result',
});
