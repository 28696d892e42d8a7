using System.Numerics;

namespace Parlor.Engine.World;

/// <summary>
/// Point and ray queries against the enabled 2D hit areas of the running engine, seen from the
/// front. Several areas under one point come nearest first: lower world z (nearer a camera looking
/// along +Z), then the one drawn on top (higher sorting of its object's renderer, then the later one).
/// </summary>
public static class Physics2D
{
    public const int AllLayers = Physics.AllLayers;
    public const int DefaultRaycastLayers = Physics.DefaultRaycastLayers;

    /// <summary>The nearest area under the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        var found = new List<Collider2D>();
        foreach (var collider in WorldRegistry.Current.Colliders2D)
            if (Physics.InMask(collider.ViewObject.Layer, layerMask) && collider.OverlapPoint(point))
                found.Add(collider);
        var ordered = found.ToArray();
        Array.Sort(ordered, CompareNearestFirst);
        return ordered;
    }

    /// <summary>A ray in the world XY plane; the nearest area it meets (distance 0 for one it starts inside).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var all = RaycastAll(origin, direction, distance, layerMask);
        return all.Length > 0 ? all[0] : default;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var length = direction.Length();
        if (length < 1e-12f) return [];
        var dir = direction / length;
        var hits = new List<(RaycastHit2D Hit, Collider2D Collider)>();
        foreach (var collider in WorldRegistry.Current.Colliders2D)
        {
            if (!Physics.InMask(collider.ViewObject.Layer, layerMask)) continue;
            if (!collider.CastInPlane(origin, dir, distance, out var d, out var normal)) continue;
            var fraction = float.IsPositiveInfinity(distance) || distance <= 0 ? 0f : d / distance;
            hits.Add((new RaycastHit2D(collider, origin + dir * d, normal, d, fraction), collider));
        }
        return Ordered(hits);
    }

    /// <summary>A 3D ray (a camera's pointer ray) against the areas' own planes: the nearest area it passes through.</summary>
    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var all = GetRayIntersectionAll(ray, distance, layerMask);
        return all.Length > 0 ? all[0] : default;
    }

    public static RaycastHit2D[] GetRayIntersectionAll(Ray ray, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<(RaycastHit2D Hit, Collider2D Collider)>();
        foreach (var collider in WorldRegistry.Current.Colliders2D)
        {
            if (!Physics.InMask(collider.ViewObject.Layer, layerMask)) continue;
            if (!collider.IntersectRay(ray, distance, out var d)) continue;
            var p = ray.GetPoint(d);
            var fraction = float.IsPositiveInfinity(distance) || distance <= 0 ? 0f : d / distance;
            hits.Add((new RaycastHit2D(collider, new Vector2(p.X, p.Y), new Vector2(-ray.Direction.X, -ray.Direction.Y), d, fraction), collider));
        }
        return Ordered(hits);
    }

    private static RaycastHit2D[] Ordered(List<(RaycastHit2D Hit, Collider2D Collider)> hits)
    {
        hits.Sort(static (a, b) =>
        {
            var byDistance = MathF.Round(a.Hit.Distance / Physics.SameDistance).CompareTo(MathF.Round(b.Hit.Distance / Physics.SameDistance));
            return byDistance != 0 ? byDistance : CompareNearestFirst(a.Collider, b.Collider);
        });
        return hits.Select(h => h.Hit).ToArray();
    }

    private static int CompareNearestFirst(Collider2D a, Collider2D b)
    {
        var byDepth = MathF.Round(a.Transform.Position.Z / Physics.SameDistance).CompareTo(MathF.Round(b.Transform.Position.Z / Physics.SameDistance));
        if (byDepth != 0) return byDepth;
        var bySorting = Renderer.SortingOf(b.ViewObject).CompareTo(Renderer.SortingOf(a.ViewObject));
        return bySorting != 0 ? bySorting : b.Sequence.CompareTo(a.Sequence);
    }
}
