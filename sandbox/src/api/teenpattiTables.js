'use strict';
/**
 * Creates and joins a player's own Teen Patti tables. Both create routes share the handler built
 * by create, which checks seat and boot, draws a code and inserts the table with its first seat;
 * the reply function passed in only shapes the answer. join_table finds the table by that code and
 * adds a seat. Each route looks for an existing seat in the same transaction as its insert, which
 * is how it keeps a player to one seat in this game.
 */
const crypto = require('crypto');
const { ok, refuse } = require('../http/reply');
const { formatAmount } = require('../money');
const { dateText } = require('../time');

const GAME = 'teenpatti';
const SEATS = 5;
// A private or customised table's boot, in whole rupees.
const MIN_BOOT = 1;
const MAX_BOOT = 100000;

const seatOf = (db, userId) => db.prepare('SELECT * FROM seats WHERE game = ? AND user_id = ?').get(GAME, userId);
/**
 * The code must be passed as text, the form in which table_id is stored and later compared with
 * ===.
 */
const seatsAt = (db, code) => db.prepare('SELECT * FROM seats WHERE game = ? AND table_id = ? ORDER BY seat_position').all(GAME, code);

// A seat as the create replies show it: another player's mobile and wallet are never shown.
function seatRecord(db, seat, viewerId) {
  const u = db.prepare('SELECT * FROM users WHERE id = ?').get(seat.user_id);
  const own = seat.user_id === viewerId;
  // `id` is the seat's own row id here and table_id carries the code, so the two are not
  // interchangeable.
  return { id: String(seat.id), table_id: seat.table_id, user_id: String(seat.user_id), seat_position: String(seat.seat_position),
    added_date: seat.added_date, updated_date: seat.added_date, isDeleted: '0', user_type: u ? u.user_type : '0', name: u ? u.name : '',
    mobile: own && u ? u.mobile || '' : '', profile_pic: u ? u.profile_pic : '',
    wallet: own && u ? formatAmount(u.unutilized + u.winning + u.bonus) : '' };
}

// The boot of a new table in paise, or the refusal to send: whole rupees within the allowed range and the wallet.
function bootOf(fields, wallets, userId) {
  const text = fields.get('boot_value').trim();
  // Only one to nine digits count as a number. Empty text, '-5' and '10.5' become NaN.
  const rupees = /^\d{1,9}$/.test(text) ? Number(text) : NaN;
  // Written as a negated range because NaN fails both comparisons and so lands in the refusal. The
  // form `rupees < MIN_BOOT || rupees > MAX_BOOT` would let NaN through.
  if (!(rupees >= MIN_BOOT && rupees <= MAX_BOOT)) {
    return { refusal: refuse(406, `Please enter a boot value between ${MIN_BOOT} and ${MAX_BOOT}`) };
  }
  // The wallet total is in paise, so a boot of 50 rupees needs at least 5000.
  if (wallets.get(userId).total < rupees * 100) return { refusal: refuse(406, 'You cannot enter an amount greater than your wallet') };
  return { boot: rupees * 100 };
}

// Makes a table of the player's own at the boot asked for and seats its maker; the six-digit code is also its id.
function create(reply) {
  return ({ user, fields, services }) => {
    const { db, wallets } = services.store;
    // Table and first seat are inserted in one transaction, so a failing seat insert leaves no
    // table without its maker.
    return db.transaction(() => {
      if (seatOf(db, user.id)) return refuse(205, 'You are already seated at a table');
      const { boot, refusal } = bootOf(fields, wallets, user.id);
      // bootOf sets either boot or refusal, so boot is undefined until this check has passed.
      if (refusal) return refusal;
      let code;
      // The upper bound is excluded, which gives 100000 to 999999, the six digits join_table tests
      // for. A code already used by any game is drawn again.
      do code = String(crypto.randomInt(100000, 1000000));
      while (db.prepare('SELECT 1 FROM private_tables WHERE code = ?').get(code));
      const now = dateText();
      db.prepare('INSERT INTO private_tables (game, code, founder_id, boot_value, no_of_players, added_date) VALUES (?, ?, ?, ?, ?, ?)')
        .run(GAME, code, user.id, boot, SEATS, now);
      db.prepare('INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES (?, ?, ?, 0, ?, ?, ?)')
        .run(GAME, code, user.id, SEATS, boot, now);
      // The seats are read back after the insert, so the reply shows the stored row, including its
      // id.
      return reply(code, seatsAt(db, code).map((s) => seatRecord(db, s, user.id)), boot);
    })();
  };
}

/**
 * The first route ignores the boot passed to its reply function. The second adds size and boot to
 * each seat and sends the code as text next to the numeric id.
 */
const routes = {
  '/api/game/get_private_table': create((code, seats) => ok('Private table created', { table_id: Number(code), table_data: seats })),

  '/api/game/get_customise_table': create((code, seats, boot) => ok('Table created', {
    table_id: Number(code),
    table_data: seats.map((s) => ({ ...s, no_of_players: String(SEATS), boot_value: formatAmount(boot) })),
    table_code: code,
  })),

  '/api/game/join_table': ({ user, fields, services }) => {
    const { db, wallets } = services.store;
    const code = fields.get('table_id').trim();
    return db.transaction(() => {
      // A code of the wrong shape is not looked up and ends in the same 404 as an unknown one.
      const table = /^\d{6}$/.test(code) ? db.prepare('SELECT * FROM private_tables WHERE game = ? AND code = ?').get(GAME, code) : null;
      if (!table) return refuse(404, 'No private table has this code');
      const mine = seatOf(db, user.id);
      // A player who already sits at this table goes back to their seat.
      if (mine && mine.table_id === code) return ok('Table joined');
      if (mine) return refuse(205, 'You are already seated at another table');
      const seats = seatsAt(db, code);
      if (seats.length >= table.no_of_players) return refuse(409, 'This table is full');
      if (wallets.get(user.id).total < table.boot_value) return refuse(406, 'Insufficient wallet balance for this table');
      // Picks the lowest free position, so a gap is filled first: with 0 and 2 taken the player
      // gets 1. Fewer seats than no_of_players are taken at this point, so the position stays in
      // range.
      const taken = new Set(seats.map((s) => s.seat_position));
      let pos = 0;
      while (taken.has(pos)) pos++;
      db.prepare('INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES (?, ?, ?, ?, ?, ?, ?)')
        .run(GAME, code, user.id, pos, table.no_of_players, table.boot_value, dateText());
      return ok('Table joined');
    })();
  },
};

module.exports = { routes, MIN_BOOT, MAX_BOOT };
