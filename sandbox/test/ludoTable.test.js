'use strict';
/**
 * Drives the ludo table over real sockets: sign-up, turns, refusals, rejoining, missed turns,
 * emoji and what each player may see. The control endpoint pauses the clock, sets boards and
 * forces dice, while players act only through socket requests. A request's acknowledgement says
 * whether it was accepted, and the pushed events and the table state show its effect. Most checks
 * therefore wait for an event first and then read the state or the wallet.
 */
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { ludoPlayer } = require('./ludoClient');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const control = (action, body = {}) => sb.control('round', { namespace: '/ludo', action, ...body });
const tables = async () => (await control('state')).tables;
/**
 * Time stands still until a "tick", and the zero delays let computer players and moves finish at
 * once when it comes.
 */
const FAST = { paused: true, botDelayMs: 0, moveDelayMs: 0, countdownSeconds: 0, botWaitSeconds: 0 };

beforeEach(async () => {
  await sb.control('reset', {});
  await control('settings', FAST);
});

async function walletOf(userId, token) {
  return (await sb.post('/api/User/wallet', { user_id: String(userId), token })).json.wallet;
}

/**
 * Keeps only the ludo rows, so other entries in the account's statement do not disturb the
 * comparison. The order stays newest first.
 */
async function statementOf(userId, token) {
  const rows = (await sb.post('/api/User/getStatement', { user_id: String(userId), token })).json.statement;
  return rows.filter((r) => r.source.startsWith('Ludo')).map((r) => [r.source, r.amount, r.current_wallet]);
}

async function player(userId, wallet = '100.00') {
  // With null the stored balance is kept; any other value is set before the login.
  if (wallet !== null) await sb.control('wallet', { user_id: userId, wallet });
  const token = await sb.login(userId);
  return ludoPlayer(sb, userId, { token });
}

// Plays the player's turns until the match ends: rolls, then moves the first token the roll can move (the server's
// own auto move and passes included). Returns the table's last state.
async function playOut(me, seat, { limit = 4000 } = {}) {
  // Polls the state instead of following events, so it notices turns that the server has played
  // itself. The limit makes a stuck match fail with an error.
  for (let i = 0; i < limit; i += 1) {
    const [t] = await tables();
    if (t.state === 'WINNER_DECLARED') return t;
    if (t.turn && t.turn.seat === seat) {
      // Rolling and moving take separate passes: the next poll reads the rolled value from the
      // state before a token is chosen.
      if (!t.turn.rolled) await me.ask('DICE_ANIMATION_STARTED');
      else {
        const tokens = t.seats[seat].tokens;
        const v = t.turn.dice;
        // The same rule as the server's: -1 needs a six, 56 is finished and nothing may pass 56.
        // With a 5 and tokens 54 and 10 the first is skipped, as 54 + 5 = 59.
        const token = tokens.findIndex((b) => (b === -1 ? v === 6 : b < 56 && b + v <= 56));
        // The reply is ignored, because the server may already have moved a token or passed the
        // turn since the poll. With no movable token the loop just polls again.
        if (token >= 0) await me.ask('MOVE_TOKEN', { tokenMove: token });
      }
    }
    // Yields to the event loop, so incoming socket traffic is handled before the next poll.
    await new Promise((r) => setImmediate(r));
  }
  throw new Error('the match did not end');
}

