'use strict';
const { test } = require('node:test');
const assert = require('node:assert/strict');
const { evaluate, compare } = require('../src/games/teenpatti/ranking');

test('each hand gets its class', () => {
  const cases = [
    [['RP5', 'BL5', 'RS5'], 'SET'],
    [['RPQ', 'RPK', 'RPA'], 'PURE SEQUENCE'],
    [['BLA', 'BL2', 'BL3'], 'PURE SEQUENCE'],
    [['RPA', 'BL2', 'RS3'], 'SEQUENCE'],
    [['RP_4', 'BL6', 'RS5'], 'SEQUENCE'],
    [['RPK', 'BLA', 'RS2'], 'HIGH CARD'],
    [['BP2', 'BP9', 'BPJ'], 'COLOR'],
    [['RPK', 'BLK', 'RS2'], 'PAIR'],
    [['RP2', 'BL7', 'RS10'], 'HIGH CARD'],
  ];
  for (const [cards, label] of cases) assert.equal(evaluate(cards).label, label, cards.join(' '));
});

test('hands compare by class, then by their own tie-breaks', () => {
  const better = [
    [['RP2', 'BL2', 'RS2'], ['RPA', 'RPK', 'RPQ'], 'the lowest set beats the best pure sequence'],
    [['RPA', 'RPK', 'RPQ'], ['BLA', 'BL2', 'BL3'], 'A-K-Q is the best pure sequence'],
    [['BLA', 'BL2', 'BL3'], ['RPK', 'RPQ', 'RPJ'], 'A-2-3 comes next'],
    [['RP4', 'BL3', 'RS2'], ['RPA', 'RPK', 'RP9'], 'the lowest sequence beats the best color'],
    [['RPA', 'BLK', 'RSQ'], ['RP2', 'BL3', 'RS4'], 'sequences by their top'],
    [['BPA', 'BP10', 'BP4'], ['RPK', 'RPQ', 'RP10'], 'colors by their highest card'],
    [['BPK', 'BP10', 'BP5'], ['RPK', 'RP10', 'RP4'], 'colors by the next card on a tie'],
    [['RP3', 'BL3', 'RS2'], ['RPA', 'BLK', 'RS9'], 'the lowest pair beats a high card'],
    [['RPK', 'BLK', 'RS2'], ['RPQ', 'BLQ', 'RSA'], 'pairs by the pair'],
    [['RPK', 'BLK', 'RS5'], ['BPK', 'RSK', 'BL4'], 'equal pairs by the kicker'],
    [['RPA', 'BL9', 'RS7'], ['RPA', 'BL9', 'RS6'], 'high cards down to the last card'],
  ];
  for (const [a, b, why] of better) {
    assert.ok(compare(a, b) > 0, why);
    assert.ok(compare(b, a) < 0, why);
  }
  assert.equal(compare(['RPK', 'BL9', 'RS7'], ['BPK', 'RS9', 'BL7']), 0, 'suits never break a tie');
});

test('an unknown card code is refused', () => {
  assert.throws(() => evaluate(['RP1', 'BL2', 'RS3']), /not a card code/);
  assert.throws(() => evaluate(['RP2', 'BL2']), /three cards/);
});
