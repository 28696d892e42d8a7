'use strict';
const { secure } = require('../Randomness');
const { formatAmount, parseAmount, parsePositiveAmount } = require('../money');
const { ok, refuse } = require('../http/reply');
const { requestKeys } = require('../http/requestKeys');
const defineTimedTable = require('./rounds/defineTimedTable');
const { PAYLINES, PAYTABLE, WEIGHTS, TOP_PAY, winningsOf, payFor, drawGrid, checkGrid } = require('./rounds/slotRules');

// The two slot games. The timed round on "/slot_game": one bet per player while betting is open, then one board for
// everybody, drawn by the server and settled by the pay table. The spin game on REST: each spin's board, its free
// spins and what each pays are drawn when the spin is placed; the win is credited under the spin's id when the client
// acknowledges it, or, unacknowledged, with the player's next spin or when the sandbox starts again.
const SPIN_PATH = '/api/user/slot_spin';
const PAYOUT_PATH = '/api/user/slot_payout';
const SPIN_KEY = 'slot';
// Whole rupees a bet (the round's stake, a spin's total bet) may be.
const BET_STEPS = [1, 2, 5, 10, 20, 50, 100, 200, 500, 1000];
// One paid spin in FREE_SPIN_CHANCE wins free spins, between FREE_SPINS.least and FREE_SPINS.most of them.
const FREE_SPIN_CHANCE = 15;
const FREE_SPINS = { least: 2, most: 8 };

const spinRecord = (slotId) => `slot_spin:${slotId}`;
// The keys of the presses that sent a spin or a round bet, kept in the store so a restart keeps refusing a repeat.
function keysOf(game) {
  if (!game.slotKeys || game.slotKeys.db !== game.store.db) game.slotKeys = requestKeys(game.store.db, 'slot_requests');
  return game.slotKeys;
}

// Paise of a bet on one of the steps, or null.
function stakeOf(text) {
  const paise = parsePositiveAmount(text);
  return paise !== null && paise % 100 === 0 && BET_STEPS.includes(paise / 100) ? paise : null;
}

const stepsRefusal = () => refuse(406, `Please choose a bet of ${BET_STEPS.join(', ')}`, { bet_steps: BET_STEPS });

function outcomeOf(grid) {
  const winnings = winningsOf(grid);
  return { grid, winnings, cards: grid, winning: winnings.length ? '1' : '0' };
}

// A past round's entry: its board, and its sums in whole rupees (rounded down), as the client reads them as numbers.
function pastRound(d, settled) {
  const rupees = (pick) => Math.floor(settled.reduce((s, b) => s + pick(b), 0) / 100);
  const staked = rupees((b) => b.amount);
  const paid = rupees((b) => b.userAmount);
  return {
    status: 1, winning_amount: rupees((b) => b.winning), user_amount: paid, comission_amount: rupees((b) => b.commission),
    random_amount: 0, total_amount: staked, admin_profit: staked - paid, random: 0, reel_grid: d.grid, winnings: d.winnings,
  };
}

// The timed round's own checks, inside the bet's synchronous step.
function checkRoundBet(game, userId, bet, paise, roundId) {
  if (stakeOf(formatAmount(paise)) === null) return stepsRefusal();
  const taken = game.store.db.prepare('SELECT 1 FROM bets WHERE game = ? AND round_id = ? AND user_id = ? AND settled <> 2')
    .get(game.key, roundId, userId);
  return taken ? refuse(406, 'You have already placed a bet in this round') : null;
}

