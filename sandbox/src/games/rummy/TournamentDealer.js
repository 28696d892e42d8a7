'use strict';
const { Dealer } = require('./Dealer');
const { TournamentTable } = require('./TournamentTable');
const { Tournaments } = require('./Tournaments');
const { tableStatus } = require('./TableStatus');
const { shuffle } = require('../../Randomness');
const { dateText } = require('../../time');

const BOT_ID_BASE = 900000;
// Seconds between the end of one round and the start of the next.
const ROUND_GAP = 30;
// Seconds a table waits for a person who has not taken their seat before the round goes on without them.
const SEAT_WAIT = 120;

// The dealer of the tournament namespace: the schedule, the rounds and their tables. Tables with a person are real
// rummy tables; a table of two computer players plays its deals move by move as fast as the event loop lets it.
class TournamentDealer extends Dealer {
  constructor(game, options) {
    super(game, options);
    this.tournaments = new Tournaments(this.store);
    // Running tournaments by id: {round, between}.
    this.runs = new Map();
    this.resumeRunning();
  }

  // A restart finds tournaments that were running: their current round is dealt again from the stored field.
  resumeRunning() {
    for (const t of this.store.db.prepare("SELECT * FROM tournaments WHERE status = 'running'").all()) {
      this.runs.set(t.id, { between: false });
      this.startRound(t.id, Math.max(1, t.current_round));
    }
  }

  // --- the schedule ---

  step(tableId) {
    super.step(tableId);
    if (!tableId) this.schedule();
  }

  schedule(now = Date.now()) {
    for (const t of this.store.db.prepare("SELECT * FROM tournaments WHERE status = 'open' AND start_at <= ?").all(now)) this.start(t.id);
    for (const t of this.store.db.prepare("SELECT * FROM tournaments WHERE status = 'running' AND next_round_at > 0 AND next_round_at <= ?").all(now)) {
      this.startRound(t.id, t.current_round + 1);
    }
  }

  // The start: computer players take the free places, and the first round is seated.
  start(id) {
    const t = this.tournaments.get(id);
    if (!t || t.status !== 'open') return false;
    const db = this.store.db;
    db.transaction(() => {
      const taken = new Set(this.tournaments.players(t.id).map((p) => p.user_id));
      const bots = db.prepare('SELECT * FROM bots ORDER BY id').all().filter((b) => !taken.has(String(BOT_ID_BASE + b.id)));
      for (let n = taken.size; n < t.max_player && bots.length; n += 1) {
        const b = bots.shift();
        db.prepare('INSERT INTO tournament_players (tournament_id, user_id, bot, name, profile_pic, added_date) VALUES (?, ?, 1, ?, ?, ?)')
          .run(t.id, String(BOT_ID_BASE + b.id), b.name, b.avatar, dateText());
      }
      db.prepare("UPDATE tournaments SET status = 'running', start_at = MIN(start_at, ?) WHERE id = ?").run(Date.now(), t.id);
      // The schedule goes on: the same tournament again a day later.
      const prizes = this.tournaments.prizes(t.id).map((p) => [p.from_position, p.to_position, p.amount / 100]);
      this.tournaments.schedule({ type_id: t.type_id, name: t.name, fee: t.fee / 100, max_player: t.max_player, deals: t.deals,
        startsIn: 24 * 60, prizes });
    })();
    this.runs.set(t.id, { between: false });
    this.startRound(t.id, 1);
    return true;
  }

  // Seats the players still in: tables of two in a fresh random order.
  startRound(id, round) {
    const t = this.tournaments.get(id);
    const run = this.runs.get(Number(id));
    if (!t || !run) return;
    for (const table of [...this.tables.values()]) {
      if (table.tournamentId === t.id) {
        this.game.nsp.in(this.room(table)).socketsLeave(this.room(table));
        this.tables.delete(table.id);
      }
    }
    this.store.db.prepare('UPDATE tournaments SET current_round = ?, next_round_at = 0 WHERE id = ?').run(round, t.id);
    this.store.db.prepare('UPDATE tournament_players SET round_points = 0 WHERE tournament_id = ?').run(t.id);
    run.between = false;
    run.round = round;
    run.pending = 0;
    const field = shuffle(this.tournaments.players(t.id).filter((p) => !p.out_round), this.randomSource());
    const totalRounds = this.tournaments.totalRounds(t);
    if (field.length <= 1) {
      this.finishTournament(t.id, round - 1);
      return;
    }
    const pairs = [];
    for (let i = 0; i < field.length; i += 2) pairs.push(field.slice(i, i + 2));
    const botTables = [];
    for (const pair of pairs) {
      if (pair.length === 1) continue;
      run.pending += 1;
      const table = new TournamentTable(this, { id: this.nextTableId(), tournament: t.id, round, totalRounds, deals: t.deals, players: pair });
      this.tables.set(table.id, table);
      if (table.botsOnly) botTables.push(table);
    }
    for (const table of botTables) this.playBotTable(table);
  }

