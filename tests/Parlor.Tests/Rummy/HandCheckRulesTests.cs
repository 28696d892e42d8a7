/*
 * Feeds hands written as text, with a bar between groups, to HandCheck and compares its labels,
 * counters, ticks and declare verdicts for each table variant. A check is filled by
 * CheckAfterEveryMove, and the other members then report on that last call, so each test runs it
 * before reading, apart from the one that reads after Reset. Wild rank 9 is used throughout. The
 * last test measures memory, since the check is meant to run after each move without allocating.
 */
using Parlor.Rummy.Core.Rules;
using static Parlor.Tests.Rummy.RummyRulesCards;

namespace Parlor.Tests.Rummy;

public sealed class HandCheckRulesTests
{
    // A pure sequence, an impure sequence (wild rank 9) and two sets: 13 cards.
    private const string Declarable = "rp2 rp3 rp4|bl5 bl6 jkr1|rs8 bp8 rp8|rsk bpk blk rpk";

    /// <summary>
    /// Makes a new checker for the variant and runs it once, so nothing carries over from another
    /// hand. Tests about reuse build their own checker and call it repeatedly.
    /// </summary>
    private static HandCheck Check(string hand, int wildRank, string variant)
    {
        var check = new HandCheck(Variant(variant));
        check.CheckAfterEveryMove(Hand(hand), wildRank);
        return check;
    }

    /// <summary>
    /// Reads the labels of the first groups, counted from 0; empty slots after them are left out
    /// unless asked for.
    /// </summary>
    private static string[] Labels(HandCheck check, int groups) =>
        Enumerable.Range(0, groups).Select(check.LabelText).ToArray();

    [Theory]
    [InlineData("points", "Pure Sequence|Impure Sequence|Set|Set")]
    [InlineData("pool", "Pure Sequence|Impure Sequence|Set|Set")]
    [InlineData("deal", "Pure Sequence|Impure Sequence|Set|Set")]
    [InlineData("tournament", "Pure Sequence (0)|Impure Sequence (0)|Pure Set (0)|Pure Set (0)")]
    public void ADeclarableHandIsValidAndItsLabelsLoseTheirPoints(string variant, string labels)
    {
        var check = Check(Declarable, 9, variant);

        Assert.Equal(labels.Split('|'), Labels(check, 4));
        // Four groups, all four matched, and 3 + 3 + 3 + 4 = 13 cards in them.
        Assert.Equal((4, 4, 13), (check.numoflist, check.numofmatch, check.numofmatchcards));
        Assert.Equal((1, 1, 2, 2), (check.numberofpuresequence, check.numberofimpuresequence, check.seqcheck, check.setcheck));
        // The values equal the positions of the pure and the impure sequence in the hand, counted
        // from 0.
        Assert.Equal((0, 1), (check.puresequenceint, check.sequencelist));
        Assert.True(check.PureSequenceTick && check.SequenceTick && check.ScoreTick);
        Assert.True(check.isvaliddeclare(isAutoDiscarding: false));
        // The hand fills four slots; the two empty ones must not count as valid.
        Assert.Equal([true, true, true, true, false, false], Enumerable.Range(0, 6).Select(check.IsValid));
    }

    /// <summary>
    /// With one pure sequence and no second sequence the rule is not met, so points stay on the
    /// points table: 2 + 3 + 4 = 9, 5 + 6 = 11 and 3 x 7 = 21. The deal table likewise keeps "Pure
    /// Set" and does not shorten it to "Set".
    /// </summary>
    [Theory]
    [InlineData("points", "Pure Sequence(9)|Invalid (11)|Set(21)")]
    [InlineData("deal", "Pure Sequence|Invalid (11)|Pure Set")]
    [InlineData("tournament", "Pure Sequence (0)|Invalid (11)|Pure Set (0)")]
    public void AHandShortOfTheRuleKeepsItsPoints(string variant, string labels)
    {
        var check = Check("rp2 rp3 rp4|bl5 bl6|rs7 bp7 rp7", 9, variant);

        Assert.Equal(labels.Split('|'), Labels(check, 3));
        Assert.False(check.ScoreTick);
        Assert.True(check.PureSequenceTick);
        Assert.False(check.SequenceTick);
    }

    /// <summary>
    /// Two sequences, at least one of them pure, bring the new labels. The third row has one
    /// sequence only, so its set stays "Impure Set". The last row shows that a leftover card does
    /// not prevent them: the lone ace reads "Invalid (10)" while the other groups lose their
    /// points.
    /// </summary>
    [Theory]
    // Two pure sequences and a set: the set reads "Set" on the deal table.
    [InlineData("deal", "rp2 rp3 rp4|bl5 bl6 bl7|rs8 bp8 rp8", "Pure Sequence|Pure Sequence|Set")]
    [InlineData("deal", "rp2 rp3 rp4|bl5 bl6 jkr1|rs8 bp8 jkr2", "Pure Sequence|Impure Sequence|Set")]
    [InlineData("deal", "rp2 rp3 rp4|rs8 bp8 jkr2", "Pure Sequence|Impure Set")]
    [InlineData("points", "rp2 rp3 rp4|bl5 bl6 bl7|rs8 bp8 rp8|bpa", "Pure Sequence|Pure Sequence|Set|Invalid (10)")]
    public void TheSequenceRuleRelabelsValidGroups(string variant, string hand, string labels)
    {
        var check = Check(hand, 9, variant);
        Assert.Equal(labels.Split('|'), Labels(check, labels.Split('|').Length));
    }

