'use strict';
const { shuffle } = require('../../Randomness');
const { twoDecks, clean, rankOf, isPrinted, isJoker, takeCards, sameCards } = require('./Cards');
const { judgeHand, POINTS_CAP } = require('./Melds');
const { bestArrangement } = require('./Arrange');
const { chooseDraw, bestDiscard } = require('./Strategy');
const { dateText } = require('../../time');

// Seconds of each stretch of a table's life; the control API steps them in tests.
// `rejoin`: how long a table waits for a person whose connection dropped before it lets them go as a leave does.
// `dealResult`: how long a deal match's result waits for its players' "start-game" before the next deal comes anyway.
const TIMES = { firstWait: 10, nextWait: 5, turn: 30, bot: 2, declareBack: 15, result: 8, dealResult: 20, rejoin: 60 };
const MISSES_TO_DROP = 3;
const HAND_SIZE = 13;

// Reads the groups text of a hand action: a JSON array of {card_group, cards}. Only the cards are taken; the kinds the
// client wrote are never trusted. Null when the text is not such an array.
function parseGroups(json) {
  let list = json;
  if (typeof json === 'string') {
    try { list = JSON.parse(json); } catch { return null; }
  }
  if (!Array.isArray(list)) return null;
  const groups = [];
  for (const g of list) {
    if (!g || !Array.isArray(g.cards) || g.cards.some((c) => typeof c !== 'string')) return null;
    if (g.cards.length) groups.push(g.cards.map(clean));
  }
  return groups;
}

// One rummy table: its seats, the game in play and, on a pool table, the pool the games add up to.
class RummyTable {
  constructor(dealer, { id, boot, pointValue, players, privateCode = '', pool = null, masterId = '' }) {
    this.dealer = dealer;
    this.id = String(id);
    this.boot = boot;
    this.pointValue = pointValue;
    this.players = players;
    this.privateCode = privateCode;
    this.masterId = String(masterId);
    this.poolRules = pool;
    this.pool = null;
    this.seats = Array(players).fill(null);
    this.phase = 'waiting';
    this.clock = TIMES.firstWait;
    this.game = null;
    this.games = 0;
    this.sittingOut = new Set();
    this.unattended = 0;
    this.addedDate = dateText();
  }

  // --- seats ---

  seatOf(userId) {
    return this.seats.find((s) => s && s.userId === String(userId)) || null;
  }

  humans() {
    return this.seats.filter((s) => s && !s.bot);
  }

  sit(user, position = null) {
    let pos = position !== null && this.seats[position] && this.seats[position].bot ? position : this.seats.findIndex((s) => !s);
    if (pos < 0) pos = this.seats.findIndex((s) => s && s.bot && !this.inGame(s.userId));
    if (pos < 0) return null;
    const seat = { userId: String(user.id), bot: false, name: user.name, profilePic: user.profile_pic || '', position: pos, addedDate: dateText() };
    this.seats[pos] = seat;
    return seat;
  }

  fillBots() {
    const bots = this.dealer.botsFor(this);
    for (let pos = 0; pos < this.players; pos += 1) {
      if (this.seats[pos]) continue;
      const bot = bots.shift();
      if (!bot) break;
      this.seats[pos] = { userId: bot.userId, bot: true, name: bot.name, profilePic: bot.profilePic, position: pos, addedDate: dateText() };
    }
  }

  // --- the game ---

  inGame(userId) {
    return Boolean(this.game && this.game.players.has(String(userId)));
  }

  player(userId) {
    return this.game ? this.game.players.get(String(userId)) || null : null;
  }

  live() {
    return this.game ? this.game.order.filter((u) => !this.game.players.get(u).packed) : [];
  }

  chaal() {
    return this.game ? this.game.order[this.game.turn] : '';
  }

  isTurn(userId) {
    return this.phase === 'playing' && this.chaal() === String(userId);
  }

