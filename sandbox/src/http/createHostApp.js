'use strict';
/**
 * Builds one host's Express app, where the health probe and the control router answer first and
 * what they leave goes to handle. There the body is read and the request recorded before a
 * scripted reply can take its place, so the record also shows requests that a test answered
 * itself. What goes on is tried as an /api/ route, then a picture, then a page, and ends in a 404.
 */
const fs = require('fs');
const express = require('express');
const { normalizePath } = require('./paths');
const { readBody, fieldsOf } = require('./readBody');
const { checkSession } = require('./sessionCheck');
const { sameText } = require('../store/Sessions');
const Pictures = require('./Pictures');
const pages = require('./pages');
const ScriptedReplies = require('./ScriptedReplies');
const { noSniff, failureReply } = require('./safeReplies');

const NOT_LOGGED = new Set(['/health']);

/**
 * A string body goes out as it is, without JSON quotes; other values are serialised here.
 */
function sendJson(res, status, body) {
  res.status(status).type('application/json').send(typeof body === 'string' ? body : JSON.stringify(body));
}

// One listener's app: health probe, optional control API, then every recorded path (REST, pictures, pages).
function createHostApp(host, routes, services, { control } = {}) {
  const { config, recorder, scripted, log } = services;
  const app = express();
  app.disable('x-powered-by');
  // With ETags on, Express could answer a repeated GET with an empty 304 instead of the body.
  app.set('etag', false);
  app.use(noSniff);
  app.get('/health', (req, res) => res.type('text/plain').send('ok'));
  if (control) app.use('/__test', control);

  // handle is async, so its rejections are passed to next by hand to reach failureReply, which
  // must be registered after it.
  app.use((req, res, next) => handle(req, res).catch(next));
  app.use(failureReply(log, host));

  async function handle(req, res) {
    const rawPath = req.originalUrl.split('?')[0];
    const norm = normalizePath(rawPath);
    const tokenHeader = req.headers.token;
    const tokenOk = typeof tokenHeader === 'string' && sameText(tokenHeader, config.apiToken);
    // Kept as a list of pairs, so repeated names and their order survive into the record.
    const query = [...new URLSearchParams(req.originalUrl.includes('?') ? req.originalUrl.slice(req.originalUrl.indexOf('?') + 1) : '')];
    let body;
    try {
      body = await readBody(req);
    } catch (e) {
      recorder.http({ host, method: req.method, path: rawPath, headers: req.headers, pairs: query, bodyKind: 'invalid', tokenOk });
      sendJson(res, e.status || 400, { code: e.status || 400, message: e.status ? e.message : 'Unreadable body' });
      return;
    }
    const pairs = [...query, ...body.pairs];
    if (!NOT_LOGGED.has(norm)) {
      recorder.http({ host, method: req.method, path: rawPath, headers: req.headers, pairs, bodyKind: body.kind, tokenOk });
    }

    // take removes the reply from its queue, so it is used up even when the client leaves during
    // the wait.
    const scriptedReply = scripted.take(norm);
    if (scriptedReply && scriptedReply.hold) {
      await scripted.held(norm);
      if (res.destroyed) return;
    }
    // A passing reply sends nothing itself: after its delay the request falls through to the real
    // route below.
    if (scriptedReply && scriptedReply.pass) {
      await new Promise((resolve) => { setTimeout(resolve, scriptedReply.delayMs); });
      if (res.destroyed) return;
    } else if (scriptedReply) {
      ScriptedReplies.send(res, scriptedReply);
      return;
    }

    if (norm.startsWith('/api/')) {
      const route = routes.find(norm);
      // Checked before the route's existence, so an unknown path without a valid token gets 401,
      // not 404.
      if (!tokenOk && !(route && route.header === false)) {
        sendJson(res, 401, { code: 401, message: 'Invalid token' });
        return;
      }
      if (!route) {
        sendJson(res, 404, { code: 404, message: 'Unknown path' });
        return;
      }
      const fields = fieldsOf(pairs);
      let user = null;
      if (route.auth !== 'none') {
        const check = checkSession(services, fields, route.auth);
        if (check.refusal) {
          sendJson(res, 200, check.refusal);
          return;
        }
        user = check.user;
      }
      // Taken from the raw path to keep letter case and percent escapes: a prefix route /api/x
      // asked for /api/x/AbC gets "AbC".
      const rest = route.key === norm ? '' : rawPath.split('/').filter(Boolean).pop();
      const ctx = { host, fields, user, req, rest, baseUrl: `http://${req.headers.host || '127.0.0.1'}`, services };
      try {
        const result = await route.handler(ctx);
        if (result && result.__status) sendJson(res, result.__status, result.body);
        else sendJson(res, 200, result);
      } catch (e) {
        log(`error on ${norm}: ${e.stack || e.message}`);
        sendJson(res, 500, { code: 500, message: 'Internal server error' });
      }
      return;
    }

    const picture = req.method === 'GET' || req.method === 'HEAD' ? Pictures.match(norm, rawPath) : null;
    if (picture) {
      let name;
      try {
        // Decoded before fileFor checks it, so an escaped slash (%2F) is refused like a plain one;
        // a malformed escape throws and ends in the 400.
        name = decodeURIComponent(picture.rawName);
      } catch {
        name = null;
      }
      const file = name === null ? null : services.pictures.fileFor(picture.folder, name);
      if (!file) {
        sendJson(res, 400, { code: 400, message: 'Invalid file name' });
        return;
      }
      fs.readFile(file, (err, data) => {
        if (err) {
          sendJson(res, 404, { code: 404, message: 'Not found' });
          return;
        }
        res.status(200).type(file.endsWith('.jpg') ? 'image/jpeg' : 'image/png').send(data);
      });
      return;
    }

    const page = pages[norm];
    if (page && (req.method === 'GET' || req.method === 'HEAD')) {
      res.status(200).type('text/html').send(page);
      return;
    }
    sendJson(res, 404, { code: 404, message: 'Not found' });
  }
  return app;
}

module.exports = createHostApp;
