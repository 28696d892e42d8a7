/*
 * Fills polygons into a byte image through signed edges. Fill has BuildEdges turn contours into
 * edges sorted by top, walks the pixel rows downwards keeping a list of active edges, and lets
 * AddSpan gather the coverage of one pixel row in two buffers. A running sum over those buffers
 * gives each pixel's coverage, which either scales down the stored alpha or goes to Blend with the
 * paint's colour. The work buffers belong to a single call, so the only thing changed outside it
 * is the target image.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// Antialiased scanline filling of polygons in device space: exact horizontal coverage on
/// <see cref="SubScanlines"/> sample rows per pixel row, then source-over blending of a paint.
/// </summary>
internal static class Rasterizer
{
    /// <summary>
    /// A power of two, so the weight 1/16 is exact in a float and sixteen full rows add up to
    /// exactly 1.
    /// </summary>
    public const int SubScanlines = 16;

    /// <summary>Fills the contours with the paint, or with <paramref name="erase"/> lowers the alpha under them instead.</summary>
    public static void Fill(Image target, IReadOnlyList<Path2D.Contour> contours, FillRule rule, Paint paint, Matrix3x2 deviceToUser, bool erase = false)
    {
        var edges = BuildEdges(contours, out var minX, out var minY, out var maxX, out var maxY);
        // With no edges the bounds may still be infinite, so this return must come before the
        // casts to int.
        if (edges.Count == 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(minX));
        var x1 = Math.Min(target.Width, (int)MathF.Ceiling(maxX));
        var y0 = Math.Max(0, (int)MathF.Floor(minY));
        var y1 = Math.Min(target.Height, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1) return;

        // The cursor next only moves forward, which works only while edges are in order of Top.
        edges.Sort((a, b) => a.Top.CompareTo(b.Top));
        var width = x1 - x0;
        // A span that reaches the right side writes at index width, so the buffers are longer than
        // the row; the pixel loop never reads those extra slots.
        var cover = new float[width + 2];
        var delta = new float[width + 2];
        var active = new List<Edge>();
        var crossings = new List<(float X, int Dir)>();
        var next = 0;
        const float Weight = 1f / SubScanlines;
        var pixels = target.Pixels;
        var stride = target.Width;
        var solid = paint.IsSolid ? paint.At(Vector2.Zero) : default;

        for (var y = y0; y < y1; y++)
        {
            Array.Clear(cover);
            Array.Clear(delta);
            var any = false;
            for (var s = 0; s < SubScanlines; s++)
            {
                // Samples sit at the middle of each sub-row: for y = 3 and s = 0 this is 3.03125.
                // Edges that begin above the clipped area join on the first sample, and
                // RemoveEnded drops those already finished.
                var sy = y + (s + 0.5f) / SubScanlines;
                while (next < edges.Count && edges[next].Top <= sy) active.Add(edges[next++]);
                RemoveEnded(active, sy);
                if (active.Count == 0) continue;

                crossings.Clear();
                foreach (var e in active)
                    if (e.Top <= sy) crossings.Add((e.X0 + (sy - e.Top) * e.Slope, e.Dir));
                if (crossings.Count < 2) continue;
                crossings.Sort((a, b) => a.X.CompareTo(b.X));

                var winding = 0;
                for (var i = 0; i < crossings.Count - 1; i++)
                {
                    winding += crossings[i].Dir;
                    // Two overlapping contours wound the same way give windings 1, 2, 1: NonZero
                    // fills all three spans, the other rule leaves out the middle one. The bit
                    // test also holds for negative windings.
                    var inside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
                    if (!inside) continue;
                    AddSpan(cover, delta, crossings[i].X - x0, crossings[i + 1].X - x0, width, Weight);
                    any = true;
                }
            }
            if (!any) continue;

            var acc = 0f;
            for (var i = 0; i < width; i++)
            {
                acc += delta[i];
                // acc carries the weight of spans that cross the whole pixel, cover the partial
                // ends. The minimum absorbs rounding above 1.
                var coverage = MathF.Min(1f, acc + cover[i]);
                if (coverage <= 1f / 1024f) continue;
                var px = x0 + i;
                if (erase)
                {
                    var o = (y * stride + px) * 4 + 3;
                    // Only the alpha byte is scaled; the colour bytes stay as they were.
                    pixels[o] = ToByte(pixels[o] / 255f * (1f - coverage));
                    continue;
                }
                // A paint that varies is sampled at the pixel's centre, mapped back to user space.
                var color = paint.IsSolid ? solid : paint.At(Vector2.Transform(new Vector2(px + 0.5f, y + 0.5f), deviceToUser));
                Blend(pixels, (y * stride + px) * 4, color, coverage);
            }
        }
        // Runs once, after the pixel writes; the early returns above have written nothing and skip
        // it.
        target.MarkChanged();
    }

    /// <summary>Source-over of a straight-alpha colour, weighted by coverage, onto straight-alpha bytes.</summary>
    public static void Blend(byte[] pixels, int i, Color color, float coverage)
    {
        // Half-covered opaque white over opaque black gives sa 0.5, keep 0.5 and oa 1, so each
        // colour byte becomes 128. Over a transparent pixel keep is 0, and dividing by oa returns
        // the paint's own colour undimmed.
        var sa = color.A * coverage;
        if (sa <= 0f) return;
        if (sa >= 1f)
        {
            pixels[i] = color.R8;
            pixels[i + 1] = color.G8;
            pixels[i + 2] = color.B8;
            pixels[i + 3] = 255;
            return;
        }
        var da = pixels[i + 3] / 255f;
        var keep = da * (1f - sa);
        var oa = sa + keep;
        if (oa <= 0f) return;
        pixels[i] = ToByte((color.R * sa + pixels[i] / 255f * keep) / oa);
        pixels[i + 1] = ToByte((color.G * sa + pixels[i + 1] / 255f * keep) / oa);
        pixels[i + 2] = ToByte((color.B * sa + pixels[i + 2] / 255f * keep) / oa);
        pixels[i + 3] = ToByte(oa);
    }

    // In place, without a predicate: a capturing lambda here was two objects per sample row, most of
    // what drawing a picture allocated.
    private static void RemoveEnded(List<Edge> active, float sy)
    {
        // An edge counts while Top <= sy < Bottom, so where one edge ends and the next begins
        // exactly on a sample row, only the lower one is counted and the winding stays right.
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
            if (active[i].Bottom > sy) active[kept++] = active[i];
        if (kept < active.Count) active.RemoveRange(kept, active.Count - kept);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// Adds one span in time independent of its length. With xa = 1.25 and xb = 3.5, cover[1] gains
    /// 0.75w, cover[3] gains 0.5w, and delta adds w at 2 and removes it at 3, so pixel 2 gets a
    /// full w from the running sum.
    /// </summary>
    private static void AddSpan(float[] cover, float[] delta, float xa, float xb, int width, float w)
    {
        xa = Math.Clamp(xa, 0f, width);
        xb = Math.Clamp(xb, 0f, width);
        if (xb <= xa) return;
        var ia = (int)xa;
        var ib = (int)xb;
        if (ia == ib)
        {
            cover[ia] += w * (xb - xa);
            return;
        }
        cover[ia] += w * (ia + 1 - xa);
        delta[ia + 1] += w;
        delta[ib] -= w;
        cover[ib] += w * (xb - ib);
    }

    private static List<Edge> BuildEdges(IReadOnlyList<Path2D.Contour> contours, out float minX, out float minY, out float maxX, out float maxY)
    {
        var edges = new List<Edge>();
        minX = minY = float.PositiveInfinity;
        maxX = maxY = float.NegativeInfinity;
        foreach (var contour in contours)
        {
            // The modulo below joins the last point to the first, so a contour is filled as closed
            // whatever its own flag says.
            var pts = contour.Points;
            if (pts.Count < 3) continue;
            for (var i = 0; i < pts.Count; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y)) continue;
                minX = MathF.Min(minX, a.X);
                maxX = MathF.Max(maxX, a.X);
                minY = MathF.Min(minY, a.Y);
                maxY = MathF.Max(maxY, a.Y);
                // A horizontal edge crosses no sample row and would divide by zero in the slope;
                // its point has already widened the bounds.
                if (a.Y == b.Y) continue;
                var dir = b.Y > a.Y ? 1 : -1;
                var (top, bottom) = dir > 0 ? (a, b) : (b, a);
                edges.Add(new Edge(top.X, top.Y, bottom.Y, (bottom.X - top.X) / (bottom.Y - top.Y), dir));
            }
        }
        return edges;
    }

    /// <summary>
    /// Top is always less than Bottom; Slope is the change in x per unit of y, and Dir is 1 when
    /// the contour ran towards larger y, otherwise -1.
    /// </summary>
    private sealed record Edge(float X0, float Top, float Bottom, float Slope, int Dir);
}
