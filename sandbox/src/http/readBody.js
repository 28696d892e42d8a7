'use strict';
const Busboy = require('busboy');

const MAX_BODY = 16 * 1024 * 1024;
const MAX_FIELD = 12 * 1024 * 1024;
// No request the client makes nests deeper than a few levels; a deep body would only exhaust the stack later.
const MAX_JSON_DEPTH = 32;
// A form has a few dozen fields at most; millions of tiny ones within the size cap would hold the thread for seconds
// in the parser. Both are counted before parsing.
const MAX_FORM_FIELDS = 1000;
const MAX_JSON_VALUES = 100000;

class BodyError extends Error {
  constructor(status, message) {
    super(message);
    this.status = status;
  }
}

// An oversized body is drained, not cut off, so the client still gets the 413 reply.
function readRaw(req) {
  return new Promise((resolve, reject) => {
    const parts = [];
    let size = 0;
    req.on('data', (c) => {
      size += c.length;
      if (size <= MAX_BODY) parts.push(c);
    });
    req.on('end', () => (size > MAX_BODY ? reject(new BodyError(413, 'Request too large')) : resolve(Buffer.concat(parts))));
    req.on('error', reject);
  });
}

// Busboy caps each part; the whole body is capped here, counted as it arrives, and the rest is drained.
function readMultipart(req) {
  return new Promise((resolve, reject) => {
    let bb;
    try {
      bb = Busboy({ headers: req.headers, limits: { fieldSize: MAX_FIELD, fields: 500, files: 10, fileSize: MAX_FIELD } });
    } catch (e) {
      reject(new BodyError(400, 'Malformed multipart body'));
      return;
    }
    const fields = [];
    let failed = null;
    let total = 0;
    let settled = false;
    const finish = (fn, value) => {
      if (settled) return;
      settled = true;
      fn(value);
    };
    req.on('data', (c) => {
      const wasUnder = total <= MAX_BODY;
      total += c.length;
      if (wasUnder && total > MAX_BODY) {
        req.unpipe(bb);
        fields.length = 0;
        req.resume();
        req.on('end', () => finish(reject, new BodyError(413, 'Request too large')));
      }
    });
    req.on('error', (e) => finish(reject, e));
    bb.on('field', (name, value, info) => {
      if (info.valueTruncated) failed = new BodyError(413, `Field ${name} is too large`);
      fields.push([name, value]);
    });
    bb.on('file', (name, stream, info) => {
      let size = 0;
      const chunks = [];
      stream.on('data', (c) => { size += c.length; chunks.push(c); });
      stream.on('limit', () => { failed = failed || new BodyError(413, `File ${name} is too large`); });
      stream.on('end', () => fields.push([name, Buffer.concat(chunks).toString('utf8'), { file: info.filename, size }]));
    });
    bb.on('error', () => finish(reject, new BodyError(400, 'Malformed multipart body')));
    bb.on('close', () => {
      if (total > MAX_BODY) return;
      if (failed) finish(reject, failed);
      else finish(resolve, fields);
    });
    req.pipe(bb);
  });
}

// Depth of the deepest bracket and the number of values (commas and brackets) outside strings, counted without parsing.
function jsonShape(text) {
  let depth = 0;
  let max = 0;
  let values = 0;
  let inString = false;
  for (let i = 0; i < text.length; i++) {
    const c = text.charCodeAt(i);
    if (inString) {
      if (c === 0x5c) i++;
      else if (c === 0x22) inString = false;
    } else if (c === 0x22) inString = true;
    else if (c === 0x2c) values++;
    else if (c === 0x7b || c === 0x5b) {
      values++;
      if (++depth > max) max = depth;
    } else if (c === 0x7d || c === 0x5d) depth--;
  }
  return { depth: max, values };
}

function formFields(text) {
  let n = 1;
  for (let i = text.indexOf('&'); i !== -1 && n <= MAX_FORM_FIELDS; i = text.indexOf('&', i + 1)) n++;
  return n;
}

// Reads any body into ordered [name, value] pairs; `values` turns JSON scalars into the texts handlers read.
async function readBody(req) {
  const type = String(req.headers['content-type'] || '').toLowerCase();
  if (type.startsWith('multipart/form-data')) {
    const pairs = await readMultipart(req);
    return { kind: 'multipart', pairs: pairs.map(([n, v]) => [n, v]), files: pairs.filter((p) => p[2]).map((p) => p[0]) };
  }
  const raw = await readRaw(req);
  if (raw.length === 0) return { kind: 'none', pairs: [], files: [] };
  const text = raw.toString('utf8');
  if (type.startsWith('application/json') || (!type && /^\s*[{[]/.test(text))) {
    const shape = jsonShape(text);
    if (shape.depth > MAX_JSON_DEPTH) throw new BodyError(400, 'JSON body is nested too deeply');
    if (shape.values > MAX_JSON_VALUES) throw new BodyError(413, 'JSON body has too many values');
    let parsed;
    try {
      parsed = JSON.parse(text);
    } catch {
      throw new BodyError(400, 'Malformed JSON body');
    }
    if (!parsed || typeof parsed !== 'object' || Array.isArray(parsed)) throw new BodyError(400, 'JSON body must be an object');
    return { kind: 'json', pairs: Object.entries(parsed), files: [] };
  }
  if (type.startsWith('application/x-www-form-urlencoded') || !type) {
    if (formFields(text) > MAX_FORM_FIELDS) throw new BodyError(413, 'Too many fields');
    return { kind: 'urlencoded', pairs: [...new URLSearchParams(text).entries()], files: [] };
  }
  return { kind: 'other', pairs: [], files: [], text };
}

function asText(value) {
  if (value === null || value === undefined) return '';
  if (typeof value === 'object') return JSON.stringify(value);
  return String(value);
}

// The last value of a repeated name wins, as the usual form readers do.
function fieldsOf(pairs) {
  const map = new Map();
  for (const [n, v] of pairs) map.set(n, asText(v));
  return {
    get: (name) => (map.has(name) ? map.get(name) : ''),
    has: (name) => map.has(name),
  };
}

module.exports = { readBody, fieldsOf };
