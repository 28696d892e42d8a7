'use strict';
const Otps = require('./Otps');
const Throttle = require('./Throttle');
const tables = require('./tables');

// Registers every REST path of the lobby and account screens on the API host and the socket host.
function registerApi(apiRoutes, socketRoutes, services) {
  const throttle = new Throttle(services.store.db, services.config.limits);
  const otps = new Otps(services.store.db, services.log, throttle);
  apiRoutes.addAll(require('./account')(otps, throttle), { auth: 'none' });
  apiRoutes.add('/api/User/randomBoatUsers', require('./publicLists').randomBoatUsers, { auth: 'optional' });
  for (const module of [require('./profile')(throttle), require('./history'), require('./payments'), require('./withdraw'), require('./support'), tables.routes, require('./rummy').routes]) {
    apiRoutes.addAll(module);
  }
  socketRoutes.addAll(tables.socketRoutes);
}

module.exports = registerApi;
