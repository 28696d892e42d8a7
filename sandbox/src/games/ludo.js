'use strict';
const { defineGame } = require('../socketGame');
const { LudoServer } = require('./ludo/LudoServer');
const { parsePositiveAmount } = require('../money');

// The ludo module's table server. Requests come as one JSON text (or object) `{data: {...}}` with an acknowledgement;
// every event goes out as `{data: {en, data: {...}}}`. The player is the signed-up user: "SIGNUP" and
// "RECONNECTION" name them by `userId` with the session token (`acessToken` or `token` in the payload, or the
// handshake's `auth.token`), and every later request checks that token is still the player's current one.
function serverOf(game) {
  if (!game.ludo) game.ludo = new LudoServer(game, { key: 'ludo', source: 'Ludo' });
  return game.ludo;
}

function parse(raw) {
  let value = raw;
  if (typeof raw === 'string') {
    try { value = JSON.parse(raw); } catch { return {}; }
  }
  return value && typeof value === 'object' && !Array.isArray(value) ? value : {};
}

const dataOf = (raw) => {
  const body = parse(raw);
  return body.data && typeof body.data === 'object' ? body.data : body;
};

function refusal(code, message, tableState = '') {
  return { code, message, success: false, error: message, tableState, data: { success: false, error: message, tableState, isAbleToReconnect: false } };
}

// Checks the id and token of a sign-up or reconnect and remembers them on the socket.
function signIn(socket, game, data) {
  const id = String(data.userId || data.user_id || '');
  if (!/^\d{1,12}$/.test(id)) return null;
  const auth = socket.handshake.auth || {};
  const token = String(data.acessToken || data.token || auth.token || '');
  if (!game.services.sessions.matches(Number(id), token)) return null;
  socket.data.ludo = { userId: Number(id), token };
  return Number(id);
}

function playerOf(socket, game) {
  const me = socket.data.ludo;
  return me && game.services.sessions.matches(me.userId, me.token) ? me.userId : null;
}

// The table master a sign-up names: its `lobbyId`, else the master of its entry fee.
function masterOf(game, data) {
  const { db } = game.store;
  const id = String(data.lobbyId || '');
  if (/^\d{1,9}$/.test(id)) {
    const m = db.prepare("SELECT * FROM table_masters WHERE game = 'ludo' AND id = ?").get(Number(id));
    if (m) return m;
  }
  const fee = parsePositiveAmount(data.entryFee);
  return fee === null ? null : db.prepare("SELECT * FROM table_masters WHERE game = 'ludo' AND boot_value = ?").get(fee) || null;
}

function attach(socket, server, table, seat, userId) {
  socket.join([server.userRoom(userId), server.room(table)]);
  seat.socketId = socket.id;
  server.connected(table, seat);
  if (!socket.data.ludoWatch) {
    socket.data.ludoWatch = true;
    socket.on('disconnect', () => server.disconnected(userId, socket.id));
  }
}

function reply(server, table, seat, fresh) {
  const data = table.snapshot(seat);
  if (fresh) data.isAbleToReconnect = false;
  return { code: 200, message: 'Success', data, userId: String(seat.userId), tableId: table.id, tableState: table.state };
}

// A request of a seated player: `fn(server, table, seat, data)` returns null when done or a refusal text.
function seated(fn) {
  return (socket, raw, ack, game) => {
    const server = serverOf(game);
    const userId = playerOf(socket, game);
    let answer;
    if (userId === null) answer = refusal(411, 'You are logged in on another device');
    else {
      const table = server.tableOf(userId);
      if (!table) answer = refusal(404, 'You are not at a table');
      else {
        const seat = table.seatOf(userId);
        const outcome = server.hold(() => fn(server, table, seat, dataOf(raw), socket));
        answer = typeof outcome === 'string' ? refusal(406, outcome, table.state)
          : { code: 200, message: 'Success', success: true, error: null, tableState: table.state,
            data: { success: true, error: null, playerSeatIndex: seat.index, tableState: table.state, ...(outcome || {}) },
            userId: String(userId), tableId: table.id };
      }
    }
    if (ack) ack(answer);
    server.flush();
  };
}

const SEATS = new Set([2, 4]);
// The module's emoji picker offers these many pictures, numbered from 0.
const EMOJI_COUNT = 8;
const EMOJI_GAP_MS = 250;

