/*
 * Turns text into positioned glyph quads and line records. Layout answers from the cache or calls
 * Compute, which runs LayoutAt once at the set size, or repeatedly in a binary search for best
 * fit. LayoutAt reads the text into items with ReadItems, has BreakParagraph cut them into line
 * spans, drops lines that do not fit, and then places the glyphs with y growing downwards. Spans
 * hold item indices, while the results carry character indices into the original string.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text;

namespace Parlor.Engine.Graphics;

/// <summary>
/// Lays a string out in a box: explicit "\n" breaks, optional wrapping at spaces, alignment, line
/// spacing, truncation and best fit. Layouts are cached by (text, settings, box size), so a label
/// that does not change costs one dictionary lookup per frame. A box side of zero or less is
/// unbounded (no wrapping, no truncation, nothing to fit). Safe to call from several threads.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack in pixels for float rounding, so that text exactly as wide or as high as its box is
    /// not wrapped or cut.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly ConcurrentDictionary<Key, TextLayoutResult> _cache = new();
    /// <summary>
    /// Reaching this count empties the whole cache instead of evicting single entries.
    /// </summary>
    private readonly int _capacity;

    public TextLayout(int capacity = 4096)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        _capacity = capacity;
    }

    public static TextLayout Shared { get; } = new();

    public int CachedCount => _cache.Count;

    public void ClearCache() => _cache.Clear();

    public TextLayoutResult Layout(string text, TextSettings settings, Vector2 boxSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        var key = new Key(text, settings, boxSize);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        var result = Compute(text, settings, boxSize);
        // A bounded cache: labels that change every frame (timers) must not grow it without end.
        if (_cache.Count >= _capacity) _cache.Clear();
        // When two threads compute the same layout at once, both get the one stored first.
        return _cache.GetOrAdd(key, result);
    }

    /// <summary>Lays out without the cache.</summary>
    public static TextLayoutResult Compute(string text, TextSettings settings, Vector2 boxSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        // The line height is a divisor when truncating, so zero must not get through; the negation
        // rejects NaN too.
        if (!(settings.LineSpacing > 0)) throw new ArgumentOutOfRangeException(nameof(settings), "Line spacing must be positive.");
        if (!settings.BestFit) return LayoutAt(text, settings, settings.Size, boxSize, out _);

        if (settings.MinSize < 1 || settings.MaxSize < settings.MinSize)
            throw new ArgumentOutOfRangeException(nameof(settings), "Best fit needs 1 <= MinSize <= MaxSize.");
        // Relies on smaller sizes fitting whenever a larger one does. With sizes 10 to 20 and 13
        // the largest that fits, it tries 15, 12, 13 and 14, and best ends as the layout at 13.
        TextLayoutResult? best = null;
        int lo = settings.MinSize, hi = settings.MaxSize;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var attempt = LayoutAt(text, settings, mid, boxSize, out var brokeWord);
            if (Fits(attempt, boxSize, brokeWord))
            {
                best = attempt;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        // When no size fits, the smallest is used and may overflow or be truncated.
        return best ?? LayoutAt(text, settings, settings.MinSize, boxSize, out _);
    }

    private static bool Fits(TextLayoutResult layout, Vector2 box, bool brokeWord)
    {
        // A split word counts as not fitting, so best fit shrinks the text until words stay whole.
        if (brokeWord || layout.IsTruncated) return false;
        if (box.Y > 0 && layout.PreferredHeight > box.Y + Tolerance) return false;
        // Matters chiefly without wrapping, where lines have no width limit while they are being
        // broken.
        if (box.X > 0 && layout.Lines.Any(l => l.Width > box.X + Tolerance)) return false;
        return true;
    }

    private static TextLayoutResult LayoutAt(string text, TextSettings settings, int size, Vector2 box, out bool brokeWord)
    {
        var font = settings.Font;
        var atlas = font.GetAtlas(size);
        var metrics = font.GetMetrics(size);
        var lineHeight = metrics.LineHeight * settings.LineSpacing;
        var maxWidth = settings.Wrap && box.X > 0 ? box.X : float.PositiveInfinity;

        var items = ReadItems(text, font, atlas, size);
        var spans = new List<(int Start, int End, int Paragraph)>();
        var paragraphStarts = new List<int>();
        var preferredWidth = 0f;
        brokeWord = false;
        // The loop also runs when from equals the item count, so a text ending in a line break
        // gets an empty last line: "a\n" has two lines.
        for (int p = 0, from = 0; from <= items.Count; p++)
        {
            var to = from;
            while (to < items.Count && items[to].Codepoint != '\n') to++;
            paragraphStarts.Add(from);
            // Taken from whole paragraphs before wrapping, so it is the width the text would need
            // to avoid wrapping.
            preferredWidth = MathF.Max(preferredWidth, Measure(items, from, to, trimEnd: true));
            brokeWord |= BreakParagraph(items, from, to, maxWidth, p, spans);
            from = to + 1;
        }
        // The loop gives even an empty string one blank line; this takes it away so that its
        // height is zero.
        if (text.Length == 0) spans.Clear();

        // Measured before truncation, so callers still see the height of the full text.
        var preferredHeight = spans.Count * lineHeight;
        var truncated = false;
        if (settings.Overflow == TextOverflow.Truncate && box.Y > 0)
        {
            // A box 50 high with lines of 20 keeps two. A box lower than one line keeps none.
            var fitting = (int)MathF.Floor((box.Y + Tolerance) / lineHeight);
            if (fitting < spans.Count)
            {
                spans.RemoveRange(fitting, spans.Count - fitting);
                truncated = true;
            }
        }

        var blockHeight = spans.Count * lineHeight;
        var top = settings.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (box.Y - blockHeight) / 2f,
            TextVerticalAlign.Bottom => box.Y - blockHeight,
            _ => 0f,
        };
        // Extra line spacing is shared above and below the text: a font line of 20 at spacing 1.5
        // takes 30, with 5 above the ascent.
        var lineTopToBaseline = (lineHeight - metrics.LineHeight) / 2f + metrics.Ascent;
        var quads = new List<GlyphQuad>(items.Count);
        var lines = new TextLine[spans.Count];
        for (var li = 0; li < spans.Count; li++)
        {
            var (start, end, paragraph) = spans[li];
            var width = Measure(items, start, end, trimEnd: true);
            // With an unbounded width, centred lines are centred on x = 0 and right-aligned ones
            // end there.
            var boxWidth = box.X > 0 ? box.X : 0f;
            var x = settings.Align switch
            {
                TextAlign.Center => (boxWidth - width) / 2f,
                TextAlign.Right => boxWidth - width,
                _ => 0f,
            };
            var baseline = MathF.Round(top + li * lineHeight + lineTopToBaseline);
            var pen = 0f;
            for (var i = start; i < end; i++)
            {
                var item = items[i];
                // The first glyph's kerning refers to a glyph on the line before, so it is left
                // out, as Measure does.
                if (i > start) pen += item.Kerning;
                var g = item.Glyph;
                // Glyphs without a picture make no quad but still move the pen.
                if (!g.Source.IsEmpty)
                {
                    // Only the drawn position is rounded; the pen keeps its fraction, so rounding
                    // errors do not build up along the line.
                    var position = new Vector2(MathF.Round(x + pen + g.Offset.X), baseline + g.Offset.Y);
                    quads.Add(new GlyphQuad(g.Source, position, new Vector2(g.Source.Width, g.Source.Height), settings.Color, item.CharIndex));
                }
                pen += g.Advance;
            }
            // An empty line has no item to take its index from, so it is derived from the line
            // break before it.
            var charStart = start < end ? items[start].CharIndex : ParagraphCharStart(items, paragraphStarts[paragraph], text.Length);
            var charEnd = start < end ? items[end - 1].CharIndex + items[end - 1].CharLength : charStart;
            lines[li] = new TextLine(charStart, charEnd - charStart, x, baseline, width);
        }
        return new TextLayoutResult(atlas, quads.ToArray(), lines, preferredWidth, preferredHeight, lineHeight, truncated);
    }

    /// <summary>Greedy breaking of items [from, to); true when a word had to be split.</summary>
    private static bool BreakParagraph(List<Item> items, int from, int to, float maxWidth, int paragraph, List<(int, int, int)> spans)
    {
        var brokeWord = false;
        var start = from;
        var x = 0f;
        var lastSpace = -1;
        for (var i = from; i < to; i++)
        {
            var space = IsSpace(items[i].Codepoint);
            var next = x + (i > start ? items[i].Kerning : 0f) + items[i].Glyph.Advance;
            // Spaces never force a break and may hang past the edge. Requiring i > start leaves at
            // least one glyph on a line, even in a box narrower than that glyph.
            if (!space && next > maxWidth + Tolerance && i > start)
            {
                // With glyphs 10 wide and a limit of 50, "aa bbb" overflows at the last b: the
                // line becomes "aa", the space is dropped, and "bb" is carried over with x = 20.
                if (lastSpace >= start)
                {
                    spans.Add((start, lastSpace, paragraph));
                    start = lastSpace + 1;
                    while (start < i && IsSpace(items[start].Codepoint)) start++;
                }
                else
                {
                    spans.Add((start, i, paragraph));
                    start = i;
                    brokeWord = true;
                }
                lastSpace = -1;
                // Measured anew because the first glyph of the new line no longer counts its
                // kerning.
                x = Measure(items, start, i, trimEnd: false);
                next = x + (i > start ? items[i].Kerning : 0f) + items[i].Glyph.Advance;
            }
            if (space) lastSpace = i;
            x = next;
        }
        // Adds the rest of the paragraph; an empty one still yields a span, which gives blank
        // lines their height.
        spans.Add((start, to, paragraph));
        return brokeWord;
    }

    private static float Measure(List<Item> items, int start, int end, bool trimEnd)
    {
        // Trailing spaces are left out of line widths, so centred and right-aligned text lines up
        // by its visible end.
        if (trimEnd)
            while (end > start && IsSpace(items[end - 1].Codepoint)) end--;
        var width = 0f;
        for (var i = start; i < end; i++)
            width += (i > start ? items[i].Kerning : 0f) + items[i].Glyph.Advance;
        return width;
    }

    /// <summary>
    /// The item before a later paragraph is its line break, one character long. In "a\n\nb" the
    /// empty second paragraph starts at item 2, and the break at character 1 gives index 2.
    /// </summary>
    private static int ParagraphCharStart(List<Item> items, int paragraphStart, int textLength) =>
        paragraphStart == 0 ? 0 : paragraphStart - 1 < items.Count ? items[paragraphStart - 1].CharIndex + 1 : textLength;

    private static List<Item> ReadItems(string text, Font font, GlyphAtlas atlas, int size)
    {
        var items = new List<Item>(text.Length);
        var previous = -1;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            var length = rune.Utf16SequenceLength;
            if (cp == '\r')
            {
                // A carriage return makes no item but still advances the index, so "\r\n" is one
                // break and later indices still match the string.
                index += length;
                continue;
            }
            if (cp == '\n')
            {
                items.Add(new Item(cp, index, length, default, 0f));
                // Stops kerning from being looked up across a line break.
                previous = -1;
            }
            else
            {
                var kerning = previous >= 0 ? font.GetKerning(previous, cp, size) : 0f;
                items.Add(new Item(cp, index, length, atlas.GetGlyph(cp), kerning));
                previous = cp;
            }
            index += length;
        }
        return items;
    }

    /// <summary>
    /// The no-break space 0xA0 is not a space here, so lines neither break at it nor have it
    /// trimmed.
    /// </summary>
    private static bool IsSpace(int codepoint) => codepoint == ' ' || codepoint == '\t' || (Rune.IsValid(codepoint) && Rune.IsWhiteSpace(new Rune(codepoint)) && codepoint != 0xA0);

    /// <summary>
    /// One code point. CharIndex and CharLength count UTF-16 units, so a surrogate pair has length
    /// 2; Kerning is relative to the item before it.
    /// </summary>
    private readonly record struct Item(int Codepoint, int CharIndex, int CharLength, Glyph Glyph, float Kerning);

    private readonly record struct Key(string Text, TextSettings Settings, Vector2 Box);
}
