'use strict';

// A timed round: phases of whole seconds, one tick a second. The control API can pause, resume and advance it,
// so tests need not wait for real time.
class RoundLoop {
  constructor(game, { phases, onPhase, onTick, describe }) {
    if (!Array.isArray(phases) || phases.length === 0) throw new Error(`${game.namespace}: a round needs phases`);
    for (const p of phases) {
      if (!p.name || !Number.isInteger(p.seconds) || p.seconds < 1) throw new Error(`${game.namespace}: bad phase ${JSON.stringify(p)}`);
    }
    this.game = game;
    this.phases = phases;
    this.onPhase = onPhase || (() => {});
    this.onTick = onTick || (() => {});
    this.describe = describe || null;
    this.timer = null;
    this.paused = false;
    this.current = null;
  }

  start() {
    this.newRound();
    this.timer = setInterval(() => this.tick(), 1000);
    this.timer.unref();
  }

  stop() {
    if (this.timer) clearInterval(this.timer);
    this.timer = null;
  }

  newRound() {
    const id = String(this.game.store.nextCounter(`round:${this.game.namespace}`));
    this.current = { id, phaseIndex: 0, phase: this.phases[0].name, remaining: this.phases[0].seconds, data: {} };
    this.enterPhase();
  }

  enterPhase() {
    this.safely(() => this.onPhase(this.game, this.current));
  }

  tick() {
    if (this.paused) return;
    this.step();
  }

  // One second of the round, paused or not.
  step() {
    if (!this.current) return;
    this.current.remaining -= 1;
    this.safely(() => this.onTick(this.game, this.current));
    if (this.current.remaining <= 0) this.advance();
  }

  // Runs the current phase's remaining seconds at once, each with its tick, into the next phase.
  runOut() {
    const { id, phaseIndex } = this.current;
    while (this.current.id === id && this.current.phaseIndex === phaseIndex) this.step();
  }

  advance() {
    const next = this.current.phaseIndex + 1;
    if (next >= this.phases.length) {
      this.newRound();
      return;
    }
    this.current.phaseIndex = next;
    this.current.phase = this.phases[next].name;
    this.current.remaining = this.phases[next].seconds;
    this.enterPhase();
  }

  isOpen() {
    return Boolean(this.current && this.phases[this.current.phaseIndex].open);
  }

  state() {
    const c = this.current;
    if (!c) return null;
    const extra = this.describe ? this.describe(this.game, c) : {};
    return { id: c.id, phase: c.phase, remaining: c.remaining, open: this.isOpen(), paused: this.paused, ...extra };
  }

  safely(fn) {
    try {
      fn();
    } catch (e) {
      this.game.log(`round error: ${e.stack || e.message}`);
    }
  }
}

module.exports = RoundLoop;
