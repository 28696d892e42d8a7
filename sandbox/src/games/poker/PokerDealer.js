'use strict';
const Hand = require('./Hand');
const { botAction } = require('./BotRules');
const { secure, seeded, shuffle } = require('../../Randomness');
const { SUITS, RANKS } = require('../rounds/Deck');
const { parseAmount, formatAmount: m } = require('../../money');
const { dateText } = require('../../time');

const SEATS = 5;
const BOTS_AT_A_NEW_TABLE = 2;
const BOT_STACK = 100000;
const REJOIN_SECONDS = 60; // how long a table waits for an away player before it closes
const room = (tableId) => `poker:${tableId}`;
const DECK = SUITS.flatMap((s) => RANKS.map((r) => s + r));

// The deck of a hand rigged by the test control: the named players' hole cards and the board where the deal takes
// them (two rounds of one card from the dealer's left, then the flop, turn and river), the rest in shuffled order.
function riggedDeck(shuffled, order, dealer, { hands = {}, board = [] }) {
  const n = order.length;
  const placed = new Array(shuffled.length).fill(null);
  order.forEach((userId, i) => {
    const cards = hands[userId] || [];
    const k = (i - dealer - 1 + n) % n;
    cards.slice(0, 2).forEach((card, round) => { placed[round * n + k] = card; });
  });
  board.slice(0, 5).forEach((card, i) => { placed[2 * n + i] = card; });
  const rest = shuffled.filter((card) => !placed.includes(card));
  return placed.map((card) => card || rest.shift());
}

// The poker tables of the sandbox: seats (kept in the store, so a restart keeps them), the running hand of each
// table, the turn timer, the computer players, and every stake and payout through the store's transactions.
class PokerDealer {
  constructor(game) {
    this.game = game;
    this.tables = new Map();
    this.random = null;
    this.forced = null;
    this.turnSeconds = 30;
    this.botDelayMs = 1200;
    this.paused = false;
    this.rejoinSeconds = REJOIN_SECONDS;
    // A hand cut short by a restart never settles: its stakes go back once, when the sandbox starts.
    game.refundOpenBets('');
  }

  get db() {
    return this.game.store.db;
  }

  user(userId) {
    return this.db.prepare('SELECT * FROM users WHERE id = ?').get(userId);
  }

  wallet(userId) {
    const w = this.game.store.wallets.get(userId);
    return w ? w.total : 0;
  }

  seatRow(userId) {
    return this.db.prepare("SELECT * FROM seats WHERE game = 'poker' AND user_id = ?").get(userId);
  }

  masterByBlind(blind) {
    const paise = parseAmount(blind);
    if (paise === null) return null;
    return this.db.prepare("SELECT * FROM table_masters WHERE game = 'poker' ORDER BY boot_value, id").all()
      .find((t) => parseAmount(t.blind_1) === paise) || null;
  }

  masterByBoot(boot) {
    return this.db.prepare("SELECT * FROM table_masters WHERE game = 'poker' AND boot_value = ? ORDER BY id").get(boot) || null;
  }

  makeTable(id, master) {
    const table = { id, master, seats: new Array(SEATS).fill(null), hand: null, last: null, dealer: 0, timer: null, left: 0, bot: null,
      expiry: null, settlement: null, smallBlind: parseAmount(master.blind_1), bigBlind: parseAmount(master.blind_2) || 2 * parseAmount(master.blind_1) };
    this.tables.set(id, table);
    return table;
  }

  fillBots(table) {
    const bots = this.db.prepare('SELECT * FROM bots ORDER BY id').all();
    const used = new Set(table.seats.filter(Boolean).map((s) => s.userId));
    let added = 0;
    for (let i = 0; i < SEATS && added < BOTS_AT_A_NEW_TABLE; i += 1) {
      if (table.seats[i]) continue;
      const bot = bots.find((b) => !used.has(`bot${b.id}`));
      if (!bot) break;
      used.add(`bot${bot.id}`);
      table.seats[i] = { userId: `bot${bot.id}`, isBot: true, name: bot.name, profile_pic: bot.avatar, stack: BOT_STACK };
      added += 1;
    }
  }

