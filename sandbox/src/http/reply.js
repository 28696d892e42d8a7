'use strict';

const ok = (message, extra = {}) => ({ message, ...extra, code: 200 });
const refuse = (code, message, extra = {}) => ({ message, ...extra, code });

// A reply with a web status other than 200.
const withStatus = (status, body) => ({ __status: status, body });

module.exports = { ok, refuse, withStatus };
