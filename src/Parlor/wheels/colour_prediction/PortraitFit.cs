using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Wheels.ColourPrediction;

/// <summary>
/// Keeps a portrait-only table whole in any window: the box keeps its designed size and is scaled to the largest size
/// that fits its parent, centred, so a landscape window shows it between bars and a taller portrait one above and below.
/// </summary>
public sealed class PortraitFit : Behaviour
{
    protected internal override void Start() => Fit();

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        if (RectTransform is not { } rt || rt.Parent is not RectTransform parent) return;
        var room = parent.Size;
        var size = rt.SizeDelta;
        if (room.X <= 0 || room.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        var scale = MathF.Min(room.X / size.X, room.Y / size.Y);
        // Setting the scale it has already would still mark the screen changed; a still table stays still.
        if (MathF.Abs(rt.LocalScale.X - scale) > 1e-4f) rt.LocalScale = new Vector3(scale, scale, 1f);
    }
}
