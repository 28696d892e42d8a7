/*
 * Paints the wheel sprites on request: TryDraw matches a name to one painter and hands the
 * finished image to ArtContext.Make, or returns null for a name it does not draw. Each painter
 * makes its own image and canvas and works from back to front, so the order of the drawing calls
 * decides what stays visible. Fills and dividers take their angles from SegmentStart, while labels
 * are drawn at the top and turned by ArtGeometry.SegmentAngle; both rest on the same formula,
 * which keeps numbers centred in their segments.
 */
using System.Globalization;
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// Wheels, 512x512, pivot at the centre: "wheel_roulette" (single zero, pockets in
/// <see cref="ArtGeometry.RouletteOrder"/> clockwise from the top), "wheel_&lt;n&gt;" (2 to 60 coloured
/// segments numbered 0..n-1, segment 0 at the top, clockwise), "wheel_colour" (the colour game's numbers 0..9:
/// odd green, even red, 0 and 5 half violet) and "wheel_pointer" (64x96, tip down).
/// </summary>
internal sealed class WheelArt : IArtFamily
{
    public const int Size = 512;
    private static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    private static readonly Color[] Segments =
    [
        Color.Hex("#E53935"), Color.Hex("#FB8C00"), Color.Hex("#FDD835"), Color.Hex("#43A047"), Color.Hex("#1E88E5"), Color.Hex("#8E24AA"),
    ];

    public IEnumerable<SpriteFamily> Families =>
    [
        new("wheel_roulette", "wheel_roulette", "Single-zero roulette wheel"),
        new("wheel_", "wheel_8", "Numbered wheel of n segments: wheel_<n>, n 2..60"),
        new("wheel_colour", "wheel_colour", "The colour game's number wheel, 0..9 in red, green and violet"),
        new("wheel_pointer", "wheel_pointer", "Pointer above a wheel, tip down"),
    ];

    public IEnumerable<string> SampleNames => ["wheel_roulette", "wheel_10", "wheel_7", "wheel_colour", "wheel_pointer"];

    private static readonly Color ColourRed = Color.Hex("#E53935");
    private static readonly Color ColourGreen = Color.Hex("#2E9E44");
    private static readonly Color ColourViolet = Color.Hex("#8E24AA");

    /// <summary>
    /// The three fixed names are compared first; anything else must be the prefix followed by
    /// digits alone, since NumberStyles.None refuses signs and spaces. "wheel_10" gives 10
    /// segments, while "wheel_1", "wheel_61" and "wheel_x" give null.
    /// </summary>
    public Sprite? TryDraw(string name, ArtContext art)
    {
        if (name == "wheel_roulette") return ArtContext.Make(name, Roulette(art));
        if (name == "wheel_pointer") return ArtContext.Make(name, Pointer());
        if (name == "wheel_colour") return ArtContext.Make(name, ColourNumbers(art));
        if (name.StartsWith("wheel_", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 2 and <= 60)
            return ArtContext.Make(name, Numbered(n, art));
        return null;
    }

    /// <summary>Radians (from +x, clockwise) where segment i of n starts.</summary>
    private static float SegmentStart(int i, int n) => (ArtGeometry.SegmentAngle(i, n) - 180f / n - 90f) * MathF.PI / 180f;

    private static Image Roulette(ArtContext art)
    {
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        var order = ArtGeometry.RouletteOrder;
        var n = order.Count;
        var sweep = MathF.Tau / n;
        c.FillCircle(Centre, 254, Paint.Radial(Centre, 254, new GradientStop(0.85f, Color.Hex("#7A4A24")), new GradientStop(1f, Color.Hex("#3C2210"))));
        c.StrokeCircle(Centre, 226, 5, ArtPalette.Gold);
        for (var i = 0; i < n; i++)
        {
            var number = order[i];
            var colour = number == 0 ? Color.Hex("#1B8A3A") : ArtGeometry.IsRouletteRed(number) ? Color.Hex("#C62828") : Color.Hex("#1C1C1C");
            c.FillArc(Centre, 224, 150, SegmentStart(i, n), sweep, colour);
        }
        // Dividers wait until the pockets are filled: the one at the start of pocket 0 also lies
        // on the edge of the last pocket, which would otherwise paint over half of it.
        for (var i = 0; i < n; i++)
        {
            var a = SegmentStart(i, n);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(Centre + dir * 150, Centre + dir * 224, 2, ArtPalette.Gold, false);
        }
        c.StrokeCircle(Centre, 176, 2, ArtPalette.Gold.WithAlpha(0.8f));
        for (var i = 0; i < n; i++)
        {
            c.Save();
            // Turning the canvas about the centre carries the spot at the top to the middle of
            // pocket i. With 37 pockets, i = 1 turns by about 9.73 degrees. Save and Restore keep
            // the turns from adding up.
            c.Rotate(ArtGeometry.SegmentAngle(i, n) * MathF.PI / 180f, Centre);
            Label(c, art, order[i], Centre - new Vector2(0, 201), 25, 19, 19, Color.White);
            c.Restore();
        }
        c.FillCircle(Centre, 150, Paint.Radial(Centre, 150, Color.Hex("#B07A3E"), Color.Hex("#4A2C14")));
        c.StrokeCircle(Centre, 148, 3, ArtPalette.GoldDark);
        c.FillCircle(Centre, 100, Paint.Radial(Centre - new Vector2(20, 20), 120, Color.Hex("#8A5A2E"), Color.Hex("#3A200C")));
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // The spoke is drawn upwards from the centre and turned to 45, 135, 225 and 315
            // degrees; the cap after the loop hides where the four meet.
            c.Rotate(MathF.PI / 2 * i + MathF.PI / 4, Centre);
            c.FillRoundedRect(Centre.X - 6, Centre.Y - 86, 12, 86, 6, Paint.Vertical(Centre.Y - 86, Centre.Y, ArtPalette.Gold.Shade(0.3f), ArtPalette.GoldDark));
            c.FillCircle(Centre - new Vector2(0, 86), 9, ArtPalette.Gold.Shade(0.2f));
            c.Restore();
        }
        c.FillCircle(Centre, 26, Paint.Radial(Centre - new Vector2(6, 8), 34, ArtPalette.Gold.Shade(0.5f), ArtPalette.GoldDark));
        return image;
    }

