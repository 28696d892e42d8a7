'use strict';
// Three-card hand ranking. Classes from best to worst: set (trail), pure sequence, sequence, color, pair, high card.
// Sequences rank A-K-Q highest, then A-2-3, then K-Q-J down to 4-3-2. Suits never break a tie.

const CLASSES = ['HIGH CARD', 'PAIR', 'COLOR', 'SEQUENCE', 'PURE SEQUENCE', 'SET'];
const RANK_VALUE = { A: 14, K: 13, Q: 12, J: 11 };

function parseCard(code) {
  const m = /^(RP|BL|RS|BP)_?(A|K|Q|J|10|[2-9])$/i.exec(String(code));
  if (!m) throw new Error(`not a card code: ${code}`);
  const r = m[2].toUpperCase();
  return { suit: m[1].toUpperCase(), value: RANK_VALUE[r] || Number(r) };
}

// The sequence's strength, or 0 when the three values are not a sequence.
function sequenceRank(desc) {
  const [a, b, c] = desc;
  if (a === 14 && b === 3 && c === 2) return 14.5; // A-2-3: below A-K-Q only
  if (a === 14 && b === 13 && c === 12) return 15;
  if (a - b === 1 && b - c === 1) return a;
  return 0;
}

// { klass (0 worst .. 5 best), label, key: numbers compared in order }
function evaluate(cards) {
  if (!Array.isArray(cards) || cards.length !== 3) throw new Error('a hand has three cards');
  const parsed = cards.map(parseCard);
  const desc = parsed.map((c) => c.value).sort((x, y) => y - x);
  const flush = parsed.every((c) => c.suit === parsed[0].suit);
  const seq = sequenceRank(desc);
  let klass;
  let key;
  if (desc[0] === desc[2]) {
    klass = 5; key = [desc[0]];
  } else if (seq && flush) {
    klass = 4; key = [seq];
  } else if (seq) {
    klass = 3; key = [seq];
  } else if (flush) {
    klass = 2; key = desc;
  } else if (desc[0] === desc[1] || desc[1] === desc[2]) {
    const pair = desc[1];
    const kicker = desc[0] === desc[1] ? desc[2] : desc[0];
    klass = 1; key = [pair, kicker];
  } else {
    klass = 0; key = desc;
  }
  return { klass, label: CLASSES[klass], key };
}

// > 0 when hand a beats hand b, < 0 when b beats a, 0 for equal strength.
function compare(a, b) {
  const x = evaluate(a);
  const y = evaluate(b);
  if (x.klass !== y.klass) return x.klass - y.klass;
  for (let i = 0; i < x.key.length; i += 1) if (x.key[i] !== y.key[i]) return x.key[i] - y.key[i];
  return 0;
}

module.exports = { evaluate, compare, parseCard, CLASSES };
