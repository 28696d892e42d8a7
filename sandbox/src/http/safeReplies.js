'use strict';

// Clients must take a reply (a picture above all) as the type it is served with, never guess another.
function noSniff(req, res, next) {
  res.set('X-Content-Type-Options', 'nosniff');
  next();
}

// Express's error handler (it knows one by its four parameters): whatever a handler throws becomes a plain
// JSON reply that names no file and no stack; the log keeps them.
function failureReply(log, host) {
  return (e, req, res, next) => {
    log(`error on ${host} ${req.method} ${req.originalUrl.split('?')[0]}: ${(e && e.stack) || e}`);
    if (res.headersSent) {
      res.destroy();
      return;
    }
    const status = e && Number.isInteger(e.status) && e.status >= 400 && e.status < 500 ? e.status : 500;
    res.status(status).type('application/json')
      .send(JSON.stringify({ code: status, message: status === 500 ? 'Internal server error' : 'Bad request' }));
  };
}

module.exports = { noSniff, failureReply };
