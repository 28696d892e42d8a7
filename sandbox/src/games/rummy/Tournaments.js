'use strict';
/**
 * Stores tournaments in SQLite and turns the rows into the replies that clients read. A tournament
 * begins as a scheduled row with its prize bands, takes entries while its status is 'open', and
 * ends in complete(), which ranks the players, lists the winners and pays them. Seeding follows
 * the same path for one finished sample, without paying. State lives in the database rather than
 * on the object, so methods read rows again after a change, and several steps depend on that
 * order. Amounts are stored in paise and mostly shown in whole rupees.
 */
const { dateText } = require('../../time');
const { formatAmount } = require('../../money');

/**
 * The _at columns hold epoch milliseconds, and fee and amount hold paise. An out_round of 0 means
 * the player has not been knocked out. The two-column primary keys allow one entry and one winner
 * row per player in a tournament, so a duplicate insert fails.
 */
const SCHEMA = `
CREATE TABLE IF NOT EXISTS tournaments (
  id INTEGER PRIMARY KEY AUTOINCREMENT, type_id INTEGER NOT NULL, name TEXT NOT NULL, fee INTEGER NOT NULL,
  max_player INTEGER NOT NULL, deals INTEGER NOT NULL, registration_at INTEGER NOT NULL, start_at INTEGER NOT NULL,
  status TEXT NOT NULL DEFAULT 'open', current_round INTEGER NOT NULL DEFAULT 0, next_round_at INTEGER NOT NULL DEFAULT 0,
  added_date TEXT NOT NULL);
CREATE TABLE IF NOT EXISTS tournament_players (
  tournament_id INTEGER NOT NULL, user_id TEXT NOT NULL, bot INTEGER NOT NULL DEFAULT 0, name TEXT NOT NULL,
  profile_pic TEXT NOT NULL DEFAULT '', out_round INTEGER NOT NULL DEFAULT 0, round_points INTEGER NOT NULL DEFAULT 0,
  total_points INTEGER NOT NULL DEFAULT 0, position INTEGER NOT NULL DEFAULT 0, added_date TEXT NOT NULL,
  PRIMARY KEY (tournament_id, user_id));
CREATE TABLE IF NOT EXISTS tournament_prizes (
  id INTEGER PRIMARY KEY AUTOINCREMENT, tournament_id INTEGER NOT NULL, from_position INTEGER NOT NULL,
  to_position INTEGER NOT NULL, amount INTEGER NOT NULL, given_in_round INTEGER NOT NULL);
CREATE TABLE IF NOT EXISTS tournament_winners (
  tournament_id INTEGER NOT NULL, user_id TEXT NOT NULL, position INTEGER NOT NULL, amount INTEGER NOT NULL,
  round INTEGER NOT NULL, total_points INTEGER NOT NULL, user_name TEXT NOT NULL, profile_pic TEXT NOT NULL,
  PRIMARY KEY (tournament_id, user_id));`;

const MINUTE = 60 * 1000;
/**
 * Prefix of the source text on wallet movements, giving 'rummy_tournament fee' and
 * 'rummy_tournament prize'.
 */
const KEY = 'rummy_tournament';

// The schedule a fresh sandbox starts with, per tournament kind: fee and prizes in rupees (paise in the store).
const SCHEDULE = [
  { type_id: 1, name: 'Daily Quick Four', fee: 10, max_player: 4, deals: 2, startsIn: 30, prizes: [[1, 1, 25], [2, 2, 10], [3, 4, 2]] },
  { type_id: 1, name: 'Daily Evening Four', fee: 5, max_player: 4, deals: 2, startsIn: 180, prizes: [[1, 1, 12], [2, 2, 5]] },
  { type_id: 2, name: 'Weekend Mega Eight', fee: 50, max_player: 8, deals: 2, startsIn: 24 * 60, prizes: [[1, 1, 200], [2, 2, 80], [3, 4, 20]] },
  { type_id: 3, name: 'High Rollers Four', fee: 500, max_player: 4, deals: 2, startsIn: 90, prizes: [[1, 1, 1200], [2, 2, 400]] },
];

