'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');
const { bestHand, compareScores } = require('../src/games/poker/HandRank');
const { buildPots, splitPots } = require('../src/games/poker/Pots');
const Hand = require('../src/games/poker/Hand');

/**
 * A card is two letters for the suit followed by the rank, so RP10 is four characters long and
 * codes cannot be cut at a fixed length.
 */
const hand = (text) => text.split(' ');

test('the best five of seven cards: every class, kickers, the wheel and the royal flush', () => {
  // A score starts with the class, 1 to 9, followed by the ranks that break ties, with the ace as
  // 14. A royal flush is class 9 with top card 14 and differs from other straight flushes only in
  // its label. In the wheel the ace counts low, so the top card is 5. Two triples make a full
  // house of the higher one, and of three pairs the best two count, with the highest card left as
  // kicker: kings and sevens with an ace give [3, 13, 7, 14].
  const cases = [
    ['RP10 RPJ RPQ RPK RPA BL2 BP3', 'ROYAL FLUSH', [9, 14]],
    ['BL5 BL6 BL7 BL8 BL9 RPK RSK', 'STRAIGHT FLUSH', [9, 9]],
    ['BPA BP2 BP3 BP4 BP5 RPK RSK', 'STRAIGHT FLUSH', [9, 5]],
    ['RP9 BL9 RS9 BP9 RPK RS2 BL3', 'FOUR OF A KIND', [8, 9, 13]],
    ['RP9 BL9 RS9 BPK RPK RSK BL3', 'FULL HOUSE', [7, 13, 9]],
    ['RP2 RP7 RP9 RPJ RPK BL3 BLA', 'FLUSH', [6, 13, 11, 9, 7, 2]],
    ['RPA BL2 RS3 BP4 RP5 BLK BPQ', 'STRAIGHT', [5, 5]],
    ['RPA BLK RSQ BPJ RP10 BL2 BP3', 'STRAIGHT', [5, 14]],
    ['RP7 BL7 RS7 BPK RP2 RS9 BL4', 'THREE OF KIND', [4, 7, 13, 9]],
    ['RP7 BL7 RSK BPK RP2 RS2 BLA', 'TWO PAIR', [3, 13, 7, 14]],
    ['RP7 BL7 RSK BP9 RP2 RS3 BLA', 'PAIR', [2, 7, 14, 13, 9]],
    ['RPA BLK RSQ BP9 RP7 RS3 BL2', 'HIGH CARD', [1, 14, 13, 12, 9, 7]],
  ];
  for (const [cards, label, score] of cases) {
    const best = bestHand(hand(cards));
    assert.equal(best.label, label, cards);
    assert.deepEqual(best.score, score, cards);
  }
});

test('kickers decide between hands of one class; equal best fives tie', () => {
  // Five shared cards and two hole cards make the seven that bestHand gets.
  const board = 'RPK BL9 RS7 BP4 RS2';
  const score = (hole) => bestHand(hand(`${hole} ${board}`)).score;
  // The scores are [2, 13, 12, 9, 7] and [2, 13, 11, 9, 7]: class and pair are equal, and the
  // first kicker decides.
  assert.ok(compareScores(score('BLK RPQ'), score('BPK RSJ')) > 0, 'pair of kings, queen kicker beats jack');
  assert.ok(compareScores(score('BLA RP3'), score('BPQ RSJ')) > 0, 'ace high beats queen high');
  // Both hands play aces and kings with a three. The suits differ, but suits never break a tie.
  assert.equal(compareScores(bestHand(hand('BL3 RP3 RPA RSA BLK BPK RS2')).score, bestHand(hand('BP3 RS3 RPA RSA BLK BPK BL2')).score), 0);
  // The class is compared first, so 4 beats 3 although the kings outrank the nines.
  assert.ok(compareScores(score('RP9 RS9'), score('BLK BL4')) > 0, 'three nines beat two pair');
});

