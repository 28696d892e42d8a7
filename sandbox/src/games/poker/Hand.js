'use strict';
const { bestHand, compareScores } = require('./HandRank');
const { buildPots, splitPots } = require('./Pots');

const STREETS = ['preflop', 'flop', 'turn', 'river'];

// One hand of hold'em: blinds, the four streets, check, call, raise and fold, all-in and the showdown.
// Amounts are integer paise. `pay(player, amount)` moves a stake out of the player's money and returns false
// when it cannot; the hand changes nothing then. Nothing the client says about its cards or hand is read.
class Hand {
  // seats: [{ userId, stack, isBot, name }] in seat order; dealer: index into seats.
  constructor({ id, seats, dealer, smallBlind, bigBlind, deck, pay }) {
    if (seats.length < 2) throw new Error('a hand needs two players');
    this.id = id;
    this.players = seats.map((s) => ({ ...s, bet: 0, total: 0, folded: false, allIn: false, acted: false, cards: [], actions: [] }));
    this.dealer = dealer % seats.length;
    this.smallBlind = smallBlind;
    this.bigBlind = bigBlind;
    this.deck = [...deck];
    this.pay = pay;
    this.board = [];
    this.street = 0;
    this.maxBet = 0;
    this.toAct = -1;
    this.ended = false;
    this.result = null;
  }

  next(index) {
    return (index + 1) % this.players.length;
  }

  // Players who may still bet: in the hand and not all-in.
  canBet(p) {
    return !p.folded && !p.allIn;
  }

  live() {
    return this.players.filter((p) => !p.folded);
  }

  start() {
    for (let round = 0; round < 2; round += 1) {
      for (let k = 1; k <= this.players.length; k += 1) this.players[(this.dealer + k) % this.players.length].cards.push(this.deck.shift());
    }
    // Heads-up the dealer posts the small blind and acts first before the flop.
    const sb = this.players.length === 2 ? this.dealer : this.next(this.dealer);
    const bb = this.next(sb);
    this.post(this.players[sb], this.smallBlind, 'small blind');
    this.post(this.players[bb], this.bigBlind, 'big blind');
    this.maxBet = Math.max(...this.players.map((p) => p.bet));
    this.toAct = this.firstFrom(this.next(bb));
    this.settleIfDone();
  }

  post(p, amount, action) {
    const put = Math.min(amount, p.stack);
    if (put > 0 && !this.pay(p, put, action)) throw new Error(`blind of ${p.userId} could not be taken`);
    this.move(p, put);
    p.actions.push(action);
  }

  move(p, put) {
    p.stack -= put;
    p.bet += put;
    p.total += put;
    if (p.stack === 0) p.allIn = true;
  }

  // The first player from `index` on who may bet, or -1.
  firstFrom(index) {
    for (let k = 0; k < this.players.length; k += 1) {
      const i = (index + k) % this.players.length;
      if (this.canBet(this.players[i])) return i;
    }
    return -1;
  }

  current() {
    return this.toAct >= 0 ? this.players[this.toAct] : null;
  }

  toCall(p) {
    return Math.max(0, this.maxBet - p.bet);
  }

  pot() {
    return this.players.reduce((sum, p) => sum + p.total, 0);
  }

  // Takes one action of the player to act: 'check', 'call', 'raise' (amount: what the player adds now) or 'fold'.
  act(userId, type, amount = 0) {
    if (this.ended) return { ok: false, message: 'This hand is over' };
    const p = this.current();
    if (!p || p.userId !== userId) return { ok: false, message: 'It is not your turn' };
    const owed = this.toCall(p);
    if (type === 'fold') {
      p.folded = true;
      p.actions.push('fold');
    } else if (type === 'check') {
      if (owed > 0) return { ok: false, message: 'You cannot check, the bet is to you' };
      p.actions.push('check');
    } else if (type === 'call') {
      if (owed === 0) {
        p.actions.push('check');
      } else {
        const put = Math.min(owed, p.stack);
        if (put > 0 && !this.pay(p, put, put < owed ? 'all-in' : 'call')) return { ok: false, message: 'Insufficient wallet balance' };
        this.move(p, put);
        p.actions.push(p.allIn ? 'all-in' : 'call');
      }
    } else if (type === 'raise') {
      if (!Number.isInteger(amount) || amount <= 0) return { ok: false, message: 'Please enter a valid amount' };
      if (amount > p.stack) return { ok: false, message: 'Insufficient wallet balance' };
      if (amount <= owed && amount < p.stack) return { ok: false, message: 'A raise must be more than the call' };
      if (!this.pay(p, amount, amount === p.stack ? 'all-in' : 'raise')) return { ok: false, message: 'Insufficient wallet balance' };
      this.move(p, amount);
      p.actions.push(p.allIn ? 'all-in' : 'raise');
      if (p.bet > this.maxBet) {
        this.maxBet = p.bet;
        for (const other of this.players) if (other !== p) other.acted = false;
      }
    } else {
      return { ok: false, message: 'Unknown action' };
    }
    p.acted = true;
    this.toAct = this.firstFrom(this.next(this.toAct));
    this.settleIfDone();
    return { ok: true };
  }

  // A player who leaves folds at once, in turn or not.
  forfeit(userId) {
    const i = this.players.findIndex((p) => p.userId === userId);
    if (this.ended || i < 0 || this.players[i].folded) return;
    if (i === this.toAct) {
      this.act(userId, 'fold');
      return;
    }
    this.players[i].folded = true;
    this.players[i].actions.push('fold');
    this.settleIfDone();
  }

  roundDone() {
    const bettors = this.players.filter((p) => this.canBet(p));
    if (bettors.every((p) => p.acted && p.bet === this.maxBet)) return true;
    // One player left to bet who has matched the bet has nobody to bet against.
    return bettors.length === 1 && bettors[0].bet >= this.maxBet;
  }

  settleIfDone() {
    while (!this.ended) {
      if (this.live().length === 1) return this.finish();
      if (!this.roundDone()) return undefined;
      if (this.street === 3) return this.finish();
      this.street += 1;
      this.board.push(...this.deck.splice(0, this.street === 1 ? 3 : 1));
      for (const p of this.players) {
        p.bet = 0;
        p.acted = false;
      }
      this.maxBet = 0;
      this.toAct = this.firstFrom(this.next(this.dealer));
    }
    return undefined;
  }

  // Pays the pots: to the last player standing, or by the best five cards of each player's seven.
  finish() {
    this.ended = true;
    this.toAct = -1;
    const live = this.live();
    const showdown = live.length > 1;
    if (showdown) while (this.board.length < 5) this.board.push(this.deck.shift());
    const hands = new Map(live.map((p) => [p.userId, showdown ? bestHand([...p.cards, ...this.board]) : null]));
    const order = [];
    for (let k = 1; k <= this.players.length; k += 1) order.push(this.players[(this.dealer + k) % this.players.length].userId);
    const pots = buildPots(this.players);
    const { won, winners } = showdown
      ? splitPots(pots, order, (id) => hands.get(id).score, compareScores)
      : { won: new Map([[live[0].userId, this.pot()]]), winners: [[live[0].userId]] };
    for (const p of this.players) p.stack += won.get(p.userId) || 0;
    this.result = { showdown, pots, won, winners, hands, winner: winners[0][0] };
    return this.result;
  }

  streetName() {
    return STREETS[this.street];
  }
}

module.exports = Hand;
