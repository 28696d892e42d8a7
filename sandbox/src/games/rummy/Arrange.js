'use strict';
const { SUITS, suitOf, rankOf, isJoker, isPrinted, clean, cardPoints } = require('./Cards');
const { judgeHand, groupKind, POINTS_CAP } = require('./Melds');

// Finds a low-scoring grouping of a hand for the computer players and for scoring a hand whose player sent no groups.
// Every meld the hand can make is listed once (as a bit mask of card places); a depth-first search then picks
// disjoint melds, with a node budget, so a turn costs about a millisecond whatever the hand. The first path the search
// takes is the greedy one (longest melds first), so even a search cut short gives a real grouping; the result is good,
// not always the best.
const NODE_LIMIT = 500;
const PURE_ACE_HIGH_FROM = 7;
const MAX_MELDS = 300;
// A run fills at most this many gaps with jokers; spare jokers join a meld at the end.
const MAX_GAP_JOKERS = 2;
const SUIT_ORDER = Object.fromEntries(SUITS.map((s, i) => [s, i]));

function byCard(a, b) {
  return ((SUIT_ORDER[suitOf(a)] ?? 4) - (SUIT_ORDER[suitOf(b)] ?? 4)) || (rankOf(a) - rankOf(b));
}

// Every choice of one item from each list.
function product(lists) {
  let out = [[]];
  for (const list of lists) out = out.flatMap((prefix) => list.map((x) => [...prefix, x]));
  return out;
}

function combinations(items, k, from = 0, prefix = [], out = []) {
  if (prefix.length === k) { out.push(prefix); return out; }
  for (let i = from; i < items.length; i += 1) combinations(items, k, i + 1, [...prefix, items[i]], out);
  return out;
}

// The melds of the hand: pure runs, runs with jokers in their gaps, and sets, each checked by the table's own rules.
function listMelds(cards, wildRank) {
  const places = cards.map((c, i) => i);
  const suit = cards.map(suitOf);
  const rank = cards.map(rankOf);
  const joker = cards.map((c) => isJoker(c, wildRank));
  const printed = cards.map(isPrinted);
  const jokers = places.filter((i) => joker[i]);
  const melds = [];
  const seen = new Set();
  // `known` is the kind of a meld valid by its making; the others are judged by the table's rules.
  const add = (group, known = null) => {
    if (melds.length >= MAX_MELDS) return;
    const mask = group.reduce((m, i) => m | (1 << i), 0);
    if (seen.has(mask)) return;
    seen.add(mask);
    const kind = known || groupKind(group.map((i) => cards[i]), wildRank);
    if (kind) melds.push({ mask, places: group, kind });
  };
  for (const s of SUITS) {
    if (melds.length >= MAX_MELDS) break;
    // Places of this suit by rank, 14 standing for the ace above the king: by own code (pure) and as plain cards.
    const own = [];
    const plain = [];
    for (let r = 1; r <= 14; r += 1) {
      own[r] = places.filter((i) => !printed[i] && suit[i] === s && (rank[i] === r || (r === 14 && rank[i] === 1)));
      plain[r] = own[r].filter((i) => !joker[i]);
    }
    for (let start = 1; start <= 12; start += 1) {
      // Windows grow one rank at a time; a window past its gap limit only gets worse, so the growing stops there.
      let pureRun = true;
      let missing = 0;
      for (let end = start; end <= 14 && end - start < cards.length; end += 1) {
        if (!own[end].length) pureRun = false;
        if (!plain[end].length) missing += 1;
        if (!pureRun && missing > Math.min(MAX_GAP_JOKERS, jokers.length)) break;
        if (end - start < 2) continue;
        const ranks = [];
        for (let r = start; r <= end; r += 1) ranks.push(r);
        // An ace below a run that reaches the 7 counts high, which breaks it (the table's pure test).
        const aceTurnsHigh = start === 1 && end >= PURE_ACE_HIGH_FROM;
        if (pureRun && !aceTurnsHigh) for (const group of product(ranks.map((r) => own[r]))) add(group, 'pure');
        if (missing === 0 || missing > Math.min(MAX_GAP_JOKERS, jokers.length) || missing === ranks.length) continue;
        // A joker at either end of a longer run is a spare joker, placed at the end of the search.
        if (ranks.length > 3 && (!plain[start].length || !plain[end].length)) continue;
        const present = ranks.filter((r) => plain[r].length).map((r) => plain[r]);
        for (const group of product(present)) for (const js of combinations(jokers, missing)) add([...group, ...js]);
      }
    }
  }
  for (let r = 1; r <= 13; r += 1) {
    const bySuit = SUITS.map((s) => places.filter((i) => !joker[i] && suit[i] === s && rank[i] === r)).filter((l) => l.length);
    for (let k = 2; k <= Math.min(4, bySuit.length); k += 1) {
      for (const suits of combinations(bySuit, k)) {
        for (const group of product(suits)) {
          if (k >= 3) add(group, 'set');
          if (k <= 3) for (const j of jokers) add([...group, j], 'set');
        }
      }
    }
  }
  return melds;
}

