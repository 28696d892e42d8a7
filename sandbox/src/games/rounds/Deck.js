'use strict';
const { shuffle } = require('../../Randomness');

// Card codes as the tables name them: suit code ("RP" hearts, "BL" spades, "RS" diamonds, "BP" clubs) then rank.
const SUITS = ['RP', 'BL', 'RS', 'BP'];
const RANKS = ['A', '2', '3', '4', '5', '6', '7', '8', '9', '10', 'J', 'Q', 'K'];
const DECK = SUITS.flatMap((s) => RANKS.map((r) => s + r));

// A full 52-card deck, shuffled afresh from the cryptographic source.
function shuffledDeck() {
  return shuffle(DECK);
}

function rankOf(code) {
  return code.slice(2);
}

// Ace low (1) to king (13).
function rankValue(code) {
  return RANKS.indexOf(rankOf(code)) + 1;
}

module.exports = { shuffledDeck, rankOf, rankValue, SUITS, RANKS };