const two = (n) => String(n).padStart(2, '0');
/**
 * Rounds down, so 1250 paise shows as 12.
 */
const rupees = (paise) => Math.floor(paise / 100);
/**
 * Twelve-hour clock: hour 0 gives (0 + 11) % 12 + 1 = 12 AM, and hour 13 gives 24 % 12 + 1 = 1 PM.
 */
const clockText = (d) => `${two(((d.getHours() + 11) % 12) + 1)}:${two(d.getMinutes())} ${d.getHours() < 12 ? 'AM' : 'PM'}`;
const dayFormat = (d) => `${two(d.getDate())}-${two(d.getMonth() + 1)}-${d.getFullYear()}`;
/**
 * This and isoTime rely on dateText putting the day in its first ten characters and the time from
 * index 11 on.
 */
const isoDay = (d) => dateText(d).slice(0, 10);
const isoTime = (d) => dateText(d).slice(11);

// Rounds needed to bring the field down to one: tables of two, the winner of each table goes on.
const roundsFor = (maxPlayer) => Math.max(1, Math.ceil(Math.log2(Math.max(2, maxPlayer))));

// The stored tournaments: the schedule, registrations with their fee, and the prizes paid by position. Every change
// of money runs in one transaction with its statement row.
class Tournaments {
  constructor(store) {
    this.store = store;
    this.db = store.db;
    this.db.exec(SCHEMA);
    // Seeds only an empty table, so a restart keeps existing tournaments and entries.
    if (!this.db.prepare('SELECT COUNT(*) AS n FROM tournaments').get().n) this.seed();
  }

  reset() {
    this.db.transaction(() => {
      for (const t of ['tournaments', 'tournament_players', 'tournament_prizes', 'tournament_winners']) this.db.prepare(`DELETE FROM ${t}`).run();
      // Clearing the AUTOINCREMENT counters makes the newly seeded tournaments and prizes count
      // from 1 again.
      this.db.prepare("DELETE FROM sqlite_sequence WHERE name IN ('tournaments', 'tournament_prizes')").run();
      this.seed();
    })();
  }

  /**
   * All start times are offsets from one now, so the seeded schedule is always relative to the
   * moment of seeding.
   */
  seed(now = Date.now()) {
    for (const s of SCHEDULE) this.schedule(s, now);
    this.seedFinished(now);
  }

  schedule({ type_id, name, fee, max_player, deals, startsIn, prizes }, now = Date.now()) {
    // Registration opens an hour before now for a future start, and an hour before the start for a
    // past one. With startsIn 30 that is 60 minutes ago; with startsIn -1440 it is 25 hours ago,
    // because Math.min lets only negative offsets through.
    const { lastInsertRowid: id } = this.db.prepare(`INSERT INTO tournaments (type_id, name, fee, max_player, deals, registration_at, start_at, added_date)
      VALUES (?, ?, ?, ?, ?, ?, ?, ?)`).run(type_id, name, fee * 100, max_player, deals, now + Math.min(0, startsIn) * MINUTE - 60 * MINUTE,
      now + startsIn * MINUTE, dateText());
    // Prizes are marked as given in the last round: 2 for four players, 3 for eight.
    const total = roundsFor(max_player);
    for (const [from, to, amount] of prizes) {
      this.db.prepare('INSERT INTO tournament_prizes (tournament_id, from_position, to_position, amount, given_in_round) VALUES (?, ?, ?, ?, ?)')
        .run(id, from, to, amount * 100, total);
    }
    return Number(id);
  }

