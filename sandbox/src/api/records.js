'use strict';
/**
 * Turns database rows into the records that replies carry. loginReply looks up the player's bank
 * and KYC rows, then combines them with the avatars, the banners and the settings through the
 * small builders here. Row ids go out as text and amounts pass through formatAmount. A missing
 * bank or KYC row becomes empty text in the player's record and an empty list beside it. The code
 * only reads from the store.
 */
const { formatAmount } = require('../money');

/**
 * userDatum sends each of these names with the text '0', wherever the player sits, so a seat
 * cannot be read from the player's record.
 */
const ROOM_FIELDS = ['table_id', 'poker_table_id', 'head_tail_room_id', 'rummy_table_id', 'ander_bahar_room_id', 'dragon_tiger_room_id',
  'jackpot_room_id', 'seven_up_room_id', 'rummy_pool_table_id', 'rummy_deal_table_id', 'color_prediction_room_id',
  'color_prediction_1_min_room_id', 'color_prediction_3_min_room_id', 'car_roulette_room_id', 'animal_roulette_room_id',
  'ludo_table_id', 'red_black_id', 'baccarat_id', 'jhandi_munda_id', 'roulette_id', 'rummy_tournament_table_id', 'target_room_id',
  'ander_bahar_plus_room_id', 'golden_wheel_room_id'];

/**
 * The total is summed from the raw parts before formatting: 500 unutilized, 250 winning and 50
 * bonus hand 800 to formatAmount.
 */
function walletTexts(user) {
  return {
    wallet: formatAmount(user.unutilized + user.winning + user.bonus),
    unutilized_wallet: formatAmount(user.unutilized),
    winning_wallet: formatAmount(user.winning),
    bonus_wallet: formatAmount(user.bonus),
  };
}

// The player's own record (login and profile replies); only ever built for the player who asked.
function userDatum(user, token, bank, kyc) {
  const w = walletTexts(user);
  return {
    id: String(user.id), name: user.name, user_type: user.user_type, bank_detail: bank ? bank.acc_no : '',
    adhar_card: kyc ? kyc.aadhar_no : '', upi: '', mobile: user.mobile || '', email: user.email, source: user.source,
    gender: user.gender, profile_pic: user.profile_pic, referral_code: user.referral_code || '', referred_by: user.referred_by,
    wallet: w.wallet, unutilized_wallet: w.unutilized_wallet, winning_wallet: w.winning_wallet, bonus_wallet: w.bonus_wallet,
    spin_remaining: '0', fcm: user.fcm,
    ...Object.fromEntries(ROOM_FIELDS.map((f) => [f, '0'])),
    golden_wheel_star: '0', game_played: String(user.game_played), token: token || '', status: user.status, premium: '0',
    app_version: user.app_version, user_category_id: '0', unique_token: user.unique_token || '', added_date: user.added_date,
    updated_date: user.updated_date, isDeleted: '0', user_category: '',
  };
}

/**
 * Reads its row without a guard, as bankRecord does, so loginReply calls either one only after the
 * row was found.
 */
function kycRecord(k) {
  return { id: String(k.id), user_id: String(k.user_id), pan_no: k.pan_no, pan_img: k.pan_img, aadhar_no: k.aadhar_no,
    aadhar_img: k.aadhar_img, status: k.status, reason: k.reason, added_date: k.added_date, updated_date: k.updated_date, isDeleted: '0' };
}

function bankRecord(b) {
  return { id: String(b.id), user_id: String(b.user_id), bank_name: b.bank_name, ifsc_code: b.ifsc_code,
    acc_holder_name: b.acc_holder_name, acc_no: b.acc_no, passbook_img: b.passbook_img, crypto_address: b.crypto_address,
    crypto_wallet_type: b.crypto_wallet_type, crypto_qr: b.crypto_qr, added_date: b.added_date, updated_date: b.updated_date, isDeleted: '0' };
}

// The server settings, with the addresses that depend on the host the client reached.
function settings(store, baseUrl) {
  const s = JSON.parse(store.kvGet('setting', '{}'));
  // The spread comes first so that the two links after it win. A stored link is kept, while an
  // empty or missing one becomes the base address followed by /download.
  return { ...s, referral_link: s.referral_link || `${baseUrl}/download`, app_url: s.app_url || `${baseUrl}/download` };
}

function appBanners(db) {
  return db.prepare('SELECT * FROM banners ORDER BY id').all().map((b) => ({
    id: String(b.id), banner: b.banner, createdDate: b.created_date, updatedDate: b.created_date, isDeleted: '0' }));
}

function avatarNames(db) {
  return db.prepare('SELECT name FROM avatars ORDER BY id').all().map((a) => a.name);
}

// The login and profile reply of one player.
function loginReply(services, user, token, baseUrl, message) {
  const { db } = services.store;
  // get gives undefined when the player has no such row. The checks below and in userDatum rely on
  // that to leave the details empty.
  const bank = db.prepare('SELECT * FROM bank_details WHERE user_id = ?').get(user.id);
  const kyc = db.prepare('SELECT * FROM kyc WHERE user_id = ?').get(user.id);
  return {
    message,
    user_data: [userDatum(user, token, bank, kyc)],
    user_kyc: kyc ? [kycRecord(kyc)] : [],
    user_bank_details: bank ? [bankRecord(bank)] : [],
    avatar: avatarNames(db),
    setting: settings(services.store, baseUrl),
    notification_image: require('../store/seedData').welcomeBanner,
    app_banner: appBanners(db),
    code: 200,
  };
}

module.exports = { walletTexts, userDatum, loginReply, settings, appBanners, avatarNames };
