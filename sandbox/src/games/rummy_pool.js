'use strict';
const defineRummyGame = require('./rummy/defineRummyGame');

// Pool rummy: points add up over games; a player reaching the pool's limit is out, and the last one left takes the
// entries. Drops cost 20 and 40 points in a 101 pool, 25 and 50 in a 201 pool.
module.exports = defineRummyGame({
  namespace: '/rummy_pool',
  key: 'pool_rummy',
  seatGame: 'rummy_pool',
  pool: (master) => {
    const limit = Number(master && master.pool_point) || 101;
    return limit >= 201 ? { limit, firstDrop: 25, middleDrop: 50 } : { limit, firstDrop: 20, middleDrop: 40 };
  },
});
