'use strict';
const { pick, shuffle } = require('../../Randomness');
const R = require('./rules');

// One ludo table: its seats, its board and the turn cycle. Time is counted in whole seconds by tick(), which the
// server calls once a second for every table (or the test control calls on demand); the short pauses of a computer
// player and after a move are timeouts of the server's `later`, cancelled by the turn's serial number going stale.
//
// `host` supplies: next (the random source), later(fn, ms), settings, emit(table, event, record, seat?),
// pay(table, result), refund(table, seat), forfeit(table, seat), log(text).

const STATES = { waiting: 'WAITING_FOR_PLAYERS', countdown: 'GAME_TIMER_STARTED', playing: 'PLAYING', done: 'WINNER_DECLARED', closed: 'CLOSED' };
/**
 * Counts misses over the whole match, not in a row: nothing in this class lowers a seat's
 * `missed`, so a turn played between two misses does not clear them.
 */
const MAX_MISSES = 3;

/**
 * A table moves from waiting to countdown to playing to done. The server's reset sets `closed`
 * from outside; tick(), leave() and finish() treat it as ended, and pending timeouts check for
 * `playing` before they act.
 */
class LudoTable {
  constructor(host, { id, mode, seats, fee, lobbyId, useBots, autoPlay = false }) {
    // A player whose client draws no board has their moves chosen as a computer player's are.
    this.autoPlay = autoPlay;
    this.host = host;
    this.id = id;
    this.mode = mode;
    this.size = seats;
    this.fee = fee;
    this.lobbyId = lobbyId;
    this.useBots = useBots;
    this.state = STATES.waiting;
    this.seats = [];
    // The server attaches its shared list of forced values to this object right after
    // construction, so the instance must not be replaced later.
    this.dice = new R.Dice();
    this.waited = 0;
    this.countdown = 0;
    this.clock = 0;
    this.turn = null;
    this.serial = 0;
    this.sixCount = 0;
    this.turnCount = 0;
    this.result = null;
    const s = host.settings;
    // The turn and extra times are copied here, so a settings change reaches new tables only. The
    // countdown, match, rejoin and pause times are read from host.settings when needed and do
    // change on a running table.
    this.turnTimer = mode === 'NUMBER' ? s.numberTurnSeconds : s.turnSeconds;
    this.extraTimer = s.extraSeconds;
    // The lists are drawn by seat index before anyone sits. host.next is a getter that returns the
    // current random source, so it is read at each use instead of being kept.
    if (mode === 'NUMBER') {
      // Every seat gets the same 24 numbers, each in its own order.
      const numbers = Array.from({ length: R.NUMBER_MOVES }, () => 1 + host.next(6));
      this.numbers = Array.from({ length: seats }, () => shuffle(numbers, host.next));
    }
  }

  /**
   * Counts seats, not players still present: bots and seats that left are included. A fee of 500
   * at a table of 4 gives 2000 whoever remains.
   */
  get prize() {
    return this.fee * this.size;
  }

  active() {
    return this.seats.filter((s) => !s.left);
  }

  /**
   * A seat that left is not found, which lets the same user join another table while this match
   * goes on.
   */
  seatOf(userId) {
    return this.seats.find((s) => s.userId === userId && !s.left) || null;
  }

  // ---- joining ----

  sit(player) {
    // The index is the seat's position in `seats`. The number lists, the turn and the result all
    // refer to seats by it, so the two must stay equal.
    const seat = {
      index: this.seats.length, userId: player.userId, name: player.name, avatar: player.avatar, bot: Boolean(player.bot),
      betId: player.betId || null, tokens: Array(4).fill(R.startBox(this.mode)), score: 0, missed: 0, left: false,
      connected: !player.bot, away: 0, movesLeft: this.mode === 'NUMBER' ? R.NUMBER_MOVES : 0,
    };
    this.seats.push(seat);
    this.announceSeats();
    // Filling the last place starts the countdown inside this call. With a countdown of 0 seconds,
    // play has begun before the seat is returned, so the caller must have its own records ready
    // first.
    if (this.seats.length === this.size) this.startCountdown();
    return seat;
  }