  seatHuman(table, userId, position) {
    const u = this.user(userId);
    table.seats[position] = { userId: String(userId), isBot: false, name: u.name, profile_pic: u.profile_pic, dbId: userId };
  }

  // Joins the table of the chosen first blind, or takes the player back to the seat they hold.
  join(userId, blind) {
    const held = this.seatRow(userId);
    if (held) {
      let table = this.tables.get(held.table_id);
      if (!table) {
        const master = this.masterByBoot(held.boot_value);
        if (!master) return { message: 'This table is closed', table_data: [], code: 406 };
        table = this.makeTable(held.table_id, master);
      }
      // After a restart the seats come back one player at a time, each to the seat they held when it is free.
      const sitsDown = !table.seats.some((s) => s && s.userId === String(userId));
      if (sitsDown) {
        const free = table.seats[held.seat_position] ? table.seats.findIndex((s) => !s) : held.seat_position;
        if (free < 0) return { message: 'This table is full', table_data: [], code: 406 };
        this.seatHuman(table, userId, free);
        if (table.seats.filter(Boolean).length === 1) this.fillBots(table);
      }
      return { message: 'Success', table_data: this.tableRows(table, userId), code: 200, table, seated: sitsDown };
    }
    const master = this.masterByBlind(blind);
    if (!master) return { message: 'Please choose a table', table_data: [], code: 406 };
    if (this.wallet(userId) < master.boot_value) {
      return { message: `You need at least ${m(master.boot_value)} to sit at this table`, table_data: [], code: 406 };
    }
    let table = [...this.tables.values()].find((t) => t.master.id === master.id && t.seats.some((s) => !s));
    if (!table) {
      table = this.makeTable(String(this.game.store.nextCounter('poker_table')), master);
    }
    const position = table.seats.findIndex((s) => !s);
    this.seatHuman(table, userId, position);
    this.db.prepare("INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES ('poker', ?, ?, ?, ?, ?, ?)")
      .run(table.id, userId, position, SEATS, master.boot_value, dateText());
    if (table.seats.filter(Boolean).length === 1) this.fillBots(table);
    return { message: 'Success', table_data: this.tableRows(table, userId), code: 200, table, seated: true };
  }

  // A connection joined the table's room: a table waiting for its players to come back waits no more.
  connected(table) {
    clearTimeout(table.expiry);
    table.expiry = null;
  }

  // A connection of the table is gone; with none left the table waits the rejoin time, then each away player leaves.
  disconnected(userId) {
    const table = userId === undefined ? null : this.tableOf(userId);
    if (!table || table.expiry || this.connections(table) > 0) return;
    table.expiry = setTimeout(() => {
      table.expiry = null;
      if (this.tables.get(table.id) !== table || this.connections(table) > 0) return;
      for (const s of table.seats.filter((x) => x && !x.isBot)) this.leave(s.dbId);
    }, Math.max(0, this.rejoinSeconds) * 1000);
    table.expiry.unref();
  }

  connections(table) {
    const sockets = this.game.nsp.adapter.rooms.get(room(table.id));
    return sockets ? sockets.size : 0;
  }

  tableOf(userId) {
    const held = this.seatRow(userId);
    return held ? this.tables.get(held.table_id) || null : null;
  }

  // Stakes of a player come out of the wallet in one transaction with its statement row; a computer player's
  // come out of its stack.
  payer(hand, table) {
    return (p, amount, action) => {
      if (p.isBot) return true;
      const placed = this.game.store.bets.place({ game: 'poker', roundId: hand.id, userId: p.dbId, bet: action, amount, roomId: table.id });
      return placed.ok;
    };
  }

