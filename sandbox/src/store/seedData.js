'use strict';
// Demo content of a fresh sandbox. Fixed dates keep replies stable for tests.

const DEMO_PASSWORD = 'demo1234';

/**
 * Wallet parts are in paise, so the first player holds 400000 + 80000 + 20000 = 500000, or 5000
 * rupees. seed picks the first two players by position for their history and detail rows. The
 * third has an empty wallet and no bets, which gives the demo a player without any statement.
 */
const players = [
  { id: 1001, name: 'Asha Verma', mobile: '9876543210', email: 'asha@example.com', gender: 'f', referral_code: 'ASHA01',
    unutilized: 400000, winning: 80000, bonus: 20000 },
  { id: 1002, name: 'Ravi Kumar', mobile: '9123456780', email: 'ravi@example.com', gender: 'm', referral_code: 'RAVI02',
    referred_by: 'ASHA01', unutilized: 100000, winning: 0, bonus: 0 },
  { id: 1003, name: 'Meera Iyer', mobile: '9988776655', email: 'meera@example.com', gender: 'f', referral_code: 'MEER03',
    unutilized: 0, winning: 0, bonus: 0 },
];

/**
 * Stored as one JSON text under the kv key 'setting', with numbers kept as text. Some values are
 * used again: `offers` reads joining_amount while this module loads, so `setting` must stay above
 * it, and seedPictures draws codes from upi_id and usdt_address. The UPI payment method repeats
 * upi_id by hand, so a change here must be made there too.
 */
const setting = {
  id: '1', first_name: 'Parlor', last_name: 'Admin', email_id: 'support@example.com', mobile: '9000000000', role: '1', status: '1',
  min_redeem: '100', referral_amount: '10', game_referral_percent: '1', referral_id: 'PARLOR', referral_link: '',
  level_1: '5', level_2: '3', level_3: '2', level_4: '1', level_5: '1', contact_us: 'support@example.com', about_us: 'A sandbox backend.',
  refund_policy: 'Refunds within 7 days.', terms: 'Play responsibly.', privacy_policy: 'We keep your data on this machine.',
  help_support: 'support@example.com', admin_coin: '0', jackpot_coin: '0', jackpot_status: '0', game_for_private: '1',
  app_version: '16', app_url: '', logo: 'logo.png', joining_amount: '50', admin_commission: '5', whats_no: '9000000000',
  bonus: '1', bonus_amount: '50', payment_gateway: '1', upi_id: 'parlor@upi', symbol: '₹',
  share_text: 'Play cards, dice and wheels with me on Parlor!', bank_detail_field: '1', adhar_card_field: '1', upi_field: '1',
  ban_states: '', app_message: '', robot_teenpatti: '1', robot_rummy: '1', extra_spinner: '0', ander_bahar_random: '1',
  dragon_tiger_random: '1', jackpot_random: '1', up_down_random: '1', car_roulette_random: '1', animal_roulette_random: '1',
  color_prediction_random: '1', color_prediction_1_min_random: '1', color_prediction_3_min_random: '1', head_tail_random: '1',
  red_black_random: '1', bacarate_random: '1', jhandi_munda_random: '1', roulette_random: '1', ander_bahar_plus_random: '1',
  target_random: '1', golden_wheel_random: '1', dollar: '83.5', usdt_address: 'TQ4sandboxUSDTdepositAddress9xYz',
  created_date: '2024-01-01 10:00:00', updated_date: '2024-01-01 10:00:00', isDeleted: '0',
};

/**
 * These become property names of the game setting, so spelling and case count. They are not the
 * keys of the bets table: 'Aviator' here is 'aviator' in historyGames, and 'point_rummy' happens
 * to be the same in both.
 */
const gameKeys = ['teen_patti', 'teen_patti_private', 'dragon_tiger', 'andar_bahar', 'andar_bahar_plus', 'point_rummy',
  'private_rummy', 'practice_rummy', 'pool_rummy', 'deal_rummy', 'private_table', 'custom_boot', 'seven_up_down', 'car_roulette',
  'jackpot_teen_patti', 'animal_roulette', 'color_prediction', 'color_prediction_vertical', 'poker', 'head_tails', 'red_vs_black',
  'ludo_local', 'ludo_online', 'ludo_computer', 'bacarate', 'jhandi_munda', 'roulette', 'roulette_2d', 'fun_rolette', 'reviro_dar', 'tournament_rummy',
  'Aviator', 'aviator_vertical', 'slot', 'gotofwar_slot', 'chinese_slot', 'jungle_slot', 'magic_slot', 'Lottery'];

/**
 * Each game key becomes a property with '1', except Lottery with '0'. The properties after the
 * spread would win over a game key of the same name.
 */
