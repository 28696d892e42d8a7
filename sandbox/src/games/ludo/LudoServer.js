'use strict';
const { secure, seeded } = require('../../Randomness');
const { LudoTable, STATES } = require('./LudoTable');
const { MODES } = require('./rules');

const BOT_BASE = 900000;
const DEFAULTS = {
  turnSeconds: 10, numberTurnSeconds: 15, extraSeconds: 5, countdownSeconds: 5, matchSeconds: 300, rejoinSeconds: 60,
  botWaitSeconds: 5, botDelayMs: 1200, moveDelayMs: 1500, paused: false, keepFinishedSeconds: 120,
};

// The tables of one ludo namespace, their money and their clock. The game key names the bets and the table masters
// (`ludo` for the module's table server, `ludo_old` for the online lobby's rooms).
class LudoServer {
  constructor(game, { key, source, pushes = true, autoPlay = false }) {
    this.pushes = pushes;
    this.autoPlay = autoPlay;
    this.game = game;
    this.key = key;
    this.source = source;
    this.store = game.store;
    this.settings = { ...DEFAULTS };
    this.tables = new Map();
    this.byUser = new Map();
    this.seededNext = null;
    this.counter = 0;
    this.forcedDice = [];
    // A match cut short by a restart never settles: its fees go back once, now.
    const open = this.store.db.prepare('SELECT id FROM bets WHERE game = ? AND settled = 0').all(key);
    for (const bet of open) this.refundBet(bet.id);
    if (open.length) game.log(`refunded ${open.length} unfinished match fee(s)`);
    this.ticker = setInterval(() => { if (!this.settings.paused) this.tick(); }, 1000);
    this.ticker.unref();
  }

  // ---- the host side of a table ----

  get next() {
    return this.seededNext || secure;
  }

  later(fn, ms) {
    const run = () => {
      try { fn(); } catch (e) { this.game.log(`table step failed: ${e.stack || e.message}`); }
    };
    if (ms > 0) setTimeout(run, ms).unref();
    else setImmediate(run);
  }

  emit(table, event, record, seat) {
    const body = { ...record, en: event };
    if (body.data && typeof body.data === 'object' && !Array.isArray(body.data)) body.data = { en: event, ...body.data };
    const room = seat ? this.userRoom(seat.userId) : this.room(table);
    const send = () => {
      if (this.pushes) this.game.nsp.to(room).emit(event, { data: body });
      if (this.onChange) this.onChange(table, event);
    };
    if (this.queue) this.queue.push(send);
    else send();
  }

  // Runs `fn` with the table's pushes held back until flush(), so a request's acknowledgement goes out before the
  // events it caused.
  hold(fn) {
    if (!this.queue) this.queue = [];
    try {
      return fn();
    } catch (e) {
      this.flush();
      throw e;
    }
  }

  flush() {
    const queue = this.queue || [];
    this.queue = null;
    for (const send of queue) send();
  }

  room(table) {
    return `${this.key}:table:${table.id}`;
  }

  userRoom(userId) {
    return `${this.key}:user:${userId}`;
  }

  bot(table, index) {
    const { db } = this.store;
    const bots = db.prepare('SELECT * FROM bots ORDER BY id').all();
    const taken = new Set(table.seats.map((s) => s.userId));
    const row = bots.find((b) => !taken.has(BOT_BASE + b.id));
    if (!row) return { userId: BOT_BASE + index, name: `Com.${index}`, avatar: '', bot: true };
    return { userId: BOT_BASE + row.id, name: row.name, avatar: row.avatar, bot: true };
  }

  // The prize to the winners and the close of every person's bet, in one transaction.
  pay(table, result) {
    const { db, wallets } = this.store;
    db.transaction(() => {
      for (const p of result.players) {
        if (p.seat.bot || !p.seat.betId) continue;
        if (p.winAmount > 0) wallets.creditInside(p.seat.userId, p.winAmount, { source: `${this.source} win`, sourceId: table.id, bucket: 'winning' });
        db.prepare('UPDATE bets SET settled = 1, bet = ?, winning_amount = ?, user_amount = ? WHERE id = ? AND settled = 0')
          .run(`${table.mode} ${p.winType}`, p.winAmount, p.winAmount, p.seat.betId);
      }
    })();
    for (const s of table.seats) if (this.byUser.get(s.userId) === table.id) this.byUser.delete(s.userId);
    table.finishedAt = 0;
  }

