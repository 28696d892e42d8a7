'use strict';
const { formatAmount: m, parseAmount } = require('../../money');
const { dateText } = require('../../time');
const { compare } = require('./ranking');
const { secure, seeded, shuffle } = require('../../Randomness');
const { SUITS, RANKS } = require('../rounds/Deck');
const botPlay = require('./botPlay');

const SEATS = 5;
/**
 * A computer player's id is BOT_BASE plus its row id in `bots`, so row 3 sits as 900003. `isBot`
 * tells the two kinds apart by size alone, which means a person's user id must stay at or below
 * 900000.
 */
const BOT_BASE = 900000;
const GAME = 'teenpatti';
const HUMAN_SEAT = 2; // the server's seat order puts the player in the middle, so the client's rotation shows

const REJOIN_SECONDS = 60; // how long a table waits for an away player before it closes
/**
 * Each dealer works on a copy, so `reset` can return to these values. A `botDelayMs` of 0 makes
 * bots move on the next loop turn, a `turnSeconds` of 0 stops the countdown, and `sideShowAnswer`
 * set to 'accept' or 'deny' overrides the bot's own choice.
 */
const SETTINGS = { botDelayMs: 1200, turnSeconds: 30, sideShowAnswer: null, botsAskSideShow: false, rejoinSeconds: REJOIN_SECONDS };

const refusal = (code, message) => ({ code, message });
const DECK = SUITS.flatMap((s) => RANKS.map((r) => s + r));

// Runs the Teen Patti tables: seats, hands, stakes, side shows, shows and payouts. Every stake and payout moves money
// in one SQLite transaction (for a player a statement row and the hand's bet, which grows with each stake; the bot's
// coin for a computer player); nothing the client computes is trusted: stakes, turns, the asked player of a side show
// and the winner are the server's own. A hand cut short by a restart never settles: its bets go back once at start.
class Dealer {
  constructor(game) {
    this.game = game;
    this.store = game.store;
    // Tables and hands live in memory only, while seat rows and id counters are in the store. That
    // is how `join` can open a table again under its old id after a restart.
    this.tables = new Map();
    this.settings = { ...SETTINGS };
    this.next = null; // a seeded source set by the test control; the cryptographic one otherwise
    // A set rather than a flag, because one player may hold several sockets: closing one of two
    // must not mark them away.
    this.online = new Map(); // user id -> connected sockets at the table; a player away is not dealt in
    game.refundOpenBets('');
  }

  connected(userId, socketId) {
    if (!this.online.has(userId)) this.online.set(userId, new Set());
    this.online.get(userId).add(socketId);
    // The player must already be seated here, so "get-table" calls `join` first. One person coming
    // back cancels the wait for the whole table.
    const table = this.tableOf(userId);
    if (table && table.expiry) {
      clearTimeout(table.expiry);
      table.expiry = null;
    }
  }

  // The last person at a table gone, the table waits the rejoin time, then each away player leaves it.
  disconnected(userId, socketId) {
    const sockets = this.online.get(userId);
    if (sockets) sockets.delete(socketId);
    const table = this.tableOf(userId);
    if (!table || table.expiry || this.humans(table).some((u) => this.isOnline(u))) return;
    // The callback checks everything again because the table may have changed while it waited. It
    // compares the table object and not only the id, since a closed table's id can be opened again
    // as a new object.
    table.expiry = setTimeout(() => {
      table.expiry = null;
      if (this.tables.get(table.id) !== table || this.humans(table).some((u) => this.isOnline(u))) return;
      // `humans` builds a new array, so `leave` may empty seats while this loop runs. The last one
      // to leave closes the table.
      for (const u of this.humans(table)) this.leave(u);
    }, Math.max(0, Number(this.settings.rejoinSeconds) || 0) * 1000);
    table.expiry.unref();
  }

  humans(table) {
    return table.seats.filter((s) => s && !this.isBot(s));
  }

  isOnline(userId) {
    return this.isBot(userId) || (this.online.get(userId) || new Set()).size > 0;
  }

  reset() {
    // Closing deletes the entry being visited, which a Map allows during iteration.
    for (const t of this.tables.values()) this.close(t);
    this.online.clear();
    this.settings = { ...SETTINGS };
    this.next = null;
  }

