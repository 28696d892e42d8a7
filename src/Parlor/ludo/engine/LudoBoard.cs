namespace Parlor.Ludo.Engine;

/// <summary>
/// The board's cells as the rules see them. Each board position's path has 57 boxes: 0 to 50 on the shared
/// ring of 52 cells, starting at that position's start cell, 51 to 55 up its own home column, 56 its home.
/// The four start cells and the four cells eight steps after them are star cells, safe from capture.
/// </summary>
public static class LudoBoard
{
    public const int Yard = -1;
    public const int Home = 56;
    public const int RingCells = 52;
    private const int LastRingBox = 50;

    /// <summary>The cell a token of a board position stands on at a box; -1 for the yard.</summary>
    public static int Cell(int position, int box)
    {
        if (box < 0) return -1;
        if (box <= LastRingBox) return (position * 13 + box) % RingCells;
        return 100 + position * 10 + box - LastRingBox;
    }

    /// <summary>A star cell: the start cells and the cells eight steps after them.</summary>
    public static bool IsStar(int cell) => cell is >= 0 and < RingCells && cell % 13 is 0 or 8;

    /// <summary>A move of <paramref name="value"/> from <paramref name="box"/> stays on the path (at most home).</summary>
    public static bool CanAdvance(int box, int value) => box >= 0 && box + value <= Home;
}
