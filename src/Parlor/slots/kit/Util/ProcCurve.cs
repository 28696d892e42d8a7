using System.Numerics;
using System.Runtime.InteropServices;
using Parlor.Engine;

namespace Parlor.Slots.Kit;

/// <summary>Point lists for simple shapes: bowed lines, arches, arcs, circles, tangents and spirals.</summary>
public static class ProcCurve
{
    private const float Tiny = 1e-5f;

    /// <summary>A straight line from start to end with its inner points bowed by |h| to one side.</summary>
    public static Vector3[] SimpleCurve2D(Vector3 start, Vector3 end, int pointsCount, float h)
    {
        var points = new Vector3[Math.Max(pointsCount, 0)];
        if (points.Length == 0) return points;
        var offset = Vector3.Zero;
        if (end.X != start.X)
        {
            var side = new Vector3(-(end.Y - start.Y) / (end.X - start.X) * h, h, 0f);
            var length = side.Length();
            if (length > Tiny) offset = side / length * MathF.Abs(h);
        }
        for (var i = 0; i < points.Length; i++)
        {
            if (i == 0) { points[i] = start; continue; }
            if (i == points.Length - 1) { points[i] = end; continue; }
            points[i] = start + (end - start) * i / (points.Length - 1) + offset;
        }
        return points;
    }

    /// <summary>A parabolic arch of height h over the chord from start to end, 2·n + 1 points.</summary>
    public static Vector2[] ArcCurve2D(Vector2 start, Vector2 end, int sidePointsNumber, float h)
    {
        var n = Math.Max(1, sidePointsNumber);
        var chord = end - start;
        var c = chord.Length() / 2f;
        var k = c == 0f ? 0f : -h / (c * c);
        var normal = new Vector2(chord.Y, -chord.X);
        var u = normal.Length() > 0f ? Vector2.Normalize(normal) : Vector2.Zero;
        var middle = (start + end) / 2f;
        var points = new List<Vector2>(2 * n + 1) { start };
        for (var s = -(n - 1); s <= n - 1; s++)
        {
            var x = s * c / n;
            points.Add(middle + chord / 2f * s / n + u * (k * x * x + h));
        }
        points.Add(end);
        return points.ToArray();
    }

    public static Vector2 Perpendicular(Vector2 v, bool left) => left ? new Vector2(-v.Y, v.X) : new Vector2(v.Y, -v.X);

    /// <summary>Points on the circle about <paramref name="center"/> through <paramref name="startPoint"/>, turning by degAngle/pointsCount each.</summary>
    public static Vector3[] CirclePointsAroundZ(Vector3 startPoint, Vector3 center, float degAngle, int pointsCount)
    {
        var points = new Vector3[Math.Max(pointsCount, 0)];
        if (points.Length == 0) return points;
        var radial = startPoint - center;
        var r = radial.Length();
        var a0 = MathVn.GetFullAngleOX(new Vector2(radial.X, radial.Y));
        points[0] = startPoint;
        for (var i = 1; i < points.Length; i++)
        {
            var theta = (a0 + degAngle * i / pointsCount) * MathF.PI / 180f;
            points[i] = new Vector3(center.X + r * MathF.Cos(theta), center.Y + r * MathF.Sin(theta), center.Z);
        }
        return points;
    }

    /// <summary>Where the two tangents from <paramref name="outerPoint"/> touch the circle; the centre twice for a point inside.</summary>
    public static Vector3[] GetTangenteToCircleFromOuterPoint(Vector3 center, float radius, Vector3 outerPoint)
    {
        var toOuter = outerPoint - center;
        var d = toOuter.Length();
        if (radius > d)
        {
            Log.Info("No tangents, point inside circle");
            return [center, center];
        }
        var b = radius * radius / d;
        var foot = center + toOuter * b / d;
        var half = MathF.Sqrt(MathF.Max(radius * radius - b * b, 0f));
        var normal = new Vector3(-toOuter.Y, toOuter.X, 0f);
        var n = normal.Length() > 0f ? Vector3.Normalize(normal) : Vector3.Zero;
        return [foot + half * n, foot - half * n];
    }

    /// <summary>Points of an arc from startAngle to endAngle (degrees) in pointsCount - 1 equal steps.</summary>
    public static void ArcPoints(out Vector3[] points, Vector3 center, float radius, float startAngle, float endAngle, int pointsCount)
    {
        if (startAngle == endAngle || pointsCount < 2)
        {
            points = [OnCircle(center, radius, startAngle)];
            return;
        }
        points = new Vector3[pointsCount];
        for (var i = 0; i < pointsCount; i++)
            points[i] = OnCircle(center, radius, startAngle + (endAngle - startAngle) * i / (pointsCount - 1));
    }

    /// <summary>The same between the full angles of two directions.</summary>
    public static void ArcPoints(out Vector3[] points, Vector3 center, float radius, Vector2 startDirection, Vector2 endDirection, int pointsCount)
    {
        var startAngle = MathVn.GetFullAngleOX(startDirection);
        Log.Info("startAngle" + startAngle);
        if (pointsCount < 2 || Vector2.DistanceSquared(startDirection, endDirection) < 1e-10f)
        {
            points = [OnCircle(center, radius, startAngle)];
            return;
        }
        var endAngle = MathVn.GetFullAngleOX(endDirection);
        Log.Info("endAngle" + endAngle);
        ArcPoints(out points, center, radius, startAngle, endAngle, pointsCount);
    }

    /// <summary>An Archimedean spiral about <paramref name="center"/>: radius k·θ over angleDeg degrees.</summary>
    public static Vector3[] HelixPoints(Vector3 center, float angleDeg, float k, int pointsCount)
    {
        if (angleDeg == 0f || pointsCount < 2) return [center, center];
        var step = angleDeg / (pointsCount - 1) * MathF.PI / 180f;
        var points = new Vector3[pointsCount];
        for (var i = 0; i < pointsCount; i++)
        {
            var theta = i * step;
            var r = k * theta;
            points[i] = center + new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), 0f);
        }
        return points;
    }

    public static byte[] ToByteArray<T>(T[] values) where T : unmanaged => MemoryMarshal.AsBytes(values.AsSpan()).ToArray();

    /// <summary>The whole elements the bytes hold; trailing bytes that make no whole element are ignored.</summary>
    public static T[] FromByteArray<T>(byte[] bytes) where T : unmanaged
    {
        var size = Marshal.SizeOf<T>();
        return MemoryMarshal.Cast<byte, T>(bytes.AsSpan(0, bytes.Length / size * size)).ToArray();
    }

    private static Vector3 OnCircle(Vector3 center, float radius, float degrees)
    {
        var theta = degrees * MathF.PI / 180f;
        return center + radius * new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f);
    }
}