const gameSetting = {
  id: '1',
  ...Object.fromEntries(gameKeys.map((k) => [k, k === 'Lottery' ? '0' : '1'])),
  maintainance: '0', added_date: '2024-01-01 10:00:00', updated_date: '2024-01-01 10:00:00', isDeleted: '0',
  aviator_ui_type: '1', color_prediction_ui_type: '1',
};

// Game keys of the bets table; the history paths and the game namespaces use the same keys.
const historyGames = ['andar_bahar', 'andar_bahar_plus', 'dragon_tiger', 'seven_up_down', 'head_tails', 'red_vs_black',
  'jhandi_munda', 'bacarate', 'jackpot_teen_patti', 'roulette', 'animal_roulette', 'car_roulette', 'aviator', 'color_prediction',
  'slot', 'teen_patti', 'poker', 'point_rummy', 'pool_rummy', 'deal_rummy'];

// A few games of the second demo player, so more than one player has a history.
const raviGames = ['andar_bahar', 'teen_patti', 'aviator', 'point_rummy'];

/**
 * Position ties several things together: the first name gets id 1 and the first entry of
 * avatarLooks, and bots take their pictures from this list in turn. A new avatar needs a look at
 * the same position.
 */
const avatars = ['avatar_1.png', 'avatar_2.png', 'avatar_3.png', 'avatar_4.png', 'avatar_5.png', 'avatar_6.png'];
/**
 * Each banner is drawn from the offer at the same position, so a fourth name needs a fourth offer.
 */
const banners = ['banner_1.png', 'banner_2.png', 'banner_3.png'];
const welcomeBanner = 'welcome_banner.png';

// How each avatar is drawn, in the order of `avatars`: background hue, skin and hair (indexes into the art's
// tones), hair style and extras, so no two faces look alike.
const avatarLooks = [
  { hue: 200, skin: 0, hair: 0, style: 'long', earrings: true, bindi: true },
  { hue: 337, skin: 1, hair: 2, style: 'short', beard: true },
  { hue: 115, skin: 2, hair: 0, style: 'bun', earrings: true, part: -0.3 },
  { hue: 252, skin: 1, hair: 1, style: 'cap', cap: '#C62828' },
  { hue: 30, skin: 3, hair: 2, style: 'long', glasses: true, part: 0.6 },
  { hue: 170, skin: 0, hair: 5, style: 'bald', glasses: true, beard: true },
];

// What the banners and the notice pictures announce, in the order of `banners` and `notifications`: the joining
// bonus, the weekend rummy tournament and the new Jhandi Munda game.
const offers = [
  { colour: '#6A1B9A', scene: 'gift', lines: ['JOINING BONUS', `₹${setting.joining_amount} FREE`], pill: 'SIGN UP & PLAY',
    caption: `₹${setting.joining_amount} JOINING BONUS` },
  { colour: '#1565C0', scene: 'rummy', lines: ['WEEKEND RUMMY', 'TOURNAMENT'], pill: 'SATURDAY 8 PM', pillColour: '#F57C00',
    caption: 'RUMMY SAT 8 PM' },
  { colour: '#BF360C', scene: 'jhandi', lines: ['NEW GAME', 'JHANDI MUNDA'], pill: 'PLAY NOW', caption: 'JHANDI MUNDA LIVE' },
];

/**
 * seed spreads each entry into its table row, so every field here must be a column. Ids follow the
 * order, starting at 1, and the pictures use the offers in that same order, which is why the
 * messages and offers must be kept in step.
 */
const notifications = [
  { msg: 'Welcome to Parlor! Your joining bonus is waiting.', image: 'notice_1.png', added_date: '2024-03-01 09:30:00' },
  { msg: 'Weekend rummy tournament starts Saturday 8 PM.', image: 'notice_2.png', added_date: '2024-03-04 18:00:00' },
  { msg: 'New game: Jhandi Munda is live.', image: 'notice_3.png', added_date: '2024-03-05 14:07:09' },
];

/**
 * Each chips pair is [coin, price], written to the plans unscaled, whereas purchases are in paise:
 * [550, 500] is plan 2, and the seeded purchase of that plan holds 55000 and 50000. The name 'UPI'
 * is compared exactly when the code picture is made, so renaming that method would turn its
 * payment link into plain text.
 */
const paymentMethods = [
  { id: 1, name: 'UPI', image: 'pm_upi_qr.png', address: 'parlor@upi',
    chips: [[100, 100], [550, 500], [1150, 1000], [2400, 2000]] },
  { id: 2, name: 'Bank Transfer', image: 'pm_bank_qr.png', address: 'A/C 001234567890, IFSC PARL0001234',
    chips: [[110, 100], [1100, 1000]] },
];

/**
 * The name doubles as the payee in the agent's payment link and, in capitals, as the caption under
 * the code.
 */
