using Parlor.Rummy.Core.Rules;
using static Parlor.Tests.Rummy.RummyRulesCards;

namespace Parlor.Tests.Rummy;

public sealed class MeldRulesTests
{
    // Wild rank 9 unless a case is about the wild rank: no card of these groups is a 9.
    [Theory]
    [InlineData("rpa rp2 rp3", 9, "points", GroupLabel.PureSequence)] // ace low under a 7
    [InlineData("rpq rpk rpa", 9, "points", GroupLabel.PureSequence)] // ace high
    [InlineData("rpa rp2 rp3 rp4 rp5 rp6 rp7", 9, "points", GroupLabel.InvalidRun)] // a 7 makes the ace 14
    [InlineData("rpk rpa rp2", 9, "points", GroupLabel.InvalidRun)] // no wrap-around
    [InlineData("rpk rpa rp2 jkr1", 9, "points", GroupLabel.InvalidGap)]
    [InlineData("rpk rpa rp2 jkr1", 9, "deal", GroupLabel.InvalidGap)]
    [InlineData("rp4 rp5 rp6", 5, "points", GroupLabel.PureSequence)] // the wild rank in its natural place
    [InlineData("rp4 rp5 rp6", 5, "deal", GroupLabel.PureSequence)]
    [InlineData("rp2 rp3 rp4 jkr1", 9, "points", GroupLabel.ImpureSequence)] // a printed joker is never pure
    [InlineData("jkr1 rpa rp2", 9, "points", GroupLabel.ImpureSequence)]
    [InlineData("rpa rpq jkr1", 9, "points", GroupLabel.ImpureSequence)] // ace 14, one gap
    [InlineData("bla bl2 bl4 jkr1", 9, "deal", GroupLabel.ImpureSequence)] // ace low, one gap
    [InlineData("bl2 bl6 jkr1", 9, "deal", GroupLabel.InvalidGap)] // three gaps, one joker
    [InlineData("rp3 rp5 jkr1 jkr2", 9, "points", GroupLabel.ImpureSequence)] // a spare joker
    [InlineData("rp3 rp4 jkr1", 9, "points", GroupLabel.ImpureSequence)] // the joker at the end
    [InlineData("rp4 rp5 rp6 jkr1", 5, "points", GroupLabel.ImpureSequence)]
    [InlineData("rp4 rp5 rp6 rp5", 5, "points", GroupLabel.ImpureSequence)] // a second pack's wild card
    [InlineData("rpa rp10 jkr1 jkr2 bl9", 9, "points", GroupLabel.InvalidGap)] // points: the ace is low up to a 10
    [InlineData("rpa rp10 jkr1 jkr2 bl9", 9, "deal", GroupLabel.ImpureSequence)] // deal: a 10 makes it 14
    [InlineData("rpa rp10 jkr1 jkr2 bl9", 9, "tournament", GroupLabel.ImpureSequence)]
    [InlineData("rp2 bl3 rp4", 9, "points", GroupLabel.InvalidShort)] // mixed suits
    [InlineData("rp2 rp2 rp3 jkr1", 9, "points", GroupLabel.InvalidShort)] // a rank twice
    [InlineData("jkr1 jkr2 rp5", 5, "points", GroupLabel.InvalidShort)] // jokers only
    [InlineData("rp2 rp3", 9, "points", GroupLabel.InvalidShort)]
    [InlineData("rp7 bl7 rs7", 9, "points", GroupLabel.InvalidShort)]
    [InlineData("rp2 rp4 rp5", 9, "points", GroupLabel.InvalidRun)]
    public void TellsSequences(string group, int wildRank, string variant, GroupLabel expected)
    {
        var isSequence = MeldRules.IsSequence(Group(group), wildRank, Variant(variant), out var label);
        Assert.Equal(expected, label);
        Assert.Equal(expected is GroupLabel.PureSequence or GroupLabel.ImpureSequence, isSequence);
    }

    [Theory]
    [InlineData("rp7 bl7 rs7", 9, GroupLabel.PureSet)]
    [InlineData("rp7 bl7 rs7 bp7", 9, GroupLabel.PureSet)]
    [InlineData("rp7 bl7 jkr1", 9, GroupLabel.ImpureSet)]
    [InlineData("rp7 bl7 rs7 bp7 jkr1", 9, GroupLabel.InvalidSet)] // four suits and a joker: five cards are no set
    [InlineData("rp7 bl7 rs7 bp7 rs9", 9, GroupLabel.InvalidSet)]
    [InlineData("rp7 bl7 rs7 jkr1", 9, GroupLabel.ImpureSet)]
    [InlineData("rp5 bl5 rs9", 9, GroupLabel.ImpureSet)] // a card of the wild rank stands in
    [InlineData("rp7 bl7 jkr1 jkr2", 9, GroupLabel.InvalidSet)] // two jokers both read "jo"
    [InlineData("rp7 bl7 rs9 jkr1", 9, GroupLabel.InvalidSet)]
    [InlineData("rp5 bl5 rs5", 5, GroupLabel.InvalidSet)] // the wild rank alone
    [InlineData("rp7 rp7 bl7", 9, GroupLabel.InvalidSet)] // one suit twice
    [InlineData("rp7 bl8 rs7", 9, GroupLabel.InvalidSet)]
    [InlineData("rp7 bl7", 9, GroupLabel.InvalidSet)]
    public void TellsSets(string group, int wildRank, GroupLabel expected)
    {
        var isSet = MeldRules.AreAllCardsSameRank(Group(group), wildRank, RummyRules.Points, out var label);
        Assert.Equal(expected, label);
        Assert.Equal(expected is GroupLabel.PureSet or GroupLabel.ImpureSet, isSet);
    }

    // The points and pool server takes sets of three or four; the deal and tournament hands take five.
    [Theory]
    [InlineData("points", false)]
    [InlineData("pool", false)]
    [InlineData("deal", true)]
    [InlineData("tournament", true)]
    public void AFiveCardSetIsASetOnlyWhereTheTableTakesOne(string variant, bool isSet) =>
        Assert.Equal(isSet, MeldRules.AreAllCardsSameRank(Group("rp7 bl7 rs7 bp7 jkr1"), 9, Variant(variant), out _));

    [Theory]
    [InlineData("rpa bl7 rsk", 9, 27)]
    [InlineData("rpa bl7 rsk", 7, 20)] // a card of the wild rank scores 0
    [InlineData("rp2 rp9 rp10 rpj rpq", 8, 41)]
    [InlineData("jkr1 jkr2 rp5", 5, 0)]
    [InlineData("rpx", 5, 0)]
    [InlineData("", 5, 0)]
    public void ScoresGroups(string group, int wildRank, int points) =>
        Assert.Equal(points, MeldRules.Points(Group(group), wildRank));

    [Theory]
    [InlineData("rp2 rp3 rp4", "5")]
    [InlineData("rp2 rp3 jkr1", "5")]
    [InlineData("rp7 bl7 rs7", "6")]
    [InlineData("rp7 bl7 jkr1", "6")]
    [InlineData("rp7", "0")]
    [InlineData("rp7 bl8 rs9", "0")]
    public void KindsForTheServerTrySequenceThenSet(string group, string kind) =>
        Assert.Equal(kind, MeldRules.GroupKindCode(Group(group), 9, RummyRules.Points));
}