// A spin's boards: the paid one, then one per free spin, each drawn on its own and paid at the spin's bet.
function drawSpin(game, stake) {
  const forced = game.forcedSpin;
  game.forcedSpin = null;
  const next = game.next || secure;
  const board = forced ? forced.board : drawGrid(WEIGHTS.spin, next);
  let freeBoards = [];
  if (forced) freeBoards = forced.freeBoards;
  else if (next(FREE_SPIN_CHANCE) === 0) {
    const count = FREE_SPINS.least + next(FREE_SPINS.most - FREE_SPINS.least + 1);
    freeBoards = Array.from({ length: count }, () => drawGrid(WEIGHTS.spin, next));
  }
  const boards = [board, ...freeBoards].map((grid) => {
    const winnings = winningsOf(grid);
    return { grid, winnings, pay: payFor(stake, winnings) };
  });
  return { boards, win: boards.reduce((s, b) => s + b.pay, 0) };
}

// Inside the caller's transaction: credits every unacknowledged winning spin (of one player, or of all).
function creditPendingSpins(game, userId = null) {
  const { db, bets } = game.store;
  const open = userId === null
    ? db.prepare('SELECT * FROM bets WHERE game = ? AND settled = 0').all(SPIN_KEY)
    : db.prepare('SELECT * FROM bets WHERE game = ? AND settled = 0 AND user_id = ?').all(SPIN_KEY, userId);
  for (const bet of open) {
    const spin = JSON.parse(game.store.kvGet(spinRecord(bet.round_id), 'null'));
    bets.settleInside({ game: SPIN_KEY, roundId: bet.round_id, payout: () => (spin ? spin.win : 0) });
  }
  return open.length;
}

// The press's key is taken with the spin: a refusal after it (the wallet) is an answer to that press too.
function spin({ user, fields }, game) {
  const stake = stakeOf(fields.get('amount'));
  if (stake === null) return stepsRefusal();
  const { store } = game;
  return store.db.transaction(() => {
    const repeat = keysOf(game).claim(user, 'slot spin', fields.get('request_key'));
    if (repeat) return repeat;
    creditPendingSpins(game, user.id);
    const before = store.wallets.get(user.id).total;
    if (before < stake) return refuse(406, 'Insufficient wallet balance', { wallet: formatAmount(before) });
    const slotId = `SP${store.nextCounter('slot_spin')}`;
    const { boards, win } = drawSpin(game, stake);
    const placed = store.bets.placeInside({ game: SPIN_KEY, roundId: slotId, userId: user.id, bet: 'spin', amount: stake });
    if (!placed.ok) throw new Error(`slot spin ${slotId}: the stake no longer fits the wallet`);
    store.kvSet(spinRecord(slotId), JSON.stringify({ user_id: user.id, win, pays: boards.map((b) => b.pay) }));
    // A spin that pays nothing has nothing to acknowledge.
    if (win === 0) store.bets.settleInside({ game: SPIN_KEY, roundId: slotId, payout: () => 0 });
    const [paid, ...free] = boards;
    return ok('Spin placed', {
      bet_id: placed.betId, slot_id: slotId, win_amount: formatAmount(win), base_amount: formatAmount(paid.pay),
      free_spins: free.length, free_spin_amounts: free.map((b) => formatAmount(b.pay)),
      board: paid.grid, winnings: paid.winnings, free_boards: free.map((b) => ({ board: b.grid, winnings: b.winnings })),
      wallet: formatAmount(placed.wallet.total), max_amount: formatAmount(stake * TOP_PAY * (1 + FREE_SPINS.most)), bet_steps: BET_STEPS,
    });
  })();
}

// The client's report of what a spin showed: an acknowledgement of the server's own figure, never a claim.
function payout({ user, fields }, game) {
  const { store } = game;
  const slotId = fields.get('slot_id');
  const record = slotId ? JSON.parse(store.kvGet(spinRecord(slotId), 'null')) : null;
  if (!record || record.user_id !== user.id) return refuse(406, 'No spin of yours has this id');
  return store.db.transaction(() => {
    const wallet = () => formatAmount(store.wallets.get(user.id).total);
    const bet = store.db.prepare('SELECT settled FROM bets WHERE game = ? AND round_id = ? AND user_id = ?').get(SPIN_KEY, slotId, user.id);
    if (!bet || bet.settled !== 0) {
      return refuse(406, record.win > 0 ? 'This spin has been paid already' : 'This spin won nothing', { wallet: wallet() });
    }
    if (parseAmount(fields.get('payout')) !== record.win) {
      return refuse(406, `This spin pays ${formatAmount(record.win)}`, { wallet: wallet() });
    }
    store.bets.settleInside({ game: SPIN_KEY, roundId: slotId, payout: () => record.win });
    return ok('Payout credited', { slot_id: slotId, win_amount: formatAmount(record.win), wallet: wallet() });
  })();
}

