'use strict';
const crypto = require('crypto');
const { refuse } = require('../http/reply');
const { parsePositiveAmount, parseAmount, formatAmount } = require('../money');
const { dateText } = require('../time');
const { settings } = require('./records');

/**
 * Amounts here are counted in hundredths of a rupee, so this is 100,000 rupees, or 10,000,000
 * units. The handlers refuse only what is larger; exactly this much passes.
 */
const MAX_DEPOSIT = 100000 * 100;
/**
 * Shared by bank references, crypto transaction ids and agent payments: 6 to 40 letters, digits or
 * hyphens, without inner spaces.
 */
const UTR = /^[A-Za-z0-9-]{6,40}$/;
// A second order of the same plan and amount this soon after the first is a repeated press, not a new purchase.
const REPEAT_WINDOW_MS = 10 * 1000;
const REPEATED_ORDER = 'This order was placed a moment ago; please wait a few seconds before ordering it again';

/**
 * Plans hold whole rupees and whole chips, so they are sent as they are. Code that turns a plan
 * into a purchase multiplies both by 100.
 */
function planRow(p) {
  return { id: String(p.id), coin: String(p.coin), price: String(p.price), title: p.title };
}

/**
 * The row's values replace the empty defaults, and now comes last so a row cannot set its own
 * dates. user_id, coin, price and transaction_type have no default, so each caller must give them.
 * Every purchase starts with status '0'.
 */
function newPurchase(db, row) {
  const now = dateText();
  const info = db.prepare(`INSERT INTO purchases (user_id, plan_id, coin, price, payment, transaction_id, transaction_type, photo, status, utr, extra,
    added_date, updated_date) VALUES (@user_id, @plan_id, @coin, @price, @payment, @transaction_id, @transaction_type, @photo, '0', @utr, @extra, @now, @now)`)
    .run({ plan_id: '', payment: '', transaction_id: '', photo: '', utr: '', extra: '', ...row, now });
  return Number(info.lastInsertRowid);
}

// The plan's own price and chips when the sent price matches it; otherwise the price buys as many chips, no bonus.
function chipsFor(db, planId, pricePaise) {
  const plan = planId ? db.prepare('SELECT * FROM plans WHERE id = ?').get(Number(planId)) : null;
  // Example: a plan with price 100 and coin 110 matches a sent price of 10000 and gives 11000,
  // which is 110 chips. A sent price of 9900 does not match, so it gives 9900 and an empty plan
  // id.
  if (plan && plan.price * 100 === pricePaise) return { planId: String(plan.id), coin: plan.coin * 100 };
  return { planId: '', coin: pricePaise };
}

// The player's order of this kind, plan and price placed within the repeat window, if any.
function repeatedOrder(db, { user_id: userId, transaction_type: kind, plan_id: planId = '', price }) {
  // The dates are compared as text, which works only while dateText writes them so that they sort
  // in time order. An order without a plan is looked up with '', the same value newPurchase stores
  // for it.
  const since = dateText(new Date(Date.now() - REPEAT_WINDOW_MS));
  return Boolean(db.prepare(`SELECT 1 FROM purchases WHERE user_id = ? AND transaction_type = ? AND plan_id = ? AND price = ?
    AND added_date >= ?`).get(userId, kind, planId, price, since));
}

// Places the order unless it repeats one just placed; the check and the insert are one transaction.
function placeOrder(db, row) {
  // Gives the new order id, or null for a repeat; callers must test for null before they use the
  // id. With the check outside the transaction, two presses could both find no earlier order.
  return db.transaction(() => (repeatedOrder(db, row) ? null : newPurchase(db, row)))();
}

/**
 * Looks at every user's purchases in any status. Deposit proofs and agent proofs store their
 * reference in the same column, so one used for either kind is refused for both.
 */
function utrTaken(db, utr) {
  return Boolean(db.prepare('SELECT 1 FROM purchases WHERE utr = ?').get(utr));
}

