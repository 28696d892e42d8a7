'use strict';
/**
 * Plays whole ludo matches over the socket and checks who wins, what is paid and when a fee comes
 * back. The control endpoint stops the table clock, so time passes only through "tick" and a test
 * can stand exactly on a deadline. Money is read back over HTTP from the wallet, independently of
 * what the socket events claim. The restart test replaces the shared server handle, so helpers
 * read it at each call instead of keeping a copy.
 */
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { ludoPlayer } = require('./ludoClient');

let sb;
before(async () => { sb = await startSandbox(); });
// Reads the handle when the suite ends, so it stops the server of the last restart, not the first
// one.
after(async () => { await sb.kill(); });

const control = (action, body = {}) => sb.control('round', { namespace: '/ludo', action, ...body });
const tables = async () => (await control('state')).tables;
/**
 * With no countdown and no wait for computer players, a single tick after a sign-up is enough to
 * fill the table and start play.
 */
const FAST = { paused: true, botDelayMs: 0, moveDelayMs: 0, countdownSeconds: 0, botWaitSeconds: 0 };

// The reset comes first and the timings after it. Tests that need other timings post FAST again
// with their own values spread over it.
beforeEach(async () => {
  await sb.control('reset', {});
  await control('settings', FAST);
});

const walletOf = async (userId, token) => (await sb.post('/api/User/wallet', { user_id: String(userId), token })).json.wallet;

async function player(userId, wallet = '100.00') {
  // Passing null keeps the balance as it is. Tests that look at a refund need this, since setting
  // the wallet would overwrite the amount under test.
  if (wallet !== null) await sb.control('wallet', { user_id: userId, wallet });
  return ludoPlayer(sb, userId, { token: await sb.login(userId) });
}

test('the DICE clock ends the match by score, the furthest token breaking a tie and equal boxes sharing the prize', async () => {
  // In the first case the loser has the furthest token, 50 against 4, so distance must not
  // outweigh score. A win leaves 100 - 10 + 20 = 110, a tie 100 - 10 + 10 = 100. The tie field is
  // the winnerIndex of the TIE_BREAKER event: null when no such event is sent, -1 when the prize
  // is shared.
  const cases = [
    { what: 'clear score', scores: [40, 35], tokens: [[1, 2, 3, 4], [50, 0, 0, 0]], types: ['win', 'loss'], amounts: [20, 0], wallet: '110.00', tie: null },
    { what: 'tie-breaker', scores: [40, 40], tokens: [[30, 2, 3, 4], [20, 0, 0, 0]], types: ['win', 'loss'], amounts: [20, 0], wallet: '110.00', tie: 0 },
    { what: 'tie', scores: [40, 40], tokens: [[30, 2, 3, 4], [0, 30, 0, 0]], types: ['tie', 'tie'], amounts: [10, 10], wallet: '100.00', tie: -1 },
  ];
  for (const c of cases) {
    await sb.control('reset', {});
    // A turn longer than the 300-second match keeps turn timeouts from missing turns or moving
    // tokens while the clock runs out.
    await control('settings', { ...FAST, turnSeconds: 1000 });
    const me = await player(1001);
    const signed = await me.signUp({ gameModeName: 'DICE', entryFee: '10.00' });
    assert.equal(signed.code, 200);
    await control('tick');
    const [t] = await tables();
    assert.equal((await me.waitFor('MAIN_GAME_TIMER_START')).data.waitingTimer, 300);
    await control('board', { table: t.id, seats: c.scores.map((score, i) => ({ score, tokens: c.tokens[i] })) });
    // 299 of the 300 seconds leave the match running, and the single tick after the check ends it.
    await control('tick', { seconds: 299 });
    assert.equal((await tables())[0].state, 'PLAYING', c.what);
    await control('tick');
    const finish = await me.waitFor('BATTLE_FINISH');
    assert.deepEqual(finish.data.payload.players.map((p) => [p.seatIndex, p.winType, p.winAmount, p.score]),
      [[0, c.types[0], c.amounts[0], c.scores[0]], [1, c.types[1], c.amounts[1], c.scores[1]]], c.what);
    const tie = me.last('TIE_BREAKER');
    assert.equal(tie ? tie.data.winnerIndex : null, c.tie, c.what);
    assert.equal(await walletOf(1001, me.token), c.wallet, c.what);
    // Runs the clock past the end, so a second settlement would show up as another BATTLE_FINISH.
    await control('tick', { seconds: 5 });
    assert.equal(me.of('BATTLE_FINISH').length, 1, `${c.what}: one finish`);
    me.close();
  }
});

