using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI.Layout;
using Color = Parlor.Engine.Graphics.Color;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.UI;

/// <summary>
/// A text label: <see cref="Value"/> laid out in the rectangle with a TrueType font (the bundled
/// one unless set), size, alignment, wrapping, line breaks ("\n"), line spacing and best fit.
/// Glyphs are rasterised at the canvas's pixel scale (font size times scale factor), so text stays
/// sharp on a scaled canvas. Markup such as "&lt;b&gt;" is drawn as written.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _value = "";
    private Font? _font;
    private FontStyle _fontStyle;
    private int _fontSize = 14;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;

    [NotCopied] private TextSettings? _settings;
    [NotCopied] private TextSettings? _measureSettings;
    [NotCopied] private float _settingsScale;
    [NotCopied] private TextLayoutResult? _layout;

    /// <summary>The string shown (null reads as empty).</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            SetAllDirty();
        }
    }

    /// <summary>The font; without one of its own, the bundled regular or bold face by <see cref="FontStyle"/>.</summary>
    public Font Font
    {
        get => _font ?? FontLibrary.Shared.Get(_fontStyle == FontStyle.Bold);
        set => SetLayoutField(ref _font, value);
    }

    public FontStyle FontStyle { get => _fontStyle; set => SetLayoutField(ref _fontStyle, value); }

    /// <summary>Pixels per em in canvas units, 1..1024.</summary>
    public int FontSize { get => _fontSize; set => SetLayoutField(ref _fontSize, Math.Clamp(value, 1, 1024)); }

    public TextAnchor Alignment { get => _alignment; set => SetLayoutField(ref _alignment, value); }

    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => SetLayoutField(ref _horizontalOverflow, value); }

    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set => SetLayoutField(ref _verticalOverflow, value); }

    /// <summary>Multiplies the font's line height (above 0).</summary>
    public float LineSpacing { get => _lineSpacing; set => SetLayoutField(ref _lineSpacing, MathF.Max(0.01f, value)); }

    /// <summary>Picks the largest size from <see cref="MaxSize"/> down to <see cref="MinSize"/> at which the text fits.</summary>
    public bool BestFit { get => _bestFit; set => SetLayoutField(ref _bestFit, value); }

    public int MinSize { get => _minSize; set => SetLayoutField(ref _minSize, Math.Clamp(value, 1, 1024)); }

    public int MaxSize { get => _maxSize; set => SetLayoutField(ref _maxSize, Math.Clamp(value, 1, 1024)); }

    public override Picture? MainTexture => _layout?.Atlas.Image;

    /// <summary>The layout of the last mesh build: one quad per drawn glyph, in mesh order, and the lines.</summary>
    public TextLayoutResult? LastLayout => _layout;

    protected override bool SnapToPixel => true;

    /// <summary>Layout pixels per canvas unit: the size the glyphs are rasterised at over the font size.</summary>
    public float LayoutScale
    {
        get
        {
            var canvas = Canvas;
            if (canvas is null) return 1f;
            return canvas.RootCanvas.RenderMode == CanvasRenderMode.WorldSpace ? PixelScale : Math.Clamp(canvas.ScaleFactor, 0.01f, 100f);
        }
    }

    /// <summary>The text laid out in the rectangle as it is drawn (positions in layout pixels from the top-left, y down).</summary>
    public TextLayoutResult GetLayout()
    {
        var s = LayoutScale;
        return TextLayout.Shared.Layout(_value, SettingsFor(s), ((RectTransform)Transform).Rect.Size * s);
    }

    /// <summary>Converts a point of <see cref="GetLayout"/> to the rectangle's local space.</summary>
    public Vector2 LayoutToLocal(Vector2 layoutPoint)
    {
        var rect = ((RectTransform)Transform).Rect;
        var s = LayoutScale;
        return new Vector2(rect.X + layoutPoint.X / s, rect.YMax - layoutPoint.Y / s);
    }

    private void SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _settings = null;
        _measureSettings = null;
        SetAllDirty();
    }

    private TextSettings SettingsFor(float scale)
    {
        if (_settings is not null && scale == _settingsScale) return _settings;
        var (align, vertical) = Split(_alignment);
        _settings = new TextSettings(Font, Scaled(_fontSize, scale))
        {
            Color = Color.White,
            Align = align,
            VerticalAlign = vertical,
            Wrap = _horizontalOverflow == HorizontalWrapMode.Wrap,
            Overflow = _verticalOverflow == VerticalWrapMode.Truncate ? TextOverflow.Truncate : TextOverflow.Overflow,
            LineSpacing = _lineSpacing,
            BestFit = _bestFit,
            MinSize = Scaled(Math.Min(_minSize, _maxSize), scale),
            MaxSize = Scaled(Math.Max(_minSize, _maxSize), scale),
        };
        _measureSettings = _settings with { BestFit = false };
        _settingsScale = scale;
        return _settings;
    }

    private static int Scaled(int size, float scale) => Math.Clamp((int)MathF.Round(size * scale), 1, 1024);

    private static (TextAlign, TextVerticalAlign) Split(TextAnchor anchor)
    {
        var i = (int)anchor;
        var vertical = (i / 3) switch { 0 => TextVerticalAlign.Top, 1 => TextVerticalAlign.Middle, _ => TextVerticalAlign.Bottom };
        var align = (i % 3) switch { 0 => TextAlign.Left, 1 => TextAlign.Center, _ => TextAlign.Right };
        return (align, vertical);
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        var rect = ((RectTransform)Transform).Rect;
        var s = MathF.Max(PixelScale, 0.01f);
        var layout = TextLayout.Shared.Layout(_value, SettingsFor(s), rect.Size * s);
        _layout = layout;
        var atlas = layout.Atlas.Image;
        float w = atlas.Width, h = atlas.Height;
        var color = Color;
        var quads = layout.Quads; // indexed: a foreach over the interface would allocate an enumerator
        for (var qi = 0; qi < quads.Count; qi++)
        {
            var q = quads[qi];
            var left = rect.X + q.Position.X / s;
            var top = rect.YMax - q.Position.Y / s;
            var min = new Vector2(left, top - q.Size.Y / s);
            var max = new Vector2(left + q.Size.X / s, top);
            var src = q.Source;
            mesh.AddQuad(min, max, new Vector2(src.X / w, src.Bottom / h), new Vector2(src.Right / w, src.Y / h), color);
        }
    }

    // ---- layout ----

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;

    /// <summary>The widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var s = LayoutScale;
            SettingsFor(s);
            return TextLayout.Shared.Layout(_value, _measureSettings!, Vector2.Zero).PreferredWidth / s;
        }
    }

    /// <summary>The height of all lines as wrapped in the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var s = LayoutScale;
            SettingsFor(s);
            var width = ((RectTransform)Transform).Rect.Width * s;
            return TextLayout.Shared.Layout(_value, _measureSettings!, new Vector2(width, 0)).PreferredHeight / s;
        }
    }
}
