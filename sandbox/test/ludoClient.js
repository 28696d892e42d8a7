'use strict';
const { io } = require('socket.io-client');

// A player of the ludo table server for tests: connects to "/ludo", keeps every event it receives in order, and sends
// requests as the module does (one JSON text, an acknowledgement back).

async function until(check, what, tries = 300) {
  for (let i = 0; i < tries; i += 1) {
    const found = check();
    if (found) return found;
    await new Promise((r) => setTimeout(r, 10));
  }
  throw new Error(`timed out waiting for ${what}`);
}

async function ludoPlayer(sb, userId, { token, auth } = {}) {
  const socket = io(`${sb.socket}/ludo`, { transports: ['websocket'], reconnection: false, auth });
  const events = [];
  socket.onAny((event, arg) => events.push({ event, data: arg && arg.data }));
  await new Promise((resolve, reject) => { socket.once('connect', resolve); socket.once('connect_error', reject); });
  const player = {
    socket, events, userId, token,
    // A request the server never acknowledges fails its test with the request's name rather than hanging the run.
    ask: (event, data = {}) => new Promise((resolve, reject) => socket.timeout(10000).emit(event, JSON.stringify({ data }),
      (err, reply) => (err ? reject(new Error(`no acknowledgement of ${event}`)) : resolve(reply)))),
    signUp: (extra = {}) => player.ask('SIGNUP', { acessToken: token, userId: String(userId), username: 'me', userProfile: '',
      maxPlayer: 2, minPlayer: 2, lobbyId: '', entryFee: '10', winningAmount: '20', isUseBot: true, gameType: 'CLASSIC',
      gameModeName: 'CLASSIC', ...extra }),
    of: (name) => events.filter((e) => e.event === name).map((e) => e.data),
    last: (name) => player.of(name).at(-1),
    waitFor: (name, test = () => true, what = name) => until(() => player.of(name).find(test), what),
    close: () => socket.close(),
  };
  return player;
}

module.exports = { ludoPlayer, until };
