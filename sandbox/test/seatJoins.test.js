'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const pause = (ms) => new Promise((r) => setTimeout(r, ms));

// Each seat game with its join event and a way to hold its clock, so only joins can make it announce anything.
// `told`: a new connection of a seated player is sent "trigger" by itself, since that client reads its table on one;
// the Teen Patti client reads the status after its join reply.
const GAMES = [
  { ns: '/rummy', join: 'get-table', fields: { boot_value: '4.00', no_of_players: '6' }, told: true,
    hold: () => sb.control('rummy', { namespace: '/rummy', action: 'pause' }) },
  { ns: '/poker', join: 'table-users', fields: { blind_1: '5' }, told: true, hold: () => sb.control('round', { namespace: '/poker', action: 'pause' }) },
  // A Teen Patti table deals only on start-game.
  { ns: '/teenpatti', join: 'get-table', fields: { boot_value: '1.00' }, told: false, hold: async () => {} },
];

async function connect(ns) {
  const socket = io(sb.socket + ns, { transports: ['websocket'], reconnection: false, forceNew: true });
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  return socket;
}

function joiner(g, socket, ids) {
  return () => new Promise((resolve) => {
    socket.once(g.join, (r) => resolve(typeof r === 'string' ? JSON.parse(r) : r));
    socket.emit(g.join, { ...ids, ...g.fields });
  });
}

for (const g of GAMES) {
  test(`${g.ns}: a seated player joining again tells the table nothing`, async () => {
    await sb.control('reset', {});
    await g.hold();
    const ids = { user_id: '1001', token: await sb.login(1001) };
    const socket = await connect(g.ns);
    let triggers = 0;
    socket.on('trigger', () => { triggers += 1; });
    const join = joiner(g, socket, ids);
    assert.equal((await join()).code, 200);
    await pause(200);
    const first = triggers;
    for (let i = 0; i < 20; i += 1) assert.equal((await join()).code, 200);
    await pause(200);
    assert.equal(triggers, first, 'twenty joins of a seated player announced nothing more');

    // The same player on new connections (another device, the app back from the background): still seated, so
    // the table hears nothing; only the first connection is listened to.
    for (let i = 0; i < 5; i += 1) {
      const again = await connect(g.ns);
      const own = [];
      again.on('trigger', (t) => own.push(t));
      const reply = await joiner(g, again, ids)();
      assert.equal(reply.code, 200);
      assert.equal(reply.table_data.length > 0, true, 'the new connection is told its table');
      await pause(100);
      assert.deepEqual(own, g.told ? ['call_status'] : [], 'the new connection alone is told to read its table');
      again.close();
    }
    await pause(200);
    assert.equal(triggers, first, 'five new connections of a seated player announced nothing more');
    socket.close();
  });
}