// Spare jokers go where the hand stays valid: into a run with jokers, else into one of two pure runs, else one each
// into sets of three without a joker. Returns the groups with the jokers placed, or null when they cannot be.
function placeSpareJokers(chosen, spare, cards, wildRank) {
  const groups = chosen.map((m) => ({ kind: m.kind, cards: m.places.map((i) => cards[i]) }));
  if (!spare.length) return groups;
  const impure = groups.find((g) => g.kind === 'impure');
  const pure = groups.filter((g) => g.kind === 'pure');
  const target = impure || (pure.length >= 2 ? pure[0] : null);
  if (target) {
    target.cards.push(...spare);
    if (groupKind(target.cards, wildRank)) return groups;
    target.cards.splice(target.cards.length - spare.length, spare.length);
  }
  const sets = groups.filter((g) => g.kind === 'set' && g.cards.length === 3 && !g.cards.some((c) => isJoker(c, wildRank)));
  if (sets.length < spare.length) return null;
  spare.forEach((j, i) => sets[i].cards.push(j));
  return groups;
}

const KIND_ORDER = { pure: 0, impure: 1, set: 2 };

function bestArrangement(hand, wildRank, nodeLimit = NODE_LIMIT) {
  const cards = hand.map(clean).sort(byCard);
  const n = cards.length;
  const melds = listMelds(cards, wildRank);
  // Pure runs first (a hand needs one), longer melds before shorter: the first path is the greedy grouping.
  const byPlace = cards.map((c, i) => melds.filter((m) => m.mask & (1 << i))
    .sort((a, b) => (KIND_ORDER[a.kind] - KIND_ORDER[b.kind]) || (b.places.length - a.places.length)));
  const joker = cards.map((c) => isJoker(c, wildRank));
  const points = cards.map((c) => cardPoints(c, wildRank));
  const allPoints = Math.min(POINTS_CAP, points.reduce((a, b) => a + b, 0));
  // Without a pure run the hand never has its sequences, and every grouping counts every card: the first will do.
  const canQualify = melds.some((m) => m.kind === 'pure');
  const full = (1 << n) - 1;
  const chosen = [];
  const loose = [];
  const spare = [];
  let pure = 0;
  let impure = 0;
  let best = null;
  let nodes = 0;

  // A grouping is scored as the table scores it: loose cards only once the hand has its sequences, else every card.
  const leaf = (loosePoints) => {
    const qualified = pure >= 2 || (pure >= 1 && impure >= 1);
    const valid = qualified && loose.length === 0 && (spare.length === 0 || placeSpareJokers(chosen, spare, cards, wildRank) !== null);
    const score = qualified ? Math.min(POINTS_CAP, loosePoints) : allPoints;
    if (!best || (valid && !best.valid) || (valid === best.valid && score < best.score)) {
      best = { valid, score, melds: [...chosen], loose: [...loose], spare: [...spare] };
    }
  };
  const done = () => (best && ((best.valid && best.score === 0) || !canQualify || nodes > nodeLimit));

  const search = (used, loosePoints) => {
    nodes += 1;
    // A loose plain card rules out a valid hand, and loose points only grow.
    if (best && loose.length && (best.valid || loosePoints >= best.score)) return;
    if (used === full) { leaf(loosePoints); return; }
    let i = 0;
    while (used & (1 << i)) i += 1;
    for (const m of byPlace[i]) {
      if (m.mask & used) continue;
      chosen.push(m);
      if (m.kind === 'pure') pure += 1;
      else if (m.kind === 'impure') impure += 1;
      search(used | m.mask, loosePoints);
      if (m.kind === 'pure') pure -= 1;
      else if (m.kind === 'impure') impure -= 1;
      chosen.pop();
      if (done()) return;
    }
    const list = joker[i] ? spare : loose;
    list.push(cards[i]);
    search(used | (1 << i), loosePoints + points[i]);
    list.pop();
  };
  search(0, 0);

  const placed = best.valid ? placeSpareJokers(best.melds, best.spare, cards, wildRank) : null;
  const groups = placed ? placed.map((g) => g.cards) : best.melds.map((m) => m.places.map((i) => cards[i]));
  const rest = placed ? [] : [...best.loose, ...best.spare];
  const all = rest.length ? [...groups, rest] : groups;
  const verdict = judgeHand(all, wildRank);
  return { groups: all, valid: verdict.valid, points: verdict.points };
}

module.exports = { bestArrangement };