// A test's next spin: {board, free_boards?}, 0 or 2..8 free boards.
function forceSpin(game, body) {
  const board = checkGrid(body.board, 'board');
  const free = body.free_boards === undefined ? [] : body.free_boards;
  if (!Array.isArray(free) || (free.length !== 0 && (free.length < FREE_SPINS.least || free.length > FREE_SPINS.most))) {
    throw new Error(`free_boards must hold 0 or ${FREE_SPINS.least} to ${FREE_SPINS.most} boards`);
  }
  game.forcedSpin = { board, freeBoards: free.map((g) => checkGrid(g, 'each free board')) };
}

const spec = defineTimedTable({
  namespace: '/slot_game',
  key: 'slot_game',
  statusEvent: 'slot_game_status',
  timerEvent: 'slot_game_timer',
  codes: ['0'],
  winningCodes: ['0', '1'],
  betOf: () => '0',
  bettingSeconds: 20,
  roundKey: 'slot_game_id',
  open: () => '',
  decide: (mainCard, next) => outcomeOf(drawGrid(WEIGHTS.round, next)),
  forceOutcome: (body) => outcomeOf(checkGrid(body.grid)),
  seedable: true,
  // The client never asks for the countdown: it takes the round up from the pushes.
  pushOnConnect: true,
  // Reels of a player who bet stop about 5 s after the close; the winners and the result fetch come 5 s after that.
  resultSeconds: () => 12,
  payout: (bet, winning, outcome) => payFor(bet.amount, outcome.winnings),
  checkBet: checkRoundBet,
  totals: (byCode, game) => ({ online: game.nsp.sockets.size, paylines: PAYLINES, paytable: PAYTABLE, bet_steps: BET_STEPS }),
  roundKeys: (d, decided) => ({ reel_grid: decided ? d.grid : [], winnings: decided ? d.winnings : [] }),
  pastKeys: pastRound,
  placeBet: { host: 'api', path: SPIN_PATH },
  resultHost: 'socket',
  resultPath: '/api/slotgame/get_result',
  routes: { api: { [PAYOUT_PATH]: payout } },
});

// One path serves both games: the timed round's bet names its round, a spin does not. Each press carries its own
// key: a spin or bet sent again is refused, with no second debit, and the first one stands as it was answered.
const roundBet = spec.routes.api[SPIN_PATH];
spec.routes.api[SPIN_PATH] = (ctx, game) => {
  if (!ctx.fields.has('game_id')) return spin(ctx, game);
  return game.store.db.transaction(() => keysOf(game).claim(ctx.user, 'slot_game bet', ctx.fields.get('request_key')) || roundBet(ctx, game))();
};

const roundControl = spec.round.control;
spec.round.control = (game, action, body) => {
  if (action !== 'force-spin') return roundControl(game, action, body);
  forceSpin(game, body);
  return true;
};

const roundReset = spec.reset;
spec.reset = (game) => {
  game.forcedSpin = null;
  roundReset(game);
};

// Wins decided before a restart and never acknowledged are paid now.
spec.onStart = (game) => {
  keysOf(game);
  const credited = game.store.db.transaction(() => creditPendingSpins(game))();
  if (credited) game.log(`credited ${credited} unacknowledged spins`);
};

module.exports = spec;
module.exports.BET_STEPS = BET_STEPS;
