/*
 * Draws the pawns and the square board of a ludo game as sprites looked up by name. TryDraw parses
 * the name, checks the colour words against Colours, then hands resolved input to Token or Board,
 * which paint onto a fresh image back to front. Board lays the arm cells first, then stars, yards,
 * centre triangles and frame, and asks CellColour which colour owns a cell. The colour table is
 * the one piece of shared state and is only read after it is built.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Ludo pieces: pawns "token_red", "token_green", "token_yellow", "token_blue" (64x84) and
/// "ludo_board" (600x600: 15x15 cells of 40 px, see <see cref="ArtGeometry.LudoCellCentre"/>), its quadrants red,
/// green, yellow and blue clockwise from the top left; "ludo_board_{c0}_{c1}_{c2}_{c3}" gives the quadrants, clockwise
/// from the top left, the named colours instead (the board's colour schemes).
/// </summary>
internal sealed class LudoArt : IArtFamily
{
    private const int Cell = ArtGeometry.LudoCellSize;
    /// <summary>
    /// The pixel size follows the cell constants, but Board, CellColour and Yard use literal cell
    /// numbers (6 to 8 for the arms, 9 for the far yards), so the cell count cannot change without
    /// them.
    /// </summary>
    private const int BoardSize = ArtGeometry.LudoCells * Cell;

    /// <summary>
    /// The keys are the colour words accepted in sprite names, matched with case: "token_red"
    /// draws, "token_Red" gives null. Board's default scheme looks up all four, so removing a key
    /// breaks the plain board.
    /// </summary>
    private static readonly Dictionary<string, Color> Colours = new()
    {
        ["red"] = Color.Hex("#E53935"),
        ["green"] = Color.Hex("#43A047"),
        ["yellow"] = Color.Hex("#FBC02D"),
        ["blue"] = Color.Hex("#1E88E5"),
    };

    public IEnumerable<SpriteFamily> Families =>
    [
        new("token_", "token_red", "Ludo pawn: token_red, token_green, token_yellow, token_blue"),
        new("ludo_board", "ludo_board", "Classic 15x15 ludo board; ludo_board_green_blue_red_yellow: quadrants clockwise from the top left"),
    ];

    public IEnumerable<string> SampleNames => Colours.Keys.Select(k => "token_" + k).Append("ludo_board").Append("ludo_board_green_blue_red_yellow");

    /// <summary>
    /// Returns null for a name it cannot draw. The exact name "ludo_board" is tested before the
    /// longer prefix because it has no underscore after it and would fail that test.
    /// </summary>
    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (name == "ludo_board") return ArtContext.Make(name, Board(["red", "green", "yellow", "blue"]));
        if (name.StartsWith("ludo_board_", StringComparison.Ordinal))
        {
            // Needs exactly four known words: "ludo_board_green_blue_red_yellow" splits into four
            // and draws, while "ludo_board_red" gives one part and null. Repeats are allowed, so
            // four times "red" is a valid board. The check also protects the indexer in Board,
            // which throws on an unknown key.
            var quadrants = name["ludo_board_".Length..].Split('_');
            return quadrants.Length == 4 && quadrants.All(Colours.ContainsKey) ? ArtContext.Make(name, Board(quadrants)) : null;
        }
        if (name.StartsWith("token_", StringComparison.Ordinal) && Colours.TryGetValue(name[6..], out var colour))
            return ArtContext.Make(name, Token(colour));
        return null;
    }

    private static Image Token(Color colour)
    {
        var image = new Image(64, 84);
        var c = new Canvas2D(image);
        c.FillEllipse(new Vector2(32, 76), 24, 7, Color.Black.WithAlpha(0.3f));
        // The outline runs up the left side, across the neck and down the right side to (54, 72);
        // the half ellipse then returns through y 78 to (10, 72), giving the foot a rounded front.
        var body = new Path2D().MoveTo(10, 72)
            .CubicTo(new Vector2(12, 58), new Vector2(24, 50), new Vector2(24, 36))
            .LineTo(40, 36)
            .CubicTo(new Vector2(40, 50), new Vector2(52, 58), new Vector2(54, 72))
            .ArcTo(new Vector2(32, 72), 22, 6, 0, MathF.PI).Close();
        var head = new Path2D().AddCircle(new Vector2(32, 22), 16);
        var dark = colour.Shade(-0.45f);
        // Both white strokes come before any fill. They reach 3 px past the outline and the later
        // dark stroke covers 1 px, leaving a 2 px halo; stroking the head's halo later would cut a
        // white band across the body.
        c.StrokePath(body, 6, Color.White);
        c.StrokePath(head, 6, Color.White);
        c.FillPath(body, Paint.Linear(new Vector2(10, 0), new Vector2(54, 0), colour.Shade(0.25f), colour.Shade(-0.3f)));
        c.StrokePath(body, 2, dark);
        // The collar lies at the seam, above the body but below the head, which hides its upper
        // part.
        c.FillEllipse(new Vector2(32, 37), 12, 4, colour.Shade(-0.25f));
        c.FillPath(head, Paint.Radial(new Vector2(26, 16), 22, colour.Shade(0.45f), colour.Shade(-0.2f)));
        c.StrokePath(head, 2, dark);
        c.FillEllipse(new Vector2(26, 15), 5, 3.5f, Color.White.WithAlpha(0.6f));
        return image;
    }

    /// <summary>The board with the named colours in the quadrants clockwise from the top left.</summary>
    private static Image Board(string[] quadrants)
    {
        var image = new Image(BoardSize, BoardSize);
        var c = new Canvas2D(image);
        c.Clear(Color.White);
        var grid = Color.Hex("#8A8A8A");
        // Named for where they stand on the classic board: top left, top right, bottom right, bottom left.
        var (red, green, yellow, blue) = (Colours[quadrants[0]], Colours[quadrants[1]], Colours[quadrants[2]], Colours[quadrants[3]]);

        // The arms of the cross: 3 cells wide, 6 long, around the centre square.
        for (var row = 0; row < 15; row++)
        for (var col = 0; col < 15; col++)
        {
            // True when just one coordinate lies in the middle band. Cell (7, 3) is on an arm; (7,
            // 7) has both in the band and belongs to the centre, (2, 2) has neither and belongs to
            // a yard.
            var onArm = (col is >= 6 and <= 8) != (row is >= 6 and <= 8);
            if (!onArm) continue;
            var fill = CellColour(col, row, red, green, yellow, blue);
            c.FillRect(col * Cell, row * Cell, Cell, Cell, fill ?? Color.White);
            c.StrokeRect(col * Cell, row * Cell, Cell, Cell, 1.5f, grid);
        }
        // The first four cells have no colour and get a grey outlined star; the last four are the
        // start cells, where a solid white star shows against the fill.
        foreach (var (col, row) in new[] { (2, 8), (6, 2), (12, 6), (8, 12), (1, 6), (8, 1), (13, 8), (6, 13) })
        {
            var filled = CellColour(col, row, red, green, yellow, blue) is not null;
            var star = Shapes.Star(ArtGeometry.LudoCellCentre(col, row), 15, 6.5f, 5, -MathF.PI / 2);
            if (filled) c.FillPolygon(star, Color.White);
            else c.StrokePolygon(star, 2, Color.Hex("#707070"));
        }

        Yard(c, 0, 0, red);
        Yard(c, 9, 0, green);
        Yard(c, 9, 9, yellow);
        Yard(c, 0, 9, blue);

        // The centre square spans 240 to 360 px with its middle at 300. Each triangle takes the
        // side its home column arrives from: red left, green top, yellow right, blue bottom.
        var mid = new Vector2(7.5f * Cell, 7.5f * Cell);
        float lo = 6 * Cell, hi = 9 * Cell;
        c.FillPolygon([new Vector2(lo, lo), mid, new Vector2(lo, hi)], red);
        c.FillPolygon([new Vector2(lo, lo), new Vector2(hi, lo), mid], green);
        c.FillPolygon([new Vector2(hi, lo), new Vector2(hi, hi), mid], yellow);
        c.FillPolygon([new Vector2(lo, hi), mid, new Vector2(hi, hi)], blue);
        c.StrokePolygon([new Vector2(lo, lo), new Vector2(hi, lo), new Vector2(hi, hi), new Vector2(lo, hi)], 1.5f, grid);
        c.DrawLine(new Vector2(lo, lo), new Vector2(hi, hi), 1.5f, grid.WithAlpha(0.6f), false);
        c.DrawLine(new Vector2(hi, lo), new Vector2(lo, hi), 1.5f, grid.WithAlpha(0.6f), false);
        c.StrokeRect(0, 0, BoardSize, BoardSize, 3, Color.Hex("#555555"));
        return image;
    }

    /// <summary>The colour of a cell of the cross: start cells and home columns belong to a colour.</summary>
    private static Color? CellColour(int col, int row, Color red, Color green, Color yellow, Color blue)
    {
        // Each rule is the one before turned a quarter clockwise, (col, row) to (14 - row, col):
        // start cell (1, 6) becomes (8, 1), then (13, 8), then (6, 13). Keep the four in step when
        // moving a cell. The parameter names mean quadrants, so "red" may hold another colour.
        if ((row == 7 && col is >= 1 and <= 5) || (col == 1 && row == 6)) return red;
        if ((col == 7 && row is >= 1 and <= 5) || (col == 8 && row == 1)) return green;
        if ((row == 7 && col is >= 9 and <= 13) || (col == 13 && row == 8)) return yellow;
        if ((col == 7 && row is >= 9 and <= 13) || (col == 6 && row == 13)) return blue;
        return null;
    }

    private static void Yard(Canvas2D c, int col, int row, Color colour)
    {
        float x = col * Cell, y = row * Cell, size = 6 * Cell;
        c.FillRect(x, y, size, size, Paint.Linear(new Vector2(x, y), new Vector2(x + size, y + size), colour.Shade(0.15f), colour.Shade(-0.15f)));
        c.FillRoundedRect(x + Cell, y + Cell, 4 * Cell, 4 * Cell, 14, Color.White);
        c.StrokeRoundedRect(x + Cell, y + Cell, 4 * Cell, 4 * Cell, 14, 2, colour.Shade(-0.3f));
        // Offsets count cell edges, not cell centres: 2 and 4 put the spots 80 and 160 px into the
        // 240 px yard, evenly about its middle at 120.
        foreach (var (dx, dy) in new[] { (2, 2), (4, 2), (2, 4), (4, 4) })
        {
            var centre = new Vector2(x + dx * Cell, y + dy * Cell);
            c.FillCircle(centre, Cell * 0.62f, colour);
            c.FillCircle(centre, Cell * 0.42f, Color.White);
            c.StrokeCircle(centre, Cell * 0.42f, 2, colour.Shade(-0.3f));
        }
        c.StrokeRect(x, y, size, size, 1.5f, Color.Hex("#8A8A8A"));
    }
}
