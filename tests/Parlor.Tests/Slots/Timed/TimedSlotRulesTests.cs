/*
 * Checks the rules that turn a server reply for a timed slot round into something the reels can
 * show. Grid texts become number codes, the codes are written into the reel tapes, and pay lines
 * and winning lines are filtered. Bad input is dropped and reported through a callback or returned
 * as a message, so the tests check both the surviving values and the number or text of the
 * reports.
 */
using System.Text.Json;
using Parlor.Slots.Games.Timed;

namespace Parlor.Tests.Slots.Timed;

/// <summary>What the timed round takes from the server: grid codes, the grid in the tapes, pay lines and winning lines.</summary>
public sealed class TimedSlotRulesTests
{
    [Fact]
    public void GridTextsBecomeSymbolIdsAndAnUnknownTextIsLeftOutAndReported()
    {
        var errors = new List<string>();
        Assert.Equal([1, 2, 3, 4, 0], TimedSlotRules.ConvertToIntegerList(["A", "B", "C", "W", "*"], errors.Add));
        Assert.Empty(errors);

        var grid = Enumerable.Repeat("A", 15).ToArray();
        // The lookup is case-sensitive. "a" is dropped without a placeholder, so 15 texts give 14
        // codes, and the length check in WriteGrid then catches the gap.
        grid[3] = "a";
        var codes = TimedSlotRules.ConvertToIntegerList(grid, errors.Add);
        Assert.Equal(14, codes.Count);
        Assert.Equal(["Unmapped value: a"], errors);
        Assert.Equal("ReelGrid must have exactly 15 elements.", TimedSlotRules.WriteGrid(codes, Tapes(12)));
    }

    [Fact]
    public void TheGridGoesIntoTapeEntriesZeroToTwoBottomRowFirstAndNothingElseChanges()
    {
        var tapes = Tapes(6);
        // Rows A..., B..., C... top first; the last column differs so the columns are told apart.
        int[] grid = [1, 1, 1, 1, 4, 2, 2, 2, 2, 0, 3, 3, 3, 3, 2];
        // Null means success. Reel 4 reads 4, 0, 2 down the grid's last column and is stored as 2,
        // 0, 4.
        Assert.Null(TimedSlotRules.WriteGrid(grid, tapes));
        Assert.All(tapes.Take(4), t => Assert.Equal([3, 2, 1, 9, 9, 9], t));
        Assert.Equal([2, 0, 4, 9, 9, 9], tapes[4]);
    }

    [Fact]
    public void AReelTooShortForTheWindowLeavesEveryTapeAlone()
    {
        var tapes = Tapes(6);
        // Reels 0 and 1 are long enough, so they would already be changed if lengths were checked
        // while writing.
        tapes[2] = [9, 9];
        Assert.Equal("SlotGroup 2 does not have enough space in SymbOrder.", TimedSlotRules.WriteGrid(Enumerable.Repeat(1, 15).ToList(), tapes));
        Assert.All(tapes, t => Assert.All(t, s => Assert.Equal(9, s)));
    }

    /// <summary>
    /// A line's number is its 1-based place in the input, so a dropped line leaves a gap: row 3 in
    /// the second case lies outside 0 to 2, which gives "1,3".
    /// </summary>
    [Theory]
    [InlineData("[[1,1,1,1,1],[0,0,0,0,0]]", "1,2", 0)]
    [InlineData("[[1,1,1,1,1],[0,0,3,0,0],[2,2,2,2,2]]", "1,3", 1)]
    [InlineData("[[1,1,1,1],[0,0,0,0,0,0],[-1,0,0,0,0],null,\"x\",[0,1,2,1,0]]", "6", 5)]
    [InlineData("[[1.5,1,1,1,1],[\"1\",1,1,1,1],[{},1,1,1,1]]", "", 3)]
    [InlineData("{\"1\":[1,1,1,1,1]}", "", 1)]
    [InlineData("[]", "", 0)]
    public void PaylinesOfAnotherShapeAreDroppedAndTheRestKeepTheirNumbers(string json, string numbers, int warnings)
    {
        var reported = new List<string>();
        var lines = TimedSlotRules.Paylines(JsonDocument.Parse(json).RootElement, reported.Add);
        Assert.Equal(numbers, string.Join(",", lines.Select(l => l.Number)));
        Assert.Equal(warnings, reported.Count);
    }

    [Fact]
    public void APaylineKeepsItsRowsFromTheTop()
    {
        var line = Assert.Single(TimedSlotRules.Paylines(JsonDocument.Parse("[[0,1,2,1,0]]").RootElement, _ => { }));
        Assert.Equal([0, 1, 2, 1, 0], line.Rows);
    }

    [Fact]
    public void WinningLinesNameKnownLinesOnceInTheirOrder()
    {
        var reported = new List<string>();
        // Three of these five entries are dropped but two reports are expected, so one drop is
        // silent.
        Slot_Winning[] winnings = [new() { payline = 4 }, new() { payline = 0 }, new() { payline = 1 }, new() { payline = 4 }, new() { payline = 99 }];
        Assert.Equal([4, 1], TimedSlotRules.WinningLines(winnings, new HashSet<int> { 1, 2, 4 }, reported.Add));
        Assert.Equal(2, reported.Count);
    }

    /// <summary>
    /// Builds a separate list per reel, filled with 9, which is no code used in these grids, so
    /// untouched entries stand out.
    /// </summary>
    private static List<List<int>> Tapes(int length) => Enumerable.Range(0, 5).Select(_ => Enumerable.Repeat(9, length).ToList()).ToList();
}
