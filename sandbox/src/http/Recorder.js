'use strict';

const MAX_ENTRIES = 5000;
const MAX_BYTES = 32 * 1024 * 1024;

// Size of an entry as /__test/received will send it; what cannot be written as JSON is kept as a note instead.
function measured(entry) {
  try {
    return { entry, bytes: JSON.stringify(entry).length };
  } catch {
    const note = { ...entry, fields: [], args: ['(not recordable)'] };
    return { entry: note, bytes: JSON.stringify(note).length };
  }
}

// What the client sent, in arrival order, for the control API's /__test/received. Only test runs record; the
// newest entries within a count and a size are kept.
class Recorder {
  constructor({ enabled }) {
    this.enabled = enabled;
    this.entries = [];
    this.sizes = [];
    this.bytes = 0;
    this.seq = 0;
    // Bumped by each clear: a socket opened before a reset records nothing after it, so what an earlier test's
    // client sends on its way out (a leave, its disconnect) never lands among the next test's entries.
    this.generation = 0;
  }

  add(entry) {
    if (!this.enabled) return;
    const { entry: kept, bytes } = measured({ seq: ++this.seq, at: new Date().toISOString(), ...entry });
    this.entries.push(kept);
    this.sizes.push(bytes);
    this.bytes += bytes;
    let drop = 0;
    while (drop < this.entries.length - 1 && (this.entries.length - drop > MAX_ENTRIES || this.bytes > MAX_BYTES)) {
      this.bytes -= this.sizes[drop];
      drop++;
    }
    if (drop > 0) {
      this.entries.splice(0, drop);
      this.sizes.splice(0, drop);
    }
  }

  http({ host, method, path, headers, pairs, bodyKind, tokenOk }) {
    if (!this.enabled) return;
    const shown = { ...headers };
    if ('token' in shown && tokenOk) shown.token = '***';
    this.add({ kind: 'http', host, method, path, headers: shown, fields: pairs, bodyKind });
  }

  socket(namespace, event, args, generation = this.generation) {
    if (generation !== this.generation) return;
    this.add({ kind: 'socket', namespace, event, args });
  }

  clear() {
    this.generation++;
    this.entries = [];
    this.sizes = [];
    this.bytes = 0;
    this.seq = 0;
  }
}

module.exports = Recorder;
