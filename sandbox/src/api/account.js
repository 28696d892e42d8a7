'use strict';
const crypto = require('crypto');
const { ok, refuse } = require('../http/reply');
const { hashPassword, verifyPassword } = require('../store/passwords');
const { parseAmount } = require('../money');
const { dateText } = require('../time');
const { loginReply, settings } = require('./records');

/**
 * Ten to fifteen digits and nothing else, so a plus sign or an inner space fails. The handlers
 * trim the field first; the country code travels in a field of its own.
 */
const MOBILE = /^\d{10,15}$/;
/**
 * Accepts either letter case. The guest lookup and insert both lower-case the id, so a device that
 * changes case still finds its own guest.
 */
const UUID = /^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$/i;

/**
 * Lengths 6 and 64 both pass. Registration and password reset share this check, and the type test
 * makes a missing value come back as false instead of throwing.
 */
function validPassword(p) {
  return typeof p === 'string' && p.length >= 6 && p.length <= 64;
}

/**
 * Four random bytes give eight hex digits and the first six are kept: bytes 3f a0 1c 9b become
 * 3FA01C. The loop draws again while a user already has the code. Nothing is reserved, so the
 * caller has to insert the user straight away.
 */
function newReferralCode(db) {
  for (;;) {
    const code = crypto.randomBytes(4).toString('hex').toUpperCase().slice(0, 6);
    if (!db.prepare('SELECT 1 FROM users WHERE referral_code = ?').get(code)) return code;
  }
}

/**
 * MAX(id) is null on an empty table, so the first user gets 1001; after 1042 comes 1043. The id is
 * not reserved either: the insert must follow before anything else asks for one.
 */
function nextUserId(db) {
  return (db.prepare('SELECT MAX(id) AS m FROM users').get().m || 1000) + 1;
}

