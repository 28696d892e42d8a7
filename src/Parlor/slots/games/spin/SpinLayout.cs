using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Games.Spin;

/// <summary>Moves the spin game's areas between their landscape and portrait places whenever the canvas turns.</summary>
public sealed class SpinLayout : Behaviour
{
    private readonly List<(RectTransform Rt, Vector4 Landscape, Vector4 Portrait)> _places = [];
    private Orientation? _shown;

    public Canvas canvas = null!;

    /// <summary>Anchors as (min x, min y, max x, max y) for each orientation.</summary>
    public void Place(RectTransform rt, Vector4 landscape, Vector4 portrait)
    {
        _places.Add((rt, landscape, portrait));
        Apply(rt, landscape);
    }

    protected internal override void Update()
    {
        var now = canvas.Orientation;
        if (now == _shown) return;
        _shown = now;
        foreach (var (rt, landscape, portrait) in _places) Apply(rt, now == Orientation.Portrait ? portrait : landscape);
    }

    private static void Apply(RectTransform rt, Vector4 a)
    {
        rt.AnchorMin = new Vector2(a.X, a.Y);
        rt.AnchorMax = new Vector2(a.Z, a.W);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
