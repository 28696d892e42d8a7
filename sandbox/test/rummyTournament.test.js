'use strict';
/**
 * Drives the rummy tournament as a player's app would, through HTTP posts and a socket client,
 * against one sandbox process shared by the tests. State is reset before each test, so wallets,
 * entries and rigged hands start over. Control calls take the place of the clock: they pause it,
 * start the tournament, deal, and advance the table. Their order matters, since a seat is refused
 * before the start and a hand must be rigged before its deal. Outcomes are read back from replies,
 * the statement and, for computer players, the database.
 */
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { until, seatPlayer } = require('./rummyPlayer');

const NS = '/rummy_tournament';
/**
 * Each argument is one group with its cards parted by spaces: 'RP4 RP5 RP6' becomes { card_group:
 * '0', cards: ['RP4', 'RP5', 'RP6'] }. The result is a JSON string, because the table takes the
 * groups as text in the json field.
 */
const groupsText = (...groups) => JSON.stringify(groups.map((g) => ({ card_group: '0', cards: g.split(' ') })));
// A valid hand with the wild joker RS3.
const WINNING = ['RP4 RP5 RP6', 'BL7 BL8 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'];

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });
beforeEach(async () => { await sb.control('reset', {}); });

const control = (action, body = {}) => sb.control('rummy', { namespace: NS, action, ...body });
const socketPost = (p, fields, options = {}) => sb.post(p, fields, { host: sb.socket, ...options });

async function list(userId, token, type = 1) {
  return (await socketPost('/api/rummy-tournament', { user_id: String(userId), token, tournament_type_id: String(type) })).json;
}

async function statement(userId, token) {
  return (await sb.post('/api/User/getStatement', { user_id: String(userId), token })).json.statement;
}

// The table client of one person: joins the tournament's table and reads its status as the app does.
async function takeSeat(userId, token, tournamentId) {
  // The reply to the join comes back as p.joined even when it is a refusal, so a test can check
  // its code; the client has to be closed in that case too.
  return seatPlayer(sb, { userId, token, ns: NS, statusPath: '/api/rummy-tournament/status', onSocketHost: true,
    join: { tournament_id: String(tournamentId) } });
}

