'use strict';
/**
 * Translates the lobby's socket events and its status route into calls on one LudoServer, which
 * serverOf keeps on the game object, so the events, the route, control and reset share its tables.
 * Both events parse the payload and check the session before they look at a table, then act
 * through server.hold and end with server.flush. seatRows builds the seat list for the get-table
 * reply and for the status route, which adds tokens, scores and winnings to each row.
 */
const { defineGame } = require('../socketGame');
const { LudoServer } = require('./ludo/LudoServer');
const { parsePositiveAmount, formatAmount } = require('../money');
const { refuse } = require('../http/reply');
const { dateText } = require('../time');

// The online lobby's ludo rooms: a thin client that draws no board. "get-table" seats the player at a CLASSIC table
// of the room's fee (computer players fill it), "message" asks the server to roll for the player, whose token the
// server then moves as a computer player would, and every change of the table pushes "trigger", on which the client
// reads "/api/LudoOld/status". Payloads name the player by `user_id` and `token`.
function serverOf(game) {
  // The handler is attached only on creation, so repeated calls neither replace the server nor
  // lose its tables.
  if (!game.ludo) {
    game.ludo = new LudoServer(game, { key: 'ludo_old', source: 'Ludo', pushes: false, autoPlay: true });
    game.ludo.onChange = (table, event) => game.nsp.to(game.ludo.room(table)).emit('trigger', event);
  }
  return game.ludo;
}

function parse(raw) {
  // Gives an object whatever arrives: broken JSON, "null", "5" and "[1]" each become {}, so
  // callers can read fields without checks.
  let value = raw;
  if (typeof raw === 'string') {
    try { value = JSON.parse(raw); } catch { return {}; }
  }
  return value && typeof value === 'object' && !Array.isArray(value) ? value : {};
}

function playerOf(game, data) {
  const id = String(data.user_id || '');
  // Twelve digits at most keep Number(id) exact. A missing id or the number 0 becomes '' and fails
  // here.
  if (!/^\d{1,12}$/.test(id)) return null;
  return game.services.sessions.matches(Number(id), String(data.token || '')) ? Number(id) : null;
}

const send = (socket, event, body) => socket.emit(event, JSON.stringify(body));

// The seats of a table as the get-table reply lists them; only the player's own mobile and wallet are shown.
function seatRows(game, table, viewerId) {
  const { db, wallets } = game.store;
  return table.seats.filter((s) => !s.left).map((s) => {
    // The comparison is strict, so viewerId must be a number like the seat's userId; playerOf
    // returns one for this reason.
    const own = s.userId === viewerId;
    const u = own ? db.prepare('SELECT mobile FROM users WHERE id = ?').get(s.userId) : null;
    // The id counts from 1 and seat_position from 0. Once seat 0 has left, the first row is id
    // "2", seat_position "1", so a row's place in the list is not its seat index.
    return { id: String(s.index + 1), ludo_table_id: table.id, user_id: String(s.userId), seat_position: String(s.index),
      game_amount: formatAmount(table.fee), added_date: table.added, updated_date: table.added, isDeleted: '0', user_type: s.bot ? '1' : '0',
      name: s.name, mobile: own && u ? u.mobile || '' : '', profile_pic: s.avatar, wallet: own ? formatAmount(wallets.get(s.userId).total) : '' };
  });
}