  control(action, body) {
    if (action === 'seed') this.next = body.seed === null || body.seed === undefined ? null : seeded(Number(body.seed));
    else if (action === 'settings') {
      // Only keys that already exist in the settings are taken over, and their values are stored
      // unchecked. An unknown action returns null, while 'state' changes nothing and just reports.
      for (const k of Object.keys(this.settings)) if (k in body) this.settings[k] = body[k];
    } else if (action !== 'state') return null;
    return { settings: this.settings, tables: [...this.tables.values()].map((t) => ({ id: t.id, seats: t.seats,
      hand: t.hand && { id: t.hand.id, status: t.hand.status, pot: t.hand.pot, stake: t.hand.stake, winner: t.hand.winner,
        turn: t.hand.status === 1 ? t.hand.players[t.hand.turn].userId : null,
        players: t.hand.players.map((p) => ({ user_id: p.userId, cards: p.cards, packed: p.packed, seen: p.seen })) } })) };
  }

  nextId(key) {
    const { db } = this.store;
    const row = db.prepare('SELECT value FROM kv WHERE key = ?').get(key);
    // A missing counter starts at 1000, so the first id is 1001; a stored "1041" gives 1042. The
    // counters are kept in the store so that hand ids, which serve as the bets' round ids, go on
    // rising after a restart.
    const id = (row ? Number(row.value) : 1000) + 1;
    db.prepare('INSERT INTO kv (key, value) VALUES (?, ?) ON CONFLICT(key) DO UPDATE SET value = excluded.value').run(key, String(id));
    return id;
  }

  // ---- seats ----

  bots() {
    return this.store.db.prepare('SELECT * FROM bots ORDER BY id').all();
  }

  isBot(userId) {
    return userId > BOT_BASE;
  }

  person(userId) {
    const { db } = this.store;
    if (this.isBot(userId)) {
      const b = db.prepare('SELECT * FROM bots WHERE id = ?').get(userId - BOT_BASE);
      return b && { id: userId, name: b.name, profile_pic: b.avatar, user_type: '1', wallet: b.coin, mobile: '' };
    }
    const u = db.prepare('SELECT * FROM users WHERE id = ?').get(userId);
    // The wallet is the sum of the three buckets, in the same unit as a bot's coin, so both kinds
    // of player can be compared with a boot or a stake directly. An id without a row gives a falsy
    // value, which `walletOf` turns into 0.
    return u && { id: userId, name: u.name, profile_pic: u.profile_pic, user_type: u.user_type, wallet: u.unutilized + u.winning + u.bonus,
      mobile: u.mobile || '' };
  }

  walletOf(userId) {
    const p = this.person(userId);
    return p ? p.wallet : 0;
  }

  tableOf(userId) {
    for (const t of this.tables.values()) if (t.seats.includes(userId)) return t;
    return null;
  }

  // Seats the player at a table of that boot value (a fresh table with computer players), or back at the table they sit at.
  join(userId, bootText) {
    const { db } = this.store;
    const seated = this.tableOf(userId);
    // A seated player gets their own table back whatever boot they ask for, with no new wallet
    // check.
    if (seated) return { table: seated };
    const seatRow = db.prepare('SELECT * FROM seats WHERE game = ? AND user_id = ?').get(GAME, userId);
    // A stored seat row outranks the boot in the request, so a returning player cannot change the
    // table's stakes by asking for another one.
    let boot = seatRow ? seatRow.boot_value : parseAmount(bootText);
    // A private or customised table has limits of its own, whatever public table shares its boot.
    const own = seatRow && db.prepare('SELECT 1 FROM private_tables WHERE game = ? AND code = ?').get(GAME, seatRow.table_id);
    let master = own ? null : db.prepare('SELECT * FROM table_masters WHERE game = ? AND boot_value = ?').get(GAME, boot);
    if (!master && !seatRow) {
      // An unknown boot asks for the lowest table.
      master = db.prepare('SELECT * FROM table_masters WHERE game = ? ORDER BY boot_value LIMIT 1').get(GAME);
      boot = master.boot_value;
    }
    // A table without a master, or whose master has no usable minimum, asks for the boot itself.
    // The check below takes the larger of the two, so a minimum under the boot never lets in
    // someone who cannot pay it.
    const minimum = (master && parseAmount(master.min_amount)) || boot;
    if (this.walletOf(userId) < Math.max(minimum, boot)) {
      return { refused: refusal(406, `You need at least ${m(Math.max(minimum, boot))} in your wallet to join this table`) };
    }
    // A kept seat's table, else a running public table of that boot with a free seat, else a fresh one.
    const open = !seatRow && [...this.tables.values()].find((t) => !t.private && t.boot === boot && t.seats.includes(0));
    // The id from a seat row may belong to a table that is no longer in memory; the next line then
    // opens it again under that id.
    const id = seatRow ? seatRow.table_id : open ? open.id : String(this.nextId('teenpatti_table_id'));
    const table = this.tables.get(id) || this.openTable(id, boot, master);
    // With bots on 0, 1 and 3, the first person gets seat 2 and the second gets seat 4. A third
    // finds no 0 left, `indexOf` gives -1 and the join is refused.
    const free = table.seats[HUMAN_SEAT] === 0 ? HUMAN_SEAT : table.seats.indexOf(0);
    if (free < 0) return { refused: refusal(409, 'This table is full') };
    table.seats[free] = userId;
    // A player has one seat row per game. On a conflict only the table and the position change;
    // the row keeps its earlier boot value and date.
    db.prepare(`INSERT INTO seats (game, table_id, user_id, seat_position, no_of_players, boot_value, added_date) VALUES (?, ?, ?, ?, ?, ?, ?)
      ON CONFLICT(game, user_id) DO UPDATE SET table_id = excluded.table_id, seat_position = excluded.seat_position`)
      .run(GAME, id, userId, free, SEATS, boot, dateText());
    return { table };
  }

