/*
 * Renders a double-zero roulette wheel and its ball. Wheel paints the rim, the pockets, their
 * dividers and numbers, and then the hub with four arms, later layers covering the inner ends of
 * earlier ones. The pocket order and the green test come from DoubleZeroWheel, and the red test
 * and segment angles from ArtGeometry, so the picture follows those rules without a copy of its
 * own. Start supplies the edge angle shared by the arcs and the dividers.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// "roulette_wheel00", 512x512, pivot at the centre: the wheel with 0 and 00, pockets in
/// <see cref="DoubleZeroWheel.Order"/> clockwise from the top; "roulette_ball", 64x64, the ivory ball.
/// </summary>
internal sealed class DoubleZeroWheelArt : IArtFamily
{
    private const int Size = 512;
    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    public IEnumerable<SpriteFamily> Families =>
    [
        new("roulette_wheel00", "roulette_wheel00", "Roulette wheel with 0 and 00"),
        new("roulette_ball", "roulette_ball", "Roulette ball"),
    ];

    public IEnumerable<string> SampleNames => ["roulette_wheel00", "roulette_ball"];

    public Sprite? TryDraw(string name, ArtContext art) => name switch
    {
        "roulette_wheel00" => ArtContext.Make(name, Wheel(art)),
        "roulette_ball" => ArtContext.Make(name, Ball()),
        _ => null,
    };

    /// <summary>
    /// Angle in radians where pocket i begins. It steps back half a pocket from the segment's
    /// middle, then a quarter turn, because canvas angles count from the right and segment angles
    /// from the top. With a segment angle of 0 and n = 38 this is about -94.7 degrees.
    /// </summary>
    private static float Start(int i, int n) => (ArtGeometry.SegmentAngle(i, n) - 180f / n - 90f) * MathF.PI / 180f;

    private static Image Wheel(ArtContext art)
    {
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        var order = DoubleZeroWheel.Order;
        var n = order.Count;
        var sweep = MathF.Tau / n;
        // The darkening starts at 0.85 of the radius, about 216, so it falls mostly on the rim
        // left visible outside the pockets at 226.
        c.FillCircle(Centre, 254, Paint.Radial(Centre, 254, new GradientStop(0.85f, Color.Hex("#7A4A24")), new GradientStop(1f, Color.Hex("#3C2210"))));
        c.StrokeCircle(Centre, 228, 5, ArtPalette.Gold);
        for (var i = 0; i < n; i++)
        {
            var pocket = order[i];
            // Green is tested first, so the red test is asked just about the remaining numbers;
            // what is neither turns near black.
            var colour = DoubleZeroWheel.IsGreen(pocket) ? Color.Hex("#1B8A3A")
                : ArtGeometry.IsRouletteRed(pocket) ? Color.Hex("#C62828") : Color.Hex("#1C1C1C");
            c.FillArc(Centre, 226, 150, Start(i, n), sweep, colour);
        }
        // Dividers get a pass of their own, otherwise the next pocket's arc would paint over half
        // of the line they share.
        for (var i = 0; i < n; i++)
        {
            var a = Start(i, n);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(Centre + dir * 150, Centre + dir * 226, 2, ArtPalette.Gold, false);
        }
        for (var i = 0; i < n; i++)
        {
            // The number is written at the top and the canvas turned to carry it to its pocket.
            // Without the restore, the turns would add up from one pocket to the next.
            c.Save();
            c.Rotate(ArtGeometry.SegmentAngle(i, n) * MathF.PI / 180f, Centre);
            // The double zero has a marker value of its own, so its text is set by hand.
            var text = order[i] == DoubleZeroWheel.DoubleZero ? "00" : order[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            art.InkText(c, text, Centre - new Vector2(0, 207), 24, 18, 18, Color.White);
            c.Restore();
        }
        c.StrokeCircle(Centre, 186, 1.5f, ArtPalette.Gold.WithAlpha(0.6f));
        c.FillCircle(Centre, 150, Paint.Radial(Centre, 150, Color.Hex("#B07A3E"), Color.Hex("#4A2C14")));
        c.StrokeCircle(Centre, 148, 3, ArtPalette.GoldDark);
        c.FillCircle(Centre, 100, Paint.Radial(Centre - new Vector2(20, 20), 120, Color.Hex("#8A5A2E"), Color.Hex("#3A200C")));
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // The extra eighth of a turn sets the arms on the diagonals.
            c.Rotate(MathF.PI / 2 * i + MathF.PI / 4, Centre);
            c.FillRoundedRect(Centre.X - 6, Centre.Y - 86, 12, 86, 6, Paint.Vertical(Centre.Y - 86, Centre.Y, ArtPalette.Gold.Shade(0.3f), ArtPalette.GoldDark));
            c.FillCircle(Centre - new Vector2(0, 86), 9, ArtPalette.Gold.Shade(0.2f));
            c.Restore();
        }
        c.FillCircle(Centre, 26, Paint.Radial(Centre - new Vector2(6, 8), 34, ArtPalette.Gold.Shade(0.5f), ArtPalette.GoldDark));
        return image;
    }

    /// <summary>
    /// Both circles have radius 27, so the shadow, moved by (2, 3), ends at y 62 and stays inside
    /// the 64 pixels.
    /// </summary>
    private static Image Ball()
    {
        var image = new Image(64, 64);
        var c = new Canvas2D(image);
        var centre = new Vector2(32, 32);
        c.FillCircle(centre + new Vector2(2, 3), 27, Color.Black.WithAlpha(0.35f));
        c.FillCircle(centre, 27, Paint.Radial(centre - new Vector2(9, 10), 38, Color.White, Color.Hex("#B8B2A2")));
        return image;
    }
}
