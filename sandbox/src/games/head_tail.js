'use strict';
const { secure } = require('../Randomness');
const defineTimedTable = require('./rounds/defineTimedTable');

const HEAD = '0';
const TAIL = '1';

// Head & Tail: one fair coin toss a round; the called side pays 1 to 1.
module.exports = defineTimedTable({
  namespace: '/head_tail',
  key: 'head_tails',
  statusEvent: 'head_tail_status',
  timerEvent: 'head_tail_timer',
  codes: [HEAD, TAIL],
  bettingSeconds: 15,
  roundKey: 'head_tail_id',
  open: () => '',
  decide() {
    const winning = secure(2) === 0 ? HEAD : TAIL;
    return { cards: [winning === HEAD ? 'HEAD' : 'TAIL'], winning };
  },
  // The table's closing runs about 10 s from the decided status to its next timer request: 2.1 s of banner, 3 s of toss,
  // 2.5 s of blinking, the payout and 2 s before the strip.
  resultSeconds: () => 10,
  payout: (bet, winning) => (bet.bet === winning ? bet.amount * 2 : 0),
  // The push goes to every player, so the player's own totals are not in it.
  totals: (byCode) => ({ online_users: [], online: 0, my_head_bet: '0', my_tail_bet: '0', head_bet: String(byCode[HEAD]),
    tail_bet: String(byCode[TAIL]) }),
  placeBet: { host: 'api', path: '//api/HeadTail/place_bet' },
  resultPath: '//api/HeadTail/get_result',
});
