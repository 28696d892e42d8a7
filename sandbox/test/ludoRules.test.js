'use strict';
/**
 * Checks the ludo rules and the dice directly, with no server. Boards are plain seat objects that
 * applyMove changes in place, so the tests read the result from the board and the side effects,
 * such as a capture or an extra turn, from the return value. A box of -1 is an unopened token and
 * 56 is home. The dice take their random source as an argument, which lets a test choose every
 * roll.
 */
const { test } = require('node:test');
const assert = require('node:assert/strict');
const { seeded } = require('../src/Randomness');
const R = require('../src/games/ludo/rules');

/**
 * Copies the token list, so moves made on the seat do not reach back into the case table.
 */
const seat = (tokens, score = 0) => ({ tokens: [...tokens], score, left: false });

test('which tokens a value can move', () => {
  // A token must land on 56 exactly: by 6, box 50 may move but 51 would reach 57. A token on 56 is
  // done, and one on -1 opens only with a six.
  const cases = [
    // tokens, value, movable
    [[-1, -1, -1, -1], 5, []],
    [[-1, -1, -1, -1], 6, [0, 1, 2, 3]],
    [[50, 51, 56, -1], 6, [0, 3]],
    [[50, 51, 55, 0], 5, [0, 1, 3]],
    [[56, 56, 56, 55], 1, [3]],
    [[56, 56, 56, 55], 2, []],
  ];
  for (const [tokens, value, movable] of cases) assert.deepEqual(R.candidates(tokens, value), movable, `${tokens} by ${value}`);
});

test('a move scores its value, a capture scores 5 and costs the captured seat its box, and stars and blocks are safe', () => {
  // Two seats sit opposite: seat 1's box 0 is seat 0's box 26 on the ring.
  const cases = [
    { what: 'opening a token scores the six', board: [[-1, -1, -1, -1], [-1, -1, -1, -1]], move: [0, 0, 6], tokens: [[0, -1, -1, -1], [-1, -1, -1, -1]], scores: [6, 0], captured: null, extra: true },
    { what: 'capture on a plain cell', board: [[27, -1, -1, -1], [3, -1, -1, -1]], move: [0, 0, 2], tokens: [[29, -1, -1, -1], [-1, -1, -1, -1]], scores: [7, -3], captured: 1, extra: true },
    { what: 'no capture on a star (seat 0 box 34 is seat 1 box 8)', board: [[30, -1, -1, -1], [8, -1, -1, -1]], move: [0, 0, 4], tokens: [[34, -1, -1, -1], [8, -1, -1, -1]], scores: [4, 0], captured: null, extra: false },
    { what: 'no capture of a block of two', board: [[27, -1, -1, -1], [3, 3, -1, -1]], move: [0, 0, 2], tokens: [[29, -1, -1, -1], [3, 3, -1, -1]], scores: [2, 0], captured: null, extra: false },
    { what: 'the home column is nobody else\'s', board: [[50, -1, -1, -1], [25, -1, -1, -1]], move: [0, 0, 3], tokens: [[53, -1, -1, -1], [25, -1, -1, -1]], scores: [3, 0], captured: null, extra: false },
    { what: 'reaching home gives an extra turn', board: [[52, -1, -1, -1], [-1, -1, -1, -1]], move: [0, 0, 4], tokens: [[56, -1, -1, -1], [-1, -1, -1, -1]], scores: [4, 0], captured: null, extra: true },
  ];
  for (const c of cases) {
    const board = c.board.map((t) => seat(t));
    // A move is written as seat, token index and value.
    const [s, t, v] = c.move;
    const r = R.applyMove(board, s, t, v, { mode: 'CLASSIC', seats: 2 });
    assert.deepEqual(board.map((b) => b.tokens), c.tokens, c.what);
    assert.deepEqual(board.map((b) => b.score), c.scores, c.what);
    assert.equal(r.captured ? r.captured.seat : null, c.captured, c.what);
    assert.equal(r.extraTurn, c.extra, c.what);
  }
});

test('a captured token goes back to the start cell outside CLASSIC, and NUMBER gives no extra turn for a six', () => {
  // Four seats sit 13 boxes apart, so 3 + 13 = 16 is where the mover lands from 10 with a six. The
  // captured token returns to 0, not -1, and its seat drops by 3.
  const board = [seat([10, 0, 0, 0]), seat([0, 0, 0, 0]), seat([0, 0, 0, 0]), seat([0, 0, 0, 0])];
  // Four seats: seat 1's box 3 is seat 0's box 16.
  board[1].tokens[0] = 3;
  const r = R.applyMove(board, 0, 0, 6, { mode: 'DICE', seats: 4 });
  assert.deepEqual([r.captured.seat, r.captured.token, board[1].tokens[0], board[1].score], [1, 0, 0, -3]);
  // The move to box 16 meets nobody, so no capture can earn the turn and the six alone is under
  // test.
  const n = [seat([10, 0, 0, 0]), seat([0, 0, 0, 0])];
  assert.equal(R.applyMove(n, 0, 0, 6, { mode: 'NUMBER', seats: 2 }).extraTurn, false);
});

