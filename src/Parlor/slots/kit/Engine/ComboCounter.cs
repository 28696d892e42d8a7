namespace Parlor.Slots.Kit;

/// <summary>An odometer over 0/1 digits, one per position; the rightmost digit runs fastest.</summary>
public sealed class ComboCounter
{
    public ComboCounter(IReadOnlyList<int> positions)
    {
        this.positions = positions.ToList();
        combo = Enumerable.Repeat(0, positions.Count).ToList();
    }

    public List<int> combo { get; }
    public List<int> positions { get; }

    /// <summary>Steps to the next combination; false, digits unchanged, after the last.</summary>
    public bool Next()
    {
        for (var k = combo.Count - 1; k >= 0; k--)
        {
            if (combo[k] >= 1) continue;
            combo[k]++;
            for (var j = k + 1; j < combo.Count; j++) combo[j] = 0;
            return true;
        }
        return false;
    }
}