  // One finished tournament of computer players, so the winners list has something to show from the start.
  seedFinished(now) {
    const id = this.schedule({ type_id: 1, name: 'Yesterday Quick Four', fee: 10, max_player: 4, deals: 2, startsIn: -24 * 60,
      prizes: [[1, 1, 25], [2, 2, 10], [3, 4, 2]] }, now);
    const bots = this.db.prepare('SELECT * FROM bots ORDER BY id LIMIT 4').all();
    // Points rise with position, matching the order rank() would give: lower totals place higher
    // among players who went out in the same round.
    const points = [12, 30, 45, 61];
    bots.forEach((b, i) => {
      // Of the four, the first has out_round 0 as the winner, the second lost in round 2, the
      // final, and the other two went out in round 1.
      this.db.prepare(`INSERT INTO tournament_players (tournament_id, user_id, bot, name, profile_pic, out_round, total_points, position, added_date)
        VALUES (?, ?, 1, ?, ?, ?, ?, ?, ?)`).run(id, String(900000 + b.id), b.name, b.avatar, i === 0 ? 0 : i === 1 ? 2 : 1, points[i], i + 1, dateText());
    });
    // Must come before recordWinners, which reads the tournament again and copies current_round
    // into the winner rows.
    this.db.prepare("UPDATE tournaments SET status = 'completed', current_round = 2 WHERE id = ?").run(id);
    this.recordWinners(id, false);
  }

  get(id) {
    // Anything but one to nine digits gives null without a query, so callers can pass a raw
    // request value.
    return /^\d{1,9}$/.test(String(id)) ? this.db.prepare('SELECT * FROM tournaments WHERE id = ?').get(Number(id)) || null : null;
  }

  players(id) {
    // Rowid order is the order of joining.
    return this.db.prepare('SELECT * FROM tournament_players WHERE tournament_id = ? ORDER BY rowid').all(Number(id));
  }

  entry(id, userId) {
    return this.db.prepare('SELECT * FROM tournament_players WHERE tournament_id = ? AND user_id = ?').get(Number(id), String(userId)) || null;
  }

  prizes(id) {
    return this.db.prepare('SELECT * FROM tournament_prizes WHERE tournament_id = ? ORDER BY from_position').all(Number(id));
  }

  totalRounds(t) {
    return roundsFor(t.max_player);
  }

  // Registration: one entry per player, the fee taken from the wallet in the same transaction.
  participate(user, tournamentId) {
    // The checks, the debit and the insert share one transaction, so a failing insert also undoes
    // the fee. Refusals return before anything is written.
    return this.db.transaction(() => {
      const t = this.get(tournamentId);
      if (!t) return { code: 404, message: 'No such tournament' };
      if (t.status !== 'open') return { code: 406, message: 'Registration for this tournament is closed' };
      if (this.entry(t.id, user.id)) return { code: 406, message: 'You have already joined this tournament' };
      // Computer players take up places too, since the count covers all entries.
      if (this.players(t.id).length >= t.max_player) return { code: 406, message: 'This tournament is full' };
      if (t.fee > 0) {
        // A failed debit returns before the entry is inserted, so nobody is registered unpaid. A
        // free tournament skips the wallet.
        const paid = this.store.wallets.debitInside(user.id, t.fee, { source: `${KEY} fee`, sourceId: t.id });
        if (!paid.ok) return { code: 406, message: 'Insufficient wallet balance' };
      }
      this.db.prepare('INSERT INTO tournament_players (tournament_id, user_id, bot, name, profile_pic, added_date) VALUES (?, ?, 0, ?, ?, ?)')
        .run(t.id, String(user.id), user.name, user.profile_pic || '', dateText());
      return { code: 200, message: 'You have joined the tournament' };
    })();
  }

  // Positions by how far each player came, then by points: the winner first.
  rank(id) {
    const list = this.players(id);
    // A player never knocked out ranks above any round number. Two such players give Infinity -
    // Infinity, which is NaN and falsy, so the comparison falls through to points and then to the
    // lower user id.
    const reach = (p) => (p.out_round === 0 ? Infinity : p.out_round);
    list.sort((a, b) => (reach(b) - reach(a)) || (a.total_points - b.total_points) || (Number(a.user_id) - Number(b.user_id)));
    list.forEach((p, i) => this.db.prepare('UPDATE tournament_players SET position = ? WHERE tournament_id = ? AND user_id = ?')
      .run(i + 1, Number(id), p.user_id));
    return list.map((p, i) => ({ ...p, position: i + 1 }));
  }

