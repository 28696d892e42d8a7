'use strict';
/**
 * Fills empty tables with demo rows and lists the pictures those rows name. seed builds the bet
 * rows in memory first, because they are used twice: once for the bets table and once to derive
 * the statement, so both tell the same story. seedPictures touches no table; it returns a folder,
 * name, size and draw function for each picture. The two share seedData but build some file names
 * separately, such as profile_1001.png, so a renamed picture must change in both.
 */
const { hashPassword } = require('./passwords');
const d = require('./seedData');
const art = require('../art');

/**
 * Two hours before the earliest seeded bet, so the opening balance also comes first by date.
 */
const SEED_DATE = '2024-01-01 10:00:00';
/**
 * Used for both the bank row and its code picture, so the two agree.
 */
const ASHA_CRYPTO_ADDRESS = 'TXsandboxAshaCryptoWallet1234567';

/**
 * The table and column names go into the SQL text as they are, so they must come from the code;
 * only the values are bound. Rows with the same keys in the same order produce the same text and
 * share one kept statement.
 */
function insert(db, table, row) {
  const keys = Object.keys(row);
  db.prepare(`INSERT INTO ${table} (${keys.join(', ')}) VALUES (${keys.map(() => '?').join(', ')})`).run(...keys.map((k) => row[k]));
}

/**
 * Gives three settled bets, with wins and losses alternating and `index` shifting both the pattern
 * and the round ids. For index 0 the rounds are 5000 to 5002 and the first and third win; for
 * index 1 they are 5010 to 5012 and only the second wins. A won stake of 1000 returns 2000, less
 * 100 commission, so the player gets 1900.
 */
function historyRows(game, userId, index) {
  const stakes = [1000, 5000, 2500];
  const dates = ['2024-03-05 14:07:09', '2024-12-31 00:05:00', '2024-01-01 12:00:00'];
  return stakes.map((amount, i) => {
    const won = (i + index) % 2 === 0;
    const winning = won ? amount * 2 : 0;
    const commission = won ? Math.round(winning * 0.05) : 0;
    return {
      game, round_id: String(5000 + index * 10 + i), user_id: userId, bet: String(i % 3), amount,
      winning_amount: winning, user_amount: winning - commission, comission_amount: commission,
      minus_unutilized: amount, settled: 1, room_id: '1', added_date: dates[i],
    };
  });
}

// The statement of a seeded player: an opening balance, then every seeded movement in date order, so the
// running balance ends on the player's wallet. Each movement is [date, source, sourceId, signed paise, commission].
function statementRows(userId, total, movements) {
  // Dates written year first sort correctly as text. The sort is stable, so a win stays behind its
  // own bet of the same date, and it works on a copy, leaving the caller's list as it was.
  const sorted = [...movements].sort((a, b) => (a[0] < b[0] ? -1 : a[0] > b[0] ? 1 : 0));
  // Worked backwards from the final wallet. Ravi's twelve bets sum to -1700 paise and his wallet
  // holds 100000, so he opens with 101700.
  let balance = total - sorted.reduce((sum, m) => sum + m[3], 0);
  const rows = [{ user_id: userId, source: 'Opening Balance', source_id: '0', amount: balance, current_wallet: balance, added_date: SEED_DATE }];
  for (const [date, source, sourceId, amount, commission = 0] of sorted) {
    balance += amount;
    rows.push({ user_id: userId, source, source_id: String(sourceId), amount, admin_commission: commission, current_wallet: balance, added_date: date });
  }
  return rows;
}

/**
 * A lost bet gives one movement, a won bet two: a stake of 1000 that won becomes -1000 and then
 * +1900 with 100 commission.
 */
function betMovements(rows) {
  return rows.flatMap((b) => [
    [b.added_date, `${b.game} bet`, b.round_id, -b.amount],
    ...(b.user_amount > 0 ? [[b.added_date, `${b.game} win`, b.round_id, b.user_amount, b.comission_amount]] : []),
  ]);
}

// Every demo player shares one salted hash of the demo password. It is made once a process: a reset seeds
// again, and a hash costs the server's one thread about 50 ms.
let demoPasswordHash = null;