  // The players of the next deal; on a pool table only those still in the pool. Entry money is taken here.
  dealIn(gameId) {
    this.fillBots();
    const seated = this.seats.filter((s) => s && (s.bot || this.dealer.isConnected(this, s.userId)));
    if (this.poolRules) {
      if (!this.pool) {
        const entrants = seated.filter((s) => s.bot || this.dealer.money.takeBoot(this, s.userId, gameId));
        if (!entrants.some((s) => !s.bot) || entrants.length < 2) {
          this.dealer.money.refundBoots(this, gameId);
          return [];
        }
        this.pool = { id: gameId, totals: new Map(entrants.map((s) => [s.userId, 0])), out: new Set(), round: 0, entrants: entrants.length,
          history: [], ready: new Set() };
      }
      const inPool = seated.filter((s) => this.pool.totals.has(s.userId) && !this.pool.out.has(s.userId));
      return inPool.some((s) => !s.bot) ? inPool.map((s) => s.userId) : [];
    }
    const players = seated.filter((s) => {
      if (s.bot) return true;
      const paid = this.dealer.money.takeBoot(this, s.userId, gameId);
      if (paid) this.sittingOut.delete(s.userId);
      else this.sittingOut.add(s.userId);
      return paid;
    });
    if (!players.some((s) => !s.bot) || players.length < 2) {
      this.dealer.money.refundBoots(this, gameId);
      return [];
    }
    return players.map((s) => s.userId);
  }

  // A person is here to be dealt in (a table of computer players alone says otherwise).
  hasPeople() {
    return this.humans().some((s) => this.dealer.isConnected(this, s.userId));
  }

  deal() {
    // Nobody to deal to: no game id is taken and nothing is written.
    if (!this.hasPeople()) {
      this.clock = TIMES.nextWait;
      return false;
    }
    const gameId = this.dealer.nextGameId();
    const order = this.dealIn(gameId);
    if (order.length < 2) {
      this.clock = TIMES.nextWait;
      return false;
    }
    const forced = this.dealer.takeForced(this);
    const deck = shuffle(twoDecks(), this.dealer.randomSource());
    // Rigged cards come out of the deck before anyone else is dealt, so they are always there to take.
    const rigged = new Map(order.filter((u) => forced.hands[u] && takeCards(deck, forced.hands[u])).map((u) => [u, forced.hands[u].map(clean)]));
    const take = (code) => (code && takeCards(deck, [code]) ? clean(code) : null);
    let joker = take(forced.joker);
    const riggedOpen = take(forced.open);
    const riggedTop = (forced.deck || []).map(take).filter(Boolean);
    const players = new Map();
    for (const userId of order) {
      const hand = rigged.get(userId) || deck.splice(0, HAND_SIZE);
      players.set(userId, { userId, hand, packed: false, out: '', drawn: null, hasDrawn: false, misses: 0, lastGroups: null,
        declaredBack: false, groups: null, score: null, bot: this.seatOf(userId).bot, amount: 0,
        // Kept with the game, so the result still names a player who has left the table.
        name: this.seatOf(userId).name, profilePic: this.seatOf(userId).profilePic });
    }
    if (!joker) joker = deck.splice(deck.findIndex((c) => !isPrinted(c)), 1)[0];
    const open = [riggedOpen || deck.shift()];
    deck.unshift(...riggedTop);
    const first = forced.first && order.includes(String(forced.first)) ? order.indexOf(String(forced.first)) : this.games % order.length;
    this.games += 1;
    if (this.pool) this.pool.round += 1;
    this.game = { id: gameId, deck, open, joker, wildRank: rankOf(joker), order, turn: first, players, lastCard: null, discards: [],
      declarer: '', window: null, winner: '' };
    for (const userId of order) this.note(userId, 'deal', { cards: players.get(userId).hand });
    this.phase = 'playing';
    this.clock = TIMES.turn;
    return true;
  }

  note(userId, action, extra = {}) {
    this.dealer.money.log(this, this.game.id, userId, action, extra);
  }

  // A turn ends: the next player still in the game moves.
  nextTurn() {
    const g = this.game;
    if (this.live().length <= 1) { this.finish(this.live()[0] || ''); return; }
    let i = g.turn;
    do i = (i + 1) % g.order.length;
    while (g.players.get(g.order[i]).packed);
    g.turn = i;
    g.players.get(g.order[i]).drawn = null;
    this.clock = TIMES.turn;
  }

  // --- player actions; each returns {ok} or {code, message} ---

