'use strict';
const defineRummyGame = require('./rummy/defineRummyGame');
const { dealerOf } = require('./rummy/Dealer');
const { TournamentDealer } = require('./rummy/TournamentDealer');
const { refuse } = require('../http/reply');

// Rummy tournaments: a schedule of tournaments per kind, a fee on joining, rounds of two-player tables playing a fixed
// number of deals, the lower total going on, prizes by final position. The tables speak the points table's events.
// The list, joining and the table status need the player's session; a tournament's info and its winners are public.
const tournamentsOf = (game) => dealerOf(game).tournaments;

const routes = {
  socket: {
    '/api/rummy-tournament': ({ user, fields }, game) => {
      const type = fields.get('tournament_type_id').trim();
      if (!/^\d{1,6}$/.test(type)) return refuse(406, 'Please choose a kind of tournament');
      return { message: 'Success', tournaments: tournamentsOf(game).list(type, user.id, dealerOf(game).runs), code: 200 };
    },
    '/api/rummy-tournament/participate': ({ user, fields }, game) => tournamentsOf(game).participate(user, fields.get('tournament_id').trim()),
    '/api/rummy-tournament/info': ({ fields }, game) => {
      const t = tournamentsOf(game).get(fields.get('tournament_id').trim());
      if (!t) return refuse(404, 'No such tournament');
      return { message: 'Success', tournament: tournamentsOf(game).info(t), code: 200 };
    },
    '/api/rummy-tournament/winners': ({ rest }, game) => {
      const t = tournamentsOf(game).get(rest || '');
      if (!t) return refuse(404, 'No such tournament');
      return { message: 'Success', winners: tournamentsOf(game).winners(t.id), code: 200 };
    },
    '/api/rummy-tournament/status': ({ user, fields }, game) => {
      const status = dealerOf(game).status(user.id, fields.get('table_id').trim());
      return status || refuse(403, 'You are no longer at this table');
    },
  },
};

module.exports = defineRummyGame({
  namespace: '/rummy_tournament',
  key: 'rummy_tournament',
  seatGame: 'rummy_tournament',
  Dealer: TournamentDealer,
  routes,
  routeOptions: {
    '/api/rummy-tournament/info': { auth: 'none' },
    '/api/rummy-tournament/winners': { auth: 'none', header: false, prefix: true },
  },
});
