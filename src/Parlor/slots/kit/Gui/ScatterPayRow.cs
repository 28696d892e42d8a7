using System.Globalization;

namespace Parlor.Slots.Kit;

/// <summary>
/// One row of the pay table's scatter page: what <see cref="Count"/> scatters anywhere on the board give. A game whose
/// server decides the number of free spins gives a range of them.
/// </summary>
public sealed record ScatterPayRow(int Count, int Pay, int PayMultiplier, int FreeSpinsLeast, int FreeSpinsMost)
{
    /// <summary>The scatter rows of a kit machine's own rules, by count; none when it plays no scatter.</summary>
    public static IReadOnlyList<ScatterPayRow> Of(SlotRules rules) => !rules.useScatter
        ? []
        : rules.scatterPayTable
            .Where(s => s.scattersCount >= 1)
            .OrderBy(s => s.scattersCount)
            .Select(s => new ScatterPayRow(s.scattersCount, s.pay, s.payMult, s.freeSpins, s.freeSpins))
            .ToList();

    /// <summary>A row that gives something: a scatter that gives nothing has no place in the table.</summary>
    public bool Pays => Pay > 0 || PayMultiplier > 1 || FreeSpinsMost > 0;

    /// <summary>What the row gives, as the window says it: "pays 5 + 10 FREE SPINS", "2 TO 8 FREE SPINS".</summary>
    public string Text()
    {
        var parts = new List<string>();
        if (Pay > 0) parts.Add("pays " + Pay.ToString(CultureInfo.InvariantCulture));
        if (PayMultiplier > 1) parts.Add("win x" + PayMultiplier.ToString(CultureInfo.InvariantCulture));
        if (FreeSpinsMost > 0)
            parts.Add((FreeSpinsLeast == FreeSpinsMost ? FreeSpinsMost.ToString(CultureInfo.InvariantCulture)
                : FreeSpinsLeast.ToString(CultureInfo.InvariantCulture) + " TO " + FreeSpinsMost.ToString(CultureInfo.InvariantCulture))
                + (FreeSpinsMost == 1 ? " FREE SPIN" : " FREE SPINS"));
        return string.Join(" + ", parts);
    }
}
