/*
 * Lays out the betting cloth: BuildCloth places the bet spaces, their labels and the painted cells
 * on a grid measured in Cell units from GridX and GridZ. Space makes each bet space with a hit box
 * and a highlight, and RowSplit, ColumnSplit and Corner work out where the bets on the lines go. A
 * space's name is also its key: PocketsOf looks it up in the bet-code table to get the winning
 * numbers. Spaces inside a SplitBetGroup skip that lookup. The different box heights let
 * ClothPicker's ray choose between overlapping bets.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;
using static Parlor.Wheels.Roulette.Table3D.TableGeometry;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

public static partial class Roulette3DScene
{
    /// <summary>Hit heights: a split stands above the cells it joins and a corner above the splits, so a tap on a line picks the inside bet.</summary>
    private const float CellTop = 0.004f, SplitTop = 0.007f, CornerTop = 0.01f;

    /// <summary>
    /// Width of the hit area along a line; splits use it across the line, corners in both
    /// directions.
    /// </summary>
    private const float LineWidth = 0.032f;

    /// <summary>
    /// Returns the spaces in the order they are made: 1 to 36, then 0 and 00, the outside bets, and
    /// the bets on the lines. Painted cells are only collected on the way and become one mesh at
    /// the end.
    /// </summary>
    private static List<BetSpace> BuildCloth()
    {
        var cloth = new ViewObject("Cloth");
        cloth.AddComponent<Cloth>();
        var spaces = new List<BetSpace>();
        var paint = new List<Mesh>();
        var ink = cloth.Transform;

        // Numbers.
        for (var n = 1; n <= 36; n++)
        {
            var c = NumberCell(n);
            spaces.Add(Space(cloth, "high" + n, BetType.Straight, c, new Vector2(Cell, Cell), CellTop));
            // Taking 0.006 off each side leaves a strip of bare cloth between neighbours that
            // reads as the grid line; the hit area keeps the full cell, so taps there still count.
            paint.Add(Cell2(c, Cell - 0.006f, Cell - 0.006f, PocketColour(n)));
            FlatLabel(ink, "Label" + n, n.ToString(CultureInfo.InvariantCulture), 0.04f, c + new Vector3(0, 0.002f, 0), Color.White, -90f);
        }
        // The zeros share the strip left of the grid: 0 nearer the player, 00 beyond.
        var zeroX = GridX - Cell / 2f;
        // Each zero is 1.5 cells deep, centred at 0.75 and 2.25, so the two together match the
        // three rows of the grid.
        var zero = new Vector3(zeroX, 0, GridZ + 0.75f * Cell);
        var doubleZero = new Vector3(zeroX, 0, GridZ + 2.25f * Cell);
        spaces.Add(Space(cloth, "high0", BetType.Straight, zero, new Vector2(Cell, 1.5f * Cell), CellTop));
        spaces.Add(Space(cloth, "high00", BetType.Straight, doubleZero, new Vector2(Cell, 1.5f * Cell), CellTop));
        paint.Add(Cell2(zero, Cell - 0.006f, 1.5f * Cell - 0.006f, PocketGreen));
        paint.Add(Cell2(doubleZero, Cell - 0.006f, 1.5f * Cell - 0.006f, PocketGreen));
        FlatLabel(ink, "Label0", "0", 0.045f, zero + new Vector3(0, 0.002f, 0), Color.White, -90f);
        FlatLabel(ink, "Label00", "00", 0.045f, doubleZero + new Vector3(0, 0.002f, 0), Color.White, -90f);

        // Columns beyond 36: "2to1row1" is the row of 1, 4 … 34.
        for (var row = 0; row < 3; row++)
        {
            // The numbers fill twelve columns, so 12.5 is the centre of the thirteenth.
            var at = new Vector3(GridX + 12.5f * Cell, 0, GridZ + (row + 0.5f) * Cell);
            spaces.Add(Space(cloth, "2to1row" + (row + 1), BetType.Row, at, new Vector2(Cell, Cell), CellTop));
            paint.Add(Cell2(at, Cell - 0.006f, Cell - 0.006f, FeltLight));
            FlatLabel(ink, "Label2to1row" + (row + 1), "2 to 1", 0.02f, at + new Vector3(0, 0.002f, 0), Color.White, -90f);
        }
        // Dozens, then the even-money row nearest the player.
        string[] dozens = ["1st 12", "2nd 12", "3rd 12"];
        for (var d = 0; d < 3; d++)
        {
            // Each dozen is four cells wide: the centres 2, 6 and 10 cover 0 to 4, 4 to 8 and 8 to
            // 12.
            var at = new Vector3(GridX + (4 * d + 2) * Cell, 0, GridZ - 0.5f * Cell);
            spaces.Add(Space(cloth, dozens[d], BetType.Dozen, at, new Vector2(4 * Cell, Cell), CellTop));
            paint.Add(Cell2(at, 4 * Cell - 0.006f, Cell - 0.006f, FeltLight));
            FlatLabel(ink, "Label" + dozens[d], dozens[d], 0.04f, at + new Vector3(0, 0.002f, 0), Color.White);
        }
        // Name is the key for the bet-code table and must match it; Shown is only the printed
        // label. The order here is the order on the cloth from GridX onward.
        var outside = new (string Name, string Shown, BetType Type, Color Paint)[]
        {
            ("1to18", "1-18", BetType.Low, FeltLight),
            ("even", "EVEN", BetType.Even, FeltLight),
            ("red", "RED", BetType.Red, PocketRed),
            ("black", "BLACK", BetType.Black, PocketBlack),
            ("odd", "ODD", BetType.Odd, FeltLight),
            ("19to36", "19-36", BetType.High, FeltLight),
        };
        for (var i = 0; i < outside.Length; i++)
        {
            var o = outside[i];
            // Six boxes of two cells: the centres 1, 3, 5, 7, 9 and 11 span the same twelve
            // columns as the dozens.
            var at = new Vector3(GridX + (2 * i + 1) * Cell, 0, GridZ - 1.5f * Cell);
            spaces.Add(Space(cloth, o.Name, o.Type, at, new Vector2(2 * Cell, Cell), CellTop));
            paint.Add(Cell2(at, 2 * Cell - 0.006f, Cell - 0.006f, o.Paint));
            FlatLabel(ink, "Label" + o.Name, o.Shown, 0.035f, at + new Vector3(0, 0.002f, 0), Color.White);
        }

        // Inside bets on the lines. The first column's own splits and corners, and the zeros' bets,
        // are set here; every later block of splits and corners comes from its group.
        spaces.Add(RowSplit(cloth, 1));
        spaces.Add(RowSplit(cloth, 2));
        spaces.Add(Corner(cloth, "124n5", 1));
        spaces.Add(Corner(cloth, "235n6", 2));
        var zeroLine = GridX;
        // These lie on the edge between the zeros and the first column. The hit area takes 0.6 of
        // a cell and so stays clear of the cell's ends, where the two street spaces sit.
        spaces.Add(Space(cloth, "0and1", BetType.Split, new Vector3(zeroLine, 0, NumberCell(1).Z), new Vector2(LineWidth, Cell * 0.6f), SplitTop));
        spaces.Add(Space(cloth, "0and2", BetType.Split, new Vector3(zeroLine, 0, NumberCell(2).Z), new Vector2(LineWidth, Cell * 0.6f), SplitTop));
        spaces.Add(Space(cloth, "0and3", BetType.Split, new Vector3(zeroLine, 0, NumberCell(3).Z), new Vector2(LineWidth, Cell * 0.6f), SplitTop));
        // One and two cells up the edge, where two numbers meet the zero strip; the corner height
        // puts these small squares above the splits.
        spaces.Add(Space(cloth, "01and2", BetType.Street, new Vector3(zeroLine, 0, GridZ + Cell), new Vector2(LineWidth, LineWidth), CornerTop));
        spaces.Add(Space(cloth, "02and3", BetType.Street, new Vector3(zeroLine, 0, GridZ + 2 * Cell), new Vector2(LineWidth, LineWidth), CornerTop));
        // Eleven groups, one for each column but the last. Group 1 holds the splits 3and6, 2and5,
        // 1and4, 5and6 and 4and5 and the corners of 5 and 4. With the four spaces set above, the
        // grid gets 57 splits and 22 corners.
        for (var n = 1; n <= 31; n += 3)
        {
            var group = new ViewObject("Group" + n);
            group.Transform.SetParent(cloth.Transform, worldPositionStays: false);
            // Wired while inactive, as a scene file would be, so the group wakes with its spaces set.
            group.SetActive(false);
            var members = new List<BetSpace>
            {
                ColumnSplit(cloth, n + 2, true), ColumnSplit(cloth, n + 1, true), ColumnSplit(cloth, n, true),
                RowSplit(cloth, n + 4, true), RowSplit(cloth, n + 3, true),
            };
            // The corners belong to the next column and reach the one after it, up to n + 8. Group
            // 28 just fits with 36; group 31 would need 39 and gets none.
            if (n + 8 <= 36) members.AddRange([Corner(cloth, CornerName(n + 4), n + 4, true), Corner(cloth, CornerName(n + 3), n + 3, true)]);
            var split = group.AddComponent<SplitBetGroup>();
            split.number = n;
            split.spaces = [.. members];
            group.SetActive(true);
            // Grouped spaces also go into the returned list, so callers find them beside the
            // others.
            spaces.AddRange(members);
        }

        var painted = new ViewObject("ClothPaint");
        painted.Transform.SetParent(cloth.Transform, worldPositionStays: false);
        // One combined mesh carries all the cells; each cell's colour is in its vertices, so the
        // material colour is white.
        Solid(painted, Mesh.Combine(paint), Color.White);
        return spaces;
    }

    /// <summary>A corner's key: the first six have their own, the rest read "n" to "n+4".</summary>
    public static string CornerName(int n) => n switch
    {
        1 => "124n5",
        2 => "235n6",
        4 => "457n8",
        5 => "568n9",
        7 => "7810n11",
        8 => "8911n12",
        _ => n.ToString(CultureInfo.InvariantCulture) + "to" + (n + 4).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The split between n and n + 1, half a cell along Z from n. Since the numbers run in threes,
    /// n must not be a multiple of 3.
    /// </summary>
    private static BetSpace RowSplit(ViewObject cloth, int n, bool grouped = false)
    {
        var a = NumberCell(n);
        var at = new Vector3(a.X, 0, a.Z + Cell / 2f);
        return Space(cloth, $"{n}and{n + 1}", BetType.Split, at, new Vector2(Cell * 0.6f, LineWidth), SplitTop, grouped);
    }

    /// <summary>
    /// The split between n and n + 3, on the line between two columns, so n may be at most 33.
    /// </summary>
    private static BetSpace ColumnSplit(ViewObject cloth, int n, bool grouped = false)
    {
        var a = NumberCell(n);
        var at = new Vector3(a.X + Cell / 2f, 0, a.Z);
        return Space(cloth, $"{n}and{n + 3}", BetType.Split, at, new Vector2(LineWidth, Cell * 0.6f), SplitTop, grouped);
    }

    /// <summary>
    /// The corner where n, n + 1, n + 3 and n + 4 meet. n is the lowest of the four, not a multiple
    /// of 3 and at most 32.
    /// </summary>
    private static BetSpace Corner(ViewObject cloth, string name, int n, bool grouped = false)
    {
        var a = NumberCell(n);
        var at = new Vector3(a.X + Cell / 2f, 0, a.Z + Cell / 2f);
        return Space(cloth, name, BetType.Corner, at, new Vector2(LineWidth, LineWidth), CornerTop, grouped);
    }

    /// <summary>The pockets a space's name stands for in the bet-code table (37 for the double zero).</summary>
    public static int[] PocketsOf(string spaceName) =>
        RouletteBetCodes.TryGetCode(spaceName, out var code)
            ? [.. RouletteBetCodes.Pockets(code).Select(p => p == RouletteBetCodes.DoubleZero ? 37 : p)]
            : [];

    /// <summary>A bet space; its numbers come from its name, except inside a split group, whose group sets them.</summary>
    private static BetSpace Space(ViewObject cloth, string name, BetType type, Vector3 at, Vector2 size, float top, bool grouped = false)
    {
        var o = new ViewObject(name);
        o.Transform.SetParent(cloth.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        // The box stands on the cloth with its top at the given height, so a ray from above meets
        // a corner (0.01) before a split (0.007) and a split before a cell (0.004).
        box.Size = new Vector3(size.X, top, size.Y);
        box.Center = new Vector3(0, top / 2f, 0);
        var glow = Solid(o, Mesh.Plane(size.X, size.Y), Highlight, lit: false);
        glow.Transparent = true;
        glow.SortingOrder = 1;
        // Replaces the position set above with one 0.001 higher. The box rises too, but all spaces
        // rise alike, so their order of height stays.
        o.Transform.LocalPosition = at + new Vector3(0, 0.001f, 0);
        var space = o.AddComponent<BetSpace>();
        space.betType = type;
        // A name the table does not know gives an empty array, and the space then stands for no
        // pocket; no error is raised here.
        if (!grouped) space.winningNumbers = PocketsOf(name);
        space.mesh = glow;
        return space;
    }

    /// <summary>
    /// Moves the vertices themselves instead of an object, because the cells are merged into one
    /// mesh. The lift of 0.001 keeps the paint below the labels at 0.002.
    /// </summary>
    private static Mesh Cell2(Vector3 centre, float width, float depth, Color colour) =>
        Mesh.Plane(width, depth).Transformed(Matrix4x4.CreateTranslation(centre + new Vector3(0, 0.001f, 0))).WithColor(colour);
}
