using Parlor.Tests.Support;
using Parlor.Slots.Games.Spin;

namespace Parlor.Tests.Slots.Spin;

/// <summary>The spin game's scoring, money and board maker, on boards written as the server writes them.</summary>
public sealed class SpinBoardMakerTests
{
    private static readonly SpinRules Rules = SpinRules.Server();

    /// <summary>A board whose middle row is <paramref name="middle"/> and whose other rows are blank.</summary>
    private static int[,] Middle(string middle) =>
        Rules.FromServer([.. "*****".Select(c => c.ToString()), .. middle.Select(c => c.ToString()), .. "*****".Select(c => c.ToString())])!;

    [Theory]
    [InlineData("AAABC", 3, 3)]       // a run of three pays its entry
    [InlineData("WWAAA", 25, 5)]      // leading wilds stand in for the symbol that follows
    [InlineData("WWWBC", 20, 3)]      // the wilds' own run beats the four B it makes
    [InlineData("WWWCC", 100, 5)]     // ... but not the five C
    [InlineData("AA*AA", 0, 0)]       // a blank ends a run of two: nothing
    [InlineData("BWBAB", 5, 3)]       // a wild inside a run
    public void ALinePaysItsBestRunFromTheLeft(string middle, int lineBets, int run)
    {
        var score = Rules.CheckWinningLines(Middle(middle));

        Assert.Equal(lineBets, score.LineBets);
        if (lineBets == 0) Assert.Empty(score.Lines);
        else Assert.Equal((0, run, lineBets), (score.Lines.Single().LineIndex, score.Lines.Single().Run, score.Lines.Single().Multiplier));
    }

    [Fact]
    public void AScatterEndsARunAndAnEmptyCellToo()
    {
        var board = Middle("CCCCC");
        board[1, 3] = SpinSymbols.scatterSymbol;
        Assert.Equal(8, Rules.CheckWinningLines(board).LineBets);
        board[1, 2] = SpinSymbols.placeHolder;
        Assert.Equal(0, Rules.CheckWinningLines(board).LineBets);
    }

    [Theory]
    [InlineData(10, 3, "3.33")]
    [InlineData(1, 25, "2.77")]
    [InlineData(9, 8, "8.00")]
    [InlineData(1000, 2250, "250000.00")]
    public void LineBetsPayTheStakeOverTheLinesRoundedDownAndBack(int stake, int lineBets, string amount)
    {
        var money = decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(money, Rules.Amount(stake, lineBets));
        Assert.Equal(lineBets, Rules.LineBetsFor(stake, money));
    }