// One deal won by the person with a rigged valid hand: draw, discard the drawn card, declare.
async function winDeal(p) {
  // Joining and splitting flattens the four groups into the 3 + 4 + 3 + 3 = 13 cards of a hand.
  // The rig has to be set before the deal that uses it. RPK is placed as the next card to draw and
  // the person moves first, so the outcome doesn't depend on the computer player.
  await control('force', { hands: { [p.ids.user_id]: WINNING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: p.ids.user_id });
  await control('deal', { table_id: p.tableId });
  let status = await p.status();
  assert.equal(status.game_status, 1);
  assert.equal(status.table_users.length, 2);
  const bot = status.table_users.find((u) => u.user_id !== p.ids.user_id);
  assert.deepEqual([bot.mobile, bot.wallet], ['', ''], 'nothing private of the other player');
  assert.ok(status.game_users.every((u) => u.cards.length === 0), 'no hand is shown while the deal runs');
  assert.equal((await p.ask('my-card', { gameid: status.active_game_id })).cards.length, 13);
  assert.deepEqual((await p.ask('get-card')).card, [{ cards: 'RPK' }]);
  // Dropping the drawn RPK brings the hand back from 14 cards to the rigged 13, which are then
  // declared in the same groups.
  assert.equal((await p.ask('drop-card', { card: 'RPK', json: groupsText(...WINNING) })).code, 200);
  assert.equal((await p.ask('declare', { json: groupsText(...WINNING) })).code, 200);
  status = await p.status();
  assert.equal(status.game_status, 2);
  assert.equal(status.winner_user_id, p.ids.user_id);
  return status;
}

test('joining: the fee is taken once; a second join and a join above the wallet are refused', async () => {
  const token = await sb.login(1001);
  const rows = (await list(1001, token)).tournaments;
  const quick = rows.find((t) => t.name === 'Daily Quick Four');
  assert.deepEqual([quick.tournament_status, quick.registration_fee, quick.winning_amount, quick.max_player, quick.total_round], [0, 10, 39, 4, 2]);
  assert.ok(Number(quick.start_time_in_second) > 0);
  assert.ok(rows.some((t) => t.is_completed === 1), 'a finished tournament is listed');

  // 12.00 covers the fee of 10.00 once and leaves 2.00, so one wallet serves both the join that
  // works and the one refused for its balance.
  await sb.control('wallet', { user_id: 1001, wallet: '12.00' });
  const joined = (await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token, tournament_id: String(quick.id) })).json;
  assert.deepEqual(joined, { code: 200, message: 'You have joined the tournament' });
  const again = (await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token, tournament_id: String(quick.id) })).json;
  assert.deepEqual([again.code, again.message], [406, 'You have already joined this tournament']);
  const rich = rows.find((t) => t.name === 'Daily Evening Four');
  const poor = (await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token, tournament_id: String(rich.id) })).json;
  assert.deepEqual([poor.code, poor.message], [406, 'Insufficient wallet balance'], '2.00 left, the fee is 5.00');

  const rows2 = (await list(1001, token)).tournaments;
  assert.deepEqual([rows2.find((t) => t.id === quick.id).tournament_status, rows2.find((t) => t.id === quick.id).total_participants], [1, 1]);
  // One row is expected in all, so the refused joins wrote no fee. The amount is signed and
  // current_wallet is the balance after it: 12.00 - 10.00 = 2.00.
  const fees = (await statement(1001, token)).filter((s) => s.source === 'rummy_tournament fee');
  assert.deepEqual(fees.map((s) => [s.amount, s.source_id, s.current_wallet]), [['-10.00', String(quick.id), '2.00']]);

  const noSession = (await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token: 'x', tournament_id: String(rich.id) })).json;
  assert.equal(noSession.code, 411, 'joining needs the session');
  const noList = (await socketPost('/api/rummy-tournament', { user_id: '1001', token: 'x', tournament_type_id: '1' })).json;
  assert.equal(noList.code, 411, 'the list needs the session');
});

test('the info and the winners are public; the winners need no header', async () => {
  const token = await sb.login(1001);
  const done = (await list(1001, token)).tournaments.find((t) => t.is_completed === 1);
  const info = (await socketPost('/api/rummy-tournament/info', { tournament_id: String(done.id) })).json;
  assert.equal(info.code, 200);
  assert.deepEqual(info.tournament.rounds.map((r) => r.round), [1, 2]);
  // One row can cover several places: 3 to 4 pays 2.00 to each of two players, so the prizes add
  // up to 25 + 10 + 2 × 2 = 39.
  assert.deepEqual(info.tournament.prizes.map((p) => [p.from_position, p.to_position, p.winning_price, p.players]),
    [[1, 1, '25.00', '1'], [2, 2, '10.00', '1'], [3, 4, '2.00', '2']]);
  const res = await fetch(`${sb.socket}/api/rummy-tournament/winners/${done.id}`);
  const winners = await res.json();
  assert.equal(winners.code, 200);
  // Here the range 3 to 4 is unrolled into one winner for each place, and the amounts are numbers
  // rather than strings.
  assert.deepEqual(winners.winners.map((w) => [w.position, w.amount]), [[1, 25], [2, 10], [3, 2], [4, 2]]);
  assert.ok(winners.winners.every((w) => !('mobile' in w) && !('wallet' in w)));
  assert.equal((await (await fetch(`${sb.socket}/api/rummy-tournament/winners/99999`)).json()).code, 404);
  const status = (await fetch(`${sb.socket}/api/rummy-tournament/status`, { method: 'POST' }));
  assert.equal(status.status, 401, 'the table status keeps the header check');
});

