using System.Globalization;

namespace Parlor.Lobby.AddCash;

/// <summary>The chip plans' rules: their order on screen, the bonus they carry and its texts.</summary>
public static class PlanRules
{
    /// <summary>
    /// The plans by chips credited, fewest first; equal chips keep the reply's order. A plan whose
    /// chips are not a number sorts last, so a bad plan never hides the others.
    /// </summary>
    public static IReadOnlyList<Chip_Payment> Sort(IEnumerable<Chip_Payment?>? plans) =>
        (plans ?? []).OfType<Chip_Payment>()
            .Select((plan, index) => (plan, index, coin: ReadWhole(plan.coin)))
            .OrderBy(p => p.coin is null)
            .ThenBy(p => p.coin ?? 0)
            .ThenBy(p => p.index)
            .Select(p => p.plan)
            .ToList();

    /// <summary>The bonus as a percentage of the price, in single precision as the server's clients show it; null for a price of 0.</summary>
    public static float? CalculatePercentage(long coin, long price) => price == 0 ? null : (float)(coin - price) / price * 100f;

    /// <summary>
    /// The chip's percentage text ("10%", "11.11111%", "-9.090909%"), or null when the chip shows
    /// none: chips and price written alike, or either of them not a whole number, or a price of 0.
    /// </summary>
    public static string? PercentageText(string? coin, string? price)
    {
        if (string.Equals(coin, price, StringComparison.Ordinal)) return null;
        if (ReadWhole(coin) is not { } c || ReadWhole(price) is not { } p || CalculatePercentage(c, p) is not { } percent) return null;
        return percent.ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The summary's bonus: chips less price when the chips are more, else "0".</summary>
    public static string BonusText(string? coin, string? price) =>
        ReadWhole(coin) is { } c && ReadWhole(price) is { } p && p < c ? (c - p).ToString(CultureInfo.InvariantCulture) : "0";

    /// <summary>A whole number of rupees or chips as the server writes them; null for anything else.</summary>
    public static long? ReadWhole(string? text) =>
        long.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}