  openTable(id, boot, master) {
    // The table id picks where in the bot list to start, so neighbouring tables get different
    // line-ups: id 1001 with five bots starts at index 1 and seats indexes 1, 2 and 3. At least
    // three rows are needed, or the index wraps and seats the same bot twice.
    const bots = this.bots();
    const seats = new Array(SEATS).fill(0);
    // Three computer players; the last seat stays empty for a late joiner.
    [0, 1, 3].forEach((pos, i) => { seats[pos] = BOT_BASE + bots[(Number(id) + i) % bots.length].id; });
    // A public table's limits are its table master's: a number of blinds, a chaal limit and a pot limit. A private
    // table's are the ones its panel promised when it was made: a blind of at most 32 times the boot (its chaal
    // limit too) and a pot limit of 256 times the boot.
    const table = master ? {
      private: false, maximumBlind: master.maximum_blind, blindsAllowed: Number(master.maximum_blind) || 0,
      chaalLimit: parseAmount(master.chaal_limit) || boot * 32, potLimit: parseAmount(master.pot_limit) || boot * 256,
    } : { private: true, maximumBlind: m(boot * 32), blindsAllowed: 0, chaalLimit: boot * 32, potLimit: boot * 256 };
    // `dealer` starts at -1 so that the first hand's increment lands on index 0. `hand` stays null
    // until the first start, and later keeps the finished hand until the next one replaces it.
    Object.assign(table, { id, boot, seats, hand: null, dealer: -1, added: dateText(), ticker: null, expiry: null });
    table.ticker = setInterval(() => this.tick(table), 1000);
    table.ticker.unref();
    this.tables.set(id, table);
    return table;
  }

  leave(userId) {
    const table = this.tableOf(userId);
    // The row goes even when no table is in memory, otherwise the next `join` would bring the
    // player back to it.
    this.store.db.prepare('DELETE FROM seats WHERE game = ? AND user_id = ?').run(GAME, userId);
    if (!table) return;
    const hand = table.hand;
    if (hand && hand.status === 1) {
      const p = hand.players.find((x) => x.userId === userId);
      if (p && !p.packed) this.pack(table, p, '0');
    }
    // Only the seat is emptied. The player's entry stays in `hand.players`, because `hand.turn` is
    // an index into that array and removing an entry would shift it. Stakes already paid remain in
    // the pot.
    table.seats[table.seats.indexOf(userId)] = 0;
    if (this.humans(table).length === 0) this.close(table);
  }

  // A closed table stops its clocks; computer players left in its hand stop playing.
  close(table) {
    clearInterval(table.ticker);
    clearTimeout(table.expiry);
    // A table missing from this map is also the sign by which `afterMove` knows not to schedule
    // another bot move.
    this.tables.delete(table.id);
  }

  // ---- money ----

