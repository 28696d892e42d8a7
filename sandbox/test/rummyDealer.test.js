'use strict';
const { test } = require('node:test');
const assert = require('node:assert/strict');
const crypto = require('crypto');
const fs = require('fs');
const os = require('os');
const path = require('path');
const openStore = require('../src/store/openStore');
const { Dealer } = require('../src/games/rummy/Dealer');
const { chooseDraw, bestDiscard } = require('../src/games/rummy/Strategy');
const { judgeHand } = require('../src/games/rummy/Melds');
const { twoDecks, rankOf, isPrinted } = require('../src/games/rummy/Cards');
const { shuffle, seeded } = require('../src/Randomness');

// One points dealer on its own store, in this process, its clock stopped; every seated person counts as connected.
function localDealer() {
  const dir = fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-rummy-'));
  const store = openStore(path.join(dir, 'sandbox.db'));
  const game = { store, key: 'point_rummy', emit() {}, log() {}, nsp: { adapter: { rooms: new Map() }, sockets: new Map(), in: () => ({ socketsLeave() {} }) } };
  const dealer = new Dealer(game, { seatGame: 'rummy', pool: null, privateTables: false });
  clearInterval(dealer.timer);
  dealer.isConnected = () => true;
  const user = store.db.prepare('SELECT * FROM users WHERE id = 1001').get();
  const { table } = dealer.seat(user, { no_of_players: '2', boot_value: '4.00' });
  return { dealer, table, close: () => store.db.close() };
}

// Deals one game and ends it at once; returns the person's hand in dealing order.
function dealOnce(table) {
  assert.equal(table.deal(), true);
  const hand = [...table.player('1001').hand];
  table.game = null;
  table.phase = 'waiting';
  return hand;
}

test('every deal is shuffled afresh from the cryptographic source; only a test seed replays one', () => {
  const { dealer, table, close } = localDealer();
  const randomInt = crypto.randomInt;
  let draws = 0;
  crypto.randomInt = (...args) => { draws += 1; return randomInt(...args); };
  try {
    const first = dealOnce(table);
    const afterFirst = draws;
    const second = dealOnce(table);
    // 106 cards take 105 draws: each deal draws its whole shuffle from the operating system, none from a kept state.
    assert.ok(afterFirst >= 105, `the first deal drew ${afterFirst} numbers`);
    assert.ok(draws - afterFirst >= 105, `the second deal drew ${draws - afterFirst} numbers`);
    assert.notDeepEqual(first, second);
    assert.equal(dealer.control('state', {}).seed, null, 'no seed exists to report');
    assert.ok(dealer.control('state', {}).tables.every((t) => !('seed' in t)));

    dealer.control('seed', { seed: 5 });
    const before = draws;
    const seededOnce = dealOnce(table);
    dealer.control('seed', { seed: 5 });
    assert.deepEqual(dealOnce(table), seededOnce, 'the same test seed deals the same cards');
    assert.equal(draws, before, 'a seeded deal takes nothing from the cryptographic source');
    assert.equal(dealer.control('state', {}).seed, 5);
    dealer.reset();
    assert.equal(dealer.control('state', {}).seed, null, 'a reset drops the test seed');
  } finally {
    crypto.randomInt = randomInt;
    close();
  }
});

const g = (text) => text.split(' ');

test('a computer player takes the open card only when it helps, lets its worst loose card go and declares a valid hand', () => {
  // Wild joker RS3. [13 cards, open card, draws from, discards, declares]
  const CASES = [
    ['RP4 RP5 RP6 BL7 BL8 BL9 BL10 RS5 BP5 BL5 BPJ BPQ RP9', 'BPK', 'open', 'RP9', true],
    ['RP4 RP5 RP6 BL7 BL8 BL9 BL10 RS5 BP5 BL5 BPJ BPQ RP9', 'RSK', 'closed', null, false], // it would only add points
    ['RP4 RP5 RP6 BL7 BL8 BL9 BL10 RS5 BP5 BL5 BPJ RP9 BP2', 'JKR1', 'closed', null, false], // a joker is never taken
  ];
  for (const [hand, open, from, discard, declares] of CASES) {
    assert.equal(chooseDraw(g(hand), open, rankOf('RS3')), from, hand);
    if (from !== 'open') continue;
    const choice = bestDiscard([...g(hand), open], rankOf('RS3'), open);
    assert.equal(choice.card, discard, hand);
    assert.equal(choice.rest.valid, declares, hand);
    assert.equal(judgeHand(choice.rest.groups, rankOf('RS3')).valid, declares);
  }
  // With no meld to make, the highest loose card goes.
  const loose = bestDiscard(g('RP2 BL4 RS6 BP8 RPK BL3 RS5 BP7 RP9 BLQ RS10 BPA RP6 BL2'), rankOf('RS3'));
  assert.ok(['RPK', 'BLQ', 'RS10', 'BPA'].includes(loose.card), loose.card);
});

// Timed in CPU time, not wall time: the test loop runs beside a dozen other processes, and a turn that waits for a
// core is not a slow turn. A turn costs about a millisecond; the search before the node budget took up to a second.
test('one computer turn stays within a few milliseconds over many hands', () => {
  const next = seeded(20240601);
  const cpuMs = () => { const u = process.cpuUsage(); return (u.user + u.system) / 1000; };
  const turn = () => {
    const deck = shuffle(twoDecks(), next);
    const hand = deck.splice(0, 13);
    const wildRank = rankOf(deck.find((c) => !isPrinted(c)));
    const top = deck[1];
    const started = cpuMs();
    const from = chooseDraw(hand, top, wildRank);
    const choice = bestDiscard([...hand, from === 'open' ? top : deck[2]], wildRank, from === 'open' ? top : null);
    const ms = cpuMs() - started;
    assert.equal(judgeHand(choice.rest.groups, wildRank).valid, choice.rest.valid);
    return ms;
  };
  for (let i = 0; i < 50; i += 1) turn();
  let worst = 0;
  let total = 0;
  for (let i = 0; i < 600; i += 1) {
    const ms = turn();
    worst = Math.max(worst, ms);
    total += ms;
  }
  assert.ok(total / 600 < 5, `a turn took ${(total / 600).toFixed(2)} ms of CPU on average`);
  assert.ok(worst < 100, `the slowest turn took ${worst.toFixed(1)} ms of CPU`);
});
