/*
 * Checks the Fun Target rules without opening a table: plain inputs go into static methods of
 * FunTargetRules, FunTargetScene, ReceiptFormatter and TripleGameManager, and the returned values
 * are compared. The rules build on each other, since a cycle's three digits are narrowed by the
 * possible winners and then looked up in chart order, the order in which the charts name their
 * numbers. One test reads a golden file that lies beside the source; the others carry their
 * expected values themselves.
 */
using System.Runtime.CompilerServices;
using Parlor.Wheels.FunTarget;

namespace Parlor.Tests.Wheels;

/// <summary>The three wheels' rules: the wheel of a round, the numbers still able to win, the chart order, the row pairs, the receipt.</summary>
public sealed class FunTargetRulesTests
{
    /// <summary>
    /// Ids run through the wheels in threes, starting at 1: 300 is a multiple of three and so the
    /// third wheel, and 301 starts the next cycle.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(300, 3)]
    [InlineData(301, 1)]
    public void TheGameIdPicksTheWheel(int gameId, int wheel) => Assert.Equal(wheel, FunTargetRules.WheelRound(gameId));

    /// <summary>
    /// The counts follow from the digits known. One digit leaves 1000 - 729 = 271 numbers that hold
    /// it; 11 needs two ones, 3 * 9 + 1 = 28; 47 gives 8 * 6 = 48 with a third digit of its own
    /// plus 6 that repeat the 4 or the 7, 54 in all.
    /// </summary>
    [Theory]
    [InlineData("0", 271, "000", "109", "190")]
    [InlineData("7", 271, "777", "170", "907")]
    [InlineData("11", 28, "111", "112", "911")]
    [InlineData("47", 54, "447", "470", "974")]
    [InlineData("555", 1, "555", "555", "555")]
    [InlineData("507", 6, "507", "570", "750")]
    public void ThePossibleWinnersHoldEveryNumberWithTheKnownDigits(string known, int count, string first, string some, string other)
    {
        var list = FunTargetRules.GetAllPossibleWinningNumbers(known);
        Assert.Equal(count, list.Count);
        // A number such as 447 can be built from 47 in more than one way, yet it may be listed
        // only once.
        Assert.Equal(list.Count, list.Distinct().Count());
        Assert.Contains(first, list);
        Assert.Contains(some, list);
        Assert.Contains(other, list);
        Assert.All(list, n => Assert.Equal(3, n.Length));
    }

    [Fact]
    public void KnownDigitsLeaveOutNumbersWithoutThem()
    {
        Assert.DoesNotContain("123", FunTargetRules.GetAllPossibleWinningNumbers("0"));
        Assert.DoesNotContain("123", FunTargetRules.GetAllPossibleWinningNumbers("11"));
        // A repeated digit must occur as often as it is known: 101 has one zero, so 00 rules it
        // out.
        Assert.DoesNotContain("101", FunTargetRules.GetAllPossibleWinningNumbers("00"));
        // The comparison includes the order, so this sequence of the six arrangements is part of
        // what is checked.
        Assert.Equal(["507", "570", "057", "075", "750", "705"], FunTargetRules.GetAllPossibleWinningNumbers("507"));
        Assert.Empty(FunTargetRules.GetAllPossibleWinningNumbers(""));
        Assert.Empty(FunTargetRules.GetAllPossibleWinningNumbers("1234"));
    }

    /// <summary>
    /// Zero ranks after nine: 507 becomes 570 and 090 becomes 900.
    /// </summary>
    [Theory]
    [InlineData("507", "570")]
    [InlineData("100", "100")]
    [InlineData("000", "000")]
    [InlineData("321", "123")]
    [InlineData("090", "900")]
    [InlineData("555", "555")]
    public void TheOrderedNumberSortsTheDigitsWithTheZerosLast(string digits, string ordered) =>
        Assert.Equal(ordered, FunTargetRules.OrderedNumber(digits));

    /// <summary>
    /// The first three and the last three digits are summed apart: 4 + 5 + 7 = 16 and 2 + 8 + 6 =
    /// 16 give 66. Blanks and text such as x count as zero. The red cases here have two equal
    /// digits or digits five apart, as in 16 and 50.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", "3", "4", "5", "6" }, "65", false)]
    [InlineData(new[] { "4", "5", "7", "2", "8", "6" }, "66", true)]
    [InlineData(new[] { "4", "", "", "", "", "" }, "40", false)]
    [InlineData(new[] { "1", "2", "3", "4", "", "" }, "64", false)]
    [InlineData(new[] { "", "", "", "", "", "" }, "00", true)]
    [InlineData(new[] { "9", "9", "9", "x", "0", "5" }, "75", false)]
    [InlineData(new[] { "1", "0", "0", "6", "0", "0" }, "16", true)]
    [InlineData(new[] { "2", "3", "0", "9", "0", "0" }, "59", false)]
    [InlineData(new[] { "5", "0", "0", "0", "0", "0" }, "50", true)]
    public void ARowsPairIsTheLastDigitOfEachGroupsSum(string[] digits, string pair, bool red)
    {
        // A history row has seven texts, the seventh being the place of the pair itself, so the
        // list handed over is seven long.
        var got = FunTargetRules.RowPair([.. digits, "pair"]);
        Assert.Equal((pair, red), (got, FunTargetRules.IsRedPair(got)));
    }

