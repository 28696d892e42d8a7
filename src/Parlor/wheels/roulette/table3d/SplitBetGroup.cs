using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// The split and corner spaces laid round one block of the cloth whose lowest number is
/// <see cref="number"/>: three splits across to the next column, two inside it, and with seven
/// spaces the two corners beyond it.
/// </summary>
public sealed class SplitBetGroup : Behaviour
{
    public BetSpace[] spaces = [];
    public int number = 1;

    protected internal override void Awake()
    {
        var sets = Numbers(number, spaces.Length);
        for (var i = 0; i < sets.Length && i < spaces.Length; i++) spaces[i].winningNumbers = sets[i];
    }

    /// <summary>The numbers of each space of a group of <paramref name="count"/> spaces (5, or 7 with the corners) from <paramref name="n"/>.</summary>
    public static int[][] Numbers(int n, int count)
    {
        var five = new[] { new[] { n + 2, n + 5 }, [n + 1, n + 4], [n, n + 3], [n + 5, n + 4], [n + 4, n + 3] };
        if (count < 7) return five;
        return [.. five, [n + 4, n + 5, n + 7, n + 8], [n + 3, n + 4, n + 6, n + 7]];
    }
}
