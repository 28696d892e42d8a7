'use strict';
/**
 * Builds the settings object from environment variables, falling back to `defaults.json`, and
 * throws on a malformed value so that a bad setting stops the caller early. Both sources are read
 * through `loadConfig`, which leaves number checks to `port` and `count`.
 */
const path = require('path');
const defaults = require('../defaults.json');

/**
 * Relative database and content paths are resolved from this folder, not from the working
 * directory; absolute ones stay as given.
 */
const root = path.resolve(__dirname, '..');

function port(value, fallback, name) {
  // An empty variable counts as unset. The fallback is returned without the range check below.
  if (value === undefined || value === '') return fallback;
  const n = Number(value);
  if (!Number.isInteger(n) || n < 0 || n > 65535) throw new Error(`${name} must be a port number, got "${value}"`);
  return n;
}

function count(value, fallback, name) {
  if (value === undefined || value === '') return fallback;
  const n = Number(value);
  // Unlike a port, a limit of 0 is refused.
  if (!Number.isInteger(n) || n < 1) throw new Error(`${name} must be a whole number of at least 1, got "${value}"`);
  return n;
}

// Settings come from the environment with the committed defaults beneath; port 0 asks the OS for a free port.
function loadConfig(env = process.env, argv = process.argv.slice(2)) {
  // The format check covers the default token too.
  const token = env.PARLOR_API_TOKEN || defaults.apiToken;
  if (!/^[0-9a-f]{128}$/.test(token)) throw new Error('PARLOR_API_TOKEN must be 128 lower-case hexadecimal characters');
  return {
    apiPort: port(env.PARLOR_API_PORT, defaults.apiPort, 'PARLOR_API_PORT'),
    socketPort: port(env.PARLOR_SOCKET_PORT, defaults.socketPort, 'PARLOR_SOCKET_PORT'),
    contentPort: port(env.PARLOR_CONTENT_PORT, defaults.contentPort, 'PARLOR_CONTENT_PORT'),
    apiToken: token,
    dbPath: path.resolve(root, env.PARLOR_DB || defaults.db),
    contentDir: path.resolve(root, env.PARLOR_CONTENT_DIR || defaults.contentDir),
    testMode: argv.includes('--test'),
    limits: {
      codesPerHour: count(env.PARLOR_CODES_PER_HOUR, defaults.codesPerHour, 'PARLOR_CODES_PER_HOUR'),
      wrongCodesPerHour: count(env.PARLOR_WRONG_CODES_PER_HOUR, defaults.wrongCodesPerHour, 'PARLOR_WRONG_CODES_PER_HOUR'),
      wrongPasswordsPerHour: count(env.PARLOR_WRONG_PASSWORDS_PER_HOUR, defaults.wrongPasswordsPerHour, 'PARLOR_WRONG_PASSWORDS_PER_HOUR'),
    },
  };
}

module.exports = { loadConfig };
