'use strict';
const { suitOf, rankOf, isJoker, cardPoints } = require('./Cards');

// The meld rules of the points and pool hand, the same as the table's own checks, so the server's verdict agrees
// with the labels the player sees. A joker reads as suit "JO"; an ace counts 1 or 14 for the whole group, never both.
const JOKER_SUIT = 'JO';
const PURE_ACE_HIGH_FROM = 7;
const IMPURE_ACE_HIGH_FROM = 11;

const readSuit = (code, wildRank) => (isJoker(code, wildRank) ? JOKER_SUIT : suitOf(code));

function sortWithAce(ranks, aceHighFrom) {
  const sorted = [...ranks].sort((a, b) => a - b);
  if (sorted.length && sorted[0] === 1 && sorted[sorted.length - 1] >= aceHighFrom) {
    sorted[0] = 14;
    sorted.sort((a, b) => a - b);
  }
  return sorted;
}

// 'pure', 'impure' or null.
function sequenceKind(cards, wildRank) {
  if (cards.length < 3) return null;
  const plain = cards.filter((c) => !isJoker(c, wildRank));
  if (plain.length === 0) return null;
  const suit = suitOf(plain[0]);
  if (plain.some((c) => suitOf(c) !== suit)) return null;
  if (new Set(plain.map(rankOf)).size !== plain.length) return null;

  // Pure: every card by its own code, so a card of the wild rank in its natural place keeps the run pure.
  if (cards.every((c) => suitOf(c) === suitOf(cards[0]) && rankOf(c) > 0)) {
    const ranks = sortWithAce(cards.map(rankOf), PURE_ACE_HIGH_FROM);
    if (ranks.every((r, i) => i === 0 || r === ranks[i - 1] + 1)) return 'pure';
  }
  const jokers = cards.length - plain.length;
  if (jokers === 0) return null;
  const ranks = sortWithAce(plain.map(rankOf), IMPURE_ACE_HIGH_FROM);
  let gaps = 0;
  for (let i = 1; i < ranks.length; i += 1) gaps += ranks[i] - ranks[i - 1] - 1;
  return gaps <= jokers ? 'impure' : null;
}

// Three or four cards of one rank in different suits; every joker reads as suit "JO", so at most one joker.
const MAX_SET = 4;

function isSet(cards, wildRank) {
  if (cards.length < 3 || cards.length > MAX_SET) return false;
  const suits = cards.map((c) => readSuit(c, wildRank));
  if (new Set(suits).size !== suits.length) return false;
  const ranks = cards.filter((c) => !isJoker(c, wildRank)).map(rankOf);
  return ranks.every((r) => r === ranks[0]);
}

// 'pure', 'impure', 'set' or null: the sequence test first, as the table runs it.
function groupKind(cards, wildRank) {
  return sequenceKind(cards, wildRank) || (isSet(cards, wildRank) ? 'set' : null);
}

const groupPoints = (cards, wildRank) => cards.reduce((sum, c) => sum + cardPoints(c, wildRank), 0);

const POINTS_CAP = 80;

// Judges a whole hand given as groups of codes: `valid` when every card is in a valid group and the sequences rule
// holds (two pure, or one pure and another sequence); `points` counts only the loose groups when the sequence rule
// holds, every card otherwise, capped at 80.
function judgeHand(groups, wildRank) {
  const kinds = groups.map((g) => groupKind(g, wildRank));
  const pure = kinds.filter((k) => k === 'pure').length;
  const impure = kinds.filter((k) => k === 'impure').length;
  const qualified = pure >= 2 || (pure === 1 && impure >= 1);
  const loose = groups.filter((g, i) => kinds[i] === null);
  const counted = qualified ? loose : groups;
  const points = Math.min(POINTS_CAP, counted.reduce((sum, g) => sum + groupPoints(g, wildRank), 0));
  return { valid: qualified && loose.every((g) => g.length === 0), qualified, points, kinds };
}

// The group code the tables send: "5" sequence, "6" set, "0" neither.
const kindCode = (kind) => (kind === 'pure' || kind === 'impure' ? '5' : kind === 'set' ? '6' : '0');

module.exports = { sequenceKind, isSet, groupKind, judgeHand, kindCode, groupPoints, POINTS_CAP };
