namespace Parlor.Poker;

/// <summary>
/// Judges the player's own cards: the two hole cards alone as a pair or high card, and with the community
/// cards the best five of the group, so a flush or a straight among six or seven cards counts, and
/// A-2-3-4-5 is a straight. A code is read without its underscores and case: two suit characters and a rank.
/// </summary>
public static class PokerHandEvaluation
{
    private static readonly Dictionary<string, int> CardValues = new(StringComparer.Ordinal)
    {
        ["a"] = 14, ["k"] = 13, ["q"] = 12, ["j"] = 11, ["10"] = 10, ["9"] = 9, ["8"] = 8,
        ["7"] = 7, ["6"] = 6, ["5"] = 5, ["4"] = 4, ["3"] = 3, ["2"] = 2,
    };

    public static string RemoveUnderscores(string text) => text.Contains('_') ? text.Replace("_", "") : text;

    /// <summary>The code as the evaluation reads it: no underscores, lower case.</summary>
    public static string Clean(string? code) => RemoveUnderscores(code ?? "").ToLowerInvariant();

    public static string GetCardSuit(string code) => code.Length < 2 ? code : code[..2];

    /// <summary>2 to 14 (the ace); a code of fewer than two characters or an unknown rank is refused.</summary>
    public static int GetCardValue(string code)
    {
        if (code.Length < 2) throw new FormatException("Invalid card code: " + code);
        var rank = code[2..];
        return CardValues.TryGetValue(rank, out var value) ? value : throw new FormatException("Invalid card rank: " + rank);
    }

    /// <summary>Judges the group; false with the reason when a code cannot be read.</summary>
    public static bool TryEvaluate(IReadOnlyList<string> group, out PokerHand? hand, out string error)
    {
        try
        {
            hand = Evaluatecard(group);
            error = "";
            return true;
        }
        catch (FormatException e)
        {
            hand = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>The class of cleaned codes: two cards alone give a pair or a high card and no values.</summary>
    public static PokerHand Evaluatecard(IReadOnlyList<string> group)
    {
        var cards = group.Select(c => (Value: GetCardValue(c), Suit: GetCardSuit(c))).ToArray();
        if (cards.Length == 2) return new PokerHand(cards[0].Value == cards[1].Value ? PokerHandClass.Pair : PokerHandClass.HighCard, []);
        var values = cards.Select(c => c.Value).Order().ToArray();
        var code = cards.Length < 5 ? ClassOf(cards) : Fives(cards).Min(ClassOf);
        return new PokerHand(code, values);
    }

    private static IEnumerable<(int Value, string Suit)[]> Fives((int Value, string Suit)[] cards)
    {
        var n = cards.Length;
        for (var a = 0; a < n; a++)
        for (var b = a + 1; b < n; b++)
        for (var c = b + 1; c < n; c++)
        for (var d = c + 1; d < n; d++)
        for (var e = d + 1; e < n; e++)
            yield return [cards[a], cards[b], cards[c], cards[d], cards[e]];
    }

    // The flush and straight tests need five cards; the counts work on any number.
    private static int ClassOf((int Value, string Suit)[] cards)
    {
        var five = cards.Length == 5;
        var flush = five && cards.All(c => c.Suit == cards[0].Suit);
        var values = cards.Select(c => c.Value).Order().ToArray();
        var straightTop = five ? StraightTop(values) : 0;
        var counts = values.GroupBy(v => v).Select(g => g.Count()).OrderDescending().ToArray();
        if (flush && straightTop == 14) return PokerHandClass.RoyalFlush;
        if (flush && straightTop > 0) return PokerHandClass.StraightFlush;
        if (counts[0] == 4) return PokerHandClass.FourOfAKind;
        if (counts[0] == 3 && counts.Length > 1 && counts[1] >= 2) return PokerHandClass.FullHouse;
        if (flush) return PokerHandClass.Flush;
        if (straightTop > 0) return PokerHandClass.Straight;
        if (counts[0] == 3) return PokerHandClass.ThreeOfAKind;
        if (counts.Count(c => c >= 2) >= 2) return PokerHandClass.TwoPair;
        if (counts[0] >= 2) return PokerHandClass.Pair;
        return PokerHandClass.HighCard;
    }

    /// <summary>The top card of five sorted values in sequence, 5 for A-2-3-4-5, else 0.</summary>
    private static int StraightTop(int[] sorted)
    {
        if (sorted.SequenceEqual([2, 3, 4, 5, 14])) return 5;
        for (var i = 1; i < sorted.Length; i++) if (sorted[i] != sorted[i - 1] + 1) return 0;
        return sorted[^1];
    }
}
