'use strict';
const crypto = require('crypto');
const fs = require('fs');
const os = require('os');
const path = require('path');

// Every source a seed picture depends on: its drawing code, the PNG writer and the seed data it shows.
const SOURCES = [
  ...fs.readdirSync(__dirname).filter((f) => f.endsWith('.js')).sort().map((f) => path.join(__dirname, f)),
  path.join(__dirname, '..', 'png.js'),
  path.join(__dirname, '..', 'store', 'seed.js'),
  path.join(__dirname, '..', 'store', 'seedData.js'),
];

let version = null;

// A digest of those sources: the pictures change exactly when it does.
function artVersion() {
  if (!version) {
    const hash = crypto.createHash('sha256');
    for (const file of SOURCES) hash.update(fs.readFileSync(file));
    version = hash.digest('hex').slice(0, 16);
  }
  return version;
}

// Drawing every picture takes about a second, and each test starts a fresh sandbox: the bytes are kept once per
// version in the machine's temporary folder and copied from there. A cache that cannot be written only costs time.
function cachedPicture(entry) {
  const dir = path.join(os.tmpdir(), 'parlor-seed-pictures', artVersion());
  const file = path.join(dir, `${entry.folder.split('/').filter(Boolean).join('_')}_${entry.name}`);
  try {
    return fs.readFileSync(file);
  } catch {
    // Not drawn yet on this machine.
  }
  const bytes = entry.draw();
  try {
    fs.mkdirSync(dir, { recursive: true });
    // Written aside and renamed, so a sandbox starting beside this one never reads half a file.
    const part = `${file}.${process.pid}.part`;
    fs.writeFileSync(part, bytes);
    fs.renameSync(part, file);
  } catch {
    // Drawn again next time.
  }
  return bytes;
}

module.exports = { artVersion, cachedPicture };