module.exports = defineGame({
  namespace: '/ludo_old',
  key: 'ludo_old',
  events: {
    'get-table': (socket, raw, ack, game) => {
      const server = serverOf(game);
      const data = parse(raw);
      const userId = playerOf(game, data);
      if (userId === null) return send(socket, 'get-table', { message: 'You are logged in on another device', table_data: [], code: 411 });
      // A player already at a table goes back to it, and boot_value and no_of_players are ignored.
      let table = server.tableOf(userId);
      if (!table) {
        const fee = parsePositiveAmount(data.boot_value);
        const master = fee === null ? null
          : game.store.db.prepare("SELECT * FROM table_masters WHERE game = 'ludo_old' AND boot_value = ?").get(fee);
        // Catches both an unreadable fee (null, no query made) and a fee without a matching room
        // (undefined).
        if (!master) return send(socket, 'get-table', { message: 'This room does not exist', table_data: [], code: 406 });
        // Anything but 4, a missing value included, means two seats.
        const seats = String(data.no_of_players) === '4' ? 4 : 2;
        const joined = server.hold(() => server.join(userId, { master, mode: 'CLASSIC', seats, useBots: true,
          onTable: (t) => socket.join(server.room(t)) }));
        if (joined.refused) {
          server.flush();
          return send(socket, 'get-table', { message: joined.refused.message, table_data: [], code: joined.refused.code });
        }
        table = joined.table;
        // Set by the first join only, so later players see the same date.
        table.added = table.added || dateText();
      }
      const seat = table.seatOf(userId);
      // A returning player skips the join above, so the room is entered here as well; entering it
      // twice changes nothing.
      socket.join(server.room(table));
      seat.socketId = socket.id;
      server.connected(table, seat);
      // The check must come before ludoOldUser is set: it keeps a repeated get-table from adding a
      // second disconnect listener to this socket.
      if (socket.data.ludoOldUser === undefined) socket.on('disconnect', () => server.disconnected(userId, socket.id));
      socket.data.ludoOldUser = userId;
      send(socket, 'get-table', { message: 'Success', table_data: seatRows(game, table, userId), code: 200 });
      return server.flush();
    },
    // A roll of the player's turn; the value the client names is never used.
    message: (socket, raw, ack, game) => {
      const server = serverOf(game);
      const data = parse(raw);
      const userId = playerOf(game, data);
      if (userId === null) return send(socket, 'message', { message: 'You are logged in on another device', code: 411 });
      const table = server.tableOf(userId);
      if (!table) return send(socket, 'message', { message: 'You are not at a table', code: 404 });
      // roll gives back the refusal text, or a falsy value when the roll counted.
      const refused = server.hold(() => table.roll(table.seatOf(userId).index));
      send(socket, 'message', refused ? { message: refused, code: 406 } : { message: 'Success', code: 200, dice_value: String(table.turn.dice) });
      return server.flush();
    },
  },
  routes: {
    api: {
      '/api/LudoOld/status': ({ user }, game) => {
        const server = serverOf(game);
        // A player without a current table reads the last one, and is refused only when there is
        // neither.
        const table = server.tableOf(user.id) || server.lastTableOf(user.id);
        if (!table) return refuse(406, 'You are not at a table');
        const turn = table.turn;
        const result = table.result;
        // Seat 0 is sent as "0", so an empty turn_seat can only mean that there is no turn. The
        // dice stay empty until the turn has rolled.
        return { message: 'Success', code: 200, table_id: table.id, status: table.state, boot_value: formatAmount(table.fee),
          win_amount: formatAmount(table.prize), turn_seat: turn ? String(turn.seat) : '', dice_value: turn && turn.rolled ? String(turn.dice) : '',
          table_data: seatRows(game, table, user.id).map((row) => {
            // Looks the seat up by seat_position, not by row order, because seatRows drops the
            // seats that have left.
            const s = table.seats[Number(row.seat_position)];
            // Matches by object identity, so the result must hold the table's own seat objects;
            // without a result the win fields stay empty.
            const r = result && result.players.find((p) => p.seat === s);
            return { ...row, tokens: s.tokens.map(String), score: String(s.score), missed: String(s.missed),
              win_type: r ? r.winType : '', win_amount: r ? formatAmount(r.winAmount) : '' };
          }) };
      },
    },
  },
  control: (game, action, body) => serverOf(game).control(action, body),
  onStart: serverOf,
  reset: (game) => serverOf(game).reset(),
  serverOf,
});
