'use strict';
/**
 * Takes withdrawal requests and lists the plans, past withdrawals and the wallet statement. The
 * two request routes only settle the amount, one from a stored plan and the other from the
 * player's input, and then share withdraw for the checks and the writing. A request is stored with
 * status '0' and the wallet is debited at the same moment. The list routes read and reshape rows
 * without changing them.
 */
const { ok, refuse } = require('../http/reply');
const { parsePositiveAmount, parseAmount, formatAmount } = require('../money');
const { dateText } = require('../time');

// Withdrawals are paid from the winning and cash parts; the bonus is for play only.
const WITHDRAWABLE = ['winning', 'unutilized'];

/**
 * Expects a positive amount in the stored unit. redeemId is the plan's id as text, or empty text
 * for an amount the player chose.
 */
function withdraw(services, user, amount, type, redeemId) {
  const { db, wallets } = services.store;
  if (user.user_type === '2') return refuse(406, 'Please register to withdraw');
  if (type !== '0' && type !== '1') return refuse(406, 'Please choose bank or crypto');
  // One row holds both the bank and the crypto details, so finding it proves neither. The tests
  // below therefore look at the field the chosen type needs.
  const bank = db.prepare('SELECT * FROM bank_details WHERE user_id = ?').get(user.id);
  if (type === '0' && !(bank && bank.acc_no)) return refuse(406, 'Please add your bank details first');
  if (type === '1' && !(bank && bank.crypto_address)) return refuse(406, 'Please add your crypto details first');
  // When parseAmount gives nothing usable for min_redeem, the minimum becomes 0 and the next check
  // refuses no positive amount.
  const min = parseAmount(JSON.parse(services.store.kvGet('setting', '{}')).min_redeem) || 0;
  if (amount < min) return refuse(406, `The minimum withdrawal is ${formatAmount(min)}`);
  return db.transaction(() => {
    // The balance is read in the same transaction as the debit. With 300 winning, 200 unutilized
    // and 900 bonus, 500 passes and 501 is refused.
    const w = wallets.get(user.id);
    if (w.winning + w.unutilized < amount) return refuse(406, 'Insufficient withdrawable balance');
    const now = dateText();
    // The request is inserted first because its row id becomes the sourceId of the debit. If the
    // debit throws, the rollback removes the request as well.
    const info = db.prepare(`INSERT INTO withdrawals (user_id, redeem_id, coin, type, status, created_date, updated_date)
      VALUES (?, ?, ?, ?, '0', ?, ?)`).run(user.id, redeemId, amount, type, now, now);
    wallets.debitInside(user.id, amount, { source: 'Withdrawal', sourceId: info.lastInsertRowid, from: WITHDRAWABLE });
    return ok('Withdrawal request submitted successfully');
  })();
}

module.exports = {
  '/api/Redeem/list': ({ services }) => ({
    List: services.store.db.prepare('SELECT * FROM redeem_plans ORDER BY id').all().map((r) => ({
      id: String(r.id), img: r.img, title: r.title, coin: formatAmount(r.coin), amount: formatAmount(r.amount), isDeleted: '0',
      created_date: r.created_date, updated_date: r.created_date })),
    message: 'Success',
    code: 200,
  }),

  '/api/Redeem/Withdraw': ({ user, fields, services }) => {
    // Text that is no number becomes NaN, which SQLite binds as NULL, so no plan matches and the
    // request is refused.
    const plan = services.store.db.prepare('SELECT * FROM redeem_plans WHERE id = ?').get(Number(fields.get('redeem_id')));
    if (!plan) return refuse(406, 'Invalid redeem plan');
    // The plan's `amount` is what gets withdrawn and debited; its `coin` figure is only shown in
    // the list.
    return withdraw(services, user, plan.amount, fields.get('type'), String(plan.id));
  },

  '/api/Redeem/Withdraw_custom': ({ user, fields, services }) => {
    const amount = parsePositiveAmount(fields.get('amount'));
    if (amount === null) return refuse(406, 'Please enter a valid amount');
    return withdraw(services, user, amount, fields.get('type'), '');
  },

  '/api/User/withdrawal_log': ({ user, services }) => {
    const { db } = services.store;
    // Bank and KYC numbers are read once and repeated on every entry, so older withdrawals show
    // the player's present details and not those held at the time of the request.
    const bank = db.prepare('SELECT acc_no FROM bank_details WHERE user_id = ?').get(user.id);
    const kyc = db.prepare('SELECT aadhar_no FROM kyc WHERE user_id = ?').get(user.id);
    return {
      message: 'Success',
      data: db.prepare('SELECT * FROM withdrawals WHERE user_id = ? ORDER BY id DESC').all(user.id).map((w) => ({
        id: String(w.id), user_id: String(w.user_id), redeem_id: w.redeem_id, coin: formatAmount(w.coin), mobile: w.mobile, status: w.status,
        created_date: w.created_date, updated_date: w.updated_date, isDeleted: '0', user_name: user.name, user_mobile: user.mobile || '',
        bank_detail: bank ? bank.acc_no : '', adhar_card: kyc ? kyc.aadhar_no : '', upi: '' })),
      code: 200,
    };
  },

  '/api/User/getStatement': ({ user, services }) => ({
    message: 'Success',
    statement: services.store.db.prepare('SELECT * FROM statement WHERE user_id = ? ORDER BY id DESC LIMIT 200').all(user.id).map((s) => ({
      id: String(s.id), user_id: String(s.user_id), source: s.source, source_id: s.source_id, amount: formatAmount(s.amount),
      admin_commission: formatAmount(s.admin_commission), current_wallet: formatAmount(s.current_wallet), added_date: s.added_date,
      isDeleted: '0' })),
    code: 200,
  }),
};