  // Takes a stake from a player in one transaction; false when the wallet holds too little. A person's stakes of a
  // hand add up in one bet of the game's history.
  stakeFrom(table, player, amount, source) {
    const { db, bets } = this.store;
    // `table.hand` must be set before this runs, since its id becomes the bet's round. The first
    // stake places the bet and stores its id on the player; later ones add to that bet. The pot
    // grows only after the debit succeeds, so it equals the stakes actually taken.
    return db.transaction(() => {
      if (this.isBot(player.userId)) {
        const b = db.prepare('SELECT coin FROM bots WHERE id = ?').get(player.userId - BOT_BASE);
        if (!b || b.coin < amount) return false;
        db.prepare('UPDATE bots SET coin = coin - ? WHERE id = ?').run(amount, player.userId - BOT_BASE);
      } else {
        const how = { source: `Teen Patti ${source}` };
        const r = player.betId ? bets.addInside(player.betId, amount, how) : bets.placeInside({ game: this.game.key,
          roundId: String(table.hand.id), userId: player.userId, bet: source, amount, roomId: table.id, ...how });
        if (!r.ok) return false;
        player.betId = r.betId;
      }
      table.hand.pot += amount;
      return true;
    })();
  }

  // Closes a person's bet of the hand with what came back to them.
  closeBet(player, won) {
    // Bots have no bet id and are skipped. The `settled = 0` condition makes a second call
    // harmless: a packed player's bet is closed when they pack, and the call from `payOut` at the
    // end of the hand then changes nothing. Callers set `packed` first, as the label depends on
    // it.
    if (!player.betId) return;
    this.store.db.prepare('UPDATE bets SET settled = 1, bet = ?, winning_amount = ?, user_amount = ? WHERE id = ? AND settled = 0')
      .run(won > 0 ? 'win' : player.packed ? 'pack' : 'lose', won, won, player.betId);
  }

  payOut(table, winners) {
    const { db, wallets } = this.store;
    const hand = table.hand;
    db.transaction(() => {
      // The first winner takes the remainder, so the payouts add up to the pot exactly: a pot of
      // 1000 shared by three gives 334, 333 and 333.
      const share = Math.floor(hand.pot / winners.length);
      winners.forEach((w, i) => {
        const amount = share + (i === 0 ? hand.pot - share * winners.length : 0);
        if (this.isBot(w.userId)) db.prepare('UPDATE bots SET coin = coin + ? WHERE id = ?').run(amount, w.userId - BOT_BASE);
        else wallets.creditInside(w.userId, amount, { source: 'Teen Patti win', sourceId: hand.id, bucket: 'winning' });
        w.won = amount;
      });
      for (const p of hand.players) this.closeBet(p, p.won || 0);
    })();
  }

  // ---- hands ----

  start(userId) {
    const table = this.tableOf(userId);
    if (!table) return refusal(404, 'You are not seated at a table');
    if (table.hand && table.hand.status === 1) return { code: 409, message: 'A hand is being played', game_id: table.hand.id, table_amount: m(table.boot) };
    if (this.walletOf(userId) < table.boot) return refusal(406, 'Insufficient Coins');
    // Only those who are connected and can pay the boot are dealt in, so the hand's player order
    // may be shorter than the seats, and its indexes are not seat numbers.
    const seated = table.seats.filter((s) => s && this.isOnline(s) && this.walletOf(s) >= table.boot);
    if (seated.length < 2) return refusal(202, 'Waiting for players');
    const deck = shuffle(DECK, this.next || secure);
    const id = this.nextId('teenpatti_game_id');
    // The dealer moves along this hand's players, and the one after the dealer acts first. With
    // four dealt in, the first hand has dealer 0 and turn 1, the second dealer 1 and turn 2; after
    // dealer 3 it wraps to 0.
    table.dealer = (table.dealer + 1) % seated.length;
    const players = seated.map((u) => ({ userId: u, cards: deck.splice(0, 3), packed: false, seen: false, blinds: 0, timeout: false }));
    // The hand is attached before the boots are collected because `stakeFrom` and `record` both
    // read it. Status 1 means being played and 2 finished. `stake` is what a blind player pays;
    // seen players pay a multiple of it.
    table.hand = {
      id, status: 1, players, pot: 0, stake: table.boot, boot: table.boot, chaalCap: table.chaalLimit, log: [], sideShows: [],
      turn: (table.dealer + 1) % players.length, remaining: this.settings.turnSeconds, winner: '', reveal: false, logId: 0,
    };
    for (const p of players) {
      if (this.stakeFrom(table, p, table.boot, 'boot')) this.record(table, p, 'boot', '0', table.boot);
      else p.packed = true;
    }
    this.afterMove(table);
    return { code: 200, message: 'Game started', game_id: id, table_amount: m(table.boot) };
  }

  record(table, player, action, plus, amount, timeout = '0') {
    const hand = table.hand;
    // The counter also marks progress: `afterMove` remembers it when it schedules a bot, and a
    // move whose number is out of date is dropped.
    hand.logId += 1;
    hand.log.unshift({ id: String(hand.logId), game_id: String(hand.id), user_id: String(player.userId), action, plus,
      seen: player.seen ? '1' : '0', amount: m(amount), points: '0', timeout, added_date: dateText() });
  }

