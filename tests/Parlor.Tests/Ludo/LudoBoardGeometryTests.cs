using System.Numerics;
using Parlor.Ludo.Views;

namespace Parlor.Tests.Ludo;

/// <summary>Where a token of each board position stands on the drawn board, in the board rectangle's units (centre 0, y up).</summary>
public class LudoBoardGeometryTests
{
    [Theory]
    [InlineData(0, -1, 0, -220, 220)]   // red's yard, first circle
    [InlineData(2, -1, 3, 140, -140)]   // yellow's yard, last circle
    [InlineData(0, 0, 0, -240, 40)]     // red's start cell
    [InlineData(0, 8, 0, -40, 200)]     // red's first star after its start
    [InlineData(0, 12, 0, 40, 280)]     // the corner cell before green's start
    [InlineData(0, 50, 0, -280, 0)]     // the last ring cell, before red's column
    [InlineData(0, 51, 0, -240, 0)]     // the first cell of red's column
    [InlineData(0, 56, 0, -38, 0)]      // home, in red's triangle
    [InlineData(1, 0, 0, 40, 240)]      // green's start cell
    [InlineData(2, 0, 0, 240, -40)]     // yellow's start cell
    [InlineData(3, 0, 0, -40, -240)]    // blue's start cell
    [InlineData(1, 39, 0, -240, 40)]    // green's box 39 is red's start cell
    [InlineData(3, 55, 0, 0, -80)]      // the last cell of blue's column
    public void A_token_stands_on_its_cell_of_the_drawn_board(int position, int box, int token, float x, float y)
    {
        var spot = LudoBoardView.ToBoard(LudoBoardGeometry.TokenSpot(position, box, token));
        Assert.Equal(new Vector2(x, y), spot);
    }

    [Fact]
    public void The_ring_is_fifty_two_distinct_neighbouring_cells()
    {
        var cells = Enumerable.Range(0, 52).Select(LudoBoardGeometry.CellCentre).ToList();
        Assert.Equal(52, cells.Distinct().Count());
        for (var i = 0; i < 52; i++)
        {
            var step = Vector2.Distance(cells[i], cells[(i + 1) % 52]);
            // Straight on (one cell) or round a corner of the cross (a diagonal).
            Assert.True(Math.Abs(step - 40) < 0.01f || Math.Abs(step - 40 * MathF.Sqrt(2)) < 0.01f, $"cell {i} to {i + 1}: {step}");
        }
    }
}