test('a NUMBER match plays every seat its 24 numbers and ends by score', async () => {
  // The seed fixes the number lists and the course of play, on which the exact scores at the end
  // depend.
  await control('seed', { seed: 3 });
  const me = await player(1001);
  const signed = await me.signUp({ gameModeName: 'NUMBER', entryFee: '10.00', maxPlayer: 4 });
  assert.equal(signed.code, 200);
  await control('tick');
  // The table is announced as seats fill, so this waits for the announcement that shows all four.
  const join = await me.waitFor('JOIN_TABLE', (d) => d.data.playerInfo.length === 4);
  const moves = join.data.playerMoves;
  assert.equal(moves.length, 24);
  const [t0] = await tables();
  assert.deepEqual([...t0.numbers[1]].sort(), [...moves].sort(), 'every seat has the same numbers');
  let turns = 0;
  for (let i = 0; i < 5000; i += 1) {
    const [t] = await tables();
    if (t.state === 'WINNER_DECLARED') break;
    // A turn whose token is still moving is left for a later pass.
    if (t.turn && t.turn.seat === 0 && !t.turn.moving) {
      const v = t.turn.dice;
      // With 24 moves left the index is 0, with 23 left it is 1. Extra turns are skipped because
      // they do not use up a number of the list.
      if (!t.turn.isExtraTurn) assert.equal(v, moves[24 - t.seats[0].movesLeft], 'the turn plays the next number of the list');
      // Takes the first token that does not overshoot box 56. When none fits, the result is -1 and
      // the turn is left to the server.
      const token = t.seats[0].tokens.findIndex((b) => b + v <= 56);
      // Counts only acknowledged moves, so a move refused because the turn has changed since the
      // poll does not spoil the total.
      if (token >= 0 && (await me.ask('MOVE_TOKEN', { tokenMove: token })).code === 200) turns += 1;
    }
    // Gives the event loop a pass between polls, so socket events are handled while the loop runs.
    await new Promise((r) => setImmediate(r));
  }
  const [end] = await tables();
  assert.equal(end.state, 'WINNER_DECLARED');
  assert.deepEqual(end.seats.map((s) => s.movesLeft), [0, 0, 0, 0]);
  assert.ok(turns >= 24, `the player moved ${turns} times`);
  const finish = await me.waitFor('BATTLE_FINISH');
  const players = finish.data.payload.players;
  assert.deepEqual(players.map((p) => p.score), end.seats.map((s) => s.score));
  // Seed 3: the player's 24 numbers and five bonus moves score the most.
  assert.deepEqual(players.map((p) => [p.score, p.winType, p.winAmount]), [[114, 'win', 40], [72, 'loss', 0], [86, 'loss', 0], [33, 'loss', 0]]);
  assert.equal(turns, 29);
  // Four fees of 10 make a prize of 40, so the wallet ends at 100 - 10 + 40 = 130.
  assert.equal(await walletOf(1001, me.token), '130.00', 'the fee of four seats less the own fee');
  me.close();
});

test('a sign-up is refused above the wallet, with a wrong token and for an unknown lobby, taking nothing', async () => {
  const me = await player(1003, '5.00');
  // Each case changes the default sign-up, whose fee of 10 is already above the 5.00 in the
  // wallet. The other four messages therefore show that token, lobby, size and mode are checked
  // before the balance.
  for (const [extra, code, message] of [
    [{}, 406, 'Insufficient wallet balance'],
    [{ acessToken: 'nope' }, 411, 'You are logged in on another device'],
    [{ entryFee: '7.00' }, 406, 'This lobby does not exist'],
    [{ maxPlayer: 3 }, 406, 'Please select players'],
    [{ gameModeName: 'CHESS', gameType: 'CHESS' }, 406, 'Please choose a game mode'],
  ]) {
    const r = await me.signUp(extra);
    assert.deepEqual([r.code, r.message], [code, message], JSON.stringify(extra));
  }
  assert.equal(await walletOf(1003, me.token), '5.00');
  assert.deepEqual(await tables(), []);
  const rooms = (await sb.post('/api/ludo/get_table_master', { user_id: '1003', token: me.token, no_of_players: '2' })).json.table_data;
  // The balance now equals the fee exactly, which is enough: the sign-up passes and leaves 0.00.
  await sb.control('wallet', { user_id: 1003, wallet: '10.00' });
  const byLobby = await me.signUp({ lobbyId: rooms[0].id, entryFee: '999' });
  assert.equal(byLobby.code, 200, 'the lobby id names the fee; the client\'s fee text is not trusted');
  assert.equal(await walletOf(1003, me.token), '0.00');
  me.close();
});