// Writes the demo data of a fresh sandbox; runs inside the caller's transaction.
function seed(db) {
  demoPasswordHash ??= hashPassword(d.DEMO_PASSWORD);
  const password = demoPasswordHash;
  for (const p of d.players) {
    insert(db, 'users', {
      id: p.id, name: p.name, mobile: p.mobile, email: p.email, country_code: '+91', password_hash: password, gender: p.gender,
      profile_pic: `profile_${p.id}.png`, referral_code: p.referral_code, referred_by: p.referred_by || '',
      unutilized: p.unutilized, winning: p.winning, bonus: p.bonus, added_date: SEED_DATE, updated_date: SEED_DATE,
    });
  }
  // The first player in the list carries nearly all the detail rows below, and the second gets a
  // shorter history, so the order of `players` matters.
  const asha = d.players[0].id;
  insert(db, 'kyc', { user_id: asha, pan_no: 'ABCDE1234F', pan_img: `kyc_pan_${asha}.png`, aadhar_no: '123412341234',
    aadhar_img: `kyc_aadhar_${asha}.png`, status: '1', added_date: SEED_DATE, updated_date: SEED_DATE });
  insert(db, 'bank_details', { user_id: asha, bank_name: 'State Bank', ifsc_code: 'SBIN0001234', acc_holder_name: 'Asha Verma',
    acc_no: '123456789012', passbook_img: `passbook_${asha}.png`, crypto_address: ASHA_CRYPTO_ADDRESS,
    crypto_wallet_type: 'USDT-TRC20', crypto_qr: `crypto_qr_${asha}.png`, added_date: SEED_DATE, updated_date: SEED_DATE });

  // Every player gets a list, even one without bets, because betMovements later reads the list of
  // each.
  const bets = new Map(d.players.map((p) => [p.id, []]));
  d.historyGames.forEach((game, i) => bets.get(asha).push(...historyRows(game, asha, i)));
  // The + 1 keeps these rounds apart from the first player's in the same game: andar_bahar uses
  // 5010 to 5012 here and 5000 to 5002 there.
  d.raviGames.forEach((game, i) => bets.get(d.players[1].id).push(...historyRows(game, d.players[1].id, i + 1)));
  for (const rows of bets.values()) rows.forEach((row) => insert(db, 'bets', row));

  d.avatars.forEach((name, i) => insert(db, 'avatars', { id: i + 1, name }));
  d.banners.forEach((banner, i) => insert(db, 'banners', { id: i + 1, banner, created_date: SEED_DATE }));
  d.notifications.forEach((n, i) => insert(db, 'notifications', { id: i + 1, ...n }));
  // Plan ids run on across the payment methods: the first method's four plans are 1 to 4 and the
  // second's are 5 and 6. The purchases below refer to plans by these numbers, so inserting a plan
  // earlier in the list shifts them.
  let planId = 1;
  for (const m of d.paymentMethods) {
    insert(db, 'payment_methods', { id: m.id, name: m.name, status: '1', image: m.image, address: m.address });
    for (const [coin, price] of m.chips) {
      insert(db, 'plans', { id: planId++, payment_method_id: m.id, coin, price, title: `${coin} chips`, added_date: SEED_DATE });
    }
  }
  // An agent's UPI address is only shown in their code picture.
  d.agents.forEach((a) => insert(db, 'agents', { id: a.id, name: a.name, image: a.image, created_at: SEED_DATE }));
  // The lists hold rupees and the coin columns paise, so 500 becomes 50000 while the title still
  // reads Redeem 500.
  d.redeemPlans.forEach((rupees, i) => insert(db, 'redeem_plans', {
    id: i + 1, img: 'redeem.png', title: `Redeem ${rupees}`, coin: rupees * 100, amount: rupees * 100, created_date: SEED_DATE }));
  d.welcomeBonusDays.forEach((rupees, i) => insert(db, 'welcome_bonus', { day: i + 1, coin: rupees * 100, added_date: SEED_DATE }));
  // Coins rise with the position: 500000 paise for the first bot, 625000 for the second. There are
  // more bots than avatars, so the seventh bot takes the first picture again.
  d.bots.forEach(([name, gender], i) => insert(db, 'bots', {
    id: i + 1, name, gender, coin: (5000 + i * 1250) * 100, avatar: d.avatars[i % d.avatars.length], added_date: SEED_DATE }));
  // Each object is inserted whole, so a field added to a tournament type needs a column of the
  // same name. The extra fields of the table masters below work the same way.
  d.tournamentTypes.forEach((t) => insert(db, 'tournament_types', t));
  for (const [game, boot, extra] of d.tableMasters) {
    insert(db, 'table_masters', { game, boot_value: boot, ...extra, added_date: SEED_DATE });
  }

  insert(db, 'purchases', { user_id: asha, plan_id: '2', coin: 55000, price: 50000, payment: 'UPI', transaction_type: 'UPI',
    status: '1', utr: '412345678901', added_date: '2024-03-02 11:15:00', updated_date: '2024-03-02 11:20:00' });
  // Still pending, so it has no movement in the statement below; approving it through Deposits is
  // what credits the chips.
  insert(db, 'purchases', { user_id: asha, plan_id: '1', coin: 10000, price: 10000, payment: 'USDT', transaction_type: 'USDT',
    status: '0', utr: 'USDT-TX-77', added_date: '2024-03-05 14:07:09', updated_date: '2024-03-05 14:07:09' });
  insert(db, 'withdrawals', { user_id: asha, redeem_id: '1', coin: 10000, type: '0', status: '1',
    created_date: '2024-03-03 16:45:00', updated_date: '2024-03-04 10:00:00' });
  // Unlike the pending deposit, this pending withdrawal does have a movement below, so its 25000
  // paise are already out of the wallet.
  insert(db, 'withdrawals', { user_id: asha, redeem_id: '', coin: 25000, type: '0', status: '0',
    created_date: '2024-03-05 14:07:09', updated_date: '2024-03-05 14:07:09' });
  const moves = new Map(d.players.map((p) => [p.id, betMovements(bets.get(p.id))]));
  // The source ids are written by hand and follow the order of the inserts above: the first
  // purchase, then the first and second withdrawals.
  moves.get(asha).push(['2024-03-02 11:20:00', 'Deposit', 1, 55000], ['2024-03-03 16:45:00', 'Withdrawal', 1, -10000],
    ['2024-03-05 14:07:09', 'Withdrawal', 2, -25000]);
  for (const p of d.players) {
    const total = p.unutilized + p.winning + p.bonus;
    // A player with an empty wallet and no movements gets no statement at all, not even an opening
    // balance.
    if (total > 0 || moves.get(p.id).length > 0) statementRows(p.id, total, moves.get(p.id)).forEach((row) => insert(db, 'statement', row));
  }
  insert(db, 'tickets', { user_id: asha, description: 'My last withdrawal is still pending.', category: '1', status: '1',
    reply: 'We are checking it.', added_date: '2024-03-05 14:07:09', updated_date: '2024-03-05 15:00:00' });
  insert(db, 'referrals', { user_id: asha, referred_user_id: d.players[1].id, coin: 1000, level: 1, added_date: '2024-02-10 12:00:00' });
  insert(db, 'bonus_collections', { user_id: asha, day: 1, collected_on: '2024-03-04' });
  insert(db, 'bonus_collections', { user_id: asha, day: 2, collected_on: '2024-03-05' });

  // The 'seeded' key is what openStore looks for before seeding. It is written in the caller's
  // transaction, so a seed that fails halfway leaves no key and the next start tries again.
  db.prepare("INSERT INTO kv (key, value) VALUES ('setting', ?), ('game_setting', ?), ('seeded', '1')")
    .run(JSON.stringify(d.setting), JSON.stringify(d.gameSetting));
}