test('the last token home finishes a CLASSIC or DICE match for its seat', () => {
  // 53 + 3 brings the fourth token home. In the second board the same move leaves another token on
  // 55, so the match goes on.
  const board = [seat([56, 56, 56, 53]), seat([-1, -1, -1, -1])];
  assert.equal(R.applyMove(board, 0, 3, 3, { mode: 'CLASSIC', seats: 2 }).finished, true);
  const other = [seat([56, 56, 55, 53]), seat([-1, -1, -1, -1])];
  assert.equal(R.applyMove(other, 0, 3, 3, { mode: 'CLASSIC', seats: 2 }).finished, false);
});

test('the winner by score, the furthest-token tie-breaker among the tied seats, and a tie only on equal furthest boxes', () => {
  const cases = [
    { what: 'a clear top score', seats: [[40, [1, 2, 3, 4]], [35, [50, 0, 0, 0]]], winners: [0], tie: false },
    { what: 'two seats tied, seat 1 further', seats: [[40, [30, 2, 3, 4]], [40, [31, 0, 0, 0]]], winners: [1], tie: false },
    { what: 'two seats tied on the furthest box', seats: [[40, [30, 2, 3, 4]], [40, [0, 30, 0, 0]]], winners: [0, 1], tie: true },
    // Seat 0 has the furthest token of the table, but only seats 1 and 2 share the top score.
    { what: 'four seats, two tied', seats: [[10, [55, 0, 0, 0]], [40, [20, 0, 0, 0]], [40, [22, 0, 0, 0]], [5, [0, 0, 0, 0]]], winners: [2], tie: false },
    { what: 'four seats, two of three tied seats share the furthest box', seats: [[30, [12, 0, 0, 0]], [30, [20, 0, 0, 0]], [30, [0, 0, 20, 0]], [5, [0, 0, 0, 0]]], winners: [1, 2], tie: true },
  ];
  for (const c of cases) {
    const d = R.decide(c.seats.map(([score, tokens]) => seat(tokens, score)));
    assert.deepEqual([d.winners, d.tie], [c.winners, c.tie], c.what);
  }
  // The seat that left has the higher score, 50 against 10, so it would win if it were still
  // counted.
  const left = [seat([0, 0, 0, 0], 50), seat([0, 0, 0, 0], 10)];
  left[0].left = true;
  assert.deepEqual(R.decide(left).winners, [1], 'a seat that left takes no part');
  // Seat 0 has two tokens on its furthest box 30, at index 0 and 3, and the tie-breaker reports
  // the later one.
  const d = R.decide([seat([30, 2, 3, 30], 40), seat([31, 0, 0, 0], 40)]);
  assert.deepEqual(d.tieBreaker.userData, [{ seatIndex: 0, furthestToken: 30, tokenIndex: 3 }, { seatIndex: 1, furthestToken: 31, tokenIndex: 0 }]);
});

test('the dice: no second six in a turn, a six after ten rolls without one, and forced values first', () => {
  // The source is asked for one of n values counted from 0, and the roll adds 1. For v = 6 it
  // gives 5 when n is 6, a rolled 6, but 4 when n is 5, a rolled 5.
  const always = (v) => (n) => Math.min(v, n) - 1; // a source that always gives the face v, or the highest it may
  const dice = new R.Dice();
  assert.equal(dice.roll(always(6)), 6);
  assert.equal(dice.roll(always(6)), 5, 'after a six the same turn rolls 1 to 5');
  dice.newSeat();
  assert.equal(dice.roll(always(6)), 6, 'the next seat may roll a six again');

  // The count of rolls without a six runs on within the same Dice object: ten twos, then a six
  // that the source did not give.
  const plain = new R.Dice();
  const rolls = Array.from({ length: 11 }, () => plain.roll(always(2)));
  assert.deepEqual(rolls, [2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 6]);
  assert.equal(plain.roll(always(6)), 6, 'the forced six does not count toward the one-six limit');

  const forced = new R.Dice();
  // Forced values leave the queue in order and bypass the source. Once the queue is empty the
  // third roll comes from the source again.
  forced.forced.push(3, 6);
  assert.deepEqual([forced.roll(always(1)), forced.roll(always(1)), forced.roll(always(1))], [3, 6, 1]);

  const next = seeded(1);
  const counts = [0, 0, 0, 0, 0, 0];
  const fair = new R.Dice();
  // Each roll gets a new seat, since a six would otherwise limit the next roll to 1 to 5. An even
  // spread is about 100 per face, so the bound of 60 leaves wide room, and the seeded source makes
  // the counts repeatable.
  for (let i = 0; i < 600; i += 1) {
    fair.newSeat();
    counts[fair.roll(next) - 1] += 1;
  }
  assert.ok(counts.every((n) => n > 60), `every face turns up: ${counts}`);
});
