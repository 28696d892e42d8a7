using System.Globalization;

namespace Parlor.Wheels.Aviator;

/// <summary>
/// The multiplier the client draws during a flight: the target e^(0.1 t) for t seconds of flight, approached a quarter
/// of the way at each update, shown to the hundredth. The server decides the crash and pays by its own clock; this is
/// only the picture.
/// </summary>
public static class AviatorCurve
{
    public const float UpdateInterval = 1f / 60f;

    public static double Target(double seconds) => Math.Exp(0.1 * seconds);

    /// <summary>One update of the smoothed value towards the target.</summary>
    public static double Smooth(double value, double target) => value + (target - value) * 0.25;

    /// <summary>The shown multiplier: the smoothed value rounded to the hundredth, halves to even.</summary>
    public static decimal Shown(double smoothed) => Math.Round((decimal)smoothed, 2, MidpointRounding.ToEven);

    /// <summary>"1.37x".</summary>
    public static string Label(decimal multiplier) => multiplier.ToString("F2", CultureInfo.InvariantCulture) + "x";

    /// <summary>A cash-out value as its label shows it, one decimal: "13.7".</summary>
    public static string CashOutLabel(decimal value) => value.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>A cash-out value as the request carries it: a general number of up to seven significant digits.</summary>
    public static string Wire(decimal value) =>
        ((double)value).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>An amount in the general short form: "13.7", "0".</summary>
    public static string General(decimal value) => value.ToString("G29", CultureInfo.InvariantCulture);

    /// <summary>
    /// The crash multiplier of a "Blast" payload: the text after the first "?=" up to the next one. Null when the
    /// payload has no separator (a crash of unknown value).
    /// </summary>
    public static string? BlastValue(string? payload)
    {
        if (payload is null) return null;
        var parts = payload.Split("?=");
        return parts.Length < 2 ? null : parts[1];
    }
}
