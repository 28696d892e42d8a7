/*
 * Runs PokerHandEvaluation on its own, without the sandbox or a table. The class code and label
 * are checked over two to seven cards, then the value sum, the cleaning of card codes and the
 * refusal of codes that cannot be read. Codes run from 1 for the best class to 10 for the lowest.
 */
using Parlor.Poker;

namespace Parlor.Tests.Poker;

public sealed class PokerHandEvaluationTests
{
    /// <summary>
    /// Each row holds the cards, the expected code and the expected label. A card is two letters of
    /// suit followed by its rank, so rp10 is a ten. An ace may stand high or low in a straight.
    /// </summary>
    public static TheoryData<string, int, string> Hands => new()
    {
        // Before the flop: two cards alone.
        { "rpa bla", 9, "PAIR" },
        { "rpa blk", 10, "HIGH CARD" },
        // Five cards.
        { "rp10 rpj rpq rpk rpa", 1, "ROYAL FLUSH" },
        { "bl5 bl6 bl7 bl8 bl9", 2, "STRAIGHT FLUSH" },
        { "rs9 bl9 rp9 bp9 rpk", 3, "FOUR OF A KIND" },
        { "rs9 bl9 rp9 bpk rpk", 4, "FULL HOUSE" },
        { "rp2 rp7 rp9 rpj rpk", 5, "FLUSH" },
        { "rp4 bl5 rs6 bp7 rp8", 6, "STRAIGHT" },
        { "rpa bl2 rs3 bp4 rp5", 6, "STRAIGHT" },
        { "rpa blk rsq bpj rp10", 6, "STRAIGHT" },
        { "rp7 bl7 rs7 bpk rp2", 7, "THREE OF KIND" },
        { "rp7 bl7 rsk bpk rp2", 8, "TWO PAIR" },
        { "rp7 bl7 rsk bp9 rp2", 9, "PAIR" },
        { "rpa blk rsq bp9 rp7", 10, "HIGH CARD" },
        // A wheel of one suit is a straight flush to the five, not a royal flush.
        { "bpa bp2 bp3 bp4 bp5", 2, "STRAIGHT FLUSH" },
        // Six and seven cards: the best five of them.
        { "rp2 bl9 rp7 rp9 rpj rpk", 5, "FLUSH" },
        { "rp2 bl9 rp7 bp9 rpj rpk rp3", 5, "FLUSH" },
        { "rp9 bl10 rsj bpq rpk bl2 bp2", 6, "STRAIGHT" },
        { "bl3 rpa bl2 rs4 bp5 rsk bpk", 6, "STRAIGHT" },
        { "rp10 rpj rpq rpk rpa bl2 bp3", 1, "ROYAL FLUSH" },
        { "rs9 bl9 rp9 bpk rpk rsk bl3", 4, "FULL HOUSE" },
        { "rp7 bl7 rsk bpk rp2 rs2 bla", 8, "TWO PAIR" },
        { "rpa blk rsq bp9 rp7 rs3 bl2", 10, "HIGH CARD" },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void EveryClassIsFoundAmongTheBestFiveCards(string cards, int code, string label)
    {
        var hand = PokerHandEvaluation.Evaluatecard(cards.Split(' '));
        Assert.Equal(code, hand.Code);
        Assert.Equal(label, hand.Label);
    }

    [Fact]
    public void TheValueSentIsTheSumOfEveryCardAndNothingBeforeTheFlop()
    {
        // Two cards give 0, not 28: the sum starts only with the flop.
        Assert.Equal(0, PokerHandEvaluation.Evaluatecard(["rpa", "bla"]).ValueSum);
        // An ace counts 14, and the cards outside the best five count too: the sum is 60, where
        // the best five alone would give 55.
        Assert.Equal(14 + 13 + 12 + 9 + 7 + 3 + 2, PokerHandEvaluation.Evaluatecard("rpa blk rsq bp9 rp7 rs3 bl2".Split(' ')).ValueSum);
    }

    [Theory]
    [InlineData("RP_10", "rp10")]
    [InlineData("Bl_A", "bla")]
    [InlineData("rsk", "rsk")]
    public void ACodeIsReadWithoutUnderscoresOrCapitals(string code, string cleaned) => Assert.Equal(cleaned, PokerHandEvaluation.Clean(code));

    /// <summary>
    /// A ten is written 10, so a lone 1 is no rank, and a code of one letter has no rank to read at
    /// all. The third row shows that two cards are checked as well.
    /// </summary>
    [Theory]
    [InlineData("rpa blz rsq bp9 rp7", "Invalid card rank: z")]
    [InlineData("rpa b rsq bp9 rp7", "Invalid card code: b")]
    [InlineData("rp1 bla", "Invalid card rank: 1")]
    public void AnUnreadableCodeIsRefusedWithTheReason(string cards, string reason)
    {
        // TryEvaluate reports the first bad card through its return value and error text instead
        // of throwing.
        Assert.False(PokerHandEvaluation.TryEvaluate(cards.Split(' '), out var hand, out var error));
        Assert.Null(hand);
        Assert.Equal(reason, error);
    }
}