    [Fact]
    public void TheDigitsAreCutIntoRowsOfSix()
    {
        // Thirteen entries show that an incomplete last row is kept and not padded.
        var rows = FunTargetRules.SplitList(Enumerable.Range(0, 13).ToList());
        Assert.Equal([6, 6, 1], rows.Select(r => r.Count));
        Assert.Equal([12], rows[2]);
        Assert.Empty(FunTargetRules.SplitList([]));
    }

    [Fact]
    public void TheChartsHoldEveryThreeDigitNumberInChartOrderOnce()
    {
        var single = FunTargetScene.SinglePana();
        var doubles = FunTargetScene.DoublePana();
        // There are 120 ways to choose three different digits, and 90 doubles plus 10 triples make
        // 100. Together these 220 stand for the thousand numbers once order is ignored.
        Assert.Equal((120, 100), (single.Count, doubles.Count));
        Assert.Equal(220, single.Concat(doubles).Distinct().Count());
        Assert.All(single.Concat(doubles), n => Assert.Equal(n, FunTargetRules.OrderedNumber(n)));
        Assert.Equal(["123", "124"], single.Take(2));
        Assert.Contains("570", single);
        Assert.Equal("000", doubles[^1]);
    }

    [Fact]
    public void TheReceiptOfThreeEntriesMatchesTheGoldenFile()
    {
        // The third entry holds markup and an ampersand, so the golden file also fixes how such
        // characters are written.
        List<TripleBetData> bets =
        [
            new() { GameID = "301", BetNumber = "7", BetAmount = "50" },
            new() { GameID = "301", BetNumber = "570", BetAmount = "10" },
            new() { GameID = "301", BetNumber = "<b>9</b>", BetAmount = "100&1" },
        ];
        var html = ReceiptFormatter.MakeReceipt(bets, "160", new DateTime(2026, 12, 25, 21, 5, 0));
        // The stored file may end in a newline that the generated text does not have.
        Assert.Equal(File.ReadAllText(Golden("fun_target_receipt.html")).TrimEnd('\n'), html);
    }

    [Fact]
    public void AnEmptyReceiptHasNoGameIdAndOnlyTheHeaderRows()
    {
        // The game id is taken from the bets, so without bets its place stays blank.
        var html = ReceiptFormatter.MakeReceipt([], "0", new DateTime(2026, 1, 2, 9, 30, 0));
        Assert.Contains("<div>Date: 02-01-2026  09:30 AM</div>", html);
        Assert.Contains("<div><b>Game ID:</b> </div>", html);
        Assert.DoesNotContain("<td>", html.Replace("<td width='50%' valign='top'>", ""));
    }

    [Fact]
    public void TheBetListIsSentAsIndentedTextsInStakingOrder()
    {
        var json = TripleGameManager.BetsJson([new() { GameID = "7", BetNumber = "4", BetAmount = "20" }, new() { GameID = "7", BetNumber = "123", BetAmount = "10" }]);
        // Line endings are levelled on both sides, so the result depends on neither the platform
        // nor the way the source was checked out.
        Assert.Equal("""
            {
              "myBetData": [
                {
                  "GameID": "7",
                  "BetNumber": "4",
                  "BetAmount": "20"
                },
                {
                  "GameID": "7",
                  "BetNumber": "123",
                  "BetAmount": "10"
                }
              ]
            }
            """.ReplaceLineEndings("\n"), json.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// A digit adds 36 degrees backwards to -1710, so 5 gives -1710 - 180 = -1890. The base holds
    /// four whole turns, -1440, and a remaining -270.
    /// </summary>
    [Theory]
    [InlineData(0, -1710)]
    [InlineData(5, -1890)]
    [InlineData(9, -2034)]
    public void EachDigitsAngleEndsTheSpinBeyondItsFastTurns(int digit, int angle) => Assert.Equal(angle, FunTargetScene.AngleFor(digit));

    /// <summary>
    /// The compiler fills in the path of this source file, so the golden files are read from the
    /// source tree and not from the build output. The tests need that tree to be present when they
    /// run.
    /// </summary>
    private static string Golden(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Golden", name);
}
