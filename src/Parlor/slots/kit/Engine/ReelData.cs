namespace Parlor.Slots.Kit;

/// <summary>A reel's symbol tape.</summary>
public sealed class ReelData(List<int>? symbOrder)
{
    public List<int>? symbOrder { get; } = symbOrder;

    public int Length => symbOrder?.Count ?? 0;

    /// <summary>How often each icon stands on the tape, as a share of its length.</summary>
    public static double[] HitFrequencies(IReadOnlyList<int> tape, int iconsCount)
    {
        var freq = new double[iconsCount];
        if (tape.Count == 0) return freq;
        foreach (var id in tape)
            if (id >= 0 && id < iconsCount) freq[id]++;
        for (var i = 0; i < iconsCount; i++) freq[i] /= tape.Count;
        return freq;
    }
}