test('a CLASSIC match against a computer player is played to the end and settled once in the statement', async () => {
  await control('seed', { seed: 7 });
  const me = await player(1002, '100.00');
  const signed = await me.signUp({ lobbyId: '', entryFee: '10.00', gameModeName: 'CLASSIC', maxPlayer: 2 });
  assert.equal(signed.code, 200);
  // False marks a new seat. Later tests see true when a sign-up finds a seat already held.
  assert.equal(signed.data.isAbleToReconnect, false);
  assert.equal(await walletOf(1002, me.token), '90.00', 'the entry fee is taken on joining');
  await control('tick');
  // JOIN_TABLE may have been sent while the seat was alone, so this picks the one that lists both
  // players.
  const join = await me.waitFor('JOIN_TABLE', (d) => d.data.playerInfo.length === 2);
  assert.equal(join.data.thisPlayerSeatIndex, 0);
  assert.equal(join.data.maxPlayerCount, 2);
  assert.equal(join.en, 'JOIN_TABLE');
  // Played from the first roll, a match takes the player over a hundred requests, sent within a second here: past a
  // socket's event budget (a burst of 100, then 20 a second), so the server would rightly drop the rest unanswered.
  // Every token starts out on the track, the player's nearer home.
  const [t] = await tables();
  await control('board', { table: t.id, seats: [{ tokens: [40, 44, 48, 52] }, { tokens: [20, 26, 32, 38] }] });

  const end = await playOut(me, 0);
  const finish = await me.waitFor('BATTLE_FINISH');
  const players = finish.data.payload.players;
  const winner = players.find((p) => p.winType === 'win');
  assert.equal(players.filter((p) => p.winType === 'win').length, 1);
  assert.equal(winner.winAmount, 20, 'the prize is the fee of both seats');
  assert.deepEqual(end.seats[winner.seatIndex].tokens, [56, 56, 56, 56], 'the winner has every token home');
  // A short real-time pause, so a second finish event would have time to arrive before the count
  // is taken.
  await new Promise((r) => setTimeout(r, 50));
  assert.equal(me.of('BATTLE_FINISH').length, 1, 'the match finishes once');

  // 100 - 10 + 20 = 110, and the statement shows the same two steps with the balance after each.
  assert.equal(await walletOf(1002, me.token), '110.00');
  assert.deepEqual(await statementOf(1002, me.token), [['Ludo win', '20.00', '110.00'], ['Ludo entry fee', '-10.00', '90.00']]);
  me.close();
});

// A player seated against a computer player with the match started and the player's turn on: the table's id.
async function seatedAgainstBot(me, signUp = {}) {
  // The default sign-up allows computer players, so with no bot wait and no countdown one tick
  // fills the second seat and opens seat 0's turn.
  const signed = await me.signUp(signUp);
  assert.equal(signed.code, 200, signed.message);
  await control('tick');
  const [t] = await tables();
  assert.equal(t.state, 'PLAYING');
  assert.equal(t.turn.seat, 0);
  return t.id;
}

test('the server refuses a move of the wrong seat, of a token the value cannot move, and of a stale session', async () => {
  const a = await player(1001);
  const b = await player(1002);
  // Both players decline computer players, so the second sign-up fills the table. The match is
  // then already PLAYING without any tick.
  assert.equal((await a.signUp({ isUseBot: false })).code, 200);
  assert.equal((await b.signUp({ isUseBot: false })).code, 200);
  const [t] = await tables();
  assert.deepEqual([t.state, t.seats.map((s) => s.user_id)], ['PLAYING', [1001, 1002]]);
  // Set up for the forced 5 below: 54 would pass 56 and -1 needs a six, so only the tokens on 10
  // and 20 can move. Having a choice of two, the server reports autoMove false.
  await control('board', { table: t.id, seats: [{ tokens: [54, 10, 20, -1] }, { tokens: [-1, -1, -1, -1] }] });

  assert.deepEqual(await b.ask('DICE_ANIMATION_STARTED').then((r) => [r.code, r.message]), [406, 'It is not your turn']);
  assert.deepEqual(await a.ask('MOVE_TOKEN', { tokenMove: 1 }).then((r) => [r.code, r.message]), [406, 'Roll the dice first']);
  await control('force', { dice: [5] });
  const rolled = await a.ask('DICE_ANIMATION_STARTED');
  assert.deepEqual([rolled.code, rolled.tableState], [200, 'PLAYING']);
  // Read from the other player's socket, which shows that the roll is pushed to the whole table
  // and not just acknowledged to the roller.
  const dice = await b.waitFor('DICE_ANIMATION_STARTED');
  assert.deepEqual([dice.data.startTurnSeatIndex, dice.data.diceValue, dice.data.autoMove], [0, 5, false]);

  // The value 5 is on the table throughout these tries, so each refusal comes from the seat or the
  // token and not from a missing roll.
  for (const [who, token, message] of [
    [b, 1, 'It is not your turn'],
    [a, 0, 'This token cannot move by that value'],
    [a, 3, 'This token cannot move by that value'],
    [a, 7, 'There is no such token'],
    [a, 'x', 'There is no such token'],
  ]) {
    const r = await who.ask('MOVE_TOKEN', { tokenMove: token });
    assert.deepEqual([r.code, r.message], [406, message], `token ${token}`);
  }
  assert.deepEqual((await tables())[0].seats[0].tokens, [54, 10, 20, -1], 'a refused move changes nothing');

  const moved = await a.ask('MOVE_TOKEN', { tokenMove: 1 });
  assert.equal(moved.code, 200);
  const event = await b.waitFor('MOVE_TOKEN');
  // The token goes from 10 to 15 and scores the 5. The event lists the scores of both seats, not
  // just the mover's.
  assert.deepEqual([event.data.tokenMove, event.data.movementValue, event.data.updatedScore], [1, 5, [{ seatIndex: 0, score: 5 }, { seatIndex: 1, score: 0 }]]);
  assert.equal((await a.ask('MOVE_TOKEN', { tokenMove: 2 })).code, 406, 'one move per roll');
  // A 5 without a capture earns no extra turn, so play passes to seat 1.
  const next = await b.waitFor('USER_TURN_START', (d) => d.data.startTurnSeatIndex === 1);
  assert.equal(next.data.isExtraTurn, false);

  await sb.login(1002); // a new login ends the socket's session
  assert.equal((await b.ask('DICE_ANIMATION_STARTED')).code, 411);
  a.close();
  b.close();
});

