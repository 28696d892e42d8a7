'use strict';
const { refuse } = require('./reply');

const LOGGED_IN_ELSEWHERE = refuse(411, 'You are logged in on another device');

// The player named by `user_id` (or `id`, which the profile requests use) must send that player's current token.
function checkSession(services, fields, mode) {
  const rawId = fields.get('user_id') || fields.get('id');
  if (!rawId) return mode === 'optional' ? { user: null } : { refusal: refuse(406, 'Please log in first') };
  if (!/^\d{1,12}$/.test(rawId)) return { refusal: refuse(406, 'Invalid user') };
  const user = services.store.db.prepare('SELECT * FROM users WHERE id = ?').get(Number(rawId));
  if (!user) return { refusal: refuse(406, 'Invalid user') };
  if (!services.sessions.matches(user.id, fields.get('token'))) return { refusal: LOGGED_IN_ELSEWHERE };
  return { user };
}

module.exports = { checkSession };
