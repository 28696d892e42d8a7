'use strict';
/**
 * Tests the slot game first through its pay rules, called directly, and then through a running
 * sandbox. In a timed round the clock is paused, a bet is posted, a grid is forced and the round
 * closed, after which the result tells what was won. A single spin is decided and debited in one
 * request, and its win is credited by a second one, the payout report. The rules and me.wallet()
 * count in hundredths of a rupee, while replies carry amounts such as '990.00'. Tests that restart
 * the sandbox replace the shared sb, which later tests and the closing hook then use.
 */
const crypto = require('node:crypto');
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { cents, until, watch, player } = require('./timedTableClient');
const { scoreLine, winningsOf, payFor, SYMBOLS, WEIGHTS } = require('../src/games/rounds/slotRules');

const NS = '/slot_game';
const TABLE = { ns: NS, statusEvent: 'slot_game_status', timerEvent: 'slot_game_timer' };
const SPIN = '/api/user/slot_spin';
const PAYOUT = '/api/user/slot_payout';
const RESULT = '/api/slotgame/get_result';

const row = (text) => text.split('');
// Top row all A, middle all B, bottom all C: line 1 pays B×5 (50), line 2 A×5 (25), line 3 C×5 (100): 175 line bets,
// so a stake of 10 gets 10 × 175 / 9 = 194.44 back.
const ROWS_GRID = [...row('AAAAA'), ...row('BBBBB'), ...row('CCCCC')];
// Three wilds on the top row only: line 2 pays W×3 (20), 22.22 for a stake of 10.
const WILDS_GRID = [...row('WWW**'), ...row('*****'), ...row('*****')];
const BLANK_GRID = row('*'.repeat(15));

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

/**
 * Logs in, which ends an earlier session of the same player, so a test calls it once per player.
 * After a reset 1002 holds 1000.00 and 1001 holds 5000.00, the balances the sums below start from.
 */
async function freshPlayer(userId = 1002) {
  return player(sb, userId, await sb.login(userId));
}

// One press: a spin or a round bet with a key of its own, unless a test sends one press again.
const send = (who, fields, requestKey = crypto.randomUUID()) => who.post(SPIN, { ...fields, request_key: requestKey });

/**
 * The server lists the newest entry first; reversing puts the bet before its win or refund.
 * Filtering by source_id keeps out the entries of other spins and rounds.
 */
const statement = async (me, sourceId) => (await me.post('/api/User/getStatement')).statement
  .filter((s) => s.source_id === sourceId).map((s) => [s.source, s.amount]).reverse();

test('a line pays its best run from the left, wilds standing in', () => {
  // A run starts in the first cell and needs at least three. Where wilds allow two readings the
  // higher pay wins: WWWA* is worth 20 as three wilds, more than as four A, while WWWWC pays 100
  // as five C.
  const cases = [
    ['AAABC', { symbol: 'A', multiply: 3 }],
    ['WAAAA', { symbol: 'A', multiply: 25 }],
    ['BWBWB', { symbol: 'B', multiply: 50 }],
    ['WWWA*', { symbol: 'W', multiply: 20 }],
    ['WWWWC', { symbol: 'C', multiply: 100 }],
    ['WWWWW', { symbol: 'W', multiply: 250 }],
    ['CCCCW', { symbol: 'C', multiply: 100 }],
    ['AA*AA', null],
    ['*AAAA', null],
    ['WW*CC', null],
    ['ABCAB', null],
  ];
  for (const [cells, expected] of cases) assert.deepEqual(scoreLine(row(cells)), expected, cells);
});

test('a board pays every winning line, the stake spread over the nine lines and rounded down', () => {
  assert.deepEqual(winningsOf(ROWS_GRID), [
    { payline: 1, symbol: 'B', multiply: 50 }, { payline: 2, symbol: 'A', multiply: 25 }, { payline: 3, symbol: 'C', multiply: 100 }]);
  // The V line (rows 0 1 2 1 0) and the zigzag lines cross the rows.
  assert.deepEqual(winningsOf([...row('A***A'), ...row('*A*A*'), ...row('**A**')]), [{ payline: 4, symbol: 'A', multiply: 25 }]);
  assert.deepEqual(winningsOf(BLANK_GRID), []);
  // Stakes are in hundredths: 1000 × 175 / 9 = 19444.4, cut to 19444. The multipliers are added
  // before the division; rounding each line down by itself would give 5555 + 2777 + 11111 = 19443.
  assert.equal(payFor(1000, winningsOf(ROWS_GRID)), 19444);
  assert.equal(payFor(1000, winningsOf(WILDS_GRID)), 2222);
  assert.equal(payFor(1000, []), 0);
});

