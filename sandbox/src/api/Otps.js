'use strict';
const crypto = require('crypto');

const LIFETIME_MS = 10 * 60 * 1000;
const MAX_ATTEMPTS = 5;

const TOO_MANY_CODES = 'Too many OTP requests for this number, please try again in an hour';
const TOO_MANY_WRONG = 'Too many wrong OTPs for this number, please try again in an hour';

// One-time codes: four random digits, printed to the sandbox log, never sent anywhere. A number has one live code
// at a time, a few codes an hour and a few wrong tries an hour over all its codes, so four digits cannot be guessed.
class Otps {
  constructor(db, log, throttle) {
    this.db = db;
    this.log = log;
    this.throttle = throttle;
  }

  // {otpId} of a new code that ends the number's older ones, or {refusal} when the number had its codes this hour.
  issue(mobile, type) {
    return this.db.transaction(() => {
      if (!this.throttle.allows('code', mobile)) return { refusal: TOO_MANY_CODES };
      this.throttle.note('code', mobile);
      this.db.prepare('UPDATE otps SET used = 1 WHERE mobile = ? AND used = 0').run(mobile);
      const otp = String(crypto.randomInt(0, 10000)).padStart(4, '0');
      const info = this.db.prepare('INSERT INTO otps (mobile, otp, type, created_ms) VALUES (?, ?, ?, ?)').run(mobile, otp, type, Date.now());
      this.log(`OTP for ${mobile}: ${otp}`);
      return { otpId: Number(info.lastInsertRowid) };
    })();
  }

  // Spends the code when it matches; wrong tries count against it and against its number.
  consume(otpId, mobile, type, otp) {
    const id = Number(otpId);
    if (!Number.isInteger(id)) return 'Invalid OTP';
    return this.db.transaction(() => {
      if (!this.throttle.allows('wrong_code', mobile)) return TOO_MANY_WRONG;
      const row = this.db.prepare('SELECT * FROM otps WHERE id = ?').get(id);
      if (!row || row.mobile !== mobile || row.type !== type || row.used) return 'Invalid OTP';
      if (Date.now() - row.created_ms > LIFETIME_MS) return 'OTP has expired, please request a new one';
      if (row.attempts >= MAX_ATTEMPTS) return 'Too many wrong attempts, please request a new OTP';
      if (row.otp !== String(otp).trim()) {
        this.db.prepare('UPDATE otps SET attempts = attempts + 1 WHERE id = ?').run(id);
        this.throttle.note('wrong_code', mobile);
        return 'Invalid OTP';
      }
      this.db.prepare('UPDATE otps SET used = 1 WHERE id = ?').run(id);
      return null;
    })();
  }
}

module.exports = Otps;
