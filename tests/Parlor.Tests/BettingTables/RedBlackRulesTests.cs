/*
 * Pins the mapping from Red & Black bet codes to table areas, and from a decided round's two codes
 * to the spaces that light up.
 */
using Parlor.BettingTables;
using Parlor.BettingTables.RedBlack;

namespace Parlor.Tests.BettingTables;

/// <summary>The Red & Black spaces: which bet code sits on which area, and which spaces a decided round lights.</summary>
public sealed class RedBlackRulesTests
{
    /// <summary>
    /// Area is not simply code minus one: codes 5 and 6 cross over, to areas 5 and 4. A code
    /// outside 1 to 7 gives -1.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("3", 2)]
    [InlineData("4", 3)]
    [InlineData("5", 5)]
    [InlineData("6", 4)]
    [InlineData("7", 6)]
    [InlineData("0", -1)]
    [InlineData("8", -1)]
    public void EachBetCodeHasItsArea(string code, int area) => Assert.Equal(area, TableProfiles.RedBlack.IndexOf(code));

    /// <summary>
    /// A rank from 2 to 6 lights the code one higher, so "6" adds "7". Ranks "1", "7" and empty add
    /// nothing, and neither does a rank when the winning code is "3".
    /// </summary>
    [Theory]
    [InlineData("1", "6", new[] { "1", "7" })]
    [InlineData("2", "5", new[] { "2", "6" })]
    [InlineData("1", "4", new[] { "1", "5" })]
    [InlineData("2", "3", new[] { "2", "4" })]
    [InlineData("1", "2", new[] { "1", "3" })]
    [InlineData("2", "1", new[] { "2" })]
    [InlineData("1", "", new[] { "1" })]
    [InlineData("1", "7", new[] { "1" })]
    [InlineData("3", "2", new[] { "3" })]
    [InlineData("", "", new string[0])]
    public void ARoundLightsItsColourAndItsHandRank(string winning, string rule, string[] lit) =>
        Assert.Equal(lit, RedBlackHighlights.Codes(winning, rule));
}
