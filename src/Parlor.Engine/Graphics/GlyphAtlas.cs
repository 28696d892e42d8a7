using System.Numerics;
using System.Text;

namespace Parlor.Engine.Graphics;

/// <summary>
/// The glyphs of one font at one pixel size, packed into one picture (white, coverage in alpha) that
/// grows downward on demand. A glyph keeps its region for the atlas's life, so laid-out text stays
/// valid while more glyphs are added; the picture's <see cref="Image.Version"/> tells a GPU copy to refresh.
/// </summary>
public sealed class GlyphAtlas
{
    private const int Padding = 1;
    private const int MaxHeight = 4096;

    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly float _scale;
    private int _penX = Padding;
    private int _shelfY = Padding;
    private int _shelfHeight;
    private readonly Glyph _box;

    internal GlyphAtlas(Font font, int pixelSize)
    {
        Font = font;
        PixelSize = pixelSize;
        _scale = font.ScaleFor(pixelSize);
        var width = Math.Clamp((int)BitOperations.RoundUpToPowerOf2((uint)(pixelSize * 12)), 128, 2048);
        // One shelf to begin with: most sizes show a few short texts, and the picture doubles when it fills.
        Image = new Image(width, Math.Clamp(pixelSize * 3 / 2 + 2 * Padding, 16, 256));
        _box = MakeBox();
    }

    public Font Font { get; }
    public int PixelSize { get; }

    /// <summary>The atlas picture. Glyphs are added to it (and it may grow) while text is laid out: read its pixels under <see cref="SyncRoot"/>.</summary>
    public Image Image { get; }

    /// <summary>Held while glyphs are added; an uploader locks it while it copies <see cref="Image"/>.</summary>
    public object SyncRoot => Font.Sync;

    public Glyph GetGlyph(int codepoint)
    {
        lock (Font.Sync)
        {
            if (_glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
            glyph = Rasterize(codepoint);
            _glyphs.Add(codepoint, glyph);
            return glyph;
        }
    }

    private Glyph Rasterize(int codepoint)
    {
        if (codepoint == '\t')
            return new Glyph(codepoint, default, Vector2.Zero, GetGlyph(' ').Advance * 4, false);
        if (!Rune.IsValid(codepoint) || Rune.IsControl(new Rune(codepoint)))
            return new Glyph(codepoint, default, Vector2.Zero, 0f, false);

        var index = Font.GlyphIndex(codepoint);
        if (index == 0) return _box with { Codepoint = codepoint };

        var advance = Font.GlyphAdvance(index, _scale);
        var coverage = Font.RasterizeGlyph(index, _scale, out var x0, out var y0, out var w, out var h);
        if (w == 0) return new Glyph(codepoint, default, new Vector2(x0, y0), advance, false);
        if (!TryAllocate(w, h, out var rect)) return _box with { Codepoint = codepoint, Advance = advance };
        WriteCoverage(rect, coverage);
        return new Glyph(codepoint, rect, new Vector2(x0, y0), advance, false);
    }

    /// <summary>The box shown for characters the font lacks: an outline standing on the baseline.</summary>
    private Glyph MakeBox()
    {
        var w = Math.Max(3, (int)MathF.Round(PixelSize * 0.5f));
        var h = Math.Max(4, (int)MathF.Round(PixelSize * 0.7f));
        var stroke = Math.Max(1, (int)MathF.Round(PixelSize / 14f));
        var coverage = new byte[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var edge = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke;
            coverage[y * w + x] = edge ? (byte)255 : (byte)0;
        }
        TryAllocate(w, h, out var rect);
        WriteCoverage(rect, coverage);
        var left = MathF.Round(PixelSize * 0.08f);
        return new Glyph(0, rect, new Vector2(left, -h), w + 2 * left, true);
    }

    private bool TryAllocate(int w, int h, out PixelRect rect)
    {
        var image = Image;
        rect = default;
        if (w + 2 * Padding > image.Width) return false;
        if (_penX + w + Padding > image.Width)
        {
            _shelfY += _shelfHeight + Padding;
            _penX = Padding;
            _shelfHeight = 0;
        }
        var needed = _shelfY + h + Padding;
        if (needed > image.Height)
        {
            if (needed > MaxHeight) return false;
            var height = image.Height;
            while (height < needed) height *= 2;
            image.Expand(image.Width, Math.Min(height, MaxHeight));
        }
        rect = new PixelRect(_penX, _shelfY, w, h);
        _penX += w + Padding;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return true;
    }

    private void WriteCoverage(PixelRect rect, byte[] coverage)
    {
        var pixels = Image.Pixels;
        var stride = Image.Width;
        for (var y = 0; y < rect.Height; y++)
        for (var x = 0; x < rect.Width; x++)
        {
            var i = ((rect.Y + y) * stride + rect.X + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = coverage[y * rect.Width + x];
        }
        Image.MarkChanged();
    }
}
