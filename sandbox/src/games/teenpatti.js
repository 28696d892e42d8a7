'use strict';
const { defineGame } = require('../socketGame');
const { Dealer } = require('./teenpatti/Dealer');

// Teen Patti: the table's socket events. Every payload names its player by `user_id` and `token`; a payload whose
// token is not the player's current one is refused. The dealer (teenpatti/Dealer.js) runs the hands.
function dealerOf(game) {
  if (!game.dealer) game.dealer = new Dealer(game);
  return game.dealer;
}

function parse(data) {
  if (typeof data === 'string') {
    try { return JSON.parse(data); } catch { return {}; }
  }
  return data && typeof data === 'object' ? data : {};
}

// The player of a payload, or null when the id and token do not match a session.
function playerOf(game, data) {
  const id = String(data.user_id || '');
  if (!/^\d{1,12}$/.test(id)) return null;
  return game.services.sessions.matches(Number(id), String(data.token || '')) ? Number(id) : null;
}

const reply = (socket, event, body) => socket.emit(event, JSON.stringify(body));

// An event of a seated player: refused without a session, else handled by `fn(dealer, userId, data)`.
function move(event, fn) {
  return (socket, raw, ack, game) => {
    const data = parse(raw);
    const userId = playerOf(game, data);
    if (userId === null) return reply(socket, event, { code: 411, message: 'You are logged in on another device' });
    return reply(socket, event, fn(dealerOf(game), userId, data, socket));
  };
}

module.exports = defineGame({
  namespace: '/teenpatti',
  key: 'teen_patti',
  events: {
    'get-table': move('get-table', (dealer, userId, data, socket) => {
      const { table, refused } = dealer.join(userId, data.boot_value);
      if (refused) return { ...refused, table_data: [] };
      socket.join(dealer.room(table));
      if (socket.data.teenpattiUser === undefined) socket.on('disconnect', () => dealer.disconnected(userId, socket.id));
      socket.data.teenpattiUser = userId;
      dealer.connected(userId, socket.id);
      const pos = table.seats.indexOf(userId);
      const me = dealer.person(userId);
      return { message: 'Success', code: 200, table_data: [{ id: String(pos + 1), table_id: table.id, user_id: String(userId),
        seat_position: String(pos), added_date: table.added, updated_date: table.added, isDeleted: '0', user_type: me.user_type,
        name: me.name, mobile: '', profile_pic: me.profile_pic, wallet: '' }] };
    }),
    'start-game': move('start-game', (dealer, userId) => dealer.start(userId)),
    chaal: move('chaal', (dealer, userId, data) => dealer.chaal(userId, String(data.plus))),
    'see-card': move('see-card', (dealer, userId) => dealer.see(userId)),
    'pack-game': move('pack-game', (dealer, userId) => dealer.packMove(userId)),
    'slide-show': move('slide-show', (dealer, userId) => dealer.askSideShow(userId)),
    'do-slide-show': move('do-slide-show', (dealer, userId, data) => dealer.answerSideShow(userId, data.slide_id, String(data.type) === '1' ? '1' : '0')),
    'show-game': move('show-game', (dealer, userId) => dealer.show(userId)),
    'leave-table': move('leave-table', (dealer, userId) => {
      dealer.leave(userId);
      return { code: 200, message: 'You left the table' };
    }),
  },
  // A dropped connection keeps the seat for the rejoin time (the player comes back with "get-table"), but a player away
  // is not dealt in.
  control: (game, action, body) => dealerOf(game).control(action, body),
  onStart: dealerOf,
  reset: (game) => dealerOf(game).reset(),
  dealerOf,
});
