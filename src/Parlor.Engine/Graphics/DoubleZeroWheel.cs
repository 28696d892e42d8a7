namespace Parlor.Engine.Graphics;

/// <summary>
/// The wheel with 0 and 00 ("roulette_wheel00"): 38 pockets clockwise from the top, 00 written as -1. A pocket's
/// marker lies at <see cref="PocketRadius"/> of the picture's half width from its centre.
/// </summary>
public static class DoubleZeroWheel
{
    public const int DoubleZero = -1;

    /// <summary>The pockets clockwise from the top, 0 at the top and 00 opposite it.</summary>
    public static IReadOnlyList<int> Order { get; } =
    [
        0, 28, 9, 26, 30, 11, 7, 20, 32, 17, 5, 22, 34, 15, 3, 24, 36, 13, 1,
        DoubleZero, 27, 10, 25, 29, 12, 8, 19, 31, 18, 6, 21, 33, 16, 4, 23, 35, 14, 2,
    ];

    /// <summary>Where the pockets' middles lie, as a share of the picture's half width.</summary>
    public const float PocketRadius = 187f / 256f;

    /// <summary>Degrees clockwise from the top to the middle of a pocket (-1 for 00).</summary>
    public static float PocketAngle(int pocket)
    {
        for (var i = 0; i < Order.Count; i++)
            if (Order[i] == pocket) return ArtGeometry.SegmentAngle(i, Order.Count);
        throw new ArgumentOutOfRangeException(nameof(pocket), "The pockets are -1 (00) and 0 to 36.");
    }

    public static bool IsGreen(int pocket) => pocket is 0 or DoubleZero;
}
