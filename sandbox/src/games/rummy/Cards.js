'use strict';

// Card codes as the rummy tables send them: suit code ("RP" hearts, "BL" spades, "RS" diamonds, "BP" clubs) then the
// rank ("A", "2".."10", "J", "Q", "K"); the printed jokers are "JKR1" and "JKR2".
const SUITS = ['RP', 'BL', 'RS', 'BP'];
const RANKS = ['A', '2', '3', '4', '5', '6', '7', '8', '9', '10', 'J', 'Q', 'K'];
const PRINTED = ['JKR1', 'JKR2'];

// Every real card's suit and rank, read from its code once: the computer players' search asks for them at every step.
const CARDS = new Map([
  ...SUITS.flatMap((s) => RANKS.map((r, i) => [s + r, { suit: s, rank: i + 1, printed: false }])),
  ...PRINTED.map((c) => [c, { suit: c.slice(0, 2), rank: 0, printed: true }]),
]);

const clean = (code) => {
  if (CARDS.has(code)) return code;
  const c = String(code || '').toUpperCase();
  return c.includes('_') ? c.replace(/_/g, '') : c;
};
const cardOf = (code) => CARDS.get(code) || CARDS.get(clean(code));

const suitOf = (code) => {
  const card = cardOf(code);
  return card ? card.suit : clean(code).slice(0, 2);
};
const isPrinted = (code) => {
  const card = cardOf(code);
  return Boolean(card && card.printed);
};

// Rank number 1 (ace) to 13 (king); 0 for a printed joker or anything unreadable.
function rankOf(code) {
  const card = cardOf(code);
  if (card) return card.rank;
  const c = clean(code);
  return c.length <= 2 ? 0 : RANKS.indexOf(c.slice(2)) + 1;
}

function isCode(code) {
  const c = clean(code);
  return isPrinted(c) || (SUITS.includes(c.slice(0, 2)) && rankOf(c) > 0);
}

// A card acts as a joker when it is printed or of the wild joker's rank.
const isJoker = (code, wildRank) => isPrinted(code) || rankOf(code) === wildRank;

// 10 for an ace, a ten or a picture card, the rank for 2 to 9, 0 for a joker.
function cardPoints(code, wildRank) {
  if (isJoker(code, wildRank)) return 0;
  const r = rankOf(code);
  return r === 1 || r >= 10 ? 10 : r;
}

// Two decks, each with one printed joker: 106 cards.
function twoDecks() {
  const one = SUITS.flatMap((s) => RANKS.map((r) => s + r));
  return [...one, 'JKR1', ...one, 'JKR2'];
}

// Takes one copy of each listed code out of `cards`; returns false (and leaves `cards` as it was) when one is missing.
function takeCards(cards, codes) {
  const left = [...cards];
  for (const code of codes) {
    const i = left.indexOf(clean(code));
    if (i < 0) return false;
    left.splice(i, 1);
  }
  cards.splice(0, cards.length, ...left);
  return true;
}

// True when both lists hold the same cards, copies counted.
function sameCards(a, b) {
  if (a.length !== b.length) return false;
  const x = a.map(clean).sort();
  const y = b.map(clean).sort();
  return x.every((c, i) => c === y[i]);
}

module.exports = {
  SUITS, RANKS, clean, suitOf, rankOf, isCode, isPrinted, isJoker, cardPoints, twoDecks, takeCards, sameCards,
};
