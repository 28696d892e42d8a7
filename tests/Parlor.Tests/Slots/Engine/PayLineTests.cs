/*
 * Checks how pay lines are expanded, clamped and valued before a machine uses them. Each case
 * builds its own rules in memory, so no host or reel is started and nothing is shared between
 * tests. The cases go from one line's wild positions to its derived lines, then to the full table
 * that joins both, and end with the probability arithmetic on small tapes.
 */
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

public sealed class PayLineTests
{
    private const int A = 1, B = 2, W = 7, Any = -1;

    /// <summary>
    /// The icon's place in IconNames is its symbol id, so i != B switches substitution off for
    /// symbol 2 alone when bSubstitutes is false.
    /// </summary>
    private static SlotRules Rules(bool wildFirst, bool bSubstitutes = true) => new()
    {
        slotIcons = ReelHost.IconNames.Select((n, i) => new SlotIcon(n, useWildSubstitute: i != B || bSubstitutes)).ToList(),
        wild_id = W,
        useWild = true,
        useWildInFirstPosition = wildFirst,
        reelsCount = 5,
    };

    /// <summary>
    /// Each row holds the line, whether a wild may stand first, the positions open to a wild, and
    /// the derived lines in their expected order. "First" means the first cell with a symbol: in
    /// Any, A, W, A the A at index 1 is left out.
    /// </summary>
    public static TheoryData<int[], bool, int[], int[][]> WildCases => new()
    {
        { [Any, Any, Any, Any, Any], false, [], [] },
        { [A, A, A, Any, Any], false, [1, 2], [[A, A, W, Any, Any], [A, W, A, Any, Any], [A, W, W, Any, Any]] },
        {
            [A, A, A, Any, Any], true, [0, 1, 2],
            [[A, A, W, Any, Any], [A, W, A, Any, Any], [A, W, W, Any, Any], [W, A, A, Any, Any], [W, A, W, Any, Any], [W, W, A, Any, Any]]
        },
        { [Any, A, W, A, Any], false, [3], [[Any, A, W, W, Any]] },
        { [A, B, A, Any, Any], true, [0, 2], [[A, B, W, Any, Any], [W, B, A, Any, Any]] },
    };

    [Theory]
    [MemberData(nameof(WildCases))]
    public void WildLinesPutTheWildOnEverySubstitutablePositionButNeverMakeALineOfWildsAlone(int[] line, bool wildFirst, int[] positions, int[][] wildLines)
    {
        var rules = Rules(wildFirst, bSubstitutes: false);
        var payLine = new PayLine(line, 10, 1);
        payLine.useWildInFirstPosition = wildFirst;
        Assert.Equal(positions, payLine.GetPositionsForWild(W, rules));
        // This fresh line is not given the first-position flag, so both settings pass only if
        // GetWildLines takes it from the rules.
        var derived = new PayLine(line, 10, 1).GetWildLines(rules);
        Assert.Equal(wildLines, derived.Select(l => l.line).ToArray());
        Assert.All(derived, l => Assert.Equal((10, 1, 1), (l.pay, l.freeSpins, l.freeSpinsMult)));
    }

    [Fact]
    public void WildLinesAreNoneWithoutWilds()
    {
        var rules = Rules(false);
        rules.useWild = false;
        Assert.Empty(new PayLine([A, A, A, Any, Any], 5, 0).GetWildLines(rules));
        Assert.Empty(new PayLine([A, A, A, Any, Any], 5, 0).GetWildLines(null));
    }

    [Fact]
    public void TheFullPayTableFollowsEachLineWithItsWildLinesClampedToTheReels()
    {
        var rules = Rules(false);
        // With three reels the fourth A is cut to Any before wilds are derived, so the first line
        // yields three wild lines instead of seven.
        rules.reelsCount = 3;
        rules.payTable = [new PayLine([A, A, A, A], 20, 0), new PayLine([B, B, Any], 5, 0)];
        var full = rules.CreateFullPaytable();
        Assert.Equal(
            [[A, A, A, Any, Any], [A, A, W, Any, Any], [A, W, A, Any, Any], [A, W, W, Any, Any], [B, B, Any, Any, Any], [B, W, Any, Any, Any]],
            full.Select(l => l.line).ToArray());
    }

    [Fact]
    public void TheOdometerVisitsEveryCombinationRightmostFastestThenStops()
    {
        // Next moves before combo is read, so the starting 000 is not seen and 2 × 2 × 2 - 1 = 7
        // combinations remain.
        var counter = new ComboCounter([0, 1, 2]);
        var seen = new List<string>();
        while (counter.Next()) seen.Add(string.Concat(counter.combo));
        Assert.Equal(["001", "010", "011", "100", "101", "110", "111"], seen);
        Assert.Equal("111", string.Concat(counter.combo));
    }

    [Fact]
    public void ClampLineRebuildsToFiveAndCutsTheReelsBeyond()
    {
        var line = new PayLine([1, 2, 3, 4, 5], 0, 0);
        line.ClampLine(3);
        Assert.Equal([1, 2, 3, Any, Any], line.line);
        // Setting the array directly leaves it three cells long, so ClampLine itself has to pad it
        // to five.
        var shortLine = new PayLine { line = [1, 2, 3] };
        shortLine.ClampLine(3);
        Assert.Equal([1, 2, 3, Any, Any], shortLine.line);
    }

    [Fact]
    public void FrequenciesAndLineProbabilityComeFromTheTapes()
    {
        Assert.Equal([0.5, 0.25, 0.25], ReelData.HitFrequencies([0, 1, 0, 2], 3));
        List<int> tape = [0, 1, 0, 2];
        var line = new PayLine([0, 0, Any, Any, Any], 8, 0);
        IReadOnlyList<IReadOnlyList<int>> tapes = [tape, tape, tape];
        // Symbol 0 fills half of each tape and Any counts as certain: 0.5 × 0.5 × 1 = 0.25, and a
        // pay of 8 gives 8 × 0.25 × 100 = 200.
        Assert.Equal(0.25, line.GetProbability(tapes, 3));
        Assert.Equal(200, line.GetPayOutProb(tapes, 3), 6);
    }
}
