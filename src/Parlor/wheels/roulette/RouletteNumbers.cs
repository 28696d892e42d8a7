using System.Globalization;

namespace Parlor.Wheels.Roulette;

/// <summary>The server writes a winning pocket as "0" to "36", and 00 as "-1".</summary>
public static class RouletteNumbers
{
    /// <summary>The pocket of a winning text: -1 (00) or 0 to 36; false for anything else.</summary>
    public static bool TryParseWinning(string? text, out int pocket)
    {
        pocket = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return false;
        if (value is < RouletteBetCodes.DoubleZero or > RouletteBetCodes.HighestNumber) return false;
        pocket = value;
        return true;
    }

    /// <summary>The text a pocket is shown by: "00" for -1, the number otherwise.</summary>
    public static string Label(int pocket) =>
        pocket == RouletteBetCodes.DoubleZero ? RouletteBetCodes.DoubleZeroKey : pocket.ToString(CultureInfo.InvariantCulture);
}
