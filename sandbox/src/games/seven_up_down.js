'use strict';
const { secure } = require('../Randomness');
const defineTimedTable = require('./rounds/defineTimedTable');

const DOWN = '0';
const UP = '1';
const SEVEN = '2';

// The space a dice total wins: 2 to 6 Down, 8 to 12 Up, exactly 7 Seven.
const spaceOf = (total) => (total < 7 ? DOWN : total > 7 ? UP : SEVEN);

// Seven Up Down: two fair dice a round, their total in game_cards[0].card. Down and Up pay 1 to 1, Seven 4 to 1.
module.exports = defineTimedTable({
  namespace: '/seven_up_down',
  key: 'seven_up_down',
  statusEvent: 'seven_up_down_status',
  timerEvent: 'seven_up_down_timer',
  codes: [DOWN, UP, SEVEN],
  bettingSeconds: 15,
  roundKey: 'seven_up_id',
  // The table asks for no countdown, so a socket that connects is sent the round as it stands.
  pushOnConnect: true,
  open: () => '',
  decide() {
    const total = 1 + secure(6) + 1 + secure(6);
    return { cards: [String(total)], winning: spaceOf(total) };
  },
  // The table's closing runs about 9 s: 1.5 s of banner, 4 s of jar, 1.6 s of highlight, the payout and 2 s more.
  resultSeconds: () => 9,
  payout: (bet, winning) => {
    if (bet.bet !== winning) return 0;
    return winning === SEVEN ? bet.amount * 5 : bet.amount * 2;
  },
  totals: (byCode) => ({ online: '0', online_users: [], last_bet: [], down_bet: byCode[DOWN], up_bet: byCode[UP], tie_bet: byCode[SEVEN] }),
  placeBet: { host: 'api', path: '/api/SevenUp/place_bet' },
  resultPath: '//api/SevenUp/get_result',
});
