'use strict';
/**
 * Lists the tables of each game and runs the private points tables. The list routes are made by
 * master, which answers with the table rows or, for a player already seated in that game, with the
 * seats around them. The private-table routes write to the same seats table that master reads, so
 * creating or joining a table changes what the points list answers next. Both do their checks and
 * inserts inside one transaction. Amounts stay raw for comparing and storing and are formatted
 * only for the reply.
 */
const crypto = require('crypto');
const { ok, refuse } = require('../http/reply');
const { parsePositiveAmount, formatAmount } = require('../money');
const { dateText } = require('../time');

const m = formatAmount;
const base = (t) => ({ added_date: t.added_date, updated_date: t.added_date, isDeleted: '0' });

/**
 * Adds the seats taken at this table to the stored figure: a stored number 40 with 3 seats gives
 * '43'. The id is bound as text because seats hold table ids as text.
 */
function online(db, t) {
  return String(t.online_members + db.prepare('SELECT COUNT(*) AS n FROM seats WHERE game = ? AND table_id = ?').get(t.game, String(t.id)).n);
}

// A seat as the table-master and private-table replies show it; `id` carries the table's id, which the lobbies hand
// to the table scene. Another player's mobile and wallet are never shown.
function seatRecord(db, seat, viewerId) {
  // A seat can outlive its user row. In that case the fields below fall back to empty text or '0'
  // instead of throwing.
  const u = db.prepare('SELECT * FROM users WHERE id = ?').get(seat.user_id);
  const own = seat.user_id === viewerId;
  return { id: seat.table_id, table_id: seat.table_id, user_id: String(seat.user_id), seat_position: String(seat.seat_position),
    added_date: seat.added_date, updated_date: seat.added_date, isDeleted: '0', name: u ? u.name : '', mobile: own && u ? u.mobile || '' : '',
    profile_pic: u ? u.profile_pic : '', wallet: own && u ? m(u.unutilized + u.winning + u.bonus) : '', user_type: u ? u.user_type : '0',
    no_of_players: String(seat.no_of_players), boot_value: m(seat.boot_value) };
}

/**
 * Searches by game and not by table, so a seat at a private table counts as much as one at a
 * listed table. Gives undefined when the player has none.
 */
function seatOf(db, game, userId) {
  return db.prepare('SELECT * FROM seats WHERE game = ? AND user_id = ?').get(game, userId);
}

function seatsAt(db, game, tableId) {
  return db.prepare('SELECT * FROM seats WHERE game = ? AND table_id = ? ORDER BY seat_position').all(game, String(tableId));
}

/**
 * Compares text with text and returns it unchanged: '2' passes, while '02' gives null where only
 * '2' and '6' are allowed.
 */
function players(fields, allowed) {
  const n = fields.get('no_of_players');
  return allowed.includes(n) ? n : null;
}

// One table-master path: list the tables of a game, or answer 205 with the seats of the table the player sits at.
function master(game, { allowedPlayers, row, alreadyRow = null, message = true }) {
  return ({ user, fields, services }) => {
    const { db } = services.store;
    // Games without allowedPlayers get empty text here, which keeps null free to mean a bad
    // choice. The check runs before the seat lookup, so a seated player needs a valid count as
    // well.
    const n = allowedPlayers ? players(fields, allowedPlayers) : '';
    if (allowedPlayers && n === null) return refuse(406, 'Please select players');
    const seat = seatOf(db, game, user.id);
    const msg = message ? { message: 'Success' } : {};
    if (seat) {
      const seats = seatsAt(db, game, seat.table_id).map((s) => seatRecord(db, s, user.id));
      // seatRecord has already blanked the private fields of other players, so alreadyRow works on
      // the reduced record and not on the user row.
      const tableData = alreadyRow ? seats.map((s) => alreadyRow(s, db, seat)) : seats;
      // The later message replaces the 'Success' spread in from msg, because the last key wins.
      // With `message` false neither is sent. The player count comes from the player's own seat
      // and not from the request.
      return { ...msg, table_data: tableData, no_of_players: String(seat.no_of_players), code: 205, ...(message ? { message: 'You are already seated at a table' } : {}) };
    }
    const tables = db.prepare('SELECT * FROM table_masters WHERE game = ? ORDER BY boot_value, id').all(game);
    // online runs one count query for each listed table. The chosen player count does not filter
    // the tables; it is only handed to the row builder.
    return { ...msg, table_data: tables.map((t) => row(t, n, online(db, t))), code: 200 };
  };
}