test('side pots: an all-in player wins only what they matched; the rest goes to the next best hand', () => {
  const players = [
    { userId: 'short', total: 100, folded: false },
    { userId: 'mid', total: 300, folded: false },
    { userId: 'big', total: 500, folded: false },
    { userId: 'folder', total: 200, folded: true },
  ];
  // A pot ends at the total of each player still in. Up to 100 all four pay, giving 400; from 100
  // to 300 mid and big add 200 each and the folder its last 100, giving 500; the last 200 come
  // from big alone. The folded 200 make no level of their own and no claim, yet the pots still add
  // up to the 1100 paid in.
  const pots = buildPots(players);
  assert.deepEqual(pots, [
    { amount: 400, eligible: ['short', 'mid', 'big'] },
    { amount: 500, eligible: ['mid', 'big'] },
    { amount: 200, eligible: ['big'] },
  ]);
  // The strengths run against the stakes: the smallest stake has the best hand, so each pot has a
  // different winner.
  const strength = { short: [9], mid: [5], big: [2] };
  // The list gives the order of seats for odd amounts. It may name a folded player, who wins
  // nothing because no pot has that player as eligible.
  const { won } = splitPots(pots, ['short', 'mid', 'big', 'folder'], (id) => strength[id], compareScores);
  assert.deepEqual(Object.fromEntries(won), { short: 400, mid: 500, big: 200 });
});

test('a split pot shares evenly and the odd paisa goes to the first winner after the dealer', () => {
  const pots = buildPots([{ userId: 'a', total: 101, folded: false }, { userId: 'b', total: 101, folded: false },
    { userId: 'c', total: 101, folded: false }]);
  // The pot is 303 and a ties with b, so each gets 151 and one is left over. The order is b, c, a
  // and c has lost, so b gets it and ends with 152.
  const { won } = splitPots(pots, ['b', 'c', 'a'], (id) => (id === 'c' ? [1] : [6]), compareScores);
  assert.deepEqual(Object.fromEntries(won), { b: 152, a: 151 });
});

test('a hand runs the streets: blinds, a raise, calls, checks to the river and pays the best hand', () => {
  const paid = [];
  // The order of this deck fixes the hand: its first six cards are the hole cards, dealt b, c, a
  // and then b, c, a again.
  const deck = hand('RPA BL2 RSA BL3 RPK BL4 BPA BP5 RS9 RP7 BL8 BPK BLJ RSQ');
  // Seat 0 is the dealer, so b posts the small blind and c the big one. The pay callback is how
  // the hand takes money from a player; here it records each charge and returns true to accept it.
  const h = new Hand({ id: '1', seats: [{ userId: 'a', stack: 1000 }, { userId: 'b', stack: 1000 }, { userId: 'c', stack: 1000 }],
    dealer: 0, smallBlind: 5, bigBlind: 10, deck, pay: (p, amount, action) => { paid.push([p.userId, amount, action]); return true; } });
  h.start();
  // Dealt one at a time from the dealer's left.
  assert.deepEqual(h.players.map((p) => p.cards), [['RSA', 'BL4'], ['RPA', 'BL3'], ['BL2', 'RPK']]);
  // The first to act before the flop sits after the big blind, which with three players is the
  // dealer.
  assert.equal(h.current().userId, 'a');
  assert.deepEqual(h.act('a', 'check'), { ok: false, message: 'You cannot check, the bet is to you' });
  // Both refused moves leave the turn with a, so the raise below is still in order.
  assert.deepEqual(h.act('a', 'raise', 5000), { ok: false, message: 'Insufficient wallet balance' });
  // The raise puts in 30. The blinds then need 25 and 20 more to match it, which makes the pot of
  // 90 checked at the end.
  assert.ok(h.act('a', 'raise', 30).ok);
  assert.ok(h.act('b', 'call').ok);
  assert.ok(h.act('c', 'call').ok);
  assert.equal(h.board.length, 3);
  // After the flop the order starts left of the dealer. Three checks close a street, so three
  // rounds of them cover flop, turn and river and bring the showdown.
  for (let street = 0; street < 3; street += 1) for (const id of ['b', 'c', 'a']) assert.ok(h.act(id, 'check').ok, `${id} on street ${street}`);
  assert.ok(h.ended);
  assert.equal(h.pot(), 90);
  // Whoever wins, the payouts must add up to the pot, so no amount is lost or created.
  const total = [...h.result.won.values()].reduce((s, v) => s + v, 0);
  assert.equal(total, 90);
  assert.deepEqual(paid.slice(0, 2), [['b', 5, 'small blind'], ['c', 10, 'big blind']]);
});

