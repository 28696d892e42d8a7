'use strict';
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { until, seatPlayer } = require('./rummyPlayer');

const NS = '/rummy_deal';
/**
 * Money arrives as text and is compared as whole cents: '4.35' times 100 is 434.99999999999994 in
 * floating point, and the rounding makes it 435, so strict equality holds.
 */
const cents = (text) => Math.round(Number(text) * 100);
/**
 * Each argument is one group of cards separated by spaces. Every group goes out with the same
 * label '5', whether it is a meld or not, so a test can send a false claim along with the cards.
 */
const groupsText = (...groups) => JSON.stringify(groups.map((g) => ({ card_group: '5', cards: g.split(' ') })));
/**
 * Flattens the groups into the plain hand that the force action takes: 3 + 4 + 3 + 3 = 13 cards.
 */
const cardsOf = (groups) => groups.join(' ').split(' ');

// With the wild joker RS3: a valid hand, and one with no sequence at all (80 points however it is arranged).
const WINNING = ['RP4 RP5 RP6', 'BL7 BL8 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'];
/**
 * Counted in full this is 16 + 34 + 16 + 30 = 96 points, which the cap brings down to 80.
 */
const LOSING = ['RP4 RP5 RP7', 'BL7 BL8 BP9 BL10', 'RS5 BP6 BL5', 'BPJ BPQ BLK'];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });
// All tests share one sandbox and read tables[0] as their own table, so each has to begin from a
// reset.
beforeEach(async () => { await sb.control('reset', {}); });

/**
 * The body is spread last, so a field named namespace or action in it would replace the one given
 * here.
 */
const deal = (action, body = {}) => sb.control('rummy', { namespace: NS, action, ...body });

async function sitDown(userId, table) {
  // Every call logs in anew, so a test must go on with the token of the latest player object. The
  // table fields come after tournament_id and can override it.
  return seatPlayer(sb, { userId, token: await sb.login(userId), ns: NS, statusPath: '/api/RummyDeal/status', join: { tournament_id: null, ...table } });
}

async function wallet(userId, token) {
  return cents((await sb.post('/api/User/wallet', { user_id: String(userId), token })).json.wallet);
}

async function playTo(phase) {
  for (let i = 0; i < 100; i += 1) {
    // The phase is read before each step, so a table already in the wanted phase is returned
    // without being moved. The 100 steps only bound a table that never gets there.
    const t = (await deal('state')).tables[0];
    if (t.phase === phase) return t;
    await deal('advance');
  }
  throw new Error(`the table never reached ${phase}`);
}

// The next deal: the player asks for it as the table does after its countdown, with the hands forced.
async function nextDeal(p, hands) {
  assert.equal((await p.ask('start-game')).code, 200);
  // The hands have to be set before the table is stepped, because playTo runs it through the deal
  // itself. RPK on top of the deck is what the first get-card will return.
  await deal('force', { hands, joker: 'RS3', deck: ['RPK'], first: p.ids.user_id });
  await playTo('playing');
  return p.status();
}