  fillWithBots() {
    // Bots sit one at a time because host.bot looks at the users already seated to avoid picking
    // the same one twice. The last one starts the countdown through sit().
    while (this.seats.length < this.size) this.sit(this.host.bot(this, this.seats.length));
  }

  announceSeats() {
    // Each person gets a separate message, since it carries their own seat index and, in NUMBER
    // mode, their own list. It is sent again after each change of seats because leaving a waiting
    // table renumbers them.
    for (const seat of this.seats) {
      if (seat.bot || seat.left) continue;
      this.host.emit(this, 'JOIN_TABLE', { data: {
        playerInfo: this.seats.filter((s) => !s.left).map((s) => ({ playerSeatIndex: s.index, userId: String(s.userId), username: s.name, userProfile: s.avatar })),
        thisPlayerSeatIndex: seat.index, turnTimer: this.turnTimer, extraTimer: this.extraTimer, playerMoves: this.movesOf(seat),
        tableId: this.id, queueKey: this.lobbyId, maxPlayerCount: this.size,
      }, userId: String(seat.userId), tableId: this.id }, seat);
    }
  }

  startCountdown() {
    this.state = STATES.countdown;
    this.countdown = this.host.settings.countdownSeconds;
    this.host.emit(this, 'GAME_TIMER_START', { data: {}, waitingTimer: this.countdown });
    // A countdown set to 0 starts play at once instead of waiting for the next tick.
    if (this.countdown <= 0) this.startPlay();
  }

  startPlay() {
    this.state = STATES.playing;
    if (this.mode === 'DICE') {
      this.clock = this.host.settings.matchSeconds;
      this.host.emit(this, 'MAIN_GAME_TIMER_START', { data: { waitingTimer: this.clock } });
    }
    // Seat 0 may have left during the countdown; startTurn() then hands the turn to the next seat
    // that can play.
    this.startTurn(0, false);
  }

  // ---- the clock ----

  tick() {
    if (this.state === STATES.done || this.state === STATES.closed) return;
    // Loops over a copy because leave() removes the seat from the array while the table is
    // waiting.
    for (const seat of [...this.seats]) {
      if (seat.bot || seat.left || seat.connected) continue;
      // The server sets `away` back to 0 on reconnection, so only one unbroken absence counts up
      // to the rejoin time.
      seat.away += 1;
      if (seat.away >= this.host.settings.rejoinSeconds) this.leave(seat, false);
      // The departure may have ended the match, and finish() has then cleared the turn; no clock
      // may run after that.
      if (this.state === STATES.done) return;
    }
    if (this.state === STATES.waiting) {
      this.waited += 1;
      // `waited` runs from the table's first tick and is not restarted by later arrivals. A table
      // with nobody seated gets no bots, so the server can drop it.
      if (this.useBots && this.active().length && this.waited >= this.host.settings.botWaitSeconds) this.fillWithBots();
      return;
    }
    if (this.state === STATES.countdown) {
      this.countdown -= 1;
      if (this.countdown <= 0) this.startPlay();
      return;
    }
    // The match clock keeps running during the pauses after rolls and moves. It is checked before
    // the turn clock, so a match that ends on this second does not also record a missed turn.
    if (this.mode === 'DICE') {
      this.clock -= 1;
      if (this.clock <= 0) {
        this.clock = 0;
        this.finishByScore();
        return;
      }
    }
    const turn = this.turn;
    // While a roll or move is being shown, the turn clock stands still and the pending timeout
    // decides what comes next.
    if (!turn || turn.moving) return;
    turn.remaining -= 1;
    if (turn.remaining > 0) return;
    // Extra time is given once per turn. With 10 seconds and 5 extra, the tenth tick starts the
    // extra time and the fifteenth counts the miss; with 0 extra, the tenth tick is already the
    // miss.
    if (!turn.extraTime && this.extraTimer > 0) {
      turn.extraTime = true;
      turn.remaining = this.extraTimer;
      this.host.emit(this, 'USER_EXTRA_TIME_START', { data: { startTurnSeatIndex: turn.seat, diceValue: turn.dice || 0,
        resumeTimeStamp: Date.now(), remainingTimer: turn.remaining } });
      return;
    }
    this.missTurn(turn);
  }

