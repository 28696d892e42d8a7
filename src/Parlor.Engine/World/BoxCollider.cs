/*
 * Finds where a ray enters a box by carrying the ray into local space and clipping it against the
 * box's three pairs of faces. Raycast keeps the latest entry and the earliest exit over the axes,
 * and the ray misses once entry passes exit. Both Raycast and Bounds use the absolute Size, so a
 * negative size acts like a positive one.
 */
using System.Numerics;

namespace Parlor.Engine.World;

/// <summary>A box hit area in its object's local space (so it turns and scales with the transform).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => Bounds.Transformed(Center, Vector3.Abs(Size), Transform.LocalToWorld);

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        if (!WorldMath.IsFinite(toLocal) || ray.Direction == Vector3.Zero) return false;
        // The box is axis-aligned in local space; a point o + t*d keeps its t there, so t is the world distance.
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) / 2f;
        var min = Center - half;
        var max = Center + half;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var axis = -1;
        var side = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = WorldMath.Get(o, i);
            var di = WorldMath.Get(d, i);
            var lo = WorldMath.Get(min, i);
            var hi = WorldMath.Get(max, i);
            // A ray parallel to this pair of faces can't cross them, so only its origin decides,
            // and the division below is avoided.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            var t1 = (lo - oi) / di;
            var t2 = (hi - oi) / di;
            var s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            // With entries at 2 and 1 and exits at 4 and 3, near ends at 2 and far at 3.
            if (t1 > near)
            {
                near = t1;
                axis = i;
                side = s;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        // A negative entry means the origin is inside the box or past it; neither counts as a hit.
        if (axis < 0 || near < 0f || near > maxDistance) return false;

        var localNormal = axis switch { 0 => new Vector3(side, 0, 0), 1 => new Vector3(0, side, 0), _ => new Vector3(0, 0, side) };
        // Normals go to world space by the inverse transpose, which keeps them perpendicular to
        // the face under uneven scale.
        var normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        var length = normal.Length();
        hit = new RaycastHit(this, ray.GetPoint(near), length > 0 ? normal / length : Vector3.Zero, near);
        return true;
    }
}
