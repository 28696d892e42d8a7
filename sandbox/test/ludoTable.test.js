'use strict';
const { test, before, after, beforeEach } = require('node:test');
const assert = require('node:assert/strict');
const { startSandbox } = require('./helpers');
const { ludoPlayer, until } = require('./ludoClient');

let sb;
before(async () => { sb = await startSandbox(); });
after(async () => { await sb.kill(); });

const control = (action, body = {}) => sb.control('round', { namespace: '/ludo', action, ...body });
const tables = async () => (await control('state')).tables;
const FAST = { paused: true, botDelayMs: 0, moveDelayMs: 0, countdownSeconds: 0, botWaitSeconds: 0 };

beforeEach(async () => {
  await sb.control('reset', {});
  await control('settings', FAST);
});

async function walletOf(userId, token) {
  return (await sb.post('/api/User/wallet', { user_id: String(userId), token })).json.wallet;
}

async function statementOf(userId, token) {
  const rows = (await sb.post('/api/User/getStatement', { user_id: String(userId), token })).json.statement;
  return rows.filter((r) => r.source.startsWith('Ludo')).map((r) => [r.source, r.amount, r.current_wallet]);
}

async function player(userId, wallet = '100.00') {
  if (wallet !== null) await sb.control('wallet', { user_id: userId, wallet });
  const token = await sb.login(userId);
  return ludoPlayer(sb, userId, { token });
}

// Plays the player's turns until the match ends: rolls, then moves the first token the roll can move (the server's
// own auto move and passes included). Returns the table's last state.
async function playOut(me, seat, { limit = 4000 } = {}) {
  for (let i = 0; i < limit; i += 1) {
    const [t] = await tables();
    if (t.state === 'WINNER_DECLARED') return t;
    if (t.turn && t.turn.seat === seat) {
      if (!t.turn.rolled) await me.ask('DICE_ANIMATION_STARTED');
      else {
        const tokens = t.seats[seat].tokens;
        const v = t.turn.dice;
        const token = tokens.findIndex((b) => (b === -1 ? v === 6 : b < 56 && b + v <= 56));
        if (token >= 0) await me.ask('MOVE_TOKEN', { tokenMove: token });
      }
    }
    await new Promise((r) => setImmediate(r));
  }
  throw new Error('the match did not end');
}

test('a CLASSIC match against a computer player is played to the end and settled once in the statement', async () => {
  await control('seed', { seed: 7 });
  const me = await player(1002, '100.00');
  const signed = await me.signUp({ lobbyId: '', entryFee: '10.00', gameModeName: 'CLASSIC', maxPlayer: 2 });
  assert.equal(signed.code, 200);
  assert.equal(signed.data.isAbleToReconnect, false);
  assert.equal(await walletOf(1002, me.token), '90.00', 'the entry fee is taken on joining');
  await control('tick');
  const join = await me.waitFor('JOIN_TABLE', (d) => d.data.playerInfo.length === 2);
  assert.equal(join.data.thisPlayerSeatIndex, 0);
  assert.equal(join.data.maxPlayerCount, 2);
  assert.equal(join.en, 'JOIN_TABLE');

  const end = await playOut(me, 0);
  const finish = await me.waitFor('BATTLE_FINISH');
  const players = finish.data.payload.players;
  const winner = players.find((p) => p.winType === 'win');
  assert.equal(players.filter((p) => p.winType === 'win').length, 1);
  assert.equal(winner.winAmount, 20, 'the prize is the fee of both seats');
  assert.deepEqual(end.seats[winner.seatIndex].tokens, [56, 56, 56, 56], 'the winner has every token home');
  await new Promise((r) => setTimeout(r, 50));
  assert.equal(me.of('BATTLE_FINISH').length, 1, 'the match finishes once');

  assert.equal(await walletOf(1002, me.token), '110.00');
  assert.deepEqual(await statementOf(1002, me.token), [['Ludo win', '20.00', '110.00'], ['Ludo entry fee', '-10.00', '90.00']]);
  me.close();
});