  // ---- turns ----

  movesOf(seat) {
    return this.numbers ? this.numbers[seat.index] : [];
  }

  startTurn(seatIndex, isExtraTurn) {
    if (this.state !== STATES.playing) return;
    const seat = this.seats[seatIndex];
    // An extra turn is allowed with no numbers left because it does not use the list. nextSeat()
    // skips the same seats this test rejects, so passing on from here cannot loop.
    if (seat.left || (this.mode === 'NUMBER' && !isExtraTurn && seat.movesLeft <= 0)) {
      this.passTurn(seatIndex);
      return;
    }
    this.serial += 1;
    const number = this.mode === 'NUMBER' && !isExtraTurn ? seat.movesLeft > 0 : false;
    let dice = 0;
    if (this.mode === 'NUMBER') {
      // A bonus turn plays a random value outside the seat's list; the list does not advance.
      dice = isExtraTurn ? 1 + this.host.next(6) : this.movesOf(seat)[R.NUMBER_MOVES - seat.movesLeft];
    }
    // In NUMBER mode the value is known from the start, so `rolled` is true and move() accepts a
    // token at once. The new object also makes timeouts of the previous turn stale, since they
    // compare it by identity.
    this.turn = { seat: seatIndex, serial: this.serial, isExtraTurn, dice, rolled: this.mode === 'NUMBER', moving: false,
      remaining: this.turnTimer, extraTime: false, usesNumber: number };
    // Counts rounds as starts of seat 0's normal turns; it stops rising once seat 0 has left or is
    // skipped.
    if (seatIndex === 0 && !isExtraTurn) this.turnCount += 1;
    this.host.emit(this, 'USER_TURN_START', { data: { startTurnSeatIndex: seatIndex, diceValue: dice, isExtraTurn,
      movesLeft: this.mode === 'NUMBER' ? seat.movesLeft : 0, tokenPosition: this.tokenPositions(), userTurnCount: this.turnCount } });
    // A bot with no usable number is not handled here: botMove() finds that out after its delay
    // and calls passUnplayable() itself.
    if (seat.bot) this.botTurn(this.turn);
    else if (this.mode === 'NUMBER' && R.candidates(seat.tokens, dice).length === 0) this.passUnplayable(this.turn);
  }

  // A number no token can use is spent and the turn passes.
  passUnplayable(turn) {
    // A bonus turn's value is not from the list, so nothing is spent for it.
    if (turn.usesNumber) this.seats[turn.seat].movesLeft -= 1;
    turn.moved = true;
    this.afterPause(turn, () => {
      if (this.active().every((s) => s.movesLeft <= 0)) this.finishByScore();
      else this.passTurn(turn.seat);
    });
  }

  tokenPositions() {
    return this.active().map((s) => ({ seatIndex: s.index, tokenDetails: [...s.tokens] }));
  }

  // The seat that plays after `from`, skipping seats that left and, in NUMBER mode, seats with no numbers left.
  nextSeat(from) {
    // The last step comes back to `from` itself, so a seat that alone can still play gets the next
    // turn. From seat 3 of 4, the order tried is 0, 1, 2, 3.
    for (let step = 1; step <= this.size; step += 1) {
      const s = this.seats[(from + step) % this.size];
      if (s.left) continue;
      if (this.mode === 'NUMBER' && s.movesLeft <= 0) continue;
      return s.index;
    }
    return -1;
  }

  passTurn(fromSeat) {
    // The run of sixes is cleared only on passing. An extra turn goes straight to startTurn(), so
    // the count carries over to the same seat's next roll.
    this.sixCount = 0;
    this.dice.newSeat();
    const next = this.nextSeat(fromSeat);
    if (next < 0) this.finishByScore();
    else this.startTurn(next, false);
  }