test('a call larger than the stack goes all-in and the board runs out', () => {
  const deck = hand('RPA BL2 RSA BL3 RPK BL4 BPA BP5 RS9 RP7 BL8 BPK BLJ RSQ');
  // With two players the dealer posts the small blind and acts first, so a starts with 5 in and b
  // with 10.
  const h = new Hand({ id: '2', seats: [{ userId: 'a', stack: 1000 }, { userId: 'b', stack: 40 }], dealer: 0, smallBlind: 5, bigBlind: 10,
    deck, pay: () => true });
  h.start();
  // The amount is what the player adds now and not the new total: 200 on top of the small blind
  // makes 205.
  assert.ok(h.act('a', 'raise', 200).ok);
  // After the big blind b has 30 left, far less than the 195 needed, so the call takes those 30
  // and brings the total to 40. Nobody is left to bet against, so the remaining cards come without
  // further turns.
  assert.ok(h.act('b', 'call').ok);
  assert.ok(h.ended);
  assert.equal(h.board.length, 5);
  assert.equal(h.players[1].total, 40);
  const won = [...h.result.won.values()].reduce((s, v) => s + v, 0);
  // The payouts include the 165 that b could not match, which only a can win.
  assert.equal(won, 40 + 205);
});

/**
 * Tests that restart the sandbox assign the new one to this variable. connect and the after hook
 * read it when they run, so they follow the change.
 */
let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

function connect() {
  // Without reconnection a closed socket stays closed, which the tests about absent players depend
  // on.
  const socket = io(`${sb.socket}/poker`, { transports: ['websocket'], reconnection: false });
  return new Promise((resolve, reject) => {
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

const reply = (socket, event, data) => new Promise((resolve) => {
  // The listener is set before the request is sent, so a quick answer cannot be missed. The answer
  // is simply the next message with the same event name. Two requests with one name must therefore
  // not overlap on a socket, and if no answer comes the promise stays pending.
  socket.once(event, resolve);
  socket.emit(event, data);
});

test('over the socket: a player joins, plays a seeded hand to the end against computer players, and the wallet moves by the settlement', async () => {
  // The tests share one sandbox, so each socket test starts with a reset; tables, seats and
  // wallets from the test before would otherwise change its numbers.
  await sb.control('reset', {});
  // A fixed seed makes the cards repeatable, and a delay of 0 lets the computer players move
  // without waiting.
  await sb.control('round', { namespace: '/poker', action: 'seed', seed: 7 });
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 0 });
  await sb.control('round', { namespace: '/poker', action: 'pause' });
  const token = await sb.login(1001);
  const walletBefore = (await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet;
  const socket = await connect();
  const joined = await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '5' });
  assert.equal(joined.code, 200);
  const tableId = joined.table_data[0].poker_table_id;
  // The joining player's own row is exempt; in every other row both private fields must be empty.
  assert.ok(joined.table_data.every((r) => r.user_id === '1001' || (r.mobile === '' && r.wallet === '')), 'no other mobile or wallet');
  const refused = await reply(socket, 'table-users', { user_id: '1001', token: 'wrong', blind_1: '5' });
  assert.equal(refused.code, 411);

  assert.equal((await reply(socket, 'start-game', { user_id: '1001', token, blind_1: '5', table_id: tableId })).code, 200);
  const status = async () => (await sb.post('/api/poker/status', { user_id: '1001', poker_table_id: tableId, game_id: '', token })).json;
  let s = await status();
  // The limit of 40 steps keeps a stuck hand from looping forever; the check after the loop then
  // fails.
  for (let step = 0; step < 40 && s.game_status !== 2; step += 1) {
    if (s.chaal === '1001') {
      // The player checks when the status allows it and otherwise calls, so never folds or raises
      // and stays in to the end.
      const r = await reply(socket, 'chaal', { user_id: '1001', token, chaal_type: s.check === 1 ? '1' : '2', amount: '0', rule: '1', value: '99' });
      assert.equal(r.code, 200, r.message);
    } else {
      await new Promise((res) => setTimeout(res, 20));
    }
    s = await status();
  }
  assert.equal(s.game_status, 2);
  assert.ok(s.table_users.filter((u) => u.user_id !== '1001').every((u) => u.mobile === '' && u.wallet === ''));
  const state = await sb.control('round', { namespace: '/poker', action: 'state' });
  const mine = state.tables[0].settlement.players.find((p) => p.user_id === '1001');
  // Amounts are compared in whole hundredths, since decimals such as 0.1 are not exact as
  // floating-point numbers.
  const cents = (t) => Math.round(Number(t) * 100);
  const walletAfter = (await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet;
  // The wallet may move only by what the settlement says was put in and won, whoever wins the
  // hand.
  assert.equal(cents(walletAfter), cents(walletBefore) - cents(mine.put) + cents(mine.won));
  assert.equal(s.table_users.find((u) => u.user_id === '1001').wallet, walletAfter);
  socket.close();
});

test('over the socket: a raise above the wallet is refused and moves nothing; an unknown blind is refused', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'seed', seed: 7 });
  // Five seconds is long enough for the checks to finish before a computer player moves, so the
  // state stays still.
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  await sb.control('wallet', { user_id: 1002, wallet: '12' });
  const token = await sb.login(1002);
  const socket = await connect();
  // No table is played at a blind of 7, so the request fails before a seat is taken, and the join
  // below starts afresh.
  assert.equal((await reply(socket, 'table-users', { user_id: '1002', token, blind_1: '7' })).code, 406);
  const joined = await reply(socket, 'table-users', { user_id: '1002', token, blind_1: '5' });
  assert.equal(joined.code, 200);
  await reply(socket, 'start-game', { user_id: '1002', token, blind_1: '5', table_id: joined.table_data[0].poker_table_id });
  // With an empty table id the server finds the table by the player's seat.
  const s = (await sb.post('/api/poker/status', { user_id: '1002', poker_table_id: '', game_id: '', token })).json;
  assert.equal(s.chaal, '1002');
  const r = await reply(socket, 'chaal', { user_id: '1002', token, chaal_type: '3', amount: '20' });
  assert.deepEqual(r, { message: 'Insufficient wallet balance', code: 406 });
  // The player has posted no blind, so the wallet still holds the full 12, and a raise of 20 is
  // more than that.
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1002', token })).json.wallet, '12.00');
  socket.close();
});

