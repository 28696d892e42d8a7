'use strict';
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

function connect(ns) {
  // Each socket on its own connection: a flood's disconnect ends its whole connection.
  const socket = io(sb.socket + ns, { transports: ['websocket'], reconnection: false, forceNew: true });
  return new Promise((resolve, reject) => {
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

const pause = (ms) => new Promise((r) => setTimeout(r, ms));
// The disconnect reason, or 'still connected' after five seconds.
const disconnected = (socket) => new Promise((resolve) => {
  socket.once('disconnect', resolve);
  setTimeout(() => resolve('still connected'), 5000);
});

async function recorded(ns, event) {
  return (await sb.control('received')).filter((e) => e.kind === 'socket' && e.namespace === ns && e.event === event).length;
}

// A game namespace, a table namespace, the echo namespace and one only test mode accepts: the budget is the same for all.
for (const ns of ['/echo', '/ander_bahar', '/teenpatti', '/any_test_namespace']) {
  test(`${ns}: a socket flooding events is cut off after its budget; what it sent past it reaches no handler`, async () => {
    await sb.control('reset', {});
    const socket = await connect(ns);
    const gone = disconnected(socket);
    for (let i = 0; i < 1000; i += 1) socket.emit('spam', { i });
    assert.equal(await gone, 'io server disconnect');
    await pause(100);
    const seen = await recorded(ns, 'spam');
    // The budget refills while the flood arrives, more so on a loaded machine: a few past 100, far from the 1000 sent.
    assert.ok(seen >= 100 && seen <= 200, `${seen} events were handled`);
    assert.match(sb.log(), new RegExp(`${ns} socket \\S+: disconnected for flooding`));
  });
}

test('a burst past the budget loses only the excess: the socket stays and is served again once the budget refills', async () => {
  await sb.control('reset', {});
  const socket = await connect('/echo');
  let echoed = 0;
  socket.on('burst', () => { echoed += 1; });
  for (let i = 0; i < 150; i += 1) socket.emit('burst', i);
  await pause(300);
  assert.ok(echoed >= 100 && echoed < 150, `${echoed} echoed`);
  assert.ok(socket.connected);
  assert.match(sb.log(), /\/echo socket \S+: too many events, dropping the excess/);
  await pause(1000);
  assert.equal(await socket.timeout(2000).emitWithAck('ping', 'again'), 'again');
  socket.close();
});

test('another player\'s replies stay prompt while one socket floods a table with joins', async () => {
  await sb.control('reset', {});
  const join = JSON.stringify({ user_id: '1002', token: await sb.login(1002), boot_value: '10' });
  const flooder = await connect('/teenpatti');
  const player = await connect('/echo');
  const gone = disconnected(flooder);
  // The client queues the flood and writes it out in one go after this loop, which holds this process for a while
  // (long on a loaded machine): the clock starts once the flood is on the wire, so it times the server's reply.
  const written = new Promise((resolve) => flooder.io.engine.once('drain', resolve));
  for (let i = 0; i < 20000; i += 1) flooder.emit('get-table', join);
  await Promise.race([written, gone]);
  const started = Date.now();
  assert.equal(await player.timeout(10000).emitWithAck('ping', 1), 1);
  const took = Date.now() - started;
  assert.equal(await gone, 'io server disconnect');
  assert.ok(took < 1000, `the reply took ${took} ms`);
  player.close();
});

test('an event over 64 KiB closes its connection before any handler reads it', async () => {
  await sb.control('reset', {});
  const socket = await connect('/echo');
  const gone = disconnected(socket);
  socket.emit('huge', 'x'.repeat(100 * 1024));
  assert.equal(await gone, 'transport close');
  assert.equal(await recorded('/echo', 'huge'), 0);
  const small = await connect('/echo');
  assert.equal(await small.timeout(2000).emitWithAck('ping', 'x'.repeat(32 * 1024)), 'x'.repeat(32 * 1024));
  small.close();
});
