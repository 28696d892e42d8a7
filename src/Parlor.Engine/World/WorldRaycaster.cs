using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;

namespace Parlor.Engine.World;

/// <summary>
/// Lets world objects with hit areas (3D boxes and 2D areas) take pointer events from the event
/// system, through the same handler interfaces as UI. Put it on a camera's object (without a
/// camera there it casts from <see cref="Camera.Main"/>). Screen-space UI stays above every world
/// hit; among world hits the nearest comes first, and at equal distance the one drawn on top.
/// </summary>
public sealed class WorldRaycaster : Behaviour, IRaycaster
{
    [NotCopied] private EventSystem? _events;
    private readonly List<Hit> _hits = new();

    /// <summary>Object layers that take events (combined with the camera's culling mask).</summary>
    public int EventMask { get; set; } = Physics.DefaultRaycastLayers;

    public bool Include3D { get; set; } = true;
    public bool Include2D { get; set; } = true;

    private readonly record struct Hit(ViewObject Target, float Distance, (int, int) Sorting, long Sequence, Vector3 Point);

    public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        if (camera is null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(screenPosition)) return;
        var ray = camera.ScreenPointToRay(screenPosition);
        var maxDistance = camera.FarClipPlane - camera.NearClipPlane;
        var mask = EventMask & camera.CullingMask;
        _hits.Clear();
        if (Include3D)
            foreach (var collider in WorldRegistry.Current.Colliders)
                if (Physics.InMask(collider.ViewObject.Layer, mask) && collider.Raycast(ray, out var hit, maxDistance))
                    _hits.Add(new Hit(collider.ViewObject, hit.Distance, Renderer.SortingOf(collider.ViewObject), collider.Sequence, hit.Point));
        if (Include2D)
            foreach (var hit in Physics2D.GetRayIntersectionAll(ray, maxDistance, mask))
                _hits.Add(new Hit(hit.Collider!.ViewObject, hit.Distance, Renderer.SortingOf(hit.Collider.ViewObject), hit.Collider.Sequence, ray.GetPoint(hit.Distance)));
        _hits.Sort(static (a, b) =>
        {
            var byDistance = MathF.Round(a.Distance / Physics.SameDistance).CompareTo(MathF.Round(b.Distance / Physics.SameDistance));
            if (byDistance != 0) return byDistance;
            var bySorting = b.Sorting.CompareTo(a.Sorting);
            return bySorting != 0 ? bySorting : b.Sequence.CompareTo(a.Sequence);
        });
        // The event system orders world hits by depth (higher first): hand it this order as depth.
        for (var i = 0; i < _hits.Count; i++)
        {
            var h = _hits[i];
            results.Add(new RaycastResult(h.Target, RaycastResult.WorldPriority, 0, _hits.Count - i, h.Distance)
            {
                Raycaster = this,
                ScreenPosition = screenPosition,
                WorldPosition = h.Point,
            });
        }
        _hits.Clear();
    }

    protected internal override void OnEnable()
    {
        _events = EventSystem.Current;
        _events.AddRaycaster(this);
    }

    protected internal override void OnDisable()
    {
        _events?.RemoveRaycaster(this);
        _events = null;
    }
}