module.exports = defineGame({
  namespace: '/ludo',
  key: 'ludo',
  onConnection: (socket) => socket.emit('CONNECTION_SUCCESS', { data: { en: 'CONNECTION_SUCCESS', data: {} } }),
  events: {
    SIGNUP: (socket, raw, ack, game) => {
      const server = serverOf(game);
      const data = dataOf(raw);
      const userId = signIn(socket, game, data);
      if (userId === null) return ack && ack(refusal(411, 'You are logged in on another device'));
      const current = server.tableOf(userId);
      let answer;
      if (current) {
        const seat = current.seatOf(userId);
        attach(socket, server, current, seat, userId);
        answer = reply(server, current, seat, false);
      } else {
        const master = masterOf(game, data);
        const mode = String(data.gameModeName || data.gameType || '').toUpperCase();
        const seats = Number(data.maxPlayer);
        if (!master) answer = refusal(406, 'This lobby does not exist');
        else if (!SEATS.has(seats)) answer = refusal(406, 'Please select players');
        else {
          const joined = server.hold(() => server.join(userId, { master, mode, seats, useBots: data.isUseBot !== false && data.isUseBot !== 'false',
            onTable: (table) => socket.join([server.userRoom(userId), server.room(table)]) }));
          if (joined.refused) answer = refusal(joined.refused.code, joined.refused.message);
          else {
            attach(socket, server, joined.table, joined.seat, userId);
            answer = reply(server, joined.table, joined.seat, true);
          }
        }
      }
      if (server.droppedSignUpReplies > 0) server.droppedSignUpReplies -= 1;
      else if (ack) ack(answer);
      return server.flush();
    },
    RECONNECTION: (socket, raw, ack, game) => {
      const server = serverOf(game);
      const data = dataOf(raw);
      const userId = signIn(socket, game, data);
      if (userId === null) return ack && ack(refusal(411, 'You are logged in on another device'));
      const table = server.tableOf(userId) || server.lastTableOf(userId);
      const seat = table && (table.seatOf(userId) || table.seats.find((s) => s.userId === userId));
      if (!table || !seat || seat.left) return ack && ack({ ...refusal(404, 'There is no table to go back to'), userId: String(userId), tableId: '' });
      if (table.seatOf(userId)) attach(socket, server, table, seat, userId);
      return ack && ack(reply(server, table, seat, false));
    },
    DICE_ANIMATION_STARTED: seated((server, table, seat) => table.roll(seat.index)),
    MOVE_TOKEN: seated((server, table, seat, data) => {
      const token = Number(data.tokenMove);
      return table.move(seat.index, Number.isInteger(token) ? token : -1);
    }),
    SCORE_CHECK: seated((server, table, seat, data, socket) => {
      const s = Number(data.seatIndex);
      const t = Number(data.tokenIndex);
      const target = Number.isInteger(s) && table.seats[s] && !table.seats[s].left ? table.seats[s] : null;
      if (!target || !Number.isInteger(t) || t < 0 || t > 3) return 'There is no such token';
      const record = { score: Math.max(0, target.tokens[t]), tokenIndex: t, seatIndex: s };
      socket.emit('SCORE_CHECK', { data: { en: 'SCORE_CHECK', data: record } });
      return record;
    }),
    EMOJI: seated((server, table, seat, data) => {
      // Only the picker's pictures, and no text: the module sends none, and the server relays nothing a player typed.
      const emoji = typeof data.emoji === 'number' ? data.emoji : Number.NaN;
      if (!Number.isInteger(emoji) || emoji < 0 || emoji >= EMOJI_COUNT) return 'There is no such emoji';
      if (data.message !== undefined && data.message !== '') return 'An emoji carries no text';
      // The picker closes on each press: two presses take longer than this, so a faster stream is not a player's.
      const now = Date.now();
      if (seat.lastEmojiAt !== undefined && now - seat.lastEmojiAt < EMOJI_GAP_MS) return 'One emoji at a time';
      seat.lastEmojiAt = now;
      server.game.nsp.to(server.room(table)).emit('EMOJI', { data: { en: 'EMOJI', Data: { seatIndex: seat.index, tableId: table.id, emoji, message: '' } } });
      return null;
    }),
    LEAVE_TABLE: seated((server, table, seat) => {
      table.leave(seat, true);
      return { playerSeatIndex: seat.index };
    }),
  },
  control: (game, action, body) => serverOf(game).control(action, body),
  onStart: serverOf,
  reset: (game) => serverOf(game).reset(),
  serverOf,
});