  // After a roll or a move, the next step comes after a short pause so the client can show it.
  afterPause(turn, fn) {
    // Stops the turn clock during the pause, so tick() cannot count a miss for a turn that is
    // already being completed.
    turn.moving = true;
    this.host.later(() => {
      // The match may have ended or the turn moved on during the pause, for example because the
      // player left; the step is then dropped.
      if (this.turn !== turn || this.state !== STATES.playing) return;
      fn();
    }, this.host.settings.moveDelayMs);
  }

  // Rolls for the seat holding the turn. Returns null when done, else a refusal text.
  roll(seatIndex) {
    const turn = this.turn;
    if (this.state !== STATES.playing || !turn || turn.seat !== seatIndex) return 'It is not your turn';
    if (this.mode === 'NUMBER') return 'This match plays numbers, not dice';
    if (turn.rolled) return 'The dice is already rolled';
    const value = this.dice.roll(this.host.next);
    turn.rolled = true;
    turn.dice = value;
    // Rolls of 6, 6, 6 count 1, 2, 3 and the third passes the turn, while 6, 6, 4 returns the
    // count to 0.
    this.sixCount = value === 6 ? this.sixCount + 1 : 0;
    const seat = this.seats[seatIndex];
    const can = R.candidates(seat.tokens, value);
    const chooser = seat.bot || this.autoPlay;
    // With a single movable token the player has no choice to make, so it is moved for them after
    // the pause. Bots and autoPlay seats go through botMove() instead.
    const auto = this.sixCount < 3 && can.length === 1 && !chooser;
    this.host.emit(this, 'DICE_ANIMATION_STARTED', { data: { startTurnSeatIndex: seatIndex, diceValue: value, autoMove: auto,
      isExtraTurn: turn.isExtraTurn, autoMoveToken: auto ? can[0] : -1, isSix: value === 6 } });
    if (this.sixCount >= 3 || can.length === 0) {
      // Three sixes in a row, or nothing can move: the turn passes without a move.
      this.afterPause(turn, () => this.passTurn(seatIndex));
    } else if (auto) {
      this.afterPause(turn, () => this.move(seatIndex, can[0]));
    } else if (chooser) {
      this.botMove(turn);
    }
    return null;
  }

  // Moves a token of the seat holding the turn by the turn's value. Returns null when done, else a refusal text.
  move(seatIndex, token) {
    const turn = this.turn;
    if (this.state !== STATES.playing || !turn || turn.seat !== seatIndex) return 'It is not your turn';
    if (!turn.rolled) return 'Roll the dice first';
    if (!Number.isInteger(token) || token < 0 || token > 3) return 'There is no such token';
    const seat = this.seats[seatIndex];
    if (!R.canMove(seat.tokens[token], turn.dice)) return 'This token cannot move by that value';
    if (this.turn.moved) return 'This turn has moved already';
    // Set before the board changes, so a second request, or the automatic move firing after the
    // player's own, is refused.
    turn.moved = true;
    turn.moving = true;
    // Spent before the end test below, which counts this move as played.
    if (turn.usesNumber) seat.movesLeft -= 1;
    const board = this.seats;
    const r = R.applyMove(board, seatIndex, token, turn.dice, { mode: this.mode, seats: this.size });
    const victim = r.captured;
    this.host.emit(this, 'MOVE_TOKEN', { data: { tokenMove: token, movementValue: turn.dice, isCapturedToken: Boolean(victim),
      capturedTokenIndex: victim ? victim.token : -1, capturedSeatIndex: victim ? victim.seat : -1,
      updatedScore: this.seats.map((s) => ({ seatIndex: s.index, score: s.score })), isExtraScore: false, extraScorePlayerIndex: -1,
      extraScore: 0, captureTokenDecScore: victim ? victim.box : 0, killedTokenHomePosition: victim ? victim.to : -1,
      playerFurthestTokenIndex: this.active().map((s) => ({ seatIndex: s.index, highestToken: R.furthest(s.tokens).box })) } });
    // A finishing move ends the match without the usual pause, and the mover is the sole winner
    // whatever the scores.
    if (r.finished) {
      this.finish({ winners: [seatIndex], tie: false, tieBreaker: null });
      return null;
    }
    this.afterPause(turn, () => {
      // Tested before the extra turn: once all remaining seats have used their numbers, a bonus
      // earned by the last move is not played.
      if (this.mode === 'NUMBER' && this.active().every((s) => s.movesLeft <= 0)) this.finishByScore();
      else if (r.extraTurn) this.startTurn(seatIndex, true);
      else this.passTurn(seatIndex);
    });
    return null;
  }

