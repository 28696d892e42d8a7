/*
 * Tests TextLayout, which breaks a text into lines, places them in a box and produces one quad for
 * each visible glyph. Most tests call the static Compute and inspect the result; two use an
 * instance, whose Layout method caches results up to a capacity. Expected widths and heights come
 * from the same shared font, so the tests hold no fixed pixel measurements for the text.
 */
using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public class TextLayoutTests
{
    private static readonly Font Font = FontLibrary.Shared.Regular;

    private static TextSettings Settings(int size = 20) => new(Font, size);

    /// <summary>
    /// A line stores a start and a length within the source text, not a string of its own, so the
    /// text has to be cut again here.
    /// </summary>
    private static string[] LineTexts(string text, TextLayoutResult layout) =>
        layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    [Fact]
    public void Wrapping_breaks_at_spaces_to_fit_the_width()
    {
        const string text = "alpha beta gamma delta";
        // The box takes the wider of the two expected lines plus 2 for slack. The check below
        // proves that a third word does not fit the first line, so the break is forced where the
        // test expects it.
        var width = MathF.Max(Font.MeasureWidth("alpha beta", 20), Font.MeasureWidth("gamma delta", 20)) + 2;
        Assert.True(Font.MeasureWidth("alpha beta gamma", 20) > width);

        var layout = TextLayout.Compute(text, Settings(), new Vector2(width, 0));

        Assert.Equal(["alpha beta", "gamma delta"], LineTexts(text, layout));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width));
        // The preferred width is that of the unwrapped text, even though the layout has wrapped
        // it.
        Assert.Equal(Font.MeasureWidth(text, 20), layout.PreferredWidth, 1);
    }

    [Fact]
    public void A_word_longer_than_the_box_is_split_and_no_wrap_keeps_one_line()
    {
        const string text = "abcdefghijklmnop";
        var width = Font.MeasureWidth("abcdef", 20);

        var wrapped = TextLayout.Compute(text, Settings(), new Vector2(width, 0));
        var unwrapped = TextLayout.Compute(text, Settings() with { Wrap = false }, new Vector2(width, 0));

        Assert.True(wrapped.Lines.Count >= 3);
        // Joining the pieces gives back the text, so splitting a word neither loses nor repeats a
        // character.
        Assert.Equal(text, string.Concat(LineTexts(text, wrapped)));
        Assert.Single(unwrapped.Lines);
    }

    [Fact]
    public void Explicit_line_breaks_make_lines_including_empty_ones()
    {
        const string text = "one\ntwo\r\n\nfour";

        var layout = TextLayout.Compute(text, Settings() with { Wrap = false }, new Vector2(500, 0));

        // A line's range may include the carriage return of a Windows line break, so it is trimmed
        // before comparing.
        Assert.Equal(["one", "two", "", "four"], LineTexts(text, layout).Select(s => s.TrimEnd('\r')));
        var baselines = layout.Lines.Select(l => l.Baseline).ToArray();
        for (var i = 1; i < baselines.Length; i++)
            Assert.Equal(layout.LineHeight, baselines[i] - baselines[i - 1], 0.51);
        // The empty third line takes a full line height like the others.
        Assert.Equal(4 * layout.LineHeight, layout.PreferredHeight, 2);
    }

    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom)]
    public void Alignment_places_the_block_in_the_box(TextAlign align, TextVerticalAlign vertical)
    {
        var box = new Vector2(300, 120);
        var layout = TextLayout.Compute("Hi there", Settings() with { Align = align, VerticalAlign = vertical }, box);
        var line = Assert.Single(layout.Lines);

        // In a box 300 wide, a line of width 60 would start at 120 when centred and at 240 when
        // aligned right.
        var expectedX = align switch { TextAlign.Center => (box.X - line.Width) / 2, TextAlign.Right => box.X - line.Width, _ => 0 };
        var expectedTop = vertical switch { TextVerticalAlign.Middle => (box.Y - layout.LineHeight) / 2, TextVerticalAlign.Bottom => box.Y - layout.LineHeight, _ => 0 };
        Assert.Equal(expectedX, line.X, 1);
        // A baseline lies one ascent below the top of its line, so subtracting the ascent gives
        // the top of the block. The tolerance of 0.51 accepts a shift of half a pixel.
        var top = line.Baseline - Font.GetMetrics(20).Ascent;
        Assert.Equal(expectedTop, top, 0.51);
        // A glyph's ink seldom starts exactly at the line's origin, so the first quad may sit
        // slightly to either side.
        Assert.InRange(layout.Quads.Min(q => q.Position.X), expectedX - 1, expectedX + 3);
    }

    [Fact]
    public void Quads_sample_the_atlas_in_order_with_the_colour()
    {
        var settings = Settings(30) with { Color = Color.Red };
        var layout = TextLayout.Compute("₹ 50", settings, Vector2.Zero);

        // The space at index 1 produces no quad but still moves the pen, which the gap checked
        // further down confirms.
        Assert.Equal([0, 2, 3], layout.Quads.Select(q => q.CharIndex));
        Assert.All(layout.Quads, q =>
        {
            Assert.Equal(Color.Red, q.Color);
            Assert.True(q.Source.FitsIn(layout.Atlas.Image.Width, layout.Atlas.Image.Height));
            // Equal sizes mean that glyphs are copied from the atlas without scaling.
            Assert.Equal(new Vector2(q.Source.Width, q.Source.Height), q.Size);
        });
        Assert.True(layout.Quads[1].Position.X > layout.Quads[0].Position.X + layout.Quads[0].Size.X);
        Assert.Equal(30, layout.FontSize);
    }

    [Fact]
    public void Best_fit_shrinks_long_text_and_keeps_short_text_at_the_largest_size()
    {
        var settings = Settings() with { BestFit = true, MinSize = 8, MaxSize = 48, Wrap = true };
        var box = new Vector2(120, 40);

        var longText = TextLayout.Compute("The quick brown fox jumps over the lazy dog", settings, box);
        var shortText = TextLayout.Compute("OK", settings, box);

        // The upper bound is 47, one below MaxSize, so the text must really have shrunk.
        Assert.InRange(longText.FontSize, 8, 47);
        Assert.True(longText.PreferredHeight <= box.Y);
        Assert.All(longText.Lines, l => Assert.True(l.Width <= box.X));
        // Laying out one size larger without best fit has to overflow in height or width;
        // otherwise the chosen size was not the largest that fits.
        var bigger = TextLayout.Compute("The quick brown fox jumps over the lazy dog", settings with { BestFit = false, Size = longText.FontSize + 1 }, box);
        Assert.True(bigger.PreferredHeight > box.Y || bigger.Lines.Any(l => l.Width > box.X));
        Assert.True(shortText.FontSize >= 28);
    }

    [Fact]
    public void Truncate_keeps_only_lines_that_fit_the_height()
    {
        var settings = Settings() with { Overflow = TextOverflow.Truncate, Wrap = false };
        var lineHeight = Font.GetMetrics(20).LineHeight;

        // Room for 2.5 lines leaves two whole ones. The preferred height still counts all four, so
        // a caller can learn how much space the text wants.
        var layout = TextLayout.Compute("1\n2\n3\n4", settings, new Vector2(100, lineHeight * 2.5f));

        Assert.Equal(2, layout.Lines.Count);
        Assert.True(layout.IsTruncated);
        Assert.Equal(4 * lineHeight, layout.PreferredHeight, 2);
        // The digits stand at indices 0, 2, 4 and 6, so an index above 2 would belong to a dropped
        // line.
        Assert.DoesNotContain(layout.Quads, q => q.CharIndex > 2);
    }

    [Fact]
    public void Unchanged_text_and_settings_reuse_the_cached_layout()
    {
        var cache = new TextLayout();
        var first = cache.Layout("Balance ₹ 1,200", Settings(), new Vector2(200, 40));

        // Settings() builds a new value on each call, so the cache must match on contents and not
        // on identity.
        Assert.Same(first, cache.Layout("Balance ₹ 1,200", Settings(), new Vector2(200, 40)));
        Assert.NotSame(first, cache.Layout("Balance ₹ 1,200", Settings(), new Vector2(201, 40)));
        Assert.NotSame(first, cache.Layout("Balance ₹ 1,200", Settings() with { Color = Color.Red }, new Vector2(200, 40)));
        // Three entries: the first layout, the wider box and the red text. The repeated request
        // added none.
        Assert.Equal(3, cache.CachedCount);
    }

    [Fact]
    public void The_cache_stays_bounded()
    {
        var cache = new TextLayout(capacity: 8);
        // A hundred different texts go through a cache of eight, so older entries have to make
        // way.
        for (var i = 0; i < 100; i++) cache.Layout(i.ToString(), Settings(), Vector2.Zero);
        Assert.InRange(cache.CachedCount, 1, 8);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        var layout = TextLayout.Compute("", Settings(), new Vector2(100, 100));
        Assert.Empty(layout.Quads);
        // An empty text has no line at all, unlike an empty line between two breaks, which counts
        // as one.
        Assert.Empty(layout.Lines);
        Assert.Equal((0f, 0f), (layout.PreferredWidth, layout.PreferredHeight));
    }
}
