'use strict';
const { RummyTable, TIMES } = require('./RummyTable');
const { Money } = require('./Money');
const { tableStatus } = require('./TableStatus');
const { isCode, clean } = require('./Cards');
const { secure, seeded } = require('../../Randomness');
const { parseAmount, formatAmount } = require('../../money');
const { dateText } = require('../../time');

const BOT_ID_BASE = 900000;

// Every table of one rummy namespace: seating, the one-second clock that runs them all, the socket events and the
// status poll. One dealer lives on each running namespace (see dealerOf). Each second every table's tick runs in a
// callback of its own, one table per turn of the event loop, so the replies and the other games' clocks run between
// them; a tick or a move writes its rows in one transaction.
class Dealer {
  constructor(game, options) {
    this.game = game;
    this.options = options;
    this.store = game.store;
    this.money = new Money(this.store, game.key);
    this.tables = new Map();
    this.paused = false;
    // No generator is kept between deals: every shuffle draws from the cryptographic source, unless a test seeded one.
    this.seed = null;
    this.seededNext = null;
    this.forced = null;
    this.money.refundAllOpen();
    this.due = [];
    this.timer = setInterval(() => this.tickAll(), 1000);
    this.timer.unref();
  }

  // The source of the next shuffle: the test's seeded generator, else the cryptographic one.
  randomSource() {
    return this.seededNext || secure;
  }

  nextGameId() {
    return String(this.store.nextCounter('rummy_game'));
  }

  room(table) {
    return `rummy-table-${table.id}`;
  }

  trigger(table, text) {
    this.game.emit('trigger', text || (table.game ? table.game.id : 'call_status'), this.room(table));
  }

  pushTimer(table) {
    this.game.emit('rummy_timer', String(Math.max(0, table.clock)), this.room(table));
  }

  // A socket has just taken its seat at the table (a kind of table with more to tell it says so here).
  seated() {}

  // True while one of the player's sockets is in the table's room: a person who went away is not dealt in again.
  isConnected(table, userId) {
    const ids = this.game.nsp.adapter.rooms.get(this.room(table)) || new Set();
    return [...ids].some((id) => {
      const socket = this.game.nsp.sockets.get(id);
      return socket && socket.data.userId === String(userId);
    });
  }

  tableOf(userId) {
    for (const t of this.tables.values()) if (t.seatOf(userId)) return t;
    return null;
  }

  botsFor(table) {
    const taken = new Set(table.seats.filter(Boolean).map((s) => s.userId));
    return this.store.db.prepare('SELECT * FROM bots ORDER BY id').all()
      .map((b) => ({ userId: String(BOT_ID_BASE + b.id), name: b.name, profilePic: b.avatar }))
      .filter((b) => !taken.has(b.userId));
  }

  // The next deal of a table uses these cards: {hands: {user_id: [13 codes]}, joker, open, deck: [top cards], first}.
  // Cards rigged for another table (or, unnamed, for a person's table) stay for it.
  takeForced(table) {
    const f = this.forced;
    if (!f || (f.table_id ? String(f.table_id) !== table.id : table.botsOnly)) return { hands: {} };
    this.forced = null;
    return { hands: f.hands || {}, joker: f.joker, open: f.open, deck: f.deck, first: f.first };
  }

  // --- seating ---

  // Finds the table for a get-table request: the player's own seat, a private table they joined, or a new table of
  // the chosen kind with computer players in the other seats.
  seat(user, data) {
    const userId = String(user.id);
    const mine = this.tableOf(userId);
    if (mine) return { table: mine };
    const { db } = this.store;
    const stored = db.prepare('SELECT * FROM seats WHERE game = ? AND user_id = ?').get(this.options.seatGame, user.id);
    const wallet = this.store.wallets.get(user.id).total;
    if (stored && this.options.privateTables) {
      const priv = db.prepare('SELECT * FROM private_tables WHERE game = ? AND code = ?').get(this.options.seatGame, stored.table_id);
      if (priv) {
        const table = this.tables.get(priv.code) || this.open({ id: priv.code, boot: priv.boot_value, players: priv.no_of_players, privateCode: priv.code });
        if (!table.sit(user)) return { refusal: 'This table is full' };
        return { table };
      }
    }
    if (stored) db.prepare('DELETE FROM seats WHERE id = ?').run(stored.id);
    let players = Number(data.no_of_players);
    let master;
    if (this.options.pool) {
      master = stored ? db.prepare('SELECT * FROM table_masters WHERE game = ? AND boot_value = ?').get(this.options.seatGame, stored.boot_value)
        : db.prepare('SELECT * FROM table_masters WHERE game = ? AND id = ?').get(this.options.seatGame, Number(data.id));
    } else {
      const boot = stored ? stored.boot_value : parseAmount(data.boot_value);
      master = boot === null ? null : db.prepare('SELECT * FROM table_masters WHERE game = ? AND boot_value = ?').get(this.options.seatGame, boot);
    }
    if (stored) players = stored.no_of_players;
    if (!master) return { refusal: 'Please choose a table from the list' };
    // A table of a fixed size seats that many, whatever count the client sent.
    if (master.no_of_players > 0) players = master.no_of_players;
    if (![2, 6].includes(players)) return { refusal: 'Please select players' };
    if (wallet < master.boot_value) return { refusal: 'Insufficient wallet balance' };
    const table = this.open({ id: this.nextTableId(), boot: master.boot_value, players, masterId: master.id, master });
    table.sit(user);
    table.fillBots();
    const seat = table.seatOf(userId);
    db.prepare('INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES (?, ?, ?, ?, ?, ?, ?)')
      .run(this.options.seatGame, table.id, user.id, seat.position, players, master.boot_value, dateText());
    return { table };
  }

