using System.Numerics;

namespace Parlor.Engine.Graphics.Art;

/// <summary>What every art family draws with: the fonts and a few composite drawing steps.</summary>
internal sealed class ArtContext
{
    private readonly TextLayout _layout = new(512);

    public ArtContext(FontLibrary fonts)
    {
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    /// <summary>Lets go of the glyph atlases and laid-out texts kept between drawings; the next drawing makes what it needs.</summary>
    public void ReleaseGlyphs()
    {
        _layout.ClearCache();
        Fonts.Regular.ReleaseAtlases();
        Fonts.Bold.ReleaseAtlases();
    }

    public static Sprite Make(string name, Image image, Vector4 border = default) =>
        new(name, image, new PixelRect(0, 0, image.Width, image.Height), null, 100f, border);

    public static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>
    /// Draws text so that its inked pixels are centred on a point, shrinking it until the ink fits
    /// the given width and height. Centring by ink (not by line box) keeps glyphs such as suits,
    /// digits and "₹" visually in the middle. Returns the size of the ink.
    /// </summary>
    public Vector2 InkText(Canvas2D canvas, string text, Vector2 centre, float maxWidth, float maxHeight, int size, Color color, bool bold = true)
    {
        var layout = FitInk(text, maxWidth, maxHeight, size, color, bold, out var ink);
        canvas.DrawText(layout, centre.X - (ink.Min.X + ink.Max.X) / 2f, centre.Y - (ink.Min.Y + ink.Max.Y) / 2f);
        return ink.Max - ink.Min;
    }

    /// <summary>Ink-centred text with a dark outline of the given width drawn behind it.</summary>
    public void OutlinedInkText(Canvas2D canvas, string text, Vector2 centre, float maxWidth, float maxHeight, int size, Color color, Color outline, float outlineWidth, bool bold = true)
    {
        var fill = FitInk(text, maxWidth, maxHeight, size, color, bold, out var ink);
        var shadow = _layout.Layout(text, new TextSettings(Fonts.Get(bold), fill.FontSize) { Color = outline, Wrap = false }, Vector2.Zero);
        var origin = centre - (ink.Min + ink.Max) / 2f;
        for (var i = 0; i < 12; i++)
        {
            var (s, c) = MathF.SinCos(MathF.Tau * i / 12);
            canvas.DrawText(shadow, origin.X + c * outlineWidth, origin.Y + s * outlineWidth);
        }
        canvas.DrawText(fill, origin.X, origin.Y);
    }

    /// <summary>Plain text in a box, centred both ways, best fit between a small size and the given one.</summary>
    public void BoxText(Canvas2D canvas, string text, float x, float y, float width, float height, int size, Color color, bool bold, bool wrap = false)
    {
        var settings = new TextSettings(Fonts.Get(bold), size)
        {
            Color = color,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Wrap = wrap,
            BestFit = true,
            MinSize = Math.Min(8, size),
            MaxSize = size,
        };
        canvas.DrawText(text, x, y, width, height, settings, _layout);
    }

    /// <summary>A picture drawn by <paramref name="draw"/> and cut to the inside of <paramref name="clip"/>.</summary>
    public static Image Clipped(int width, int height, Path2D clip, Action<Canvas2D> draw)
    {
        var layer = new Image(width, height);
        draw(new Canvas2D(layer));
        var mask = new Image(width, height);
        new Canvas2D(mask).FillPath(clip, Color.White);
        var lp = layer.Pixels;
        var mp = mask.Pixels;
        for (var i = 3; i < lp.Length; i += 4) lp[i] = (byte)(lp[i] * mp[i] / 255);
        layer.MarkChanged();
        return layer;
    }

    private TextLayoutResult FitInk(string text, float maxWidth, float maxHeight, int size, Color color, bool bold, out (Vector2 Min, Vector2 Max) ink)
    {
        var font = Fonts.Get(bold);
        var current = Math.Max(1, size);
        while (true)
        {
            var layout = _layout.Layout(text, new TextSettings(font, current) { Color = color, Wrap = false }, Vector2.Zero);
            ink = InkBounds(layout);
            var w = ink.Max.X - ink.Min.X;
            var h = ink.Max.Y - ink.Min.Y;
            var ratio = MathF.Min(w > maxWidth ? maxWidth / w : 1f, h > maxHeight ? maxHeight / h : 1f);
            if (ratio >= 1f || current <= 6) return layout;
            current = Math.Max(6, Math.Min(current - 1, (int)MathF.Floor(current * ratio)));
        }
    }

    private static (Vector2 Min, Vector2 Max) InkBounds(TextLayoutResult layout)
    {
        if (layout.Quads.Count == 0) return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in layout.Quads)
        {
            min = Vector2.Min(min, q.Position);
            max = Vector2.Max(max, q.Position + q.Size);
        }
        return (min, max);
    }
}
