'use strict';
const { bestHand, parseCard, CLASS } = require('./HandRank');

// How a computer player acts, by the strength of what it holds: strong hands raise once a street, fair hands
// call, weak hands check when they can and fold to a bet worth more than a third of the pot.
function botAction(hand, player) {
  const owed = hand.toCall(player);
  const pot = hand.pot();
  const strength = hand.board.length === 0 ? preflopStrength(player.cards) : bestHand([...player.cards, ...hand.board]).score[0];
  const raisedThisStreet = player.raisedOn === hand.street;
  const raise = Math.max(hand.bigBlind, Math.floor(pot / 2 / 100) * 100) + owed;
  if (strength >= CLASS.TWO_PAIR && !raisedThisStreet && raise < player.stack) {
    player.raisedOn = hand.street;
    return { type: 'raise', amount: raise };
  }
  if (strength >= CLASS.PAIR || owed === 0) return { type: owed === 0 ? 'check' : 'call' };
  if (owed <= hand.bigBlind || owed * 3 <= pot) return { type: 'call' };
  return { type: 'fold' };
}

// Before the flop: a pair of tens or better, or ace-king, counts as strong; any pair or an ace as fair.
function preflopStrength(cards) {
  const [a, b] = cards.map((c) => parseCard(c).value).sort((x, y) => y - x);
  if ((a === b && a >= 10) || (a === 14 && b === 13)) return CLASS.TWO_PAIR;
  if (a === b || a === 14) return CLASS.PAIR;
  return CLASS.HIGH_CARD;
}

module.exports = { botAction, preflopStrength };
