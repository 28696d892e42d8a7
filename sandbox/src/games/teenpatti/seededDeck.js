'use strict';
const crypto = require('crypto');
const { SUITS, RANKS } = require('../rounds/Deck');

// A small seeded generator (mulberry32), so a test that sets the seed gets the same deals every time.
function seeded(seed) {
  let s = seed >>> 0;
  return (n) => {
    s = (s + 0x6d2b79f5) >>> 0;
    let t = s;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    const r = ((t ^ (t >>> 14)) >>> 0) / 4294967296;
    return Math.floor(r * n);
  };
}

// A 52-card deck shuffled by `next(n)` (0..n-1), crypto random without one.
function shuffle(next = crypto.randomInt) {
  const deck = SUITS.flatMap((s) => RANKS.map((r) => s + r));
  for (let i = deck.length - 1; i > 0; i -= 1) {
    const j = next(i + 1);
    [deck[i], deck[j]] = [deck[j], deck[i]];
  }
  return deck;
}

module.exports = { seeded, shuffle };