  start(userId) {
    const table = this.tableOf(userId);
    if (!table) return { message: 'You are not seated at a poker table', code: 406 };
    if (table.hand) return { message: 'The hand is already running', code: 200 };
    for (const s of table.seats) if (s && s.isBot && s.stack < table.bigBlind) s.stack = BOT_STACK;
    const seats = table.seats.filter(Boolean).map((s) => ({ ...s, stack: s.isBot ? s.stack : this.wallet(s.dbId) }))
      .filter((s) => s.stack >= table.bigBlind);
    if (seats.length < 2) return { message: 'Waiting for players', code: 406 };
    const id = String(this.game.store.nextCounter('poker_game'));
    table.dealer = table.dealer % seats.length;
    let deck = shuffle(DECK, this.random || secure);
    if (this.forced) {
      deck = riggedDeck(deck, seats.map((s) => s.userId), table.dealer, this.forced);
      this.forced = null;
    }
    const hand = new Hand({ id, seats, dealer: table.dealer, smallBlind: table.smallBlind, bigBlind: table.bigBlind,
      deck, pay: (...a) => hand.payHook(...a) });
    hand.payHook = this.payer(hand, table);
    table.hand = hand;
    table.last = null;
    hand.start();
    this.game.emit('trigger', id, room(table.id));
    this.afterMove(table);
    return { message: 'Game started', code: 200 };
  }

  // check, call or raise (chaal_type 1, 2, 3); the amount of a raise is what the player adds now.
  chaal(userId, data) {
    const table = this.tableOf(userId);
    if (!table || !table.hand) return { message: 'No hand is running', code: 406 };
    const type = { 1: 'check', 2: 'call', 3: 'raise' }[String(data.chaal_type)];
    if (!type) return { message: 'Unknown action', code: 406 };
    let amount = 0;
    if (type === 'raise') {
      amount = parseAmount(data.amount);
      if (amount === null || amount <= 0) return { message: 'Please enter a valid amount', code: 406 };
    }
    return this.take(table, String(userId), type, amount);
  }

  fold(userId) {
    const table = this.tableOf(userId);
    if (!table || !table.hand) return { message: 'No hand is running', code: 406 };
    return this.take(table, String(userId), 'fold', 0);
  }

  take(table, userId, type, amount) {
    // A wallet that shrank during the hand (spent elsewhere) is all the player still has to bet with.
    const p = table.hand.current();
    if (p && p.userId === userId && !p.isBot) p.stack = Math.min(p.stack, this.wallet(p.dbId));
    const done = table.hand.act(userId, type, amount);
    if (!done.ok) return { message: done.message, code: 406 };
    this.afterMove(table);
    return { message: 'Success', code: 200 };
  }

  leave(userId) {
    const table = this.tableOf(userId);
    const rows = table ? this.tableRows(table, userId) : [];
    if (table) {
      if (table.hand) table.hand.forfeit(String(userId));
      const i = table.seats.findIndex((s) => s && s.userId === String(userId));
      if (i >= 0) table.seats[i] = null;
    }
    this.db.prepare("DELETE FROM seats WHERE game = 'poker' AND user_id = ?").run(userId);
    if (table) {
      if (table.seats.some((s) => s && !s.isBot)) this.afterMove(table);
      else this.close(table);
    }
    return { message: 'Success', table_data: rows, code: 200 };
  }

  close(table) {
    if (table.hand && !table.hand.ended) table.hand.finish();
    if (table.hand) this.settle(table);
    this.stopTurn(table);
    clearTimeout(table.expiry);
    this.tables.delete(table.id);
  }

