using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Kit;

/// <summary>
/// The drawing of one pay line over the reels, in the lines overlay's rectangle. The styles build
/// their graphics along the line's path (through the centres of its cells, or along its
/// <see cref="LineCreator"/> curve); this base shows and hides them, flashes their colours and burns
/// the line in, drawing it from its first cell to its last.
/// </summary>
public abstract class SlotLineRenderer : Behaviour
{
    /// <summary>Seconds the burn takes to draw the line in.</summary>
    public float burnTime = 0.45f;
    /// <summary>Seconds a burnt line stays in full before it goes.</summary>
    public float burnHold = 0.35f;
    /// <summary>The drawing's own colour, used by styles that do not take the line's.</summary>
    public Color color = Color.White;

    [NotCopied] private readonly List<Graphic> _parts = new();
    [NotCopied] private readonly List<Color> _colors = new();
    [NotCopied] private SimpleTween.SimpleTweenObject? _flash;
    [NotCopied] private SimpleTween.SimpleTweenObject? _burn;
    [NotCopied] private bool _visible;
    [NotCopied] private float _drawn = 1f;
    [NotCopied] private Vector2 _builtFor;

    public LinesController? linesController { get; private set; }
    public LineBehavior? lineBehavior { get; private set; }
    public LineCreator? lineCreator { get; set; }
    public IReadOnlyList<RayCaster> rayCasters => lineBehavior?.rayCasters ?? [];

    public bool Visible => _visible;
    public bool IsBurning => _burn is not null;

    /// <summary>The line as last laid out, in the overlay's space from its bottom-left corner.</summary>
    public MultiLine? Path { get; private set; }

    /// <summary>The graphics of the drawing, in drawing order.</summary>
    public IReadOnlyList<Graphic> Parts => _parts;

    public void Create(LinesController controller, LineBehavior line)
    {
        linesController = controller;
        lineBehavior = line;
        lineCreator ??= line.GetComponent<LineCreator>();
        Rebuild();
    }

    public void SetLineVisible(bool visible)
    {
        _visible = visible;
        if (visible)
        {
            _drawn = 1f;
            Rebuild();
        }
        ShowParts();
    }

    /// <summary>On: the colours pulse with (sin v + 1) / 2 over a cycled second; off: they are as built.</summary>
    public void LineFlashing(bool flashing)
    {
        _flash?.Cancel(false);
        _flash = null;
        ApplyFactor(1f);
        if (!flashing) return;
        _flash = SimpleTween.Value(ViewObject, 0f, MathF.PI * 2f, 1f).SetCycled()
            .SetOnUpdate(v => ApplyFactor(Factor(v)));
    }

    /// <summary>
    /// On: after <paramref name="delay"/> s the line is drawn in from its first cell while it stays
    /// selected, held a moment, then hidden (unless it flashes for a win) and <paramref name="done"/>
    /// runs; a line deselected on the way is left hidden and <paramref name="done"/> never runs.
    /// Off: any burn stops, the line is hidden and <paramref name="done"/> runs at once.
    /// </summary>
    public void LineBurn(bool burn, float delay, Action? done)
    {
        _burn?.Cancel(false);
        _burn = null;
        if (!burn)
        {
            SetLineVisible(false);
            done?.Invoke();
            return;
        }
        _burn = SimpleTween.Value(ViewObject, 0f, 1f, Math.Max(0f, delay) + burnTime + burnHold).SetOnUpdate((float _) =>
        {
            var t = _burn?.currTime ?? 0f;
            if (!Selected())
            {
                Abandon();
                return;
            }
            if (t < delay) return;
            var drawn = burnTime > 0f ? Math.Clamp((t - delay) / burnTime, 0f, 1f) : 1f;
            if (!_visible) SetLineVisible(true);
            if (drawn != _drawn) ShowDrawn(drawn);
        }).AddCompleteCallBack(() =>
        {
            _burn = null;
            if (!Selected()) return;
            if (_flash is null) SetLineVisible(false);
            done?.Invoke();
        });
    }

    protected internal override void LateUpdate()
    {
        if (_visible && linesController?.RectTransform is { } rt && rt.Size != _builtFor) Rebuild();
    }

    protected internal override void OnDestroy()
    {
        _flash?.Cancel(false);
        _burn?.Cancel(false);
    }

    /// <summary>Makes the style's graphics along <paramref name="path"/> (overlay units from its bottom-left corner) and returns them.</summary>
    protected abstract IEnumerable<Graphic> Build(MultiLine path, RectTransform overlay);

    /// <summary>Shows the first <paramref name="part"/> (0..1) of the line; the base shows the parts in order up to that share.</summary>
    protected virtual void ShowPart(float part)
    {
        var shown = (int)MathF.Ceiling(part * _parts.Count);
        for (var i = 0; i < _parts.Count; i++) _parts[i].Enabled = _visible && i < shown;
    }

    /// <summary>The colour of the line itself, as its hand-drawn path asks.</summary>
    protected Color LineColor() =>
        lineCreator is { useLineInfoColor: false } c ? c.lineColor : lineBehavior?.lineInfoColor ?? color;

    private void ShowDrawn(float part)
    {
        _drawn = part;
        ShowPart(part);
    }

    private void ShowParts()
    {
        if (_visible) ShowPart(_drawn);
        else foreach (var p in _parts) p.Enabled = false;
    }

    private bool Selected() => lineBehavior is { IsSelected: true };

    private void Abandon()
    {
        var burn = _burn;
        _burn = null;
        burn?.Cancel(false);
        SetLineVisible(false);
    }

    private void ApplyFactor(float k)
    {
        for (var i = 0; i < _parts.Count; i++)
            if (!_parts[i].IsDestroyed) _parts[i].Color = Scaled(_colors[i], k);
    }

    private static Color Scaled(Color c, float k) => c * new Color(k, k, k, k);

    private static float Factor(float v) => (MathF.Sin(v) + 1f) / 2f;

    private void Rebuild()
    {
        if (lineBehavior is null || linesController?.RectTransform is not { } overlay) return;
        _builtFor = overlay.Size;
        foreach (var p in _parts) ViewObject.Destroy(p.ViewObject);
        _parts.Clear();
        _colors.Clear();
        Path = new MultiLine(PathPoints(overlay));
        foreach (var part in Build(Path, overlay))
        {
            part.RaycastTarget = false;
            _parts.Add(part);
            _colors.Add(part.Color);
        }
        ShowParts();
        if (_flash is not null) ApplyFactor(Factor(_flash.currValue));
    }

    private List<Vector2> PathPoints(RectTransform overlay)
    {
        if (lineCreator is { } creator && creator.handlesPositions.Count >= 2 && rayCasters.Count > 0)
        {
            var rows = rayCasters[0].Reel.windowSize;
            var board = linesController!.slot?.slotGroupsBeh.Count ?? rayCasters.Count;
            return creator.Path(new Vector2(overlay.Size.X / Math.Max(1, board), overlay.Size.Y / Math.Max(1, rows)));
        }
        return rayCasters.Select(c => CellCentre(c, overlay)).ToList();
    }

    /// <summary>The centre of a window cell in the overlay's rectangle, from its bottom-left corner.</summary>
    public static Vector2 CellCentre(RayCaster cell, RectTransform overlay)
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
