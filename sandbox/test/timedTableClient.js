'use strict';
const { io } = require('socket.io-client');

// What the timed-table tests share: amounts in paise, waiting for pushes, a watching socket and a player's requests.

const cents = (text) => Math.round(Number(text) * 100);

// Waits for I/O to arrive (socket pushes after a control reply), never for game time.
async function until(check, what) {
  for (let i = 0; i < 200; i += 1) {
    const found = check();
    if (found) return found;
    await new Promise((r) => setTimeout(r, 10));
  }
  throw new Error(`timed out waiting for ${what}`);
}

// A socket on a table's namespace that keeps every status (decoded) and timer push, in order of arrival.
async function watch(sandbox, { ns, statusEvent, timerEvent }) {
  const socket = io(sandbox.socket + ns, { transports: ['websocket'], reconnection: false });
  const events = [];
  socket.on(statusEvent, (text) => events.push({ kind: 'status', status: JSON.parse(text) }));
  if (timerEvent) socket.on(timerEvent, (text) => events.push({ kind: 'timer', text }));
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  return {
    socket,
    events,
    statuses: () => events.filter((e) => e.kind === 'status').map((e) => e.status),
    timers: () => events.filter((e) => e.kind === 'timer').map((e) => e.text),
  };
}

// A player's signed requests: `post` sends the player's id and token with the fields (the body kind and host of `options`).
function player(sandbox, userId, token, options = {}) {
  const post = (p, fields = {}, opts = options) => sandbox.post(p, { user_id: String(userId), token, ...fields }, opts).then((r) => r.json);
  return {
    post,
    wallet: async () => cents((await post('/api/User/wallet', {}, {})).wallet),
  };
}

module.exports = { cents, until, watch, player };
