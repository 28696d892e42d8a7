'use strict';
const { RummyTable, TIMES } = require('./RummyTable');
const { POINTS_CAP, judgeHand } = require('./Melds');
const { bestArrangement } = require('./Arrange');

// Seconds between the result of one deal and the next deal: longer than the client's 14 s countdown to its reset.
const NEXT_DEAL_WAIT = 10;
// Turns of a deal between two computer players after which, with no declaration, it ends as a close does.
const BOT_DEAL_TURNS = 240;

// One table of a tournament round: two players, a fixed number of deals for nothing but points; after the last deal
// the lower total goes on to the next round. The deals are played by the points table's own rules.
class TournamentTable extends RummyTable {
  constructor(dealer, { id, tournament, round, totalRounds, deals, players }) {
    super(dealer, { id, boot: 0, pointValue: 0, players: 2 });
    // Two computer players: the dealer plays their moves one after another, off the one-second clock.
    this.botsOnly = players.every((p) => p.bot);
    this.turns = 0;
    this.tournamentId = Number(tournament);
    this.round = round;
    this.totalRounds = totalRounds;
    this.deals = deals;
    this.dealScores = [];
    this.decided = null;
    players.forEach((p, i) => {
      this.seats[i] = { userId: String(p.user_id), bot: Boolean(p.bot), name: p.name, profilePic: p.profile_pic || '', position: i, addedDate: this.addedDate };
    });
  }

  fillBots() {}

  // Only the table's own two players are dealt in; no money is taken.
  dealIn() {
    return this.seats.filter((s) => s && (s.bot || this.dealer.isConnected(this, s.userId))).map((s) => s.userId);
  }

  totals() {
    const totals = new Map(this.seats.map((s) => [s.userId, 0]));
    for (const deal of this.dealScores) for (const [u, pts] of deal) totals.set(u, (totals.get(u) || 0) + pts);
    return totals;
  }

  finish(winnerId) {
    super.finish(winnerId);
    const g = this.game;
    // A player who was not dealt in (away from the table) scores the full points.
    this.dealScores.push(new Map(this.seats.map((s) => [s.userId, g.players.has(s.userId) ? g.players.get(s.userId).score : POINTS_CAP])));
    if (this.dealScores.length >= this.deals) this.decide(g.winner);
  }

  // The last deal is over: the lower total wins the table (the last deal's winner on equal totals).
  decide(lastWinner) {
    const totals = this.totals();
    const [a, b] = this.seats.map((s) => s.userId);
    const winner = totals.get(a) === totals.get(b) ? (lastWinner === b ? b : a) : totals.get(a) < totals.get(b) ? a : b;
    this.decided = { winner, totals };
    this.dealer.tableDecided(this);
  }

  // A player absent for the rest of the round: the deals not played count full points for them, and the table is
  // decided for the other.
  forfeit(absentId) {
    if (this.decided) return;
    while (this.dealScores.length < this.deals) {
      this.dealScores.push(new Map(this.seats.map((s) => [s.userId, s.userId === String(absentId) ? POINTS_CAP : 0])));
    }
    const other = this.seats.find((s) => s.userId !== String(absentId));
    this.decide(other.userId);
  }

  tick() {
    // A decided table keeps its last result on show until the round moves on.
    if (this.decided || this.botsOnly) return null;
    return super.tick();
  }

  hasPeople() {
    return this.botsOnly || super.hasPeople();
  }

  // One step of a table of computer players: a deal, one player's turn (draw, discard or declare by the same rules
  // that judge a person's declaration), the end of a deal. False once the table is decided.
  botStep() {
    if (this.decided) return false;
    if (this.phase === 'waiting') {
      this.turns = 0;
      this.deal();
    } else if (this.phase === 'playing') {
      this.turns += 1;
      if (this.turns > BOT_DEAL_TURNS) this.closeStalled();
      else this.botTurn();
    } else if (this.phase === 'declaring') {
      this.finish(this.game.declarer);
    } else if (this.phase === 'result') {
      this.endResult();
    }
    return !this.decided;
  }

  // Nobody declared in time: the hand that counts fewer points as it stands wins the deal.
  closeStalled() {
    const g = this.game;
    const points = (u) => judgeHand(bestArrangement(g.players.get(u).hand, g.wildRank).groups, g.wildRank).points;
    const [a, b] = this.live();
    this.finish(b !== undefined && points(b) < points(a) ? b : a);
  }

  endResult() {
    super.endResult();
    this.clock = NEXT_DEAL_WAIT;
  }

  // Leaving the table does not leave the tournament: the seat is kept for the player's return.
  leave() {}

  close() {
    if (this.game && !this.decided && (this.phase === 'playing' || this.phase === 'declaring')) super.close();
  }
}

module.exports = { TournamentTable, NEXT_DEAL_WAIT, BOT_DEAL_TURNS, TIMES };
