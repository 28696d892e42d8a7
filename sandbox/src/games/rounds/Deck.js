'use strict';
const crypto = require('crypto');

// Card codes as the tables name them: suit code ("RP" hearts, "BL" spades, "RS" diamonds, "BP" clubs) then rank.
const SUITS = ['RP', 'BL', 'RS', 'BP'];
const RANKS = ['A', '2', '3', '4', '5', '6', '7', '8', '9', '10', 'J', 'Q', 'K'];

// A full 52-card deck, shuffled with Fisher-Yates over crypto random numbers.
function shuffledDeck() {
  const deck = SUITS.flatMap((s) => RANKS.map((r) => s + r));
  for (let i = deck.length - 1; i > 0; i -= 1) {
    const j = crypto.randomInt(i + 1);
    [deck[i], deck[j]] = [deck[j], deck[i]];
  }
  return deck;
}

function rankOf(code) {
  return code.slice(2);
}

// Ace low (1) to king (13).
function rankValue(code) {
  return RANKS.indexOf(rankOf(code)) + 1;
}

module.exports = { shuffledDeck, rankOf, rankValue, SUITS, RANKS };
