'use strict';
const crypto = require('crypto');
const { defineGame } = require('../../socketGame');
const { secure, seeded } = require('../../Randomness');
const { formatAmount, parsePositiveAmount } = require('../../money');
const { refuse } = require('../../http/reply');
const { dateText } = require('../../time');

const ROOM = '1';
const LAST_WINNINGS = 20;
const BOT_SEATS = 6;

// A card table whose rounds the server runs for everyone: a betting phase that pushes the seconds left down to "1",
// then a decided phase that deals, settles every bet in one transaction and pushes the cards.
//   t: { namespace, key, statusEvent, timerEvent, codes, bettingSeconds, roundKey (the card record's round id key),
//        open() -> main card, decide(mainCard) -> {cards, winning} from a fresh deck, resultSeconds(outcome), payout(bet, winning, outcome) -> paise,
//        totals(byCode, game) -> extra status keys, placeBet: {host, path}, resultPath,
//        pushOnConnect (a socket that connects gets the countdown and the status unasked; for tables that never ask) }
// Optional:
//   wins(outcome, code) -> whether the outcome is a win for that code (default: its `winning` is the code; used by `force`),
//   winningCodes (the codes an outcome can take, when not every bet code), timerRequest (the event the table emits to ask
//   for the countdown, when not timerEvent itself), roundKeys(data, decided) -> extra keys of the round record,
//   pastKeys(data, settled) -> extra keys of a last-winnings entry (settled: the round's bets as settleRound gives them), forceFields (outcome keys a test may force beside `winning`,
//   each "0" or "1"), onSettled(game, round, settled), forceOutcome(body) -> the outcome the next decided round takes
//   (a test's "force" given exact cards or dice; throws on a bad body),
//   seedable (decide draws from the source it is handed, and the control action "seed" may set a seeded one),
//   statusEveryTick (each timer push of the open round is followed by the status, for tables that forget the round
//   at every timer), statusFirst (a timer request is answered with the status before the countdown),
//   viewerKeys(game, userId, roundId) -> the player's own keys of a status sent to a socket whose handshake named that
//   player (`user_id` and `token`, in its auth or its query); other sockets get viewerKeys(game, null, roundId),
//   checkBet(game, userId, bet, paise, roundId) -> a refusal or null (inside the bet's synchronous step),
//   recode(refusal) -> the refusal with the table's own code (for a client that reads other codes than 406),
//   walletOnRefusal (every refusal of a bet carries the player's wallet), betIdText (the reply's bet_id stays text),
//   resultHost ('api' or 'socket', where get_result is served), routes: {api, socket} further REST paths,
//   betOf(fields) -> the bet code a request names (default its `bet` field; for a table with a single bet).
// decide(mainCard, next) may carry `mainCard` for a table whose open card is dealt at the close; `next` is the
// source to draw from (the cryptographic one unless a test seeded the table).
function defineTimedTable(t) {
  const wins = t.wins || ((outcome, code) => outcome.winning === code);
  const roundKeys = t.roundKeys || (() => ({}));
  const pastKeys = t.pastKeys || (() => ({}));
  const lastWinningKey = `last_winning:${t.key}`;

  function lastWinnings(game) {
    return JSON.parse(game.store.kvGet(lastWinningKey, '[]'));
  }

  function roundTotals(game, roundId) {
    const rows = game.store.db.prepare('SELECT bet, SUM(amount) AS total FROM bets WHERE game = ? AND round_id = ? GROUP BY bet')
      .all(t.key, String(roundId));
    const byCode = Object.fromEntries(t.codes.map((c) => [c, 0]));
    for (const r of rows) if (r.bet in byCode) byCode[r.bet] = Math.floor(r.total / 100);
    return byCode;
  }

  // Bot seats are names and pictures only: their coins are shown, never booked.
  function pickBots(game) {
    const bots = game.store.db.prepare('SELECT * FROM bots ORDER BY id').all();
    for (let i = bots.length - 1; i > 0; i -= 1) {
      const j = crypto.randomInt(i + 1);
      [bots[i], bots[j]] = [bots[j], bots[i]];
    }
    return bots.slice(0, BOT_SEATS).map((b) => ({
      id: String(b.id), name: b.name, gender: b.gender, coin: formatAmount(b.coin + crypto.randomInt(100) * 100), avatar: b.avatar,
      added_date: b.added_date, updated_date: b.added_date, isDeleted: '0',
    }));
  }

  function statusOf(game) {
    const round = game.round.current;
    const d = round.data;
    const decided = round.phase === 'result';
    const record = {
      id: round.id, room_id: ROOM, main_card: d.mainCard, winning: decided ? d.winning : '', status: decided ? '1' : '0',
      added_date: d.started, time_remaining: decided ? 0 : round.remaining, end_datetime: d.ends, updated_date: dateText(),
      ...roundKeys(d, decided),
    };
    return {
      bot_user: d.bots,
      message: 'Success',
      game_data: [record],
      game_cards: decided ? d.cards.map((card, i) => ({ id: String(i + 1), [t.roundKey]: round.id, card, added_date: d.ends })) : [],
      ...t.totals(roundTotals(game, round.id), game),
      last_winning: lastWinnings(game),
      code: 200,
    };
  }

  // The status travels as JSON text, as the tables decode it.
  function pushStatus(game, socket) {
    if (!t.viewerKeys) {
      const text = JSON.stringify(statusOf(game));
      if (socket) socket.emit(t.statusEvent, text);
      else game.emit(t.statusEvent, text);
      return;
    }
    const status = statusOf(game);
    const roundId = game.round.current.id;
    let shared = null;
    for (const s of socket ? [socket] : game.nsp.sockets.values()) {
      const viewer = viewerOf(s, game);
      if (viewer === null) shared = shared || JSON.stringify({ ...status, ...t.viewerKeys(game, null, roundId) });
      s.emit(t.statusEvent, viewer === null ? shared : JSON.stringify({ ...status, ...t.viewerKeys(game, viewer, roundId) }));
    }
  }

  // The player a socket's handshake names, while the token it gave is still that player's current one, or null.
  function viewerOf(socket, game) {
    const { auth = {}, query = {} } = socket.handshake;
    const from = auth && auth.user_id !== undefined ? auth : query;
    const id = Number(from.user_id);
    if (!Number.isInteger(id) || id <= 0 || typeof from.token !== 'string') return null;
    return game.services.sessions.matches(id, from.token) ? id : null;
  }

  function openRound(game, round) {
    game.refundOpenBets(round.id);
    const now = new Date();
    round.data = {
      mainCard: t.open(), bots: pickBots(game), started: dateText(now),
      ends: dateText(new Date(now.getTime() + round.remaining * 1000)), cards: [], winning: '',
    };
    pushStatus(game);
    game.emit(t.timerEvent, String(round.remaining));
  }

  function decideRound(game, round) {
    const forced = game.forced;
    const forcedOutcome = game.forcedOutcome;
    game.forced = null;
    game.forcedOutcome = null;
    // A forced result is reached by dealing fresh shuffled decks until one gives it, so the cards stay a real deal.
    const forcedFields = game.forcedFields || {};
    game.forcedFields = null;
    const fits = (o) => (!forced || wins(o, forced)) && Object.entries(forcedFields).every(([k, v]) => o[k] === v);
    const next = game.next || secure;
    let outcome = forcedOutcome || t.decide(round.data.mainCard, next);
    for (let i = 0; !forcedOutcome && !fits(outcome) && i < 20000; i += 1) outcome = t.decide(round.data.mainCard, next);
    Object.assign(round.data, outcome, { ends: dateText() });
    const settled = game.settleRound(round.id, (bet) => t.payout(bet, outcome.winning, outcome));
    const staked = settled.reduce((s, b) => s + b.amount, 0);
    const paid = settled.reduce((s, b) => s + b.userAmount, 0);
    const entry = {
      id: round.id, room_id: ROOM, main_card: round.data.mainCard, winning: outcome.winning, status: '1',
      winning_amount: formatAmount(settled.reduce((s, b) => s + b.winning, 0)), user_amount: formatAmount(paid),
      comission_amount: formatAmount(settled.reduce((s, b) => s + b.commission, 0)), total_amount: formatAmount(staked),
      admin_profit: formatAmount(staked - paid), end_datetime: round.data.ends, random: '0', added_date: round.data.started,
      updated_date: round.data.ends, ...pastKeys(round.data, settled),
    };
    game.store.kvSet(lastWinningKey, JSON.stringify([entry, ...lastWinnings(game)].slice(0, LAST_WINNINGS)));
    if (t.onSettled) t.onSettled(game, round, settled);
    round.remaining = t.resultSeconds(outcome);
    pushStatus(game);
  }

  function placeBet({ user, fields }, game) {
    const taken = takeBet(user, fields, game);
    const reply = taken.code !== 200 && t.recode ? t.recode(taken) : taken;
    if (reply.code !== 200) return t.walletOnRefusal ? { ...reply, wallet: formatAmount(game.store.wallets.get(user.id).total) } : reply;
    return t.betIdText ? reply : { ...reply, bet_id: Number(reply.bet_id) };
  }

  function takeBet(user, fields, game) {
    const bet = t.betOf ? t.betOf(fields) : String(fields.get('bet') || '');
    if (!t.codes.includes(bet)) return refuse(406, 'Please choose a valid bet');
    const amount = fields.get('amount');
    const roundId = fields.get('game_id');
    if (t.checkBet) {
      const paise = parsePositiveAmount(amount);
      const open = game.round.isOpen() && String(roundId) === game.round.current.id;
      // Only a well-formed bet on the open round meets the table's own limits; the rest get the common refusals below.
      const refusal = paise !== null && open ? t.checkBet(game, user.id, bet, paise, String(roundId)) : null;
      if (refusal) return refusal;
    }
    return game.placeBet(user.id, { bet, amount, roundId, roomId: ROOM });
  }

  // 101 no bet in the round (or its bets were refunded), 102 won (some return), 103 played and lost.
  function getResult({ user, fields }, game) {
    const roundId = String(fields.get('game_id') || '');
    const bets = game.store.db.prepare('SELECT * FROM bets WHERE game = ? AND round_id = ? AND user_id = ?').all(t.key, roundId, user.id);
    const wallet = formatAmount(game.store.wallets.get(user.id).total);
    const live = bets.filter((b) => b.settled !== 2);
    if (live.some((b) => b.settled === 0)) return refuse(406, 'The result of this round is not declared yet', { wallet });
    const amount = live.reduce((s, b) => s + b.amount, 0);
    const won = live.reduce((s, b) => s + b.user_amount, 0);
    const figures = { win_amount: won / 100, bet_amount: amount / 100, diff_amount: Math.max(0, amount - won) / 100, wallet };
    if (live.length === 0) {
      return { message: bets.length ? 'Your bets of this round were refunded' : 'You did not bet in this round', ...figures, code: 101 };
    }
    return won > 0 ? { message: 'You won', ...figures, code: 102 } : { message: 'You lost', ...figures, code: 103 };
  }

  const routes = { api: { ...(t.routes && t.routes.api) }, socket: { ...(t.routes && t.routes.socket) } };
  routes[t.resultHost || 'api'][t.resultPath] = getResult;
  routes[t.placeBet.host][t.placeBet.path] = placeBet;

  // The answer to a timer request, also sent unasked on connect to tables that never ask.
  function sendRound(socket, game) {
    if (t.statusFirst) pushStatus(game, socket);
    if (game.round.isOpen()) socket.emit(t.timerEvent, String(game.round.current.remaining));
    if (!t.statusFirst) pushStatus(game, socket);
  }


  return defineGame({
    namespace: t.namespace,
    key: t.key,
    onConnection: t.pushOnConnect ? (socket, game) => sendRound(socket, game) : undefined,
    events: {
      // The timer request: the asking socket gets the seconds left (while open) and the current status.
      [t.timerRequest || t.timerEvent]: (socket, data, ack, game) => sendRound(socket, game),
    },
    routes,
    round: {
      phases: [{ name: 'betting', seconds: t.bettingSeconds, open: true }, { name: 'result', seconds: 1 }],
      onPhase: (game, round) => (round.phase === 'betting' ? openRound(game, round) : decideRound(game, round)),
      onTick: (game, round) => {
        if (round.phase !== 'betting' || round.remaining < 1) return;
        game.emit(t.timerEvent, String(round.remaining));
        if (t.statusEveryTick) pushStatus(game);
      },
      // Test-only steering: "force" makes the next decided round go to `winning`.
      control: (game, action, body) => {
        if (action === 'seed' && t.seedable) {
          game.next = body.seed === null || body.seed === undefined ? null : seeded(Number(body.seed));
          return true;
        }
        if (action !== 'force') return false;
        if (t.forceOutcome) {
          game.forcedOutcome = t.forceOutcome(body);
          return true;
        }
        const winners = t.winningCodes || t.codes;
        if (!winners.includes(String(body.winning))) throw new Error(`winning must be one of ${winners.join(', ')}`);
        const fields = {};
        for (const k of t.forceFields || []) {
          if (body[k] === undefined) continue;
          if (!['0', '1'].includes(String(body[k]))) throw new Error(`${k} must be "0" or "1"`);
          fields[k] = String(body[k]);
        }
        game.forced = String(body.winning);
        game.forcedFields = fields;
        return true;
      },
      describe: (game, round) => ({ main_card: round.data.mainCard, cards: round.data.cards, winning: round.data.winning,
        forced: game.forced || (game.forcedOutcome ? game.forcedOutcome.winning : null),
        last_winning: lastWinnings(game).map((w) => w.winning), ...roundKeys(round.data, round.phase === 'result') }),
    },
    reset: (game) => {
      game.next = null;
      game.forced = null;
      game.forcedFields = null;
      game.forcedOutcome = null;
      game.round.newRound();
    },
  });
}

module.exports = defineTimedTable;
