using System.Globalization;
using Parlor.Shell;

namespace Parlor.Lobby.AddCash;

/// <summary>Amounts the player types and the dollar values shown for them; free text never throws.</summary>
public static class DepositAmount
{
    /// <summary>The largest rupee amount a deposit can name; more is not a sensible entry.</summary>
    public const decimal MaxRupees = 10_000_000m;

    /// <summary>A typed custom amount: whole rupees, 1 or more. The message says what is wrong otherwise.</summary>
    public static bool TryReadCustom(string? text, out long rupees, out string message)
    {
        rupees = 0;
        message = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            message = "Please enter a valid amount";
            return false;
        }
        if (!long.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out rupees) || rupees > MaxRupees)
        {
            message = "Please enter a valid amount";
            return false;
        }
        if (rupees == 0)
        {
            message = "Please enter a number greater than 0";
            return false;
        }
        return true;
    }

    /// <summary>The stored rupees-per-dollar rate; null when it is missing, not a number, or not above 0.</summary>
    public static decimal? ReadRate(string? stored) =>
        CommonUtil.TryParseAmount(stored, out var rate) && rate > 0 ? rate : null;

    /// <summary>The dollar value of a rupee amount, at most 7 significant digits ("12.5", "0.0125").</summary>
    public static string DollarText(decimal rupees, decimal rate) => Significant7(rupees / rate);

    /// <summary>A number with at most 7 significant digits and no trailing zeros, never in exponent form.</summary>
    public static string Significant7(decimal value)
    {
        var text = ((double)value).ToString("G7", CultureInfo.InvariantCulture);
        return text.Contains('E') ? ((double)value).ToString("0.##########", CultureInfo.InvariantCulture) : text;
    }

    /// <summary>The USDT line's amount: two decimals, at least two whole digits ("11.98", "05.56", "00.00").</summary>
    public static string PayText(decimal rupees, decimal rate) =>
        decimal.Round(rupees / rate, 2, MidpointRounding.AwayFromZero).ToString("00.00", CultureInfo.InvariantCulture);
}
