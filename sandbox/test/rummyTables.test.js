'use strict';
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { until, seatPlayer } = require('./rummyPlayer');

const cents = (text) => Math.round(Number(text) * 100);
/**
 * The label is '0' for every group here, so a valid declaration passes on its cards alone and not
 * on what the client calls them.
 */
const groupsText = (...groups) => JSON.stringify(groups.map((g) => ({ card_group: '0', cards: g.split(' ') })));

// A valid hand with the wild joker RS3: two pure runs and two more melds.
const WINNING = ['RP4 RP5 RP6', 'BL7 BL8 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'];
/**
 * Thirteen cards worth 16 + 34 + 16 + 30 = 96 points, capped at 80. Each group misses a meld by
 * one card, such as the gap between RP5 and RP7.
 */
const LOSING = ['RP4 RP5 RP7', 'BL7 BL8 BP9 BL10', 'RS5 BP6 BL5', 'BPJ BPQ BLK'];

/**
 * The restart test assigns a new handle here. The helpers read the variable at call time, so they
 * and the closing hook follow to the new process.
 */
let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });
// Table counts, tables[0] and even table ids are asserted below, so nothing may be left over from
// the test before.
beforeEach(async () => { await sb.control('reset', {}); });

/**
 * The namespace is a parameter because the points tables and the pool tables are both driven from
 * this file.
 */
const rummy = (ns, action, body = {}) => sb.control('rummy', { namespace: ns, action, ...body });

// One person at a table, as the table client sits down.
async function sitDown(userId, ns = '/rummy', table = { no_of_players: '6', boot_value: '4.00' }) {
  // The table is spread after the null id, so a pool test can name the table row it wants while a
  // points test leaves it null. The same status path serves both namespaces.
  return seatPlayer(sb, { userId, token: await sb.login(userId), ns, statusPath: '/api/rummy/status', join: { tournament_id: null, id: null, ...table } });
}

// The wallet as the app reads it; with the player's own token, so their session stays the current one.
async function wallet(userId, token = null) {
  // Logging in replaces the player's session, so the call without a token belongs before sitDown
  // or after a restart. Between the two it would make the seated player's token stale.
  if (!token) token = await sb.login(userId);
  const w = (await sb.post('/api/User/wallet', { user_id: String(userId), token })).json;
  return cents(w.wallet);
}

async function playTo(ns, phase) {
  // Looks before it steps, so a table already in the phase is not moved. It returns the control
  // state, which has other fields than the player's own status.
  for (let i = 0; i < 400; i += 1) {
    const t = (await rummy(ns, 'state')).tables[0];
    if (t.phase === phase) return t;
    await rummy(ns, 'advance');
  }
  throw new Error(`the table never reached ${phase}`);
}