  draw(userId, from) {
    if (!this.isTurn(userId)) return { code: 406, message: 'Please wait for your turn' };
    const p = this.player(userId);
    if (p.hand.length !== HAND_SIZE) return { code: 406, message: 'You have already taken a card' };
    const g = this.game;
    let card;
    if (from === 'open') {
      if (!g.open.length) return { code: 406, message: 'The open pile is empty' };
      // A joker on the open pile stays there: no one may take one.
      if (isJoker(g.open[g.open.length - 1], g.wildRank)) return { code: 406, message: 'You cannot pick joker card' };
      card = g.open.pop();
    } else {
      if (!g.deck.length) {
        const top = g.open.pop();
        g.deck = shuffle(g.open, this.dealer.randomSource());
        g.open = top ? [top] : [];
      }
      if (!g.deck.length) return { code: 406, message: 'No cards are left to draw' };
      card = g.deck.shift();
    }
    p.hand.push(card);
    p.drawn = card;
    p.hasDrawn = true;
    p.misses = 0;
    g.window = null;
    g.lastCard = { userId: p.userId, card, fromOpen: from === 'open', at: dateText() };
    this.note(userId, from === 'open' ? 'pick open' : 'pick closed', { card });
    return { ok: true, card };
  }

  discard(userId, code, json) {
    if (!this.isTurn(userId)) return { code: 406, message: 'Please wait for your turn' };
    const p = this.player(userId);
    const card = clean(code);
    if (p.hand.length !== HAND_SIZE + 1) return { code: 406, message: 'Please draw a card first' };
    if (!p.hand.includes(card)) return { code: 406, message: 'You do not hold this card' };
    p.hand.splice(p.hand.indexOf(card), 1);
    this.game.open.push(card);
    this.game.discards.push({ userId: p.userId, card, at: dateText() });
    const groups = parseGroups(json);
    if (groups) p.lastGroups = groups;
    p.misses = 0;
    this.note(userId, 'discard', { card });
    this.nextTurn();
    // The player who just discarded may still declare with that card as the finishing card, until the next move.
    if (this.game && this.phase === 'playing') this.game.window = { userId: p.userId, card };
    return { ok: true };
  }

  drop(p, kind) {
    const rules = this.poolRules || { firstDrop: 20, middleDrop: 40 };
    p.packed = true;
    p.out = kind;
    p.score = kind === 'first' ? rules.firstDrop : kind === 'wrong' ? POINTS_CAP : rules.middleDrop;
    p.groups = p.groups || [p.hand.slice()];
    this.note(p.userId, kind === 'wrong' ? 'wrong declare' : 'pack', { points: p.score });
  }

  pack(userId) {
    if (this.phase !== 'playing' || !this.player(userId) || this.player(userId).packed) return { code: 406, message: 'You are not playing this game' };
    if (!this.isTurn(userId)) return { code: 406, message: 'Please wait for your turn' };
    const p = this.player(userId);
    this.drop(p, p.hasDrawn ? 'middle' : 'first');
    this.nextTurn();
    return { ok: true };
  }

  // "declare" and "wrong-delclare" alike: the server's own judgement of the cards it dealt decides.
  declare(userId, json) {
    const g = this.game;
    const p = this.player(userId);
    if (this.phase !== 'playing' || !p || p.packed) return { code: 406, message: 'You are not playing this game' };
    const finishing = g.window && g.window.userId === p.userId;
    if (!finishing || p.hand.length !== HAND_SIZE) return { code: 406, message: 'Please put your finishing card first' };
    const groups = parseGroups(json);
    const matches = groups && sameCards(groups.flat(), p.hand);
    const verdict = matches ? judgeHand(groups, g.wildRank) : { valid: false };
    if (verdict.valid) {
      // The finishing card lies on the finish desk, not on the open pile.
      if (g.open[g.open.length - 1] === g.window.card) g.open.pop();
      g.window = null;
      this.startDeclare(p, groups);
      return { ok: true, valid: true };
    }
    g.window = null;
    p.groups = matches ? groups : [p.hand.slice()];
    this.drop(p, 'wrong');
    if (this.live().length <= 1) this.finish(this.live()[0] || '');
    else if (this.chaal() === p.userId) this.nextTurn();
    return { ok: true, valid: false };
  }

