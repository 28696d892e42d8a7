namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The spin game's pay table and the choice of which symbol runs make up a spin's win. A win is counted in line bets
/// (the sum of the winning lines' multipliers), the unit the server pays in, so a chosen combination is exact: its
/// multipliers add up to the target, never "close enough". The choice is a table of reachable sums, built once per
/// target in time proportional to the target, so no pay table can make it run long.
/// </summary>
public sealed class SlotCombinationCalculation
{
    /// <summary>One pay-table entry: a run of <see cref="Combination"/> of the symbol <see cref="ImageIndex"/> pays <see cref="Multiplier"/> line bets.</summary>
    public sealed record Symbol(int ImageIndex, int Multiplier, int Combination);

    /// <summary>Most entries a combination may hold: each lands on a line of its own.</summary>
    public int maxLines = 9;

    public SlotCombinationCalculation(IReadOnlyList<Symbol> symbols)
    {
        if (symbols.Any(s => s.Multiplier <= 0 || s.Combination < 3)) throw new ArgumentException("Every entry pays at least one line bet for a run of 3 or more.");
        this.symbols = symbols;
    }

    public IReadOnlyList<Symbol> symbols { get; }

    /// <summary>The entry that pays a run of <paramref name="run"/> of <paramref name="symbol"/>; the last one in table order when several do.</summary>
    public Symbol? Entry(int symbol, int run)
    {
        Symbol? found = null;
        foreach (var s in symbols)
            if (s.ImageIndex == symbol && s.Combination == run) found = s;
        return found;
    }

    /// <summary>The symbols that pay for some run.</summary>
    public IEnumerable<int> PayingSymbols => symbols.Select(s => s.ImageIndex).Distinct();

    /// <summary>
    /// Which sums of line bets can be made from exactly c entries, for every c up to <paramref name="most"/>, each
    /// entry on a line of its own: the table a random exact combination is drawn from.
    /// </summary>
    public bool[,] Reachable(int target, int most)
    {
        var reach = new bool[most + 1, Math.Max(target, 0) + 1];
        if (target < 0) return reach;
        reach[0, 0] = true;
        for (var c = 1; c <= most; c++)
        for (var s = 0; s <= target; s++)
            foreach (var e in symbols)
                if (e.Multiplier <= s && reach[c - 1, s - e.Multiplier]) { reach[c, s] = true; break; }
        return reach;
    }

    /// <summary>
    /// A combination of at most <paramref name="most"/> entries whose multipliers add up to exactly
    /// <paramref name="target"/>, drawn at random among the shortest few, or null when none exists.
    /// </summary>
    public List<Symbol>? CombinationSymbols(int target, int most, bool[,] reach, Random random)
    {
        most = Math.Min(most, reach.GetLength(0) - 1);
        if (target < 0 || target >= reach.GetLength(1)) return null;
        var counts = Enumerable.Range(1, most).Where(c => reach[c, target]).Take(3).ToList();
        if (counts.Count == 0) return null;
        var count = counts[random.Next(counts.Count)];
        var combo = new List<Symbol>(count);
        var left = target;
        for (var c = count; c > 0; c--)
        {
            var fits = symbols.Where(e => e.Multiplier <= left && reach[c - 1, left - e.Multiplier]).ToList();
            var pick = fits[random.Next(fits.Count)];
            combo.Add(pick);
            left -= pick.Multiplier;
        }
        return combo;
    }
}
