using System.Numerics;

namespace Parlor.Engine.World;

/// <summary>
/// Ray casts against the enabled 3D hit areas of the running engine. Of two areas hit at the same
/// distance, the one drawn on top (higher sorting of its object's renderer, then the later one) wins.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;

    /// <summary>Every layer but "ignore raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Distances closer than this count as the same.</summary>
    internal const float SameDistance = 1e-4f;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var found = false;
        (int, int) bestSorting = default;
        long bestSequence = 0;
        foreach (var collider in WorldRegistry.Current.Colliders)
        {
            if (!InMask(collider.ViewObject.Layer, layerMask)) continue;
            if (!collider.Raycast(ray, out var candidate, maxDistance)) continue;
            var sorting = Renderer.SortingOf(collider.ViewObject);
            if (found && !Better(candidate.Distance, sorting, collider.Sequence, hit.Distance, bestSorting, bestSequence)) continue;
            hit = candidate;
            bestSorting = sorting;
            bestSequence = collider.Sequence;
            found = true;
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every area the ray meets, nearest first (ties: the one drawn on top first).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<(RaycastHit Hit, (int, int) Sorting, long Sequence)>();
        foreach (var collider in WorldRegistry.Current.Colliders)
        {
            if (!InMask(collider.ViewObject.Layer, layerMask)) continue;
            if (collider.Raycast(ray, out var hit, maxDistance))
                hits.Add((hit, Renderer.SortingOf(collider.ViewObject), collider.Sequence));
        }
        hits.Sort(static (a, b) =>
        {
            var byDistance = MathF.Round(a.Hit.Distance / SameDistance).CompareTo(MathF.Round(b.Hit.Distance / SameDistance));
            if (byDistance != 0) return byDistance;
            var bySorting = b.Sorting.CompareTo(a.Sorting);
            return bySorting != 0 ? bySorting : b.Sequence.CompareTo(a.Sequence);
        });
        return hits.Select(h => h.Hit).ToArray();
    }

    internal static bool InMask(int layer, int mask) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;

    private static bool Better(float distance, (int, int) sorting, long sequence, float bestDistance, (int, int) bestSorting, long bestSequence)
    {
        if (distance < bestDistance - SameDistance) return true;
        if (distance > bestDistance + SameDistance) return false;
        var bySorting = sorting.CompareTo(bestSorting);
        return bySorting != 0 ? bySorting > 0 : sequence > bestSequence;
    }
}
