'use strict';

// The poker table's REST paths; the table state lives with the "/poker" game's dealer.
function pokerRoutes(services) {
  const dealer = () => {
    const game = services.games.games.get('/poker');
    return game.spec.dealerOf(game);
  };
  return {
    '/api/poker/status': ({ user }) => dealer().status(user.id),
  };
}

module.exports = pokerRoutes;
