/*
 * Turns drawing calls into pixels of one Image. Shapes, frames, arcs and lines are built as a
 * Path2D and end in FillPath or StrokePath, which flatten the path through Transform into picture
 * pixels and hand it to Rasterizer with the inverse matrix, so that paints can follow the drawing
 * coordinates. Text and pictures go through DrawImage instead, which samples and blends pixel by
 * pixel. The matrix is read at the moment of each call, so it must be set before drawing.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// A small antialiased CPU rasteriser drawing into an <see cref="Image"/>. Coordinates are pixels,
/// y down; <see cref="Transform"/> maps drawing coordinates to the picture and applies to shapes,
/// gradients, text and pictures alike. Angles are radians from +x towards +y (clockwise on screen).
/// One canvas is for one thread at a time.
/// </summary>
public sealed class Canvas2D
{
    private readonly Stack<Matrix3x2> _saved = new();

    public Canvas2D(Image target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public Image Target { get; }

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>
    /// Stores the transform alone. Pairs may nest, and a Restore with nothing saved leaves the
    /// transform as it is.
    /// </summary>
    public void Save() => _saved.Push(Transform);

    public void Restore()
    {
        if (_saved.Count > 0) Transform = _saved.Pop();
    }

    /// <summary>
    /// The new step is multiplied in front, so it acts on points before the steps already set.
    /// Translate(10, 0) followed by Scale(2, 2) sends (1, 0) to (2, 0) and then to (12, 0). Rotate
    /// and Scale combine in the same way.
    /// </summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Rotate(float radians) => Transform = Matrix3x2.CreateRotation(radians) * Transform;

    /// <summary>Rotates about a point of the drawing.</summary>
    public void Rotate(float radians, Vector2 centre) => Transform = Matrix3x2.CreateRotation(radians, centre) * Transform;

    public void Scale(float x, float y) => Transform = Matrix3x2.CreateScale(x, y) * Transform;

    public void Clear(Color color) => Target.Fill(color);

    public void FillPath(Path2D path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paint);
        Rasterizer.Fill(Target, path.Flatten(Transform), rule, paint, Inverse());
    }

    /// <summary>Makes the inside of the path transparent (antialiased), as for holes cut into drawn shapes.</summary>
    public void ErasePath(Path2D path, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        Rasterizer.Fill(Target, path.Flatten(Transform), rule, Color.Clear, Inverse(), erase: true);
    }

    /// <summary>Strokes every contour of the path (closed ones all the way round) with round joins.</summary>
    public void StrokePath(Path2D path, float width, Paint paint, bool roundCaps = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(paint);
        // The path is already in picture pixels here, so the width has to be scaled separately. An
        // uneven transform gives one averaged width, not a line thicker along one axis.
        var outline = StrokeBuilder.Build(path.Flatten(Transform), width * ScaleFactor(), roundCaps);
        Rasterizer.Fill(Target, outline, FillRule.NonZero, paint, Inverse());
    }

    public void FillRect(float x, float y, float width, float height, Paint paint) =>
        FillPath(new Path2D().AddRect(x, y, width, height), paint);

    /// <summary>A frame whose outer edge is the rectangle.</summary>
    public void StrokeRect(float x, float y, float width, float height, float lineWidth, Paint paint)
    {
        var path = new Path2D().AddRect(x, y, width, height);
        // Even-odd filling turns the inner rectangle into a hole. When the sides meet there is no
        // inside left and the frame is filled solid: 10 x 6 with a line of 3 fails 6 < 6.
        if (2 * lineWidth < MathF.Min(width, height))
            path.AddRect(x + lineWidth, y + lineWidth, width - 2 * lineWidth, height - 2 * lineWidth);
        FillPath(path, paint, FillRule.EvenOdd);
    }

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        FillPath(new Path2D().AddRoundedRect(x, y, width, height, radius), paint);

    /// <summary>A frame whose outer edge is the rounded rectangle.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Paint paint)
    {
        var path = new Path2D().AddRoundedRect(x, y, width, height, radius);
        if (2 * lineWidth < MathF.Min(width, height))
            path.AddRoundedRect(x + lineWidth, y + lineWidth, width - 2 * lineWidth, height - 2 * lineWidth, radius - lineWidth);
        FillPath(path, paint, FillRule.EvenOdd);
    }

    public void FillCircle(Vector2 centre, float radius, Paint paint) => FillEllipse(centre, radius, radius, paint);

    public void FillEllipse(Vector2 centre, float radiusX, float radiusY, Paint paint) =>
        FillPath(new Path2D().AddEllipse(centre, radiusX, radiusY), paint);

    /// <summary>A circle outline centred on the radius.</summary>
    public void StrokeCircle(Vector2 centre, float radius, float lineWidth, Paint paint) =>
        FillRing(centre, radius + lineWidth / 2f, radius - lineWidth / 2f, paint);

    public void StrokeEllipse(Vector2 centre, float radiusX, float radiusY, float lineWidth, Paint paint) =>
        FillPath(new Path2D().AddEllipse(centre, radiusX + lineWidth / 2f, radiusY + lineWidth / 2f)
            .AddEllipse(centre, MathF.Max(0, radiusX - lineWidth / 2f), MathF.Max(0, radiusY - lineWidth / 2f)), paint, FillRule.EvenOdd);

    public void FillRing(Vector2 centre, float outerRadius, float innerRadius, Paint paint)
    {
        var path = new Path2D().AddCircle(centre, outerRadius);
        // StrokeCircle can pass an inner radius of zero or less, for example 2 - 6 / 2 = -1; the
        // hole is then left out and a full disc drawn.
        if (innerRadius > 0) path.AddCircle(centre, innerRadius);
        FillPath(path, paint, FillRule.EvenOdd);
    }

    /// <summary>A sector of a ring; an inner radius of zero gives a pie slice.</summary>
    public void FillArc(Vector2 centre, float outerRadius, float innerRadius, float startAngle, float sweep, Paint paint)
    {
        var path = new Path2D().ArcTo(centre, outerRadius, startAngle, sweep);
        // The inner arc runs backwards from the angle where the outer one ended, so the contour
        // goes once round the sector without crossing itself. For a pie slice the centre takes the
        // place of that arc.
        if (innerRadius > 0) path.ArcTo(centre, innerRadius, startAngle + sweep, -sweep);
        else path.LineTo(centre);
        FillPath(path.Close(), paint);
    }

    public void FillPie(Vector2 centre, float radius, float startAngle, float sweep, Paint paint) =>
        FillArc(centre, radius, 0f, startAngle, sweep, paint);

    public void StrokeArc(Vector2 centre, float radius, float startAngle, float sweep, float lineWidth, Paint paint, bool roundCaps = true) =>
        StrokePath(new Path2D().ArcTo(centre, radius, startAngle, sweep), lineWidth, paint, roundCaps);

    /// <summary>Convex or simple concave polygons; self-crossing ones follow the fill rule.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        FillPath(new Path2D().AddPolygon(points), paint, rule);

    public void StrokePolygon(IReadOnlyList<Vector2> points, float lineWidth, Paint paint) =>
        StrokePath(new Path2D().AddPolygon(points), lineWidth, paint);

    public void StrokePolyline(IReadOnlyList<Vector2> points, float lineWidth, Paint paint, bool roundCaps = true)
    {
        var path = new Path2D();
        for (var i = 0; i < points.Count; i++)
        {
            if (i == 0) path.MoveTo(points[i]);
            else path.LineTo(points[i]);
        }
        StrokePath(path, lineWidth, paint, roundCaps);
    }

    public void DrawLine(Vector2 from, Vector2 to, float lineWidth, Paint paint, bool roundCaps = true) =>
        StrokePath(new Path2D().MoveTo(from).LineTo(to), lineWidth, paint, roundCaps);

    /// <summary>Lays out and draws text in a box (top-left x, y); returns the layout.</summary>
    public TextLayoutResult DrawText(string text, float x, float y, float width, float height, TextSettings settings, TextLayout? layout = null)
    {
        var result = (layout ?? TextLayout.Shared).Layout(text, settings, new Vector2(width, height));
        DrawText(result, x, y);
        return result;
    }

    /// <summary>Draws laid-out text with the box's top-left at (x, y).</summary>
    public void DrawText(TextLayoutResult text, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(text);
        // DrawImage reads the atlas pixels, so the lock is held over the whole run of quads to
        // keep code using the same lock from changing them halfway.
        lock (text.Atlas.SyncRoot)
        {
            foreach (var q in text.Quads)
                DrawImage(text.Atlas.Image, q.Source, x + q.Position.X, y + q.Position.Y, q.Size.X, q.Size.Y, q.Color);
        }
    }

    public void DrawImage(Image image, float x, float y, float width, float height, Color? tint = null) =>
        DrawImage(image, new PixelRect(0, 0, image.Width, image.Height), x, y, width, height, tint);

    /// <summary>Draws a region of a picture scaled into a rectangle, bilinear, multiplied by the tint.</summary>
    public void DrawImage(Image image, PixelRect source, float x, float y, float width, float height, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Nothing to draw is a quiet return and is tested before the bounds, so an empty region
        // does not throw; a region with pixels outside the image does.
        if (source.IsEmpty || width <= 0 || height <= 0) return;
        if (!source.FitsIn(image.Width, image.Height)) throw new ArgumentOutOfRangeException(nameof(source));
        var t = tint ?? Color.White;

        // Applied left to right: size, position, then the canvas transform. A 10 x 10 region drawn
        // 20 x 20 at (100, 50) sends its point (5, 5) to (10, 10) and on to (110, 60) before
        // Transform.
        var toDevice = Matrix3x2.CreateScale(width / source.Width, height / source.Height) * Matrix3x2.CreateTranslation(x, y) * Transform;
        if (!Matrix3x2.Invert(toDevice, out var toSource)) return;
        // A turned picture's bounding box needs all four corners. It is then rounded outwards and
        // cut to the target; for a picture wholly outside, the loops do not run.
        Span<Vector2> corners =
        [
            Vector2.Transform(Vector2.Zero, toDevice), Vector2.Transform(new Vector2(source.Width, 0), toDevice),
            Vector2.Transform(new Vector2(0, source.Height), toDevice), Vector2.Transform(new Vector2(source.Width, source.Height), toDevice),
        ];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = MathF.Min(minX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxX = MathF.Max(maxX, c.X);
            maxY = MathF.Max(maxY, c.Y);
        }
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var x1 = Math.Min(Target.Width, (int)MathF.Ceiling(maxX));
        var y1 = Math.Min(Target.Height, (int)MathF.Ceiling(maxY));
        var dst = Target.Pixels;
        for (var py = y0; py < y1; py++)
        for (var px = x0; px < x1; px++)
        {
            // Walking target pixels and mapping each centre back to the region leaves no gaps when
            // the picture is enlarged or turned.
            var s = Vector2.Transform(new Vector2(px + 0.5f, py + 0.5f), toSource);
            // The half-pixel margin keeps the soft edge: at s.X = -0.2 the sample sits at -0.7 and
            // still takes 30% from column 0. From -0.5 outwards nothing of the region is reached.
            if (s.X <= -0.5f || s.Y <= -0.5f || s.X >= source.Width + 0.5f || s.Y >= source.Height + 0.5f) continue;
            var c = Sample(image, source, s.X - 0.5f, s.Y - 0.5f);
            if (c.A <= 0f) continue;
            Rasterizer.Blend(dst, (py * Target.Width + px) * 4, c * t, 1f);
        }
        // The pixels were written straight into the array, so the image has to be told.
        Target.MarkChanged();
    }

    /// <summary>Bilinear sample in region coordinates; outside the region counts as transparent.</summary>
    private static Color Sample(Image image, PixelRect region, float sx, float sy)
    {
        // Floor, not a cast, since sx can be negative at the edge: -0.7 must give -1 and a
        // fraction of 0.3, where a cast would give 0.
        var ix = (int)MathF.Floor(sx);
        var iy = (int)MathF.Floor(sy);
        var fx = sx - ix;
        var fy = sy - iy;
        float r = 0, g = 0, b = 0, a = 0;
        var pixels = image.Pixels;
        for (var j = 0; j < 2; j++)
        for (var i = 0; i < 2; i++)
        {
            var w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
            if (w <= 0) continue;
            var cx = ix + i;
            var cy = iy + j;
            // Neighbours outside the region are skipped, not clamped, so the missing weight lowers
            // the alpha and the edge fades. Testing against the region and not the image keeps the
            // next glyph in an atlas from showing through.
            if (cx < 0 || cy < 0 || cx >= region.Width || cy >= region.Height) continue;
            var o = ((region.Y + cy) * image.Width + region.X + cx) * 4;
            // Colours are summed weighted by alpha and divided by it at the end, so a transparent
            // pixel's hidden colour does not count. Half opaque red and half transparent black
            // gives red 0.5 / 0.5 = 1 at alpha 0.5, not dark red.
            var pa = pixels[o + 3] / 255f * w;
            r += pixels[o] / 255f * pa;
            g += pixels[o + 1] / 255f * pa;
            b += pixels[o + 2] / 255f * pa;
            a += pa;
        }
        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a);
    }

    /// <summary>
    /// A transform without an inverse, such as a scale of zero, falls back to identity so the
    /// rasteriser still gets a usable matrix.
    /// </summary>
    private Matrix3x2 Inverse() => Matrix3x2.Invert(Transform, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>How much the transform scales lengths (mean of the axes), for stroke widths.</summary>
    private float ScaleFactor()
    {
        var m = Transform;
        // Each matrix row is where a unit step along one axis ends up, so its length is that
        // axis's scale; rotation leaves it at 1. Scale(2, 4) gives a factor of 3.
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return (sx + sy) / 2f;
    }
}