test('after a restart a player who held a seat joins the same table again, the hand cut short refunded', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  const token = await sb.login(1001);
  let socket = await connect();
  const joined = await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '5' });
  await sb.control('round', { namespace: '/poker', action: 'seed', seed: 3 });
  await reply(socket, 'start-game', { user_id: '1001', token, blind_1: '5', table_id: joined.table_data[0].poker_table_id });
  const r = await reply(socket, 'chaal', { user_id: '1001', token, chaal_type: '2', amount: '0' });
  assert.equal(r.code, 200);
  // The call matched the big blind of 10, which brings the wallet from 5000.00 to 4990.00.
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet, '4990.00');
  socket.close();
  sb = await sb.restart();
  // The restart came in the middle of the hand, so the 10 is paid back before the player has
  // joined again.
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet, '5000.00', 'refunded at start');
  socket = await connect();
  // The blind is left empty, so only the remembered seat can lead back to the same table.
  const again = await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '' });
  assert.equal(again.code, 200);
  assert.equal(again.table_data[0].poker_table_id, joined.table_data[0].poker_table_id);
  // Joining again must reuse the old seat; a second row would mean that the player sits there
  // twice.
  assert.equal(again.table_data.filter((row) => row.user_id === '1001').length, 1);
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet, '5000.00');
  socket.close();
});

test('a turn that runs out folds a player facing a bet, and the next player is to act', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  const token = await sb.login(1001);
  const socket = await connect();
  const joined = await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '5' });
  await reply(socket, 'start-game', { user_id: '1001', token, blind_1: '5', table_id: joined.table_data[0].poker_table_id });
  const status = async () => (await sb.post('/api/poker/status', { user_id: '1001', poker_table_id: '', game_id: '', token })).json;
  assert.equal((await status()).chaal, '1001');
  // The control call ends the turn at once, so the test need not wait for the real time limit.
  await sb.control('round', { namespace: '/poker', action: 'timeout' });
  const s = await status();
  // The player has not matched the big blind, so when the time is up the hand is folded and not
  // checked.
  assert.equal(s.game_users.find((u) => u.user_id === '1001').packed, '1');
  assert.notEqual(s.chaal, '1001');
  socket.close();
});

