using System.Globalization;

namespace Parlor.Rummy.Tables;

/// <summary>Short amounts for the seats and the header: 2500 reads 2.5k, 12000 reads 12k.</summary>
public static class SeatNumbers
{
    public static string FormatNumber(string? text)
    {
        text ??= "";
        if (!decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var v)) return text;
        if (v >= 1000 && v < 10000) return (v / 1000).ToString("0.0", CultureInfo.InvariantCulture) + "k";
        if (v >= 10000) return (v / 1000).ToString("0.#", CultureInfo.InvariantCulture) + "k";
        return text;
    }

    /// <summary>The header's wallet: the stored text, shortened above 10000; unreadable text is not shown (null).</summary>
    public static string? HeaderWallet(string? stored)
    {
        stored ??= "";
        if (!decimal.TryParse(stored, NumberStyles.Number, CultureInfo.InvariantCulture, out var v)) return null;
        return v > 10000 ? FormatNumber(stored) : stored;
    }
}