  live(hand) {
    return hand.players.filter((p) => !p.packed);
  }

  playerOf(table, userId) {
    // The hand may be finished and the player packed, so callers that need a running hand check
    // for that themselves.
    return table && table.hand ? table.hand.players.find((p) => p.userId === userId) : null;
  }

  onTurn(table, userId) {
    const hand = table && table.hand;
    // While a side show waits for its answer nobody is on turn, not even the player who asked. A
    // true result also guarantees that the table and its hand exist.
    return hand && hand.status === 1 && !hand.pendingSideShow && hand.players[hand.turn].userId === userId;
  }

  // The stake a player pays for a chaal now: double for a seen player, double again when raising.
  price(hand, player, plus) {
    // At a stake of 100 a blind player pays 100, or 200 to raise; a seen player pays 200, or 400
    // to raise.
    return hand.stake * (player.seen ? 2 : 1) * (plus ? 2 : 1);
  }

  chaal(userId, plusText) {
    const table = this.tableOf(userId);
    if (!this.onTurn(table, userId)) return refusal(403, 'It is not your turn');
    const hand = table.hand;
    const player = this.playerOf(table, userId);
    // The cap applies to what this player would pay. With a cap of 3200 and a stake of 800, a seen
    // player's raise costs 3200 and passes; at 1600 it would cost 6400, so the request quietly
    // becomes a plain chaal.
    const plus = plusText === '1' && hand.stake * 2 * (player.seen ? 2 : 1) <= hand.chaalCap;
    const amount = this.price(hand, player, plus);
    if (!this.stakeFrom(table, player, amount, player.seen ? 'chaal' : 'blind')) return refusal(406, 'Insufficient Coins');
    // The base stake doubles, whatever the player paid: a seen player raising from 100 pays 400
    // and the stake becomes 200. It changes only after the money is taken, so a refused raise
    // leaves it alone.
    if (plus) hand.stake *= 2;
    if (!player.seen) player.blinds += 1;
    // Logged before the step below may mark the player as seen, so the last permitted blind is
    // still recorded as a blind.
    this.record(table, player, player.seen ? 'chaal' : 'blind', plus ? '1' : '0', amount);
    // The table's maximum of blinds played, the player goes on seen.
    if (!player.seen && table.blindsAllowed > 0 && player.blinds >= table.blindsAllowed) player.seen = true;
    if (hand.pot >= table.potLimit) this.showdown(table);
    else this.passTurn(table);
    this.afterMove(table);
    return { code: 200, message: 'Success' };
  }

  see(userId) {
    const table = this.tableOf(userId);
    const player = this.playerOf(table, userId);
    if (!player || table.hand.status !== 1 || player.packed) return refusal(403, 'You are not playing this hand');
    player.seen = true;
    // Seeing is allowed out of turn and writes no log entry. If a bot is on turn, this schedules
    // its move a second time; the first to run records an action, and the other then finds the
    // counter changed and stops.
    this.afterMove(table);
    const [card1, card2, card3] = player.cards;
    return { code: 200, message: 'Success', cards: [{ card1, card2, card3 }], CardValue: [] };
  }

  packMove(userId, timeout = '0') {
    const table = this.tableOf(userId);
    const player = this.playerOf(table, userId);
    if (!player || table.hand.status !== 1 || player.packed) return refusal(403, 'You are not playing this hand');
    this.pack(table, player, timeout);
    this.afterMove(table);
    return { code: 200, message: 'Success' };
  }

  pack(table, player, timeout) {
    const hand = table.hand;
    // A player may pack out of turn, and then the turn must stay where it is.
    const wasTurn = hand.players[hand.turn] === player;
    player.packed = true;
    this.closeBet(player, 0);
    this.record(table, player, 'pack', '0', 0, timeout);
    // A side show cannot go on without one of its two players. If the asked player packs, the turn
    // stays with the one who asked; if the asker packs, `passTurn` below moves it on.
    if (hand.pendingSideShow && [hand.pendingSideShow.from, hand.pendingSideShow.to].includes(player)) hand.pendingSideShow = null;
    const live = this.live(hand);
    if (live.length === 1) this.finish(table, live, false);
    else if (wasTurn) this.passTurn(table);
  }

