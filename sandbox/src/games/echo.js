'use strict';
const { defineGame } = require('../socketGame');

// Test namespace: every event comes back to its sender under the same name, and an acknowledgement gets the same arguments.
module.exports = defineGame({
  namespace: '/echo',
  onAny(socket, event, args, ack) {
    socket.emit(event, ...args);
    if (ack) ack(...args);
  },
});