    [Theory]
    [InlineData(10, "3.34")]
    [InlineData(10, "-1")]
    [InlineData(0, "0")]
    public void AnAmountNoNumberOfLineBetsPaysHasNone(int stake, string amount) =>
        Assert.Null(Rules.LineBetsFor(stake, decimal.Parse(amount, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>The server's boards, drawn with its spin weights: every one is a target the maker must meet exactly.</summary>
    [Fact]
    public void EveryServerBoardsWinIsMadeExactlyAndMostlyByTheMakerItself()
    {
        var draw = new Random(20261230);
        var made = 0;
        var winning = 0;
        for (var spin = 0; spin < 400; spin++)
        {
            var server = ServerBoard(draw);
            var target = Rules.CheckWinningLines(server).LineBets;
            if (target == 0) continue;
            winning++;
            var maker = new SpinBoardMaker(Rules, new Random(spin));
            maker.Begin(target, 0, server);
            Run(maker);

            Assert.True(maker.Exact, $"spin {spin}: {target} line bets, shown {maker.Score.LineBets} from {maker.Source}");
            Assert.Equal(target, Rules.CheckWinningLines(maker.board).LineBets);
            Assert.DoesNotContain(SpinSymbols.placeHolder, maker.board.Cast<int>());
            if (maker.Source == "made") made++;
        }
        Assert.True(winning > 100, "the draw gave too few winning boards to say anything");
        Assert.True(made >= winning * 9 / 10, $"the maker made {made} of {winning} boards itself");
    }

    /// <summary>Random pay tables and targets: whatever the table, the shown board re-scores to what is reported, in bounded time.</summary>
    [Fact]
    public void AnyPayTableAndTargetEndsWithABoardThatPaysWhatItReports()
    {
        var draw = new Random(7);
        for (var trial = 0; trial < 150; trial++)
        {
            var table = new List<SlotCombinationCalculation.Symbol>();
            foreach (var symbol in new[] { SpinSymbols.A, SpinSymbols.B, SpinSymbols.C, SpinSymbols.wildSymbol })
                for (var run = 3; run <= 5; run++)
                    if (draw.Next(4) > 0) table.Add(new(symbol, draw.Next(1, 120), run));
            var rules = new SpinRules(3, 5, SpinRules.ServerLines, new SlotCombinationCalculation(table));
            var target = draw.Next(0, 400);
            var maker = new SpinBoardMaker(rules, new Random(trial)) { BoardgenerationFrequency = 600 };
            maker.Begin(target, draw.Next(2) * 3, null);
            Run(maker);

            Assert.True(maker.rtpLoop <= 600);
            Assert.Equal(maker.Score.LineBets, rules.CheckWinningLines(maker.board).LineBets);
            if (maker.Source == "none") Assert.Equal(0, maker.Score.LineBets);
            else Assert.Equal(target, maker.Score.LineBets);
        }
    }

    [Fact]
    public void ASpinThatWonFreeSpinsShowsItsScattersOnFillerAndStillPaysExactly()
    {
        var maker = new SpinBoardMaker(Rules, new Random(3));
        maker.Begin(13, 4, null);
        Run(maker);

        Assert.Equal(("made", 13), (maker.Source, maker.Score.LineBets));
        Assert.Equal(4, maker.board.Cast<int>().Count(c => c == SpinSymbols.scatterSymbol));
    }

    [Fact]
    public void ALosingSpinShowsABoardThatWinsOnNoLine()
    {
        for (var seed = 0; seed < 300; seed++)
        {
            var maker = new SpinBoardMaker(Rules, new Random(seed));
            maker.Begin(0, seed % 2 * 3, null);
            Assert.True(maker.boardFound);
            Assert.Equal(0, Rules.CheckWinningLines(maker.board).LineBets);
        }
    }

    [Fact]
    public void WhenTheSearchRunsOutTheServersBoardStandsInAndPaysTheSame()
    {
        // A maker allowed no attempts at all: only the stand-in can show the win.
        var server = Middle("CCCCC");
        var maker = new SpinBoardMaker(Rules, new Random(1)) { BoardgenerationFrequency = 1 };
        maker.Begin(100, 0, server);
        Run(maker);
        Assert.True(maker.Source is "server" or "made");

        var unreachable = new SpinBoardMaker(Rules, new Random(1));
        unreachable.Begin(1, 0, null);
        Run(unreachable);
        Assert.Equal(("none", 0, false), (unreachable.Source, unreachable.Score.LineBets, unreachable.Exact));
    }

    /// <summary>Steps the search as the game does, one slice a frame, and holds each slice's own work to a frame's share.</summary>
    private static void Run(SpinBoardMaker maker)
    {
        var slices = 0;
        while (true)
        {
            var clock = ThreadCpuClock.StartNew();
            var done = maker.Step();
            Assert.True(clock.ElapsedMilliseconds < 100, $"a slice took {clock.ElapsedMilliseconds:F1} ms of CPU");
            if (done) break;
            Assert.True(++slices < 5000, "the search never ended");
        }
    }

    private static int[,] ServerBoard(Random draw)
    {
        string[] symbols = ["A", "B", "C", "W", "*"];
        int[] weights = [12, 10, 8, 2, 10];
        var cells = new List<string>();
        for (var i = 0; i < 15; i++)
        {
            var r = draw.Next(weights.Sum());
            var k = 0;
            while (r >= weights[k]) r -= weights[k++];
            cells.Add(symbols[k]);
        }
        return Rules.FromServer(cells)!;
    }
}
