'use strict';
const { io } = require('socket.io-client');

// Waits for I/O to arrive (3 s at most), never for game time: the tables under test are paused and stepped.
async function until(check, what) {
  for (let i = 0; i < 300; i += 1) {
    const found = await check();
    if (found) return found;
    await new Promise((r) => setTimeout(r, 10));
  }
  throw new Error(`timed out waiting for ${what}`);
}

// One person at a rummy table: a socket on the namespace, the calls the table client makes, and its status read
// from `statusPath` (on the socket host with `onSocketHost`). Joins with "get-table" and `join`.
async function seatPlayer(sb, { userId, token, ns, statusPath, onSocketHost = false, join }) {
  const socket = io(sb.socket + ns, { transports: ['websocket'], reconnection: false });
  const seen = [];
  socket.onAny((event, data) => seen.push({ event, data }));
  await new Promise((r) => socket.on('connect', r));
  const ids = { user_id: String(userId), token };
  const player = {
    socket, seen, ids, tableId: '',
    async ask(event, extra = {}) {
      const from = seen.length;
      socket.emit(event, { ...ids, ...extra });
      return (await until(() => seen.slice(from).find((s) => s.event === event), event)).data;
    },
    async status() {
      const fields = { user_id: ids.user_id, table_id: player.tableId, game_id: '', token };
      return (await sb.post(statusPath, fields, onSocketHost ? { host: sb.socket } : {})).json;
    },
    close() { socket.close(); },
  };
  player.joined = await player.ask('get-table', join);
  if (player.joined.code === 200) player.tableId = player.joined.table_data[0].table_id;
  return player;
}

module.exports = { until, seatPlayer };
