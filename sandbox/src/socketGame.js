'use strict';
const RoundLoop = require('./RoundLoop');
const { limitSocketEvents } = require('./SocketEventLimit');
const { parsePositiveAmount, formatAmount } = require('./money');
const { refuse, ok } = require('./http/reply');

// A game file calls defineGame with its namespace, socket events, optional REST routes and an optional timed round:
//   namespace: '/ander_bahar'
//   events: { 'place-bet': (socket, data, ack, game) => ... }      named socket events; ack is the client's callback or null
//   onAny: (socket, event, args, ack, game) => ...                  every event, after the named handlers
//   onConnection / onDisconnect: (socket, game[, reason]) => ...
//   routes: { api: { '/api/X/place_bet': (ctx, game) => reply }, socket: { ... } }  REST paths on either host
//   routeOptions: { '/api/X/y': { auth, header, prefix } }          per path, as RouteTable.add takes them
//   round: { phases: [{ name, seconds, open }], onPhase(game, round), onTick(game, round), commissionPercent,
//            describe(game, round) -> extra state fields, control(game, action, body) -> true when it took a test action }
//   control(game, action, body) -> state, or null for an unknown action: test steps of a game without a timed round
//   reset(game): called when the control API resets the sandbox
//   onStart(game): called once the store is open and the namespace is up (a restart's leftovers are put right here)
function defineGame(spec) {
  if (!spec || typeof spec.namespace !== 'string' || !/^\/[\w-]+$/.test(spec.namespace)) {
    throw new Error(`game needs a namespace like "/name", got ${spec && spec.namespace}`);
  }
  return spec;
}

function splitAck(args) {
  const last = args[args.length - 1];
  return typeof last === 'function' ? { args: args.slice(0, -1), ack: last } : { args, ack: null };
}

// The running form of one game file.
class Game {
  constructor(spec, nsp, services) {
    this.spec = spec;
    this.namespace = spec.namespace;
    this.key = spec.key || spec.namespace.slice(1);
    this.nsp = nsp;
    this.store = services.store;
    this.services = services;
    this.round = spec.round ? new RoundLoop(this, spec.round) : null;
  }

  log(message) {
    this.services.log(`${this.namespace} ${message}`);
  }

  // A join repeated by a socket already in the room tells the room nothing: the seat games announce every join with
  // "trigger", and each one makes every other player at the table read it again.
  emit(event, data, room) {
    if (event === 'trigger' && room && this.handling && this.handling.rejoined.has(room)) return;
    (room ? this.nsp.to(room) : this.nsp).emit(event, data);
  }

  // Runs one socket event's handler, noting the rooms it joins the socket to again.
  handle(socket, fn) {
    const join = socket.join;
    const handling = { rejoined: new Set() };
    socket.join = (rooms) => {
      for (const room of [].concat(rooms)) if (socket.rooms.has(room)) handling.rejoined.add(room);
      return join.call(socket, rooms);
    };
    this.handling = handling;
    try {
      fn();
    } finally {
      this.handling = null;
      delete socket.join;
    }
  }

  // Validates and books a bet in one synchronous step, so the round cannot close and the wallet cannot change between
  // the checks and the debit.
  placeBet(userId, { bet, amount, roomId = '', roundId } = {}) {
    const paise = parsePositiveAmount(amount);
    if (paise === null) return refuse(406, 'Please enter a valid amount');
    // A bet names its round; one that names none is never booked on whichever round happens to be open.
    const round = roundId === undefined || roundId === null ? '' : String(roundId);
    if (round === '') return refuse(406, 'This bet names no round');
    if (this.round) {
      if (!this.round.isOpen()) return refuse(406, 'Betting is closed for this round');
      if (round !== this.round.current.id) return refuse(406, 'This round is over');
    }
    const placed = this.store.bets.place({ game: this.key, roundId: round, userId, bet, amount: paise, roomId });
    if (!placed.ok) return refuse(406, 'Insufficient wallet balance');
    return ok('Bet placed successfully', { bet_id: String(placed.betId), wallet: formatAmount(placed.wallet.total) });
  }

  // Gives back, once, the stakes of every unsettled bet of another round: a round cut short by a restart never
  // reaches its settlement. Rounds in `keep` are still to be settled (a bet made now for a later round).
  refundOpenBets(currentRoundId, keep = []) {
    const rounds = [String(currentRoundId), ...keep.map(String)];
    const open = this.store.db.prepare(`SELECT * FROM bets WHERE game = ? AND settled = 0 AND round_id NOT IN (${rounds.map(() => '?').join(', ')})`)
      .all(this.key, ...rounds);
    return this.refundBets(open);
  }

  // Gives back the stakes of these unsettled bets in one transaction.
  refundBets(bets) {
    return this.store.db.transaction(() => this.refundBetsInside(bets, `${this.key} refund`))();
  }

  // Inside the caller's transaction: each stake still unsettled goes back to the wallet parts it came from, with a
  // statement row, and the bet is marked settled = 2, so no later settlement can pay it. Returns how many went back.
  refundBetsInside(bets, source) {
    const { db, wallets } = this.store;
    let refunded = 0;
    for (const listed of bets) {
      const bet = db.prepare('SELECT * FROM bets WHERE id = ? AND settled = 0').get(listed.id);
      if (!bet) continue;
      refunded += 1;
      for (const [bucket, part] of [['unutilized', bet.minus_unutilized], ['winning', bet.minus_winning], ['bonus', bet.minus_bonus]]) {
        if (part > 0) wallets.creditInside(bet.user_id, part, { source, sourceId: bet.round_id, bucket });
      }
      db.prepare('UPDATE bets SET settled = 2 WHERE id = ?').run(bet.id);
    }
    return refunded;
  }

