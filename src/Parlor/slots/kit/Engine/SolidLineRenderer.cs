using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Slots.Kit;

/// <summary>A pay line drawn as a solid strip along its path, with an optional wider strip under it as a rim.</summary>
public sealed class SolidLineRenderer : SlotLineRenderer
{
    public float width = 6f;
    /// <summary>Draw in the line's colour; off, in <see cref="SlotLineRenderer.color"/>.</summary>
    public bool useBehColor = true;
    public bool useExtraLine;
    public float extraWidth = 10f;
    public Color extraColor = new(0f, 0f, 0f, 0.55f);

    [NotCopied] private LineStrip? _strip;
    [NotCopied] private LineStrip? _extra;

    /// <summary>The shown part of the main strip, for tests and tools.</summary>
    public LineStrip? Strip => _strip;

    protected override IEnumerable<Graphic> Build(MultiLine path, RectTransform overlay)
    {
        var points = path.GetPart(1f).Select(p => new System.Numerics.Vector2(p.X, p.Y)).ToList();
        _extra = useExtraLine ? Make("ExtraLine", extraWidth, extraColor, points) : null;
        _strip = Make("Line", width, useBehColor ? LineColor() : color, points);
        return _extra is null ? [_strip] : [_extra, _strip];
    }

    /// <summary>The burn draws the strips in from the first cell.</summary>
    protected override void ShowPart(float part)
    {
        var shown = Path?.GetPart(part).Select(p => new System.Numerics.Vector2(p.X, p.Y)).ToList() ?? [];
        foreach (var strip in new[] { _extra, _strip })
        {
            if (strip is null || strip.IsDestroyed) continue;
            strip.SetPoints(shown);
            strip.Enabled = Visible;
        }
    }

    private LineStrip Make(string name, float w, Color colour, List<System.Numerics.Vector2> points)
    {
        var strip = UiBuild.Fill(Transform, name).ViewObject.AddComponent<LineStrip>();
        strip.Width = w;
        strip.Color = colour;
        strip.SetPoints(points);
        return strip;
    }
}
