/*
 * Checks how card codes are read into a suit, a suit order for sorting and a rank, and which cards
 * count as jokers. The suit and joker theories put each code through both the CardCodes functions
 * and the CardCode value, so a change to one reader must be matched in the other. The tests share
 * no state.
 */
using Parlor.Rummy.Core.Rules;

namespace Parlor.Tests.Rummy;

public sealed class CardCodesTests
{
    /// <summary>
    /// Underscores are skipped before the suit is cut, so "r_p_5" gives "rp" and 5. The ace is read
    /// only from "a": "rp1" has rank 0, as does any rank that is not recognised. Suit and rank are
    /// judged apart, so "zz5" has the unknown suit's order 4 and still rank 5.
    /// </summary>
    [Theory]
    [InlineData("rp10", "rp", 0, 10)]
    [InlineData("rp_10", "rp", 0, 10)]
    [InlineData("r_p_5", "rp", 0, 5)]
    [InlineData("rpa", "rp", 0, 1)]
    [InlineData("bl2", "bl", 1, 2)]
    [InlineData("bl9", "bl", 1, 9)]
    [InlineData("rsj", "rs", 2, 11)]
    [InlineData("bpq", "bp", 3, 12)]
    [InlineData("bpk", "bp", 3, 13)]
    [InlineData("jkr1", "jk", 4, 0)]
    [InlineData("jkr2", "jk", 4, 0)]
    [InlineData("joker", "jo", 4, 0)]
    [InlineData("RPA", "RP", 4, 0)] // held codes are lower case: an upper-case one reads as nothing known
    [InlineData("rpA", "rp", 0, 0)]
    [InlineData("rpk1", "rp", 0, 0)] // a suffix after the rank code
    [InlineData("rp1", "rp", 0, 0)]
    [InlineData("rp11", "rp", 0, 0)]
    [InlineData("zz5", "zz", 4, 5)]
    [InlineData("rp", "rp", 0, 0)]
    [InlineData("x", "x", 4, 0)]
    [InlineData("", "", 4, 0)]
    public void ReadsSuitSuitOrderAndRank(string code, string suit, int suitOrder, int rank)
    {
        Assert.Equal(suit, CardCodes.GetCardRankFirstPart(code));
        Assert.Equal(suitOrder, CardCodes.GetSuitOrder(code));
        Assert.Equal(rank, CardCodes.GetCardRankname(code));
        // Text must equal the input, underscore included; ToServer relies on this to give "RP_10"
        // back.
        var parsed = CardCode.Parse(code);
        Assert.Equal((suit, suitOrder, rank, code), (parsed.Suit, parsed.SuitOrder, parsed.Rank, parsed.Text));
    }

    [Fact]
    public void ServerCodesAreReadInLowerCaseAndSentBackInUpperCase()
    {
        var card = CardCode.FromServer("RP_10");
        Assert.Equal(("rp_10", "rp", 10), (card.Text, card.Suit, card.Rank));
        Assert.Equal("RP_10", card.ToServer());
        Assert.True(CardCode.FromServer("JKR2").IsPrintedJoker);
        Assert.Equal("", CardCode.FromServer(null).Text);
    }

    [Theory]
    [InlineData("rp10", "rp", "10")]
    [InlineData("jkr1", "jk", "r1")]
    [InlineData("rp", "rp", "")]
    [InlineData("r", "r", "")]
    [InlineData(null, "", "")]
    public void SplitsAfterTheSecondCharacter(string? code, string first, string rest) =>
        Assert.Equal(new[] { first, rest }, CardCodes.SplitString(code));

    [Theory]
    [InlineData("jkr1", 5, true)]
    [InlineData("jkr2", 0, true)]
    [InlineData("rp5", 5, true)]
    [InlineData("bp5", 5, true)]
    [InlineData("rp6", 5, false)]
    [InlineData("joker", 5, true)]
    [InlineData("rpx", 0, true)] // no wild joker: every card of rank 0 acts as one
    [InlineData("rpx", 5, false)]
    [InlineData("rpa", 1, true)]
    public void ActingJokersArePrintedJokersAndCardsOfTheWildRank(string code, int wildRank, bool joker)
    {
        Assert.Equal(joker, CardCodes.IsActingJoker(code, wildRank));
        Assert.Equal(joker, CardCode.Parse(code).IsJokerFor(wildRank));
    }

    /// <summary>
    /// Unlike the acting joker test, this one goes by rank alone: a printed joker is not marked.
    /// </summary>
    [Theory]
    [InlineData("rp5", 5, true)]
    [InlineData("RP5", 5, true)] // final hands come as the server writes them
    [InlineData("bl_5", 5, true)]
    [InlineData("rp6", 5, false)]
    [InlineData("jkr1", 5, false)]
    public void ResultPanelsMarkCardsOfTheWildRank(string code, int wildRank, bool marked) =>
        Assert.Equal(marked, CardCodes.handlewildcardforresult(code, wildRank));

    [Fact]
    public void ReadingAHeldCodeAllocatesNothing()
    {
        string[] codes = ["rp10", "bla", "rsk", "bp2", "jkr1", "joker"];
        // A first pass, so that one-time set-up costs are not counted below.
        foreach (var c in codes) CardCode.Parse(c);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var rank = 0;
        foreach (var c in codes) rank += CardCode.Parse(c).Rank;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both jokers add 0.
        Assert.Equal(10 + 1 + 13 + 2, rank);
    }
}
