/*
 * Answers two kinds of query about a flat rectangle. OverlapPoint and CastInPlane work in the
 * world XY plane on the quad that FrontQuad makes from WorldCorners by dropping z, so both fail
 * when the area is edge-on. IntersectRay instead takes a 3D ray into local space and meets the
 * rectangle's own plane there, so tilt and depth count.
 */
using System.Numerics;

namespace Parlor.Engine.World;

/// <summary>A rectangular 2D hit area of <see cref="Size"/> local units around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds Bounds
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            WorldCorners(corners);
            return Bounds.FromPoints(corners);
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right (before any flip by scale).</summary>
    public void WorldCorners(Span<Vector3> corners)
    {
        var m = Transform.LocalToWorld;
        var h = Size / 2f;
        var c = Offset;
        corners[0] = Vector3.Transform(new Vector3(c.X - h.X, c.Y - h.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(c.X - h.X, c.Y + h.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(c.X + h.X, c.Y + h.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(c.X + h.X, c.Y - h.Y, 0), m);
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        if (!FrontQuad(quad)) return false;
        return Inside(quad, worldPoint);
    }

    /// <summary>
    /// Distance is counted in lengths of direction, so it is a world distance only when direction
    /// has unit length.
    /// </summary>
    internal override bool CastInPlane(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        Span<Vector2> quad = stackalloc Vector2[4];
        if (!FrontQuad(quad) || direction == Vector2.Zero) return false;
        // A cast starting inside hits at distance 0, whatever maxDistance is, with a normal
        // pointing back along the cast.
        if (Inside(quad, origin))
        {
            normal = -direction;
            return true;
        }
        var best = float.PositiveInfinity;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            var edge = b - a;
            var denominator = WorldMath.Cross(direction, edge);
            if (MathF.Abs(denominator) < 1e-12f) continue;
            // Solves origin + t * direction = a + u * edge. From (-3, 0) along (1, 0), the left
            // edge of a unit square at the origin gives t = 2.5 and u = 0.5, a hit halfway up that
            // edge.
            var t = WorldMath.Cross(a - origin, edge) / denominator;
            var u = WorldMath.Cross(a - origin, direction) / denominator;
            if (t < 0f || u < 0f || u > 1f || t >= best) continue;
            best = t;
            var n = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            // The winding may be either way, so the perpendicular is flipped where needed to face
            // against the cast.
            normal = Vector2.Dot(n, direction) > 0 ? -n : n;
        }
        if (best > maxDistance || float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    internal override bool IntersectRay(Ray ray, float maxDistance, out float distance)
    {
        distance = 0f;
        var toLocal = Transform.WorldToLocal;
        if (!WorldMath.IsFinite(toLocal)) return false;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-12f) return false;
        // The rectangle lies at local z = 0. With o.Z = -4 and d.Z = 2, t is 2; d is not
        // renormalised, so t also holds along the world ray.
        var t = -o.Z / d.Z;
        if (t < 0f || t > maxDistance) return false;
        var p = o + d * t;
        var h = Vector2.Abs(Size) / 2f;
        if (MathF.Abs(p.X - Offset.X) > h.X || MathF.Abs(p.Y - Offset.Y) > h.Y) return false;
        distance = t;
        return true;
    }

    /// <summary>The area as seen from the front (world z dropped); false when it is seen edge-on.</summary>
    private bool FrontQuad(Span<Vector2> quad)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        WorldCorners(corners);
        for (var i = 0; i < 4; i++) quad[i] = new Vector2(corners[i].X, corners[i].Y);
        // The cross product of the diagonals is twice the signed area: magnitude 2 for a unit
        // square, near zero when edge-on.
        var area = WorldMath.Cross(quad[2] - quad[0], quad[3] - quad[1]);
        return MathF.Abs(area) > 1e-12f;
    }

    /// <summary>Point in a convex quad of either winding, edges included.</summary>
    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        var positive = false;
        var negative = false;
        for (var i = 0; i < 4; i++)
        {
            // A point outside lies left of one edge and right of another. Values within the
            // tolerance set neither flag, which is how points on an edge count as inside.
            var side = WorldMath.Cross(quad[(i + 1) % 4] - quad[i], p - quad[i]);
            if (side > 1e-9f) positive = true;
            else if (side < -1e-9f) negative = true;
            if (positive && negative) return false;
        }
        return true;
    }
}
