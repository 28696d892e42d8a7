/*
 * Checks how far each card is shifted by the group it stands in, walking the hand position by
 * position under each rule variant.
 */
using Parlor.Rummy.Core.Rules;
using static Parlor.Tests.Rummy.RummyRulesCards;

namespace Parlor.Tests.Rummy;

public sealed class RummyRulesTests
{
    [Theory]
    [InlineData("points", "0 0 0.5 1 1 1.5")]
    [InlineData("pool", "0 0 0.5 1 1 1.5")]
    [InlineData("deal", "0 0 0.5 1 1 1.5")]
    [InlineData("tournament", "0 0 1 2 2 3")]
    public void EachGroupStandsOneGapStepRightOfTheOneBefore(string variant, string shifts)
    {
        // Six positions in groups of 2, 1, 2 and 1; at a step of 0.5 the fourth group stands at
        // 1.5.
        var hand = Hand("rp2 rp3|bl4|rs6 rs7|bp8");
        var rules = Variant(variant);
        var got = Enumerable.Range(0, hand.Count).Select(p => rules.GroupShift(hand.GroupAtPosition(p)));
        Assert.Equal(shifts.Split(' ').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)), got);
    }
}
