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
const GAMES = [
  { ns: '/rummy', join: 'get-table', fields: { boot_value: '4.00', no_of_players: '6' }, hold: () => sb.control('rummy', { namespace: '/rummy', action: 'pause' }) },
  { ns: '/poker', join: 'table-users', fields: { blind_1: '5' }, hold: () => sb.control('round', { namespace: '/poker', action: 'pause' }) },
  // A Teen Patti table deals only on start-game.
  { ns: '/teenpatti', join: 'get-table', fields: { boot_value: '1.00' }, hold: async () => {} },
];

for (const g of GAMES) {
  test(`${g.ns}: a seated player joining again tells the table nothing`, async () => {
    await sb.control('reset', {});
    await g.hold();
    const ids = { user_id: '1001', token: await sb.login(1001) };
    const socket = io(sb.socket + g.ns, { transports: ['websocket'], reconnection: false, forceNew: true });
    await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
    let triggers = 0;
    socket.on('trigger', () => { triggers += 1; });
    const join = () => new Promise((resolve) => {
      socket.once(g.join, (r) => resolve(typeof r === 'string' ? JSON.parse(r) : r));
      socket.emit(g.join, { ...ids, ...g.fields });
    });
    assert.equal((await join()).code, 200);
    await pause(200);
    const first = triggers;
    for (let i = 0; i < 20; i += 1) assert.equal((await join()).code, 200);
    await pause(200);
    assert.equal(triggers, first, 'twenty joins of a seated player announced nothing more');
    socket.close();
  });
}
