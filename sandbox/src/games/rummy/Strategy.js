'use strict';
const { clean, isJoker, cardPoints } = require('./Cards');
const { bestArrangement } = require('./Arrange');

// A computer player: keep the melds, take the open card only when it makes the hand better, discard the highest
// loose card, declare when the rest is a valid hand.
function chooseDraw(hand, openTop, wildRank) {
  if (!openTop || isJoker(openTop, wildRank)) return 'closed';
  const now = bestArrangement(hand, wildRank).points;
  const after = bestDiscard([...hand, openTop], wildRank, openTop);
  return after && after.rest.points < now ? 'open' : 'closed';
}

// The card to let go from 14 and the arrangement of the 13 left; `keep` is never discarded (the card just taken from
// the open pile).
function bestDiscard(hand, wildRank, keep = null) {
  const arranged = bestArrangement(hand, wildRank);
  // A hand that is not yet valid keeps its loose cards in the last group.
  const loose = arranged.valid ? [] : arranged.groups[arranged.groups.length - 1];
  let candidates = loose.filter((c) => !isJoker(c, wildRank) && c !== clean(keep));
  if (candidates.length === 0) candidates = [...new Set(hand.map(clean))].filter((c) => c !== clean(keep) && !isJoker(c, wildRank));
  if (candidates.length === 0) candidates = [hand.map(clean).find((c) => c !== clean(keep)) || clean(hand[0])];
  candidates.sort((a, b) => cardPoints(b, wildRank) - cardPoints(a, wildRank));
  let best = null;
  for (const card of candidates.slice(0, 4)) {
    const rest = [...hand.map(clean)];
    rest.splice(rest.indexOf(card), 1);
    const arrangedRest = bestArrangement(rest, wildRank);
    if (!best || (arrangedRest.valid && !best.rest.valid) || (arrangedRest.valid === best.rest.valid && arrangedRest.points < best.rest.points)) {
      best = { card, rest: arrangedRest };
    }
  }
  return best;
}

module.exports = { chooseDraw, bestDiscard };
