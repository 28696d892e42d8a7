using System.Globalization;

namespace Parlor.BettingTables;

/// <summary>Amounts in result toasts and prediction labels: the shortest decimal form (100, 19.5, 0.25).</summary>
public static class AmountText
{
    public static string Format(decimal value) =>
        value.ToString("0.############################", CultureInfo.InvariantCulture);
}
