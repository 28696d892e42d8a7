'use strict';
/**
 * Plays one round of the table from open betting to settlement, with control calls forcing the
 * result and closing the round. The expected codes and payouts are worked out here from the cards
 * dealt, by expectedWinnings and PAYS, and compared with the pushed status, the wallet and the
 * result route. Money is counted in whole hundredths, so a bet of 10 is 1000.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');

const NS = '/ander_bahar_plus';
const PLACE = '//api/AnderBaharPlus/place_bet';
const RESULT = '//api/AnderBaharPlus/get_result';
const RANKS = ['A', '2', '3', '4', '5', '6', '7', '8', '9', '10', 'J', 'Q', 'K'];
/**
 * The first two characters of a card are its suit and the rest its rank: 'RP10' leaves '10', at
 * index 9, so 10. An ace is 1 and a king 13.
 */
const value = (card) => RANKS.indexOf(card.slice(2)) + 1;

// The rules and payout table of the README, written out again so a change to either shows here.
function expectedWinnings(middle, andar, bahar) {
  // For middle 'BL7', andar 'RP5' and bahar 'BP10' the distances are 2 and 3, so '0' wins. Equal
  // distances go to '0' if the middle card starts with R, otherwise to '1'.
  const da = Math.abs(value(andar) - value(middle));
  const db = Math.abs(value(bahar) - value(middle));
  // The four side codes depend on the bahar card alone. An ace is coded 14 because 1 is already a
  // code of the main bet.
  const v = value(bahar);
  return {
    winning: da < db || (da === db && middle[0] === 'R') ? '0' : '1',
    winning_red_black: bahar[0] === 'R' ? '15' : '16',
    winning_shape: { RP: '17', BL: '18', RS: '19', BP: '20' }[bahar.slice(0, 2)],
    winning_ak: String(v === 1 ? 14 : v),
    winning_up_down: v <= 6 ? '21' : v === 7 ? '22' : '23',
  };
}
/**
 * The factor is the whole return, stake included. The tests run in order: 0, 1, 15 and 16 give
 * 1.9, then 2 to 14 and 22 give 12, 17 to 20 give 3.8, and 21 and 23 give 2.
 */
const PAYS = (code) => {
  const n = Number(code);
  if (n <= 1 || n === 15 || n === 16) return 1.9;
  if (n <= 14 || n === 22) return 12;
  return n <= 20 ? 3.8 : 2;
};

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

test('Andar Bahar Plus: a bet on each of the 24 codes, five winning codes from the dealt cards, paid by the payout table', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: NS, action: 'pause' });
  const { post: form, wallet } = player(sb, 1002, await sb.login(1002), { kind: 'urlencoded' });
  const w = await watch(sb, { ns: NS, statusEvent: 'ander_bahar_plus_status' });
  const { socket } = w;
  socket.emit('ander_bahar_plus_timer', 'ander_bahar_plus_timer');
  const open = await until(() => w.statuses()[0], 'the open status');
  const round = open.game_data[0];
  assert.equal(round.status, '0');
  assert.equal(round.main_card, '', 'no card is shown while betting is open');
  assert.equal(round.winning_shape, '');
  assert.deepEqual(open.game_cards, []);

  let expected = await wallet();
  for (let code = 0; code < 24; code += 1) {
    const reply = await form(PLACE, { game_id: round.id, bet: String(code), amount: '10' });
    assert.equal(reply.code, 200, `${code}: ${reply.message}`);
    expected -= 1000;
    assert.equal(cents(reply.wallet), expected);
  }
  // These refusals leave `expected` alone, so the wallet check after settlement also shows that
  // they took no stake.
  for (const bad of ['24', '-1', 'a', 'Andar']) {
    assert.equal((await form(PLACE, { game_id: round.id, bet: bad, amount: '10' })).message, 'Please choose a valid bet');
  }

  await sb.control('round', { namespace: NS, action: 'force', winning: '22' });
  const state = await sb.control('round', { namespace: NS, action: 'close' });
  const decided = await until(() => w.statuses().find((s) => s.game_data[0].status === '1'), 'the decided status');
  const record = decided.game_data[0];
  const cards = decided.game_cards.map((c) => c.card);
  assert.equal(cards.length, 2);
  assert.deepEqual(cards, state.cards);
  assert.ok(decided.game_cards.every((c) => c.ander_baher_plus_id === round.id));
  assert.equal(new Set([record.main_card, ...cards]).size, 3, 'three cards of one deck');
  const winnings = expectedWinnings(record.main_card, cards[0], cards[1]);
  for (const [key, code] of Object.entries(winnings)) assert.equal(record[key], code, key);
  assert.equal(record.winning_up_down, '22', 'force reaches a side code too');
  assert.equal(state.winning_ak, record.winning_ak);
  const past = decided.last_winning[0];
  // In the history card1 is the middle card, which moves the two dealt cards to card2 and card3.
  assert.deepEqual([past.id, past.main_card, past.card1, past.card2, past.card3], [round.id, record.main_card, record.main_card, ...cards]);
  assert.equal(past.winning_shape, record.winning_shape);

  // Code 22 means a bahar seven, so the sum is 1900 + 1900 + 3800 + 12000 + 12000 = 31600. That
  // exceeds the 24000 staked, and diff_amount is 0.
  const won = Object.values(winnings).reduce((s, code) => s + Math.round(1000 * PAYS(code)), 0);
  expected += won;
  assert.equal(await wallet(), expected, 'stakes out, the five winning codes paid back');
  const result = await form(RESULT, { game_id: round.id });
  assert.equal(result.code, 102);
  assert.equal(Math.round(result.win_amount * 100), won);
  assert.equal(Math.round(result.bet_amount * 100), 24000);
  assert.equal(Math.round(result.diff_amount * 100), Math.max(0, 24000 - won));
  socket.close();
});