  // The nearest player before `player` in the hand's order who has not packed.
  previousLive(hand, player) {
    const n = hand.players.length;
    const at = hand.players.indexOf(player);
    for (let k = 1; k < n; k += 1) {
      // Adding `n` keeps the index from going negative: in a hand of four, the player at 0 looks
      // at 3 first. The loop ends before it comes back to the player, so it returns null when
      // nobody else is left.
      const p = hand.players[(at - k + n) % n];
      if (!p.packed) return p;
    }
    return null;
  }

  askSideShow(userId) {
    const table = this.tableOf(userId);
    if (!this.onTurn(table, userId)) return refusal(403, 'It is not your turn');
    const hand = table.hand;
    const player = this.playerOf(table, userId);
    if (!player.seen) return refusal(406, 'See your cards before asking for a side show');
    if (this.live(hand).length < 3) return refusal(406, 'A side show needs three players in the hand');
    const target = this.previousLive(hand, player);
    const amount = this.price(hand, player, false);
    // The side show costs a plain chaal, which stays in the pot whether it is accepted or denied.
    if (!this.stakeFrom(table, player, amount, 'side show')) return refusal(406, 'Insufficient Coins');
    this.record(table, player, 'slide-show', '0', amount);
    const item = { id: String(this.nextId('teenpatti_side_show_id')), user_id: String(player.userId), prev_id: String(target.userId),
      game_id: String(hand.id), status: '0', added_date: dateText(), updated_date: dateText(), name: this.person(player.userId).name };
    hand.sideShows.push(item);
    hand.pendingSideShow = { item, from: player, to: target };
    // The clock restarts for the asked player's answer, while `hand.turn` still points at the one
    // who asked.
    hand.remaining = this.settings.turnSeconds;
    this.game.emit('slide-show', JSON.stringify({ code: 200, message: 'Side show asked', slide_id: item.id }), this.room(table));
    if (this.isBot(target.userId)) this.later(table, () => this.answerSideShow(target.userId, item.id, this.botAnswer(target)));
    this.trigger(table);
    return { code: 200, message: 'Side show asked', slide_id: item.id };
  }

  botAnswer(bot) {
    const forced = this.settings.sideShowAnswer;
    if (forced === 'accept') return '1';
    if (forced === 'deny') return '0';
    return botPlay.acceptsSideShow(bot) ? '1' : '0';
  }

  answerSideShow(userId, slideId, type) {
    const table = this.tableOf(userId);
    const pending = table && table.hand && table.hand.pendingSideShow;
    // The id must match too, so a late answer to an earlier side show cannot settle the present
    // one. Clearing the pending entry just below makes a second answer fail this check.
    if (!pending || pending.item.id !== String(slideId) || pending.to.userId !== userId) return refusal(404, 'No side show is waiting for you');
    const hand = table.hand;
    hand.pendingSideShow = null;
    pending.item.updated_date = dateText();
    if (type === '1') {
      pending.item.status = '1';
      // The asker has to be strictly better: on equal hands it is the asker who packs.
      const loser = compare(pending.from.cards, pending.to.cards) > 0 ? pending.to : pending.from;
      // Kept so that `status` can show both hands to these two players. A denied side show leaves
      // no such entry.
      hand.lastSideShow = { item: pending.item, from: pending.from, to: pending.to };
      loser.packed = true;
      this.closeBet(loser, 0);
      this.record(table, loser, 'pack', '0', 0);
    } else pending.item.status = '2';
    const live = this.live(hand);
    if (live.length === 1) this.finish(table, live, false);
    else {
      // Play goes on from the asker's place, which works even if the asker has just packed, as
      // packed players keep their index.
      hand.turn = hand.players.indexOf(pending.from);
      this.passTurn(table);
    }
    this.afterMove(table);
    return { code: 200, message: type === '1' ? 'Side show accepted' : 'Side show denied' };
  }

  show(userId) {
    const table = this.tableOf(userId);
    if (!this.onTurn(table, userId)) return refusal(403, 'It is not your turn');
    const hand = table.hand;
    const live = this.live(hand);
    if (live.length !== 2) return refusal(406, 'A show needs exactly two players in the hand');
    const player = this.playerOf(table, userId);
    const amount = this.price(hand, player, false);
    // The price of the show enters the pot before the hand is finished, so the winner receives it
    // as well.
    if (!this.stakeFrom(table, player, amount, 'show')) return refusal(406, 'Insufficient Coins');
    this.record(table, player, 'show', '0', amount);
    const other = live.find((p) => p !== player);
    // The player who asks for the show loses a tie.
    this.finish(table, [compare(player.cards, other.cards) > 0 ? player : other], true);
    this.afterMove(table);
    return { code: 200, message: 'Success' };
  }

