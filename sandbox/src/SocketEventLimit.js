'use strict';

// Every socket of every namespace gets a budget of incoming events, so one client cannot hold the one Node thread:
// a burst of `burst` events, refilled at `perSecond`. No real client comes near it (a table asks for its countdown
// once on connect and sends a move or two a second at most). Events past the budget are dropped before any handler
// or recorder sees them; a socket that runs `floodAfter` events past it (the excess decays at the same rate) is
// disconnected with its connection.
const DEFAULTS = { burst: 100, perSecond: 20, floodAfter: 100 };
// A socket just past its budget is logged once in this time, not once per dropped event.
const LOG_EVERY_MS = 10000;

class EventBudget {
  constructor({ burst, perSecond, floodAfter }, now) {
    this.burst = burst;
    this.perSecond = perSecond;
    this.floodAfter = floodAfter;
    this.tokens = burst;
    this.excess = 0;
    this.dropped = 0;
    this.at = now;
    this.loggedAt = -Infinity;
  }

  // Whether a drop now should be logged.
  shouldLog(now) {
    if (now - this.loggedAt < LOG_EVERY_MS) return false;
    this.loggedAt = now;
    return true;
  }

  // 'take' for an event within the budget, 'drop' past it, 'flood' once the excess reaches floodAfter.
  spend(now) {
    const refill = ((now - this.at) / 1000) * this.perSecond;
    this.at = now;
    this.tokens = Math.min(this.burst, this.tokens + refill);
    this.excess = Math.max(0, this.excess - refill);
    if (this.tokens >= 1) {
      this.tokens -= 1;
      return 'take';
    }
    this.excess += 1;
    this.dropped += 1;
    return this.excess >= this.floodAfter ? 'flood' : 'drop';
  }
}

function limitSocketEvents(io, { log, now = () => performance.now(), ...options } = {}) {
  const settings = { ...DEFAULTS, ...options };
  const limited = new WeakSet();
  const guard = (socket, next) => {
    // A child of a namespace pattern inherits its parent's middleware as well as getting its own.
    if (!limited.has(socket)) {
      limited.add(socket);
      const budget = new EventBudget(settings, now());
      socket.use((packet, pass) => {
        const at = now();
        const verdict = budget.spend(at);
        if (verdict === 'take') {
          pass();
          return;
        }
        // A dropped event is not passed on: no handler runs and its acknowledgement never comes.
        if (verdict === 'drop' && budget.shouldLog(at)) log(`${socket.nsp.name} socket ${socket.id}: too many events, dropping the excess`);
        if (verdict === 'flood' && socket.connected) {
          log(`${socket.nsp.name} socket ${socket.id}: disconnected for flooding (${budget.dropped} events dropped)`);
          socket.disconnect(true);
        }
      });
    }
    next();
  };
  for (const nsp of io._nsps.values()) nsp.use(guard);
  io.on('new_namespace', (nsp) => nsp.use(guard));
}

module.exports = { limitSocketEvents, EventBudget, DEFAULTS };