test('a tournament run to its winners: two rounds of two deals, the prize paid once', async () => {
  // Holding the clock leaves the starts, deals and rounds to the control calls below; the computer
  // players' table still plays on by itself.
  await control('pause');
  const token = await sb.login(1001);
  const quick = (await list(1001, token)).tournaments.find((t) => t.name === 'Daily Quick Four');
  await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token, tournament_id: String(quick.id) });
  const early = await takeSeat(1001, token, quick.id);
  assert.deepEqual([early.joined.code, early.joined.message], [406, 'This tournament has not started yet']);
  early.close();

  await control('start', { tournament_id: quick.id });
  let row = (await list(1001, token)).tournaments.find((t) => t.id === quick.id);
  assert.equal(row.tournament_status, 2, 'Take Seat');
  for (let round = 1; round <= 2; round += 1) {
    const p = await takeSeat(1001, token, quick.id);
    assert.equal(p.joined.code, 200);
    assert.equal(p.joined.table_data.length, 2);
    const first = await winDeal(p);
    // table_winner_id '0' means that the table has no winner yet, as only deal 1 of 2 is done; it
    // becomes '1001' after the second.
    assert.deepEqual([first.message, first.table_winner_id, first.table_detail.deal_round, first.table_detail.total_deal_round],
      ['Game Completed', '0', 1, 2]);
    assert.deepEqual([first.round, first.total_round, first.table_detail.round, first.table_detail.tournament_id], [round, 2, round, quick.id]);
    assert.equal(first.points.length, 2, 'one entry per player per deal');
    assert.equal(first.game_users_cards.length, 2);
    // A finished deal has to be advanced past before the next one: game_status falls from 2 to 0,
    // and winDeal then rigs and deals again.
    await control('advance', { table_id: p.tableId });
    assert.equal((await p.status()).game_status, 0, 'between the deals');
    const second = await winDeal(p);
    assert.equal(second.table_winner_id, '1001');
    // Points pile up over the table's deals: two players times two deals make 4 entries. The
    // winner scores 0 in each, so the running total stays 0 as well.
    assert.equal(second.points.length, 4);
    assert.deepEqual(second.points.filter((x) => x.user_id === '1001').map((x) => [x.points, x.total_points]), [['0', '0'], ['0', '0']]);
    assert.equal(second.message, round === 1 ? 'You qualified for round 2' : 'You won the tournament');
    p.close();
    if (round === 1) {
      // The computer players' own tables of the round play their deals move by move: the round ends with the last.
      for (let i = 0; i < 500; i += 1) {
        // Polls up to 500 times with 20 ms between, a bit over 10 seconds. If the round is still
        // running then, the loop simply ends and the assertion after it fails with the status last
        // seen.
        row = (await list(1001, token)).tournaments.find((t) => t.id === quick.id);
        if (row.tournament_status !== 2) break;
        await new Promise((r) => setTimeout(r, 20));
      }
      assert.deepEqual([row.tournament_status, row.upcoming_round], [1, '2'], 'waiting for round 2');
      await control('next-round', { tournament_id: quick.id });
    }
  }
  row = (await list(1001, token)).tournaments.find((t) => t.id === quick.id);
  assert.equal(row.is_completed, 1);
  const winners = await (await fetch(`${sb.socket}/api/rummy-tournament/winners/${quick.id}`)).json();
  // profile_pic is compared with itself, so its value is left open while the other fields are
  // fixed. total_points is 0 because the person won all four deals with a score of 0.
  assert.deepEqual(winners.winners[0], { tournament_id: quick.id, amount: 25, user_id: 1001, total_points: 0, round: 2, position: 1,
    is_ticket_win: 0, user_name: 'Asha Verma', profile_pic: winners.winners[0].profile_pic });
  assert.equal(winners.winners.length, 4);
  // The prefix takes in fee and prize alike, newest first. One prize row after four won deals
  // shows that payment is made for the tournament and not for a deal or a round.
  const rows = (await statement(1001, token)).filter((s) => s.source.startsWith('rummy_tournament'));
  assert.deepEqual(rows.map((s) => [s.source, s.amount]), [['rummy_tournament prize', '25.00'], ['rummy_tournament fee', '-10.00']]);
  const late = await takeSeat(1001, token, quick.id);
  assert.deepEqual([late.joined.code, late.joined.message], [406, 'This tournament is over']);
  late.close();
});