  nextTableId() {
    return String(this.store.nextCounter('rummy_table'));
  }

  open({ id, boot, players, privateCode = '', masterId = '', master = null }) {
    const pool = this.options.pool ? this.options.pool(master) : null;
    const table = new RummyTable(this, { id, boot, pointValue: Math.floor(boot / 80), players, privateCode, pool, masterId });
    this.tables.set(table.id, table);
    return table;
  }

  leave(userId) {
    const table = this.tableOf(userId);
    this.store.db.prepare('DELETE FROM seats WHERE game = ? AND user_id = ?').run(this.options.seatGame, Number(userId));
    if (!table) return;
    table.leave(userId);
    if (!table.humans().length) {
      table.close();
      this.tables.delete(table.id);
    }
    this.trigger(table);
  }

  tableRecord(table, seat, viewerId) {
    const own = seat.userId === String(viewerId);
    const u = own ? this.store.db.prepare('SELECT mobile, unutilized, winning, bonus FROM users WHERE id = ?').get(Number(seat.userId)) : null;
    return { id: table.id, table_id: table.id, user_id: seat.userId, seat_position: String(seat.position), added_date: seat.addedDate,
      updated_date: seat.addedDate, isDeleted: '0', name: seat.name, mobile: u ? u.mobile || '' : '', profile_pic: seat.profilePic,
      wallet: u ? formatAmount(u.unutilized + u.winning + u.bonus) : '', user_type: seat.bot ? '1' : '0', no_of_players: String(table.players) };
  }

  // The seats of a table, the viewer's first.
  tableData(table, viewerId) {
    const seats = table.seats.filter(Boolean).sort((a, b) => (b.userId === String(viewerId)) - (a.userId === String(viewerId)));
    return seats.map((s) => this.tableRecord(table, s, viewerId));
  }

  status(userId, tableId) {
    const table = this.tables.get(String(tableId));
    if (!table || !table.seatOf(userId)) return null;
    return tableStatus(table, userId, { store: this.store, rummyLog: (id) => this.money.logOf(id) });
  }

  // --- the clock ---

  // Queues every table's second; the queue runs one table per callback (see runDue). A second that finds tables of
  // the last one still queued adds them again, so no table's clock loses a second.
  tickAll() {
    if (this.paused || !this.store.db.open) return;
    const idle = this.due.length === 0;
    this.due.push(...this.tables.values());
    if (idle) setImmediate(() => this.runDue());
  }

  runDue() {
    const table = this.due.shift();
    if (!table) return;
    if (!this.paused && this.store.db.open && this.tables.get(table.id) === table) this.stepTable(table);
    if (this.due.length) setImmediate(() => this.runDue());
  }

  step(tableId) {
    for (const table of [...this.tables.values()]) {
      if (!tableId || table.id === String(tableId)) this.stepTable(table);
    }
  }

  // Runs a move with every row it writes (its log rows, a settlement) in one transaction. A fault does not undo what
  // was written before it, as each statement's own commit would have kept it: the table's state has moved on too. The
  // fault is thrown again once that is committed.
  inOneTransaction(move) {
    let result;
    let fault = null;
    this.store.db.transaction(() => {
      try {
        result = move();
      } catch (e) {
        fault = e;
      }
    })();
    if (fault) throw fault;
    return result;
  }

  // One second of one table, its rows in one transaction.
  stepTable(table) {
    try {
      this.inOneTransaction(() => {
        const what = table.tick();
        if (what === 'timer' || what === 'trigger') this.pushTimer(table);
        if (what === 'trigger') this.trigger(table);
        this.expireIfUnattended(table);
      });
    } catch (e) {
      this.game.log(`table ${table.id}: ${e.stack || e.message}`);
    }
  }

