'use strict';
/**
 * Drives the wallet side of the API, meaning the game histories, the statement and the
 * withdrawals, against one sandbox process shared by the tests here. Each test gets a session
 * token, posts forms with it and checks the parsed JSON reply. Tests that compare exact balances
 * reset the database first, because a withdrawal made by one would otherwise show up in the next.
 * The first test has no reset: it counts rows as they stand in a newly started sandbox, so it has
 * to stay ahead of tests that change them.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { parseAmount } = require('../src/money');

let sb;
// Called without options, startSandbox creates a new temporary directory, so the database starts
// with nothing left from another run.
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

// path, list key, the keys every entry carries
const histories = [
  ['/api/User/wallet_history', 'GameLog', ['ander_baher_id', 'amount', 'user_amount', 'comission_amount', 'added_date']],
  ['/api/User/wallet_history_andar_bahar_plus', 'GameLog', ['ander_baher_id', 'amount', 'user_amount', 'comission_amount']],
  ['/api/User/wallet_history_dragon', 'GameLog', ['dragon_tiger_id', 'minus_bonus_wallet', 'room_id']],
  ['/api/User/wallet_history_seven_up', 'GameLog', ['seven_up_id', 'amount']],
  ['/api/User/wallet_history_head_tail', 'GameLog', ['head_tail_id', 'amount']],
  ['/api/User/wallet_history_red_black', 'GameLog', ['baccarat_id', 'amount']],
  ['/api/User/jhandiMunda_gamelog_history', 'JhandiMundalog', ['jhandi_munda_id', 'minus_winning_wallet']],
  ['/api/User/wallet_history_baccarat', 'GameLog', ['baccarat_id', 'amount']],
  ['/api/User/wallet_history_jackpot', 'GameLog', ['baccarat_id', 'amount']],
  ['/api/User/wallet_history_roulette', 'GameLog', ['roulette_id', 'amount']],
  ['/api/User/wallet_history_animal_roulette', 'GameLog', ['animal_roulette_id', 'amount']],
  ['/api/User/wallet_history_car_roulette', 'GameLog', ['ander_baher_id', 'amount']],
  ['/api/User/aviator_myHistory', 'game_data', ['amount', 'user_amount', 'comission_amount', 'added_date']],
  ['/api/User/wallet_history_color_prediction', 'GameLog', ['color_prediction_id', 'amount']],
  ['/api/User/wallet_history_slot', 'GameLog', ['win_amount', 'user_amount']],
  ['/api/User/teenpatti_gamelog_history', 'TeenPattiGameLog', ['game_id', 'invest', 'winning_amount', 'admin_commission', 'added_date']],
  ['/api/User/poker_gamelog_history', 'Pokerlog', ['game_id', 'amount', 'user_amount', 'comission_amount']],
  ['/api/User/rummy_gamelog_history', 'RummyGameLog', ['game_id', 'user_amount', 'comission_amount']],
  ['/api/User/wallet_history_rummy_pool', 'GameLog', ['game_id', 'user_amount', 'commission_amount']],
  ['/api/User/wallet_history_rummy_deal', 'GameLog', ['game_id', 'user_amount', 'commission_amount']],
];

test('every game history path lists the demo player\'s bets as texts, newest first, and a new player\'s as an empty list', async () => {
  const asha = await sb.login('1001');
  const meera = await sb.login('1003');
  for (const [path, list, keys] of histories) {
    const reply = (await sb.post(path, { user_id: '1001', token: asha })).json;
    assert.equal(reply.code, 200, path);
    assert.equal(reply[list].length, 3, path);
    for (const entry of reply[list]) {
      // A missing key fails here as well, since its typeof is 'undefined'; a number sent as a JSON
      // number fails too.
      for (const key of keys) assert.equal(typeof entry[key], 'string', `${path} ${key}`);
      // Checked on every entry, also for the paths whose key list above does not name added_date.
      assert.match(entry.added_date, /^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}$/, path);
    }
    const dates = reply[list].map((e) => e.added_date);
    // Sorting as text gives time order because the format just checked has a fixed width and runs
    // from year to second. Entries with equal dates pass in either order.
    assert.deepEqual(dates, [...dates].sort().reverse(), `${path} newest first`);
    // The strict comparison wants a real empty array: null or an absent key would fail.
    assert.deepEqual((await sb.post(path, { user_id: '1003', token: meera })).json[list], [], path);
  }
  const ravi = await sb.login('1002');
  const teenPatti = (await sb.post('/api/User/teenpatti_gamelog_history', { user_id: '1002', token: ravi })).json;
  assert.equal(teenPatti.TeenPattiGameLog.length, 3, 'the second demo player has games too');
});

test('a history path without a valid session is refused with no list', async () => {
  // Only the token field is wrong. The post helper still sends the right Token header, so the
  // refusal comes from the session check.
  const reply = (await sb.post('/api/User/wallet_history', { user_id: '1001', token: 'not-the-token' })).json;
  assert.notEqual(reply.code, 200);
  assert.equal(reply.GameLog, undefined);
});

test('the statement lists every wallet movement, its balance running to the wallet', async () => {
  // Without a body, control sends a GET; with one, even an empty object, it sends a POST.
  await sb.control('reset');
  const token = await sb.login('1001');
  const statement = (await sb.post('/api/User/getStatement', { user_id: '1001', token })).json.statement;
  // Reverses a copy, because reverse works in place and statement[0] is read further down as the
  // newest row.
  const oldestFirst = [...statement].reverse();
  assert.equal(oldestFirst[0].source, 'Opening Balance');
  // The opening row's amount is the starting balance, so the loop begins at the row after it.
  let balance = parseAmount(oldestFirst[0].amount);
  for (const row of oldestFirst.slice(1)) {
    // The minus sign is cut off before parsing and put back on the number: '-1000.00' is parsed as
    // '1000.00' and then negated.
    const signed = row.amount.startsWith('-') ? -parseAmount(row.amount.slice(1)) : parseAmount(row.amount);
    balance += signed;
    assert.equal(parseAmount(row.current_wallet), balance, `${row.source} ${row.source_id}`);
  }
  assert.equal(statement[0].current_wallet, '5000.00');
  const sources = new Set(statement.map((s) => s.source));
  // The bet count below agrees with the first test: 20 history paths with three bets each make 60.
  for (const s of ['andar_bahar bet', 'andar_bahar win', 'Deposit', 'Withdrawal']) assert.ok(sources.has(s), s);
  // One debit per seeded bet.
  assert.equal(statement.filter((s) => s.source.endsWith(' bet')).length, 60);
});

test('a withdrawal above the wallet is refused and moves nothing; one within it waits in the log as pending', async () => {
  await sb.control('reset');
  const token = await sb.login('1001');
  const log = async () => (await sb.post('/api/User/withdrawal_log', { user_id: '1001', token })).json.data;
  // This before, and the after further down, are log snapshots that hide the imported hooks of the
  // same names inside this test.
  const before = await log();
  // 4800.01 is less than the 5000.00 in the wallet and is still refused, so the limit is a
  // withdrawable part and not the whole wallet. The two rows also cover both type values.
  for (const [amount, type] of [['4800.01', '0'], ['100000', '1']]) {
    const r = (await sb.post('/api/Redeem/Withdraw_custom', { user_id: '1001', token, amount, type })).json;
    assert.deepEqual([r.code, r.message], [406, 'Insufficient withdrawable balance'], amount);
  }
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet, '5000.00');
  assert.deepEqual(await log(), before);

  // The form carries no amount: the server takes it from redeem_id 3, which gives the 1000.00
  // checked below and leaves 5000.00 - 1000.00 = 4000.00.
  const ok = (await sb.post('/api/Redeem/Withdraw', { user_id: '1001', token, mobile: '', redeem_id: '3', type: '1' })).json;
  assert.equal(ok.code, 200);
  const after = await log();
  assert.equal(after.length, before.length + 1);
  assert.deepEqual([after[0].coin, after[0].status, after[0].redeem_id], ['1000.00', '0', '3']);
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1001', token })).json.wallet, '4000.00');
  const statement = (await sb.post('/api/User/getStatement', { user_id: '1001', token })).json.statement;
  // The source_id ties the statement row to the log entry just created, so both must describe the
  // same withdrawal.
  assert.deepEqual([statement[0].source, statement[0].source_id, statement[0].amount, statement[0].current_wallet],
    ['Withdrawal', after[0].id, '-1000.00', '4000.00']);
});

test('a guest cannot withdraw', async () => {
  const guest = (await sb.post('/api/user/guest_register', { unique_token: '0f8fad5b-d9cb-469f-a165-70867728950e', country_code: '+91' })).json;
  const r = (await sb.post('/api/Redeem/Withdraw_custom', { user_id: guest.user_id, token: guest.token, amount: '10', type: '0' })).json;
  assert.equal(r.code, 406);
  // The refusal must leave no entry behind, not even a rejected one.
  assert.deepEqual((await sb.post('/api/User/withdrawal_log', { user_id: guest.user_id, token: guest.token })).json.data, []);
});