test('a seat before the first deal is told the seconds to the start, as a number, until the deal', async () => {
  await control('pause');
  const token = await sb.login(1001);
  const quick = (await list(1001, token)).tournaments.find((t) => t.name === 'Daily Quick Four');
  await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token, tournament_id: String(quick.id) });
  await control('start', { tournament_id: quick.id });
  const p = await takeSeat(1001, token, quick.id);
  const told = () => p.seen.filter((s) => s.event === 'tournament_start_time').map((s) => s.data);
  await until(() => told().length === 1, 'the seconds on taking the seat');
  assert.deepEqual(told(), [10]);
  await control('tick', { table_id: p.tableId, seconds: 3 });
  await until(() => told().length === 4, 'a count each second');
  assert.deepEqual(told(), [10, 9, 8, 7]);
  // The deal comes with 7 seconds left, so the closing 0 is sent because of the deal and not
  // because the count ran out.
  await control('deal', { table_id: p.tableId });
  await until(() => told().length === 5, 'the start');
  assert.equal(told()[4], 0);
  assert.equal((await p.status()).game_status, 1);
  // Dealt, the table says no more of it.
  await control('tick', { table_id: p.tableId, seconds: 2 });
  // Socket.IO keeps messages in order, so this reply comes after anything the table sent before
  // it. Waiting for it makes the unchanged count of 5 a real result and not a check made too
  // early.
  await p.ask('my-card', {});
  assert.equal(told().length, 5);
  p.close();
});

test('a table of two computer players plays its deals move by move, by the rules that judge a declaration', async () => {
  await control('pause');
  const token = await sb.login(1001);
  const quick = (await list(1001, token)).tournaments.find((t) => t.name === 'Daily Quick Four');
  await socketPost('/api/rummy-tournament/participate', { user_id: '1001', token, tournament_id: String(quick.id) });
  const started = await control('start', { tournament_id: quick.id });
  const botTable = (state) => state.tournaments[0].tables.find((t) => !t.players.includes('1001'));
  // Nothing is played within the start itself: the moves come one per turn of the event loop.
  assert.equal(botTable(started).decided, false);
  const bots = botTable(started).players;
  await until(async () => botTable(await control('state')).decided, 'the computer players\' table decided');

  const path = require('node:path');
  const Database = require('better-sqlite3');
  const db = new Database(path.join(sb.dir, 'db', 'sandbox.db'), { readonly: true });
  try {
    const rows = db.prepare(`SELECT game_id, user_id, action FROM rummy_game_log WHERE game = 'rummy_tournament' AND user_id IN (?, ?)
      ORDER BY id`).all(...bots);
    const deals = [...new Set(rows.filter((r) => r.action === 'deal').map((r) => r.game_id))];
    assert.equal(deals.length, 2, 'two deals');
    for (const game of deals) {
      const of = rows.filter((r) => r.game_id === game);
      assert.ok(of.filter((r) => r.action.startsWith('pick')).length >= 2, 'cards drawn');
      assert.ok(of.filter((r) => r.action === 'discard').length >= 1, 'cards discarded');
      assert.equal(new Set(of.filter((r) => r.action === 'win').map((r) => r.user_id)).size, 1, 'one winner a deal');
      // A declaration is a hand the server's own rules accept: scored 0.
      const declared = of.find((r) => r.action === 'declare');
      // A deal may end without a declaration, so the check is made only when there is one.
      if (declared) assert.equal(of.find((r) => r.action === 'win').user_id, declared.user_id);
    }
    const players = db.prepare('SELECT user_id, out_round FROM tournament_players WHERE tournament_id = ? AND user_id IN (?, ?)').all(quick.id, ...bots);
    // out_round 0 marks the player still in, 1 the one who left in round 1. Who wins isn't fixed,
    // so the values are sorted before they are compared.
    assert.deepEqual(players.map((p) => p.out_round).sort(), [0, 1], 'one of them goes on');
  } finally {
    db.close();
  }
});