test('a points game: deal, draw, discard the finishing card, declare, settlement, next game', async () => {
  await rummy('/rummy', 'pause');
  // Only the hand of 1001 is forced below. The seed makes the shuffle behind the five other hands
  // repeatable.
  await rummy('/rummy', 'seed', { seed: 7 });
  // Must come before sitDown, because this call logs in and would end the session of a player
  // already seated.
  const before = await wallet(1001);
  const p = await sitDown(1001);
  assert.equal(p.joined.code, 200);
  assert.equal(p.joined.table_data[0].user_id, '1001');
  // The person's row comes first, as the line above asserts, so the slice leaves just the computer
  // players.
  assert.ok(p.joined.table_data.slice(1).every((s) => s.user_type === '1' && s.mobile === '' && s.wallet === ''), 'computer players, nothing private');

  let status = await p.status();
  assert.equal(status.game_status, 0);
  assert.equal(status.table_users.length, 6);

  await rummy('/rummy', 'force', { hands: { 1001: WINNING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await rummy('/rummy', 'deal');
  // The search runs over everything received since the connection, so a trigger that arrived
  // before this line is still found. The 'call_status' triggers are passed over because they do
  // not announce the deal.
  await until(() => p.seen.find((s) => s.event === 'trigger' && s.data !== 'call_status'), 'the deal trigger');
  status = await p.status();
  assert.equal(status.game_status, 1);
  assert.equal(status.chaal, '1001');
  assert.equal(status.joker, 'RS3');
  assert.equal(status.drop_card.length, 1);
  assert.ok(status.game_users.every((u) => u.cards.length === 0), 'no hand is shown while the game runs');
  // 400 cents is the 4.00 boot, which equals the highest loss of 80 points at 0.05.
  assert.equal(await wallet(1001, p.ids.token), before - 400, 'the boot is taken at the deal');

  const mine = await p.ask('my-card', { gameid: status.active_game_id });
  assert.deepEqual(mine.cards.map((c) => c.card).sort(), WINNING.join(' ').split(' ').sort());

  // The forced deck makes this draw known, so the card can be named in the discard that follows.
  const drawn = await p.ask('get-card');
  assert.deepEqual(drawn.card, [{ cards: 'RPK' }]);
  assert.equal((await p.ask('get-card')).code, 406, 'one card a turn');
  // Putting RPK down brings the hand back to the 13 cards of the winning groups. A declaration is
  // refused until this finishing card is out.
  const drop = await p.ask('drop-card', { card: 'RPK', json: groupsText(...WINNING) });
  assert.equal(drop.code, 200);
  const declared = await p.ask('declare', { json: groupsText(...WINNING) });
  assert.equal(declared.code, 200);

  status = await p.status();
  assert.equal(status.game_status, 2, 'the computer players declare back at once');
  assert.equal(status.winner_user_id, '1001');
  assert.equal(status.drop_card.length, 1, 'the finishing card lies on the finish desk, not on the open pile');
  const others = status.game_users.filter((u) => u.user_id !== '1001');
  assert.equal(others.length, 5);
  // Works in cents: a point is worth 5, and no loser pays more than the 400 boot. A score of 32
  // pays 160 and a score of 80 pays 400, so five losers bring in 2000 at most.
  const gain = others.reduce((sum, u) => sum + Math.min(400, Number(u.score) * 5), 0);
  const commission = Math.round(gain * 0.05);
  // The winner's own boot is back in this sum. With a gain of 2000 and a commission of 100 the
  // wallet ends 1900 above its start.
  assert.equal(await wallet(1001, p.ids.token), before + gain - commission, 'losers pay points x 0.05, the winner pays 5% on it');
  assert.equal(status.game_users_cards.length, 6);
  // The groups come back exactly as they were declared, in the same order, so nothing is sorted
  // here.
  assert.deepEqual(status.game_users_cards.find((u) => u.user.user_id === '1001').user.cards.map((c) => c.cards.join(' ')), WINNING);

  const token = p.ids.token;
  const history = (await sb.post('/api/User/rummy_gamelog_history', { user_id: '1001', token })).json;
  assert.equal(history.RummyGameLog[0].game_id, status.active_game_id);
  // The history counts the returned boot as part of the amount, unlike the net change above: 400 +
  // 2000 - 100 = 2300 for the highest gain.
  assert.equal(cents(history.RummyGameLog[0].user_amount), 400 + gain - commission);
  assert.ok(status.game_log.some((r) => r.action === 'win' && r.user_id === '1001'));

  const start = await p.ask('start-game');
  assert.equal(start.code, 200);
  // The table must leave its result phase before the next deal is called for.
  await playTo('/rummy', 'waiting');
  await rummy('/rummy', 'deal');
  status = await p.status();
  assert.equal(status.game_status, 1, 'the next game is dealt');
  // The history row was shown above to carry the finished game's id, so this proves that the new
  // deal did not reuse it.
  assert.notEqual(status.active_game_id, history.RummyGameLog[0].game_id);
  p.close();
});

test('a wrong declaration costs 80 points and the game goes on without the player', async () => {
  await rummy('/rummy', 'pause');
  const before = await wallet(1001);
  const p = await sitDown(1001);
  await rummy('/rummy', 'force', { hands: { 1001: LOSING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await rummy('/rummy', 'deal');
  await p.ask('get-card');
  await p.ask('drop-card', { card: 'RPK', json: groupsText(...LOSING) });
  // The client believes the hand valid; the server judges the cards it dealt.
  const verdict = await p.ask('declare', { json: JSON.stringify(LOSING.map((g) => ({ card_group: '5', cards: g.split(' ') }))) });
  assert.equal(verdict.code, 406);
  let status = await p.status();
  assert.equal(status.game_status, 1);
  // The player is out like one who dropped, while the five computer players keep the game running.
  assert.equal(status.game_users.find((u) => u.user_id === '1001').packed, '1');
  assert.equal(status.declare, false);
  // From here the variable holds the control state, where the rows are called players and the
  // score is the number 80, not text as in the player's status.
  status = (await playTo('/rummy', 'result'));
  assert.equal(status.players.find((u) => u.user_id === '1001').score, 80);
  assert.equal(await wallet(1001, p.ids.token), before - 400, '80 points at 0.05 is the whole boot');
  p.close();
});

test('drops: 20 points before the first draw, 40 after it', async () => {
  for (const [middle, points] of [[false, 20], [true, 40]]) {
    // The hook resets once per test, not once per round of this loop, so the second case needs its
    // own reset and then its own pause.
    await sb.control('reset', {});
    await rummy('/rummy', 'pause');
    const before = await wallet(1001);
    // At a boot of 8.00 a point is worth 0.10, so 20 points cost 200 cents and 40 cost 400, both
    // clear of the 800 limit.
    const p = await sitDown(1001, '/rummy', { no_of_players: '2', boot_value: '8.00' });
    await rummy('/rummy', 'force', { first: '1001' });
    await rummy('/rummy', 'deal');
    if (middle) {
      // The deck is not forced, so the drawn card is read from the reply and put straight down
      // again. That ends the turn with the dealt hand unchanged.
      const card = (await p.ask('get-card')).card[0].cards;
      assert.equal((await p.ask('drop-card', { card, json: '[]' })).code, 200);
      await rummy('/rummy', 'advance'); // the computer player's turn, played as soon as the loop is free
      let chaal = '';
      // The computer player moves in real time once the loop is free, so its turn is polled for:
      // 250 tries of 20 ms allow about 5 seconds.
      for (let i = 0; i < 250 && chaal !== '1001'; i += 1) {
        chaal = (await p.status()).chaal;
        if (chaal !== '1001') await new Promise((resolve) => setTimeout(resolve, 20));
      }
      assert.equal(chaal, '1001');
    }
    assert.equal((await p.ask('pack-game', { json: '[]' })).code, 200);
    const status = await p.status();
    assert.equal(status.game_status, 2, 'two players: a drop ends the game');
    assert.equal(status.game_users.find((u) => u.user_id === '1001').score, String(points));
    assert.equal(await wallet(1001, p.ids.token), before - points * 10, `${points} points at 0.10`);
    p.close();
  }
});

test('a pool player who reaches the limit is out, and the pool ends without them', async () => {
  await rummy('/rummy_pool', 'pause');
  const list = (await sb.post('/api/RummyPool/get_table_master', { user_id: '1001', no_of_players: '2', token: await sb.login(1001) })).json;
  // The row is picked by its limit and supplies both the entry and the id for the join.
  const pool101 = list.table_data.find((t) => t.pool_point === '101');
  const before = await wallet(1001);
  const p = await sitDown(1001, '/rummy_pool', { no_of_players: '2', boot_value: pool101.boot_value, id: pool101.id });
  assert.equal(p.joined.code, 200);
  for (const game of [1, 2]) {
    // The hand is forced again for each game, so both end in the same 80 points.
    await rummy('/rummy_pool', 'force', { hands: { 1001: LOSING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
    await rummy('/rummy_pool', 'deal');
    await p.ask('get-card');
    await p.ask('drop-card', { card: 'RPK', json: groupsText(...LOSING) });
    // The player's ask waits for a reply with the same event name, so this name has to match the
    // server's letter for letter.
    await p.ask('wrong-delclare', { json: groupsText(...LOSING) });
    const status = await p.status();
    assert.equal(status.game_status, 2);
    // The points add up across the games of one pool: 80 after the first, 160 after the second.
    assert.equal(status.table_users.find((u) => u.user_id === '1001').total_points, String(80 * game));
    assert.equal(status.cut_point, 101);
    const state = (await rummy('/rummy_pool', 'state')).tables[0];
    // The limit is 101, so 80 leaves the player in and 160 puts them out. With two players that
    // also ends the pool.
    assert.equal(state.pool.over, game === 2, game === 1 ? 'still in at 80' : 'out at 160');
    // Only the first game has a successor. After the second the pool is over and there is no next
    // deal to wait for.
    if (game === 1) await playTo('/rummy_pool', 'waiting');
  }
  // The entry is taken once for the pool, so two lost games cost no more than one.
  assert.equal(await wallet(1001, p.ids.token), before - cents(pool101.boot_value), 'the entry is lost, nothing else');
  p.close();
});

test('a table above the wallet is refused, and nothing is seated', async () => {
  for (const [ns, table] of [['/rummy', { no_of_players: '6', boot_value: '4.00' }], ['/rummy_pool', { no_of_players: '2', boot_value: '10.00', id: '8' }]]) {
    const p = await sitDown(1003, ns, table);
    // A refused join still returns a player object, with the refusal in joined and no table id
    // set.
    assert.deepEqual([p.joined.code, p.joined.message], [406, 'Insufficient wallet balance']);
    // The refusal has to come before a table is opened, otherwise a table without any person would
    // remain.
    assert.equal((await rummy(ns, 'state')).tables.length, 0);
    p.close();
  }
});

test('a reconnect within the turn keeps the seat and the hand; another table\'s status is 403', async () => {
  await rummy('/rummy', 'pause');
  const p = await sitDown(1001);
  await rummy('/rummy', 'force', { first: '1001' });
  await rummy('/rummy', 'deal');
  await p.ask('get-card');
  const hand = (await rummy('/rummy', 'state')).tables[0].players[0].hand;
  // Thirteen dealt cards and the drawn one: the connection is cut in the middle of the turn.
  assert.equal(hand.length, 14);
  p.close();
  const again = await sitDown(1001);
  assert.equal(again.tableId, p.tableId);
  const status = await again.status();
  assert.equal(status.chaal, '1001');
  // Compared without sorting, so the rejoined player must get the hand in the same order too.
  assert.deepEqual((await again.ask('my-card', { gameid: status.active_game_id })).cards.map((c) => c.card), hand);

  // This user has a seat and a valid token of their own, so the 403 below can only be about the
  // table they ask for.
  const other = await sitDown(1002, '/rummy', { no_of_players: '2', boot_value: '4.00' });
  const peek = (await sb.post('/api/rummy/status', { user_id: '1002', table_id: p.tableId, game_id: '', token: other.ids.token })).json;
  assert.equal(peek.code, 403);
  again.close();
  other.close();
});

test('a person who went away is not dealt into the next game, so no boot is taken', async () => {
  await rummy('/rummy', 'pause');
  const before = await wallet(1001);
  const p = await sitDown(1001);
  p.close();
  // The socket is closed on this side at once, but the server learns of it a moment later. Without
  // the pause the deal could still count the player as present.
  await new Promise((r) => setTimeout(r, 50));
  await rummy('/rummy', 'deal');
  const table = (await rummy('/rummy', 'state')).tables[0];
  // The deal was asked for and did not happen, because the only person at the table is gone.
  assert.equal(table.phase, 'waiting');
  assert.equal(await wallet(1001, p.ids.token), before);
});

test('a private table seats its founder and the friend who joins by code, computer players take the rest', async () => {
  await rummy('/rummy', 'pause');
  const founderToken = await sb.login(1001);
  const created = (await sb.post('/api/rummy/get_private_table', { user_id: '1001', token: founderToken, boot_value: '8.00' })).json;
  assert.equal(created.code, 200);
  const friendToken = await sb.login(1002);
  // The code given to the founder is sent in the table_id field.
  assert.equal((await sb.post('/api/rummy/join_table', { user_id: '1002', token: friendToken, table_id: created.table_code })).json.code, 200);

  // Neither player names the table here. Both must be led to the private one, which the two checks
  // against the code confirm.
  const founder = await sitDown(1001, '/rummy', { no_of_players: '6', boot_value: '8.00' });
  const friend = await sitDown(1002, '/rummy', { no_of_players: '6', boot_value: '8.00' });
  assert.equal(founder.tableId, created.table_code);
  assert.equal(friend.tableId, created.table_code);
  await rummy('/rummy', 'deal');
  const status = await friend.status();
  assert.equal(status.game_status, 1);
  // The filter drops the computer players, so the check does not depend on their ids. With the six
  // players counted next, four of them are computer players.
  assert.deepEqual(status.game_users.map((u) => u.user_id).filter((u) => u === '1001' || u === '1002').sort(), ['1001', '1002']);
  assert.equal(status.game_users.length, 6);
  assert.equal(status.table_detail.code, created.table_code);
  // The status was read by the friend, so this row shows what one person gets to see of another.
  const founderSeat = status.table_users.find((u) => u.user_id === '1001');
  assert.deepEqual([founderSeat.mobile, founderSeat.wallet], ['', ''], 'the friend sees neither the founder\'s mobile nor wallet');
  founder.close();
  friend.close();
});

test('the dealer refuses moves out of turn, for another seat and with cards the player does not hold, and nothing changes', async () => {
  await rummy('/rummy', 'pause');
  const p = await sitDown(1001, '/rummy', { no_of_players: '2', boot_value: '4.00' });
  // The seat list can contain empty places, so each entry is tested before its bot flag is read.
  const bot = (await rummy('/rummy', 'state')).tables[0].seats.find((s) => s && s.bot).user_id;
  const hand = WINNING.join(' ').split(' ');
  // The computer player's hand is set too: a dealt one with a few wild threes can declare on its first draw.
  const botHand = 'RPA RP8 RPJ BL2 BL6 BLJ BLK RS4 RS8 RSQ BP6 BP10 BPA'.split(' ');
  await rummy('/rummy', 'force', { hands: { 1001: hand, [bot]: botHand }, joker: 'RS3', deck: ['RPK'], first: bot });
  await rummy('/rummy', 'deal');
  const other = await sb.login(1002);
  // A snapshot of what a refused move might disturb: whose turn it is, the open pile, the hand of
  // 1001 and who has dropped.
  const table = async () => {
    const t = (await rummy('/rummy', 'state')).tables[0];
    return { chaal: t.chaal, open: t.open, hand: t.players.find((u) => u.user_id === '1001').hand, packed: t.players.map((u) => u.packed) };
  };
  // [what, event, extra payload, expected code and message]; the bot moves first, so every move of 1001 is out of turn
  // until the bot has played.
  const OUT_OF_TURN = [
    ['draw from the deck', 'get-card', {}, [406, 'Please wait for your turn']],
    ['draw from the pile', 'get-drop-card', {}, [406, 'Please wait for your turn']],
    ['discard', 'drop-card', { card: 'RP4', json: '[]' }, [406, 'Please wait for your turn']],
    ['pack', 'pack-game', { json: '[]' }, [406, 'Please wait for your turn']],
    ['declare', 'declare', { json: groupsText(...WINNING) }, [406, 'Please put your finishing card first']],
    ['another seat\'s id with my token', 'get-card', { user_id: '1002' }, [411, 'You are logged in on another device']],
    ['a player with no seat', 'get-card', { user_id: '1002', token: other }, [406, 'Please join a table first']],
  ];
  const IN_TURN = [
    ['discard before drawing', 'drop-card', { card: 'RP4', json: '[]' }, [406, 'Please draw a card first']],
    ['discard a card not held', 'drop-card', { card: 'NOT HELD', json: '[]' }, [406, 'You do not hold this card']],
    ['declare before the finishing card', 'declare', { json: groupsText(...WINNING) }, [406, 'Please put your finishing card first']],
  ];
  const run = async (cases) => {
    // The extra fields are laid over the player's own id and token, so a case can swap just the
    // user id, or both. The snapshot is taken anew for each case to show which one changed
    // something.
    for (const [what, event, extra, [code, message]] of cases) {
      const before = await table();
      const reply = await p.ask(event, extra);
      assert.deepEqual([reply.code, reply.message], [code, message], what);
      assert.deepEqual(await table(), before, `${what} changes nothing`);
    }
  };
  // The clock is paused and the computer player has not been stepped, so the turn stays with it
  // through all of these cases.
  await run(OUT_OF_TURN);
  await rummy('/rummy', 'advance'); // the computer player's turn, played as soon as the loop is free
  assert.equal(await until(async () => ((await table()).chaal === '1001' ? '1001' : null), 'the turn of 1001'), '1001');
  // The first case needs a hand without a drawn card and the other two need one with it, so the
  // list is split around the draw.
  await run(IN_TURN.slice(0, 1));
  const drawn = (await p.ask('get-card')).card[0].cards;
  // The placeholder becomes a real card name the player does not hold. RS9 is not in the dealt
  // hand, and RS10 stands in if RS9 is the card just drawn.
  IN_TURN[1][2].card = drawn === 'RS9' ? 'RS10' : 'RS9';
  await run(IN_TURN.slice(1));

  // A declaration whose groups hold cards the player was not dealt is judged on the server's own cards: a wrong one.
  assert.equal((await p.ask('drop-card', { card: drawn, json: '[]' })).code, 200);
  // This differs from the dealt hand in one card, RSK instead of BPK. The dealt cards would form a
  // valid declaration, so the refusal shows that the sent groups are compared with them.
  const forged = ['RP4 RP5 RP6', 'BL7 BL8 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ RSK'];
  const verdict = await p.ask('declare', { json: groupsText(...forged) });
  assert.deepEqual([verdict.code, verdict.message], [406, 'Wrong declaration: 80 points']);
  const after = (await rummy('/rummy', 'state')).tables[0];
  assert.deepEqual(after.players.find((u) => u.user_id === '1001').hand.sort(), [...hand].sort(), 'the hand is the server\'s, not the forged one');
  p.close();
});

test('a pool player who leaves between games settles their entry at once: a restart refunds nothing', async () => {
  await rummy('/rummy_pool', 'pause');
  const list = (await sb.post('/api/RummyPool/get_table_master', { user_id: '1001', no_of_players: '2', token: await sb.login(1001) })).json;
  const pool101 = list.table_data.find((t) => t.pool_point === '101');
  const before = await wallet(1001);
  const p = await sitDown(1001, '/rummy_pool', { no_of_players: '2', boot_value: pool101.boot_value, id: pool101.id });
  await rummy('/rummy_pool', 'force', { hands: { 1001: LOSING.join(' ').split(' ') }, joker: 'RS3', deck: ['RPK'], first: '1001' });
  await rummy('/rummy_pool', 'deal');
  await p.ask('get-card');
  await p.ask('drop-card', { card: 'RPK', json: groupsText(...LOSING) });
  await p.ask('wrong-delclare', { json: groupsText(...LOSING) });
  await playTo('/rummy_pool', 'waiting');
  // The player leaves with the pool still open, so the settlement must come from the leave and not
  // from the end of the pool.
  assert.equal((await rummy('/rummy_pool', 'state')).tables[0].pool.over, false, 'still in the pool at 80');
  assert.equal((await p.ask('leave-table')).code, 200);
  const entry = cents(pool101.boot_value);
  assert.equal(await wallet(1001, p.ids.token), before - entry, 'the entry goes to the pool\'s winner');
  p.close();
  // The old handle belongs to a process that is gone, so the shared variable has to take the new
  // one before any helper is called.
  sb = await sb.restart();
  await rummy('/rummy_pool', 'state'); // the dealer starts, and gives back what a restart cut short
  // An entry still open at the restart would be given back and the wallet would read its starting
  // amount again. No token is passed, so this logs in afresh.
  assert.equal(await wallet(1001), before - entry, 'no entry was left open for a restart to refund');
});

test('a table whose people all went away closes after the rejoin time and settles their game as a leave does', async () => {
  await rummy('/rummy', 'pause');
  // The rejoin time is taken from the dealer itself, so the two ticks below stay exact if it is
  // changed.
  const { times } = await rummy('/rummy', 'state');
  const before = await wallet(1001);
  const p = await sitDown(1001, '/rummy', { no_of_players: '2', boot_value: '8.00' });
  await rummy('/rummy', 'force', { first: '1001' });
  await rummy('/rummy', 'deal');
  await p.ask('get-card');
  // Noted while the table exists, because the table is gone when the settlement is looked up.
  const gameId = (await rummy('/rummy', 'state')).tables[0].game_id;
  p.close();
  await until(() => p.socket.disconnected, 'the socket closed');
  // Gives the server time to notice the closed socket, since the ticks below count absence from
  // its side.
  await new Promise((r) => setTimeout(r, 50));
  // The turn clock runs its course (the missed turns drop the player); the table is still there for a rejoin.
  await rummy('/rummy', 'tick', { seconds: times.rejoin - 1 });
  assert.equal((await rummy('/rummy', 'state')).tables.length, 1, 'the seat is kept for the rejoin time');
  // Together the two ticks make exactly the rejoin time, which pins the closing to that very
  // second.
  await rummy('/rummy', 'tick', { seconds: 1 });
  assert.equal((await rummy('/rummy', 'state')).tables.length, 0, 'then the table closes');
  const history = (await sb.post('/api/User/rummy_gamelog_history', { user_id: '1001', token: p.ids.token })).json;
  const row = history.RummyGameLog.find((r) => r.game_id === gameId);
  assert.ok(row, 'the game was settled');
  const paid = before - await wallet(1001, p.ids.token);
  // The hand was not forced and the way the player drops is left to the clock, so only the range
  // is fixed: more than nothing and at most the 800 cent boot.
  assert.ok(paid > 0 && paid <= 800, `a dropped player pays their points, at most the boot: ${paid}`);
  const ids = (await rummy('/rummy', 'state')).tables.length;
  assert.equal(ids, 0);
  // No game id is used up while nobody is there: the next person's game follows straight on.
  const again = await sitDown(1001, '/rummy', { no_of_players: '2', boot_value: '8.00' });
  assert.notEqual(again.tableId, p.tableId, 'a fresh table');
  again.close();
});

test('a joker on the open pile, printed or of the wild rank, cannot be taken', async () => {
  // JKR1 is a printed joker. BL3 is an ordinary card that turns wild because it shares its rank
  // with the joker RS3.
  for (const open of ['JKR1', 'BL3']) {
    await sb.control('reset', {});
    await rummy('/rummy', 'pause');
    const p = await sitDown(1001, '/rummy', { no_of_players: '2', boot_value: '4.00' });
    await rummy('/rummy', 'force', { hands: { 1001: WINNING.join(' ').split(' ') }, joker: 'RS3', open, first: '1001' });
    await rummy('/rummy', 'deal');
    const reply = await p.ask('get-drop-card');
    assert.deepEqual([reply.code, reply.message, reply.card], [406, 'You cannot pick joker card', []], open);
    const t = (await rummy('/rummy', 'state')).tables[0];
    // A hand of 13 shows that the refused card was not added, and the pile still holds the one
    // card.
    assert.deepEqual([t.open, t.players.find((u) => u.user_id === '1001').hand.length], [[open], 13], `${open} stays on the pile`);
    p.close();
  }
});

test('on the running clock every table counts down one second a second', async () => {
  await rummy('/rummy', 'pause');
  const players = [await sitDown(1001), await sitDown(1002)];
  // Both ask for the same size and boot, yet each person gets a table of their own. The ids start
  // from 1 because of the reset.
  assert.deepEqual(players.map((p) => p.tableId), ['1', '2'], 'two tables');
  const pushes = players.map((p) => {
    const got = [];
    // The listeners are in place before the clock resumes, so the first tick is caught as well.
    p.socket.on('rummy_timer', (seconds) => got.push({ seconds: Number(seconds), at: Date.now() }));
    return got;
  });
  await rummy('/rummy', 'resume');
  // Real time has to pass here. Three and a half seconds leave room for three ticks with half a
  // second to spare.
  await new Promise((r) => setTimeout(r, 3500));
  await rummy('/rummy', 'pause');
  for (const got of pushes) {
    assert.ok(got.length >= 3, `every table ticked each second (${got.length} ticks)`);
    got.forEach((g, i) => {
      // The first tick has nothing before it to be compared with.
      if (i === 0) return;
      assert.equal(g.seconds, got[i - 1].seconds - 1, 'one second at a time');
      const gap = g.at - got[i - 1].at;
      // Timers on a busy machine drift, so half a second either way is allowed around the 1000 ms.
      // Two ticks in one second would still fall outside.
      assert.ok(gap > 500 && gap < 1500, `a second apart, not ${gap} ms`);
    });
  }
  for (const p of players) p.close();
});
