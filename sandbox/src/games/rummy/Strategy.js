'use strict';
const { clean, isJoker, cardPoints } = require('./Cards');
const { bestArrangement } = require('./Arrange');
const { judgeHand } = require('./Melds');

// A computer player: keep the melds, take the open card only when it makes the hand better, discard the highest
// loose card, declare when the rest is a valid hand. A turn arranges the hand a few times at most, each search
// bounded (see Arrange), so a computer turn never holds the server up.
const MELDED_CANDIDATES = 4;

function chooseDraw(hand, openTop, wildRank) {
  if (!openTop || isJoker(openTop, wildRank)) return 'closed';
  const now = bestArrangement(hand, wildRank).points;
  const after = bestDiscard([...hand, openTop], wildRank, openTop);
  return after && after.rest.points < now ? 'open' : 'closed';
}

const beats = (a, b) => !b || (a.valid && !b.valid) || (a.valid === b.valid && a.points < b.points);

// The card to let go from 14 and the arrangement of the 13 left; `keep` is never discarded (the card just taken from
// the open pile). The 14 cards are arranged once: the worst loose card goes and the melds stay as they are.
function bestDiscard(hand, wildRank, keep = null) {
  const cards = hand.map(clean);
  const kept = clean(keep);
  const arranged = bestArrangement(cards, wildRank);
  const loose = arranged.valid ? [] : arranged.groups[arranged.groups.length - 1];
  const looseCandidates = loose.filter((c) => !isJoker(c, wildRank) && c !== kept)
    .sort((a, b) => cardPoints(b, wildRank) - cardPoints(a, wildRank));
  if (looseCandidates.length) {
    const card = looseCandidates[0];
    const groups = arranged.groups.map((g) => [...g]);
    const last = groups[groups.length - 1];
    last.splice(last.indexOf(card), 1);
    if (!last.length) groups.pop();
    const verdict = judgeHand(groups, wildRank);
    return { card, rest: { groups, valid: verdict.valid, points: verdict.points } };
  }
  // Every card is in a meld (or only jokers and the kept card are loose): try the few highest cards.
  let candidates = [...new Set(cards)].filter((c) => c !== kept && !isJoker(c, wildRank));
  if (candidates.length === 0) candidates = [cards.find((c) => c !== kept) || cards[0]];
  candidates.sort((a, b) => cardPoints(b, wildRank) - cardPoints(a, wildRank));
  let best = null;
  for (const card of candidates.slice(0, MELDED_CANDIDATES)) {
    const rest = [...cards];
    rest.splice(rest.indexOf(card), 1);
    const arrangedRest = bestArrangement(rest, wildRank);
    if (!best || beats(arrangedRest, best.rest)) best = { card, rest: arrangedRest };
  }
  return best;
}

module.exports = { chooseDraw, bestDiscard };
