using System.Globalization;
using System.Numerics;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>
/// The flat board's spots, one per bet code. In board cells: the twelve columns of numbers run x 0 to 12 (column c
/// holds 3c+1 at the bottom row, 3c+2, 3c+3 at the top), 0 stands at x -1 and 00 at x -2, each three rows high; the
/// columns' "2 to 1" boxes at x 12; the dozens under the numbers and the six even-money boxes under them. Splits,
/// streets with 0 and corners sit on the lines they join.
/// </summary>
public static class FlatBoard
{
    public const float OutsideRow = 0.7f;

    /// <summary>The board's extent in cells: x from -2 to 13, y from -2 × <see cref="OutsideRow"/> to 3.</summary>
    public static readonly Vector2 Min = new(-2, -2 * OutsideRow);
    public static readonly Vector2 Max = new(13, 3);

    /// <summary>The size of an inside spot, in cells of each direction.</summary>
    public const float InsideShare = 0.55f;

    public static IReadOnlyList<FlatSpot> Spots { get; } = Build();

    public static FlatSpot Of(int code) => Spots.First(s => s.Code == code);

    private static IReadOnlyList<FlatSpot> Build()
    {
        var spots = new List<FlatSpot>
        {
            new(RouletteBetCodes.DoubleZero, FlatSpotKind.Number, "00", new Vector2(-2, 0), new Vector2(1, 3)),
            new(0, FlatSpotKind.Number, "0", new Vector2(-1, 0), new Vector2(1, 3)),
        };
        for (var n = 1; n <= 36; n++)
        {
            var (c, r) = Cell(n);
            spots.Add(new FlatSpot(n, FlatSpotKind.Number, n.ToString(CultureInfo.InvariantCulture), new Vector2(c, r), Vector2.One));
        }
        for (var row = 0; row < 3; row++) spots.Add(new FlatSpot(46 + row, FlatSpotKind.Outside, "2 to 1", new Vector2(12, row), Vector2.One));
        string[] dozens = ["1st 12", "2nd 12", "3rd 12"];
        for (var d = 0; d < 3; d++) spots.Add(new FlatSpot(37 + d, FlatSpotKind.Outside, dozens[d], new Vector2(4 * d, -OutsideRow), new Vector2(4, OutsideRow)));
        (int Code, string Caption)[] evens = [(40, "1-18"), (42, "EVEN"), (44, "RED"), (45, "BLACK"), (43, "ODD"), (41, "19-36")];
        for (var i = 0; i < evens.Length; i++)
            spots.Add(new FlatSpot(evens[i].Code, FlatSpotKind.Outside, evens[i].Caption, new Vector2(2 * i, -2 * OutsideRow), new Vector2(2, OutsideRow)));

        // 0 with 1, 2 or 3 on the line between 0 and the first column; the streets with 0 where its rows meet.
        for (var k = 1; k <= 3; k++) spots.Add(Inside(72 + k, new Vector2(0, k - 0.5f)));
        spots.Add(Inside(109, new Vector2(0, 1)));
        spots.Add(Inside(110, new Vector2(0, 2)));
        for (var n = 1; n <= 36; n++)
        {
            var (c, r) = Cell(n);
            if (r < 2) spots.Add(Inside(Code($"{n}and{n + 1}"), new Vector2(c + 0.5f, r + 1)));
            if (n <= 33) spots.Add(Inside(75 + n, new Vector2(c + 1, r + 0.5f)));
            if (r < 2 && n <= 32) spots.Add(Inside(CornerCode(n), new Vector2(c + 1, r + 1)));
        }
        return spots;
    }

    /// <summary>The column and row of number <paramref name="n"/> (1 to 36).</summary>
    public static (int Column, int Row) Cell(int n) => ((n - 1) / 3, (n - 1) % 3);

    private static FlatSpot Inside(int code, Vector2 centre)
    {
        var size = new Vector2(InsideShare);
        return new FlatSpot(code, FlatSpotKind.Inside, "", centre - size / 2, size);
    }

    private static int Code(string key) => RouletteBetCodes.Keys[key];

    // The corners of the first three rows go by names of their four numbers; the rest by "n to n+4".
    private static int CornerCode(int n) => 111 + 2 * ((n - 1) / 3) + (n - 1) % 3;
}
