'use strict';
const { secure } = require('../../Randomness');

// The slot board both slot games share: 3 rows by 5 reels, listed row by row from the top row, left to right.
// Symbols: "A", "B", "C", the wild "W" (stands for A, B or C and pays on its own), and the blank "*" (never pays).
const ROWS = 3;
const REELS = 5;
const SYMBOLS = ['A', 'B', 'C', 'W', '*'];

// Pay lines: the row of the line's cell on each reel, 0 the top row. Line n is the n-th entry, counted from 1.
const PAYLINES = [
  [1, 1, 1, 1, 1],
  [0, 0, 0, 0, 0],
  [2, 2, 2, 2, 2],
  [0, 1, 2, 1, 0],
  [2, 1, 0, 1, 2],
  [0, 0, 1, 2, 2],
  [2, 2, 1, 0, 0],
  [1, 0, 0, 0, 1],
  [1, 2, 2, 2, 1],
];

// Line bets a line pays for a run of 3, 4 or 5 alike from the leftmost reel.
const PAYTABLE = {
  A: { 3: 3, 4: 8, 5: 25 },
  B: { 3: 5, 4: 15, 5: 50 },
  C: { 3: 8, 4: 25, 5: 100 },
  W: { 3: 20, 4: 80, 5: 250 },
};

// Each cell is drawn on its own from these weights. The timed round's return is 94.59% of the stake; the spin
// game draws more blanks (71.23% a board) and its free spins bring it to 94.98% (see sandbox/README.md).
const WEIGHTS = {
  round: { A: 12, B: 10, C: 8, W: 2, '*': 7 },
  spin: { A: 12, B: 10, C: 8, W: 2, '*': 10 },
};

const TOP_PAY = PAYTABLE.W[5];

// The best pay of one line's five symbols: the longest run from the left for A, B or C (wilds standing in), or a run
// of wilds alone; the higher pay wins. Returns {symbol, multiply} or null.
function scoreLine(cells) {
  let best = null;
  const consider = (symbol, run) => {
    const pay = PAYTABLE[symbol][run];
    if (pay && (!best || pay > best.multiply)) best = { symbol, multiply: pay };
  };
  for (const symbol of ['A', 'B', 'C']) {
    let run = 0;
    while (run < REELS && (cells[run] === symbol || cells[run] === 'W')) run += 1;
    consider(symbol, run);
  }
  let wilds = 0;
  while (wilds < REELS && cells[wilds] === 'W') wilds += 1;
  consider('W', wilds);
  return best;
}

// The winning lines of a 15-cell board, in line order: [{payline, symbol, multiply}].
function winningsOf(grid) {
  const winnings = [];
  PAYLINES.forEach((rows, i) => {
    const best = scoreLine(rows.map((row, reel) => grid[row * REELS + reel]));
    if (best) winnings.push({ payline: i + 1, ...best });
  });
  return winnings;
}

// What a board pays back for a stake spread over every line, in paise, rounded down: stake × line bets won ÷ lines.
function payFor(stakePaise, winnings) {
  const lineBets = winnings.reduce((s, w) => s + w.multiply, 0);
  return Math.floor((stakePaise * lineBets) / PAYLINES.length);
}

// A board drawn cell by cell from `weights` with the source `next`.
function drawGrid(weights, next = secure) {
  const total = SYMBOLS.reduce((s, k) => s + weights[k], 0);
  const grid = [];
  for (let i = 0; i < ROWS * REELS; i += 1) {
    let r = next(total);
    grid.push(SYMBOLS.find((k) => {
      r -= weights[k];
      return r < 0;
    }));
  }
  return grid;
}

// A board given from outside (a test's force): 15 symbol texts, else an error saying what is wrong.
function checkGrid(grid, what = 'grid') {
  if (!Array.isArray(grid) || grid.length !== ROWS * REELS || !grid.every((c) => SYMBOLS.includes(c))) {
    throw new Error(`${what} must be ${ROWS * REELS} symbols of ${SYMBOLS.join(' ')}`);
  }
  return [...grid];
}

module.exports = { ROWS, REELS, SYMBOLS, PAYLINES, PAYTABLE, WEIGHTS, TOP_PAY, scoreLine, winningsOf, payFor, drawGrid, checkGrid };
