using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Parlor.Engine.Graphics;

/// <summary>
/// A TrueType font. Sizes are pixels per em. Glyphs are rasterised on demand into one
/// <see cref="GlyphAtlas"/> per pixel size. All members are safe to call from several threads.
/// </summary>
public sealed unsafe class Font
{
    private readonly stbtt_fontinfo _info;
    private readonly Dictionary<int, int> _glyphIndices = new();
    private readonly Dictionary<int, GlyphAtlas> _atlases = new();
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;

    private Font(string name, stbtt_fontinfo info)
    {
        Name = name;
        _info = info;
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        _lineGap = lineGap;
    }

    public string Name { get; }

    /// <summary>Guards the font's tables and its atlases; whoever reads an atlas picture's pixels holds it.</summary>
    internal object Sync { get; } = new();

    /// <exception cref="InvalidDataException">The bytes are not a TrueType font.</exception>
    public static Font FromBytes(byte[] ttf, string name)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        ArgumentNullException.ThrowIfNull(name);
        if (ttf.Length < 12) throw new InvalidDataException($"Font '{name}' is not a TrueType file.");
        stbtt_fontinfo? info;
        try
        {
            info = CreateFont(ttf, 0);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or AccessViolationException or ArgumentException)
        {
            throw new InvalidDataException($"Font '{name}' is not a TrueType file.", e);
        }
        return info is null ? throw new InvalidDataException($"Font '{name}' is not a TrueType file.") : new Font(name, info);
    }

    public static Font FromFile(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public FontMetrics GetMetrics(int pixelSize)
    {
        var scale = ScaleFor(pixelSize);
        return new FontMetrics(_ascent * scale, -_descent * scale, _lineGap * scale);
    }

    public bool HasGlyph(int codepoint)
    {
        lock (Sync) return GlyphIndex(codepoint) != 0;
    }

    public float GetAdvance(int codepoint, int pixelSize) => GetAtlas(pixelSize).GetGlyph(codepoint).Advance;

    /// <summary>The kerning adjustment (usually negative) between two neighbouring characters.</summary>
    public float GetKerning(int left, int right, int pixelSize)
    {
        lock (Sync)
        {
            var a = GlyphIndex(left);
            var b = GlyphIndex(right);
            if (a == 0 || b == 0) return 0f;
            return stbtt_GetGlyphKernAdvance(_info, a, b) * ScaleFor(pixelSize);
        }
    }

    /// <summary>The advance width of the text as one line, kerning included.</summary>
    public float MeasureWidth(string text, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var atlas = GetAtlas(pixelSize);
        var width = 0f;
        var previous = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (previous >= 0) width += GetKerning(previous, rune.Value, pixelSize);
            width += atlas.GetGlyph(rune.Value).Advance;
            previous = rune.Value;
        }
        return width;
    }

    public GlyphAtlas GetAtlas(int pixelSize)
    {
        if (pixelSize is < 1 or > 1024) throw new ArgumentOutOfRangeException(nameof(pixelSize), "Font sizes are 1 to 1024 pixels.");
        lock (Sync)
        {
            if (!_atlases.TryGetValue(pixelSize, out var atlas))
            {
                atlas = new GlyphAtlas(this, pixelSize);
                _atlases.Add(pixelSize, atlas);
            }
            return atlas;
        }
    }

    /// <summary>Forgets every atlas; glyphs asked for later are rasterised again. For fonts whose drawings are done.</summary>
    internal void ReleaseAtlases()
    {
        lock (Sync) _atlases.Clear();
    }

    internal float ScaleFor(int pixelSize) => stbtt_ScaleForMappingEmToPixels(_info, pixelSize);

    /// <summary>The font's glyph for a codepoint, 0 when it has none. Caller holds <see cref="Sync"/>.</summary>
    internal int GlyphIndex(int codepoint)
    {
        if (!_glyphIndices.TryGetValue(codepoint, out var index))
        {
            index = stbtt_FindGlyphIndex(_info, codepoint);
            _glyphIndices.Add(codepoint, index);
        }
        return index;
    }

    /// <summary>Advance in pixels of a glyph index. Caller holds <see cref="Sync"/>.</summary>
    internal float GlyphAdvance(int glyphIndex, float scale)
    {
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyphIndex, &advance, &bearing);
        return advance * scale;
    }

    /// <summary>Rasterises a glyph into a fresh coverage buffer. Caller holds <see cref="Sync"/>.</summary>
    internal byte[] RasterizeGlyph(int glyphIndex, float scale, out int x0, out int y0, out int width, out int height)
    {
        int ix0, iy0, ix1, iy1;
        stbtt_GetGlyphBitmapBox(_info, glyphIndex, scale, scale, &ix0, &iy0, &ix1, &iy1);
        x0 = ix0;
        y0 = iy0;
        width = ix1 - ix0;
        height = iy1 - iy0;
        if (width <= 0 || height <= 0)
        {
            width = height = 0;
            return [];
        }
        var coverage = new byte[width * height];
        fixed (byte* p = coverage)
            stbtt_MakeGlyphBitmap(_info, p, width, height, width, scale, scale, glyphIndex);
        return coverage;
    }

    public override string ToString() => $"Font '{Name}'";
}
