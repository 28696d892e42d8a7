'use strict';
// Hold'em hand ranking over card codes ("RP10": suit code then rank, as the decks of every table name them).
// A score is [class, ...tie-breaks]; scores compare element by element, higher wins.

const RANK_VALUES = { A: 14, K: 13, Q: 12, J: 11, 10: 10, 9: 9, 8: 8, 7: 7, 6: 6, 5: 5, 4: 4, 3: 3, 2: 2 };

const CLASS = { HIGH_CARD: 1, PAIR: 2, TWO_PAIR: 3, THREE: 4, STRAIGHT: 5, FLUSH: 6, FULL_HOUSE: 7, FOUR: 8, STRAIGHT_FLUSH: 9 };

const LABELS = { 1: 'HIGH CARD', 2: 'PAIR', 3: 'TWO PAIR', 4: 'THREE OF KIND', 5: 'STRAIGHT', 6: 'FLUSH', 7: 'FULL HOUSE',
  8: 'FOUR OF A KIND', 9: 'STRAIGHT FLUSH' };

function parseCard(code) {
  const text = String(code).replace(/_/g, '').toUpperCase();
  const value = RANK_VALUES[text.slice(2)];
  if (text.length < 3 || !value) throw new Error(`unreadable card ${code}`);
  return { suit: text.slice(0, 2), value };
}

// The top card of a straight among distinct values sorted high to low, or 0; A-2-3-4-5 is a straight to the five.
function straightTop(values) {
  const set = new Set(values);
  if (set.has(14)) set.add(1);
  for (let top = 14; top >= 5; top -= 1) {
    let run = true;
    for (let v = top; v > top - 5; v -= 1) if (!set.has(v)) { run = false; break; }
    if (run) return top;
  }
  return 0;
}

// The score of exactly five cards.
function scoreFive(cards) {
  const parsed = cards.map(parseCard);
  const values = parsed.map((c) => c.value).sort((a, b) => b - a);
  const flush = parsed.every((c) => c.suit === parsed[0].suit);
  const top = new Set(values).size === 5 ? straightTop(values) : 0;
  const counts = new Map();
  for (const v of values) counts.set(v, (counts.get(v) || 0) + 1);
  // Groups by size, then by value: the order tie-breaks read them in.
  const groups = [...counts.entries()].sort((a, b) => b[1] - a[1] || b[0] - a[0]);
  const byGroup = groups.map(([v]) => v);
  const shape = groups.map(([, n]) => n).join('');
  if (flush && top) return [CLASS.STRAIGHT_FLUSH, top];
  if (shape === '41') return [CLASS.FOUR, ...byGroup];
  if (shape === '32') return [CLASS.FULL_HOUSE, ...byGroup];
  if (flush) return [CLASS.FLUSH, ...values];
  if (top) return [CLASS.STRAIGHT, top];
  if (shape === '311') return [CLASS.THREE, ...byGroup];
  if (shape === '221') return [CLASS.TWO_PAIR, ...byGroup];
  if (shape === '2111') return [CLASS.PAIR, ...byGroup];
  return [CLASS.HIGH_CARD, ...values];
}

function compareScores(a, b) {
  for (let i = 0; i < Math.max(a.length, b.length); i += 1) {
    const d = (a[i] || 0) - (b[i] || 0);
    if (d !== 0) return d;
  }
  return 0;
}

// The best five of five to seven cards: { score, cards, label }.
function bestHand(cards) {
  if (cards.length < 5 || cards.length > 7) throw new Error(`a hand needs five to seven cards, got ${cards.length}`);
  let best = null;
  const pick = (start, chosen) => {
    if (chosen.length === 5) {
      const score = scoreFive(chosen);
      if (!best || compareScores(score, best.score) > 0) best = { score, cards: [...chosen] };
      return;
    }
    for (let i = start; i <= cards.length - (5 - chosen.length); i += 1) pick(i + 1, [...chosen, cards[i]]);
  };
  pick(0, []);
  const royal = best.score[0] === CLASS.STRAIGHT_FLUSH && best.score[1] === 14;
  return { ...best, label: royal ? 'ROYAL FLUSH' : LABELS[best.score[0]] };
}

module.exports = { bestHand, scoreFive, compareScores, parseCard, CLASS };
