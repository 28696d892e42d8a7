using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.World;

/// <summary>
/// A flat hit area in its object's local XY plane. 2D queries (<see cref="Physics2D"/>) see it from
/// the front: they work in world X and Y and ignore depth.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [NotCopied] private WorldRegistry? _registry;
    [NotCopied] internal long Sequence;

    /// <summary>Shift of the area from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The world-space box around the area.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when the world point (x, y) lies inside the area seen from the front.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>A ray in the world XY plane against the area; a ray that starts inside hits at distance 0.</summary>
    internal abstract bool CastInPlane(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>A 3D ray against the area's own plane.</summary>
    internal abstract bool IntersectRay(Ray ray, float maxDistance, out float distance);

    protected internal sealed override void OnEnable()
    {
        _registry = WorldRegistry.Current;
        Sequence = _registry.NextSequence();
        _registry.Add(this);
    }

    protected internal sealed override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
