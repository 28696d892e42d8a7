'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');

/**
 * The tests pick lines by position, so the order matters: the side-by-side test takes LINES[1] for
 * the 60-second line and expects exactly 60 seconds at the start of its third round. The ns field
 * names the socket namespace, segment goes into the HTTP paths, and seconds bounds the countdown
 * each line may show after a reset.
 */
const LINES = [
  { ns: '/color_prediction', segment: 'ColorPrediction', seconds: 30 },
  { ns: '/color_prediction_1min', segment: 'ColorPrediction1Min', seconds: 60 },
  { ns: '/color_prediction_3min', segment: 'ColorPrediction3Min', seconds: 180 },
  { ns: '/color_prediction_5min', segment: 'ColorPrediction5Min', seconds: 300 },
];
/**
 * The event names come from the namespace without its slash: '/color_prediction_1min' gives
 * 'color_prediction_1min_status' and 'color_prediction_1min_timer'.
 */
const events = (line) => ({ ns: line.ns, statusEvent: `${line.ns.slice(1)}_status`, timerEvent: `${line.ns.slice(1)}_timer` });
/**
 * As PAYS_BACK shows, 10 is green, 11 violet and 12 red; 15 is Big and 16 Small. The gap at 13 and
 * 14 is deliberate here, because the server refuses both as invalid bets.
 */