test('the fee of a match cut short by a restart comes back once, but not to a player who had left it', async () => {
  // The long delay keeps the computer players from finishing the match before the test sees it
  // still playing and restarts the server.
  await control('settings', { ...FAST, botDelayMs: 60000 });
  const quitter = await player(1001);
  assert.equal((await quitter.signUp({ maxPlayer: 4 })).code, 200);
  await control('tick');
  assert.equal((await quitter.ask('LEAVE_TABLE', { userSelfLeave: true })).code, 200);
  assert.equal((await tables())[0].state, 'PLAYING', 'the computer players play on');
  let me = await player(1002);
  // Without computer players this table stays waiting for a second person, so its fee is still
  // open when the server stops.
  assert.equal((await me.signUp({ isUseBot: false })).code, 200);
  assert.equal(await walletOf(1002, me.token), '90.00');
  me.close();
  quitter.close();
  // The restart returns a new handle. Assigning it to the shared variable points control, walletOf
  // and the after hook at the new server.
  sb = await sb.restart();
  const token = await sb.login(1002);
  assert.equal(await walletOf(1002, token), '100.00');
  assert.equal(await walletOf(1001, await sb.login(1001)), '90.00', 'a fee lost by leaving stays lost');
  const rows = (await sb.post('/api/User/getStatement', { user_id: '1002', token })).json.statement;
  // Rows come newest first: the refund raises 90.00 to 100.00, above the fee that had lowered it
  // to 90.00.
  assert.deepEqual(rows.slice(0, 2).map((r) => [r.source, r.amount, r.current_wallet]), [['Ludo refund', '10.00', '100.00'], ['Ludo entry fee', '-10.00', '90.00']]);
  // A second restart finds the fee already returned. Paying it again would give 110.00.
  sb = await sb.restart();
  assert.equal(await walletOf(1002, await sb.login(1002)), '100.00', 'only once');
  me = await player(1002, null);
  // A room that no longer exists answers 404 with isAbleToReconnect false, so a client can tell
  // that there is no match to return to.
  const r = await me.ask('RECONNECTION', { roomName: 'gone', userId: '1002', token: me.token });
  assert.deepEqual([r.code, r.data.isAbleToReconnect], [404, false]);
  me.close();
});

test('a player who waits alone and goes away past the rejoin time, or leaves, gets the fee back', async () => {
  await control('settings', { ...FAST, rejoinSeconds: 20 });
  const me = await player(1002);
  assert.equal((await me.signUp({ isUseBot: false })).code, 200);
  me.close();
  // One second short of the 20-second rejoin time the table still stands, and the next tick
  // removes it and returns the fee.
  await control('tick', { seconds: 19 });
  assert.equal((await tables()).length, 1);
  await control('tick');
  assert.deepEqual(await tables(), []);
  assert.equal(await walletOf(1002, me.token), '100.00');

  const again = await player(1002, null);
  assert.equal((await again.signUp({ isUseBot: false })).code, 200);
  const left = await again.ask('LEAVE_TABLE', { userSelfLeave: true });
  assert.deepEqual([left.code, left.data.success, left.data.playerSeatIndex], [200, true, 0]);
  assert.equal(await walletOf(1002, again.token), '100.00');
  // Leaving has freed the seat, so a roll now finds no table and gets 404, not the 406 of a
  // refused move.
  assert.equal((await again.ask('DICE_ANIMATION_STARTED')).code, 404);
  again.close();
});

test('the highest entry fee the dashboard offers has its lobby: it takes ₹500 on joining and the winner of two seats gets ₹1000', async () => {
  // As in the DICE test above, long turns let the 300-second match end on its own clock.
  await control('settings', { ...FAST, turnSeconds: 1000 });
  const me = await player(1001, '600.00');
  const signed = await me.signUp({ gameModeName: 'DICE', entryFee: '500', maxPlayer: 2 });
  assert.equal(signed.code, 200, signed.message);
  assert.equal(await walletOf(1001, me.token), '100.00');
  await control('tick');
  const [t] = await tables();
  await me.waitFor('MAIN_GAME_TIMER_START');
  await control('board', { table: t.id, seats: [{ score: 40, tokens: [1, 2, 3, 4] }, { score: 35, tokens: [50, 0, 0, 0] }] });
  await control('tick', { seconds: 300 });
  const finish = await me.waitFor('BATTLE_FINISH');
  assert.deepEqual(finish.data.payload.players.map((p) => [p.seatIndex, p.winType, p.winAmount]), [[0, 'win', 1000], [1, 'loss', 0]]);
  // 600 less the fee of 500 leaves 100, and the prize of 1000 brings it to 1100.
  assert.equal(await walletOf(1001, me.token), '1100.00');
  me.close();
});