// Each of the nine lines carries a ninth of the stake, so their expected pays add up to that of
// one line, although lines share cells. Rounding down to the hundredth is left out.
test('the returns are the ones the README documents', () => {
  // Cells are drawn on their own, so a board's return is one line's expected pay: every five-cell line, weighed.
  const lineReturn = (weights) => {
    const total = SYMBOLS.reduce((s, k) => s + weights[k], 0);
    let expected = 0;
    // Builds each ordered line of five cells, with p the product of its cells' shares of the total
    // weight. A full line adds its chance times its best multiplier, and a line that pays nothing
    // adds 0.
    const walk = (cells, p) => {
      if (cells.length === 5) {
        const best = scoreLine(cells);
        if (best) expected += p * best.multiply;
        return;
      }
      for (const k of SYMBOLS) walk([...cells, k], (p * weights[k]) / total);
    };
    walk([], 1);
    return expected;
  };
  assert.equal(lineReturn(WEIGHTS.round).toFixed(4), '0.9459');
  assert.equal(lineReturn(WEIGHTS.spin).toFixed(4), '0.7123');
  // One spin in 15 brings 2 to 8 free spins (5 on average), each a board of its own.
  assert.equal((lineReturn(WEIGHTS.spin) * (1 + 5 / 15)).toFixed(4), '0.9498');
});

/**
 * Pauses before reading the id, so the round can't run out and give way to another between this
 * call and the bet.
 */
async function openRound() {
  await sb.control('round', { namespace: NS, action: 'pause' });
  return (await sb.control('round', { namespace: NS, action: 'state' })).id;
}

async function closeOn(grid, w, id) {
  // The grid has to be forced before the close, which decides the round. The watcher may hold
  // statuses of other rounds and of this one while it was open, so both the id and status '1' are
  // matched.
  await sb.control('round', { namespace: NS, action: 'force', grid });
  await sb.control('round', { namespace: NS, action: 'close' });
  return until(() => w.statuses().find((s) => s.game_data[0].id === id && s.game_data[0].status === '1'), 'the decided status');
}

test('timed round: one bet a round, the server grid and its winners, a win paid by the pay table', async () => {
  await sb.control('reset', {});
  const id = await openRound();
  const w = await watch(sb, TABLE);
  const me = await freshPlayer();
  const other = await freshPlayer(1001);

  const open = await until(() => w.statuses().find((s) => s.game_data[0].id === id), 'the open status');
  assert.equal(open.game_data[0].status, '0');
  assert.deepEqual(open.game_data[0].reel_grid, []);
  assert.equal(open.paylines.length, 9);
  assert.deepEqual(open.paytable.C, { 3: 8, 4: 25, 5: 100 });

  const bet = await send(me, { game_id: id, amount: '10' });
  assert.equal(bet.code, 200, bet.message);
  assert.equal(bet.wallet, '990.00');
  // send gives this press a new key, so the refusal comes from the rule of one bet a round and not
  // from a repeated key, which is answered with 409.
  const again = await send(me, { game_id: id, amount: '10' });
  assert.deepEqual([again.code, again.message], [406, 'You have already placed a bet in this round']);
  for (const amount of ['7', '10.50', '2000']) {
    const off = await send(other, { game_id: id, amount });
    assert.equal(off.code, 406, amount);
    assert.match(off.message, /^Please choose a bet of 1, 2, 5, 10/);
  }
  assert.equal(await me.wallet(), 99000);

  const decided = await closeOn(ROWS_GRID, w, id);
  assert.deepEqual(decided.game_data[0].reel_grid, ROWS_GRID);
  assert.deepEqual(decided.game_data[0].winnings, [
    { payline: 1, symbol: 'B', multiply: 50 }, { payline: 2, symbol: 'A', multiply: 25 }, { payline: 3, symbol: 'C', multiply: 100 }]);
  // The fraction is dropped in this record: 194.44 appears as 194, and the profit is 10 - 194 =
  // -184. The player is still credited 194.44.
  const past = decided.last_winning[0];
  assert.deepEqual(past.reel_grid, ROWS_GRID);
  // Whole rupees, as numbers: the round's record reads them as whole numbers.
  assert.deepEqual([past.total_amount, past.user_amount, past.winning_amount, past.admin_profit], [10, 194, 194, -184]);
  const late = await send(other, { game_id: id, amount: '10' });
  assert.deepEqual([late.code, late.message], [406, 'Betting is closed for this round']);

  // Code 102 stands for a win, 103 for a loss and 101 for a round with nothing to settle, either
  // no bet or a refunded one. No payout report is needed: 990.00 + 194.44 = 1184.44.
  const result = await me.post(RESULT, { game_id: id }, { host: sb.socket });
  assert.deepEqual([result.code, result.win_amount, result.bet_amount, result.wallet], [102, 194.44, 10, '1184.44']);
  assert.deepEqual(await statement(me, id), [['slot_game bet', '-10.00'], ['slot_game win', '194.44']]);
  // The slot history lists the round's bet beside the spins.
  const history = (await me.post('/api/User/wallet_history_slot')).GameLog.filter((g) => g.slot_id === id);
  assert.deepEqual(history.map((g) => [g.amount, g.winning_amount]), [['10.00', '194.44']]);
  const idle = await other.post(RESULT, { game_id: id }, { host: sb.socket });
  assert.equal(idle.code, 101);
  w.socket.close();
});

