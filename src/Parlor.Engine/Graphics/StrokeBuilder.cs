/*
 * Builds stroke outlines as many small overlapping closed contours instead of one merged outline.
 * Build cleans each polyline with Dedupe, emits a quad per segment, then visits the points to add
 * caps and joins. Oriented and Disc both give contours of positive signed area, so overlaps raise
 * the winding and never cancel it; the result therefore has to be filled with the non-zero rule.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// Turns polylines (device space) into fillable outlines: one quad per segment, a disc at each
/// sharp corner and at round caps and a bevel at gentle bends, all wound the same way so non-zero
/// filling joins them.
/// </summary>
internal static class StrokeBuilder
{
    private const float JoinThreshold = 0.26f; // about 15 degrees of turn

    public static List<Path2D.Contour> Build(IReadOnlyList<Path2D.Contour> lines, float width, bool roundCaps)
    {
        var result = new List<Path2D.Contour>();
        var half = width / 2f;
        // Written as a negation so that a NaN width also gives an empty result.
        if (!(half > 0)) return result;
        foreach (var line in lines)
        {
            // Neighbouring points must differ, because normalizing a zero-length segment gives
            // NaN. A line reduced to one point draws nothing, even with round caps.
            var pts = Dedupe(line.Points);
            if (pts.Count < 2) continue;
            // With only two distinct points a closed line would retrace itself, so it is treated
            // as open and gets ends.
            var closed = line.Closed && pts.Count > 2;
            var count = closed ? pts.Count : pts.Count - 1;
            for (var i = 0; i < count; i++)
            {
                var a = pts[i];
                var b = pts[(i + 1) % pts.Count];
                var dir = Vector2.Normalize(b - a);
                var n = new Vector2(-dir.Y, dir.X) * half;
                result.Add(Oriented([a + n, b + n, b - n, a - n]));
            }
            for (var i = 0; i < pts.Count; i++)
            {
                var isEnd = !closed && (i == 0 || i == pts.Count - 1);
                if (isEnd)
                {
                    if (roundCaps) result.Add(Disc(pts[i], half));
                    continue;
                }
                var prev = pts[(i - 1 + pts.Count) % pts.Count];
                var next = pts[(i + 1) % pts.Count];
                var d0 = Vector2.Normalize(pts[i] - prev);
                var d1 = Vector2.Normalize(next - pts[i]);
                // The clamp matters: rounding can push the dot product just past 1, where Acos
                // returns NaN.
                if (MathF.Acos(Math.Clamp(Vector2.Dot(d0, d1), -1f, 1f)) > JoinThreshold)
                {
                    result.Add(Disc(pts[i], half));
                    continue;
                }
                // A gentle bend: close the thin wedges between the two quads with bevel triangles.
                var n0 = new Vector2(-d0.Y, d0.X) * half;
                var n1 = new Vector2(-d1.Y, d1.X) * half;
                // Which side has the gap depends on the turn, so both are filled; the other
                // triangle falls where the quads already overlap.
                result.Add(Oriented([pts[i], pts[i] + n0, pts[i] + n1]));
                result.Add(Oriented([pts[i], pts[i] - n0, pts[i] - n1]));
            }
        }
        return result;
    }

    public static Path2D.Contour Disc(Vector2 centre, float radius)
    {
        // Points lie about 1.5 pixels apart along the rim: radius 10 gives 42. The limits keep
        // tiny discs round and large ones cheap.
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Tau * radius / 1.5f), 8, 96);
        var pts = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / n);
            pts.Add(centre + new Vector2(c, s) * radius);
        }
        return new Path2D.Contour(pts, true);
    }

    private static Path2D.Contour Oriented(List<Vector2> pts)
    {
        // Shoelace sum, twice the signed area; a negative one means the opposite winding.
        var area = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (area < 0) pts.Reverse();
        return new Path2D.Contour(pts, true);
    }

    private static List<Vector2> Dedupe(List<Vector2> points)
    {
        var result = new List<Vector2>(points.Count);
        // Points within 0.001 of the last kept one are dropped.
        foreach (var p in points)
            if (result.Count == 0 || Vector2.DistanceSquared(result[^1], p) > 1e-6f) result.Add(p);
        if (result.Count > 2 && Vector2.DistanceSquared(result[0], result[^1]) <= 1e-6f) result.RemoveAt(result.Count - 1);
        return result;
    }
}
