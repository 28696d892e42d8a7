'use strict';
const { formatAmount } = require('../money');

module.exports = {
  // Bot players shown as activity on the home screen; they are not real accounts.
  randomBoatUsers: ({ services }) => ({
    List: services.store.db.prepare('SELECT * FROM bots ORDER BY RANDOM() LIMIT 5').all().map((b) => ({
      id: String(b.id), name: b.name, gender: b.gender, coin: formatAmount(b.coin), avatar: b.avatar,
      added_date: b.added_date, updated_date: b.added_date, isDeleted: '0' })),
    message: 'Success',
    code: 200,
  }),
};
