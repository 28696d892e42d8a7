/*
 * Checks the list functions behind the earlier hand with short strings for cards and a dash for
 * the separator, so no table is needed. The functions that deal with separators take the test for
 * one, and where needed its maker, as delegates, which is what lets plain strings be used.
 * CleanSeparators tidies a list in place, and a list from CombineListsFunction is passed through
 * it before the result is compared.
 */
using Parlor.Rummy.Core.Rules;

namespace Parlor.Tests.Rummy;

/// <summary>The earlier hand's one list of cards and separators ("-" here): groups, the clean-up, reorders, new groups and the sorted deal.</summary>
public sealed class EarlierHandLayoutTests
{
    private const string Sep = "-";

    private static bool IsSep(string e) => e == Sep;

    private static List<string> Entries(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

    /// <summary>
    /// Splits a copy of the entries into GroupCount fresh lists and drops the empty ones, so a long
    /// run of separators leaves no trace in the text.
    /// </summary>
    private static string Groups(IEnumerable<string> entries)
    {
        var groups = Enumerable.Range(0, EarlierHandLayout.GroupCount).Select(_ => new List<string>()).ToList();
        EarlierHandLayout.SplitCardsIntoGroups(entries.ToList(), IsSep, groups);
        return string.Join(" | ", groups.Where(g => g.Count > 0).Select(g => string.Join(" ", g)));
    }

    /// <summary>
    /// The list is edited in place and the entries taken out are collected in gone. Separators that
    /// were added are not counted, which is why the row that only doubles expects 0.
    /// </summary>
    private static string Clean(string text, out int removed)
    {
        var entries = Entries(text);
        var gone = new List<string>();
        EarlierHandLayout.CleanSeparators(entries, IsSep, () => Sep, gone);
        removed = gone.Count;
        return string.Join(" ", entries);
    }

    /// <summary>
    /// In the first row the two dashes have c between them and still end a group: the first leaves
    /// c with a and b, the second closes the group before d. The clean-up's doubling of lone
    /// separators removes this case. In the third row f and g h share the sixth group although a
    /// pair lies between them.
    /// </summary>
    [Theory]
    [InlineData("a b - c - d", "a b c | d")]
    [InlineData("a b - - c - - d", "a b | c | d")]
    [InlineData("a - - b - - c - - d - - e - - f - - g h", "a | b | c | d | e | f g h")]
    [InlineData("a - - - - b", "a | b")]
    [InlineData("- a b", "a b")]
    public void TwoSeparatorsInARowEndAGroupAndTheSixthGroupTakesTheRest(string entries, string groups) =>
        Assert.Equal(groups, Groups(Entries(entries)));

    /// <summary>
    /// An end loses one dash per call, not all of them: two in front become one. In the last row
    /// one dash goes from the run of three and one from the end, 2 in all.
    /// </summary>
    [Theory]
    [InlineData("a b - c - d", "a b - - c - - d", 0)]
    [InlineData("a - - - - - b", "a - - b", 3)]
    [InlineData("a - - - - - - b c", "a - - b c", 4)]
    [InlineData("- - a b", "- a b", 1)]
    [InlineData("- a b", "a b", 1)]
    [InlineData("a b - -", "a b -", 1)]
    [InlineData("a - - b - - - c -", "a - - b - - c", 2)]
    public void TheCleanUpCutsRunsToTwoDoublesALoneSeparatorAndTrimsOneAtEachEnd(string before, string after, int removed)
    {
        Assert.Equal(after, Clean(before, out var gone));
        Assert.Equal(removed, gone);
    }

    [Fact]
    public void TheCleanUpNeverLosesACard()
    {
        var cards = Clean("a - - - - - - b - c - - - d - - - - - - - - e", out _).Split(' ').Where(e => !IsSep(e));
        Assert.Equal(["a", "b", "c", "d", "e"], cards);
    }

    /// <summary>
    /// Moving right, the entry ends at index to: 2 to 5 puts it at 5. Moving left, it ends one
    /// place before to, but not below 0: 5 to 2 puts it at 1, and 5 to 0 at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "0 1 3 4 5 2 6")]
    [InlineData(5, 2, "0 5 1 2 3 4 6")]
    [InlineData(5, 0, "5 0 1 2 3 4 6")]
    [InlineData(3, 3, "0 1 2 3 4 5 6")]
    [InlineData(0, 6, "1 2 3 4 5 6 0")]
    public void ADraggedEntryLandsAfterTheEntryOnItsRightOrBeforeTheOneLeftOfItsTarget(int from, int to, string order)
    {
        var list = Enumerable.Range(0, 7).Select(i => i.ToString()).ToList();
        EarlierHandLayout.MoveCard2(list, from, to);
        Assert.Equal(order, string.Join(" ", list));
    }

    /// <summary>
    /// Raising the whole last group gives the same list back, as the second row shows. In the
    /// third, d and b keep the order of raising, not the order in which they lay.
    /// </summary>
    [Theory]
    [InlineData("a b - - c d - - e", "b d", "a - - c - - e - - b d")]
    [InlineData("a b - - c", "c", "a b - - c")]
    [InlineData("a b - - c d", "d b", "a - - c - - d b")]
    public void RaisedCardsBecomeANewGroupAtTheEndInTheOrderTheyWereRaised(string entries, string raised, string combined)
    {
        var list = EarlierHandLayout.CombineListsFunction(Entries(entries), Entries(raised), IsSep, () => Sep);
        var tidy = new List<string>();
        EarlierHandLayout.CleanSeparators(list, IsSep, () => Sep, tidy);
        Assert.Equal(combined, string.Join(" ", list));
    }

    [Fact]
    public void RaisingCardsFromThreeGroupsAndGroupingThemLeavesNoRunOfMoreThanTwoSeparators()
    {
        // Taking out a, b and c leaves their three pairs of separators in front of d. The clean-up
        // cuts that run to two and then trims one, so a single dash remains.
        var list = EarlierHandLayout.CombineListsFunction(Entries("a - - b - - c - - d"), Entries("a b c"), IsSep, () => Sep);
        EarlierHandLayout.CleanSeparators(list, IsSep, () => Sep, new List<string>());
        // One clean-up takes one leading separator; the one left still reads as no group of its own.
        Assert.Equal("- d - - a b c", string.Join(" ", list));
        Assert.Equal("d | a b c", Groups(list));
    }

    /// <summary>
    /// Suits come in the order rp, bl, rs, bp. A change of suit skips two slots: in the first row
    /// five rp cards take 0 to 4, slots 5 and 6 are left for the separators, and bla starts at 7.
    /// </summary>
    [Theory]
    // Three suits: 13 cards and two separator pairs take slots 0 to 16.
    [InlineData("bl2 rp5 rs9 rp3 bl7 rs4 rp9 bl10 rs2 rpk bla rs6 rp7", "rp3 rp5 rp7 rp9 rpk bla bl2 bl7 bl10 rs2 rs4 rs6 rs9", "0 1 2 3 4 7 8 9 10 13 14 15 16")]
    // Four suits and a printed joker: the joker sorts last, after its own pair.
    [InlineData("jkr1 bp2 rs3 bl4 rp5 rp6 rp7 bl5 bl6 rs4 rs5 bp3 bp4", "rp5 rp6 rp7 bl4 bl5 bl6 rs3 rs4 rs5 bp2 bp3 bp4 jkr1", "0 1 2 5 6 7 10 11 12 15 16 17 20")]
    // Ranks sort as numbers, the ace low; underscores are read past.
    [InlineData("rp10 rp_9 rpa rpq", "rpa rp_9 rp10 rpq", "0 1 2 3")]
    public void TheSortedDealGoesBySuitThenRankWithAPairOfSlotsAtEachChangeOfSuit(string dealt, string sorted, string slots)
    {
        var order = EarlierHandLayout.SortedDeal(Entries(dealt));
        Assert.Equal(sorted, string.Join(" ", order));
        Assert.Equal(slots, string.Join(" ", EarlierHandLayout.SortedSlots(order)));
    }
}
