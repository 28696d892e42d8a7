'use strict';
const { test } = require('node:test');
const assert = require('node:assert/strict');
const { judgeHand, groupKind } = require('../src/games/rummy/Melds');
const { rankOf } = require('../src/games/rummy/Cards');

const g = (text) => text.split(' ');

// [group, wild joker, kind the table shows]: the same verdicts as the hand's own labels.
const GROUPS = [
  ['RPA RP2 RP3', 'BL9', 'pure'],
  ['RPQ RPK RPA', 'BL9', 'pure'],
  ['RPK RPA RP2', 'BL9', null], // no wrap-around
  ['BL4 BL5 BL6', 'RS5', 'pure'], // a card of the wild rank in its natural place keeps the run pure
  ['BL4 JKR1 BL6', 'RS9', 'impure'],
  ['BL4 RS9 BL7', 'RP9', null], // 4 _ _ 7 needs two jokers
  ['BL4 RS9 BP9 BL7', 'RP9', 'impure'],
  ['RPJ RPQ JKR2 RPA', 'BL5', 'impure'], // ace high next to the face cards
  ['RP2 RP3', 'BL9', null],
  ['RP5 BL5 RS5', 'BP9', 'set'],
  ['RP5 BL5 RS5 BP5', 'BP9', 'set'],
  ['RP5 BL5 RP5', 'BP9', null], // one suit twice
  ['RP5 BL5 JKR1', 'BP9', 'set'],
  ['RP5 BL5 RS5 JKR1', 'BP9', 'set'],
  ['RP5 BL5 RS5 BP5 JKR1', 'BP9', null], // a set is three or four cards: four suits and a joker make five
  ['RP5 BL5 RS5 BP5 RS9', 'BP9', null],
  ['RP5 JKR1 JKR2', 'BP9', 'impure'], // as a set two jokers repeat a suit, but the run 5 6 7 holds
  ['JKR1 JKR2 RS9', 'BP9', null], // jokers alone make no meld
  ['RP5 BL6 RS7', 'BP9', null],
];

test('groups get the kinds the table shows', () => {
  for (const [cards, joker, kind] of GROUPS) {
    assert.equal(groupKind(g(cards), rankOf(joker)), kind, `${cards} with joker ${joker}`);
  }
});

// [groups, wild joker, valid declaration, points]
const HANDS = [
  [['RP4 RP5 RP6', 'BL7 BL8 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'], 'RS3', true, 0],
  [['RP4 RP5 RP6', 'BL7 JKR1 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'], 'RS3', true, 0],
  // one pure run and sets only: the sequence rule fails, every card counts
  [['RP4 RP5 RP6', 'BL7 RS7 BP7', 'RS5 BP5 BL5', 'BPJ RPJ RSJ BLJ'], 'RS3', false, 80],
  // one pure run qualifies the impure ones
  [['RP4 JKR1 RP6', 'BL7 JKR2 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ BPK'], 'RS3', true, 0],
  // no pure run: two impure runs are not enough, and every card counts
  [['RP4 JKR1 RP6', 'BL7 JKR2 BL9 BL10', 'RS5 BP5 BL5', 'BPJ BPQ RSK'], 'RS3', false, 80],
  // qualified with loose cards: only the loose cards count
  [['RP4 RP5 RP6', 'BL7 BL8 BL9', 'RS5 BP5 BL5', 'BPJ RPQ BL2 RSA'], 'RS3', false, 32],
  // not qualified: everything counts, jokers none, capped at 80
  [['RP4 RP5 RP7', 'BL7 BL8 BP9', 'RS5 BP6 JKR1', 'BPJ RPQ BLK RSA'], 'RS3', false, 80],
  [['RP4 RP5 RP7', 'BL2 BL8 RS3'], 'RS3', false, 26],
  // a five-card set is no meld: its cards count as loose
  [['RP4 RP5 RP6', 'BL7 BL8 BL9', 'RS5 BP5 BL5 RP5 JKR1', 'BPJ BPQ'], 'RS3', false, 40],
];

test('hands are judged as declarations and counted as losers', () => {
  for (const [groups, joker, valid, points] of HANDS) {
    const verdict = judgeHand(groups.map(g), rankOf(joker));
    assert.deepEqual({ valid: verdict.valid, points: verdict.points }, { valid, points }, groups.join(' | '));
  }
});
