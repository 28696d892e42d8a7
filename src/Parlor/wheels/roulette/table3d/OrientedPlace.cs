using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Moves a control to its portrait place when the window is taller than wide, and back.</summary>
public sealed class OrientedPlace : Behaviour
{
    public Vector2 landscape;
    public Vector2 portrait;
    private bool? _shownPortrait;

    public OrientedPlace Set(Vector2 inLandscape, Vector2 inPortrait)
    {
        landscape = inLandscape;
        portrait = inPortrait;
        _shownPortrait = null;
        Apply();
        return this;
    }

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        var tall = TableCameraFit.IsPortrait;
        if (_shownPortrait == tall || ViewObject.RectTransform is not { } rt) return;
        _shownPortrait = tall;
        rt.AnchoredPosition = tall ? portrait : landscape;
    }
}
