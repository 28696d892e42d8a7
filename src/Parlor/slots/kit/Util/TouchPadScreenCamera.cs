using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>
/// Keeps the scene's main camera seeing one world unit per screen pixel, origin at the bottom-left
/// corner: the world then matches screen-space UI, so the touch pad finds 2D hit areas placed on
/// canvas rectangles (a slot scene's line buttons) under the pointer, in any window shape.
/// </summary>
public sealed class TouchPadScreenCamera : Behaviour
{
    private Camera? _camera;

    public static TouchPadScreenCamera Create(string name = "Main Camera")
    {
        var o = new ViewObject(name) { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        // The canvas draws over the whole screen; the camera's clear stays behind it.
        camera.BackgroundColor = Parlor.Engine.Graphics.Color.Black;
        var fit = o.AddComponent<TouchPadScreenCamera>();
        fit.Fit();
        return fit;
    }

    protected internal override void Awake() => Fit();

    protected internal override void Update() => Fit();

    private void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null) return;
        var engine = Parlor.Engine.Engine.Current;
        float w = engine.ScreenWidth, h = engine.ScreenHeight;
        if (h <= 0) return;
        if (_camera.OrthographicSize != h / 2f) _camera.OrthographicSize = h / 2f;
        var at = new Vector3(w / 2f, h / 2f, -10f);
        if (Transform.Position != at) Transform.Position = at;
    }
}
