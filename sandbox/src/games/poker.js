'use strict';
const { defineGame } = require('../socketGame');
const PokerDealer = require('./poker/PokerDealer');

// The dealer of a game, made when it is first needed (after the store has opened).
function dealerOf(game) {
  if (!game.poker) game.poker = new PokerDealer(game);
  return game.poker;
}

function record(data) {
  if (typeof data === 'string') {
    try {
      return JSON.parse(data) || {};
    } catch {
      return {};
    }
  }
  return data && typeof data === 'object' ? data : {};
}

// The player of a payload, when its token is that player's session; the socket remembers them for its room.
function playerOf(socket, data, game) {
  const id = String(data.user_id || '');
  if (!/^\d{1,12}$/.test(id) || !game.services.sessions.matches(Number(id), String(data.token || ''))) return null;
  socket.data.pokerUser = Number(id);
  return Number(id);
}

function handler(event, run) {
  return (socket, raw, ack, game) => {
    const data = record(raw);
    const userId = playerOf(socket, data, game);
    const reply = userId === null ? { message: 'You are logged in on another device', code: 411 } : run(dealerOf(game), userId, data, socket);
    socket.emit(event, reply);
  };
}

// Texas hold'em against the sandbox's dealer: join by the table's first blind, start, check/call/raise, fold, leave.
// Every change pushes "trigger" to the table's room; the clients then read the table with /api/poker/status.
module.exports = defineGame({
  namespace: '/poker',
  events: {
    'table-users': handler('table-users', (dealer, userId, data, socket) => {
      const { table, seated, ...reply } = dealer.join(userId, data.blind_1);
      if (table) {
        const newToRoom = !socket.rooms.has(`poker:${table.id}`);
        socket.join(`poker:${table.id}`);
        dealer.connected(table);
        // A player taking a seat changes the table, so everyone reads it again. One already seated (another
        // connection) changes nothing there: only the new connection is told to read its table.
        if (seated) dealer.game.emit('trigger', 'call_status', `poker:${table.id}`);
        else if (newToRoom) socket.emit('trigger', 'call_status');
      }
      return reply;
    }),
    'start-game': handler('start-game', (dealer, userId) => dealer.start(userId)),
    chaal: handler('chaal', (dealer, userId, data) => dealer.chaal(userId, data)),
    'pack-game': handler('pack-game', (dealer, userId) => dealer.fold(userId)),
    'leave-table': handler('leave-table', (dealer, userId, data, socket) => {
      const table = dealer.tableOf(userId);
      if (table) socket.leave(`poker:${table.id}`);
      return dealer.leave(userId);
    }),
  },
  onDisconnect: (socket, game) => dealerOf(game).disconnected(socket.data.pokerUser),
  control: (game, action, body) => dealerOf(game).control(action, body),
  onStart: dealerOf,
  reset(game) {
    if (game.poker) game.poker.stop();
    game.poker = null;
  },
  dealerOf,
});
