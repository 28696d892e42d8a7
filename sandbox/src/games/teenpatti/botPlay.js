'use strict';
const { evaluate } = require('./ranking');

// Simple hand-strength play for computer players. A blind bot plays two blinds, then looks. A seen bot keeps a pair
// or better (doubling a sequence or better), keeps a high card headed by a queen or better while the stake is low,
// and packs the rest; with one opponent left it calls a show holding a pair or better.
function strength(cards) {
  const e = evaluate(cards);
  return e.klass * 100 + e.key[0];
}

function decide(hand, player) {
  if (!player.seen) return player.blinds >= 2 ? { move: 'see' } : { move: 'chaal', plus: false };
  const s = strength(player.cards);
  const left = hand.players.filter((p) => !p.packed).length;
  if (left === 2 && s >= 100) return { move: 'show' };
  if (s >= 300) return { move: 'chaal', plus: hand.stake < hand.chaalCap / 2 };
  if (s >= 100) return { move: 'chaal', plus: false };
  if (s >= 12 && hand.stake <= hand.boot * 2) return { move: 'chaal', plus: false };
  return { move: 'pack' };
}

// A bot asked for a side show accepts with a pair or better.
function acceptsSideShow(player) {
  return strength(player.cards) >= 100;
}

module.exports = { decide, acceptsSideShow, strength };