  prizeFor(id, position) {
    // Bands include both ends: with [3, 4, 2], positions 3 and 4 each get the full 2 rupees rather
    // than sharing it. A position outside the bands gets 0.
    const row = this.prizes(id).find((p) => position >= p.from_position && position <= p.to_position);
    return row ? row.amount : 0;
  }

  // The tournament is over: positions fixed, winners listed, and each person's prize paid, all once, in one
  // transaction. Computer players are listed with their prize but hold no wallet.
  complete(id, round) {
    return this.db.transaction(() => {
      const t = this.get(id);
      // The guard that makes payment happen once: a second call finds 'completed' and returns
      // false before touching positions or wallets.
      if (!t || t.status === 'completed') return false;
      // Ranking has to precede recordWinners, which looks up prizes by the stored position.
      this.rank(id);
      this.db.prepare("UPDATE tournaments SET status = 'completed', current_round = ?, next_round_at = 0 WHERE id = ?").run(round, t.id);
      this.recordWinners(t.id, true);
      return true;
    })();
  }

  recordWinners(id, pay) {
    const t = this.get(id);
    for (const p of this.players(id)) {
      const amount = this.prizeFor(id, p.position);
      // Positions without a prize get no winner row, so the winners list can be shorter than the
      // field.
      if (!amount) continue;
      this.db.prepare(`INSERT INTO tournament_winners (tournament_id, user_id, position, amount, round, total_points, user_name, profile_pic)
        VALUES (?, ?, ?, ?, ?, ?, ?, ?)`).run(t.id, p.user_id, p.position, amount, t.current_round, p.total_points, p.name, p.profile_pic);
      if (pay && !p.bot) {
        // Uses the transaction opened by complete(), so a failed credit rolls back the winner rows
        // and the completed status as well.
        this.store.wallets.creditInside(Number(p.user_id), amount, { source: `${KEY} prize`, sourceId: t.id, bucket: 'winning' });
      }
    }
  }

  // --- the replies ---

  // The list row of one tournament as the viewer sees it; `run` is the running state of the dealer, when any.
  listRow(t, viewerId, run, now = Date.now()) {
    const players = this.players(t.id);
    const mine = players.find((p) => p.user_id === String(viewerId)) || null;
    const start = new Date(t.start_at);
    const reg = new Date(t.registration_at);
    const completed = t.status === 'completed';
    // 0 is open and not joined, 1 is joined and waiting, 2 is playing in the current round, and 5
    // is not taking part or knocked out. A completed tournament gives 1 to its entrants and 5 to
    // others.
    let status = 0;
    let upcoming = null;
    if (completed) status = mine ? 1 : 5;
    else if (t.status === 'open') status = mine ? 1 : 0;
    else if (!mine || mine.out_round) status = 5;
    else if (run && run.between) {
      status = 1;
      // Seconds round up and stop at zero: 4200 ms left shows 5, and an overdue round shows 0.
      upcoming = { round: String(t.current_round + 1), seconds: Math.max(0, Math.ceil((t.next_round_at - now) / 1000)) };
    } else status = 2;
    // total_participants counts people only, while is_full and can_register count computer players
    // too, so a full tournament can show fewer participants than max_player.
    const row = {
      id: t.id, registration_start_date: isoDay(reg), registration_start_time: isoTime(reg), start_date: isoDay(start), start_time: isoTime(start),
      registration_fee: rupees(t.fee), winning_amount: rupees(this.prizePool(t.id)), name: t.name, max_player: t.max_player,
      total_round: this.totalRounds(t), is_mega_tournament: t.max_player > 4 ? 1 : 0, is_completed: completed ? 1 : 0,
      participationStatus: mine ? 1 : 0, total_participants: players.filter((p) => !p.bot).length, is_full: players.length >= t.max_player ? 1 : 0,
      can_register: t.status === 'open' && !mine && players.length < t.max_player ? 1 : 0, tournament_status: status,
      upcoming_round_time: upcoming ? upcoming.seconds : 0, current_round: t.current_round,
      registration_start_time_format: clockText(reg), registration_start_date_format: dayFormat(reg),
      start_date_format: dayFormat(start), start_time_format: clockText(start),
      start_time_in_second: t.status === 'open' ? String(Math.max(0, Math.ceil((t.start_at - now) / 1000))) : '',
    };
    if (upcoming) row.upcoming_round = upcoming.round;
    return row;
  }