const agents = [
  { id: 1, name: 'Agent Kiran', image: 'agent_1_qr.png', upi: 'kiran.agent@upi' },
  { id: 2, name: 'Agent Sunil', image: 'agent_2_qr.png', upi: 'sunil.agent@upi' },
];

/**
 * Whole rupees; seed multiplies by 100. The position gives the plan id, so the seeded withdrawal
 * with redeem_id '1' and 10000 paise matches the first entry, 100 rupees.
 */
const redeemPlans = [100, 500, 1000, 2000];
/**
 * Rupees for each day, the first entry being day 1, so the seventh day pays 100 rupees, stored as
 * 10000 paise. The same list is passed to the welcome picture, so the picture and the table agree.
 */
const welcomeBonusDays = [10, 20, 30, 40, 50, 75, 100];

/**
 * Pairs of name and gender. The position sets the id and the coins, so the eighth bot holds (5000
 * + 7 * 1250) * 100 = 1375000 paise, and reordering the names changes who holds what.
 */
const bots = [['Rahul', 'm'], ['Priya', 'f'], ['Vikram', 'm'], ['Sneha', 'f'], ['Arjun', 'm'], ['Kavya', 'f'], ['Rohan', 'm'], ['Isha', 'f']];

/**
 * The image name is also the key into tournamentArt. A type without an entry there would reach the
 * drawing with only its name, without colour or scene.
 */
const tournamentTypes = [
  { id: 1, name: 'Daily Freeroll', image: 'tournament_daily.png' },
  { id: 2, name: 'Weekend Mega', image: 'tournament_weekend.png' },
  { id: 3, name: 'High Rollers', image: 'tournament_high.png' },
];

// The colour and picture of each tournament kind's tile, by its image.
const tournamentArt = {
  'tournament_daily.png': { colour: '#1E88E5', scene: 'daily' },
  'tournament_weekend.png': { colour: '#8E24AA', scene: 'weekend' },
  'tournament_high.png': { colour: '#37474F', scene: 'high' },
};

// The felt of each poker room's picture, by city, so the rooms tell apart at a glance.
const pokerFelts = { Mumbai: '#2E7D32', Goa: '#00838F', Delhi: '#8E1B1B' };

// [game, boot (paise), extra columns]
const tableMasters = [
  ...[['0.00', 0], ['0.05', 400], ['0.10', 800], ['0.25', 2000], ['0.50', 4000], ['1.00', 8000], ['5.00', 40000]]
    .map(([point, boot], i) => ['rummy', boot, { point_value: point, online_members: 12 + i * 7 }]),
  ...[['101', 1000], ['101', 5000], ['201', 10000], ['201', 50000]]
    .map(([pool, boot], i) => ['rummy_pool', boot, { pool_point: pool, name: `Pool ${pool}`, online_members: 8 + i * 5 }]),
  ...[1000, 2500, 5000].map((boot, i) => ['rummy_deal', boot, { no_of_players: 2, online_members: 6 + i * 4 }]),
  ...[100, 500, 1000, 5000].map((boot, i) => ['teenpatti', boot, {
    maximum_blind: '4', chaal_limit: String(boot * 128 / 100), pot_limit: String(boot * 1024 / 100), min_amount: String(boot * 10 / 100),
    online_members: 20 + i * 9 }]),
  ...[['Mumbai', 1000, 500, 1000], ['Goa', 5000, 2500, 5000], ['Delhi', 10000, 5000, 10000]].map(([city, boot, b1, b2], i) => ['poker', boot, {
    name: city, image: `poker_table_${i + 1}.png`, blind_1: String(b1 / 100), blind_2: String(b2 / 100), maximum_blind: '4',
    chaal_limit: String(boot * 64 / 100), pot_limit: String(boot * 512 / 100), online_members: 5 + i * 3 }]),
  // Every entry fee the ludo dashboard offers for a match at the table server has its lobby here.
  ...[1000, 5000, 10000, 50000].map((boot, i) => ['ludo', boot, { point_value: String(boot / 100), online_members: 4 + i * 2 }]),
  ...[1000, 5000, 10000].map((boot, i) => ['ludo_old', boot, {
    maximum_blind: '4', chaal_limit: '0', pot_limit: '0', online_members: 3 + i * 2 }]),
];

// A reset seeds again from these same objects in the running process, so code that uses them must
// copy before changing anything; otherwise the next seed would differ from the first.
module.exports = {
  DEMO_PASSWORD, players, setting, gameSetting, historyGames, raviGames, avatars, avatarLooks, banners, welcomeBanner, offers, notifications,
  paymentMethods, agents, redeemPlans, welcomeBonusDays, bots, tournamentTypes, tournamentArt, pokerFelts, tableMasters,
};