/**
 * Echoes the chosen count n in the row, so '2' and '6' list the same tables with a different
 * no_of_players.
 */
const rummyRow = (t, n, on) => ({ id: String(t.id), point_value: t.point_value, boot_value: m(t.boot_value), ...base(t),
  online_members: on, no_of_players: n });

// A deal table's row also names its size (`no_of_players`), which the table's get-table sends: the online count is not it.
const dealRow = (t, n, on) => ({ id: String(t.id), table_id: String(t.id), user_id: '', seat_position: '', total_points: '', card: '',
  card_position: '', ...base(t), name: '', mobile: '', profile_pic: '', wallet: '', user_type: '', fcm: '', boot_value: m(t.boot_value),
  online_members: on, no_of_players: String(t.no_of_players || 2) });

/**
 * The pool row's winning_amount is 95 percent of all boots: a boot of 1000 with n '6' hands 1000 *
 * 6 * 95 / 100 = 5700 to the formatter. n arrives as text, hence the Number call.
 */
const routes = {
  '/api/rummy/get_table_master': master('rummy', { allowedPlayers: ['2', '6'], row: rummyRow }),
  '/api/RummyPool/get_table_master': master('rummy_pool', { allowedPlayers: ['2', '6'], row: (t, n, on) => ({ id: String(t.id),
    boot_value: m(t.boot_value), pool_point: t.pool_point, maximum_blind: t.maximum_blind, chaal_limit: t.chaal_limit, pot_limit: t.pot_limit,
    winning_amount: m(t.boot_value * Number(n) * 95 / 100), name: t.name, founder_id: '0', max_player: n, invitation_code: '', password: '',
    viewer_status: '0', ...base(t), online_members: on, no_of_players: n }) }),
  '/api/RummyDeal/get_table_master': master('rummy_deal', { row: dealRow,
    // dealRow expects a table row, so one is put together from the seat. The fields after the
    // spread then replace the empty texts that dealRow sets for the player.
    alreadyRow: (s, db, seat) => ({ ...dealRow({ id: seat.table_id, boot_value: seat.boot_value, added_date: s.added_date }, '', s.no_of_players),
      user_id: s.user_id, seat_position: s.seat_position, name: s.name, profile_pic: s.profile_pic }) }),
  '/api/game/get_table_master': master('teenpatti', { row: (t, n, on) => ({ id: String(t.id), boot_value: m(t.boot_value),
    maximum_blind: t.maximum_blind, chaal_limit: t.chaal_limit, pot_limit: t.pot_limit, ...base(t), online_members: on, min_amount: t.min_amount }) }),
  '/api/poker/get_table_master': master('poker', { message: false, row: (t, n, on) => ({ id: String(t.id), boot_value: m(t.boot_value),
    city: t.name, image: t.image, image_bg: t.image, blind_1: t.blind_1, blind_2: t.blind_2, maximum_blind: t.maximum_blind,
    chaal_limit: t.chaal_limit, pot_limit: t.pot_limit, ...base(t), online_members: on }) }),
  '/api/ludo/get_table_master': master('ludo', { allowedPlayers: ['2', '4'], row: rummyRow }),
  '/api/LudoOld/get_table_master': master('ludo_old', { allowedPlayers: ['2', '4'], row: (t, n, on) => ({ id: String(t.id),
    room_id: String(t.id), boot_value: m(t.boot_value), maximum_blind: t.maximum_blind, chaal_limit: t.chaal_limit, pot_limit: t.pot_limit,
    ...base(t), online_members: on, no_of_players: n }) }),

  // A private points table: the join code doubles as its table id.
  '/api/rummy/get_private_table': ({ user, fields, services }) => {
    const { db, wallets } = services.store;
    const boot = parsePositiveAmount(fields.get('boot_value'));
    if (boot === null) return refuse(406, 'Please enter a valid boot value');
    return db.transaction(() => {
      // Checked inside the transaction, together with the inserts, so the seat lookup and the new
      // seat belong to one unit of work.
      if (seatOf(db, 'rummy', user.id)) return refuse(205, 'You are already seated at a table');
      if (wallets.get(user.id).total < boot) return refuse(406, 'You cannot enter an amount greater than your wallet');
      let code;
      // randomInt leaves out its upper bound, so codes run from 100000 to 999999 and have the six
      // digits join_table insists on. The loop draws again while the code exists for any game, not
      // just this one.
      do code = String(crypto.randomInt(100000, 1000000));
      while (db.prepare('SELECT 1 FROM private_tables WHERE code = ?').get(code));
      const now = dateText();
      db.prepare("INSERT INTO private_tables (game, code, founder_id, boot_value, no_of_players, added_date) VALUES ('rummy', ?, ?, ?, 6, ?)")
        .run(code, user.id, boot, now);
      // The founder takes position 0. Table size and boot are copied into the seat, which lets
      // seatRecord and master report them without reading private_tables.
      db.prepare("INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES ('rummy', ?, ?, 0, 6, ?, ?)")
        .run(code, user.id, boot, now);
      return { message: 'Private table created', table_id: Number(code),
        table_data: seatsAt(db, 'rummy', code).map((s) => seatRecord(db, s, user.id)), table_code: code, code: 200 };
    })();
  },

  '/api/rummy/join_table': ({ user, fields, services }) => {
    const { db, wallets } = services.store;
    const code = fields.get('table_id').trim();
    return db.transaction(() => {
      // Text that is not six digits skips the query and gets the same 404 as an unknown code.
      const table = /^\d{6}$/.test(code) ? db.prepare("SELECT * FROM private_tables WHERE game = 'rummy' AND code = ?").get(code) : null;
      if (!table) return refuse(404, 'No private table has this code');
      const mine = seatOf(db, 'rummy', user.id);
      // A function and not a value, because a joining player's seat exists only after the insert
      // below. Subtracting the two booleans moves the player's own seat to the front, and the
      // stable sort keeps the others in position order: seats 0, 1, 2 with the player at 2 come
      // out as 2, 0, 1.
      const mineFirst = () => seatsAt(db, 'rummy', code).sort((a, b) => (b.user_id === user.id) - (a.user_id === user.id))
        .map((s) => seatRecord(db, s, user.id));
      // A player who already sits at this table goes back to their seat.
      if (mine && mine.table_id === code) return ok('Table joined', { table_data: mineFirst() });
      if (mine) return refuse(205, 'You are already seated at another table');
      const seats = seatsAt(db, 'rummy', code);
      if (seats.length >= table.no_of_players) return refuse(409, 'This table is full');
      if (wallets.get(user.id).total < table.boot_value) return refuse(403, 'Insufficient wallet balance for this table');
      // Finds the lowest free position: with 0, 1 and 3 taken, pos stops at 2. The full-table
      // check above guarantees that the result stays below no_of_players.
      const taken = new Set(seats.map((s) => s.seat_position));
      let pos = 0;
      while (taken.has(pos)) pos++;
      db.prepare("INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES ('rummy', ?, ?, ?, ?, ?, ?)")
        .run(code, user.id, pos, table.no_of_players, table.boot_value, dateText());
      return ok('Table joined', { table_data: mineFirst() });
    })();
  },
};

// Tournament types live on the socket host.
const socketRoutes = {
  '/api/rummy-tournament/types': ({ services }) => ({
    message: 'Success',
    data: services.store.db.prepare('SELECT * FROM tournament_types ORDER BY id').all().map((t) => ({ id: t.id, name: t.name, image: t.image })),
    code: 200,
  }),
};

module.exports = { routes, socketRoutes };