// Login, guest login, registration with a one-time code, and the password reset.
// Wrong passwords count per number, known or not, so the reply tells an attacker nothing either way.
module.exports = (otps, throttle) => ({
  '/api/User/login': ({ fields, services, baseUrl }) => {
    const { db } = services.store;
    const mobile = fields.get('mobile').trim();
    // Checked before the lookup and the hash, so once the hourly limit is reached even the right
    // password is refused until older failures pass out of the hour. A successful login does not
    // clear them.
    if (!throttle.allows('wrong_password', mobile)) return refuse(406, 'Too many wrong passwords for this number, please try again in an hour');
    const user = db.prepare("SELECT * FROM users WHERE mobile = ? AND user_type != '2'").get(mobile);
    if (!user || !verifyPassword(fields.get('password'), user.password_hash)) {
      throttle.note('wrong_password', mobile);
      return refuse(406, 'Invalid mobile number or password');
    }
    // Tested only after the password matched, so a caller without the password gets the general
    // refusal and does not learn that the account is blocked. This refusal is not counted as a
    // wrong try.
    if (user.status !== '1') return refuse(406, 'Your account is blocked, please contact support');
    const token = services.sessions.issue(user.id);
    return loginReply(services, user, token, baseUrl, 'Login successful');
  },

  '/api/user/guest_register': ({ fields, services }) => {
    const { db } = services.store;
    const device = fields.get('unique_token').trim();
    if (!UUID.test(device)) return refuse(406, 'Invalid device id');
    // A known device gets its existing user back, so repeating the call adds a new token but no
    // second guest.
    let user = db.prepare('SELECT * FROM users WHERE unique_token = ?').get(device.toLowerCase());
    if (!user) {
      const id = nextUserId(db);
      const now = dateText();
      // The mobile is NULL rather than an empty text, and NULL equals nothing in SQL, so lookups
      // by number pass guests by. User type '2' is what login and password reset exclude.
      db.prepare(`INSERT INTO users (id, name, mobile, country_code, user_type, referral_code, unique_token, bonus, added_date, updated_date)
        VALUES (?, ?, NULL, ?, '2', ?, ?, ?, ?, ?)`)
        .run(id, `Guest${id}`, fields.get('country_code').slice(0, 8), newReferralCode(db), device.toLowerCase(), 0, now, now);
      user = db.prepare('SELECT * FROM users WHERE id = ?').get(id);
    }
    const token = services.sessions.issue(user.id);
    return ok('Guest login successful', { user_id: String(user.id), token });
  },

  '/api/User/send_otp': ({ fields, services }) => {
    const { db } = services.store;
    const mobile = fields.get('mobile').trim();
    const type = fields.get('type') || 'register';
    if (!MOBILE.test(mobile)) return refuse(404, 'Please enter a valid mobile number');
    // Only a 'register' code needs a free number. The type is stored with the code and compared
    // when it is spent, so a code asked for under another type cannot register an account.
    if (type === 'register' && db.prepare('SELECT 1 FROM users WHERE mobile = ?').get(mobile)) {
      return refuse(404, 'This mobile number is already registered');
    }
    const referral = fields.get('referral_code').trim();
    // Refused before a code is issued, so a mistyped referral code does not use up one of the
    // number's hourly codes.
    if (referral && !db.prepare('SELECT 1 FROM users WHERE referral_code = ?').get(referral)) return refuse(404, 'Invalid referral code');
    // Issuing ends every unspent code of this number, whatever its type: a reset code asked for
    // now also ends a pending registration code.
    const code = otps.issue(mobile, type);
    if (code.refusal) return refuse(404, code.refusal);
    return ok('OTP sent successfully', { otp_id: code.otpId });
  },

  '/api/User/register': ({ fields, services }) => {
    const { db, wallets } = services.store;
    const mobile = fields.get('mobile').trim();
    const name = fields.get('name').trim();
    const password = fields.get('password');
    if (!name || name.length > 50) return refuse(406, 'Please enter a valid name');
    if (!MOBILE.test(mobile)) return refuse(406, 'Please enter a valid mobile number');
    if (!validPassword(password)) return refuse(406, 'Password must be 6 to 64 characters');
    // This comes after the form checks because a matching code is spent at once, in a transaction
    // of its own. It stays spent even if the registration below is refused or fails.
    const otpError = otps.consume(fields.get('otp_id'), mobile, 'register', fields.get('otp'));
    if (otpError) return refuse(406, otpError);
    const setting = settings(services.store, '');
    // The user row, both bonuses and the referral row stand or fall together: an exception in any
    // of them undoes the rest.
    return db.transaction(() => {
      // Looked up again because the number may have been registered since the code was sent.
      if (db.prepare('SELECT 1 FROM users WHERE mobile = ?').get(mobile)) return refuse(406, 'This mobile number is already registered');
      const referral = fields.get('referral_code').trim();
      // An unknown code does not stop the registration here; the user is simply stored without a
      // referrer and no reward is paid.
      const referrer = referral ? db.prepare('SELECT * FROM users WHERE referral_code = ?').get(referral) : null;
      const id = nextUserId(db);
      const now = dateText();
      // referred_by keeps the referrer's code, not the id, and is empty without one. Any gender
      // other than 'f' is stored as 'm'.
      db.prepare(`INSERT INTO users (id, name, mobile, email, country_code, password_hash, gender, source, referral_code, referred_by,
        added_date, updated_date) VALUES (?, ?, ?, '', ?, ?, ?, ?, ?, ?, ?, ?)`)
        .run(id, name, mobile, fields.get('country_code').slice(0, 8), hashPassword(password),
          fields.get('gender') === 'f' ? 'f' : 'm', fields.get('app').slice(0, 30), newReferralCode(db), referrer ? referrer.referral_code : '', now, now);
      // A missing, unreadable or zero setting ends up as 0, which skips the credit.
      const joining = parseAmount(setting.joining_amount) || 0;
      if (joining > 0) wallets.creditInside(id, joining, { source: 'Joining Bonus', sourceId: id, bucket: 'bonus' });
      const reward = parseAmount(setting.referral_amount) || 0;
      if (referrer && reward > 0) {
        // sourceId is the new user's id, so the referrer's credit can be traced to the person who
        // joined.
        wallets.creditInside(referrer.id, reward, { source: 'Referral Bonus', sourceId: id, bucket: 'bonus' });
        db.prepare('INSERT INTO referrals (user_id, referred_user_id, coin, level, added_date) VALUES (?, ?, ?, 1, ?)').run(referrer.id, id, reward, now);
      }
      const token = services.sessions.issue(id);
      return ok('Registered successfully', { user_id: String(id), token });
    })();
  },

  '/api/User/forgot_password': ({ fields, services }) => {
    const mobile = fields.get('mobile').trim();
    const user = services.store.db.prepare("SELECT id FROM users WHERE mobile = ? AND user_type != '2'").get(mobile);
    if (!user) return refuse(406, 'This mobile number is not registered');
    // The type must stay the same as the one update_password passes to consume, or the code would
    // be refused there.
    const code = otps.issue(mobile, 'forgot');
    if (code.refusal) return refuse(406, code.refusal);
    return ok('OTP sent successfully', { otp_id: String(code.otpId) });
  },

  '/api/User/update_password': ({ fields, services }) => {
    const { db } = services.store;
    const mobile = fields.get('mobile').trim();
    const password = fields.get('new_password');
    if (!validPassword(password)) return refuse(406, 'Password must be 6 to 64 characters');
    const user = db.prepare("SELECT id FROM users WHERE mobile = ? AND user_type != '2'").get(mobile);
    if (!user) return refuse(406, 'This mobile number is not registered');
    // Spent last, after the password and the number have passed, so a password that is too short
    // does not cost the user the code.
    const otpError = otps.consume(fields.get('otp_id'), mobile, 'forgot', fields.get('otp'));
    if (otpError) return refuse(406, otpError);
    db.prepare('UPDATE users SET password_hash = ?, updated_date = ? WHERE id = ?').run(hashPassword(password), dateText(), user.id);
    // The reply carries no token, unlike registration, so the user logs in with the new password
    // next.
    services.sessions.end(user.id);
    return ok('Password updated successfully');
  },
});
