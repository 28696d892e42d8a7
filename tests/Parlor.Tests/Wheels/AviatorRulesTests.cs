/*
 * Checks the crash game's calculations and text parsing as plain static calls, with no scene or
 * sandbox. Most cases concern AviatorCurve, from the target multiplier through smoothing to the
 * shown label, and then the cash-out and crash texts. The last two cover the parsing of a flight
 * start and the choice of axis labels.
 */
using Parlor.Wheels.Aviator;

namespace Parlor.Tests.Wheels;

/// <summary>The client's multiplier curve and the texts it reads and writes.</summary>
public sealed class AviatorRulesTests
{
    /// <summary>
    /// The target is e^(seconds / 10), so 5 seconds give e^0.5 = 1.6487 and the multiplier doubles
    /// about every 6.93 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(1.0, 1.1052)]
    [InlineData(5.0, 1.6487)]
    [InlineData(6.9315, 2.0)]
    [InlineData(10.0, 2.7183)]
    [InlineData(23.0259, 10.0)]
    public void TheTargetIsEToATenthOfTheSeconds(double seconds, double target) =>
        Assert.Equal(target, AviatorCurve.Target(seconds), 4);

    /// <summary>
    /// From 1.0 towards 2.0 the step is 0.25 * 1.0, giving 1.25. It works downward too, and a value
    /// already on target stays put.
    /// </summary>
    [Theory]
    [InlineData(1.0, 2.0, 1.25)]
    [InlineData(1.5, 1.5, 1.5)]
    [InlineData(2.0, 1.0, 1.75)]
    public void EachUpdateGoesAQuarterOfTheWay(double value, double target, double next) =>
        Assert.Equal(next, AviatorCurve.Smooth(value, target), 10);

    /// <summary>
    /// 1.375 goes up to 1.38 and 1.385 down to 1.38, as the even digit wins in both.
    /// </summary>
    [Theory]
    [InlineData(1.3749, "1.37", "1.37x")]
    [InlineData(1.375, "1.38", "1.38x")]
    [InlineData(1.385, "1.38", "1.38x")]
    [InlineData(9.999, "10.00", "10.00x")]
    public void TheShownMultiplierIsRoundedToTheHundredthHalvesToEven(double smoothed, string shown, string label)
    {
        var m = AviatorCurve.Shown(smoothed);
        Assert.Equal(shown, m.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(label, AviatorCurve.Label(m));
    }

    /// <summary>
    /// The label has one decimal at all times; the wire text has at most two and drops trailing
    /// zeros, so 1640.00 is sent as 1640.
    /// </summary>
    [Theory]
    [InlineData("13.70", "13.7", "13.7")]
    [InlineData("1640.00", "1640.0", "1640")]
    [InlineData("12345.678", "12345.7", "12345.68")]
    [InlineData("0", "0.0", "0")]
    public void CashOutValuesReadTheSameOnEveryMachine(string value, string label, string wire)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a conversion that used the current culture
        // would give "13,7" and fail.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var v = decimal.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(label, AviatorCurve.CashOutLabel(v));
            Assert.Equal(wire, AviatorCurve.Wire(v));
        }
        finally
        {
            // A failed assertion throws, and without this the German culture would stay on for
            // whatever runs next on the thread.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A second separator ends the value, and a payload without one gives null, not an empty text.
    /// </summary>
    [Theory]
    [InlineData("blast?=2.35", "2.35")]
    [InlineData("?=1.00", "1.00")]
    [InlineData("a?=3.10?=extra", "3.10")]
    [InlineData("crash", null)]
    [InlineData("", null)]
    public void TheCrashValueIsTheTextAfterTheFirstSeparator(string payload, string? value) =>
        Assert.Equal(value, AviatorCurve.BlastValue(payload));

    /// <summary>
    /// Numbers may come as strings, but a missing field, a non-number or a fractional game_id
    /// rejects the whole object and leaves game_id at 0. Callers have to go by the returned bool.
    /// </summary>
    [Theory]
    [InlineData("""{"time":0,"game_id":7,"sec":0}""", true, 7)]
    [InlineData("""{"time":"1.5","game_id":"12","sec":"0"}""", true, 12)]
    [InlineData("""{"time":0,"game_id":7}""", false, 0)]
    [InlineData("""{"time":"soon","game_id":7,"sec":0}""", false, 0)]
    [InlineData("""{"time":0,"game_id":7.5,"sec":0}""", false, 0)]
    [InlineData("Game", false, 0)]
    [InlineData("[1,2]", false, 0)]
    public void AFlightStartReadsOnlyFromAWholeObject(string json, bool reads, int gameId)
    {
        Assert.Equal(reads, AviatorManager.ReadGame(json, out var data));
        Assert.Equal(gameId, data.game_id);
    }

    /// <summary>
    /// 3.0000001f is closer to 3 than to the next float above it, so the literal is exactly 3.
    /// </summary>
    [Theory]
    [InlineData(2.0f, true)]
    [InlineData(2.2f, false)]
    [InlineData(3.0000001f, true)]
    [InlineData(0f, true)]
    public void AWholeLabelValueIsShownWithOneDecimal(float value, bool whole) => Assert.Equal(whole, YAxisMovement.IsInteger(value));
}
