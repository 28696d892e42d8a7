'use strict';
const { suitOf, rankOf, isJoker, clean } = require('./Cards');
const { judgeHand, groupKind } = require('./Melds');

// Finds a low-scoring grouping of a hand: a bounded depth-first search over the melds each card can join. Used by the
// computer players and to score a hand whose player sent no groups. The bound keeps a turn well under a millisecond
// or two; the result is good, not always the best.
const NODE_LIMIT = 4000;
const SUIT_ORDER = { RP: 0, BL: 1, RS: 2, BP: 3 };

function byCard(a, b) {
  return (SUIT_ORDER[suitOf(a)] - SUIT_ORDER[suitOf(b)]) || (rankOf(a) - rankOf(b));
}

// Every meld that holds `first` and otherwise only cards of `rest` and jokers of `jokers`.
function meldsWith(first, rest, jokers) {
  const out = [];
  const suit = suitOf(first);
  const r = rankOf(first);
  const sameSuit = rest.filter((c) => suitOf(c) === suit);
  const findRank = (rank, used) => sameSuit.find((c) => (rankOf(c) === rank || (rank === 14 && rankOf(c) === 1)) && !used.includes(c));
  // Runs over ranks [start, start + len): `first` at any place, own cards where they are, jokers in the gaps.
  const firstRank = r === 1 ? [1, 14] : [r];
  for (const fr of firstRank) {
    for (let start = Math.max(1, fr - 2); start <= fr; start += 1) {
      for (let len = 3; len <= 7 && start + len - 1 <= 14; len += 1) {
        if (fr < start || fr >= start + len) continue;
        const cards = [];
        let usedJokers = 0;
        let fits = true;
        for (let rank = start; rank < start + len; rank += 1) {
          if (rank === fr) { cards.push(first); continue; }
          const own = findRank(rank, cards);
          if (own) cards.push(own);
          else if (usedJokers < jokers.length) cards.push(jokers[usedJokers++]);
          else { fits = false; break; }
        }
        if (fits) out.push(cards);
      }
    }
  }
  const sameRank = rest.filter((c) => rankOf(c) === r && suitOf(c) !== suit);
  const suits = [...new Map(sameRank.map((c) => [suitOf(c), c])).values()];
  for (let mask = 1; mask < 1 << suits.length; mask += 1) {
    const pick = suits.filter((_, i) => mask & (1 << i));
    if (pick.length >= 2) out.push([first, ...pick]);
    if (pick.length >= 1 && pick.length <= 2 && jokers.length) out.push([first, ...pick, jokers[0]]);
  }
  // Longer melds first: they leave fewer loose points.
  return out.sort((a, b) => b.length - a.length);
}

function without(cards, used) {
  const left = [...cards];
  for (const c of used) {
    const i = left.indexOf(c);
    if (i >= 0) left.splice(i, 1);
  }
  return left;
}

// Spare jokers go into a meld that stays valid with them, else into their own group.
function placeJokers(melds, spare, wildRank) {
  const groups = melds.map((m) => [...m]);
  const leftover = [];
  for (const j of spare) {
    const target = groups.find((g) => groupKind([...g, j], wildRank) && groupKind(g, wildRank) !== 'pure')
      || (groups.filter((g) => groupKind(g, wildRank) === 'pure').length >= 2 ? groups.find((g) => groupKind([...g, j], wildRank)) : null);
    if (target) target.push(j);
    else leftover.push(j);
  }
  return { groups, leftover };
}

const better = (a, b) => !b || (a.valid && !b.valid) || (a.valid === b.valid && a.points < b.points);

function bestArrangement(hand, wildRank) {
  const cards = hand.map(clean);
  const jokersAll = cards.filter((c) => isJoker(c, wildRank));
  const plainAll = cards.filter((c) => !isJoker(c, wildRank)).sort(byCard);
  let best = null;
  let nodes = 0;

  const finish = (melds, loose, jokers) => {
    const { groups, leftover } = placeJokers(melds, jokers, wildRank);
    const looseGroup = [...loose, ...leftover];
    const all = looseGroup.length ? [...groups, looseGroup] : groups;
    const verdict = judgeHand(all, wildRank);
    const candidate = { groups: all, valid: verdict.valid, points: verdict.points };
    if (better(candidate, best)) best = candidate;
  };

  const search = (plain, jokers, melds, loose) => {
    nodes += 1;
    if (nodes > NODE_LIMIT || (best && best.valid && best.points === 0)) return;
    if (plain.length === 0) { finish(melds, loose, jokers); return; }
    const [first, ...rest] = plain;
    for (const meld of meldsWith(first, rest, jokers)) {
      const usedJokers = meld.filter((c) => jokers.includes(c) && !rest.includes(c) && c !== first);
      search(without(rest, meld), without(jokers, usedJokers), [...melds, meld], loose);
    }
    search(rest, jokers, melds, [...loose, first]);
  };

  search(plainAll, jokersAll, [], []);
  return best;
}

module.exports = { bestArrangement };