  // Two computer players play their deals move by move, one move per turn of the event loop, each move's rows in one
  // transaction, so the other tables and the replies run between them. A table taken away (a new round, a reset)
  // stops.
  playBotTable(table) {
    const move = () => {
      if (this.tables.get(table.id) !== table || !this.store.db.open) return;
      let more = false;
      try {
        more = this.inOneTransaction(() => table.botStep());
      } catch (e) {
        this.game.log(`table ${table.id}: ${e.stack || e.message}`);
        return;
      }
      if (more) setImmediate(move);
    };
    setImmediate(move);
  }

  tableDecided(table) {
    this.roundResult(table.tournamentId, table.decided.winner, table.decided.totals);
  }

  // One table of the round is decided: its loser is out; when every table is, the round is over.
  roundResult(id, winner, totals) {
    const run = this.runs.get(Number(id));
    const t = this.tournaments.get(id);
    if (!run || !t) return;
    const db = this.store.db;
    for (const [userId, points] of totals) {
      db.prepare(`UPDATE tournament_players SET round_points = ?, total_points = total_points + ?, out_round = CASE WHEN ? THEN 0 ELSE ? END
        WHERE tournament_id = ? AND user_id = ?`).run(points, points, userId === winner ? 1 : 0, run.round, t.id, userId);
    }
    run.pending -= 1;
    if (run.pending > 0) return;
    const left = this.tournaments.players(t.id).filter((p) => !p.out_round);
    if (left.length <= 1 || run.round >= this.tournaments.totalRounds(t)) {
      this.finishTournament(t.id, run.round);
      return;
    }
    run.between = true;
    db.prepare('UPDATE tournaments SET next_round_at = ? WHERE id = ?').run(Date.now() + ROUND_GAP * 1000, t.id);
  }

  finishTournament(id, round) {
    this.tournaments.complete(id, round);
    const run = this.runs.get(Number(id));
    if (run) run.between = false;
    this.runs.delete(Number(id));
  }

  // --- seating ---

  seat(user, data) {
    const t = this.tournaments.get(data.tournament_id);
    if (!t) return { refusal: 'Please choose a tournament from the list' };
    const entry = this.tournaments.entry(t.id, user.id);
    if (!entry) return { refusal: 'You have not joined this tournament' };
    if (t.status === 'open') return { refusal: 'This tournament has not started yet' };
    if (t.status === 'completed') return { refusal: 'This tournament is over' };
    if (entry.out_round) return { refusal: 'You are out of this tournament' };
    const table = [...this.tables.values()].find((tb) => tb.tournamentId === t.id && tb.seatOf(user.id));
    if (!table || table.decided) return { refusal: 'Please wait for the next round' };
    return { table };
  }

  // Leaving the table keeps the tournament place; the player can take the seat again from the list.
  leave() {}

  // A person away from a table that waits for them loses the round after SEAT_WAIT seconds, so the round goes on.
  expireIfUnattended(table) {
    if (table.decided || table.botsOnly) return;
    const people = table.humans();
    if (people.some((s) => this.isConnected(table, s.userId)) || table.phase !== 'waiting') {
      table.unattended = 0;
      return;
    }
    table.unattended = (table.unattended || 0) + 1;
    if (table.unattended < SEAT_WAIT) return;
    const absent = people[0].userId;
    table.forfeit(absent);
    this.trigger(table);
  }

  // --- the start banner ---

