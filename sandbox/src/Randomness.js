'use strict';
const crypto = require('crypto');

// Every shuffle, roll and drawn result of the sandbox comes from here. A source is a function next(n) giving a whole
// number in 0..n-1. Play uses the operating system's cryptographic generator, fresh for every call, so nothing a
// player sees of one deal tells anything about the next. Only the test control API hands a seeded source to a dealer
// (a sandbox started with --test), so a test can replay a deal.

const secure = (n) => crypto.randomInt(n);

// A small seeded generator (mulberry32): the same seed gives the same numbers. Test use only.
function seeded(seed) {
  let s = (Number(seed) >>> 0) || 1;
  return (n) => {
    s = (s + 0x6d2b79f5) >>> 0;
    let t = s;
    t = Math.imul(t ^ (t >>> 15), t | 1);
    t ^= t + Math.imul(t ^ (t >>> 7), t | 61);
    return Math.floor((((t ^ (t >>> 14)) >>> 0) / 4294967296) * n);
  };
}

// A shuffled copy of `cards` (Fisher-Yates) drawn from `next`.
function shuffle(cards, next = secure) {
  const deck = [...cards];
  for (let i = deck.length - 1; i > 0; i -= 1) {
    const j = next(i + 1);
    [deck[i], deck[j]] = [deck[j], deck[i]];
  }
  return deck;
}

// One of `items`, drawn from `next`.
function pick(items, next = secure) {
  return items[next(items.length)];
}

module.exports = { secure, seeded, shuffle, pick };
