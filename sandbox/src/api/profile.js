'use strict';
const { ok, refuse } = require('../http/reply');
const { hashPassword, verifyPassword } = require('../store/passwords');
const { dateText } = require('../time');
const { loginReply, settings, appBanners, avatarNames, walletTexts } = require('./records');
const { welcomeBanner } = require('../store/seedData');

/**
 * A loose shape check: one @, no spaces, and a dot with text on both sides after the @.
 */
const EMAIL = /^[^\s@]+@[^\s@]+\.[^\s@]+$/;
const AADHAAR = /^\d{12}$/;
/**
 * Capitals only, and update_kyc does not change the case, so a PAN typed in small letters is
 * refused.
 */
const PAN = /^[A-Z]{5}[0-9]{4}[A-Z]$/;
/**
 * Four capitals, a zero, then six capitals or digits. The bank form upper-cases its text before
 * this test, so small letters are accepted there.
 */
const IFSC = /^[A-Z]{4}0[A-Z0-9]{6}$/;

/**
 * Reads the row again after an update, since the user object handed to the handler still has the
 * values from before it.
 */
function fresh(db, id) {
  return db.prepare('SELECT * FROM users WHERE id = ?').get(id);
}

// A picture field holds Base64 of a new picture, or nothing to keep the one on file.
function pictureOrKeep(services, text, prefix, current) {
  // Keeping a picture gives the same ok and name fields as a successful upload, so callers handle
  // both alike. With nothing on file the name is an empty text, which a caller can test for.
  if (!text) return { ok: true, name: current || '' };
  return services.pictures.saveUpload(text, prefix);
}

