using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>A pay line drawn as a row of dots through the centres of its cells, over the reels.</summary>
public sealed class DotLineRenderer : Behaviour
{
    public float dotDistance = 14f;
    public float dotSize = 9f;

    private readonly List<Image> _dots = new();
    private LineBehavior? _line;
    private LinesController? _controller;
    private SimpleTween.SimpleTweenObject? _flash;
    private bool _visible;
    private Vector2 _builtFor;

    public void Create(LinesController controller, LineBehavior line)
    {
        _controller = controller;
        _line = line;
        Rebuild();
    }

    public bool Visible => _visible;

    public void SetLineVisible(bool visible)
    {
        _visible = visible;
        if (visible) Rebuild();
        foreach (var d in _dots) d.Enabled = visible;
    }

    public void LineFlashing(bool flashing)
    {
        _flash?.Cancel(false);
        _flash = null;
        SetAlpha(1f);
        if (!flashing) return;
        _flash = SimpleTween.Value(ViewObject, 0f, MathF.PI * 2f, 1f).SetCycled()
            .SetOnUpdate(v => SetAlpha((MathF.Sin(v) + 1f) / 2f));
    }

    /// <summary>Shows the line for a moment after <paramref name="delay"/> while it stays selected (burn on), or hides it.</summary>
    public void LineBurn(bool burn, float delay, Action? done)
    {
        if (!burn)
        {
            SetLineVisible(false);
            done?.Invoke();
            return;
        }
        SimpleTween.Value(ViewObject, 0f, 1f, delay + 0.6f).AddCompleteCallBack(() =>
        {
            if (_line is { IsSelected: true } && _flash is null) SetLineVisible(false);
            done?.Invoke();
        });
        SetLineVisible(_line?.IsSelected ?? false);
    }

    protected internal override void LateUpdate()
    {
        if (_visible && _controller?.RectTransform is { } rt && rt.Size != _builtFor) Rebuild();
    }

    private void SetAlpha(float a)
    {
        foreach (var d in _dots) d.Color = _line!.lineInfoColor.WithAlpha(a);
    }

    private void Rebuild()
    {
        if (_line is null || _controller?.RectTransform is not { } overlay) return;
        _builtFor = overlay.Size;
        foreach (var d in _dots) ViewObject.Destroy(d.ViewObject);
        _dots.Clear();
        var points = _line.rayCasters.Select(c => CellCentre(c, overlay)).ToList();
        for (var k = 0; k + 1 < points.Count; k++)
        {
            var a = points[k];
            var b = points[k + 1];
            var length = Vector2.Distance(a, b);
            var count = Math.Max(1, (int)(length / dotDistance));
            for (var i = 0; i < count + (k + 2 == points.Count ? 1 : 0); i++)
                AddDot(Vector2.Lerp(a, b, i / (float)count));
        }
        foreach (var d in _dots) d.Enabled = _visible;
    }

    private void AddDot(Vector2 at)
    {
        var rt = UiBuild.Place(Transform, "Dot", new Vector2(dotSize, dotSize), Vector2.Zero, at - new Vector2(dotSize / 2f, dotSize / 2f));
        rt.Pivot = Vector2.Zero;
        var image = UiBuild.Picture(rt, "circle", _line!.lineInfoColor, sliced: false);
        image.RaycastTarget = false;
        _dots.Add(image);
    }

    /// <summary>The centre of a window cell in the overlay's rectangle, from its bottom-left corner.</summary>
    private static Vector2 CellCentre(RayCaster cell, RectTransform overlay)
    {
        var reel = cell.Reel.RectTransform!;
        var r = reel.Rect;
        var local = new Vector3(r.X + r.Width / 2f, r.Y + r.Height * (cell.Index + 0.5f) / cell.Reel.windowSize, 0);
        var world = Vector3.Transform(local, reel.LocalToWorld);
        var inOverlay = Vector3.Transform(world, overlay.WorldToLocal);
        var o = overlay.Rect;
        return new Vector2(inOverlay.X - o.X, inOverlay.Y - o.Y);
    }
}