  // The pot limit is reached: every player still in shows; the best hand takes the pot, equal best hands share it.
  showdown(table) {
    // Comparing with `best[0]` alone is enough, because all the hands collected in `best` are
    // equal to each other.
    const live = this.live(table.hand);
    let best = [live[0]];
    for (const p of live.slice(1)) {
      const c = compare(p.cards, best[0].cards);
      if (c > 0) best = [p];
      else if (c === 0) best.push(p);
    }
    this.finish(table, best, true);
  }

  finish(table, winners, reveal) {
    const hand = table.hand;
    hand.status = 2;
    hand.reveal = reveal;
    // A shared pot still names one winner here, the first in the list, who also gets the remainder
    // in `payOut`. Callers announce the result afterwards through `afterMove` or leave it to the
    // next status request.
    hand.winner = String(winners[0].userId);
    hand.pendingSideShow = null;
    this.payOut(table, winners);
    this.game.log(`hand ${hand.id} at table ${table.id} won by ${hand.winner} (${m(hand.pot)})`);
  }

  passTurn(table) {
    const hand = table.hand;
    const n = hand.players.length;
    // Counting up to and including `n` lets the search come back to the current player. From index
    // 3 in a hand of four it tries 0, 1, 2 and then 3.
    for (let k = 1; k <= n; k += 1) {
      const i = (hand.turn + k) % n;
      if (!hand.players[i].packed) {
        hand.turn = i;
        break;
      }
    }
    hand.remaining = this.settings.turnSeconds;
  }

  // After every change: tell the table, then let a computer player on turn move.
  afterMove(table) {
    this.trigger(table);
    const hand = table.hand;
    if (!hand || hand.status !== 1 || hand.pendingSideShow || this.tables.get(table.id) !== table) return;
    const p = hand.players[hand.turn];
    if (this.isBot(p.userId)) {
      // The hand id and log counter are captured now, since by the time the delay ends the player
      // may have been timed out or a new hand dealt.
      const id = hand.id;
      const turn = hand.logId;
      this.later(table, () => {
        if (table.hand && table.hand.id === id && table.hand.logId === turn && table.hand.status === 1) this.botMove(table, p);
      });
    }
  }

  later(table, fn) {
    const delay = this.settings.botDelayMs;
    // `unref` keeps a waiting bot move from holding the process open.
    if (delay > 0) setTimeout(fn, delay).unref();
    else setImmediate(fn);
  }

  botMove(table, bot) {
    const hand = table.hand;
    const choice = botPlay.decide(hand, bot);
    const guard = (fn) => { try { fn(); } catch (e) { this.game.log(`bot move failed: ${e.message}`); } };
    // Seeing does not use up the turn, so the bot decides again at once. `botPlay.decide` must not
    // answer 'see' for a bot that has already seen, or this would not end.
    if (choice.move === 'see') {
      bot.seen = true;
      this.trigger(table);
      return guard(() => this.botMove(table, bot));
    }
    if (this.settings.botsAskSideShow && bot.seen && this.live(hand).length >= 3) {
      const target = this.previousLive(hand, bot);
      if (target && !this.isBot(target.userId)) return guard(() => this.askSideShow(bot.userId));
    }
    let r;
    if (choice.move === 'show') r = this.show(bot.userId);
    else if (choice.move === 'pack') r = this.packMove(bot.userId);
    else r = this.chaal(bot.userId, choice.plus ? '1' : '0');
    // A refused move, such as a chaal the bot has too few coins for, turns into a pack so that the
    // hand can go on.
    if (r.code !== 200) this.packMove(bot.userId);
  }

  // Once a second: the running turn's count goes to the table; a turn that runs out packs its player.
  tick(table) {
    const hand = table.hand;
    if (!hand || hand.status !== 1 || this.settings.turnSeconds <= 0) return;
    // `remaining` is set back to `turnSeconds` by `start`, `passTurn` and `askSideShow`. From 30
    // the first count sent is 29, and the one that sends 0 also ends the turn.
    hand.remaining -= 1;
    this.game.emit('timer', String(Math.max(0, hand.remaining)), this.room(table));
    if (hand.remaining > 0) return;
    const pending = hand.pendingSideShow;
    // An unanswered side show counts as denied and packs nobody; otherwise the pack is logged with
    // timeout '1'.
    if (pending) this.answerSideShow(pending.to.userId, pending.item.id, '0');
    else this.packMove(hand.players[hand.turn].userId, '1');
  }