    /// <summary>
    /// Auto-discarding refuses even a valid hand on points and deal. Otherwise these two want all
    /// 13 cards in valid groups: 3 + 3 + 3 + 3 leaves one over and fails. A fully matched hand
    /// still fails when both its sequences use a joker, as none is pure. On the tournament table
    /// the sequences alone decide, so a seven-card hand with a stray rpq passes, even while
    /// auto-discarding.
    /// </summary>
    [Theory]
    [InlineData("points", Declarable, false, DeclareVerdict.Valid)]
    [InlineData("points", Declarable, true, DeclareVerdict.AutoDiscarding)]
    [InlineData("deal", Declarable, true, DeclareVerdict.AutoDiscarding)]
    [InlineData("points", "rp2 rp3 rp4|bl5 bl6 jkr1|rs8 bp8 rp8|rsk bpk blk|rpq", false, DeclareVerdict.NotAllCardsMatched)]
    [InlineData("deal", "rp2 rp3 rp4|bl5 bl6 jkr1|rs8 bp8 rp8|rsk bpk blk|rpq", false, DeclareVerdict.NotAllCardsMatched)]
    [InlineData("points", "rp2 rp3 jkr2|bl5 bl6 jkr1|rs8 bp8 rp8|rsk bpk blk rpk", false, DeclareVerdict.InvalidSequenceCombination)]
    [InlineData("points", "rp2 rp3 rp4 rp5|bl5 bl6 bl7|rs8 bp8 rp8|rsk bpk blk", false, DeclareVerdict.Valid)] // two pure, no impure
    [InlineData("points", "rp2 rp3 rp4|bl5 bl6 bl7|rs8 bp8 rp8|rsk bpk blk|bpq", false, DeclareVerdict.NotAllCardsMatched)] // 12 of 13 cards
    [InlineData("tournament", "rp2 rp3 rp4|bl5 bl6 jkr1|rpq", true, DeclareVerdict.Valid)] // its callers count the cards
    [InlineData("tournament", "rp2 rp3 jkr2|bl5 bl6 jkr1|rs8 bp8 rp8|rsk bpk blk rpk", false, DeclareVerdict.InvalidSequenceCombination)]
    public void JudgesDeclarations(string variant, string hand, bool autoDiscarding, DeclareVerdict verdict) =>
        Assert.Equal(verdict, Check(hand, 9, variant).JudgeDeclare(autoDiscarding));

    /// <summary>
    /// One checker sees the same hand twice, so a tick left over from the first call would show in
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("points")]
    [InlineData("deal")]
    [InlineData("tournament")]
    public void TicksFollowTheHandAsItIsNow(string variant)
    {
        var check = new HandCheck(Variant(variant));
        var hand = Hand("rp2 rp3 rp4|bl5 bl6 jkr1|rs8");
        check.CheckAfterEveryMove(hand, 9);
        Assert.True(check.PureSequenceTick && check.SequenceTick);

        // The only pure sequence lies in group 1; taking a card out breaks it, and its tick goes off.
        hand.Remove(hand[0].Id);
        // rp3 and rp4 are too few for a sequence. The impure one in group 2 keeps SequenceTick on
        // by itself, whereas a lone pure sequence does not light it, as
        // AHandShortOfTheRuleKeepsItsPoints shows.
        check.CheckAfterEveryMove(hand, 9);
        Assert.False(check.PureSequenceTick);
        Assert.True(check.SequenceTick);
        Assert.Equal(0, check.numberofpuresequence);
    }

    [Fact]
    public void AnEmptyHandShowsTheScoreTickAndNothingElse()
    {
        // No groups means nothing is unmatched, so the score tick is on although neither sequence
        // tick is. Slot 0 can still be asked for its label.
        var check = new HandCheck(RummyRules.Points);
        check.CheckAfterEveryMove(new HandModel(), 9);
        Assert.True(check.ScoreTick);
        Assert.False(check.PureSequenceTick || check.SequenceTick);
        Assert.Equal("Invalid (0)", check.LabelText(0));
    }

    /// <summary>
    /// Starts from a qualified hand, so each value read after Reset had something to lose.
    /// </summary>
    [Fact]
    public void ResetForgetsTheLastCheck()
    {
        var check = Check(Declarable, 9, "points");
        check.Reset();
        Assert.Equal((0, 0, 0), (check.numoflist, check.numofmatch, check.numofmatchcards));
        Assert.False(check.IsValid(0) || check.PureSequenceTick || check.Qualified);
    }

    [Theory]
    [InlineData("points")]
    [InlineData("deal")]
    [InlineData("tournament")]
    public void CheckingAHandAfterAMoveAllocatesNothing(string variant)
    {
        // The extra bpq adds an invalid fifth group, so both valid and invalid labels are covered.
        // Hand and checker are built before the counter is read.
        var hand = Hand(Declarable + "|bpq");
        var check = new HandCheck(Variant(variant));
        // Warm-up runs, so that what the check does only on first use falls outside the
        // measurement.
        for (var i = 0; i < 50; i++) check.CheckAfterEveryMove(hand, 9);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            check.CheckAfterEveryMove(hand, 9);
            // Labels are read for each slot, empty ones included. A single string built here would
            // make the difference more than 0, so the texts must already exist.
            for (var g = 0; g < HandModel.GroupCount; g++) _ = check.LabelText(g);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
