'use strict';

const LIMIT = 20000;

// What the client sent, in arrival order, for the control API's /__test/received.
class Recorder {
  constructor() {
    this.entries = [];
  }

  add(entry) {
    this.entries.push({ seq: this.entries.length + 1, at: new Date().toISOString(), ...entry });
    if (this.entries.length > LIMIT) this.entries.splice(0, this.entries.length - LIMIT);
  }

  http({ host, method, path, headers, pairs, bodyKind, tokenOk }) {
    const shown = { ...headers };
    if ('token' in shown && tokenOk) shown.token = '***';
    this.add({ kind: 'http', host, method, path, headers: shown, fields: pairs, bodyKind });
  }

  socket(namespace, event, args) {
    this.add({ kind: 'socket', namespace, event, args });
  }

  clear() {
    this.entries = [];
  }
}

module.exports = Recorder;