// The old-password check counts wrong tries per number like the login does, so a stolen session cannot guess it.
module.exports = (throttle) => ({
  '/api/User/profile': ({ user, fields, services, baseUrl }) => {
    const { db } = services.store;
    // Each profile request replaces the stored fcm text and app version, cut to 300 and 20
    // characters. It runs before the row is read again, so the reply is built from the new values.
    db.prepare('UPDATE users SET fcm = ?, app_version = ? WHERE id = ?').run(fields.get('fcm').slice(0, 300), fields.get('app_version').slice(0, 20), user.id);
    // The token sent with the request is handed back; unlike login, this starts no new session.
    return loginReply(services, fresh(db, user.id), fields.get('token'), baseUrl, 'Success');
  },

  '/api/user/setting': ({ services, baseUrl }) => {
    const { db } = services.store;
    return { message: 'Success', notification_image: welcomeBanner, app_banner: appBanners(db), avatar: avatarNames(db),
      setting: settings(services.store, baseUrl), code: 200 };
  },

  '/api/User/wallet': ({ user }) => ({ message: 'Success', ...walletTexts(user), code: 200 }),

  '/api/user/game_on_off': ({ services }) => ({ message: 'Success', game_setting: JSON.parse(services.store.kvGet('game_setting', '{}')), code: 200 }),

  '/api/user/update_profile': ({ user, fields, services }) => {
    const { db } = services.store;
    const name = fields.get('name').trim();
    if (!name || name.length > 50) return refuse(406, 'Please enter a valid name');
    // A text with stars is the masked form the app shows; storing or ignoring it would hide a client that sends it.
    const email = fields.get('email').trim();
    if (email.includes('*')) return refuse(406, 'Please enter your full email address, not the masked one');
    // An empty email is allowed and clears the stored one, because the update below writes all
    // three columns each time.
    if (email && !EMAIL.test(email)) return refuse(406, 'Please enter a valid email address');
    // The picture is saved after the text checks, so a bad name or email does not leave an unused
    // file.
    const pic = pictureOrKeep(services, fields.get('profile_pic'), 'profile', user.profile_pic);
    if (!pic.ok) return refuse(406, pic.message);
    db.prepare('UPDATE users SET name = ?, email = ?, profile_pic = ?, updated_date = ? WHERE id = ?').run(name, email, pic.name, dateText(), user.id);
    return ok('Profile updated successfully');
  },

  '/api/user/change_password': ({ user, fields, services }) => {
    const next = fields.get('new_password');
    // Uses the same kind and number as the login, so failures there and here add up to one hourly
    // limit.
    if (!throttle.allows('wrong_password', user.mobile)) return refuse(406, 'Too many wrong passwords for this number, please try again in an hour');
    if (!verifyPassword(fields.get('old_password'), user.password_hash)) {
      throttle.note('wrong_password', user.mobile);
      return refuse(406, 'Old password is incorrect');
    }
    // Comes after the old password, so a wrong old password is counted even when the new one has a
    // bad length. The bounds are the same as at registration.
    if (next.length < 6 || next.length > 64) return refuse(406, 'New password must be 6 to 64 characters');
    services.store.db.prepare('UPDATE users SET password_hash = ?, updated_date = ? WHERE id = ?').run(hashPassword(next), dateText(), user.id);
    return ok('Password changed successfully');
  },

  '/api/user/update_kyc': ({ user, fields, services }) => {
    const { db } = services.store;
    const aadhar = fields.get('aadhar_no').trim();
    const pan = fields.get('pan_no').trim();
    if (!AADHAAR.test(aadhar)) return refuse(406, 'Please enter a valid Aadhaar number');
    if (!PAN.test(pan)) return refuse(406, 'Please enter a valid PAN number');
    // There is no row before the first submission, so the picture calls below guard against an
    // undefined value.
    const current = db.prepare('SELECT * FROM kyc WHERE user_id = ?').get(user.id);
    const aImg = pictureOrKeep(services, fields.get('aadhar_img'), 'aadhar', current && current.aadhar_img);
    if (!aImg.ok) return refuse(406, `Aadhaar image: ${aImg.message}`);
    const pImg = pictureOrKeep(services, fields.get('pan_img'), 'pan', current && current.pan_img);
    if (!pImg.ok) return refuse(406, `PAN image: ${pImg.message}`);
    // Judged on the resulting names, not on what was sent: a first submission needs both pictures,
    // while a later one may replace just one and keep the other.
    if (!aImg.name || !pImg.name) return refuse(406, 'Please upload your Aadhaar and PAN images');
    const now = dateText();
    // One row per user. Sending the form again sets the status back to '0' and clears the reason,
    // so an earlier decision does not carry over to changed details. added_date is not in the
    // update list and keeps the first date.
    db.prepare(`INSERT INTO kyc (user_id, pan_no, pan_img, aadhar_no, aadhar_img, status, added_date, updated_date) VALUES (?, ?, ?, ?, ?, '0', ?, ?)
      ON CONFLICT(user_id) DO UPDATE SET pan_no = excluded.pan_no, pan_img = excluded.pan_img, aadhar_no = excluded.aadhar_no,
      aadhar_img = excluded.aadhar_img, status = '0', reason = '', updated_date = excluded.updated_date`)
      .run(user.id, pan, pImg.name, aadhar, aImg.name, now, now);
    return ok('KYC submitted successfully, it will be verified shortly');
  },

  // One endpoint for both forms: the crypto form is told apart by its crypto_address field.
  '/api/user/update_bank_details': ({ user, fields, services }) => {
    const { db } = services.store;
    // The empty object stands for a user without saved details, so reading a picture name from it
    // gives undefined instead of throwing.
    const current = db.prepare('SELECT * FROM bank_details WHERE user_id = ?').get(user.id) || {};
    const now = dateText();
    // Only the given columns are written, so saving the crypto form leaves the bank columns alone
    // and the other way round. The keys become part of the SQL text, so they must be fixed names
    // from this handler, never names taken from a request; the values are bound.
    const upsert = (cols) => {
      const keys = Object.keys(cols);
      db.prepare(`INSERT INTO bank_details (user_id, ${keys.join(', ')}, added_date, updated_date) VALUES (?, ${keys.map(() => '?').join(', ')}, ?, ?)
        ON CONFLICT(user_id) DO UPDATE SET ${keys.map((k) => `${k} = excluded.${k}`).join(', ')}, updated_date = excluded.updated_date`)
        .run(user.id, ...keys.map((k) => cols[k]), now, now);
    };
    // Tests presence, not content: an empty crypto_address still selects the crypto form and is
    // refused there, instead of being read as a bank form.
    if (fields.has('crypto_address')) {
      const address = fields.get('crypto_address').trim();
      const type = fields.get('crypto_wallet_type').trim();
      // Checks only length and characters, 20 to 100 letters or digits; whether the address exists
      // on a network is not tested.
      if (!/^[A-Za-z0-9]{20,100}$/.test(address)) return refuse(406, 'Please enter a valid crypto address');
      if (!type || type.length > 30) return refuse(406, 'Please enter the crypto wallet type');
      // The QR picture is optional: with none sent and none on file, an empty name is stored.
      const qr = pictureOrKeep(services, fields.get('crypto_qr'), 'crypto_qr', current.crypto_qr);
      if (!qr.ok) return refuse(406, qr.message);
      upsert({ crypto_address: address, crypto_wallet_type: type, crypto_qr: qr.name });
      return ok('Crypto details updated successfully');
    }
    const ifsc = fields.get('ifsc_code').trim().toUpperCase();
    const accNo = fields.get('acc_no').trim();
    const holder = fields.get('acc_holder_name').trim();
    const bank = fields.get('bank_name').trim();
    if (!bank || bank.length > 80) return refuse(406, 'Please enter the bank name');
    if (!/^\d{9,18}$/.test(accNo)) return refuse(406, 'Please enter a valid account number');
    if (!holder || holder.length > 80) return refuse(406, 'Please enter the account holder name');
    if (!IFSC.test(ifsc)) return refuse(406, 'Please enter a valid IFSC code');
    // Saved after all text checks, so a refused form stores no picture. The passbook picture is
    // optional as well.
    const passbook = pictureOrKeep(services, fields.get('passbook_img'), 'passbook', current.passbook_img);
    if (!passbook.ok) return refuse(406, passbook.message);
    upsert({ bank_name: bank, ifsc_code: ifsc, acc_holder_name: holder, acc_no: accNo, passbook_img: passbook.name });
    return ok('Bank details updated successfully');
  },

});