  // A seat that leaves a started match has lost its fee: its bet closes now, so no restart refund can give it back.
  forfeit(table, seat) {
    if (seat.bot || !seat.betId) return;
    this.store.db.prepare('UPDATE bets SET settled = 1, bet = ?, winning_amount = 0, user_amount = 0 WHERE id = ? AND settled = 0')
      .run(`${table.mode} left`, seat.betId);
    this.byUser.delete(seat.userId);
  }

  refund(table, seat) {
    if (seat.bot || !seat.betId) return;
    this.refundBet(seat.betId);
    this.byUser.delete(seat.userId);
  }

  // Gives a fee back, once, to the wallet parts it came from; the bet is marked settled = 2.
  refundBet(betId) {
    const { db, wallets } = this.store;
    db.transaction(() => {
      const bet = db.prepare('SELECT * FROM bets WHERE id = ? AND settled = 0').get(betId);
      if (!bet) return;
      for (const [bucket, part] of [['unutilized', bet.minus_unutilized], ['winning', bet.minus_winning], ['bonus', bet.minus_bonus]]) {
        if (part > 0) wallets.creditInside(bet.user_id, part, { source: `${this.source} refund`, sourceId: bet.round_id, bucket });
      }
      db.prepare('UPDATE bets SET settled = 2 WHERE id = ?').run(bet.id);
    })();
  }

  log(text) {
    this.game.log(text);
  }

  // ---- the clock ----

  tick() {
    for (const table of [...this.tables.values()]) {
      try {
        if (table.state === STATES.done) {
          table.finishedAt += 1;
          if (table.finishedAt >= this.settings.keepFinishedSeconds) this.tables.delete(table.id);
          continue;
        }
        table.tick();
        if (table.state === STATES.waiting && table.seats.length === 0) this.tables.delete(table.id);
      } catch (e) {
        this.game.log(`table ${table.id} tick failed: ${e.stack || e.message}`);
      }
    }
  }

  // ---- players ----

  person(userId) {
    const u = this.store.db.prepare('SELECT id, name, profile_pic FROM users WHERE id = ?').get(userId);
    return u ? { userId: u.id, name: u.name, avatar: u.profile_pic || '' } : null;
  }

  tableOf(userId) {
    const id = this.byUser.get(userId);
    const table = id && this.tables.get(id);
    return table && table.seatOf(userId) ? table : null;
  }

  lastTableOf(userId) {
    for (const table of [...this.tables.values()].reverse()) {
      if (table.seats.some((s) => s.userId === userId)) return table;
    }
    return null;
  }

  // Seats a person at a waiting table of that master, mode and size, or at a new one, taking the fee with a bet row in
  // the same transaction. Returns {table, seat} or {refused: {code, message}}.
  join(userId, { master, mode, seats, useBots, onTable = () => {} }) {
    if (!MODES.includes(mode)) return { refused: { code: 406, message: 'Please choose a game mode' } };
    if (seats !== 2 && seats !== 4) return { refused: { code: 406, message: 'Please select players' } };
    const current = this.tableOf(userId);
    if (current) return { table: current, seat: current.seatOf(userId), again: true };
    const me = this.person(userId);
    if (!me) return { refused: { code: 406, message: 'Unknown player' } };
    let table = [...this.tables.values()].find((t) => t.state === STATES.waiting && t.lobbyId === String(master.id) && t.mode === mode
      && t.size === seats && t.seats.length < seats && t.useBots === useBots);
    const id = table ? table.id : this.newTableId();
    const { bets, db } = this.store;
    const placed = db.transaction(() => bets.placeInside({ game: this.key, roundId: id, userId, bet: mode, amount: master.boot_value,
      roomId: String(master.id), source: `${this.source} entry fee` }))();
    if (!placed.ok) return { refused: { code: 406, message: 'Insufficient wallet balance' } };
    if (!table) {
      table = new LudoTable(this, { id, mode, seats, fee: master.boot_value, lobbyId: String(master.id), useBots, autoPlay: this.autoPlay });
      table.dice.forced = this.forcedDice;
      this.tables.set(id, table);
    }
    this.byUser.set(userId, id);
    onTable(table);
    const seat = table.sit({ ...me, betId: placed.betId });
    return { table, seat, again: false };
  }

