/*
 * Checks the calculations that judge a machine's rules without spinning it: expected return, the
 * pay table as JSON, and the printable tables. The tapes are tiny, so each expected figure can be
 * counted by hand. Rules gives a three-reel machine with a single paying line of three A, and
 * tests add to it where needed.
 */
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

public sealed class SlotMeasureTests
{
    private const int A = 1, B = 2, C = 3, S = 8, Any = -1;

    private static SlotRules Rules() => new()
    {
        slotIcons = ReelHost.Icons(), reelsCount = 3,
        payTable = [new PayLine([A, A, A, Any, Any], 9, 0)],
    };

    [Fact]
    public void TheReturnCountsEveryBoardTheTapesCanShowAsASpinPaysIt()
    {
        var rules = Rules();
        IReadOnlyList<IReadOnlyList<int>> tapes = [new List<int> { A, B, C }, new List<int> { A, B, C }, new List<int> { A, B, C }];
        // Three tapes of three symbols give 3 × 3 × 3 = 27 boards, and just one puts A on all
        // three middle cells. Its pay of 9 over 27 bets is 33.3 percent.
        var oneLine = SlotMeasure.ExpectedReturn(rules, rules.CreateFullPaytable(), tapes, [[1, 1, 1]]);
        Assert.Equal((27L, 1L), (oneLine.Boards, oneLine.Wins));
        Assert.Equal(100.0 * 9 / 27, oneLine.ReturnPercent, 9);

        // Three lines: each board wins on exactly one of them at most, and the bet is three times as large.
        var threeLines = SlotMeasure.ExpectedReturn(rules, rules.CreateFullPaytable(), tapes, [[0, 0, 0], [1, 1, 1], [2, 2, 2]]);
        Assert.Equal(3L, threeLines.Wins);
        // Three wins of 9 pay 27 against 27 × 3 line bets, so the percentage is the same as with
        // one line.
        Assert.Equal(100.0 * 9 / 27, threeLines.ReturnPercent, 9);

        rules.useScatter = true;
        rules.scatter_id = S;
        rules.scatterPayTable = [new ScatterPay { scattersCount = 3, pay = 6 }];
        // A is taken off these tapes so that the pay line cannot win and the 600 percent comes
        // from the scatter alone.
        IReadOnlyList<IReadOnlyList<int>> scatterTapes = [new List<int> { S, B, C }, new List<int> { S, B, C }, new List<int> { S, B, C }];
        // Every three-cell window of these tapes holds one scatter, so every board pays 6 per line bet.
        Assert.Equal(600.0, SlotMeasure.ExpectedReturn(rules, rules.CreateFullPaytable(), scatterTapes, [[1, 1, 1]]).ReturnPercent, 9);
    }

    [Fact]
    public void ThePayTableGoesToJsonAndBack()
    {
        List<PayLine> table = [new PayLine([A, A, A, Any, Any], 9, 2) { payMult = 3 }];
        var json = SlotMeasure.PaytableToJsonString(table);
        // The list starts with a different line, so finding A afterwards shows that loading
        // replaces its contents and does not append.
        List<PayLine> loaded = [new PayLine([B, B, B, B, B], 1, 0)];
        Assert.True(SlotMeasure.SetPayTableFromJson(json, loaded));
        Assert.Equal([A, A, A, Any, Any], loaded[0].line);
        Assert.Equal((9, 2, 3), (loaded[0].pay, loaded[0].freeSpins, loaded[0].payMult));
        Assert.False(SlotMeasure.SetPayTableFromJson("", loaded));
        Assert.False(SlotMeasure.SetPayTableFromJson("{\"list\":[]}", loaded));
        Assert.False(SlotMeasure.SetPayTableFromJson("{not json", loaded));
        // Empty text, an empty list and broken JSON are each reported as false, and the table
        // loaded before them stays in place.
        Assert.Single(loaded);
    }

    [Fact]
    public void TheTablesNameEachLinesSymbolsAndEachReelsFrequencies()
    {
        var rules = Rules();
        IReadOnlyList<IReadOnlyList<int>> tapes = [new List<int> { A, A, B, C }, new List<int> { A, B }, new List<int> { A }];
        var pay = SlotMeasure.CreatePayTable(rules, rules.CreateFullPaytable(), tapes, out var sum, out _);
        // Row 1 is the first pay line. The chance is 2/4 × 1/2 × 1 = 0.25, and times the pay of 9
        // and 100 that makes 225, which is also the sum because no other line pays.
        Assert.Equal(["Payline #1", "slot_lemon", "slot_lemon", "slot_lemon", "9", "225.000000"],
            Enumerable.Range(0, 6).Select(c => pay[1, c]));
        Assert.Equal(225.0, sum, 9);
        var freq = SlotMeasure.CreatePropabilityTable(rules, tapes);
        // Column 0 names the reel, so a symbol's frequency sits at its id plus one: A fills 2 of 4
        // cells and B 1 of 4.
        Assert.Equal(("reel #1", "0.5", "0.25"), (freq[1, 0], freq[1, A + 1], freq[1, B + 1]));
    }
}