    private static Image Numbered(int n, ArtContext art)
    {
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        var sweep = MathF.Tau / n;
        c.FillCircle(Centre, 254, Paint.Radial(Centre, 254, new GradientStop(0.9f, ArtPalette.Gold), new GradientStop(1f, ArtPalette.GoldDark)));
        var colours = new Color[n];
        for (var i = 0; i < n; i++)
        {
            colours[i] = Segments[i % Segments.Length];
            // The last segment touches the first, so equal colours there would merge. This occurs
            // when n - 1 is a multiple of 6: for n = 7, segment 6 would repeat entry 0 and takes
            // entry (6 + 2) % 6 = 2 instead, which also differs from entry 5 beside it.
            if (i == n - 1 && n > 2 && colours[i] == colours[0]) colours[i] = Segments[(i + 2) % Segments.Length];
        }
        for (var i = 0; i < n; i++)
        {
            var colour = colours[i];
            c.FillArc(Centre, 234, 0, SegmentStart(i, n), sweep, Paint.Radial(Centre, 234, colour.Shade(0.25f), colour.Shade(-0.2f)));
        }
        for (var i = 0; i < n; i++)
        {
            var a = SegmentStart(i, n);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(Centre, Centre + dir * 234, 3, Color.White.WithAlpha(0.85f), false);
            c.FillCircle(Centre + dir * 244, 5, Color.White);
        }
        var labelRadius = n <= 12 ? 180f : 200f;
        // A label may fill 80% of the arc length at its radius, up to 90 pixels. For n = 12 that
        // is 180 * 0.524 * 0.8, about 75; for n = 60 it is 200 * 0.105 * 0.8, about 17.
        var labelSpace = MathF.Min(90f, labelRadius * sweep * 0.8f);
        for (var i = 0; i < n; i++)
        {
            c.Save();
            c.Rotate(ArtGeometry.SegmentAngle(i, n) * MathF.PI / 180f, Centre);
            // Ink is picked from colours[i], not from Segments, because the last segment may have
            // been recoloured above.
            var ink = ArtPalette.TextOn(colours[i]);
            Label(c, art, i, Centre - new Vector2(0, labelRadius), labelSpace, 48, 44, ink);
            c.Restore();
        }
        c.FillCircle(Centre, 40, Paint.Radial(Centre - new Vector2(8, 10), 50, ArtPalette.Gold.Shade(0.45f), ArtPalette.GoldDark));
        c.StrokeCircle(Centre, 40, 3, Color.White.WithAlpha(0.8f));
        return image;
    }

