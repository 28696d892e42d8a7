using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Rendering;

/// <summary>
/// Rasterises a <see cref="DrawList"/> into a picture on the CPU, for headless screenshots and
/// tools: textured triangles sampled bilinearly, multiplied by the vertex colour, alpha-blended over
/// the picture in order and clipped to each batch's clip rectangle. Pixel centres are sampled; edges
/// shared by two triangles are drawn once, so quads blend without seams.
/// </summary>
public static class SoftwareRenderer
{
    /// <summary>A new picture of the given size, filled with <paramref name="background"/> (transparent by default), with the list drawn on it.</summary>
    public static Image Render(DrawList list, int width, int height, Color? background = null)
    {
        var target = new Image(width, height);
        if (background is { } bg) target.Fill(bg);
        Render(list, target);
        return target;
    }

    /// <summary>Draws the list over the picture's current content. Screen y up maps to picture rows from the bottom.</summary>
    public static void Render(DrawList list, Image target)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        var vertices = list.Vertices;
        var indices = list.Indices;
        foreach (var batch in list.Batches)
        {
            var bounds = new RectF(0, 0, target.Width, target.Height);
            if (batch.Clip is { } clip) bounds = bounds.Intersect(clip);
            if (bounds.Width <= 0 || bounds.Height <= 0) continue;
            var end = batch.FirstIndex + batch.IndexCount;
            for (var i = batch.FirstIndex; i + 2 < end; i += 3)
                Triangle(target, batch.Texture, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], bounds);
        }
        target.MarkChanged();
    }

    private static void Triangle(Image target, Image? texture, Vertex a, Vertex b, Vertex c, RectF bounds)
    {
        var area = Edge(a.Position, b.Position, c.Position);
        if (MathF.Abs(area) < 1e-8f) return;
        if (area < 0)
        {
            (b, c) = (c, b);
            area = -area;
        }
        var minX = (int)MathF.Max(bounds.X, MathF.Floor(MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X))));
        var maxX = (int)MathF.Min(bounds.XMax, MathF.Ceiling(MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X))));
        var minY = (int)MathF.Max(bounds.Y, MathF.Floor(MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y))));
        var maxY = (int)MathF.Min(bounds.YMax, MathF.Ceiling(MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y))));
        var pixels = target.Pixels;
        var height = target.Height;
        // One colour for the whole triangle (the usual case) is not interpolated, so it stays exact.
        var flat = a.Color == b.Color && b.Color == c.Color;
        var flatColor = Premultiply(a.Color);
        for (var y = minY; y < maxY; y++)
        {
            var py = y + 0.5f;
            if (py < bounds.Y || py > bounds.YMax) continue;
            for (var x = minX; x < maxX; x++)
            {
                var p = new Vector2(x + 0.5f, py);
                if (p.X < bounds.X || p.X > bounds.XMax) continue;
                var w0 = SharedEdge(b.Position, c.Position, p);
                var w1 = SharedEdge(c.Position, a.Position, p);
                var w2 = SharedEdge(a.Position, b.Position, p);
                if (!Inside(w0, b.Position, c.Position) || !Inside(w1, c.Position, a.Position) || !Inside(w2, a.Position, b.Position)) continue;
                w0 /= area;
                w1 /= area;
                w2 /= area;
                var color = flat ? flatColor : Premultiply(new Color(
                    a.Color.R * w0 + b.Color.R * w1 + c.Color.R * w2,
                    a.Color.G * w0 + b.Color.G * w1 + c.Color.G * w2,
                    a.Color.B * w0 + b.Color.B * w1 + c.Color.B * w2,
                    a.Color.A * w0 + b.Color.A * w1 + c.Color.A * w2));
                if (texture is not null)
                {
                    var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                    color *= Sample(texture, uv);
                }
                Blend(pixels, ((height - 1 - y) * target.Width + x) * 4, color);
            }
        }
    }

    private static Color Premultiply(Color c) => new(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    /// <summary>Twice the signed area of (a, b, p): positive when p is to the left of a→b.</summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// <see cref="Edge"/> worked out from the same end of the edge whichever way a triangle runs along it, so the two
    /// triangles of a shared edge get exactly opposite values and no pixel centre falls outside both.
    /// </summary>
    private static float SharedEdge(Vector2 a, Vector2 b, Vector2 p) =>
        a.Y < b.Y || (a.Y == b.Y && a.X < b.X) ? Edge(a, b, p) : -Edge(b, a, p);

    /// <summary>Inside, or on an edge that owns its points (left or bottom edges in this winding), so shared edges are drawn once.</summary>
    private static bool Inside(float w, Vector2 from, Vector2 to)
    {
        if (w > 0) return true;
        if (w < 0) return false;
        var d = to - from;
        return d.Y < 0 || (d.Y == 0 && d.X > 0);
    }

    private static Color Sample(Image texture, Vector2 uv)
    {
        var fx = Math.Clamp(uv.X, 0f, 1f) * texture.Width - 0.5f;
        var fy = Math.Clamp(uv.Y, 0f, 1f) * texture.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var c00 = Texel(texture, x0, y0);
        var c10 = Texel(texture, x0 + 1, y0);
        var c01 = Texel(texture, x0, y0 + 1);
        var c11 = Texel(texture, x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, tx), Color.LerpUnclamped(c01, c11, tx), ty);
    }

    private static Color Texel(Image texture, int x, int y)
    {
        x = Math.Clamp(x, 0, texture.Width - 1);
        y = Math.Clamp(y, 0, texture.Height - 1);
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        // Premultiplied for filtering, so transparent texels do not darken their neighbours.
        var a = p[i + 3] / 255f;
        return new Color(p[i] / 255f * a, p[i + 1] / 255f * a, p[i + 2] / 255f * a, a);
    }

    private static void Blend(byte[] pixels, int i, Color src)
    {
        // src is premultiplied; the picture stores straight alpha.
        var sa = Math.Clamp(src.A, 0f, 1f);
        if (sa <= 0f) return;
        var da = pixels[i + 3] / 255f;
        var outA = sa + da * (1f - sa);
        for (var k = 0; k < 3; k++)
        {
            var s = k == 0 ? src.R : k == 1 ? src.G : src.B;
            var d = pixels[i + k] / 255f * da;
            var value = (s + d * (1f - sa)) / outA;
            pixels[i + k] = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
        }
        pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
    }
}