  missTurn(turn) {
    const seat = this.seats[turn.seat];
    seat.missed += 1;
    // A missed turn costs its number too, so a silent player's list still runs out and the match
    // can end.
    if (turn.usesNumber && !turn.moved) seat.movesLeft -= 1;
    this.host.emit(this, 'TURN_MISSED', { data: { playerSeatIndex: seat.index, totalTurnMissCounter: seat.missed, remainingTimer: 0 } });
    if (seat.missed >= MAX_MISSES) {
      // leave() either ends the match or passes the turn on, so this method must not pass it a
      // second time.
      this.leave(seat, false);
      return;
    }
    if (this.mode === 'NUMBER' && this.active().every((s) => s.movesLeft <= 0)) this.finishByScore();
    else this.passTurn(seat.index);
  }

  // ---- computer players ----

  botTurn(turn) {
    if (this.mode === 'NUMBER') {
      this.botMove(turn);
      return;
    }
    // The bot only rolls here; roll() then passes the turn or calls botMove(), which waits the
    // same delay again before moving.
    this.host.later(() => {
      if (this.turn === turn && this.state === STATES.playing) this.roll(turn.seat);
    }, this.host.settings.botDelayMs);
  }

  // A six with a token in the yard opens the first yard token; otherwise a movable token drawn uniformly.
  botMove(turn) {
    this.host.later(() => {
      if (this.turn !== turn || this.state !== STATES.playing) return;
      const seat = this.seats[turn.seat];
      const can = R.candidates(seat.tokens, turn.dice);
      // Reached in NUMBER mode, as roll() has already dealt with having no movable token in the
      // dice modes.
      if (can.length === 0) {
        this.passUnplayable(turn);
        return;
      }
      const yard = turn.dice === 6 ? can.find((t) => seat.tokens[t] === -1) : undefined;
      // Compared with undefined because token 0 is a valid choice and would count as false.
      this.move(turn.seat, yard !== undefined ? yard : pick(can, this.host.next));
    }, this.host.settings.botDelayMs);
  }

  // ---- leaving and the end ----

  leave(seat, self) {
    if (seat.left) return;
    if (this.state === STATES.waiting) {
      // Nobody has played yet: the seat is freed and the fee goes back.
      this.host.refund(this, seat);
      // Renumbering closes the gap for later arrivals. The removed seat is no longer in the array
      // and keeps its old index, which the message below reports.
      this.seats.splice(this.seats.indexOf(seat), 1);
      this.seats.forEach((s, i) => { s.index = i; });
      this.host.emit(this, 'LEAVE_TABLE', { data: { playerSeatIndex: seat.index, userSelfLeave: self } });
      this.announceSeats();
      return;
    }
    if (this.state === STATES.done || this.state === STATES.closed) return;
    // Once the countdown has begun the seat stays in the array, marked as left, so the indexes of
    // the others do not shift during a match.
    seat.left = true;
    this.host.forfeit(this, seat);
    this.host.emit(this, 'LEAVE_TABLE', { data: { playerSeatIndex: seat.index, userSelfLeave: self } });
    const rest = this.active();
    // The last remaining seat wins at once, even during the countdown and whatever its score.
    if (rest.length <= 1) {
      this.finish({ winners: rest.map((s) => s.index), tie: false, tieBreaker: null });
      return;
    }
    // If another seat holds the turn, that turn goes on undisturbed.
    if (this.state === STATES.playing && this.turn && this.turn.seat === seat.index) this.passTurn(seat.index);
  }

