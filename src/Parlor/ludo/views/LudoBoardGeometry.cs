using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Ludo.Engine;

namespace Parlor.Ludo.Views;

/// <summary>
/// Where the cells of the drawn board ("ludo_board", 15 x 15 cells) are, in the picture's pixels (y down). Board
/// position 0 is the red quadrant at the top left, and the positions follow clockwise: green, yellow, blue. Each
/// path runs clockwise from its start cell round the ring, then up its own coloured column to the centre.
/// </summary>
public static class LudoBoardGeometry
{
    public const float Size = ArtGeometry.LudoCells * ArtGeometry.LudoCellSize;
    private const float Cell = ArtGeometry.LudoCellSize;

    // Red's quarter of the ring, from its start cell to the last cell before green's start.
    private static readonly (int Col, int Row)[] RedQuarter =
        [(1, 6), (2, 6), (3, 6), (4, 6), (5, 6), (6, 5), (6, 4), (6, 3), (6, 2), (6, 1), (6, 0), (7, 0), (8, 0)];

    // The yard's four circles of the red quadrant, by token number, in cells.
    private static readonly Vector2[] RedYard = [new(2, 2), new(4, 2), new(2, 4), new(4, 4)];

    /// <summary>The centre of a cell as <see cref="LudoBoard.Cell"/> numbers it: 0 to 51 round the ring, 101 + 10 p + k up column p.</summary>
    public static Vector2 CellCentre(int cell)
    {
        if (cell is >= 0 and < LudoBoard.RingCells)
        {
            var (col, row) = RedQuarter[cell % 13];
            return Turn(ArtGeometry.LudoCellCentre(col, row), cell / 13);
        }
        var position = (cell - 100) / 10;
        var step = (cell - 100) % 10;
        if (cell < 101 || position > 3 || step is < 1 or > 6)
            throw new ArgumentOutOfRangeException(nameof(cell), cell, "no such cell");
        // Steps 1 to 5 are the coloured column; 6 is home, inside the colour's triangle of the centre.
        var red = step <= 5 ? ArtGeometry.LudoCellCentre(step, 7) : new Vector2(6.55f * Cell, 7.5f * Cell);
        return Turn(red, position);
    }

    /// <summary>Where a token of a board position stands at a box: its yard circle at -1, else its cell's centre.</summary>
    public static Vector2 TokenSpot(int position, int box, int tokenNumber) =>
        box < 0 ? Turn(RedYard[tokenNumber & 3] * Cell, position) : CellCentre(LudoBoard.Cell(position, box));

    /// <summary>A quarter turn clockwise about the board's centre, <paramref name="quarters"/> times.</summary>
    private static Vector2 Turn(Vector2 point, int quarters)
    {
        for (var i = 0; i < (quarters & 3); i++) point = new Vector2(Size - point.Y, point.X);
        return point;
    }
}