test('a dropped player rejoins with tokens, scores, turn and seat restored, and pays no second fee', async () => {
  const me = await player(1001);
  const id = await seatedAgainstBot(me);
  await control('board', { table: id, seats: [{ tokens: [10, 20, -1, -1], score: 30 }, { tokens: [5, -1, -1, -1], score: 5 }] });
  me.close();
  // Three seconds pass while the player is away. The turn clock keeps running, which is why the
  // rejoin below reports 7 seconds left of a ten-second turn.
  await control('tick', { seconds: 3 });
  assert.equal((await tables())[0].seats[0].connected, false);

  // Reuses the first token: a fresh login would end the session the seat belongs to.
  const back = await ludoPlayer(sb, 1001, { token: me.token });
  const r = await back.ask('RECONNECTION', { roomName: id, userId: '1001', token: me.token });
  assert.equal(r.code, 200);
  const d = r.data;
  assert.deepEqual([d.isAbleToReconnect, d.tableState, d.thisPlayerSeatIndex, d.numberOfPlayers], [true, 'PLAYING', 0, 2]);
  // The computer player's id is taken from the reply itself, since the test cannot know it
  // beforehand; every other field is pinned.
  assert.deepEqual(d.playerInfo.map((p) => [p.seatIndex, p.userId, p.tokenDetails, p.score]),
    [[0, '1001', [10, 20, -1, -1], 30], [1, d.playerInfo[1].userId, [5, -1, -1, -1], 5]]);
  assert.deepEqual([d.userTurnDetails.currentTurnSeatIndex, d.userTurnDetails.remainingTimer, d.userTurnDetails.isDiceAnimated], [0, 7, false]);
  assert.equal((await back.ask('DICE_ANIMATION_STARTED')).code, 200, 'the new connection plays the seat');

  // A plain sign-up by a seated player leads back to the same table, so a client that skips
  // RECONNECTION is not charged twice either.
  const again = await back.signUp();
  assert.deepEqual([again.data.isAbleToReconnect, again.data.tableState, again.tableId], [true, 'PLAYING', id]);
  assert.equal(await walletOf(1001, me.token), '90.00', 'one fee only');
  back.close();
});