  // Before a table's first deal its players are told, as a whole number of seconds, when the round starts: on taking
  // the seat and with every second of the wait; once the first deal is dealt, 0 once.
  beforeFirstDeal(table) {
    return table.tournamentId !== undefined && table.phase === 'waiting' && !table.decided && table.dealScores.length === 0;
  }

  pushTimer(table) {
    super.pushTimer(table);
    if (this.beforeFirstDeal(table)) {
      table.startTold = true;
      this.game.emit('tournament_start_time', Math.max(0, table.clock), this.room(table));
    } else if (table.startTold) {
      table.startTold = false;
      this.game.emit('tournament_start_time', 0, this.room(table));
    }
  }

  seated(socket, table) {
    if (!this.beforeFirstDeal(table)) return;
    table.startTold = true;
    socket.emit('tournament_start_time', Math.max(0, table.clock));
  }

  // --- the status poll ---

  status(userId, tableId) {
    const table = this.tables.get(String(tableId));
    if (!table || !table.seatOf(userId)) return null;
    const base = tableStatus(table, userId, { store: this.store, rummyLog: (id) => this.money.logOf(id) });
    const t = this.tournaments.get(table.tournamentId);
    const decided = table.decided;
    const lastRound = table.round >= table.totalRounds;
    const dealsPlayed = table.dealScores.length;
    let message = 'Game Completed';
    if (decided) {
      const won = decided.winner === String(userId);
      message = !won ? 'You are out of the tournament'
        : lastRound ? 'You won the tournament' : `You qualified for round ${table.round + 1}`;
    }
    const names = new Map(table.seats.map((s) => [s.userId, s.name]));
    const points = [];
    table.dealScores.forEach((deal, i) => {
      let running = 0;
      for (const s of table.seats) {
        running = table.dealScores.slice(0, i + 1).reduce((sum, d) => sum + (d.get(s.userId) || 0), 0);
        points.push({ game_id: String(i + 1), user_id: s.userId, points: String(deal.get(s.userId) || 0), total_points: String(running),
          name: names.get(s.userId) || '' });
      }
    });
    const totals = table.totals();
    for (const u of base.table_users) if (totals.has(u.user_id)) u.total_points = String(totals.get(u.user_id));
    return {
      ...base,
      table_detail: { id: Number(table.id), tournament_id: table.tournamentId, winner_id: decided ? Number(decided.winner) : 0, round: table.round,
        total_deal_round: table.deals, deal_round: Math.min(table.deals, dealsPlayed + (table.phase === 'result' || decided ? 0 : 1)),
        start_seat_no: 0, added_date: table.addedDate, updated_date: table.addedDate, isDeleted: 0 },
      points,
      round: table.round,
      total_round: table.totalRounds,
      cut_point: 80,
      table_winner_id: decided ? decided.winner : '0',
      is_round_completed: decided ? '1' : '0',
      is_tournament_completed: t && t.status === 'completed' ? '1' : '0',
      next_round_start_time: decided && !lastRound && decided.winner === String(userId) ? `Round ${table.round + 1} starts in ${ROUND_GAP} sec` : '',
      message,
    };
  }

  // --- the test control ---

  // Besides the table steps: start {tournament_id} (the start time is now), next-round {tournament_id} (the gap is over).
  control(action, body) {
    if (action === 'start') {
      if (!this.start(Number(body.tournament_id))) throw new Error('no open tournament with that id');
    } else if (action === 'next-round') {
      const t = this.tournaments.get(body.tournament_id);
      if (!t || !this.runs.get(t.id) || !this.runs.get(t.id).between) throw new Error('that tournament is not between rounds');
      this.startRound(t.id, t.current_round + 1);
    } else {
      return { ...super.control(action, body), tournaments: this.describeRuns() };
    }
    return { ...super.control('state', {}), tournaments: this.describeRuns() };
  }

  describeRuns() {
    return [...this.runs.entries()].map(([id, run]) => ({ id, round: run.round, between: run.between,
      tables: [...this.tables.values()].filter((t) => t.tournamentId === id).map((t) => ({ table_id: t.id, decided: Boolean(t.decided),
        players: t.seats.map((s) => s.userId) })) }));
  }

  reset() {
    super.reset();
    this.runs.clear();
    this.tournaments.reset();
  }
}

module.exports = { TournamentDealer, ROUND_GAP, SEAT_WAIT };