  settleRound(roundId, payout) {
    return this.store.bets.settle({
      game: this.key, roundId, payout, commissionPercent: this.spec.round ? this.spec.round.commissionPercent || 0 : 0,
    });
  }
}

class SocketGames {
  constructor(io, services) {
    this.io = io;
    this.services = services;
    this.games = new Map();
    this.generic = new Set();
    limitSocketEvents(io, { log: services.log });
  }

  attachRecording(nsp, socket) {
    const { recorder } = this.services;
    const name = socket.nsp.name;
    const { generation } = recorder;
    recorder.socket(name, 'connect', [{ id: socket.id, query: socket.handshake.query, auth: socket.handshake.auth }]);
    // A middleware, not onAny: onAny listeners run before the event budget could drop the event.
    socket.use(([event, ...raw], next) => {
      recorder.socket(name, event, splitAck(raw).args, generation);
      next();
    });
    socket.on('disconnect', (reason) => recorder.socket(name, 'disconnect', [reason], generation));
  }

  register(spec, apiRoutes, socketRoutes) {
    defineGame(spec);
    if (this.games.has(spec.namespace)) throw new Error(`namespace ${spec.namespace} is defined twice`);
    const nsp = this.io.of(spec.namespace);
    const game = new Game(spec, nsp, this.services);
    this.games.set(spec.namespace, game);
    nsp.on('connection', (socket) => {
      this.attachRecording(nsp, socket);
      for (const [event, handler] of Object.entries(spec.events || {})) {
        socket.on(event, (...raw) => {
          const { args, ack } = splitAck(raw);
          this.guard(game, () => game.handle(socket, () => handler(socket, args[0], ack, game, args)));
        });
      }
      if (spec.onAny) {
        socket.use(([event, ...raw], next) => {
          next();
          const { args, ack } = splitAck(raw);
          this.guard(game, () => spec.onAny(socket, event, args, ack, game));
        });
      }
      if (spec.onDisconnect) socket.on('disconnect', (reason) => this.guard(game, () => spec.onDisconnect(socket, game, reason)));
      if (spec.onConnection) this.guard(game, () => spec.onConnection(socket, game));
    });
    const routes = spec.routes || {};
    for (const [table, list] of [[apiRoutes, routes.api], [socketRoutes, routes.socket]]) {
      for (const [path, handler] of Object.entries(list || {})) {
        const options = (spec.routeOptions && spec.routeOptions[path]) || {};
        table.add(path, (ctx) => handler(ctx, game), { auth: (spec.routeAuth && spec.routeAuth[path]) || 'user', ...options });
      }
    }
    if (game.round) game.round.start();
    if (spec.onStart) this.guard(game, () => spec.onStart(game));
    return game;
  }

  guard(game, fn) {
    try {
      fn();
    } catch (e) {
      game.log(`handler error: ${e.stack || e.message}`);
    }
  }

  // In test mode any other namespace accepts clients too, so a client can be tested against pushed events only.
  acceptAnyNamespace() {
    this.io.of(/^\/[\w-]+$/).on('connection', (socket) => this.attachRecording(socket.nsp, socket));
  }

  namespaceFor(name) {
    const existing = this.io._nsps.get(name);
    if (existing) return existing;
    if (!/^\/[\w-]+$/.test(name)) return null;
    const nsp = this.io.of(name);
    if (!this.generic.has(name)) {
      this.generic.add(name);
      nsp.on('connection', (socket) => this.attachRecording(nsp, socket));
    }
    return nsp;
  }

  push(namespace, event, data, room) {
    const nsp = this.namespaceFor(namespace);
    if (!nsp) return null;
    const target = room ? nsp.to(room) : nsp;
    target.emit(event, data);
    return room ? (nsp.adapter.rooms.get(room) || new Set()).size : nsp.sockets.size;
  }

  disconnect(namespace) {
    let count = 0;
    for (const [name, nsp] of this.io._nsps) {
      if (namespace && name !== namespace) continue;
      count += nsp.sockets.size;
      nsp.disconnectSockets(true);
    }
    return count;
  }

  // Test stepping: pause, resume, advance (next phase at once), tick (one second), close (the rest of the open
  // phase, timer pushes included, up to the decided status), state, and the game's own actions (round.control).
  round(namespace, action, body = {}) {
    const game = this.games.get(namespace);
    if (game && !game.round && game.spec.control) {
      const state = game.spec.control(game, action, body);
      if (state === null) throw new Error(`${namespace} has no action ${action}`);
      return state;
    }
    if (!game || !game.round) return null;
    const loop = game.round;
    if (action === 'pause') loop.paused = true;
    else if (action === 'resume') loop.paused = false;
    else if (action === 'advance') loop.advance();
    else if (action === 'tick') loop.step();
    else if (action === 'close') {
      if (loop.isOpen()) loop.runOut();
    } else if (action !== 'state' && !(game.spec.round.control && game.spec.round.control(game, action, body))) {
      throw new Error(`${namespace} has no round action ${action}`);
    }
    return loop.state();
  }

  reset() {
    for (const game of this.games.values()) {
      if (game.spec.reset) this.guard(game, () => game.spec.reset(game));
    }
  }

  stop() {
    for (const game of this.games.values()) if (game.round) game.round.stop();
  }
}

module.exports = { defineGame, SocketGames, Game };