  room(table) {
    return `teenpatti:${table.id}`;
  }

  trigger(table) {
    // Everyone in the room gets the same text, so it carries only the hand's id; what each player
    // may see is worked out in `status`.
    this.game.emit('trigger', table.hand ? String(table.hand.id) : 'call_status', this.room(table));
  }

  // ---- the status reply, as one player may see it ----

  status(userId) {
    const table = this.tableOf(userId);
    if (!table) return { table_users: [], table_detail: {}, active_game_id: '', game_status: 0, table_amount: '0.00', game_log: [],
      all_users: [], game_users: [], chaal: '', game_amount: '0.00', cards: [], slide_show: [], slide_show_from_cards: [],
      slide_show_to_cards: [], game_gifts: [], message: 'You are not seated at a table', winner_user_id: '', code: 403 };
    const hand = table.hand;
    // Null for someone who sat down after the deal: they can follow the hand but get no cards and
    // the blind price.
    const viewer = this.playerOf(table, userId);
    const shown = (u) => u === userId || this.isBot(u); // another person's wallet and mobile never leave the server
    const seatUser = (u, pos) => {
      const p = u ? this.person(u) : null;
      return { id: String(pos + 1), table_id: table.id, user_id: String(u || 0), seat_position: String(pos), added_date: table.added,
        updated_date: table.added, isDeleted: '0', user_type: p ? p.user_type : '0', name: p ? p.name : '', mobile: p && u === userId ? p.mobile : '',
        profile_pic: p ? p.profile_pic : '', wallet: p && shown(u) ? m(p.wallet) : '' };
    };
    const tableUsers = table.seats.map(seatUser);
    const cardsOf = (p) => {
      // Cards open only after a show or showdown, and only for players still in. A hand won
      // because the others packed stays hidden.
      const open = hand.status === 2 && hand.reveal && !p.packed;
      return { card1: open ? p.cards[0] : '', card2: open ? p.cards[1] : '', card3: open ? p.cards[2] : '' };
    };
    const side = hand && hand.lastSideShow;
    // Both side show hands go only to the two players involved; others see just the side show's
    // entry.
    const concerned = side && [side.from.userId, side.to.userId].includes(userId);
    const sideCards = (p) => [{ id: side.item.id, game_id: String(hand.id), user_id: String(p.userId), card1: p.cards[0], card2: p.cards[1],
      card3: p.cards[2], packed: p.packed ? '1' : '0', seen: p.seen ? '1' : '0', added_date: side.item.added_date, updated_date: side.item.updated_date,
      name: this.person(p.userId).name }];
    const pending = hand && hand.pendingSideShow;
    return {
      table_users: tableUsers,
      table_detail: { id: table.id, boot_value: m(table.boot), no_of_players: String(SEATS), maximum_blind: table.maximumBlind,
        chaal_limit: m(table.chaalLimit), pot_limit: m(table.potLimit), private_value: '0', code: '', added_date: table.added,
        updated_date: table.added, isDeleted: '0' },
      active_game_id: hand ? String(hand.id) : '',
      game_status: hand ? hand.status : 0,
      table_amount: hand ? m(hand.stake * (viewer && viewer.seen ? 2 : 1)) : m(table.boot),
      game_log: hand ? hand.log : [],
      all_users: tableUsers.filter((u) => u.user_id !== '0'),
      game_users: hand ? hand.players.map((p) => {
        const person = this.person(p.userId);
        return { id: String(p.userId), game_id: String(hand.id), user_id: String(p.userId), ...cardsOf(p), packed: p.packed ? '1' : '0',
          seen: p.seen ? '1' : '0', added_date: table.added, updated_date: table.added, name: person.name, mobile: '',
          profile_pic: person.profile_pic, wallet: shown(p.userId) ? m(person.wallet) : '' };
      }) : [],
      chaal: hand && hand.status === 1 ? String(hand.players[hand.turn].userId) : '',
      game_amount: hand ? m(hand.pot) : '0.00',
      cards: viewer && viewer.seen ? [{ card1: viewer.cards[0], card2: viewer.cards[1], card3: viewer.cards[2] }] : [],
      slide_show: pending ? [pending.item] : side ? [side.item] : [],
      slide_show_from_cards: concerned ? sideCards(side.from) : [],
      slide_show_to_cards: concerned ? sideCards(side.to) : [],
      game_gifts: [],
      message: 'Success',
      winner_user_id: hand ? hand.winner : '',
      code: 200,
    };
  }
}

module.exports = { Dealer, BOT_BASE, SEATS };