test('the status is only for a player seated at the table: another player gets 403 and nothing of it', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  const token = await sb.login(1001);
  const socket = await connect();
  const joined = await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '5' });
  const tableId = joined.table_data[0].poker_table_id;
  await reply(socket, 'start-game', { user_id: '1001', token, blind_1: '5', table_id: tableId });
  const stranger = await sb.login(1002);
  // The stranger's own token is valid and the table id is right, so the missing seat is the only
  // ground for refusal.
  const s = (await sb.post('/api/poker/status', { user_id: '1002', poker_table_id: tableId, game_id: '', token: stranger })).json;
  assert.equal(s.code, 403);
  assert.deepEqual([s.table_users, s.game_users, s.cards, s.middle_card], [[], [], [], []]);
  socket.close();
});

test('a call above a wallet that shrank during the hand goes all-in with what is left', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  await sb.control('wallet', { user_id: 1002, wallet: '12' });
  const token = await sb.login(1002);
  const socket = await connect();
  const joined = await reply(socket, 'table-users', { user_id: '1002', token, blind_1: '5' });
  await reply(socket, 'start-game', { user_id: '1002', token, blind_1: '5', table_id: joined.table_data[0].poker_table_id });
  const status = async () => (await sb.post('/api/poker/status', { user_id: '1002', poker_table_id: '', game_id: '', token })).json;
  // Both values are read before the wallet changes: it is this player's turn, and 10 is needed to
  // call.
  assert.deepEqual([(await status()).chaal, (await status()).table_amount], ['1002', 10]);
  // The wallet is lowered from outside while the hand waits, so the call of 10 now meets a balance
  // of 3. Unlike a raise above the wallet, which is refused, such a call is accepted for the
  // amount that is left.
  await sb.control('wallet', { user_id: 1002, wallet: '3' });
  assert.deepEqual(await reply(socket, 'chaal', { user_id: '1002', token, chaal_type: '2', amount: '0' }), { message: 'Success', code: 200 });
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1002', token })).json.wallet, '0.00');
  const me = (await status()).game_users.find((u) => u.user_id === '1002');
  // The total is the 3.00 actually paid, not the 10 that was asked for.
  assert.deepEqual([me.all_in, me.total_amount], ['1', '3.00']);
  socket.close();
});

test('a table whose players are all away closes after the rejoin time, its hand settled as a leave settles it', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  await sb.control('round', { namespace: '/poker', action: 'rejoin', seconds: 1 });
  const token = await sb.login(1001);
  let socket = await connect();
  const joined = await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '5' });
  await reply(socket, 'start-game', { user_id: '1001', token, blind_1: '5', table_id: joined.table_data[0].poker_table_id });
  const wallet = async () => (await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet;
  // This is read after the deal, so anything the player posted is already out of it. The final
  // underscore keeps the name apart from the imported before hook.
  const before_ = await wallet();
  // Back within the rejoin time: the table waits.
  socket.close();
  // Half a second away is within the rejoin time of one second.
  await new Promise((r) => setTimeout(r, 500));
  socket = await connect();
  await reply(socket, 'table-users', { user_id: '1001', token, blind_1: '5' });
  // Another second passes the moment when the first absence would have run out. A countdown that
  // went on after the player's return would have closed the table by now.
  await new Promise((r) => setTimeout(r, 1000));
  assert.equal((await sb.control('round', { namespace: '/poker', action: 'state' })).tables.length, 1);
  socket.close();
  // 1600 ms leaves some room beyond the one-second limit for the table to close.
  await new Promise((r) => setTimeout(r, 1600));
  assert.deepEqual((await sb.control('round', { namespace: '/poker', action: 'state' })).tables, []);
  assert.equal((await sb.post('/api/poker/get_table_master', { user_id: '1001', token })).json.code, 200, 'the seat is given up');
  assert.equal(await wallet(), before_, 'the folded blind stays with the hand');
  sb = await sb.restart();
  // A restart pays back a hand that was cut short, as an earlier test shows. This hand was settled
  // when the table closed, so paying it back would give the money twice.
  assert.equal(await wallet(), before_, 'and is not refunded by a restart');
});