// What a UPI app opens when it scans a payment code: pay `address`, shown as `payee`.
function upiPayment(address, payee) {
  // Encoding keeps the @ and spaces of the values from breaking the query: parlor@upi becomes
  // parlor%40upi.
  return `upi://pay?pa=${encodeURIComponent(address)}&pn=${encodeURIComponent(payee)}&cu=INR`;
}

// Each picture is drawn at the shape of the place the app shows it, at up to twice its size there: banners 410x176,
// the welcome and notice popups about 710x410 and 710x430, identity and bank pictures (and the player's own wallet
// code) in 208x158 slots, tournament tiles 236x200, poker rooms 120x96, payment codes in squares of about 230.
const SHAPES = {
  square: [256, 256],
  document: [416, 316],
  pokerRoom: [240, 192],
  banner: [820, 352],
  welcome: [728, 416],
  notice: [640, 400],
  tile: [472, 400],
  code: [400, 400],
};

// The picture of every file name the seed refers to, each with the drawing that makes its PNG bytes.
function seedPictures() {
  // Nothing is drawn while the list is built; each entry's draw() makes its picture when called,
  // at the size fixed by its shape.
  const list = [];
  const add = (folder, name, shape, draw) => {
    const [width, height] = SHAPES[shape];
    list.push({ folder, name, width, height, draw: () => draw(width, height) });
  };
  const appName = d.setting.first_name;
  d.avatars.forEach((n, i) => add('/data/post/', n, 'square', () => art.face(d.avatarLooks[i])));
  d.players.forEach((p, i) => add('/data/post/', `profile_${p.id}.png`, 'square', () => art.monogram(p.name, 20 + i * 137)));
  const asha = d.players[0];
  // The card, account and bank code numbers below repeat those of the kyc and bank_details rows in
  // seed, so they need changing together.
  const kyc = { name: asha.name, born: '01/01/1990', gender: asha.gender === 'f' ? 'FEMALE' : 'MALE' };
  add('/data/post/', `kyc_pan_${asha.id}.png`, 'document', (w, h) => art.idCard(w, h, { ...kyc, kind: 'pan', number: 'ABCDE1234F' }));
  add('/data/post/', `kyc_aadhar_${asha.id}.png`, 'document', (w, h) => art.idCard(w, h, { ...kyc, kind: 'aadhaar', number: '123412341234' }));
  add('/data/post/', `passbook_${asha.id}.png`, 'document', (w, h) => art.passbook(w, h,
    { bank: 'State Bank', holder: asha.name, account: '123456789012', ifsc: 'SBIN0001234' }));
  add('/data/post/', `crypto_qr_${asha.id}.png`, 'document', (w, h) => art.qr(w, h,
    { heading: 'USDT TRC20 WALLET', caption: asha.name.toUpperCase(), data: ASHA_CRYPTO_ADDRESS, colour: '#00897B' }));
  // Only the poker rows carry an image. A room whose name has no entry in pokerFelts gets the
  // green fallback.
  for (const [game, , room] of d.tableMasters) {
    if (game !== 'poker') continue;
    add('/data/post/', room.image, 'pokerRoom', (w, h) => art.pokerRoom(w, h,
      { blinds: `₹${room.blind_1}/₹${room.blind_2}`, colour: d.pokerFelts[room.name] || '#2E7D32' }));
  }
  // Banners take their offer by position, as the notifications do below, so neither list may grow
  // longer than `offers`.
  d.banners.forEach((n, i) => add('/uploads/banner/', n, 'banner', (w, h) => art.banner(w, h, d.offers[i])));
  d.agents.forEach((a) => add('/uploads/banner/', a.image, 'code', (w, h) => art.qr(w, h,
    { heading: 'PAY TO AGENT', caption: a.name.toUpperCase(), data: upiPayment(a.upi, a.name), colour: '#5E35B1' })));
  add('/uploads/images/', d.welcomeBanner, 'welcome', (w, h) => art.welcome(w, h, { appName, days: d.welcomeBonusDays }));
  d.notifications.forEach((n, i) => add('/uploads/images/', n.image, 'notice', (w, h) => art.notice(w, h, d.offers[i])));
  // The method's name decides the content: 'UPI' gets a payment link that an app can open, any
  // other name gets its address as plain text.
  d.paymentMethods.forEach((m) => add('/uploads/images/', m.image, 'code', (w, h) => art.qr(w, h, {
    heading: `PAY BY ${m.name.toUpperCase()}`,
    caption: m.name === 'UPI' ? m.address.toUpperCase() : 'SCAN IN YOUR BANK APP',
    data: m.name === 'UPI' ? upiPayment(m.address, appName) : m.address })));
  d.tournamentTypes.forEach((t) => add('/uploads/images/', t.image, 'tile', (w, h) => art.tile(w, h,
    { ...d.tournamentArt[t.image], name: t.name.toUpperCase() })));
  add('/uploads/images/', 'platform_qr.png', 'code', (w, h) => art.qr(w, h,
    { heading: 'PAY BY UPI', caption: d.setting.upi_id.toUpperCase(), data: upiPayment(d.setting.upi_id, appName) }));
  add('/uploads/images/', 'usdt_qr.png', 'code', (w, h) => art.qr(w, h,
    { heading: 'PAY BY USDT TRC20', caption: 'SEND USDT ON TRON ONLY', data: d.setting.usdt_address, colour: '#00897B' }));
  // Redeem plans carry a picture the app does not show.
  add('/uploads/images/', 'redeem.png', 'square', (w, h) => art.tile(w, h, { colour: '#2E7D32', scene: 'redeem', name: 'REDEEM' }));
  return list;
}

// The function itself is the export, with seedPictures hung on it, so openStore can call the
// module directly while startSandbox picks out the picture list.
module.exports = seed;
module.exports.seedPictures = seedPictures;
