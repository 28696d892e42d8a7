namespace Parlor.Slots.Kit;

/// <summary>
/// One pay-table row: the symbol id required on each reel from the left (−1 for any symbol), what
/// it pays per line bet, the free spins it gives and the multipliers it applies to the whole spin.
/// </summary>
public sealed class PayLine
{
    public const int maxLength = 5;

    public int[] line;
    public int pay;
    public int freeSpins;
    public int payMult = 1;
    public int freeSpinsMult = 1;
    public bool useWildInFirstPosition;

    /// <summary>Raised when the line wins.</summary>
    public Action? LineEvent;

    public PayLine() => line = Enumerable.Repeat(-1, maxLength).ToArray();

    public PayLine(int[]? newLine, int pay, int freeSpins) : this()
    {
        if (newLine is not null)
        {
            line = newLine;
            this.pay = pay;
            this.freeSpins = freeSpins;
        }
        RebuildLine();
    }

    /// <summary>A copy of the source's line, pay, free spins, event and pay multiplier; the free-spin multiplier is 1.</summary>
    public PayLine(PayLine source) : this()
    {
        if (source.line is null) return;
        line = (int[])source.line.Clone();
        RebuildLine();
        pay = source.pay;
        freeSpins = source.freeSpins;
        LineEvent = source.LineEvent;
        payMult = source.payMult;
    }

    /// <summary>Makes <see cref="line"/> five entries: the old ones where present, any beyond.</summary>
    public void RebuildLine()
    {
        var rebuilt = Enumerable.Repeat(-1, maxLength).ToArray();
        for (var i = 0; i < Math.Min(maxLength, line?.Length ?? 0); i++) rebuilt[i] = line![i];
        line = rebuilt;
    }

    public void ClampLine(int workLength)
    {
        RebuildLine();
        for (var i = Math.Max(0, workLength); i < maxLength; i++) line[i] = -1;
    }

    public bool IsEqual(PayLine? other) =>
        other?.line is not null && line is not null && other.line.Length == line.Length && other.line.SequenceEqual(line);

    public static bool ContainEqualLine(IEnumerable<PayLine>? list, PayLine? payLine) =>
        list is not null && payLine is not null && list.Any(l => l.IsEqual(payLine));

    /// <summary>
    /// The positions a wild may take: symbol positions (not any, not the wild) of substitutable
    /// symbols, the first symbol position left out unless wilds may stand there.
    /// </summary>
    public List<int> GetPositionsForWild(int wildId, SlotRules rules)
    {
        var positions = new List<int>();
        var symbolPositions = 0;
        for (var j = 0; j < line.Length && j < rules.reelsCount; j++)
        {
            var id = line[j];
            if (id < 0 || id == wildId) continue;
            symbolPositions++;
            if (!useWildInFirstPosition && symbolPositions == 1) continue;
            if (id < rules.slotIcons.Count && rules.slotIcons[id].useWildSubstitute) positions.Add(j);
        }
        return positions;
    }

    /// <summary>The lines this one makes with wilds in its place, in odometer order; never a line of wilds alone.</summary>
    public List<PayLine> GetWildLines(SlotRules? rules)
    {
        var result = new List<PayLine>();
        if (rules is null || !rules.useWild) return result;
        useWildInFirstPosition = rules.useWildInFirstPosition;
        var positions = GetPositionsForWild(rules.wild_id, rules);
        var maxWilds = useWildInFirstPosition ? positions.Count - 1 : positions.Count;
        var counter = new ComboCounter(positions);
        while (counter.Next())
        {
            var sum = counter.combo.Sum();
            if (sum < 1 || sum > maxWilds) continue;
            var wildLine = new PayLine(this);
            for (var k = 0; k < positions.Count; k++)
                if (counter.combo[k] == 1) wildLine.line[positions[k]] = rules.wild_id;
            if (!wildLine.IsEqual(this) && !ContainEqualLine(result, wildLine)) result.Add(wildLine);
        }
        return result;
    }

    /// <summary>The chance that a board shows this line, from the reels' symbol frequencies.</summary>
    public double GetProbability(IReadOnlyList<IReadOnlyList<int>> tapes, int iconsCount)
    {
        if (tapes.Count == 0 || line.Length < tapes.Count) return 0;
        var p = 1.0;
        for (var r = 0; r < tapes.Count; r++)
        {
            if (line[r] < 0) continue;
            var freq = ReelData.HitFrequencies(tapes[r], iconsCount);
            p *= line[r] < freq.Length ? freq[line[r]] : 0;
        }
        return p;
    }

    /// <summary>The line's share of the return, in percent of one line bet.</summary>
    public double GetPayOutProb(IReadOnlyList<IReadOnlyList<int>> tapes, int iconsCount) => GetProbability(tapes, iconsCount) * 100 * pay;

    public List<string> Names(IReadOnlyList<SlotIcon> icons, int length) =>
        line.Take(length).Select(id => id < 0 ? "any" : id < icons.Count && icons[id].iconSprite is { } s ? s : "failed").ToList();

    public override string ToString() => string.Join(",", line) + " pay " + pay + " fs " + freeSpins;
}