  // After every move: settle an ended hand, tell the table, and run the next turn's timer or computer player.
  afterMove(table) {
    const hand = table.hand;
    if (hand && hand.ended) this.settle(table);
    this.game.emit('trigger', 'call_status', room(table.id));
    this.stopTurn(table);
    const p = table.hand && table.hand.current();
    if (!p) return;
    const handId = table.hand.id;
    const turn = table.hand.toAct;
    const still = () => table.hand && table.hand.id === handId && table.hand.toAct === turn && this.tables.get(table.id) === table;
    if (p.isBot) {
      table.bot = setTimeout(() => {
        if (!still()) return;
        const choice = botAction(table.hand, p);
        const done = table.hand.act(p.userId, choice.type, choice.amount || 0);
        if (!done.ok) table.hand.act(p.userId, table.hand.toCall(p) === 0 ? 'check' : 'fold');
        this.afterMove(table);
      }, this.botDelayMs);
      table.bot.unref();
    }
    table.left = this.turnSeconds;
    this.game.emit('poker_timer', String(table.left), room(table.id));
    table.timer = setInterval(() => {
      if (this.paused || !still()) return;
      table.left -= 1;
      this.game.emit('poker_timer', String(Math.max(0, table.left)), room(table.id));
      if (table.left <= 0) this.timeOut(table);
    }, 1000);
    table.timer.unref();
  }

  // A turn that runs out checks when it can and folds otherwise.
  timeOut(table) {
    const p = table.hand && table.hand.current();
    if (!p) return;
    table.hand.act(p.userId, table.hand.toCall(p) === 0 ? 'check' : 'fold');
    this.afterMove(table);
  }

  stopTurn(table) {
    clearInterval(table.timer);
    clearTimeout(table.bot);
    table.timer = null;
    table.bot = null;
  }

  // Pays an ended hand in one transaction: each player's winnings with a statement row, and the hand's bets closed.
  settle(table) {
    const hand = table.hand;
    const { won } = hand.result;
    const { db, wallets } = this.game.store;
    db.transaction(() => {
      for (const p of hand.players) {
        if (p.isBot) continue;
        const amount = won.get(p.userId) || 0;
        if (amount > 0) wallets.creditInside(p.dbId, amount, { source: 'poker win', sourceId: hand.id, bucket: 'winning' });
        const first = db.prepare("SELECT id FROM bets WHERE game = 'poker' AND round_id = ? AND user_id = ? ORDER BY id LIMIT 1").get(hand.id, p.dbId);
        if (first) db.prepare('UPDATE bets SET winning_amount = ?, user_amount = ? WHERE id = ?').run(amount, amount, first.id);
      }
      db.prepare("UPDATE bets SET settled = 1 WHERE game = 'poker' AND round_id = ? AND settled = 0").run(hand.id);
    })();
    for (const p of hand.players) {
      const seat = table.seats.find((s) => s && s.userId === p.userId);
      if (seat && seat.isBot) seat.stack = p.stack;
    }
    table.settlement = { game_id: hand.id, winners: hand.result.winners, players: hand.players.map((p) => ({
      user_id: p.userId, put: m(p.total), won: m(won.get(p.userId) || 0), folded: p.folded, cards: p.cards,
      hand: hand.result.hands.get(p.userId) ? hand.result.hands.get(p.userId).label : '' })), board: hand.board };
    table.last = hand;
    table.hand = null;
    table.dealer = (table.dealer + 1) % SEATS;
  }

  rowOf(table, seat, position, viewerId) {
    const own = seat && seat.userId === String(viewerId);
    const u = own ? this.user(viewerId) : null;
    const when = table.master.added_date;
    return { id: seat ? String(position + 1) : '0', poker_table_id: table.id, user_id: seat ? seat.userId : '0', seat_position: position,
      role: 0, game_wallet: '', added_date: when, updated_date: when, isDeleted: '0', user_type: seat && seat.isBot ? '1' : '0',
      name: seat ? seat.name : '', mobile: own && u ? u.mobile || '' : '', profile_pic: seat ? seat.profile_pic : '',
      wallet: own ? m(this.wallet(viewerId)) : '', master_boot_value: m(table.master.boot_value) };
  }

  tableRows(table, viewerId) {
    return table.seats.map((s, i) => (s ? { ...this.rowOf(table, s, i, viewerId), seat_position: String(i), role: '0' } : null)).filter(Boolean);
  }