test('a seat away past the rejoin time, or three missed turns, leaves the match to the other seat', async () => {
  for (const how of ['away', 'missed']) {
    await sb.control('reset', {});
    // A turn lasts 10 seconds plus 5 extra, so one missed turn takes 15. The rejoin time of 20
    // falls after the first miss and long before the third.
    await control('settings', { ...FAST, rejoinSeconds: 20, turnSeconds: 10, extraSeconds: 5 });
    const me = await player(1002);
    const watcher = await player(1001);
    assert.equal((await me.signUp({ isUseBot: false })).code, 200);
    assert.equal((await watcher.signUp({ isUseBot: false })).code, 200);
    const [t] = await tables();
    assert.deepEqual([t.state, t.turn.seat], ['PLAYING', 0]);
    if (how === 'away') {
      await control('board', { table: t.id, seats: [{}, { tokens: [-1, -1, -1, -1] }] });
      me.close();
      // By 19 seconds seat 0 has missed one turn, at 15. What ends the match on the next tick is
      // the rejoin time, not the missed turns.
      await control('tick', { seconds: 19 });
      assert.equal((await tables())[0].state, 'PLAYING', 'the seat is kept for the rejoin time');
      await control('tick');
    } else {
      await control('tick', { seconds: 10 });
      // The time stamp cannot be known in advance, so it is copied from the event itself and only
      // the other fields are really compared.
      assert.deepEqual((await me.waitFor('USER_EXTRA_TIME_START')).data, { en: 'USER_EXTRA_TIME_START', startTurnSeatIndex: 0, diceValue: 0,
        resumeTimeStamp: me.last('USER_EXTRA_TIME_START').data.resumeTimeStamp, remainingTimer: 5 });
      await control('tick', { seconds: 5 });
      const miss = await me.waitFor('TURN_MISSED');
      assert.deepEqual([miss.data.playerSeatIndex, miss.data.totalTurnMissCounter], [0, 1]);
      // The other seat misses too, then seat 0 twice more.
      await control('tick', { seconds: 15 * 4 });
    }
    const finish = await watcher.waitFor('BATTLE_FINISH');
    const left = watcher.last('LEAVE_TABLE');
    // False in both cases, because the server removed the seat; the player never asked to leave.
    assert.deepEqual([left.data.playerSeatIndex, left.data.userSelfLeave], [0, false], how);
    assert.deepEqual(finish.data.payload.players.map((p) => [p.userId, p.winType, p.winAmount]), [['1002', 'loss', 0], ['1001', 'win', 20]], how);
    // The remaining player gets both fees, 100 - 10 + 20 = 110, and the one removed stays at 90.
    assert.equal(await walletOf(1001, watcher.token), '110.00', how);
    assert.equal(await walletOf(1002, me.token), '90.00', how);
    me.close();
    watcher.close();
  }
});

test('each person reads only their own NUMBER list, and a sign-up is acknowledged before the table\'s pushes', async () => {
  await control('seed', { seed: 11 });
  const a = await player(1001);
  const b = await player(1002);
  const order = [];
  // A second listener that stores only names, so the acknowledgement can be placed in the same
  // sequence.
  b.socket.onAny((event) => order.push(event));
  assert.equal((await a.signUp({ isUseBot: false, gameModeName: 'NUMBER' })).code, 200);
  // Sent by hand and not through signUp, because "ack" must be noted inside the acknowledgement
  // callback itself. Noting it after an awaited promise could put it behind events that arrived in
  // the meantime.
  const signed = new Promise((resolve, reject) => b.socket.timeout(10000).emit('SIGNUP', JSON.stringify({ data: { acessToken: b.token, userId: '1002', maxPlayer: 2,
    entryFee: '10.00', gameModeName: 'NUMBER', isUseBot: false } }), (err, r) => { if (err) { reject(new Error('no acknowledgement of SIGNUP')); return; } order.push('ack'); resolve(r); }));
  const reply = await signed;
  await b.waitFor('USER_TURN_START');
  // CONNECTION_SUCCESS belongs to the connection and not to the sign-up, and may arrive on either
  // side of the new listener, so it is left out.
  assert.deepEqual(order.filter((e) => e !== 'CONNECTION_SUCCESS').slice(0, 4), ['ack', 'JOIN_TABLE', 'GAME_TIMER_START', 'USER_TURN_START']);
  const [t] = await tables();
  // The check needs two different orders: with equal lists, b's own list would look like a leak of
  // the other one.
  assert.notDeepEqual(t.numbers[0], t.numbers[1], 'seed 11 orders the two lists differently');
  assert.deepEqual(reply.data.playerMoves, t.numbers[1]);
  assert.deepEqual(b.last('JOIN_TABLE').data.playerMoves, t.numbers[1]);
  assert.deepEqual(a.last('JOIN_TABLE').data.playerMoves, t.numbers[0]);
  // Searching the serialized events finds the other list or token at whatever depth it appears.
  const seenByB = JSON.stringify(b.events);
  assert.ok(!seenByB.includes(JSON.stringify(t.numbers[0])), 'the other list never reaches b');
  assert.ok(!seenByB.includes(a.token) && !JSON.stringify(a.events).includes(b.token), 'nor does a session token');
  a.close();
  b.close();
});

