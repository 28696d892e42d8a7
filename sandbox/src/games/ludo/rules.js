'use strict';

// The board and the rules of a ludo match, kept apart from timers and sockets so every decision can be tested alone.
//
// Each seat walks its own path of 57 boxes: boxes 0..50 on the shared ring of 52 cells (box 0 is the seat's start
// cell), 51..55 its home column and 56 home. -1 is the yard (CLASSIC only; the other modes start on box 0).

const MODES = ['CLASSIC', 'DICE', 'NUMBER'];
const HOME = 56;
const RING = 52;
const LAST_RING_BOX = 50;
// The star cells on the ring, counted from seat 0's start cell: every start cell and the star eight cells on.
const STARS = new Set([0, 8, 13, 21, 26, 34, 39, 47]);
const CAPTURE_BONUS = 5;
const NUMBER_MOVES = 24;

// Where a seat's box 0 lies on the ring: a two-seat table puts the second seat opposite the first.
function startOffset(seat, seats) {
  return seats === 2 ? seat * 26 : seat * 13;
}

function ringCell(seat, box, seats) {
  return box >= 0 && box <= LAST_RING_BOX ? (startOffset(seat, seats) + box) % RING : null;
}

function startBox(mode) {
  return mode === 'CLASSIC' ? -1 : 0;
}

function canMove(box, value) {
  if (box === -1) return value === 6;
  return box >= 0 && box < HOME && box + value <= HOME;
}

// The tokens of `tokens` (four boxes) that `value` can move.
function candidates(tokens, value) {
  const out = [];
  tokens.forEach((box, i) => { if (canMove(box, value)) out.push(i); });
  return out;
}

// Moves token `token` of `seat` by `value` on `board` (an array of seats, each {tokens, score, left}) and returns what
// happened. The caller has checked the move with canMove. The whole value scores, also when a six only opens a token.
function applyMove(board, seat, token, value, { mode, seats }) {
  const mover = board[seat];
  const from = mover.tokens[token];
  const to = from === -1 ? 0 : from + value;
  mover.tokens[token] = to;
  mover.score += value;
  const result = { seat, token, value, from, to, captured: null, home: to === HOME };
  const cell = ringCell(seat, to, seats);
  if (cell !== null && !STARS.has(cell)) {
    const here = [];
    board.forEach((other, s) => {
      if (other.left) return;
      other.tokens.forEach((box, t) => { if (ringCell(s, box, seats) === cell) here.push({ seat: s, token: t, box }); });
    });
    const perSeat = new Map();
    for (const h of here) perSeat.set(h.seat, (perSeat.get(h.seat) || 0) + 1);
    // Two tokens of one colour make a block that nothing captures.
    const blocked = [...perSeat.values()].some((n) => n >= 2);
    const victim = blocked ? null : here.find((h) => h.seat !== seat);
    if (victim) {
      const back = startBox(mode);
      board[victim.seat].tokens[victim.token] = back;
      board[victim.seat].score -= victim.box;
      mover.score += CAPTURE_BONUS;
      result.captured = { seat: victim.seat, token: victim.token, box: victim.box, cell, to: back };
    }
  }
  result.extraTurn = mode === 'NUMBER' ? Boolean(result.captured || result.home) : Boolean(value === 6 || result.captured || result.home);
  result.finished = mode !== 'NUMBER' && mover.tokens.every((b) => b === HOME);
  return result;
}

// The furthest token of a seat: the highest box, the later token on equal boxes.
function furthest(tokens) {
  let best = 0;
  tokens.forEach((box, i) => { if (box >= tokens[best]) best = i; });
  return { token: best, box: tokens[best] };
}

// Decides a match by score among the seats still in it. A shared top score goes to the seat whose furthest token is
// furthest along; an equal furthest box among those is a tie of exactly those seats.
function decide(board) {
  const inPlay = board.map((s, i) => ({ ...s, seat: i })).filter((s) => !s.left);
  if (inPlay.length === 0) return { winners: [], tie: false, tieBreaker: null };
  const top = Math.max(...inPlay.map((s) => s.score));
  const tied = inPlay.filter((s) => s.score === top);
  if (tied.length === 1) return { winners: [tied[0].seat], tie: false, tieBreaker: null };
  const userData = tied.map((s) => {
    const f = furthest(s.tokens);
    return { seatIndex: s.seat, furthestToken: f.box, tokenIndex: f.token };
  });
  const best = Math.max(...userData.map((u) => u.furthestToken));
  const winners = userData.filter((u) => u.furthestToken === best).map((u) => u.seatIndex);
  return { winners, tie: winners.length > 1, tieBreaker: { userData, winnerIndex: winners.length === 1 ? winners[0] : -1 } };
}

// The dice of a table: an ordinary roll is 1..6, but 1..5 once the seat holding the turn has rolled a six since the
// turn came to it; after ten rolls (all seats together) without a six the next is a six. `forced` values come first
// (test control).
class Dice {
  constructor() {
    this.history = [];
    this.sixesThisTurn = 0;
    this.forced = [];
  }

  newSeat() {
    this.sixesThisTurn = 0;
  }

  roll(next) {
    let value;
    if (this.forced.length) {
      value = this.forced.shift();
    } else if (this.history.length >= 10) {
      value = this.history.includes(6) ? this.ordinary(next) : 6;
      this.history = [];
    } else {
      value = this.ordinary(next);
      if (value === 6) this.sixesThisTurn += 1;
    }
    this.history.push(value);
    if (this.history.length > 10) this.history.shift();
    return value;
  }

  ordinary(next) {
    return this.sixesThisTurn === 0 ? 1 + next(6) : 1 + next(5);
  }
}

module.exports = {
  MODES, HOME, STARS, CAPTURE_BONUS, NUMBER_MOVES, startOffset, ringCell, startBox, canMove, candidates, applyMove, furthest, decide, Dice,
};