  newTableId() {
    this.counter += 1;
    return `${Date.now().toString(36)}${this.counter}`;
  }

  connected(table, seat) {
    seat.connected = true;
    seat.away = 0;
  }

  // A dropped connection keeps the seat for the rejoin time.
  disconnected(userId, socketId) {
    const table = this.tableOf(userId);
    if (!table) return;
    const seat = table.seatOf(userId);
    if (seat && seat.socketId === socketId) seat.connected = false;
  }

  // ---- test control ----

  control(action, body = {}) {
    if (action === 'seed') this.seededNext = body.seed === null || body.seed === undefined ? null : seeded(Number(body.seed));
    else if (action === 'settings') {
      for (const k of Object.keys(DEFAULTS)) if (body[k] !== undefined) this.settings[k] = body[k];
    } else if (action === 'force') {
      const dice = [].concat(body.dice || []).map(Number);
      if (!dice.every((v) => Number.isInteger(v) && v >= 1 && v <= 6)) throw new Error('force needs dice values 1 to 6');
      this.forcedDice.push(...dice);
    } else if (action === 'tick') {
      const n = Math.max(1, Math.min(3600, Number(body.seconds) || 1));
      for (let i = 0; i < n; i += 1) this.tick();
    } else if (action === 'board') {
      return this.board(String(body.table), body.seats || []);
    } else if (action === 'dropSignUpReplies') {
      // The next sign-ups are served but their acknowledgements never leave, as on a connection that loses them.
      this.droppedSignUpReplies = Math.max(0, Math.floor(Number(body.count) || 0));
    } else if (action !== 'state') return null;
    return this.state();
  }

  state() {
    return {
      settings: this.settings, forced: [...this.forcedDice],
      tables: [...this.tables.values()].map((t) => ({
        id: t.id, mode: t.mode, size: t.size, fee: t.fee, state: t.state, clock: t.clock, countdown: t.countdown,
        turn: t.turn && { seat: t.turn.seat, dice: t.turn.dice, rolled: t.turn.rolled, remaining: t.turn.remaining, extraTime: t.turn.extraTime,
          isExtraTurn: t.turn.isExtraTurn },
        seats: t.seats.map((s) => ({ index: s.index, user_id: s.userId, bot: s.bot, tokens: [...s.tokens], score: s.score, missed: s.missed,
          left: s.left, connected: s.connected, movesLeft: s.movesLeft })),
        numbers: t.numbers || null,
        result: t.result && { winners: t.result.winners, tie: t.result.tie,
          players: t.result.players.map((p) => ({ seat: p.seat.index, user_id: p.seat.userId, winAmount: p.winAmount, winType: p.winType })) },
      })),
    };
  }

  // Test access to a table's board, so a test can set up a position.
  board(tableId, seats) {
    const t = this.tables.get(tableId);
    if (!t) throw new Error('no such table');
    seats.forEach((s, i) => {
      if (s.tokens) t.seats[i].tokens = s.tokens.map(Number);
      if (s.score !== undefined) t.seats[i].score = Number(s.score);
      if (s.movesLeft !== undefined) t.seats[i].movesLeft = Number(s.movesLeft);
    });
    return this.state();
  }

  // Tables dropped by a reset stop at once: a step still pending finds them closed.
  reset() {
    for (const table of this.tables.values()) table.state = STATES.closed;
    this.tables.clear();
    this.byUser.clear();
    this.forcedDice.length = 0;
    this.settings = { ...DEFAULTS };
    this.seededNext = null;
    this.droppedSignUpReplies = 0;
  }
}

module.exports = { LudoServer, BOT_BASE };
