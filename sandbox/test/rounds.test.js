'use strict';
/**
 * Tests the round and wallet rules of Game directly, without a server. A small two-phase game runs
 * on a real store in a temporary file, and the test moves its phases by hand with newRound and
 * advance.
 */
const { test } = require('node:test');
const assert = require('node:assert/strict');
const fs = require('fs');
const os = require('os');
const path = require('path');
const openStore = require('../src/store/openStore');
const { Game, defineGame } = require('../src/socketGame');

function gameWith(store, emitted) {
  const spec = defineGame({
    namespace: '/coin_toss', key: 'head_tails',
    round: {
      phases: [{ name: 'betting', seconds: 10, open: true }, { name: 'result', seconds: 3 }],
      commissionPercent: 5,
      onPhase: (game, round) => game.emit('status', { id: round.id, phase: round.phase }),
    },
  });
  // Returning nsp from to() makes messages sent to a room land in the same emitted list.
  const nsp = { emit: (event, data) => emitted.push([event, data]), to: () => nsp };
  return new Game(spec, nsp, { store, log: () => {} });
}

test('bets are taken only while the round is open and never overdraw the wallet', () => {
  const store = openStore(path.join(fs.mkdtempSync(path.join(os.tmpdir(), 'parlor-round-')), 'r.db'));
  const emitted = [];
  const game = gameWith(store, emitted);
  store.wallets.set(1003, 10000);
  game.round.newRound();
  const roundId = game.round.current.id;

  // 10000 cents covers three stakes of 30.00 and leaves 10.00, so the fourth and fifth are
  // refused.
  const replies = Array.from({ length: 5 }, () => game.placeBet(1003, { bet: '0', amount: '30.00', roundId }));
  assert.deepEqual(replies.map((r) => r.code), [200, 200, 200, 406, 406]);
  assert.equal(replies[2].wallet, '10.00');
  assert.equal(game.placeBet(1003, { bet: '0', amount: '0', roundId }).code, 406);
  assert.equal(game.placeBet(1003, { bet: '0', amount: '5' }).message, 'This bet names no round');
  assert.equal(game.placeBet(1003, { bet: '0', amount: '5', roundId: 'old' }).message, 'This round is over');

  game.round.advance();
  assert.equal(game.placeBet(1003, { bet: '0', amount: '5', roundId }).message, 'Betting is closed for this round');
  const settled = game.settleRound(roundId, (bet) => (bet.id % 2 ? bet.amount * 2 : 0));
  assert.equal(settled.length, 3);
  const won = settled.filter((s) => s.winning > 0);
  // Commission is 5% of the whole 6000 paid, stake included: 300, leaving 5700.
  assert.ok(won.every((s) => s.commission === 300 && s.userAmount === 5700));
  // Which bets win depends on their ids, so the number of winners is counted, not assumed.
  assert.equal(store.wallets.get(1003).total, 1000 + won.length * 5700);
  assert.deepEqual(emitted.map(([, d]) => d.phase), ['betting', 'result']);
  // Even a judge that pays every bet gets an empty list the second time.
  assert.deepEqual(game.settleRound(roundId, () => 999999), [], 'a round settles once');
  store.close();
});
