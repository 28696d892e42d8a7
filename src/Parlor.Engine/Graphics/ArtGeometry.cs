using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// Where things lie on the drawn wheels and board, for code that turns a result into an angle or a
/// cell: the same numbers the sprite factory draws with.
/// </summary>
public static class ArtGeometry
{
    /// <summary>The single-zero wheel's pockets clockwise from the top ("wheel_roulette").</summary>
    public static IReadOnlyList<int> RouletteOrder { get; } =
    [
        0, 32, 15, 19, 4, 21, 2, 25, 17, 34, 6, 27, 13, 36, 11, 30, 8, 23, 10,
        5, 24, 16, 33, 1, 20, 14, 31, 9, 22, 18, 29, 7, 28, 12, 35, 3, 26,
    ];

    private static readonly HashSet<int> RedNumbers = [1, 3, 5, 7, 9, 12, 14, 16, 18, 19, 21, 23, 25, 27, 30, 32, 34, 36];

    public static bool IsRouletteRed(int number) => RedNumbers.Contains(number);

    /// <summary>Degrees clockwise from the top to the middle of segment <paramref name="index"/> of a wheel of <paramref name="count"/>.</summary>
    public static float SegmentAngle(int index, int count) => index * 360f / count;

    /// <summary>Degrees clockwise from the top to the middle of a number's pocket on "wheel_roulette".</summary>
    public static float RouletteAngle(int number)
    {
        var index = RouletteOrder.IndexOf(number);
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(number), "Roulette numbers are 0 to 36.");
        return SegmentAngle(index, RouletteOrder.Count);
    }

    /// <summary>"ludo_board" is <see cref="LudoCells"/> x <see cref="LudoCells"/> cells of <see cref="LudoCellSize"/> pixels.</summary>
    public const int LudoCells = 15;

    public const int LudoCellSize = 40;

    /// <summary>
    /// The centre of a board cell in pixels from the picture's top-left. Yards: red top-left, green
    /// top-right, yellow bottom-right, blue bottom-left; start cells red (1, 6), green (8, 1),
    /// yellow (13, 8), blue (6, 13) as (column, row).
    /// </summary>
    public static Vector2 LudoCellCentre(int column, int row) =>
        new((column + 0.5f) * LudoCellSize, (row + 0.5f) * LudoCellSize);

    private static int IndexOf(this IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }
}