  // A table whose people have all lost their connection waits the rejoin time for one of them, then lets every one of
  // them go as a leave does (a game in play is settled, a pool's entries too), so it stops running for nobody.
  expireIfUnattended(table) {
    const people = table.humans();
    if (people.some((s) => this.isConnected(table, s.userId))) {
      table.unattended = 0;
      return;
    }
    table.unattended = (table.unattended || 0) + 1;
    if (table.unattended < TIMES.rejoin) return;
    if (!people.length) {
      table.close();
      this.tables.delete(table.id);
      return;
    }
    for (const seat of people) this.leave(seat.userId);
  }

  // Runs the current stretch (the countdown, a turn, the declare-backs or the result) out at once.
  advance(tableId) {
    for (const table of this.tables.values()) {
      if (tableId && table.id !== String(tableId)) continue;
      const { phase } = table;
      const turn = table.game ? `${table.game.id}:${table.game.turn}` : '';
      for (let i = 0; i < 120; i += 1) {
        this.step(table.id);
        const nowTurn = table.game ? `${table.game.id}:${table.game.turn}` : '';
        if (table.phase !== phase || nowTurn !== turn || !this.tables.has(table.id)) break;
      }
    }
  }

  describe(table) {
    const g = table.game;
    return { table_id: table.id, phase: table.phase, clock: table.clock, paused: this.paused, game_id: g ? g.id : '',
      chaal: table.chaal(), joker: g ? g.joker : '', open: g ? [...g.open].reverse() : [], deck_size: g ? g.deck.length : 0,
      declarer: g ? g.declarer : '', winner: g ? g.winner : '',
      seats: table.seats.map((s) => (s ? { user_id: s.userId, bot: s.bot, position: s.position } : null)),
      players: g ? g.order.map((u) => {
        const p = g.players.get(u);
        return { user_id: u, hand: p.hand, packed: p.packed, out: p.out, score: p.score, amount: p.amount };
      }) : [],
      pool: table.pool ? { id: table.pool.id, round: table.pool.round, totals: Object.fromEntries(table.pool.totals), out: [...table.pool.out],
        over: Boolean(table.pool.over), winner: table.pool.winner || '' } : null };
  }

  // Test stepping (the seed is reported here only, and only once a test set it): seed, pause, resume, tick {seconds}, advance, deal, force {hands, joker, open, deck, first}, state.
  control(action, body) {
    const tableId = body.table_id ? String(body.table_id) : null;
    if (action === 'seed') {
      this.seed = Number(body.seed) >>> 0;
      this.seededNext = seeded(this.seed);
    } else if (action === 'pause') this.paused = true;
    else if (action === 'resume') this.paused = false;
    else if (action === 'tick') {
      const n = Math.min(600, Math.max(1, Number(body.seconds) || 1));
      for (let i = 0; i < n; i += 1) this.step(tableId);
    } else if (action === 'advance') this.advance(tableId);
    else if (action === 'deal') {
      for (const t of this.tables.values()) {
        if ((!tableId || t.id === tableId) && t.phase === 'waiting') {
          t.clock = 1;
          this.step(t.id);
        }
      }
    } else if (action === 'force') {
      const codes = [...Object.values(body.hands || {}).flat(), body.joker, body.open, ...(body.deck || [])].filter((c) => c !== undefined && c !== null);
      if (!codes.every(isCode)) throw new Error('force takes card codes like "RP10", "BLA", "JKR1"');
      if (!Object.values(body.hands || {}).every((cards) => Array.isArray(cards) && cards.length === 13)) {
        throw new Error('force takes 13 cards for each hand');
      }
      this.forced = { ...body, hands: Object.fromEntries(Object.entries(body.hands || {}).map(([u, cards]) => [String(u), cards.map(clean)])) };
    } else if (action !== 'state') throw new Error(`no rummy action ${action}`);
    return { seed: this.seed, paused: this.paused, times: TIMES, tables: [...this.tables.values()].filter((t) => !tableId || t.id === tableId).map((t) => this.describe(t)) };
  }

  reset() {
    for (const table of this.tables.values()) this.game.nsp.in(this.room(table)).socketsLeave(this.room(table));
    this.tables.clear();
    this.due = [];
    this.paused = false;
    this.forced = null;
    this.seed = null;
    this.seededNext = null;
    this.money.clearLog();
  }
}

// The dealer of a running namespace, made on first use.
function dealerOf(game) {
  const Kind = (game.spec.dealer && game.spec.dealer.Dealer) || Dealer;
  if (!game.rummyDealer) game.rummyDealer = new Kind(game, game.spec.dealer);
  return game.rummyDealer;
}

module.exports = { Dealer, dealerOf };
