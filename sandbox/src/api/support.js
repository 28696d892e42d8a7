'use strict';
/**
 * Handles support tickets, notifications, the welcome bonus and the referral log. The bonus routes
 * share bonusState: one shows the ladder and the other collects its next step, so both judge
 * progress by the same rows. Refusals are returned before anything is written. The remaining
 * routes read rows and reshape them into text fields for the reply.
 */
const { ok, refuse } = require('../http/reply');
const { formatAmount } = require('../money');
const { dateText, dayText } = require('../time');

const CATEGORIES = new Set(['1', '2', '3']);

/**
 * Progress is not stored as a counter but derived from the collection rows. `today` compares
 * collected_on with dayText(), the same call that fills the column on collecting, so both must
 * keep one format.
 */
function bonusState(db, userId) {
  const days = db.prepare('SELECT * FROM welcome_bonus ORDER BY day').all();
  const collected = db.prepare('SELECT day, collected_on FROM bonus_collections WHERE user_id = ? ORDER BY day').all(userId);
  const today = collected.some((c) => c.collected_on === dayText());
  return { days, collected, today };
}

module.exports = {
  '/api/User/createTicket': ({ user, fields, services }) => {
    const { db } = services.store;
    const description = fields.get('description').trim();
    const category = fields.get('category');
    if (!description) return refuse(406, 'Please enter a description');
    if (description.length > 1000) return refuse(406, 'The description is too long (max 1000 characters)');
    if (!CATEGORIES.has(category)) return refuse(406, 'Invalid category');
    // Comes after the text checks, so a ticket refused for its description or category never
    // reaches saveUpload. The row below is inserted only once the picture has been accepted.
    const shot = services.pictures.saveUpload(fields.get('img'), 'ticket');
    if (!shot.ok) return refuse(406, `Screenshot: ${shot.message}`);
    const now = dateText();
    db.prepare(`INSERT INTO tickets (user_id, description, img, status, category, added_date, updated_date) VALUES (?, ?, ?, '0', ?, ?, ?)`)
      .run(user.id, description, shot.name, category, now, now);
    return ok('Ticket created successfully');
  },

  '/api/User/getTickets': ({ user, services }) => ({
    message: 'Success',
    tickets: services.store.db.prepare('SELECT * FROM tickets WHERE user_id = ? ORDER BY id DESC').all(user.id).map((t) => ({
      id: String(t.id), user_id: String(t.user_id), description: t.description, img: t.img, status: t.status, category: t.category,
      reply: t.reply, added_date: t.added_date, updated_date: t.updated_date, isDeleted: '0' })),
    code: 200,
  }),

  '/api/User/getNotifications': ({ services }) => ({
    message: 'Success',
    notification: services.store.db.prepare('SELECT * FROM notifications ORDER BY id DESC').all().map((n) => ({
      id: String(n.id), msg: n.msg, image: n.image, url: n.url, added_date: n.added_date, updated_date: n.added_date, isDeleted: '0' })),
    code: 200,
  }),

  '/api/User/welcome_bonus': ({ user, services }) => {
    const { days, collected, today } = bonusState(services.store.db, user.id);
    return {
      message: 'Success',
      today_collected: today ? '1' : '0',
      collected_days: collected.length,
      welcome_bonus: days.map((d) => ({ id: String(d.day), coin: formatAmount(d.coin), game_played: String(d.game_played),
        added_date: d.added_date, updated_date: d.added_date })),
      code: 200,
    };
  },

  '/api/User/collect_welcome_bonus': ({ user, services }) => {
    const { db, wallets } = services.store;
    // The checks, the collection row and the credit share one transaction. If the credit throws,
    // the collection row is rolled back too and the day can still be collected.
    return db.transaction(() => {
      const { days, collected, today } = bonusState(db, user.id);
      if (today) return refuse(406, "You have already collected today's bonus");
      if (collected.length >= days.length) return refuse(406, 'You have collected every welcome bonus');
      // The number of past collections is the index of the next day, so a missed calendar day
      // skips nothing. With two collected, days[2] is the third row; the length check above keeps
      // the index in range.
      const day = days[collected.length];
      db.prepare('INSERT INTO bonus_collections (user_id, day, collected_on) VALUES (?, ?, ?)').run(user.id, day.day, dayText());
      wallets.creditInside(user.id, day.coin, { source: 'Welcome Bonus', sourceId: day.day, bucket: 'bonus' });
      return ok(`Day ${day.day} bonus of ${formatAmount(day.coin)} collected`);
    })();
  },

  '/api/User/reffer_level': ({ user, fields, services }) => {
    // An empty level becomes '0', which the query below treats as all levels.
    const text = fields.get('level') || '0';
    // One to three digits pass, so '007' becomes 7 while '1000' and '-1' are refused.
    if (!/^\d{1,3}$/.test(text)) return refuse(406, 'Invalid level');
    const level = Number(text);
    // The level is bound twice, once for the `? = 0` test that switches the filter off and once
    // for the match. The join drops referrals whose referred user has no row, and refer_count is
    // how many referrals that user made in turn.
    const rows = services.store.db.prepare(`SELECT r.*, u.name AS name,
        (SELECT COUNT(*) FROM referrals x WHERE x.user_id = r.referred_user_id) AS refer_count
      FROM referrals r JOIN users u ON u.id = r.referred_user_id WHERE r.user_id = ? AND (? = 0 OR r.level = ?) ORDER BY r.id DESC`)
      .all(user.id, level, level);
    return {
      refferearnlog: rows.map((r) => ({ id: String(r.id), user_id: String(r.user_id), referred_user_id: String(r.referred_user_id),
        coin: formatAmount(r.coin), added_date: r.added_date, name: r.name, refer_count: String(r.refer_count), level: String(r.level) })),
      message: 'Success',
      code: 200,
    };
  },
};
