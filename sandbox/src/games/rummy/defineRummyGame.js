'use strict';
const { defineGame } = require('../../socketGame');
const { dealerOf } = require('./Dealer');

// Reads an event's payload: the record as an object, or its JSON text.
function payload(data) {
  if (typeof data === 'string') {
    try { return JSON.parse(data) || {}; } catch { return {}; }
  }
  return data && typeof data === 'object' ? data : {};
}

// The player named by user_id with their current session token, or null.
function playerOf(game, data) {
  const id = String(data.user_id || '');
  if (!/^\d{1,12}$/.test(id)) return null;
  const user = game.store.db.prepare('SELECT * FROM users WHERE id = ?').get(Number(id));
  if (!user || !game.services.sessions.matches(user.id, String(data.token || ''))) return null;
  return user;
}

function answer(socket, event, ack, reply) {
  socket.emit(event, reply);
  if (ack) ack(reply);
}

// One rummy namespace: every hand action is a socket event answered with the same event name; the table changes are
// announced by "trigger" pushes to the table's room, and the clients read them back through the status poll.
// `Dealer` replaces the dealer class (the tournaments bring their own); `routes` and `routeOptions` are the game's REST paths.
function defineRummyGame({ namespace, key, seatGame, pool = null, privateTables = false, Dealer = null, routes = null, routeOptions = null }) {
  // Each handler takes (table, user, data) and returns the reply; `refused` shapes a refusal of that event.
  const acts = {
    'my-card': { refused: (message) => ({ cards: [], message, code: 406 }), run: (table, user) => {
      const p = table.player(user.id);
      if (!p) return { cards: [], message: 'You are not playing this game', code: 406 };
      return { cards: p.hand.map((card, i) => ({ id: String(i + 1), card, card_group: '0' })), message: 'Success', code: 200 };
    } },
    'get-card': { refused: (message) => ({ message, code: 406, card: [] }), run: (table, user) => {
      const r = table.draw(user.id, 'closed');
      return r.ok ? { message: 'Success', code: 200, card: [{ cards: r.card }] } : { ...r, card: [] };
    } },
    'get-drop-card': { refused: (message) => ({ message, code: 406, card: [] }), run: (table, user) => {
      const r = table.draw(user.id, 'open');
      return r.ok ? { message: 'Success', code: 200, card: [{ card: r.card, id: '1' }] } : { ...r, card: [] };
    } },
    'drop-card': { run: (table, user, data) => plain(table.discard(user.id, data.card, data.json)) },
    'pack-game': { run: (table, user) => plain(table.pack(user.id)) },
    declare: { run: (table, user, data) => verdict(table.declare(user.id, data.json)) },
    'wrong-delclare': { run: (table, user, data) => verdict(table.declare(user.id, data.json)) },
    'declare-back': { run: (table, user, data) => plain(table.declareBack(user.id, data.json)) },
  };
  const plain = (r) => (r.ok ? { message: 'Success', code: 200 } : r);
  const verdict = (r) => (!r.ok ? r : r.valid ? { message: 'Valid declaration', code: 200 }
    : { message: 'Wrong declaration: 80 points', code: 406 });

  const events = {
    'get-table': (socket, raw, ack, game) => {
      const data = payload(raw);
      const user = playerOf(game, data);
      if (!user) { answer(socket, 'get-table', ack, { message: 'You are logged in on another device', table_data: [], code: 411 }); return; }
      const dealer = dealerOf(game);
      const wasSeated = Boolean(dealer.tableOf(user.id));
      const { table, refusal } = dealer.seat(user, data);
      if (!table) { answer(socket, 'get-table', ack, { message: refusal, table_data: [], code: 406 }); return; }
      socket.data.userId = String(user.id);
      const newToRoom = !socket.rooms.has(dealer.room(table));
      socket.join(dealer.room(table));
      answer(socket, 'get-table', ack, { message: 'Success', table_data: dealer.tableData(table, user.id), code: 200 });
      // A player taking a seat changes the table, so everyone reads it again. One already seated (another connection,
      // the app back from the background) changes nothing there: only the new connection is told to read its table.
      if (!wasSeated) dealer.trigger(table, 'call_status');
      else if (newToRoom) socket.emit('trigger', 'call_status');
      dealer.seated(socket, table);
    },
    'leave-table': (socket, raw, ack, game) => {
      const data = payload(raw);
      const user = playerOf(game, data);
      if (!user) { answer(socket, 'leave-table', ack, { message: 'You are logged in on another device', table_data: [], code: 411 }); return; }
      const dealer = dealerOf(game);
      const table = dealer.tableOf(user.id);
      if (table) socket.leave(dealer.room(table));
      dealer.leave(user.id);
      answer(socket, 'leave-table', ack, { message: 'You left the table', table_data: [], code: 200 });
    },
    'start-game': (socket, raw, ack, game) => {
      const user = playerOf(game, payload(raw));
      const dealer = dealerOf(game);
      const table = user && dealer.tableOf(user.id);
      if (!table) { answer(socket, 'start-game', ack, { message: 'Please join a table first', game_id: 0, table_amount: '0', code: 406 }); return; }
      const gameId = table.game ? Number(table.game.id) : 0;
      const amount = (table.boot / 100).toFixed(2);
      const enough = table.poolRules ? true : game.store.wallets.get(user.id).total >= table.boot;
      table.ready(user.id);
      answer(socket, 'start-game', ack, enough ? { message: 'Success', game_id: gameId, table_amount: amount, code: 200 }
        : { message: 'Insufficient wallet balance', game_id: gameId, table_amount: amount, code: 406 });
    },
  };
  for (const [event, act] of Object.entries(acts)) {
    events[event] = (socket, raw, ack, game) => {
      const data = payload(raw);
      const refused = act.refused || ((message) => ({ message, code: 406 }));
      const user = playerOf(game, data);
      if (!user) { answer(socket, event, ack, { ...refused('You are logged in on another device'), code: 411 }); return; }
      const dealer = dealerOf(game);
      const table = dealer.tableOf(user.id);
      if (!table) { answer(socket, event, ack, refused('Please join a table first')); return; }
      const before = table.game ? `${table.phase}:${table.game.turn}:${table.game.open.length}:${table.game.declarer}` : '';
      const reply = dealer.inOneTransaction(() => act.run(table, user, data));
      answer(socket, event, ack, reply);
      const after = table.game ? `${table.phase}:${table.game.turn}:${table.game.open.length}:${table.game.declarer}` : '';
      if (reply.code === 200 && event !== 'my-card' || before !== after) {
        dealer.pushTimer(table);
        dealer.trigger(table);
      }
    };
  }

  return defineGame({
    namespace,
    key,
    dealer: { seatGame, pool, privateTables, ...(Dealer ? { Dealer } : {}) },
    ...(routes ? { routes, routeOptions } : {}),
    // A dealer of its own runs a schedule, so it starts with the namespace rather than with the first player.
    ...(Dealer ? { onStart: (game) => dealerOf(game) } : {}),
    events,
    onConnection: (socket, game) => dealerOf(game),
    reset: (game) => dealerOf(game).reset(),
  });
}

module.exports = defineRummyGame;
