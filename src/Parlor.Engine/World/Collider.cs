using Parlor.Engine.Core;

namespace Parlor.Engine.World;

/// <summary>A 3D hit area: rays cast by <see cref="Physics"/> find it while it is enabled on an active object.</summary>
public abstract class Collider : Behaviour
{
    [NotCopied] private WorldRegistry? _registry;
    [NotCopied] internal long Sequence;

    /// <summary>The world-space box around the area.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Casts against this area alone. A ray that starts inside the area does not hit it.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity);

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
