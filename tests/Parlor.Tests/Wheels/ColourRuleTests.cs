/*
 * Checks the colour wheel's fixed rules from tables of literal inputs: what a result number or a
 * bet code stands for, and how the wallet and the countdown are shortened for display. The cases
 * call static members directly, so no scene or sandbox is opened and the tests share no state. The
 * last test asks ColourPeriod for single periods and reads their socket names, request paths and
 * labels.
 */
using Parlor.Wheels.ColourPrediction;

namespace Parlor.Tests.Wheels;

public sealed class ColourRuleTests
{
    // 0 and 5 are the violet numbers: the pop-up word and the history mark disagree on them.
    [Theory]
    [InlineData("0", "Green", "Small", ColourMark.RedViolet, 3)]
    [InlineData("1", "Green", "Small", ColourMark.Green, 0)]
    [InlineData("2", "Red", "Small", ColourMark.Red, 1)]
    [InlineData("3", "Green", "Small", ColourMark.Green, 0)]
    [InlineData("4", "Red", "Small", ColourMark.Red, 1)]
    [InlineData("5", "Red", "Big", ColourMark.GreenViolet, 2)]
    [InlineData("6", "Red", "Big", ColourMark.Red, 1)]
    [InlineData("7", "Green", "Big", ColourMark.Green, 0)]
    [InlineData("8", "Red", "Big", ColourMark.Red, 1)]
    [InlineData("9", "Green", "Big", ColourMark.Green, 0)]
    [InlineData("", "Red", "Small", ColourMark.None, 3)]
    [InlineData("12", "Red", "Big", ColourMark.None, 3)]
    public void AResultNumberHasOneColourSizeMarkAndStripPicture(string result, string colour, string size, ColourMark mark, int strip) =>
        Assert.Equal((colour, size, mark, strip),
            (ColourRule.PopupColour(result), ColourRule.BigOrSmall(result), ColourRule.Mark(result), ColourRule.StripEntry(result)));

    /// <summary>
    /// Codes 0 to 9 are named by the digit itself, and the column splits them at five: 4 is SMALL,
    /// 5 is BIG. The comparison is case-sensitive, so the mixed-case "Small" of code 16 has to stay
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData("10", "Green", "BIG")]
    [InlineData("11", "Violet", "BIG")]
    [InlineData("12", "Red", "BIG")]
    [InlineData("15", "Big", "BIG")]
    [InlineData("16", "Small", "Small")]
    [InlineData("4", "4", "SMALL")]
    [InlineData("5", "5", "BIG")]
    [InlineData("0", "0", "SMALL")]
    public void ABetCodeHasItsNameAndItsHistoryColumn(string code, string name, string column) =>
        Assert.Equal((name, column), (ColourRule.BetName(code), ColourRule.BetColumn(code)));

    /// <summary>
    /// Below 1000 the text comes back untouched. From there one decimal is kept and rounded, so
    /// 9999.00 gives 10.0k, while 25000.00 drops its zero decimal and gives 25k.
    /// </summary>
    [Theory]
    [InlineData("999.00", "999.00")]
    [InlineData("1000.00", "1.0k")]
    [InlineData("1234.50", "1.2k")]
    [InlineData("9999.00", "10.0k")]
    [InlineData("12345.00", "12.3k")]
    [InlineData("25000.00", "25k")]
    public void TheWalletReadsShortFromAThousandOn(string wallet, string shown) => Assert.Equal(shown, CPV_Socket_Manager.FormatNumber(wallet));

    [Theory]
    [InlineData(125, "02:05")]
    [InlineData(300, "05:00")]
    [InlineData(9, "00:09")]
    public void TheCountdownReadsMinutesAndSeconds(int seconds, string shown) => Assert.Equal(shown, CPV_Socket_Manager.Clock(seconds));

    [Fact]
    public void EachPeriodHasItsOwnNamespaceEventsAndPaths()
    {
        var three = ColourPeriod.Of(3)!;
        // The same period is spelled differently by place: 3min, 3Min, 3_Min and 3 Min. The tuple
        // is compared exactly, so each spelling is fixed separately.
        Assert.Equal(("/color_prediction_3min", "color_prediction_3min_timer", "color_prediction_3min_status", "/api/ColorPrediction3Min/get_result", "3_Min", "3 Min"),
            (three.Namespace, three.TimerEvent, three.StatusEvent, three.Path("get_result"), three.ConnectLabel, three.PopupLabel));
        Assert.Equal("/api/ColorPrediction/place_bet", ColourPeriod.Of(0)!.Path("place_bet"));
        // A number without a period gives null, not a default period.
        Assert.Null(ColourPeriod.Of(2));
        Assert.Null(ColourPeriod.Of(10));
    }
}
