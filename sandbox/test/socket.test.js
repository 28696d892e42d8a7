'use strict';
/**
 * Runs socket.io clients against one sandbox that the tests here share, and checks both what the
 * clients get back and what the sandbox records about them. Control calls reset the record, read
 * it, push events and drop clients. The tests that read the record reset it first, since entries
 * from an earlier test would break their exact comparisons.
 */
const { test, before, after } = require('node:test');
const assert = require('node:assert/strict');
const { io } = require('socket.io-client');
const { startSandbox } = require('./helpers');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

function connect(ns) {
  const socket = io(sb.socket + ns, { transports: ['websocket'], reconnection: false });
  return new Promise((resolve, reject) => {
    socket.once('connect', () => resolve(socket));
    socket.once('connect_error', reject);
  });
}

/**
 * Resolves with the array of arguments of the next such event. Call it before the emit or control
 * call that causes the event, because an event that arrives with no listener is lost.
 */
const next = (socket, event) => new Promise((resolve) => socket.once(event, (...args) => resolve(args)));

test('/echo sends events back and answers acknowledgements; the log records them', async () => {
  await sb.control('reset', {});
  const socket = await connect('/echo');
  const echoed = next(socket, 'hello');
  socket.emit('hello', { a: 1 }, 'two');
  assert.deepEqual(await echoed, [{ a: 1 }, 'two']);
  const acked = await socket.timeout(2000).emitWithAck('ping', 42);
  assert.equal(acked, 42);
  socket.close();
  // close() returns before the server has handled it, so this pause lets the disconnect entry
  // reach the log.
  await new Promise((r) => setTimeout(r, 100));

  const log = (await sb.control('received')).filter((e) => e.kind === 'socket');
  assert.deepEqual(log.map((e) => e.event), ['connect', 'hello', 'ping', 'disconnect']);
  assert.deepEqual(log[1].args, [{ a: 1 }, 'two']);
  assert.equal(log[1].namespace, '/echo');
});

test('after a reset a socket opened before it records nothing; one opened after it does', async () => {
  await sb.control('reset', {});
  const earlier = await connect('/echo');
  // Resets while the earlier socket is still connected, so its later event and its disconnect must
  // both stay out of the log.
  await sb.control('reset', {});
  const later = await connect('/echo');
  const echoed = [next(earlier, 'left'), next(later, 'hello')];
  earlier.emit('left', 'old');
  later.emit('hello', 'new');
  await Promise.all(echoed);
  const laterId = later.id;
  earlier.close();
  later.close();
  // The later socket's disconnect is the last thing either can record.
  let log = [];
  // Polls every 20 ms for up to five seconds, ending as soon as a disconnect is recorded.
  for (const until = Date.now() + 5000; !log.some((e) => e.event === 'disconnect') && Date.now() < until;) {
    await new Promise((r) => setTimeout(r, 20));
    log = (await sb.control('received')).filter((e) => e.kind === 'socket');
  }
  assert.deepEqual(log.map((e) => e.event), ['connect', 'hello', 'disconnect']);
  assert.equal(log[0].args[0].id, laterId);
  assert.deepEqual(log[1].args, ['new']);
});

test('the control API pushes to a namespace and drops its clients', async () => {
  const socket = await connect('/ander_bahar_test');
  const pushed = next(socket, 'status');
  const reply = await sb.control('push', { namespace: '/ander_bahar_test', event: 'status', data: { phase: 'betting', time: 15 } });
  assert.equal(reply.delivered, 1);
  assert.deepEqual(await pushed, [{ phase: 'betting', time: 15 }]);

  const dropped = next(socket, 'disconnect');
  assert.equal((await sb.control('disconnect', { namespace: '/ander_bahar_test' })).disconnected, 1);
  // This reason means the server ended the connection; a lost transport would give another one.
  assert.equal((await dropped)[0], 'io server disconnect');
});

test('long-polling clients reach namespaces beside the socket host\'s own HTTP paths', async () => {
  // With polling as the sole transport the client can't upgrade to a websocket, so all its traffic
  // stays on HTTP requests.
  const socket = io(`${sb.socket}/echo`, { transports: ['polling'], reconnection: false });
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  assert.equal(await socket.timeout(2000).emitWithAck('ping', 'polled'), 'polled');
  socket.close();
  assert.doesNotMatch(sb.log(), /ERR_HTTP_HEADERS_SENT/);
});
