'use strict';
const crypto = require('crypto');

const LIFETIME_MS = 10 * 60 * 1000;
const MAX_ATTEMPTS = 5;

// One-time codes: four random digits, printed to the sandbox log, never sent anywhere.
class Otps {
  constructor(db, log) {
    this.db = db;
    this.log = log;
  }

  issue(mobile, type) {
    const otp = String(crypto.randomInt(0, 10000)).padStart(4, '0');
    const info = this.db.prepare('INSERT INTO otps (mobile, otp, type, created_ms) VALUES (?, ?, ?, ?)').run(mobile, otp, type, Date.now());
    this.log(`OTP for ${mobile}: ${otp}`);
    return Number(info.lastInsertRowid);
  }

  // Spends the code when it matches; wrong tries count against it.
  consume(otpId, mobile, type, otp) {
    const id = Number(otpId);
    if (!Number.isInteger(id)) return 'Invalid OTP';
    return this.db.transaction(() => {
      const row = this.db.prepare('SELECT * FROM otps WHERE id = ?').get(id);
      if (!row || row.mobile !== mobile || row.type !== type || row.used) return 'Invalid OTP';
      if (Date.now() - row.created_ms > LIFETIME_MS) return 'OTP has expired, please request a new one';
      if (row.attempts >= MAX_ATTEMPTS) return 'Too many wrong attempts, please request a new OTP';
      if (row.otp !== String(otp).trim()) {
        this.db.prepare('UPDATE otps SET attempts = attempts + 1 WHERE id = ?').run(id);
        return 'Invalid OTP';
      }
      this.db.prepare('UPDATE otps SET used = 1 WHERE id = ?').run(id);
      return null;
    })();
  }
}

module.exports = Otps;
