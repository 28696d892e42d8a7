/*
 * Builds outlines that scale with their arguments, for drawing code to fill or stroke. Star and
 * Heart only return geometry and leave the painting to the caller, while Crown paints straight
 * onto the canvas it is given. Nothing is kept between calls.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>Point lists and paths of shapes several families draw.</summary>
internal static class Shapes
{
    /// <summary>A star of the given points; the first tip at the start angle.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points, float startAngle)
    {
        // Tips and notches alternate, so 5 points give 10 vertices, 36 degrees apart: even indexes
        // use the outer radius, odd ones the inner. With y growing downward, a start angle of -PI
        // / 2 puts the first tip at the top.
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var (s, c) = MathF.SinCos(startAngle + MathF.PI * i / points);
            result[i] = centre + new Vector2(c, s) * r;
        }
        return result;
    }

    /// <summary>A heart filling roughly a square of the given size centred on a point.</summary>
    public static Path2D Heart(Vector2 centre, float size)
    {
        // All offsets are fractions of the half size. For size 100 the notch lies 22.5 above the
        // centre and the tip 47.5 below. The last two curves mirror the first two in reverse order
        // with x negated, so change both sides together.
        var s = size / 2f;
        var top = centre + new Vector2(0, -s * 0.45f);
        var bottom = centre + new Vector2(0, s * 0.95f);
        return new Path2D()
            .MoveTo(top)
            .CubicTo(centre + new Vector2(s * 0.15f, -s * 1.05f), centre + new Vector2(s * 1.1f, -s * 0.9f), centre + new Vector2(s * 0.98f, -s * 0.2f))
            .CubicTo(centre + new Vector2(s * 0.9f, s * 0.35f), centre + new Vector2(s * 0.3f, s * 0.6f), bottom)
            .CubicTo(centre + new Vector2(-s * 0.3f, s * 0.6f), centre + new Vector2(-s * 0.9f, s * 0.35f), centre + new Vector2(-s * 0.98f, -s * 0.2f))
            .CubicTo(centre + new Vector2(-s * 1.1f, -s * 0.9f), centre + new Vector2(-s * 0.15f, -s * 1.05f), top)
            .Close();
    }

    /// <summary>A crown inside a box: base band and three points with jewels.</summary>
    public static void Crown(Canvas2D c, float x, float y, float w, float h, Color gold, Color jewel)
    {
        var outline = gold.Shade(-0.45f);
        Vector2[] body =
        [
            new(x + w * 0.08f, y + h * 0.82f), new(x, y + h * 0.22f), new(x + w * 0.3f, y + h * 0.5f),
            new(x + w * 0.5f, y), new(x + w * 0.7f, y + h * 0.5f), new(x + w, y + h * 0.22f), new(x + w * 0.92f, y + h * 0.82f),
        ];
        c.FillPolygon(body, Paint.Vertical(y, y + h, gold.Shade(0.35f), gold.Shade(-0.15f)));
        // The line grows with the crown but stays at least 1.5 px; the w / 40 part takes over
        // above a width of 60.
        c.StrokePolygon(body, Math.Max(1.5f, w / 40f), outline);
        c.FillRoundedRect(x + w * 0.06f, y + h * 0.78f, w * 0.88f, h * 0.22f, h * 0.06f, Paint.Vertical(y + h * 0.78f, y + h, gold.Shade(0.1f), gold.Shade(-0.3f)));
        c.StrokeRoundedRect(x + w * 0.06f, y + h * 0.78f, w * 0.88f, h * 0.22f, h * 0.06f, Math.Max(1.5f, w / 40f), outline);
        // Indexes 1, 3 and 5 are the three tips, so the order of body matters here. The balls are
        // centred on the tips and reach w * 0.07 past the box, 7 px at a width of 100.
        foreach (var tip in new[] { body[1], body[3], body[5] })
            c.FillCircle(tip, w * 0.07f, gold.Shade(0.2f));
        // The jewels sit at 0.89 of the height, the middle of the band that runs from 0.78 to 1.
        c.FillCircle(new Vector2(x + w * 0.5f, y + h * 0.89f), h * 0.07f, jewel);
        c.FillCircle(new Vector2(x + w * 0.25f, y + h * 0.89f), h * 0.05f, jewel.Shade(0.2f));
        c.FillCircle(new Vector2(x + w * 0.75f, y + h * 0.89f), h * 0.05f, jewel.Shade(0.2f));
    }
}
