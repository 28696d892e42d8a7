'use strict';
const crypto = require('crypto');
const { defineGame } = require('../../socketGame');
const { formatAmount } = require('../../money');
const { refuse } = require('../../http/reply');
const { dateText } = require('../../time');

const ROOM = '1';
const LAST_WINNINGS = 20;
const BOT_SEATS = 6;

// A card table whose rounds the server runs for everyone: a betting phase that pushes the seconds left down to "1",
// then a decided phase that deals, settles every bet in one transaction and pushes the cards.
//   t: { namespace, key, statusEvent, timerEvent, codes, bettingSeconds, roundKey (the card record's round id key),
//        open() -> main card, decide(mainCard) -> {cards, winning} from a fresh deck, resultSeconds(outcome), payout(bet, winning) -> paise,
//        totals(byCode) -> extra status keys, placeBet: {host, path}, resultPath }
function defineTimedTable(t) {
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
    };
    return {
      bot_user: d.bots,
      message: 'Success',
      game_data: [record],
      game_cards: decided ? d.cards.map((card, i) => ({ id: String(i + 1), [t.roundKey]: round.id, card, added_date: d.ends })) : [],
      ...t.totals(roundTotals(game, round.id)),
      last_winning: lastWinnings(game),
      code: 200,
    };
  }

  // The status travels as JSON text, as the tables decode it.
  function pushStatus(game, socket) {
    const text = JSON.stringify(statusOf(game));
    if (socket) socket.emit(t.statusEvent, text);
    else game.emit(t.statusEvent, text);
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
    game.forced = null;
    // A forced result is reached by dealing fresh shuffled decks until one gives it, so the cards stay a real deal.
    let outcome = t.decide(round.data.mainCard);
    for (let i = 0; forced && outcome.winning !== forced && i < 10000; i += 1) outcome = t.decide(round.data.mainCard);
    Object.assign(round.data, outcome, { ends: dateText() });
    const settled = game.settleRound(round.id, (bet) => t.payout(bet, outcome.winning));
    const staked = settled.reduce((s, b) => s + b.amount, 0);
    const paid = settled.reduce((s, b) => s + b.userAmount, 0);
    const entry = {
      id: round.id, room_id: ROOM, main_card: round.data.mainCard, winning: outcome.winning, status: '1',
      winning_amount: formatAmount(settled.reduce((s, b) => s + b.winning, 0)), user_amount: formatAmount(paid),
      comission_amount: formatAmount(settled.reduce((s, b) => s + b.commission, 0)), total_amount: formatAmount(staked),
      admin_profit: formatAmount(staked - paid), end_datetime: round.data.ends, random: '0', added_date: round.data.started,
      updated_date: round.data.ends,
    };
    game.store.kvSet(lastWinningKey, JSON.stringify([entry, ...lastWinnings(game)].slice(0, LAST_WINNINGS)));
    round.remaining = t.resultSeconds(outcome);
    pushStatus(game);
  }

  function placeBet({ user, fields }, game) {
    const bet = String(fields.get('bet') || '');
    if (!t.codes.includes(bet)) return refuse(406, 'Please choose a valid bet');
    const reply = game.placeBet(user.id, { bet, amount: fields.get('amount'), roundId: fields.get('game_id'), roomId: ROOM });
    return reply.bet_id === undefined ? reply : { ...reply, bet_id: Number(reply.bet_id) };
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

  const routes = { api: { [t.resultPath]: getResult }, socket: {} };
  routes[t.placeBet.host][t.placeBet.path] = placeBet;

  return defineGame({
    namespace: t.namespace,
    key: t.key,
    events: {
      // The timer request: the asking socket gets the seconds left (while open) and the current status.
      [t.timerEvent]: (socket, data, ack, game) => {
        if (game.round.isOpen()) socket.emit(t.timerEvent, String(game.round.current.remaining));
        pushStatus(game, socket);
      },
    },
    routes,
    round: {
      phases: [{ name: 'betting', seconds: t.bettingSeconds, open: true }, { name: 'result', seconds: 1 }],
      onPhase: (game, round) => (round.phase === 'betting' ? openRound(game, round) : decideRound(game, round)),
      onTick: (game, round) => {
        if (round.phase === 'betting' && round.remaining >= 1) game.emit(t.timerEvent, String(round.remaining));
      },
      // Test-only steering: "force" makes the next decided round go to `winning`.
      control: (game, action, body) => {
        if (action !== 'force') return false;
        if (!t.codes.includes(String(body.winning))) throw new Error(`winning must be one of ${t.codes.join(', ')}`);
        game.forced = String(body.winning);
        return true;
      },
      describe: (game, round) => ({ main_card: round.data.mainCard, cards: round.data.cards, winning: round.data.winning,
        forced: game.forced || null, last_winning: lastWinnings(game).map((w) => w.winning) }),
    },
    reset: (game) => {
      game.forced = null;
      game.round.newRound();
    },
  });
}

module.exports = defineTimedTable;
