'use strict';
/**
 * Builds the Express app that serves the content folder: the catalog, its SHA-256 hash and the
 * files. Handlers run in the order they are registered, so the recorder sees every request except
 * those `/health` has already answered, and the 404 and failure handlers must stay last.
 */
const fs = require('fs');
const path = require('path');
const crypto = require('crypto');
const express = require('express');
const { noSniff, failureReply } = require('./http/safeReplies');

const EMPTY_CATALOG = Buffer.from('{"version":"0","groups":[]}');

function catalogBytes(dir) {
  try {
    return fs.readFileSync(path.join(dir, 'catalog.json'));
  } catch {
    // Any read failure yields the empty catalog. Both catalog routes read through here, so the
    // hash still matches the bytes served.
    return EMPTY_CATALOG;
  }
}

// Resolves a "/files/..." tail inside the content folder, or null when any segment could leave it.
function contentFile(dir, tail) {
  const segments = tail.split('/');
  const clean = [];
  for (const raw of segments) {
    let s;
    try {
      s = decodeURIComponent(raw);
    } catch {
      return null;
    }
    // Checked after decoding, so a segment such as "a%2Fb", which decodes to "a/b", is refused.
    if (s === '' || s === '.' || s === '..' || s.includes('\\') || s.includes('\0') || s.includes('/')) return null;
    clean.push(s);
  }
  // The trailing separator keeps a sibling such as "content-old" from matching "content".
  const base = path.resolve(dir) + path.sep;
  const file = path.resolve(base, ...clean);
  return file.startsWith(base) ? file : null;
}

// The content host serves whatever the packer wrote into the folder.
function createContentApp(services) {
  const { config, recorder, log } = services;
  const app = express();
  app.disable('x-powered-by');
  app.use(noSniff);
  app.get('/health', (req, res) => res.type('text/plain').send('ok'));
  app.use((req, res, next) => {
    recorder.http({ host: 'content', method: req.method, path: req.originalUrl.split('?')[0], headers: req.headers, pairs: [], bodyKind: 'none', tokenOk: true });
    next();
  });
  app.get('/catalog.json', (req, res) => res.type('application/json').send(catalogBytes(config.contentDir)));
  app.get('/catalog.hash', (req, res) => {
    res.type('text/plain').send(crypto.createHash('sha256').update(catalogBytes(config.contentDir)).digest('hex'));
  });
  app.get(/^\/files\/(.+)$/, (req, res) => {
    // Takes the raw URL, so `contentFile` does the decoding, once per segment.
    const file = contentFile(config.contentDir, req.originalUrl.split('?')[0].slice('/files/'.length));
    if (!file) {
      res.status(400).type('text/plain').send('invalid path');
      return;
    }
    fs.stat(file, (err, st) => {
      if (err || !st.isFile()) {
        res.status(404).type('text/plain').send('not found');
        return;
      }
      res.status(200).type('application/octet-stream').set('Content-Length', String(st.size));
      // The status may already be sent when reading fails, so the connection is dropped.
      fs.createReadStream(file).on('error', () => res.destroy()).pipe(res);
    });
  });
  app.use((req, res) => res.status(404).type('text/plain').send('not found'));
  app.use(failureReply(log, 'content'));
  return app;
}

module.exports = createContentApp;
