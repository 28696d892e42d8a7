/*
 * WinSearch is checked on boards written out by hand, with no machine and no clock. Rules are
 * filled in directly, turned into a full pay table where wilds or the whole search are tested, and
 * searched against a SlotBoard. Separate tests cover the best row of one line, scatters, jackpots
 * and the validation of the rules, and the last one runs Search, which joins line and scatter
 * wins. Boards are given top row first but stored by reel with row 0 at the bottom, so expected
 * cells and lines count rows from below.
 */
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

/// <summary>The win search on boards written as rows top to bottom, as a player reads them.</summary>
public sealed class WinSearchTests
{
    /// <summary>
    /// The letters are icon ids, and Any marks a reel of a pay row where every symbol will do.
    /// </summary>
    private const int A = 1, B = 2, C = 3, D = 4, E = 5, W = 7, S = 8, Any = -1;

    /// <summary>A board from its rows, the top row first.</summary>
    private static SlotBoard Board(params int[][] rowsTopFirst)
    {
        // The rows are turned over and then read as columns. Rows D.., A.., E.. from the top make
        // reel 0 the column [E, A, D], so index 1 is the middle row and index 2 the top.
        var rows = rowsTopFirst.Reverse().ToArray();
        return new SlotBoard(Enumerable.Range(0, rows[0].Length).Select(reel => rows.Select(r => r[reel]).ToArray()).ToArray());
    }

    /// <summary>
    /// A line holds one row index per reel, counted from the bottom, which is why Top is all twos
    /// and Bottom all zeros.
    /// </summary>
    private static readonly int[] Middle = [1, 1, 1, 1, 1];
    private static readonly int[] Top = [2, 2, 2, 2, 2];
    private static readonly int[] Bottom = [0, 0, 0, 0, 0];

    private static PayLine Row(int pay, int spins, params int[] line) => new(line, pay, spins);

    /// <summary>
    /// The rows are matched against a middle line reading A A A B C. Free spins outrank coins: 2
    /// coins with 3 spins beat 5 coins with none. The last case fails on its fourth A, where B
    /// stands, and on its leading B.
    /// </summary>
    public static TheoryData<string, PayLine[], int, int> BestRowCases => new()
    {
        { "the longer run wins, first", [Row(10, 0, A, A, A, Any, Any), Row(5, 0, A, A, Any, Any, Any)], 10, 0 },
        { "the longer run wins, last", [Row(5, 0, A, A, Any, Any, Any), Row(10, 0, A, A, A, Any, Any)], 10, 0 },
        { "more free spins replace more coins", [Row(5, 0, A, A, Any, Any, Any), Row(2, 3, A, A, A, Any, Any)], 2, 3 },
        { "required symbols apart from each other", [Row(7, 0, A, Any, Any, B, C)], 7, 0 },
        { "no row matches", [Row(9, 0, A, A, A, A, Any), Row(9, 0, B, Any, Any, Any, Any)], -1, -1 },
    };

    [Theory]
    [MemberData(nameof(BestRowCases))]
    public void EachLineKeepsItsBestMatchingRow(string what, PayLine[] table, int pay, int spins)
    {
        var board = Board([D, D, D, D, D], [A, A, A, B, C], [E, E, E, E, E]);
        var win = WinSearch.BestLineWin(table, board, Middle);
        // No win is turned into -1 for both values, so a missing win and a real one can be
        // compared in the same way.
        Assert.True((pay, spins) == (win?.pay ?? -1, win?.freeSpins ?? -1), what);
    }

    [Fact]
    public void OnATieTheEarlierRowStaysAndTheWinNamesItsCells()
    {
        var first = Row(5, 1, A, A, Any, Any, Any);
        // This row matches as well and pays the same, but its cells would be on reels 1 and 2. The
        // cells on reels 0 and 1 expected below therefore prove that the first row was kept.
        var second = Row(5, 1, Any, A, A, Any, Any);
        var won = false;
        first.LineEvent = () => won = true;
        var win = WinSearch.BestLineWin([first, second], Board([D, D, D, D, D], [A, A, A, B, C], [E, E, E, E, E]), Middle)!;
        // The win carries the LineEvent of the row it came from, so calling it shows which row's
        // action would run.
        win.winEvent!();
        Assert.True(won);
        Assert.Equal([new SlotCell(0, 1), new SlotCell(1, 1)], win.symbols);
    }