  // The whole table as one player sees it: own cards, everyone's only once the hand is shown down. Only a player
  // seated at a table reads it.
  status(userId) {
    const table = this.tableOf(userId);
    if (!table) return { message: 'You are not seated at this table', table_users: [], game_users: [], cards: [], middle_card: [], code: 403 };
    const hand = table.hand || table.last;
    const ended = Boolean(hand && hand.ended);
    const viewer = hand ? hand.players.find((p) => p.userId === String(userId)) : null;
    const current = table.hand ? table.hand.current() : null;
    const when = dateText();
    const master = table.master;
    const shown = (p) => ended && hand.result.showdown && !p.folded;
    return {
      table_users: table.seats.map((s, i) => this.rowOf(table, s, i, userId)),
      table_detail: { id: table.id, master_table_id: String(master.id), boot_value: m(master.boot_value), maximum_blind: master.maximum_blind,
        chaal_limit: master.chaal_limit, pot_limit: master.pot_limit, private_table: '0', added_date: master.added_date,
        updated_date: master.added_date, isDeleted: '0' },
      active_game_id: hand ? Number(hand.id) : 0,
      game_status: !hand ? 0 : ended ? 2 : 1,
      table_amount: current ? table.hand.toCall(current) / 100 : 0,
      last_games: table.last ? [{ game_id: table.last.id }] : [],
      game_log: [],
      all_users: [],
      game_users: hand ? hand.players.map((p) => ({ id: p.userId, game_id: hand.id, user_id: p.userId, role: '0',
        card1: shown(p) ? p.cards[0] : '', card2: shown(p) ? p.cards[1] : '', packed: p.folded ? '1' : '0', all_in: p.allIn ? '1' : '0',
        total_amount: m(p.total), seen: '0', rule: shown(p) ? hand.result.hands.get(p.userId).label : '', value: '', added_date: when,
        updated_date: when, name: p.name })) : [],
      chaal: current ? current.userId : '',
      middle_card: hand ? hand.board.map((card, i) => ({ card, round: String(i < 3 ? 1 : i - 1), pot_amount: m(hand.pot()), added_date: when })) : [],
      game_amount: hand ? m(hand.pot()) : '0.00',
      cards: viewer ? [{ card1: viewer.cards[0], card2: viewer.cards[1] }] : [],
      rabbit_cards: [],
      check: current && table.hand.toCall(current) === 0 ? 1 : 0,
      round: hand ? String(hand.street) : '0',
      game_gifts: [],
      message: 'Success',
      winner_user_id: ended ? String(hand.result.winner) : '',
      code: 200,
    };
  }

  // Test steps: seed the shuffle, rig the next deal, hold or run the turn timer, make the computer players act at once, run a
  // turn out, read the tables.
  control(action, body) {
    if (action === 'force') this.forced = { hands: body.hands || {}, board: body.board || [] };
    else if (action === 'seed') this.random = body.seed !== null && body.seed !== undefined && Number.isInteger(Number(body.seed)) ? seeded(Number(body.seed)) : null;
    else if (action === 'pause') this.paused = true;
    else if (action === 'resume') this.paused = false;
    else if (action === 'rejoin') this.rejoinSeconds = Math.max(0, Math.min(600, Number(body.seconds) || 0));
    else if (action === 'bot-delay') this.botDelayMs = Math.max(0, Math.min(10000, Number(body.ms) || 0));
    else if (action === 'timeout') for (const t of this.tables.values()) this.timeOut(t);
    else if (action !== 'state') return null;
    return { paused: this.paused, tables: [...this.tables.values()].map((t) => ({ id: t.id, blind_1: t.master.blind_1,
      seats: t.seats.map((s) => (s ? s.userId : '0')), game_id: t.hand ? t.hand.id : '', to_act: t.hand && t.hand.current() ? t.hand.current().userId : '',
      settlement: t.settlement })) };
  }

  stop() {
    for (const t of this.tables.values()) {
      this.stopTurn(t);
      clearTimeout(t.expiry);
    }
    this.tables.clear();
  }
}

module.exports = PokerDealer;