  prizePool(id) {
    // Each band counts once per position: 25 + 10 + 2 × 2 gives 39 rupees for the first scheduled
    // tournament.
    return this.prizes(id).reduce((sum, p) => sum + p.amount * (p.to_position - p.from_position + 1), 0);
  }

  list(typeId, viewerId, runs) {
    const rows = this.db.prepare('SELECT * FROM tournaments WHERE type_id = ? ORDER BY start_at, id').all(Number(typeId));
    // A tournament without an entry in runs passes undefined, and listRow then reports no waiting
    // time.
    return rows.map((t) => this.listRow(t, viewerId, runs.get(t.id)));
  }

  info(t) {
    const start = new Date(t.start_at);
    const total = this.totalRounds(t);
    const rounds = [];
    for (let r = 1; r <= total; r += 1) {
      // The id is built from both numbers, so round 2 of tournament 3 is 32, which stays unique
      // below ten rounds. Winners halve each round: eight players give 4, 2, 1. Status is 2 for a
      // finished round, 1 for the current one and 0 for a later one.
      rounds.push({ id: t.id * 10 + r, tournament_id: t.id, start_date: isoDay(start), start_time: r === 1 ? clockText(start) : 'after round ' + (r - 1),
        round: r, winner_user_count: Math.max(1, Math.ceil(t.max_player / 2 ** r)), table_players_info: '2 players per table',
        deal_info: `${t.deals} deals`, status: t.current_round > r || t.status === 'completed' ? 2 : t.current_round === r ? 1 : 0,
        added_date: dateText(new Date(t.registration_at)), updated_date: null, isDeleted: 0 });
    }
    return {
      id: t.id, registration_start_date: isoDay(new Date(t.registration_at)), registration_start_time: isoTime(new Date(t.registration_at)),
      start_date: isoDay(start), start_time: isoTime(start), registration_fee: rupees(t.fee), winning_amount: rupees(this.prizePool(t.id)),
      name: t.name, max_player: t.max_player, is_mega_tournament: t.max_player > 4 ? 1 : 0, is_completed: t.status === 'completed' ? 1 : 0,
      total_participants: this.players(t.id).filter((p) => !p.bot).length, rounds,
      prizes: this.prizes(t.id).map((p) => ({ id: p.id, tournament_id: t.id, from_position: p.from_position, to_position: p.to_position,
        players: String(p.to_position - p.from_position + 1), winning_price: formatAmount(p.amount), given_in_round: p.given_in_round,
        added_date: dateText(new Date(t.registration_at)), updated_date: null, isDeleted: 0 })),
    };
  }

  winners(id) {
    // Dividing by 100 keeps any paise as a fraction, unlike the rounded-down rupees in the list
    // and info replies.
    return this.db.prepare('SELECT * FROM tournament_winners WHERE tournament_id = ? ORDER BY position').all(Number(id)).map((w) => ({
      tournament_id: w.tournament_id, amount: w.amount / 100, user_id: Number(w.user_id), total_points: w.total_points, round: w.round,
      position: w.position, is_ticket_win: 0, user_name: w.user_name, profile_pic: w.profile_pic }));
  }
}

module.exports = { Tournaments, roundsFor, SCHEDULE, KEY };