    // The colour game's ten numbers: each pocket in the colour it pays, 0 and 5 shared with violet, around a violet hub.
    private static Image ColourNumbers(ArtContext art)
    {
        const int n = 10;
        var image = new Image(Size, Size);
        var c = new Canvas2D(image);
        var sweep = MathF.Tau / n;
        c.FillCircle(Centre, 254, Paint.Radial(Centre, 254, new GradientStop(0.86f, ArtPalette.Gold), new GradientStop(1f, ArtPalette.GoldDark)));
        for (var i = 0; i < n; i++)
        {
            var main = (i % 2 == 1 ? ColourGreen : ColourRed).Shade(-0.3f);
            var start = SegmentStart(i, n);
            if (i is 0 or 5)
            {
                // The pocket is halved at its middle angle: for 0, which starts at -108 degrees,
                // the main colour runs to -90 and violet on to -72.
                c.FillArc(Centre, 226, 0, start, sweep / 2, Lit(main, Centre, 226));
                c.FillArc(Centre, 226, 0, start + sweep / 2, sweep / 2, Lit(ColourViolet.Shade(-0.3f), Centre, 226));
            }
            else c.FillArc(Centre, 226, 0, start, sweep, Lit(main, Centre, 226));
        }
        for (var i = 0; i < n; i++)
        {
            var a = SegmentStart(i, n);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(Centre, Centre + dir * 226, 4, Color.White.WithAlpha(0.85f), false);
            c.FillCircle(Centre + dir * 240, 6, Color.White);
        }
        for (var i = 0; i < n; i++)
        {
            c.Save();
            c.Rotate(ArtGeometry.SegmentAngle(i, n) * MathF.PI / 180f, Centre);
            // Each number on a ball of its colour, as the game shows them, large enough to read on a home button.
            var at = Centre - new Vector2(0, 168);
            var ball = i % 2 == 1 ? ColourGreen : ColourRed;
            c.FillCircle(at, 56, Color.White);
            if (i is 0 or 5)
            {
                // Angles grow clockwise on screen, so a half turn from pi/2 (down) passes through
                // the left and one from -pi/2 (up) through the right. Violet thus lies on the same
                // side as in the pocket behind.
                c.FillArc(at, 50, 0, MathF.PI / 2, MathF.PI, Lit(ball, at, 50));
                c.FillArc(at, 50, 0, -MathF.PI / 2, MathF.PI, Lit(ColourViolet, at, 50));
            }
            else c.FillCircle(at, 50, Lit(ball, at, 50));
            Label(c, art, i, at, 60, 64, 62, Color.White);
            c.Restore();
        }
        c.FillCircle(Centre, 64, Paint.Radial(Centre - new Vector2(12, 14), 80, ColourViolet.Shade(0.35f), ColourViolet.Shade(-0.35f)));
        c.StrokeCircle(Centre, 64, 5, ArtPalette.Gold);
        c.FillCircle(Centre, 30, Paint.Radial(Centre - new Vector2(8, 10), 40, ArtPalette.Gold.Shade(0.45f), ArtPalette.GoldDark));
        return image;

        // Puts the light up and to the left of the given centre: radius 50 shifts the gradient's
        // middle by (12.5, 15) and gives it a radius of 65. Pockets pass the wheel's centre, so
        // they share one gradient shape across the disc.
        static Paint Lit(Color colour, Vector2 centre, float radius) =>
            Paint.Radial(centre - new Vector2(radius * 0.25f, radius * 0.3f), radius * 1.3f, colour.Shade(0.3f), colour.Shade(-0.2f));
    }

    /// <summary>A number written upright towards the rim; 6 and 9 are underlined so a turned wheel still tells them apart.</summary>
    private static void Label(Canvas2D c, ArtContext art, int number, Vector2 at, float maxWidth, float maxHeight, int size, Color ink)
    {
        var extent = art.InkText(c, number.ToString(CultureInfo.InvariantCulture), at, maxWidth, maxHeight, size, ink);
        // Only a lone 6 or 9 needs the mark: 16 turned over reads 91, a number none of these
        // wheels carries.
        if (number is not (6 or 9)) return;
        // The extent InkText returns places the line just below the number, taken as centred on
        // the given point. An extent 40 high puts it 20 + 4.8 below and 3.6 thick; the floors of 2
        // and 1.5 pixels keep it visible under small labels.
        var y = at.Y + extent.Y / 2f + MathF.Max(2f, extent.Y * 0.12f);
        var half = extent.X * 0.45f;
        c.DrawLine(new Vector2(at.X - half, y), new Vector2(at.X + half, y), MathF.Max(1.5f, extent.Y * 0.09f), ink);
    }

    private static Image Pointer()
    {
        var image = new Image(64, 96);
        var c = new Canvas2D(image);
        // Starts at the tip (32, 92), goes up the left side and over the top by an arc of 162
        // degrees about (32, 30); Close draws the right side back to the tip.
        var body = new Path2D().MoveTo(32, 92).LineTo(8, 34).ArcTo(new Vector2(32, 30), 24, MathF.PI * 1.05f, MathF.PI * 0.9f).Close();
        c.FillPath(body, ArtPalette.GoldDark);
        // Shrinks the same outline to 86% about (32, 34), leaving the dark fill visible as an
        // edge. Points are moved to the origin, scaled, then moved back, so the tip at y 92 lands
        // at 34 + 58 * 0.86, about 83.9.
        c.Save();
        c.Translate(32, 34);
        c.Scale(0.86f, 0.86f);
        c.Translate(-32, -34);
        c.FillPath(body, Paint.Vertical(4, 92, ArtPalette.Gold.Shade(0.45f), ArtPalette.Gold.Shade(-0.2f)));
        c.Restore();
        c.FillCircle(new Vector2(32, 30), 10, Paint.Radial(new Vector2(29, 27), 12, Color.Hex("#FF6B6B"), Color.Hex("#9E1111")));
        return image;
    }
}
