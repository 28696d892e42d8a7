namespace Parlor.Engine.Graphics;

/// <summary>
/// A laid-out text: glyph quads that all sample <see cref="Atlas"/>, the lines, the size used (after
/// best fit) and the preferred size: the widest line unwrapped, and the height of all lines as wrapped
/// in the box.
/// </summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(GlyphAtlas atlas, IReadOnlyList<GlyphQuad> quads, IReadOnlyList<TextLine> lines,
        float preferredWidth, float preferredHeight, float lineHeight, bool truncated)
    {
        Atlas = atlas;
        Quads = quads;
        Lines = lines;
        PreferredWidth = preferredWidth;
        PreferredHeight = preferredHeight;
        LineHeight = lineHeight;
        IsTruncated = truncated;
    }

    public GlyphAtlas Atlas { get; }
    public int FontSize => Atlas.PixelSize;
    public IReadOnlyList<GlyphQuad> Quads { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public float PreferredWidth { get; }
    public float PreferredHeight { get; }

    /// <summary>The distance between baselines, line spacing included.</summary>
    public float LineHeight { get; }

    /// <summary>Lines were dropped because the box was too low.</summary>
    public bool IsTruncated { get; }
}