  finishByScore() {
    const decision = R.decide(this.seats);
    // The tie-breaker is announced before finish(), so clients receive it ahead of the final
    // result.
    if (decision.tieBreaker) {
      this.host.emit(this, 'TIE_BREAKER', { data: { winnerIndex: decision.tieBreaker.winnerIndex, isCancelToken: false,
        userData: decision.tieBreaker.userData } });
    }
    this.finish(decision);
  }

  // Ends the match once: the prize goes to the winner, or is shared by the tied seats, in one transaction.
  finish(decision) {
    if (this.state === STATES.done || this.state === STATES.closed) return;
    // Set before the payout so that a second call returns above and cannot pay again. Clearing the
    // turn makes the pending timeouts drop out.
    this.state = STATES.done;
    this.turn = null;
    this.serial += 1;
    const winners = decision.winners;
    const share = winners.length ? Math.floor(this.prize / winners.length) : 0;
    // The first winner takes what the division leaves over, so the shares add up to the prize:
    // 4000 among three gives 1334, 1333 and 1333.
    const amounts = new Map(winners.map((w, i) => [w, share + (i === 0 ? this.prize - share * winners.length : 0)]));
    const type = (s) => (amounts.has(s.index) ? (decision.tie ? 'tie' : 'win') : 'loss');
    this.result = { winners, tie: decision.tie, players: this.seats.map((s) => ({ seat: s, winAmount: amounts.get(s.index) || 0, winType: type(s) })) };
    this.host.pay(this, this.result);
    // Amounts are divided by 100 for the client only; the result handed to pay() keeps the
    // undivided values.
    this.host.emit(this, 'BATTLE_FINISH', { data: { en: 'BATTLE_FINISH', showResultOnAlert: '', payload: { players: this.result.players.map((p) => ({
      userId: String(p.seat.userId), username: p.seat.name, seatIndex: p.seat.index, isPlaying: !p.seat.left, avatar: p.seat.avatar,
      score: p.seat.score, winAmount: p.winAmount / 100, winType: p.winType })) } } });
  }

  // ---- what a returning player reads ----

  snapshot(seat) {
    // There is no turn before play starts or after the end, hence the fallbacks of -1, 0 and false
    // below. The number list is sent whole, and `movesLeft` tells the client how far into it the
    // seat is.
    const turn = this.turn;
    return {
      isAbleToReconnect: true, roomName: this.id, activePlayer: this.active().length, numberOfPlayers: this.size, tableState: this.state,
      leftPlayerInfo: this.seats.filter((s) => s.left).map((s) => ({ seatIndex: s.index, userId: String(s.userId) })),
      playerInfo: this.active().map((s) => ({ seatIndex: s.index, userId: String(s.userId), username: s.name, avatar: s.avatar,
        tokenDetails: [...s.tokens], score: s.score, missedTurnCount: s.missed, highestToken: R.furthest(s.tokens).box,
        remainingTimer: turn && turn.seat === s.index ? turn.remaining : 0 })),
      movesLeft: seat.movesLeft, thisPlayerSeatIndex: seat.index, playerMoves: this.movesOf(seat),
      userTurnDetails: { currentTurnSeatIndex: turn ? turn.seat : -1, isExtraTurn: turn ? turn.isExtraTurn : false,
        remainingTimer: turn ? turn.remaining : 0, isExtraTime: turn ? turn.extraTime : false, diceValue: turn ? turn.dice : 0,
        isDiceAnimated: Boolean(turn && this.mode !== 'NUMBER' && turn.rolled) },
      turnTimer: this.turnTimer, extraTimer: this.extraTimer, gameTimer: this.state === STATES.countdown ? this.countdown : 0,
      mainGameTimer: this.mode === 'DICE' ? this.clock : 0, isSix: Boolean(turn && turn.dice === 6 && this.mode !== 'NUMBER'),
      userTurnCount: this.turnCount, gameType: this.mode,
    };
  }
}

module.exports = { LudoTable, STATES };