// The handlers that write check their fields first and insert last, so a refusal leaves no
// purchase behind. They only record orders and proofs with status '0'; none of them adds chips to
// a wallet.
module.exports = {
  '/api/PaymentMethod': ({ services }) => {
    const { db } = services.store;
    // Prepared once and run again for each payment method in the reply below.
    const plans = db.prepare('SELECT * FROM plans WHERE payment_method_id = ? ORDER BY id');
    return { code: 200, message: 'Success', data: db.prepare("SELECT * FROM payment_methods WHERE status = '1' ORDER BY id").all().map((pm) => ({
      id: String(pm.id), name: pm.name, status: pm.status, image: pm.image, address: pm.address, chips: plans.all(pm.id).map(planRow) })) };
  },

  '/api/plan': ({ services }) => ({ code: 200, message: 'Success', PlanDetails: services.store.db.prepare('SELECT * FROM plans ORDER BY id').all()
    .map((p) => ({ ...planRow(p), added_date: p.added_date, updated_date: p.added_date, isDeleted: '0' })) }),

  '/api/Plan/Place_Order_Upi_Gateway': ({ user, fields, services }) => {
    const { db } = services.store;
    const planId = fields.get('plan_id').trim();
    let price;
    let coin;
    // With a plan id, the price and chips come from the plan and the sent amount is ignored: price
    // 500 and coin 550 become 50000 and 55000. Without one, the amount buys the same number of
    // chips.
    if (planId) {
      const plan = db.prepare('SELECT * FROM plans WHERE id = ?').get(Number(planId));
      if (!plan) return refuse(406, 'Invalid plan');
      price = plan.price * 100;
      coin = plan.coin * 100;
    } else {
      price = parsePositiveAmount(fields.get('amount'));
      if (price === null) return refuse(406, 'Please enter a valid amount');
      coin = price;
    }
    // Placed after both branches so that it limits plans as well as free amounts.
    if (price > MAX_DEPOSIT) return refuse(406, `The largest deposit is ${formatAmount(MAX_DEPOSIT)}`);
    const upi = settings(services.store, '').upi_id;
    // The order has to exist before the link is built, because its id goes into the payment note.
    const orderId = placeOrder(db, { user_id: user.id, plan_id: planId, coin, price, payment: 'UPI', transaction_type: 'UPI Gateway' });
    if (orderId === null) return refuse(406, REPEATED_ORDER);
    // The address is encoded because it normally contains an @, which becomes %40. The amount is
    // the stored price, and the note, such as Order57, ties the payment to its purchase.
    const link = `upi://pay?pa=${encodeURIComponent(upi)}&pn=Parlor&am=${formatAmount(price)}&tn=Order${orderId}&cu=INR`;
    return { order_id: orderId, Total_Amount: formatAmount(price), intent_url: link, intentData: link, message: 'Order placed', code: 200 };
  },

  '/api/Plan/get_qr': ({ services, baseUrl }) => ({ code: 200, message: 'Success', qr_image: `${baseUrl}/uploads/images/platform_qr.png`,
    upi_id: settings(services.store, baseUrl).upi_id }),

  '/api/Plan/get_usdt_qr': ({ services, baseUrl }) => {
    const s = settings(services.store, baseUrl);
    return { code: 200, message: 'Success', qr_image: `${baseUrl}/uploads/images/usdt_qr.png`, upi_id: s.upi_id, usdt_address: s.usdt_address };
  },

  // Manual UPI (type "0") and USDT (type "USDT") proofs; the deposit waits for a person to check it.
  '/api/Plan/addcash': ({ user, fields, services }) => {
    const { db } = services.store;
    const utr = fields.get('utr').trim();
    const type = fields.get('type');
    if (!UTR.test(utr)) return refuse(406, 'Please enter a valid UTR / transaction id');
    const price = parsePositiveAmount(fields.get('price'));
    if (price === null) return refuse(406, 'Please choose a valid amount');
    if (price > MAX_DEPOSIT) return refuse(406, `The largest deposit is ${formatAmount(MAX_DEPOSIT)}`);
    if (type !== '0' && type !== 'USDT') return refuse(406, 'Invalid payment type');
    let methodId = '';
    // The payment method matters only for manual UPI and may be left out; a USDT proof ignores the
    // field. The id ends up in the purchase's extra column.
    if (type === '0' && fields.get('payment_method_id')) {
      const pm = db.prepare('SELECT id FROM payment_methods WHERE id = ?').get(Number(fields.get('payment_method_id')));
      if (!pm) return refuse(406, 'Invalid payment method');
      methodId = String(pm.id);
    }
    // Tested before the upload, so a reference sent twice does not store a second screenshot.
    if (utrTaken(db, utr)) return refuse(406, 'This UTR has already been submitted');
    const shot = services.pictures.saveUpload(fields.get('ss_image'), 'payment');
    if (!shot.ok) return refuse(406, `Screenshot: ${shot.message}`);
    // An unknown plan or a price that differs from the plan's is not refused here, unlike in the
    // UPI order: the deposit is then recorded as a plain amount.
    const { planId, coin } = chipsFor(db, fields.get('plan_id'), price);
    // Inserted without the repeat window, since the reference check above already turns away a
    // second press.
    newPurchase(db, { user_id: user.id, plan_id: planId, coin, price, payment: type === 'USDT' ? 'USDT' : 'Manual UPI',
      transaction_type: type, photo: shot.name, utr, extra: methodId });
    return { message: 'Payment request submitted', Utr: utr, code: 200 };
  },

  '/api/User/get_payment_method_by_user_id': ({ services }) => {
    const agents = services.store.db.prepare('SELECT * FROM agents ORDER BY id').all();
    // agent_name is the agent with the lowest id, or an empty text when there are none.
    return { message: 'Success', code: 200, agent_name: agents.length ? agents[0].name : '', data: agents.map((a) => ({
      id: String(a.id), user_id: '0', name: a.name, image: a.image, created_at: a.created_at, updated_at: a.created_at, isDeleted: '0' })) };
  },

  '/api/User/addPaymentProof': ({ user, fields, services }) => {
    const { db } = services.store;
    const txn = fields.get('txn_id').trim();
    if (!UTR.test(txn)) return refuse(406, 'Please enter a valid UTR / transaction id');
    const agent = db.prepare('SELECT id FROM agents WHERE id = ?').get(Number(fields.get('agent_id')));
    if (!agent) return refuse(406, 'Please choose an agent');
    if (utrTaken(db, txn)) return refuse(406, 'This UTR has already been submitted');
    const shot = services.pictures.saveUpload(fields.get('image'), 'agent_payment');
    if (!shot.ok) return refuse(406, `Screenshot: ${shot.message}`);
    // The form brings no amount, so chips and price are recorded as 0. The chosen agent's id is
    // kept in extra.
    newPurchase(db, { user_id: user.id, coin: 0, price: 0, payment: 'Agent', transaction_type: 'Agent', photo: shot.name, utr: txn,
      extra: String(agent.id) });
    return { message: 'Payment proof submitted, the agent will add your chips shortly', Utr: txn, code: 200 };
  },

  // A crypto order: the rupee amount (`coin`) is quoted in dollars at the server's rate; the sent dollar text is not trusted.
  '/api/Plan/Place_Order_NowPayment': ({ user, fields, services }) => {
    const { db } = services.store;
    const rupees = parsePositiveAmount(fields.get('coin'));
    if (rupees === null) return refuse(406, 'Please enter a valid amount');
    if (rupees > MAX_DEPOSIT) return refuse(406, `The largest deposit is ${formatAmount(MAX_DEPOSIT)}`);
    const s = settings(services.store, '');
    // The rate is in hundredths of a rupee per dollar, so 8350 means 83.50. The fallback also
    // covers a rate of 0, which would otherwise divide by zero below.
    const rate = parseAmount(s.dollar) || 8350;
    // Example: 1000 rupees are 100000 units; times 100 and divided by 8350 that is 1197.6, rounded
    // to 1198 cents, or 11.98 dollars.
    const cents = Math.round((rupees * 100) / rate);
    // At a rate of 8350, 0.41 rupees rounds to 0 cents and is refused, while 0.42 rounds to 1 and
    // passes.
    if (cents < 1) return refuse(406, 'The amount is too small');
    // Twelve hex digits made here, stored as the transaction id and returned as payment_id.
    const paymentId = crypto.randomBytes(6).toString('hex');
    // The payment id is new for each request, so the repeat check leaves it out and compares user,
    // kind, plan and price.
    const orderId = placeOrder(db, { user_id: user.id, coin: rupees, price: rupees, payment: 'Crypto', transaction_type: 'NowPayment',
      transaction_id: paymentId });
    if (orderId === null) return refuse(406, REPEATED_ORDER);
    return { order_id: orderId, Total_Amount: formatAmount(rupees), payment_id: paymentId, pay_address: s.usdt_address,
      pay_amount: cents / 100, coin_type: 'usdttrc20', message: 'Order placed', code: 200 };
  },

  '/api/User/purchase_history': ({ user, services }) => ({
    message: 'Success',
    purchase_history: services.store.db.prepare('SELECT * FROM purchases WHERE user_id = ? ORDER BY id DESC').all(user.id).map((p) => ({
      id: String(p.id), user_id: String(p.user_id), plan_id: p.plan_id, coin: formatAmount(p.coin), price: formatAmount(p.price),
      payment: p.payment, transaction_id: p.transaction_id, transaction_type: p.transaction_type, photo: p.photo, status: p.status, utr: p.utr,
      extra: p.extra, razor_payment_id: '', json_response: '', added_date: p.added_date, updated_date: p.updated_date, isDeleted: '0' })),
    code: 200,
  }),
};