    [Fact]
    public void WildLinesOfTheFullTablePayAWildInTheLineButNotOnReelZero()
    {
        var rules = new SlotRules
        {
            slotIcons = ReelHost.Icons(), wild_id = W, useWild = true, reelsCount = 5,
            payTable = [Row(10, 0, A, A, A, Any, Any)],
        };
        // The table in the rules has only A A A; the rows with wilds in them come from this call.
        var full = rules.CreateFullPaytable();
        Assert.Equal(10, WinSearch.BestLineWin(full, Board([A, W, W, B, C], [D, D, D, D, D], [E, E, E, E, E]), Top)?.pay);
        // With W on reel 0 the line reads W A A. No added row starts with a wild, so nothing
        // matches, although the same three symbols would pay with A in front.
        Assert.Null(WinSearch.BestLineWin(full, Board([W, A, A, B, C], [D, D, D, D, D], [E, E, E, E, E]), Top));
    }

    /// <summary>
    /// Only counts of 3 and 4 have a row, which leaves 2 and 5 without one.
    /// </summary>
    private static SlotRules ScatterRules() => new()
    {
        slotIcons = ReelHost.Icons(), scatter_id = S, useScatter = true,
        scatterPayTable = [new ScatterPay { scattersCount = 3, pay = 4, freeSpins = 5 }, new ScatterPay { scattersCount = 4, pay = 20, freeSpins = 10 }],
    };

    [Theory]
    [InlineData(2, -1)]
    [InlineData(3, 4)]
    [InlineData(4, 20)]
    [InlineData(5, -1)]
    public void ScattersPayOnlyTheRowOfTheirExactCount(int scatters, int pay)
    {
        // Two of them stand on one reel: scatters count in every cell.
        SlotCell[] places = [new(0, 0), new(0, 2), new(2, 1), new(4, 0), new(3, 2)];
        // The columns start with no scatter, then the first places are overwritten. Five scatters
        // pay nothing, because a row needs its exact count and the row for 4 is not used as a
        // fallback.
        var columns = Enumerable.Range(0, 5).Select(_ => new[] { A, B, C }).ToArray();
        foreach (var c in places.Take(scatters)) columns[c.Reel][c.Row] = S;
        var win = WinSearch.ScatterWin(ScatterRules(), new SlotBoard(columns));
        Assert.Equal(pay, win?.pay ?? -1);
        // The win lists its cells reel by reel and from the bottom up within a reel.
        if (win is not null) Assert.Equal(places.Take(scatters).OrderBy(c => c.Reel).ThenBy(c => c.Row), win.symbols);
    }

    [Fact]
    public void ScattersPayNothingWhenScattersAreOff()
    {
        var rules = ScatterRules();
        // The board holds three scatters, enough for the first row, so only the switch can be the
        // reason for no win.
        rules.useScatter = false;
        Assert.Null(WinSearch.ScatterWin(rules, Board([S, S, S, A, B], [A, B, C, D, E], [A, B, C, D, E])));
    }

    private static SlotRules JackpotRules(int symbol) => new()
    {
        slotIcons = ReelHost.Icons(), jp_symbol_id = symbol,
        useMiniJacPot = true, miniJackPotCount = 7, useMaxiJacPot = true, maxiJackPotCount = 9, useMegaJacPot = true, megaJackPotCount = 10,
    };