  startDeclare(p, groups) {
    const g = this.game;
    g.declarer = p.userId;
    p.groups = groups;
    p.score = 0;
    p.declaredBack = true;
    g.turn = g.order.indexOf(p.userId);
    this.note(p.userId, 'declare', { json: groups });
    this.phase = 'declaring';
    this.clock = TIMES.declareBack;
    for (const userId of this.live()) {
      const other = g.players.get(userId);
      if (other.bot && !other.declaredBack) this.scoreHand(other, bestArrangement(other.hand, g.wildRank).groups);
    }
    this.finishIfAllBack();
  }

  scoreHand(p, groups) {
    const g = this.game;
    const own = groups && sameCards(groups.flat(), p.hand) ? groups : [p.hand.slice()];
    p.groups = own;
    p.score = judgeHand(own, g.wildRank).points;
    p.declaredBack = true;
    this.note(p.userId, 'declare back', { points: p.score });
  }

  declareBack(userId, json) {
    const p = this.player(userId);
    if (this.phase !== 'declaring' || !p || p.packed) return { code: 406, message: 'Nothing to declare now' };
    if (p.declaredBack) return { code: 406, message: 'You have already declared' };
    this.scoreHand(p, parseGroups(json));
    this.finishIfAllBack();
    return { ok: true };
  }

  finishIfAllBack() {
    if (this.live().every((u) => this.game.players.get(u).declaredBack)) this.finish(this.game.declarer);
  }

  // A player leaves the table: out of the game with the drop points (out of the pool too), seat free.
  leave(userId) {
    const p = this.player(userId);
    if (p && !p.packed && (this.phase === 'playing' || this.phase === 'declaring')) {
      const turn = this.chaal() === p.userId;
      if (this.phase === 'declaring') this.scoreHand(p, p.lastGroups);
      else this.drop(p, p.hasDrawn ? 'middle' : 'first');
      if (this.pool) this.pool.out.add(p.userId);
      if (this.phase === 'declaring') this.finishIfAllBack();
      else if (turn || this.live().length <= 1) this.nextTurn();
    } else if (this.pool && this.pool.totals.has(String(userId))) {
      this.pool.out.add(String(userId));
    }
    const seat = this.seatOf(userId);
    if (seat) this.seats[seat.position] = null;
    this.sittingOut.delete(String(userId));
    // Between games a pool that no person is left in is over now: its entries are settled, never left open.
    const between = this.phase === 'waiting' || this.phase === 'result';
    if (between && this.pool && !this.pool.over && !this.poolStanding().some((u) => !this.seatOf(u).bot)) this.endPool();
  }

  // The pool's players still in it and at the table.
  poolStanding() {
    const pool = this.pool;
    return [...pool.totals.keys()].filter((u) => !pool.out.has(u) && this.seatOf(u));
  }

  // The pool is over: the lowest total among those still in it wins (among all entrants when none is).
  closePool(standing) {
    const pool = this.pool;
    const field = standing.length ? standing : [...pool.totals.keys()];
    pool.winner = field.reduce((a, b) => (pool.totals.get(b) < pool.totals.get(a) ? b : a));
    pool.over = true;
  }

  endPool() {
    this.closePool(this.poolStanding());
    this.dealer.money.settlePoolEntries(this);
    if (this.phase === 'waiting') this.pool = null;
  }

  timeout() {
    const g = this.game;
    const p = g.players.get(this.chaal());
    if (p.hand.length === HAND_SIZE + 1) {
      const card = p.drawn && p.hand.includes(p.drawn) ? p.drawn : p.hand[p.hand.length - 1];
      p.hand.splice(p.hand.indexOf(card), 1);
      g.open.push(card);
      g.discards.push({ userId: p.userId, card, at: dateText() });
      this.note(p.userId, 'discard', { card, timeout: true });
    }
    g.window = null;
    p.misses += 1;
    if (p.misses >= MISSES_TO_DROP) this.drop(p, p.hasDrawn ? 'middle' : 'first');
    this.nextTurn();
  }

  botTurn() {
    const g = this.game;
    const p = g.players.get(this.chaal());
    const top = g.open[g.open.length - 1];
    const from = chooseDraw(p.hand, top, g.wildRank);
    // With nothing left to draw the turn simply passes.
    if (!this.draw(p.userId, from).ok) { this.timeout(); return; }
    const choice = bestDiscard(p.hand, g.wildRank, from === 'open' ? top : null);
    if (choice.rest.valid) {
      p.hand.splice(p.hand.indexOf(choice.card), 1);
      this.startDeclare(p, choice.rest.groups);
      return;
    }
    this.discard(p.userId, choice.card, null);
  }