test('timed round: a losing grid pays nothing, and a seed replays the grid', async () => {
  await sb.control('reset', {});
  let id = await openRound();
  const w = await watch(sb, TABLE);
  const me = await freshPlayer();
  assert.equal((await send(me, { game_id: id, amount: '20' })).code, 200);
  const decided = await closeOn(BLANK_GRID, w, id);
  assert.deepEqual(decided.game_data[0].winnings, []);
  const result = await me.post(RESULT, { game_id: id }, { host: sb.socket });
  assert.deepEqual([result.code, result.win_amount, result.diff_amount, result.wallet], [103, 0, 20, '980.00']);
  assert.deepEqual(await statement(me, id), [['slot_game bet', '-20.00']]);

  const grids = [];
  for (let i = 0; i < 2; i += 1) {
    // The last round is closed, so a new one is opened before each seed. Setting 77 for both
    // rounds has to give the same 15 cells.
    await sb.control('round', { namespace: NS, action: 'advance' });
    id = (await sb.control('round', { namespace: NS, action: 'seed', seed: 77 })).id;
    grids.push((await sb.control('round', { namespace: NS, action: 'close' })).reel_grid);
  }
  assert.equal(grids[0].length, 15);
  assert.deepEqual(grids[1], grids[0]);
  w.socket.close();
});

test('timed round: a bet cut short by a restart is refunded once', async () => {
  await sb.control('reset', {});
  const id = await openRound();
  let me = await freshPlayer();
  assert.equal((await send(me, { game_id: id, amount: '50' })).code, 200);
  // The bet is still undecided when the process ends. The player object was built on the old
  // sandbox and session, so it is made again with a new login.
  sb = await sb.restart();
  me = player(sb, 1002, await sb.login(1002));
  await sb.control('round', { namespace: NS, action: 'pause' });
  const result = await me.post(RESULT, { game_id: id }, { host: sb.socket });
  assert.deepEqual([result.code, result.message], [101, 'Your bets of this round were refunded']);
  assert.equal(await me.wallet(), 100000);
  assert.deepEqual(await statement(me, id), [['slot_game bet', '-50.00'], ['slot_game refund', '50.00']]);
});

