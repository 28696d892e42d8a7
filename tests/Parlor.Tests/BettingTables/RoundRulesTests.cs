/*
 * Checks the shared table rules without a scene or a server. Most are plain functions, tested row
 * by row from input to output. ReplyOrder and RevealGate keep state instead, so their tests make a
 * series of calls on one instance, where each answer depends on the calls before it. Decimal
 * amounts are written as strings in the attributes, because C# allows no decimal there, and are
 * parsed with the invariant culture.
 */
using Parlor.BettingTables;

namespace Parlor.Tests.BettingTables;

/// <summary>The pure rules every timed table shares: affordability, the result reading, prediction shares, reply order and the reveal gate.</summary>
public sealed class RoundRulesTests
{
    /// <summary>
    /// The wallet is text. An amount equal to the chip is enough, and a thousands comma is
    /// accepted. Empty or unreadable text allows no bet, and a chip of 0 is refused even with 500
    /// in the wallet.
    /// </summary>
    [Theory]
    [InlineData("100", 100, true)]
    [InlineData("100.00", 50, true)]
    [InlineData("99.99", 100, false)]
    [InlineData("0", 10, false)]
    [InlineData("", 10, false)]
    [InlineData("abc", 10, false)]
    [InlineData("1,000.50", 1000, true)]
    [InlineData("500", 0, false)]
    public void ABetNeedsAWalletThatCoversTheChip(string wallet, int chip, bool allowed) =>
        Assert.Equal(allowed, WalletRule.CanBet(wallet, chip));

