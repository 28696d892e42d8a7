'use strict';
const fs = require('fs');
const path = require('path');

// Every other file in this folder is one game namespace.
function loadGameSpecs() {
  return fs.readdirSync(__dirname)
    .filter((f) => f.endsWith('.js') && f !== 'index.js')
    .sort()
    .map((f) => require(path.join(__dirname, f)));
}

module.exports = loadGameSpecs;