test('the dealer refuses a move out of turn, for another seat, with a forged token or against the rules, and nothing changes', async () => {
  await sb.control('reset', {});
  await sb.control('round', { namespace: '/poker', action: 'bot-delay', ms: 5000 });
  await sb.control('wallet', { user_id: 1002, wallet: '50' });
  const asha = { id: '1001', token: await sb.login(1001), socket: await connect() };
  const ravi = { id: '1002', token: await sb.login(1002), socket: await connect() };
  const joined = await reply(asha.socket, 'table-users', { user_id: '1001', token: asha.token, blind_1: '5' });
  await reply(ravi.socket, 'table-users', { user_id: '1002', token: ravi.token, blind_1: '5' });
  await reply(asha.socket, 'start-game', { user_id: '1001', token: asha.token, blind_1: '5', table_id: joined.table_data[0].poker_table_id });
  const status = async () => (await sb.post('/api/poker/status', { user_id: '1001', poker_table_id: '', game_id: '', token: asha.token })).json;
  // The wallets come back in the order of the two players, so the lists from before and after can
  // be compared directly.
  const wallets = async () => Promise.all([asha, ravi].map(async (p) => (await sb.post('/api/User/wallet', { user_id: p.id, token: p.token })).json.wallet));
  const before_ = await status();
  // The first seat deals; the two computer players beside it post the blinds and the second person is to act.
  assert.equal(before_.chaal, '1002');
  const walletsBefore = await wallets();

  // The overrides are spread last, so a case can replace the user id or token of the player whose
  // socket sends the move.
  const move = (p, event, fields, as = {}) => reply(p.socket, event, { user_id: p.id, token: p.token, ...fields, ...as });
  // Each row holds a name, the sender, the event, its fields, the overrides, and the code and
  // message expected. The player to act has 50 and needs 10 to call, so a raise of 10 is no raise
  // and 60 is too much. Where user id and token do not belong together, the answer is 411 even
  // though it is that seat's turn.
  const cases = [
    ['a call out of turn', asha, 'chaal', { chaal_type: '2', amount: '0' }, {}, 406, 'It is not your turn'],
    ['a fold out of turn', asha, 'pack-game', { timeout: '0' }, {}, 406, 'It is not your turn'],
    ['a move for the seat to act, with one\'s own token', asha, 'chaal', { chaal_type: '2', amount: '0' }, { user_id: '1002' }, 411,
      'You are logged in on another device'],
    ['a forged token', ravi, 'chaal', { chaal_type: '2', amount: '0' }, { token: 'f'.repeat(64) }, 411, 'You are logged in on another device'],
    ['a check facing the big blind', ravi, 'chaal', { chaal_type: '1', amount: '0' }, {}, 406, 'You cannot check, the bet is to you'],
    ['a raise no more than the call', ravi, 'chaal', { chaal_type: '3', amount: '10' }, {}, 406, 'A raise must be more than the call'],
    ['a raise above the wallet', ravi, 'chaal', { chaal_type: '3', amount: '60' }, {}, 406, 'Insufficient wallet balance'],
    ['a raise of no amount', ravi, 'chaal', { chaal_type: '3', amount: 'lots' }, {}, 406, 'Please enter a valid amount'],
    ['an unknown action', ravi, 'chaal', { chaal_type: '9', amount: '0' }, {}, 406, 'Unknown action'],
  ];
  // The moves go one at a time, because replies are told apart only by their event name. None may
  // pass the turn on, since the later rows count on the same player still being to act.
  for (const [name, who, event, fields, as, code, message] of cases) {
    assert.deepEqual(await move(who, event, fields, as), { message, code }, name);
  }
  const after_ = await status();
  // The turn, the amount in the game and the folded flags must all be as they were before the nine
  // refusals.
  assert.deepEqual([after_.chaal, after_.game_amount, after_.game_users.map((u) => u.packed)],
    [before_.chaal, before_.game_amount, before_.game_users.map((u) => u.packed)]);
  assert.deepEqual(await wallets(), walletsBefore);
  asha.socket.close();
  ravi.socket.close();
});