test('spin: the server decides the win, the report acknowledges it once', async () => {
  await sb.control('reset', {});
  const me = await freshPlayer();
  await sb.control('round', { namespace: NS, action: 'force-spin', board: ROWS_GRID });
  const spin = await send(me, { amount: '10', max_amount: '90' });
  assert.equal(spin.code, 200, spin.message);
  assert.match(spin.slot_id, /^SP\d+$/);
  // The reply already names the win, but its wallet is only down by the stake: 1000.00 - 10.00.
  // max_amount, 90 here, is not what gets debited.
  assert.deepEqual([spin.win_amount, spin.base_amount, spin.free_spins, spin.wallet], ['194.44', '194.44', 0, '990.00']);
  assert.deepEqual(spin.board, ROWS_GRID);
  assert.deepEqual(spin.winnings.map((x) => x.payline), [1, 2, 3]);

  // A report of another amount is refused and leaves the win open, so the right figure can still
  // be sent next.
  const claim = await me.post(PAYOUT, { payout: '500.00', slot_id: spin.slot_id });
  assert.deepEqual([claim.code, claim.message, claim.wallet], [406, 'This spin pays 194.44', '990.00']);
  const paid = await me.post(PAYOUT, { payout: '194.44', slot_id: spin.slot_id });
  assert.deepEqual([paid.code, paid.wallet], [200, '1184.44']);
  const replay = await me.post(PAYOUT, { payout: '194.44', slot_id: spin.slot_id });
  assert.deepEqual([replay.code, replay.message], [406, 'This spin has been paid already']);
  assert.equal(await me.wallet(), 118444);
  assert.deepEqual(await statement(me, spin.slot_id), [['slot bet', '-10.00'], ['slot win', '194.44']]);
  const history = (await me.post('/api/User/wallet_history_slot')).GameLog.find((g) => g.slot_id === spin.slot_id);
  assert.deepEqual([history.amount, history.winning_amount], ['10.00', '194.44']);
});

test('spin: a loss has nothing to report', async () => {
  await sb.control('reset', {});
  const me = await freshPlayer();
  await sb.control('round', { namespace: NS, action: 'force-spin', board: BLANK_GRID });
  const spin = await send(me, { amount: '100', max_amount: '900' });
  assert.deepEqual([spin.code, spin.win_amount, spin.wallet], [200, '0.00', '900.00']);
  const report = await me.post(PAYOUT, { payout: '0.00', slot_id: spin.slot_id });
  assert.deepEqual([report.code, report.message], [406, 'This spin won nothing']);
  assert.equal(await me.wallet(), 90000);
});

test('spin: free spins are decided with the spin and paid in one report of their total', async () => {
  await sb.control('reset', {});
  const me = await freshPlayer();
  await sb.control('round', { namespace: NS, action: 'force-spin', board: BLANK_GRID, free_boards: [ROWS_GRID, BLANK_GRID, WILDS_GRID] });
  const spin = await send(me, { amount: '10', max_amount: '90' });
  // The total is the base spin and its free spins together, 0.00 + 194.44 + 0.00 + 22.22 = 216.66,
  // and that is the figure the report has to name. One stake is debited for all four boards:
  // 1000.00 - 10.00 + 216.66 = 1206.66.
  assert.deepEqual([spin.win_amount, spin.base_amount, spin.free_spins, spin.free_spin_amounts],
    ['216.66', '0.00', 3, ['194.44', '0.00', '22.22']]);
  assert.deepEqual(spin.free_boards.map((b) => b.board), [ROWS_GRID, BLANK_GRID, WILDS_GRID]);
  const paid = await me.post(PAYOUT, { payout: '216.66', slot_id: spin.slot_id });
  assert.deepEqual([paid.code, paid.wallet], [200, '1206.66']);
});

test('spin: refusals change nothing', async () => {
  await sb.control('reset', {});
  const me = await freshPlayer();
  const other = await freshPlayer(1001);
  await sb.control('wallet', { user_id: 1002, wallet: '5.00' });
  const slotHistory = async () => (await other.post('/api/User/wallet_history_slot')).GameLog.length;
  // Counted before the refusals, so the check after the loop shows that none of them left an entry
  // for this player.
  const rows = await slotHistory();
  const broke = await send(me, { amount: '10', max_amount: '90' });
  assert.deepEqual([broke.code, broke.message, broke.wallet], [406, 'Insufficient wallet balance', '5.00']);
  for (const amount of ['7', '10.5', '0', '', 'ten']) {
    const off = await send(other, { amount, max_amount: '90' });
    assert.deepEqual([off.code, off.bet_steps], [406, [1, 2, 5, 10, 20, 50, 100, 200, 500, 1000]], amount);
  }
  assert.equal(await slotHistory(), rows);

  await sb.control('round', { namespace: NS, action: 'force-spin', board: ROWS_GRID });
  const spin = await send(other, { amount: '10', max_amount: '90' });
  // Another player's spin, an id without the SP prefix, an unknown spin and an empty id all get
  // the same answer, so the reply doesn't tell whether a spin exists.
  for (const [who, slotId] of [[me, spin.slot_id], [other, '1008'], [other, 'SP999999'], [other, '']]) {
    const report = await who.post(PAYOUT, { payout: '194.44', slot_id: slotId });
    assert.deepEqual([report.code, report.message], [406, 'No spin of yours has this id'], slotId);
  }
  assert.equal(await me.wallet(), 500);
  assert.equal(await other.wallet(), 500000 - 1000);
});