    /// <summary>
    /// Code 102 congratulates even on 0. Code 103 depends on the win: above 0 it congratulates,
    /// while 0 or -1 reports the second amount as lost. Codes 101 and 200 give no toast, even with
    /// a win of 100.
    /// </summary>
    [Theory]
    [InlineData(102, "0", "0", "congratulation!! You Won 0")]
    [InlineData(102, "19.5", "0", "congratulation!! You Won 19.5")]
    [InlineData(103, "100", "0", "congratulation!! You Won 100")]
    [InlineData(103, "0", "50", "Better Luck Next Time, You Lost 50")]
    [InlineData(103, "-1", "10.25", "Better Luck Next Time, You Lost 10.25")]
    [InlineData(101, "100", "0", null)]
    [InlineData(200, "100", "0", null)]
    public void AResultReplyGivesOneToast(int code, string win, string diff, string? toast) =>
        Assert.Equal(toast, ResultRule.Toast(code, decimal.Parse(win, System.Globalization.CultureInfo.InvariantCulture),
            decimal.Parse(diff, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Follows the same split as the toast: 103 is a win at 5 and a loss at 0, and 102 is a win
    /// even at 0.
    /// </summary>
    [Theory]
    [InlineData(102, 0, RoundOutcome.Win)]
    [InlineData(103, 5, RoundOutcome.Win)]
    [InlineData(103, 0, RoundOutcome.Loss)]
    [InlineData(101, 0, RoundOutcome.None)]
    [InlineData(406, 0, RoundOutcome.None)]
    public void ResultCodesClassify(int code, int win, RoundOutcome outcome) => Assert.Equal(outcome, ResultRule.Classify(code, win));

    /// <summary>
    /// Each row holds the winning codes, the codes in the order wanted, the counts and the
    /// percents. Wherever something is counted, the percents add up to exactly 100. One in three
    /// rounds to 33.33, and three of those make 99.99, so the missing 0.01 goes to the first:
    /// 33.34. With 5, 5 and 1 of 11, the shares 45.45, 45.45 and 9.09 are also 0.01 short, and the
    /// first becomes 45.46.
    /// </summary>
    public static TheoryData<string[], string[], int[], decimal[]> Shares => new()
    {
        // 12 rounds, 9 to the first side: shares of the 12 counted, not of 20.
        { ["0", "0", "0", "0", "0", "0", "0", "0", "0", "1", "1", "1"], ["0", "1"], [9, 3], [75m, 25m] },
        // 10 rounds: 4 Dragon, 1 Tie, 5 Tiger; codes in Dragon, Tie, Tiger order.
        { ["0", "0", "0", "0", "2", "1", "1", "1", "1", "1"], ["0", "2", "1"], [4, 1, 5], [40m, 10m, 50m] },
        // Thirds round to two decimals; the rest goes to the largest share, the first of equals.
        { ["0", "1", "2"], ["0", "1", "2"], [1, 1, 1], [33.34m, 33.33m, 33.33m] },
        // Dragon Tiger's order (Dragon, Tiger, Tie), 11 rounds: Tie keeps its own 9.09.
        { ["0", "1", "0", "1", "0", "1", "0", "1", "0", "1", "2"], ["0", "1", "2"], [5, 5, 1], [45.46m, 45.45m, 9.09m] },
        // The largest share last takes the rest there.
        { ["0", "1", "1", "1", "1", "1"], ["0", "1"], [1, 5], [16.67m, 83.33m] },
        { ["0", "2", "2", "1", "1", "1"], ["0", "2", "1"], [1, 2, 3], [16.67m, 33.33m, 50m] },
        // Unknown codes are not counted; nothing counted gives 0 everywhere.
        { ["x", ""], ["0", "1"], [0, 0], [0m, 0m] },
        { [], ["0", "1", "2"], [0, 0, 0], [0m, 0m, 0m] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void PredictionSharesDivideByTheRoundsCounted(string[] winnings, string[] codes, int[] counts, decimal[] percents)
    {
        var shares = PredictionShares.Of(winnings, codes);
        Assert.Equal(counts, shares.Counts);
        Assert.Equal(percents, shares.Percents);
    }

    /// <summary>
    /// A decimal remembers its trailing zeros, so "100.00" would print as such without the
    /// formatting.
    /// </summary>
    [Theory]
    [InlineData("100", "100")]
    [InlineData("100.00", "100")]
    [InlineData("19.50", "19.5")]
    [InlineData("0.25", "0.25")]
    [InlineData("0", "0")]
    public void AmountsShowInTheirShortestForm(string value, string shown) =>
        Assert.Equal(shown, AmountText.Format(decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void OnlyTheWalletOfTheRequestSentLastAmongThoseBackApplies()
    {
        var order = new ReplyOrder();
        long[] sent = [order.Next(), order.Next(), order.Next(), order.Next()];
        Assert.Equal([1L, 2L, 3L, 4L], sent);
        // Replies come back as 2, 1, 4, 3.
        Assert.True(order.TryApply(2));
        // A reply applies only if its number is above the highest applied so far: 1 comes after 2
        // and is dropped, and after 4 both 3 and a repeated 4 are dropped.
        Assert.False(order.TryApply(1));
        Assert.True(order.TryApply(4));
        Assert.False(order.TryApply(3));
        Assert.False(order.TryApply(4));
        // The next number is 5, above 4, so refusing old replies does not block later ones.
        Assert.True(order.TryApply(order.Next()));
    }

    [Fact]
    public void TheRevealOpensOncePerRoundOnItsFirstDecidedStatus()
    {
        // An undecided status does not use up the round, so round 7 still opens on its first
        // decided one and then stays shut. An empty id never opens the gate, and round 8 opens it
        // afresh.
        var gate = new RevealGate();
        Assert.False(gate.TryOpen("7", decided: false));
        Assert.True(gate.TryOpen("7", decided: true));
        Assert.False(gate.TryOpen("7", decided: true));
        Assert.False(gate.TryOpen("", decided: true));
        Assert.True(gate.TryOpen("8", decided: true));
    }

    /// <summary>
    /// An unknown code and a null one both give -1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("2", -1)]
    [InlineData(null, -1)]
    public void AndarBaharCodesIndexItsTwoSpaces(string? code, int index) => Assert.Equal(index, TableProfiles.AndarBahar.IndexOf(code));

    [Fact]
    public void DragonTigerHasThreeSpacesInCodeOrder() =>
        Assert.Equal(["0", "1", "2"], TableProfiles.DragonTiger.Codes);
}
