using Parlor.Engine.Core;
using Parlor.Engine.Rendering;

namespace Parlor.Engine.World;

/// <summary>
/// Something drawn in the world. Sorted things (sprites, texts, lines, transparent meshes) draw
/// after the opaque meshes, from the lowest <see cref="SortingLayer"/> up, then the lowest
/// <see cref="SortingOrder"/> up, then from far to near; the later one is on top.
/// </summary>
public abstract class Renderer : Behaviour
{
    [NotCopied] private WorldRegistry? _registry;
    [NotCopied] internal long Sequence;

    /// <summary>A higher layer draws over every lower one.</summary>
    public int SortingLayer { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    public int SortingOrder { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Opaque things draw first, with depth, in no particular order.</summary>
    internal virtual bool IsOpaque => false;

    /// <summary>Adds this renderer's triangles, in world space, for one camera.</summary>
    internal abstract void Emit(WorldDrawList list, Camera camera, WorldRegistry world);

    /// <summary>The sorting of the enabled renderer on an object; (0, 0) when it has none.</summary>
    internal static (int Layer, int Order) SortingOf(ViewObject o)
    {
        var r = o.GetComponent<Renderer>();
        return r is not null && r.Enabled ? (r.SortingLayer, r.SortingOrder) : (0, 0);
    }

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