const CODES = ['0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '10', '11', '12', '15', '16'];

// What a stake of 10.00 on each code pays back (paise) for a result, from the README's payout table. 0 is red and
// violet, 5 green and violet: the colour pays 1.5 × on them; Big is 5 to 9, Small 0 to 4.
const PAYS_BACK = {
  0: { 0: 9000, 10: 0, 11: 4500, 12: 1500, 15: 0, 16: 1950 },
  5: { 5: 9000, 10: 1500, 11: 4500, 12: 0, 15: 1950, 16: 0 },
  7: { 7: 9000, 10: 2000, 11: 0, 12: 0, 15: 1950, 16: 0 },
  2: { 2: 9000, 10: 0, 11: 0, 12: 2000, 15: 0, 16: 1950 },
};

/**
 * One sandbox serves all tests of this file, so each test starts with a reset and pauses the lines
 * it uses before it relies on their state.
 */
let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

// A player of one line: bets and results on the socket host as JSON, histories on the API host as forms.
async function linePlayer(line, userId) {
  // A new login ends the player's earlier token, so a second linePlayer for the same user makes
  // the first one stale. Tests that build two for user 1002 stop using the first from then on.
  const token = await sb.login(userId);
  const socketHost = player(sb, userId, token, { kind: 'json', host: sb.socket });
  const apiHost = player(sb, userId, token);
  return {
    token,
    // The amount is rupees as text, so the default '10' takes 1000 paise from the wallet.
    bet: (gameId, bet, amount = '10') => socketHost.post(`/api/${line.segment}/place_bet`, { game_id: gameId, bet, amount }),
    result: (gameId) => socketHost.post(`/api/${line.segment}/get_result`, { game_id: gameId }),
    myHistory: () => apiHost.post(`/api/${line.segment}/myHistory`),
    gameHistory: () => apiHost.post(`/api/${line.segment}/GameHistory`),
    // The extra fields go into the request beside bet_id, which lets a test send a token other
    // than the player's own.
    details: (betId, fields = {}) => apiHost.post(`/api/${line.segment}/get_bet_details`, { bet_id: betId, ...fields }),
    wallet: apiHost.wallet,
  };
}

/**
 * Opens a socket with the given auth and collects the parsed statuses it hears. The status
 * listener is attached before the wait for the connection, so a status sent right after connecting
 * is not lost. The ask function emits the timer event with the event's own name as payload, and
 * the answer lands in statuses.
 */
async function viewer(line, auth) {
  const e = events(line);
  const socket = io(sb.socket + line.ns, { transports: ['websocket'], reconnection: false, auth });
  const statuses = [];
  socket.on(e.statusEvent, (text) => statuses.push(JSON.parse(text)));
  // Whichever event comes first settles the promise. With reconnection off, a refused connection
  // rejects here instead of being retried.
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  return { socket, statuses, ask: () => socket.emit(e.timerEvent, e.timerEvent) };
}

// Integer-like keys iterate in ascending order whatever their order in the literal, so the tests
// run for 0, 2, 5 and 7. The key arrives as text, which is the form in which the winning value is
// sent and compared.
for (const [result, paysBack] of Object.entries(PAYS_BACK)) {
  test(`a result of ${result} pays every code by the payout table`, async () => {
    await sb.control('reset', {});
    const line = LINES[0];
    // The pause comes before the bets: with the countdown held, the round stays open for all
    // fifteen of them and moves on by control calls alone.
    await sb.control('round', { namespace: line.ns, action: 'pause' });
    const me = await linePlayer(line, 1001);
    const other = await linePlayer(line, 1002);
    const { id } = await sb.control('round', { namespace: line.ns, action: 'state' });
    // Big and Small exclude each other for one player, so another player takes Small.
    for (const code of CODES) assert.equal((await (code === '16' ? other : me).bet(id, code)).code, 200, code);
    // The wallets are read after the stakes have been taken and before the round is decided, so
    // the later difference is exactly what the round pays back.
    const start = [await me.wallet(), await other.wallet()];
    // The result has to be forced while the round is still open, since closing is the step that
    // decides it.
    await sb.control('round', { namespace: line.ns, action: 'force', winning: result });
    const state = await sb.control('round', { namespace: line.ns, action: 'close' });
    assert.deepEqual([state.winning, state.cards], [result, [result]]);

    // Codes missing from the table row are losing numbers and count as zero: for result 7,
    // back('3') is 0 and back('7') is 9000.
    const back = (code) => paysBack[code] || 0;
    // The demo player's seeded history of this game is older; this round's bets are the newest.
    const mine = (await me.myHistory()).game_data.slice(0, 14);
    // Both sides are keyed by bet code, so the order of the fourteen history entries does not
    // matter, while a wrong payout on a single code still shows. The fourteen are the fifteen
    // codes less Small, which the other player holds.
    assert.deepEqual(Object.fromEntries(mine.map((b) => [b.bet, cents(b.winning_amount)])),
      Object.fromEntries(CODES.filter((c) => c !== '16').map((c) => [c, back(c)])));
    assert.ok(mine.every((b) => b.color_prediction_id === id && b.amount === '10.00' && b.status === '1'));
    // For result 7 the sum is 9000 for the number, 2000 for green and 1950 for Big, so 12950
    // paise; for result 0 it is 9000 + 4500 + 1500 = 15000.
    const myWin = CODES.filter((c) => c !== '16').reduce((s, c) => s + back(c), 0);
    const r = await me.result(id);
    // Code 102 marks a round with winnings. The reply gives rupees as numbers, so they are
    // multiplied by 100 and rounded to compare whole paise without floating-point residue. The
    // stake is 14 bets of 1000 paise.
    assert.deepEqual([r.code, Math.round(r.win_amount * 100), Math.round(r.bet_amount * 100)], [102, myWin, 14 * 1000]);
    const o = await other.result(id);
    // Small wins on 0 and 2, where ten rupees pay back 19.50 with code 102. On 5 and 7 the only
    // stake is lost, which is reported as code 103 with a win of 0.
    assert.deepEqual([o.code, Math.round(o.win_amount * 100)], back('16') ? [102, 1950] : [103, 0]);
    assert.deepEqual([await me.wallet(), await other.wallet()], [start[0] + myWin, start[1] + back('16')]);
  });
}

test('a number takes one bet a round, Big and Small exclude each other, unknown codes and other rounds are refused', async () => {
  await sb.control('reset', {});
  const line = LINES[2];
  await sb.control('round', { namespace: line.ns, action: 'pause' });
  const me = await linePlayer(line, 1002);
  const { id } = await sb.control('round', { namespace: line.ns, action: 'state' });
  assert.equal((await me.bet(id, '7')).code, 200);
  // Green is staked twice on purpose: the limit of one bet a round holds for numbers, not for
  // colours.
  assert.equal((await me.bet(id, '10')).code, 200);
  assert.equal((await me.bet(id, '10')).code, 200, 'a colour takes further stakes');
  assert.equal((await me.bet(id, '15')).code, 200);
  // Read after the four accepted bets, so that the check further down covers the refused bets and
  // the one extra stake on Big.
  const start = await me.wallet();
  // A repeated number has its own code, 226, while the other refusals use 406. Small is refused
  // because this player already holds Big. The codes 13 and 14 lie in the gap of the code list,
  // and 17 lies past its end.
  for (const [bet, code, message] of [
    ['7', 226, 'Already added bet on the same number.'],
    ['16', 406, 'You cannot place the bet on Small'],
    ['13', 406, 'Please choose a valid bet'],
    ['14', 406, 'Please choose a valid bet'],
    ['17', 406, 'Please choose a valid bet'],
  ]) {
    const reply = await me.bet(id, bet);
    assert.deepEqual([reply.code, reply.message], [code, message], bet);
  }
  assert.equal((await me.bet(id, '15')).code, 200, 'Big again is taken');
  const other = await linePlayer(line, 1001);
  assert.equal((await other.bet(id, '16')).code, 200, 'another player\'s Small is not blocked');
  assert.equal((await other.bet(id, '7')).code, 200, 'nor their bet on a number');
  // The exclusion works in both directions: this player took Small first, so Big is now the
  // refused side.
  assert.deepEqual([(await other.bet(id, '15')).message], ['You cannot place the bet on Big']);
  assert.equal((await me.bet(id, '3', '0')).message, 'Please enter a valid amount');
  assert.equal((await me.bet(id, '3', '4000')).message, 'Insufficient wallet balance');
  // Of all calls since the wallet was read, one stake of 10.00 on Big was accepted for this
  // player, hence 1000 paise less. The refused bets and the other player's stakes must not show
  // here, and the check has to stand before the next bet.
  assert.equal(await me.wallet(), start - 1000);
  const reply = await me.bet(id, '11');
  assert.equal(typeof reply.bet_id, 'string');
});

test('the four periods run side by side, each with its own rounds, events and paths', async () => {
  await sb.control('reset', {});
  // Every line is paused first, then watched: a line that ran a second before its pause stands where it was.
  for (const line of LINES) await sb.control('round', { namespace: line.ns, action: 'pause' });
  // Filled in the order of LINES, so that watchers, started, states and LINES can be read with the
  // same index below.
  const watchers = [];
  for (const line of LINES) watchers.push(await watch(sb, events(line)));
  const started = [];
  for (const line of LINES) started.push((await sb.control('round', { namespace: line.ns, action: 'state' })).remaining);
  // A loaded machine may let a line tick once between the reset and its pause.
  LINES.forEach((line, i) => assert.ok(started[i] <= line.seconds && started[i] >= line.seconds - 2, `${line.ns} starts its round`));
  // The 1-minute line moves two rounds on; the others stand.
  const oneMin = LINES[1];
  // Each pair of close and advance decides the open round and opens the next one. Two pairs take
  // this line from round 1 to round 3, with a full 60 seconds on its clock.
  await sb.control('round', { namespace: oneMin.ns, action: 'close' });
  await sb.control('round', { namespace: oneMin.ns, action: 'advance' });
  await sb.control('round', { namespace: oneMin.ns, action: 'close' });
  await sb.control('round', { namespace: oneMin.ns, action: 'advance' });
  const states = [];
  for (const line of LINES) states.push(await sb.control('round', { namespace: line.ns, action: 'state' }));
  // Round ids are counted per line and start again at '1' after a reset, so three lines still show
  // '1' while the 1-minute line shows '3'. The standing lines must also keep the remaining seconds
  // first read.
  assert.deepEqual(states.map((s) => [s.id, s.remaining]), [['1', started[0]], ['3', 60], ['1', started[2]], ['1', started[3]]]);
  // Socket events can arrive after the control call has returned, so the test waits for the last
  // one expected. The first round opened before the watcher connected; the two '60' ticks are
  // therefore the starts of rounds two and three.
  await until(() => watchers[1].timers().filter((t) => t === '60').length === 2, 'the 1-minute line\'s third round');
  assert.deepEqual([0, 2, 3].map((i) => watchers[i].events.length), [0, 0, 0], 'the other periods heard nothing');
  // Every second of each round in order: the first from where its pause found it, the second whole from 60.
  const countdown = (from) => Array.from({ length: from }, (_, i) => String(from - i));
  // If the pause found 60 seconds, the list runs 59 to 1, then 60, 59 to 1 and 60 again: 120
  // ticks. The first part starts one below the paused value because that value itself is not sent
  // again.
  assert.deepEqual(watchers[1].timers(), [...countdown(started[1] - 1), '60', ...countdown(59), '60']);

  const me = await linePlayer(oneMin, 1002);
  assert.equal((await me.bet('1', '4')).message, 'This round is over', 'another period\'s round id');
  assert.equal((await me.bet('3', '4')).code, 200);
  // This logs user 1002 in again, on the line where round '1' is still open. The same id was
  // refused as over on the 1-minute line, so ids have a meaning only together with their path.
  const five = await linePlayer(LINES[3], 1002);
  assert.equal((await five.bet('1', '4')).code, 200, 'the 5-minute round takes its own bet on the same number');
  // Each period's timer request answers with its own round.
  for (const [i, w] of watchers.entries()) {
    // Emptied before the request so that the answer's two events sit at index 0 and 1, the status
    // first and the timer text second. The lines are paused, so no tick comes in between.
    w.events.length = 0;
    w.socket.emit(events(LINES[i]).timerEvent, events(LINES[i]).timerEvent);
  }
  for (const [i, w] of watchers.entries()) {
    await until(() => w.events.length >= 2, `the reply on ${LINES[i].ns}`);
    assert.deepEqual([w.events[0].status.game_data[0].id, w.events[1].text], [states[i].id, String(states[i].remaining)]);
    w.socket.close();
  }
});

test('a socket that names its player gets that player\'s totals of the round; others get zeros', async () => {
  await sb.control('reset', {});
  const line = LINES[0];
  await sb.control('round', { namespace: line.ns, action: 'pause' });
  const me = await linePlayer(line, 1002);
  const other = await linePlayer(line, 1001);
  const { id } = await sb.control('round', { namespace: line.ns, action: 'state' });
  // Green gets two stakes, 10 and 15.50, to show that the totals add up per code. The 90 on Big
  // belongs to the other player and must not appear in anyone else's view.
  for (const [who, bet, amount] of [[me, '7', '10'], [me, '10', '10'], [me, '10', '15.50'], [me, '16', '40'], [other, '15', '90']]) {
    assert.equal((await who.bet(id, bet, amount)).code, 200);
  }
  const mine = await viewer(line, { user_id: '1002', token: me.token });
  const anonymous = await viewer(line, {});
  // The id of player 1002 goes with the token of player 1001. The token is real but belongs to
  // someone else, and the socket must then see neither player's stakes.
  const forged = await viewer(line, { user_id: '1002', token: other.token });
  for (const v of [mine, anonymous, forged]) v.ask();
  await until(() => [mine, anonymous, forged].every((v) => v.statuses.length > 0), 'the statuses');
  // The result has fifteen places: codes 0 to 12 at their own index, then Big at 13 and Small at
  // 14.
  const totals = (s) => [...Array(13).keys()].map((i) => s[`my_bet_${i}`]).concat([s.my_bet_big, s.my_bet_small]);
  // The 25 at index 10 comes from 10 + 15.50 = 25.50, which the status gives in whole rupees
  // without the fraction.
  assert.deepEqual(totals(mine.statuses[0]), [0, 0, 0, 0, 0, 0, 0, 10, 0, 0, 25, 0, 0, 0, 40]);
  assert.deepEqual(totals(anonymous.statuses[0]), Array(15).fill(0));
  assert.deepEqual(totals(forged.statuses[0]), Array(15).fill(0));
  // The round's pushes to the whole namespace keep each socket's own totals.
  await sb.control('round', { namespace: line.ns, action: 'close' });
  // Status '1' marks a decided round. Both sockets are awaited because each receives the push on
  // its own connection.
  await until(() => mine.statuses.some((s) => s.game_data[0].status === '1') && anonymous.statuses.some((s) => s.game_data[0].status === '1'),
    'the decided statuses');
  // The list still holds the earlier status of the open round, so the decided one is searched for
  // instead of taken by index.
  assert.equal(mine.statuses.find((s) => s.game_data[0].status === '1').my_bet_small, 40);
  assert.equal(anonymous.statuses.find((s) => s.game_data[0].status === '1').my_bet_small, 0);
  // A new login ends the old token: its socket is told no totals any more.
  await sb.login(1002);
  // Earlier statuses carry the old totals, so the list is emptied before asking; otherwise the
  // wait would end at once on a stale entry.
  mine.statuses.length = 0;
  mine.ask();
  await until(() => mine.statuses.length > 0, 'the status after the new login');
  assert.equal(mine.statuses[0].my_bet_small, 0);
  for (const v of [mine, anonymous, forged]) v.socket.close();
});

test('histories: the game\'s results newest first, the player\'s own bets, and bet details only of one\'s own bets', async () => {
  await sb.control('reset', {});
  const line = LINES[3];
  await sb.control('round', { namespace: line.ns, action: 'pause' });
  const me = await linePlayer(line, 1002);
  const other = await linePlayer(line, 1001);
  const ids = [];
  // Big wins with 5 and 8 and loses with 0, so the player's history gets a lost bet between two
  // won ones.
  for (const result of ['5', '0', '8']) {
    const { id } = await sb.control('round', { namespace: line.ns, action: 'state' });
    // Ids are collected in playing order, oldest first, while the histories list the newest first;
    // the expectations below therefore run from ids[2] to ids[0].
    ids.push(id);
    assert.equal((await me.bet(id, '15', '20')).code, 200);
    assert.equal((await other.bet(id, '11', '10')).code, 200);
    await sb.control('round', { namespace: line.ns, action: 'force', winning: result });
    await sb.control('round', { namespace: line.ns, action: 'close' });
    // The next pass reads the id of the open round, so the following round has to be opened before
    // the loop repeats.
    await sb.control('round', { namespace: line.ns, action: 'advance' });
  }
  const game = await me.gameHistory();
  assert.equal(game.code, 200);
  assert.deepEqual(game.last_winning.map((g) => [g.id, g.winning]), [[ids[2], '8'], [ids[1], '0'], [ids[0], '5']]);

  const mine = (await me.myHistory()).game_data;
  // Big pays 1.95 times the stake: 20.00 gives 39.00 for the results 8 and 5, and 0.00 for the
  // result 0 in the middle.
  assert.deepEqual(mine.map((b) => [b.color_prediction_id, b.bet, b.amount, b.winning_amount]),
    [[ids[2], '15', '20.00', '39.00'], [ids[1], '15', '20.00', '0.00'], [ids[0], '15', '20.00', '39.00']]);
  // Index 1 is the bet on the round with result 0, so the details are checked on a lost bet.
  const details = await me.details(mine[1].id);
  assert.equal(details.code, 200);
  // The whole object is compared, so a missing field or an additional one fails the test. The keys
  // are spelled as the reply spells them, and the name is the readable form of code 15.
  assert.deepEqual(details.bet_id_details, { id: mine[1].id, color_prediction_id: ids[1], winning: '0', status: '1', bet: '15', amount: '20.00',
    winning_amount: '0.00', user_amount: '0.00', comission_amount: '0.00', added_date: mine[1].added_date, name: 'Big' });

  const theirs = (await other.myHistory()).game_data;
  assert.deepEqual(theirs.map((b) => b.bet), ['11', '11', '11']);
  // Another player's bet, an unknown id and an id that is no number all get the same message, so
  // the reply does not reveal whether a bet with that id exists.
  for (const [betId, fields, message] of [
    [theirs[0].id, {}, 'No such bet of yours'],
    ['999999', {}, 'No such bet of yours'],
    ['abc', {}, 'No such bet of yours'],
    // The bet is told only to the holder of the player's current token.
    [mine[0].id, { token: '' }, 'You are logged in on another device'],
    [mine[0].id, { token: other.token }, 'You are logged in on another device'],
  ]) {
    const reply = await me.details(betId, fields);
    assert.notEqual(reply.code, 200);
    assert.equal(reply.message, message, JSON.stringify([betId, fields]));
    // Besides the message, the refusal must carry no details at all.
    assert.equal(reply.bet_id_details, undefined);
  }
  // Another period's path does not tell this period's bets.
  const thirty = await linePlayer(LINES[0], 1002);
  // The player and the token are valid and the bet is the player's own; the refusal comes from the
  // period in the path alone.
  assert.equal((await thirty.details(mine[0].id)).message, 'No such bet of yours');
  assert.deepEqual((await thirty.myHistory()).game_data, []);
});
