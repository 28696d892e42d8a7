using System.Numerics;

namespace Parlor.Engine.UI;

/// <summary>
/// The polygon of a radial fill in the unit square: the part of the square seen from a pivot
/// between two angles. Angles are worked out in the unit square (so 45 degrees meets the corner of
/// any rectangle), counter-clockwise from +x, in degrees.
/// </summary>
internal static class RadialFill
{
    /// <summary>
    /// Writes the wedge (pivot first, then boundary points in counter-clockwise order; room for 7)
    /// into <paramref name="points"/> and returns the count; 0 when nothing is filled.
    /// </summary>
    public static int Wedge(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var (pivot, low, sweep) = Geometry(method, origin);
        var span = amount * sweep;
        // Clockwise sweeps run downward from the top of the range (from the origin for a full turn).
        var start = method == FillMethod.Radial360 || !clockwise ? low : low + sweep;
        var from = clockwise ? start - span : start;
        var to = from + span;

        var n = 0;
        points[n++] = pivot;
        points[n++] = Boundary(pivot, from);
        Span<(float Angle, Vector2 Point)> corners = stackalloc (float, Vector2)[4];
        var count = 0;
        foreach (var c in Corners)
        {
            var d = c - pivot;
            if (d.LengthSquared() < 1e-10f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            while (angle < from) angle += 360f;
            while (angle >= from + 360f) angle -= 360f;
            if (angle > from + 1e-4f && angle < to - 1e-4f) corners[count++] = (angle, c);
        }
        for (var i = 1; i < count; i++)
        {
            var x = corners[i];
            var j = i - 1;
            while (j >= 0 && corners[j].Angle > x.Angle) { corners[j + 1] = corners[j]; j--; }
            corners[j + 1] = x;
        }
        for (var i = 0; i < count; i++) points[n++] = corners[i].Point;
        points[n++] = Boundary(pivot, to);
        return n;
    }

    private static readonly Vector2[] Corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>Pivot, the lower angle of the range (the origin's angle for a full turn) and the range.</summary>
    private static (Vector2 Pivot, float Low, float Sweep) Geometry(FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => (Origin90)origin switch
        {
            Origin90.TopLeft => (new Vector2(0, 1), -90f, 90f),
            Origin90.TopRight => (new Vector2(1, 1), 180f, 90f),
            Origin90.BottomRight => (new Vector2(1, 0), 90f, 90f),
            _ => (new Vector2(0, 0), 0f, 90f),
        },
        FillMethod.Radial180 => (Origin180)origin switch
        {
            Origin180.Left => (new Vector2(0, 0.5f), -90f, 180f),
            Origin180.Top => (new Vector2(0.5f, 1), 180f, 180f),
            Origin180.Right => (new Vector2(1, 0.5f), 90f, 180f),
            _ => (new Vector2(0.5f, 0), 0f, 180f),
        },
        _ => (new Vector2(0.5f, 0.5f), (Origin360)origin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => 90f,
            Origin360.Left => 180f,
            _ => -90f,
        }, 360f),
    };

    /// <summary>Where the ray from <paramref name="pivot"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 pivot, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var tx = d.X > 1e-6f ? (1 - pivot.X) / d.X : d.X < -1e-6f ? -pivot.X / d.X : float.PositiveInfinity;
        var ty = d.Y > 1e-6f ? (1 - pivot.Y) / d.Y : d.Y < -1e-6f ? -pivot.Y / d.Y : float.PositiveInfinity;
        var p = pivot + d * MathF.Min(tx, ty);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }
}
