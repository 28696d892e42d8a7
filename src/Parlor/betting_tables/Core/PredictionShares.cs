namespace Parlor.BettingTables;

/// <summary>
/// The prediction bar: how many of the past rounds each bet code won, and each code's share of
/// the rounds counted. Each share is rounded to two decimals and the largest takes the rounding rest, so the
/// shares add up to 100; with no rounds counted every share is 0.
/// </summary>
public sealed class PredictionShares
{
    private PredictionShares(IReadOnlyList<int> counts, IReadOnlyList<decimal> percents)
    {
        Counts = counts;
        Percents = percents;
    }

    /// <summary>Rounds won per code, in the order of the codes given.</summary>
    public IReadOnlyList<int> Counts { get; }

    /// <summary>Share of the counted rounds per code, in percent, rounded to two decimals.</summary>
    public IReadOnlyList<decimal> Percents { get; }

    public int Total => Counts.Sum();

    /// <summary>Counts <paramref name="winnings"/> by <paramref name="codes"/>; winnings of other codes are not counted.</summary>
    public static PredictionShares Of(IEnumerable<string?> winnings, IReadOnlyList<string> codes)
    {
        ArgumentNullException.ThrowIfNull(winnings);
        ArgumentNullException.ThrowIfNull(codes);
        var counts = new int[codes.Count];
        foreach (var w in winnings)
        {
            var i = IndexOf(codes, w);
            if (i >= 0) counts[i]++;
        }
        var total = counts.Sum();
        var percents = new decimal[codes.Count];
        if (total > 0)
        {
            for (var i = 0; i < codes.Count; i++) percents[i] = Math.Round(counts[i] * 100m / total, 2, MidpointRounding.AwayFromZero);
            // The rounding rest goes to the largest share (the first of equals), where it changes the least.
            var largest = 0;
            for (var i = 1; i < codes.Count; i++)
                if (counts[i] > counts[largest]) largest = i;
            percents[largest] += 100m - percents.Sum();
        }
        return new PredictionShares(counts, percents);
    }

    private static int IndexOf(IReadOnlyList<string> codes, string? code)
    {
        for (var i = 0; i < codes.Count; i++)
            if (codes[i] == code) return i;
        return -1;
    }
}