    [Theory]
    [InlineData(6, JackPotType.None)]
    [InlineData(7, JackPotType.Mini)]
    [InlineData(8, JackPotType.Mini)]
    [InlineData(9, JackPotType.Maxi)]
    [InlineData(10, JackPotType.Mega)]
    [InlineData(15, JackPotType.Mega)]
    public void TheJackpotSymbolsCountPicksTheHighestJackpotReached(int count, JackPotType type)
    {
        // The remaining cells get ids from 10 upwards, each used once, so no other symbol can
        // reach a count. Eight symbols still give Mini, as Maxi needs 9.
        var cells = Enumerable.Range(0, 15).Select(i => i < count ? C : 10 + i).ToArray();
        var board = new SlotBoard(Enumerable.Range(0, 5).Select(r => cells.Skip(r * 3).Take(3).ToArray()).ToArray());
        Assert.Equal(type, WinSearch.JackPot(JackpotRules(C), board, out var tiles));
        // The tiles returned are all cells with the symbol, not just the number the jackpot asks
        // for, and none when no jackpot is reached.
        Assert.Equal(type == JackPotType.None ? 0 : count, tiles.Count);
    }

    [Fact]
    public void ValidationKeepsTheJackpotCountsRisingAndScatterMultipliersAtLeastOne()
    {
        var rules = JackpotRules(C);
        rules.maxiJackPotCount = 5;
        rules.megaJackPotCount = 2;
        rules.scatterPayTable = [new ScatterPay { payMult = 0 }];
        rules.Validate();
        // Each count is raised to at least one above the count below it: 5 becomes 7 + 1 = 8, and
        // 2 becomes 8 + 1 = 9.
        Assert.Equal((7, 8, 9, 1), (rules.miniJackPotCount, rules.maxiJackPotCount, rules.megaJackPotCount, rules.scatterPayTable[0].payMult));
    }

    [Fact]
    public void WithoutAJackpotSymbolTheFirstOfTheMostFrequentSymbolsCounts()
    {
        // An id of -1 means that no jackpot symbol is fixed, so the search has to choose one from
        // the board.
        var rules = JackpotRules(-1);
        rules.miniJackPotCount = 5;
        rules.Validate();
        var board = Board([B, D, B, D, B], [D, B, D, B, D], [A, C, E, C, A]);
        Assert.Equal(JackPotType.Mini, WinSearch.JackPot(rules, board, out var cells));
        // B and D both stand in five cells. Read by reel from the bottom, reel 0 is A, D, B, so D
        // is met before B and wins the tie.
        Assert.All(cells, c => Assert.Equal(D, board[c.Reel, c.Row]));
    }

    [Fact]
    public void TheSearchPaysOnlySelectedLinesAndAddsUpTheirCoinsSpinsAndMultipliers()
    {
        var rules = ScatterRules();
        rules.payTable =
        [
            new PayLine([A, A, A, Any, Any], 10, 0) { payMult = 2 },
            new PayLine([B, B, B, Any, Any], 6, 2) { freeSpinsMult = 3 },
        ];
        var full = rules.CreateFullPaytable();
        var board = Board([B, B, B, S, C], [A, A, A, D, E], [S, C, D, S, E]);
        var selected = new Dictionary<int, IReadOnlyList<int>> { [0] = Middle, [1] = Top };
        var win = WinSearch.Search(rules, full, board, selected);
        Assert.Equal([0, 1], win.LineWins.Keys);
        // The three scatters add 4 coins and 5 spins to what the two lines give. The multipliers
        // are reported on their own and not applied: the coins stay 20 although the multiplier is
        // 2.
        Assert.Equal((10 + 6 + 4, 2 + 5, 2, 3), (win.WinCoins, win.WinSpins, win.PayMultiplier, win.FreeSpinsMultiplier));

        // The bottom line reads S C D S E and matches no row, but scatters do not depend on
        // selected lines, so their 4 coins remain.
        var onlyBottom = WinSearch.Search(rules, full, board, new Dictionary<int, IReadOnlyList<int>> { [2] = Bottom });
        Assert.Empty(onlyBottom.LineWins);
        Assert.Equal(4, onlyBottom.WinCoins);
    }
}
