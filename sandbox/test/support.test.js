'use strict';
/**
 * Checks the support and bonus endpoints over HTTP: tickets, notifications, the welcome bonus and
 * the referral history. Each test logs in for a token and sends it with the user id, then judges
 * the JSON reply, where the outcome is in the code field. One sandbox serves all the tests with no
 * reset between them, so what one test stores for a user is still there for the next.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { placeholderPng } = require('../src/png');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const shot = placeholderPng('shot', 8, 8).toString('base64');

test('a ticket needs a description, a known category and a picture, and is listed as pending to its owner only', async () => {
  const token = await sb.login('1003');
  // The spread comes last, so each case replaces one field of an otherwise valid ticket and a
  // refusal can be put down to that field.
  const create = (fields) => sb.post('/api/User/createTicket', { user_id: '1003', token, description: 'Bonus missing', category: '2', img: shot, ...fields });
  for (const fields of [{ description: '  \n ' }, { category: '4' }, { category: '' }, { img: '' }, { img: 'bm90IGEgcGljdHVyZQ==' }]) {
    assert.equal((await create(fields)).json.code, 406, JSON.stringify(fields));
  }
  assert.deepEqual((await create({})).json, { message: 'Ticket created successfully', code: 200 });

  const mine = (await sb.post('/api/User/getTickets', { user_id: '1003', token })).json;
  // Exactly one ticket also shows that the five refused attempts stored nothing.
  assert.equal(mine.tickets.length, 1);
  const [ticket] = mine.tickets;
  assert.deepEqual([ticket.description, ticket.category, ticket.status, ticket.user_id], ['Bonus missing', '2', '0', '1003']);
  assert.match(ticket.added_date, /^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$/);
  assert.equal((await fetch(`${sb.api}/data/post/${ticket.img}`)).status, 200);

  const asha = await sb.login('1001');
  const hers = (await sb.post('/api/User/getTickets', { user_id: '1001', token: asha })).json.tickets;
  assert.deepEqual(hers.map((t) => [t.description, t.status]), [['My last withdrawal is still pending.', '1']]);
});

test('notifications come with pictures the API host serves', async () => {
  const token = await sb.login('1001');
  const reply = (await sb.post('/api/User/getNotifications', { user_id: '1001', token })).json;
  assert.equal(reply.code, 200);
  assert.equal(reply.notification.length, 3);
  for (const n of reply.notification) {
    // The reply holds a bare file name, which has to be joined to the upload path to fetch the
    // picture.
    const picture = await fetch(`${sb.api}/uploads/images/${n.image}`);
    assert.equal(picture.status, 200, n.image);
    assert.equal(picture.headers.get('content-type'), 'image/png');
  }
});

test('two collects sent at once credit one day of the welcome bonus in one transaction', async () => {
  const token = await sb.login('1003');
  const collect = () => sb.post('/api/User/collect_welcome_bonus', { user_id: '1003', token });
  const replies = await Promise.all([collect(), collect(), collect()]);
  // The replies may succeed in any order, so the codes are sorted: one 200 and two 406 whichever
  // request wins.
  assert.deepEqual(replies.map((r) => r.json.code).sort(), [200, 406, 406]);
  const state = (await sb.post('/api/User/welcome_bonus', { user_id: '1003', token })).json;
  assert.deepEqual([state.today_collected, state.collected_days], ['1', 1]);
  // Day one is worth 10.00, so a second credit would show up as a larger balance.
  assert.equal((await sb.post('/api/User/wallet', { user_id: '1003', token })).json.bonus_wallet, '10.00');
});

test('the welcome bonus continues from the days already collected', async () => {
  const token = await sb.login('1001');
  const state = (await sb.post('/api/User/welcome_bonus', { user_id: '1001', token })).json;
  // Two days are collected, so the next is the third entry of the list, 30.00, which the collect
  // below pays. The state is read first because collecting changes it.
  assert.deepEqual([state.today_collected, state.collected_days, state.welcome_bonus.map((d) => d.coin)],
    ['0', 2, ['10.00', '20.00', '30.00', '40.00', '50.00', '75.00', '100.00']]);
  assert.equal((await sb.post('/api/User/collect_welcome_bonus', { user_id: '1001', token })).json.message, 'Day 3 bonus of 30.00 collected');
});

test('the referral history lists every level for level 0 and one level otherwise, by a URL-encoded form', async () => {
  const token = await sb.login('1001');
  const level = async (n) => (await sb.post('/api/User/reffer_level', { user_id: '1001', token, level: String(n) }, { kind: 'urlencoded' })).json;
  const all = await level(0);
  assert.equal(all.code, 200);
  assert.deepEqual(all.refferearnlog.map((r) => [r.referred_user_id, r.name, r.coin, r.added_date, r.level]),
    [['1002', 'Ravi Kumar', '10.00', '2024-02-10 12:00:00', '1']]);
  assert.equal((await level(1)).refferearnlog.length, 1);
  assert.deepEqual((await level(2)).refferearnlog, []);
});

test('a referral level that is not a whole number is refused', async () => {
  const token = await sb.login('1001');
  for (const level of ['abc', '-1', '1.5']) {
    const reply = await sb.post('/api/User/reffer_level', { user_id: '1001', token, level }, { kind: 'urlencoded' });
    // A refusal still arrives as HTTP 200; the 406 is in the body.
    assert.deepEqual([reply.status, reply.json.code], [200, 406], level);
  }
});
