namespace Parlor.Wheels.Roulette;

/// <summary>The colours of the pockets: eighteen red numbers, the other eighteen of 1 to 36 black, 0 and 00 green.</summary>
public static class RouletteColours
{
    public static IReadOnlyList<int> Red { get; } = [1, 3, 5, 7, 9, 12, 14, 16, 18, 19, 21, 23, 25, 27, 30, 32, 34, 36];

    private static readonly HashSet<int> RedSet = [.. Red];

    public static bool IsRed(int number) => RedSet.Contains(number);

    public static bool IsBlack(int number) => number is >= 1 and <= 36 && !RedSet.Contains(number);
}