test('spin: a win never acknowledged is credited with the next spin, or when the sandbox starts again', async () => {
  await sb.control('reset', {});
  let me = await freshPlayer();
  await sb.control('round', { namespace: NS, action: 'force-spin', board: WILDS_GRID });
  const first = await send(me, { amount: '10', max_amount: '90' });
  await sb.control('round', { namespace: NS, action: 'force-spin', board: ROWS_GRID });
  const second = await send(me, { amount: '10', max_amount: '90' });
  // 1000 - 10 + 22.22 (the first spin, credited now) - 10.
  assert.equal(second.wallet, '1002.22');
  const late = await me.post(PAYOUT, { payout: '22.22', slot_id: first.slot_id });
  assert.deepEqual([late.code, late.message], [406, 'This spin has been paid already']);

  sb = await sb.restart();
  me = player(sb, 1002, await sb.login(1002));
  // The second win was still unreported, so the new start adds its 194.44 to the 1002.22 of
  // before.
  assert.equal(await me.wallet(), 100222 + 19444);
  assert.deepEqual(await statement(me, second.slot_id), [['slot bet', '-10.00'], ['slot win', '194.44']]);
});

test('spin: a press sent again is refused with no second debit, and the first spin stands, after a restart too', async () => {
  await sb.control('reset', {});
  let me = await freshPlayer();
  await sb.control('round', { namespace: NS, action: 'force-spin', board: ROWS_GRID });
  const press = crypto.randomUUID();
  const first = await send(me, { amount: '10', max_amount: '90' }, press);
  assert.deepEqual([first.code, first.win_amount, first.wallet], [200, '194.44', '990.00']);
  const again = await send(me, { amount: '10', max_amount: '90' }, press);
  assert.deepEqual([again.code, again.message], [409, 'This request was already received']);
  assert.equal(again.slot_id, undefined);
  // Posted without send, which would add a key of its own: a spin with no key is refused outright.
  const bare = await me.post(SPIN, { amount: '10', max_amount: '90' });
  assert.deepEqual([bare.code, bare.message], [406, 'This request carries no request key']);
  assert.equal(await me.wallet(), 99000);
  // The first spin is still the one to acknowledge, at its own figure.
  const paid = await me.post(PAYOUT, { payout: '194.44', slot_id: first.slot_id });
  assert.deepEqual([paid.code, paid.wallet], [200, '1184.44']);

  sb = await sb.restart();
  me = player(sb, 1002, await sb.login(1002));
  // The press is still known after a restart.
  const later = await send(me, { amount: '10', max_amount: '90' }, press);
  assert.equal(later.code, 409);
  // 990.00 plus the acknowledged 194.44, with nothing taken for the repeated presses on either
  // side of the restart.
  assert.equal(await me.wallet(), 99000 + 19444);
  assert.deepEqual(await statement(me, first.slot_id), [['slot bet', '-10.00'], ['slot win', '194.44']]);
  const bets = (await me.post('/api/User/wallet_history_slot')).GameLog.filter((g) => g.slot_id.startsWith('SP'));
  assert.equal(bets.length, 1);
});

test('timed round: a bet sent again under its key is refused with the first bet booked once', async () => {
  await sb.control('reset', {});
  const id = await openRound();
  const me = await freshPlayer();
  const press = crypto.randomUUID();
  assert.equal((await send(me, { game_id: id, amount: '10' }, press)).code, 200);
  // The same key brings 409, where a second bet under a new key brings 406, so the key is looked
  // at before the rule of one bet a round.
  const again = await send(me, { game_id: id, amount: '10' }, press);
  assert.deepEqual([again.code, again.message], [409, 'This request was already received']);
  assert.equal(await me.wallet(), 99000);
  assert.deepEqual(await statement(me, id), [['slot_game bet', '-10.00']]);
});