test('a withheld sign-up reply still seats the player once; the repeat gets the same seat and pays nothing again', async () => {
  const me = await player(1002, '100.00');
  // Makes the server hold back one acknowledgement, as if the reply had been lost on the way.
  await control('dropSignUpReplies', { count: 1 });
  // Gives up after 300 ms, well before the ten-second limit of the request itself. The race still
  // handles that later rejection, so it does not surface as an unhandled error.
  const lost = await Promise.race([me.signUp({ entryFee: '10.00' }), new Promise((r) => setTimeout(() => r('no reply'), 300))]);
  assert.equal(lost, 'no reply');
  // The fee is gone although no reply came, so the seat exists and the repeat must find it and not
  // take a new one.
  assert.equal(await walletOf(1002, me.token), '90.00');
  const again = await me.signUp({ entryFee: '10.00' });
  assert.equal(again.code, 200);
  assert.equal(again.data.isAbleToReconnect, true);
  assert.equal(await walletOf(1002, me.token), '90.00');
  me.close();
});

test('an emoji is one the picker offers, with no text of its own and not in a stream, and a score check names a token of this table', async () => {
  const me = await player(1002, '100.00');
  assert.equal((await me.signUp()).code, 200);
  await control('tick');
  // Together with the 7 accepted below, the 8 and -1 refused here mark the range as 0 to 7, whole
  // numbers only.
  for (const [what, data] of [['past the picker', { emoji: 8 }], ['far past it', { emoji: 99 }], ['below it', { emoji: -1 }],
    ['not a whole number', { emoji: 2.5 }], ['not a number', { emoji: 'x' }], ['with a text', { emoji: 3, message: 'buy chips at ...' }]]) {
    assert.equal((await me.ask('EMOJI', data)).code, 406, what);
  }
  // Accepted right after six refusals, so refused tries do not count toward the limit that stops
  // the next one.
  assert.equal((await me.ask('EMOJI', { emoji: 7 })).code, 200);
  assert.equal((await me.ask('EMOJI', { emoji: 6 })).code, 406, 'a second one at once');
  const shown = await me.waitFor('EMOJI');
  // The emoji event carries its content under "Data" with a capital letter, unlike the "data" of
  // the other events.
  assert.deepEqual([shown.Data.seatIndex, shown.Data.emoji, shown.Data.message], [0, 7, '']);
  assert.equal(me.of('EMOJI').length, 1);
  // A two-seat table has seats 0 and 1 with tokens 0 to 3, so seat 2 and token 4 are each the
  // first value past the end.
  for (const [what, data] of [['a seat the table has not', { seatIndex: 2, tokenIndex: 0 }], ['a token past four', { seatIndex: 1, tokenIndex: 4 }],
    ['a negative seat', { seatIndex: -1, tokenIndex: 0 }], ['no seat', { tokenIndex: 0 }]]) {
    assert.equal((await me.ask('SCORE_CHECK', data)).code, 406, what);
  }
  // A player may ask about another seat's token too; here it is the last token of the computer
  // player, which has scored nothing yet.
  const score = await me.ask('SCORE_CHECK', { seatIndex: 1, tokenIndex: 3 });
  assert.deepEqual([score.code, score.data.seatIndex, score.data.tokenIndex, score.data.score], [200, 1, 3, 0]);
  me.close();
});
