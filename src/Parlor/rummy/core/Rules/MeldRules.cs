namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The meld tests of one group. A card acts as a joker when it is a printed joker or of the wild
/// rank; a joker reads as suit "jo" and rank 0, while its own code still counts for the pure test,
/// so a card of the wild rank in its natural place keeps a run pure and a printed joker never
/// does. An ace counts 1 or 14 for the whole group: there is no wrap-around. Nothing here
/// allocates.
/// </summary>
public static class MeldRules
{
    public const string SequenceCode = "5";
    public const string SetCode = "6";
    public const string NeitherCode = "0";

    private const string JokerSuit = "jo";

    // In a pure run an ace counts 14 when the highest rank is at least this, else 1, on every table.
    private const int PureAceHighFrom = 7;

    /// <summary>True for a pure or an impure sequence; <paramref name="label"/> tells which, or why not.</summary>
    public static bool IsSequence(ReadOnlySpan<HandCard> cards, int wildRank, RummyRules rules, out GroupLabel label)
    {
        label = GroupLabel.InvalidShort;
        if (cards.Length < 3 || FirstSuit(cards, wildRank).Length == 0 || !SuitAndRanksAgree(cards, wildRank))
            return false;

        var jokers = CountJokers(cards, wildRank);
        if (IsPureRun(cards))
        {
            label = GroupLabel.PureSequence;
            return true;
        }
        if (jokers == 0)
        {
            label = GroupLabel.InvalidRun;
            return false;
        }
        if (GapsWithin(cards, wildRank, jokers, rules))
        {
            label = GroupLabel.ImpureSequence;
            return true;
        }
        label = GroupLabel.InvalidGap;
        return false;
    }

    /// <summary>True for a set: three cards or more (at most the table's limit) of one rank in different suits, with at most one joker.</summary>
    public static bool AreAllCardsSameRank(ReadOnlySpan<HandCard> cards, int wildRank, RummyRules rules, out GroupLabel label)
    {
        label = GroupLabel.InvalidSet;
        // Every joker reads as suit "jo", so a second joker repeats a suit like a second card of one suit.
        for (var i = 1; i < cards.Length; i++)
        {
            var suit = SuitOf(cards[i], wildRank);
            for (var j = 0; j < i; j++)
                if (string.Equals(suit, SuitOf(cards[j], wildRank), StringComparison.Ordinal)) return false;
        }
        if (cards.Length < 3 || cards.Length > rules.MaxSetCards) return false;

        var jokers = CountJokers(cards, wildRank);
        var reference = -1;
        foreach (var card in cards)
        {
            if (card.Code.IsJokerFor(wildRank)) continue;
            if (reference < 0) reference = card.Code.Rank;
            else if (card.Code.Rank != reference) return false;
        }
        label = jokers > 0 ? GroupLabel.ImpureSet : GroupLabel.PureSet;
        return true;
    }

    /// <summary>The group kind sent to the server: "5" a sequence, else "6" a set, else "0".</summary>
    public static string GroupKindCode(ReadOnlySpan<HandCard> cards, int wildRank, RummyRules rules)
    {
        if (IsSequence(cards, wildRank, rules, out _)) return SequenceCode;
        return AreAllCardsSameRank(cards, wildRank, rules, out _) ? SetCode : NeitherCode;
    }

    /// <summary>The points of a group: 10 for an ace, a ten or a face card, the rank for 2 to 9, 0 for a joker.</summary>
    public static int Points(ReadOnlySpan<HandCard> cards, int wildRank)
    {
        var sum = 0;
        foreach (var card in cards)
            if (!card.Code.IsJokerFor(wildRank)) sum += CardPoints(card.Code.Rank);
        return sum;
    }

    /// <summary>The points of one rank number.</summary>
    public static int CardPoints(int rank) => rank switch
    {
        1 or >= 10 and <= 13 => 10,
        >= 2 and <= 9 => rank,
        _ => 0,
    };

    /// <summary>The number of cards acting as jokers.</summary>
    public static int CountJokers(ReadOnlySpan<HandCard> cards, int wildRank)
    {
        var n = 0;
        foreach (var card in cards)
            if (card.Code.IsJokerFor(wildRank)) n++;
        return n;
    }

    // The suit a card reads as in the hand: "jo" while it acts as a joker.
    private static string SuitOf(HandCard card, int wildRank) =>
        card.Code.IsJokerFor(wildRank) ? JokerSuit : card.Code.Suit ?? "";

    private static string FirstSuit(ReadOnlySpan<HandCard> cards, int wildRank)
    {
        var first = SuitOf(cards[0], wildRank);
        return first == JokerSuit && cards.Length > 1 ? SuitOf(cards[1], wildRank) : first;
    }

    // The cards that are not jokers: exactly one suit among them and no rank twice.
    private static bool SuitAndRanksAgree(ReadOnlySpan<HandCard> cards, int wildRank)
    {
        string? suit = null;
        var ranksSeen = 0;
        foreach (var card in cards)
        {
            if (card.Code.IsJokerFor(wildRank)) continue;
            if (suit is null) suit = card.Code.Suit ?? "";
            else if (!string.Equals(suit, card.Code.Suit, StringComparison.Ordinal)) return false;
            var bit = 1 << card.Code.Rank;
            if ((ranksSeen & bit) != 0) return false;
            ranksSeen |= bit;
        }
        return suit is not null;
    }

    // Every card by its own code: consecutive ranks of one suit.
    private static bool IsPureRun(ReadOnlySpan<HandCard> cards)
    {
        Span<int> ranks = cards.Length <= 32 ? stackalloc int[cards.Length] : new int[cards.Length];
        for (var i = 0; i < cards.Length; i++) ranks[i] = cards[i].Code.Rank;
        SortWithAce(ranks, PureAceHighFrom);
        for (var i = 1; i < ranks.Length; i++)
            if (ranks[i] != ranks[i - 1] + 1) return false;
        var suit = cards[0].Code.Suit;
        foreach (var card in cards)
            if (!string.Equals(card.Code.Suit, suit, StringComparison.Ordinal)) return false;
        return true;
    }

    // The cards that are not jokers, with the jokers filling the gaps between them.
    private static bool GapsWithin(ReadOnlySpan<HandCard> cards, int wildRank, int jokers, RummyRules rules)
    {
        Span<int> buffer = cards.Length <= 32 ? stackalloc int[cards.Length] : new int[cards.Length];
        var n = 0;
        foreach (var card in cards)
            if (!card.Code.IsJokerFor(wildRank)) buffer[n++] = card.Code.Rank;
        var ranks = buffer[..n];
        SortWithAce(ranks, rules.ImpureAceHighFrom);
        var gaps = 0;
        for (var i = 1; i < ranks.Length; i++)
        {
            gaps += ranks[i] - ranks[i - 1] - 1;
            if (gaps > jokers) return false;
        }
        return true;
    }

    // Sorted ascending; a lowest ace counts 14 when the highest rank reaches the threshold.
    private static void SortWithAce(Span<int> ranks, int aceHighFrom)
    {
        if (ranks.Length == 0) return;
        ranks.Sort();
        if (ranks[0] != 1) return;
        if (ranks[^1] >= aceHighFrom)
        {
            ranks[0] = 14;
            ranks.Sort();
        }
    }
}
