'use strict';
// The Teen Patti table's REST paths: the status the table re-reads after every trigger.
function dealer(services) {
  const game = services.games.games.get('/teenpatti');
  return game.spec.dealerOf(game);
}

module.exports = {
  '/api/game/status': ({ user, services }) => dealer(services).status(user.id),
};