test('a deal match: three deals with a valid declaration, a wrong one and a drop; points carried; one settlement', async () => {
  // With the clock stopped the table moves only through the control calls and the player's own
  // requests, so no countdown can act between two assertions.
  await deal('pause');
  const list = (await sb.post('/api/RummyDeal/get_table_master', { user_id: '1001', token: await sb.login(1001) })).json;
  assert.equal(list.code, 200);
  const master = list.table_data[0];
  assert.equal(master.no_of_players, '2', 'the row names the table size');
  // This is a precondition for the join below: if the two counts were equal, sending the online
  // count would prove nothing about the table size.
  assert.notEqual(master.online_members, master.no_of_players);

  // The client once sent the online count as the player count: the table keeps its own size.
  const p = await sitDown(1001, { no_of_players: master.online_members, boot_value: master.boot_value, Id: master.id, id: master.id });
  assert.equal(p.joined.code, 200);
  // Read after joining and before dealing, so the later difference of one entry can only come from
  // the deal, not from taking the seat.
  const before = await wallet(1001, p.ids.token);
  let status = await p.status();
  assert.equal(status.table_users.length, 2);
  const bot = status.table_users.find((u) => u.user_id !== '1001');
  assert.equal(bot.user_type, '1');
  assert.equal(bot.wallet, '');
  assert.equal(bot.mobile, '');
  assert.equal(status.table_winner_id, '0');

  // Deal 1: a valid declaration; the computer player's hand counts 80.
  await deal('force', { hands: { 1001: cardsOf(WINNING), [bot.user_id]: cardsOf(LOSING) }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  // The forced hands apply to the deal that follows, so force must come first.
  await deal('deal');
  status = await p.status();
  assert.equal(status.game_status, 1);
  assert.equal(await wallet(1001, p.ids.token), before - cents(master.boot_value), 'the entry is taken at the first deal');
  assert.ok(status.game_users.every((u) => u.cards.length === 0), 'no hand is shown while the deal runs');
  const mine = await p.ask('my-card', { gameid: status.active_game_id });
  // Both sides are sorted because only the cards matter here, not the order in which the hand is
  // sent.
  assert.deepEqual(mine.cards.map((c) => c.card).sort(), cardsOf(WINNING).sort());
  assert.equal((await p.ask('get-card')).card[0].cards, 'RPK');
  // The drawn RPK goes out as the finishing card, which brings the hand from 14 back to the 13
  // cards that are judged.
  assert.equal((await p.ask('drop-card', { card: 'RPK', json: groupsText(...WINNING) })).code, 200);
  assert.equal((await p.ask('declare', { json: groupsText(...WINNING) })).code, 200);
  status = await p.status();
  assert.equal(status.game_status, 2);
  assert.equal(status.winner_user_id, '1001');
  assert.equal(status.table_winner_id, '0', 'the match goes on');
  // Each row holds the points of this deal and the running total, both as text.
  assert.deepEqual(status.points.map((e) => [e.user_id, e.points, e.total_points]), [['1001', '0', '0'], [bot.user_id, '80', '80']]);
  assert.equal(await wallet(1001, p.ids.token), before - cents(master.boot_value), 'nothing is paid before the match ends');
  // Kept for two later checks: the next deal must have another id, and the statement row of the
  // whole match is found under this one.
  const firstDeal = status.active_game_id;

  // Deal 2: a wrong declaration, judged from the cards dealt whatever the client calls its groups.
  status = await nextDeal(p, { 1001: cardsOf(LOSING), [bot.user_id]: cardsOf(WINNING) });
  assert.notEqual(status.active_game_id, firstDeal);
  await p.ask('get-card');
  await p.ask('drop-card', { card: 'RPK', json: groupsText(...LOSING) });
  assert.equal((await p.ask('declare', { json: groupsText(...LOSING) })).code, 406);
  status = await p.status();
  assert.equal(status.game_status, 2, 'two players: the wrong declaration ends the deal');
  assert.equal(status.game_users.find((u) => u.user_id === '1001').score, '80');
  // The total carries over from deal 1, where this player scored 0: 0 + 80 = 80. The computer
  // player also stands at 80, from its first hand.
  assert.equal(status.game_users.find((u) => u.user_id === '1001').total, '80');

  // Deal 3: a drop before the first draw costs 20; the computer player wins the match on 80 against 100.
  await nextDeal(p, { 1001: cardsOf(LOSING), [bot.user_id]: cardsOf(LOSING) });
  // No get-card comes before this, which is what makes it the cheaper drop.
  assert.equal((await p.ask('pack-game', { json: '[]' })).code, 200);
  status = await p.status();
  assert.equal(status.game_status, 2);
  assert.equal(status.table_winner_id, bot.user_id);
  const rows = status.points.map((e) => [e.user_id, e.points, e.total_points]);
  // The first two rows belong to deal 1 and were checked above. The rest run deal by deal: 1001
  // goes 0 + 80 = 80, then 80 + 20 = 100, while the computer player stays at 80 + 0 + 0 = 80.
  assert.deepEqual(rows.slice(2), [['1001', '80', '80'], [bot.user_id, '0', '80'], ['1001', '20', '100'], [bot.user_id, '0', '80']]);
  assert.equal(new Set(status.points.map((e) => e.game_id)).size, 3);
  assert.equal(await wallet(1001, p.ids.token), before - cents(master.boot_value), 'the lost match costs the entry, once');

  // The decided match stays on the table; no new match takes another entry unasked.
  for (let i = 0; i < 3; i += 1) await deal('tick', { seconds: 60 });
  // Three ticks of 60 seconds have passed 180 seconds of game time, and the table must still show
  // the result instead of dealing again.
  assert.equal((await deal('state')).tables[0].phase, 'result');
  assert.equal((await p.status()).table_winner_id, bot.user_id);
  assert.equal(await wallet(1001, p.ids.token), before - cents(master.boot_value));
  const history = (await sb.post('/api/User/wallet_history_rummy_deal', { user_id: '1001', token: p.ids.token })).json.GameLog
    .filter((b) => b.game_id === firstDeal);
  // The amount is the entry and user_amount is what came back from it, which is 0 for a lost
  // match.
  assert.deepEqual(history.map((b) => [b.action, cents(b.amount), cents(b.user_amount)]), [['lose', cents(master.boot_value), 0]], 'one entry, settled once');
  p.socket.close();
});

test('a won match pays the entries less the commission in one statement row', async () => {
  await deal('pause');
  const token = await sb.login(1001);
  const master = (await sb.post('/api/RummyDeal/get_table_master', { user_id: '1001', token })).json.table_data[0];
  const p = await sitDown(1001, { no_of_players: '2', boot_value: master.boot_value, Id: master.id, id: master.id });
  const before = await wallet(1001, p.ids.token);
  const bot = (await p.status()).table_users.find((u) => u.user_id !== '1001');
  // Plays one winning turn. It relies on the deal having been forced with 1001 first, the valid
  // hand and RPK on top of the deck, as both the first deal and nextDeal do.
  const win = async () => {
    await p.ask('get-card');
    await p.ask('drop-card', { card: 'RPK', json: groupsText(...WINNING) });
    assert.equal((await p.ask('declare', { json: groupsText(...WINNING) })).code, 200);
  };
  await deal('force', { hands: { 1001: cardsOf(WINNING), [bot.user_id]: cardsOf(LOSING) }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await deal('deal');
  // Three deals are played, but the single statement row carries the id of the first, so it is
  // saved before the match moves on.
  const match = (await p.status()).active_game_id;
  await win();
  // Two more deals complete the match of three. The winner collects 0 points each time and the
  // computer player 80.
  for (let i = 0; i < 2; i += 1) {
    await nextDeal(p, { 1001: cardsOf(WINNING), [bot.user_id]: cardsOf(LOSING) });
    await win();
  }
  const status = await p.status();
  assert.equal(status.table_winner_id, '1001');
  const boot = cents(master.boot_value);
  // The commission is 5% of both entries. With an entry of 1000 cents it is 2 * 1000 * 5 / 100 =
  // 100, so the winner gets 1900 back and ends 900 above the starting wallet.
  const commission = Math.round((2 * boot * 5) / 100);
  assert.equal(await wallet(1001, p.ids.token), before - boot + 2 * boot - commission);
  const statement = (await sb.post('/api/User/wallet_history_rummy_deal', { user_id: '1001', token: p.ids.token })).json.GameLog
    .filter((b) => b.game_id === match);
  assert.equal(statement.length, 1);
  assert.equal(cents(statement[0].user_amount), 2 * boot - commission);
  assert.ok(status.game_log.some((r) => r.action === 'win' && r.user_id === '1001'));
  p.socket.close();
});

test('a dropped socket keeps the seat and the hand; another player\'s cards are never sent', async () => {
  await deal('pause');
  const token = await sb.login(1001);
  const master = (await sb.post('/api/RummyDeal/get_table_master', { user_id: '1001', token })).json.table_data[0];
  const p = await sitDown(1001, { no_of_players: '2', boot_value: master.boot_value, id: master.id });
  const bot = (await p.status()).table_users.find((u) => u.user_id !== '1001');
  await deal('force', { hands: { 1001: cardsOf(WINNING), [bot.user_id]: cardsOf(LOSING) }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await deal('deal');
  // Drawing first leaves the player in mid-turn with 14 cards, so the rejoin has to bring back the
  // drawn card as well as the dealt hand.
  await p.ask('get-card');
  p.socket.close();
  // This is a new login and a new socket, not a resumed one, so the seat must be found by the user
  // and not by the connection.
  const again = await sitDown(1001, { no_of_players: '2', boot_value: master.boot_value, id: master.id });
  assert.equal(again.tableId, p.tableId);
  const status = await again.status();
  const hand = (await again.ask('my-card', { gameid: status.active_game_id })).cards.map((c) => c.card);
  assert.deepEqual(hand.sort(), [...cardsOf(WINNING), 'RPK'].sort());
  assert.equal(status.last_card.card, 'RPK', 'the own draw is shown to its player');
  assert.ok(status.game_users.every((u) => u.cards.length === 0), 'no hand in the running deal\'s status');
  // A row of another player may carry cards only when it is a discard.
  assert.ok(status.game_log.every((r) => r.user_id === '1001' || r.json === '' || r.action === 'discard'), 'no other hand in its log');
  again.socket.close();
});
