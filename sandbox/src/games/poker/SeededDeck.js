'use strict';
const crypto = require('crypto');
const { SUITS, RANKS } = require('../rounds/Deck');

// A small seeded generator (mulberry32): the same seed deals the same decks, so a test can replay a hand.
function seededRandom(seed) {
  let a = seed >>> 0;
  return () => {
    a = (a + 0x6d2b79f5) >>> 0;
    let t = a;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return ((t ^ (t >>> 14)) >>> 0) / 4294967296;
  };
}

// A shuffled 52-card deck; `random` gives numbers in [0, 1), crypto randomness when none is given.
function shuffle(random = null) {
  const deck = SUITS.flatMap((s) => RANKS.map((r) => s + r));
  for (let i = deck.length - 1; i > 0; i -= 1) {
    const j = random ? Math.floor(random() * (i + 1)) : crypto.randomInt(i + 1);
    [deck[i], deck[j]] = [deck[j], deck[i]];
  }
  return deck;
}

module.exports = { seededRandom, shuffle };