  // The game ends: every hand scored, money settled, the result shown for a while.
  finish(winnerId) {
    const g = this.game;
    g.winner = String(winnerId || '');
    for (const p of g.players.values()) {
      if (p.userId === g.winner) { p.score = 0; p.groups = p.groups || bestArrangement(p.hand, g.wildRank).groups; continue; }
      if (p.score === null) this.scoreHand(p, p.lastGroups || bestArrangement(p.hand, g.wildRank).groups);
    }
    if (this.pool) this.addPoolScores();
    this.dealer.money.settle(this, g);
    this.note(g.winner, 'win');
    this.phase = 'result';
    this.clock = this.dealMatch() ? TIMES.dealResult : TIMES.result;
  }

  // A deal match under way: its result waits for the players' "start-game" and its decided result stays.
  dealMatch() {
    return Boolean(this.poolRules && this.poolRules.deals && this.pool);
  }

  // The match is decided: the table shows its result until the people leave, and no new match takes an entry unasked.
  matchDecided() {
    return this.dealMatch() && Boolean(this.pool.over);
  }

  // A person asks for the next deal of the match; once every person still in it has, it comes at the next second.
  ready(userId) {
    if (this.phase !== 'result' || !this.dealMatch() || this.pool.over) return;
    this.pool.ready.add(String(userId));
    const people = this.poolStanding().filter((u) => !this.seatOf(u).bot);
    if (people.every((u) => this.pool.ready.has(u))) this.clock = Math.min(this.clock, 1);
  }

  addPoolScores() {
    const g = this.game;
    const pool = this.pool;
    for (const p of g.players.values()) {
      pool.totals.set(p.userId, pool.totals.get(p.userId) + p.score);
      pool.history.push({ gameId: g.id, userId: p.userId, points: p.score, total: pool.totals.get(p.userId), name: p.name });
      if (pool.totals.get(p.userId) >= this.poolRules.limit) pool.out.add(p.userId);
    }
    const left = this.poolStanding();
    const humansLeft = left.filter((u) => !this.seatOf(u).bot);
    const lastDeal = this.poolRules.deals && pool.round >= this.poolRules.deals;
    if (left.length <= 1 || humansLeft.length === 0 || lastDeal) this.closePool(left);
    pool.ready = new Set();
  }

  // --- the clock ---

  // One second of the table's life; returns what the dealer must tell the table: 'trigger', 'timer' or nothing.
  tick() {
    if (this.phase === 'waiting') {
      if (!this.humans().length) return null;
      this.clock -= 1;
      if (this.clock > 0) return 'timer';
      return this.deal() ? 'trigger' : 'timer';
    }
    if (this.phase === 'result') {
      if (this.matchDecided()) return null;
      this.clock -= 1;
      if (this.clock > 0) return null;
      this.endResult();
      return 'trigger';
    }
    this.clock -= 1;
    if (this.phase === 'declaring') {
      if (this.clock > 0) return 'timer';
      this.finish(this.game.declarer);
      return 'trigger';
    }
    const holder = this.game.players.get(this.chaal());
    if (holder.bot && this.clock === TIMES.turn - TIMES.bot) {
      this.botTurn();
      return 'trigger';
    }
    if (this.clock > 0) return 'timer';
    this.timeout();
    return 'trigger';
  }

  endResult() {
    const nextDeal = this.dealMatch() && !this.pool.over;
    if (this.pool && this.pool.over) this.pool = null;
    this.game = null;
    this.phase = 'waiting';
    this.clock = nextDeal ? 1 : TIMES.nextWait;
  }

  // Ends a running game at once, as when the last person leaves: the players still in it are scored as they stand.
  close() {
    if (this.game && (this.phase === 'playing' || this.phase === 'declaring')) {
      const left = this.live();
      this.finish(this.game.declarer || left.find((u) => this.game.players.get(u).bot) || left[0] || '');
    }
  }
}

module.exports = { RummyTable, TIMES, parseGroups };
