using Parlor.Engine.Net.Json;
using Parlor.Rummy.Core.Rules;

namespace Parlor.Rummy.Core.Wire;

/// <summary>
/// The texts the rummy tables build for the wire: the group text sent with drops, packs and
/// declarations, and the flattened final hands of the result panel.
/// </summary>
public static class RummyWire
{
    /// <summary>The marker between two groups of a flattened final hand.</summary>
    public const string GroupBreak = "Empty";

    /// <summary>
    /// The group text of <paramref name="hand"/>: a JSON array, without white space, of one
    /// <see cref="finalcarddata"/> per non-empty group in group order, each kind found by the
    /// sequence test first and then the set test; "[]" with no hand or no cards. The verdict of
    /// each group (true for "5" or "6") is written into <paramref name="verdicts"/> when given.
    /// Building it never touches the labels the last check wrote.
    /// </summary>
    public static string cardswithme(HandModel? hand, int wildRank, RummyRules rules, bool[]? verdicts = null)
    {
        if (hand is null) return "[]";
        var groups = new List<finalcarddata>();
        for (var i = 0; i < HandModel.GroupCount; i++)
        {
            var cards = hand.GroupSpan(i);
            if (cards.Length == 0) continue;
            var kind = MeldRules.GroupKindCode(cards, wildRank, rules);
            if (verdicts is not null && i < verdicts.Length) verdicts[i] = kind != MeldRules.NeitherCode;
            var codes = new List<string>(cards.Length);
            foreach (var card in cards) codes.Add(card.Code.ToServer());
            groups.Add(new finalcarddata(kind, codes));
        }
        return JsonWire.Encode(groups);
    }

    /// <summary>
    /// Every player's final hand as one row: the codes of each group in order, unchanged, with
    /// "Empty" between two groups (none before the first or after the last).
    /// </summary>
    public static List<FlattenedUserCards> Flatten(IEnumerable<GameUserCards>? finalHands)
    {
        var rows = new List<FlattenedUserCards>();
        if (finalHands is null) return rows;
        foreach (var entry in finalHands)
        {
            var row = new FlattenedUserCards { user_id = entry?.user?.user_id ?? "" };
            var first = true;
            foreach (var group in entry?.user?.cards ?? new List<CardGroup>())
            {
                if (!first) row.all_cards.Add(GroupBreak);
                first = false;
                row.all_cards.AddRange(group.cards);
            }
            rows.Add(row);
        }
        return rows;
    }
}
