/*
 * Checks the bundled fonts from glyph lookup to rasterised atlas, as well as their metrics,
 * kerning and discovery on disk. The glyph tests ask a font for an atlas of one pixel size, ask
 * that atlas for a glyph, and examine the glyph's source rectangle in the atlas image. The library
 * is shared, so the atlases may outlive a single test.
 */
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public class FontTests
{
    private static readonly FontLibrary Fonts = FontLibrary.Shared;

    /// <summary>
    /// Adds up the alpha bytes in the glyph's rectangle; an opaque pixel counts 255, and an empty
    /// rectangle gives 0.
    /// </summary>
    private static int Coverage(GlyphAtlas atlas, Glyph glyph)
    {
        var sum = 0;
        for (var y = glyph.Source.Y; y < glyph.Source.Bottom; y++)
        for (var x = glyph.Source.X; x < glyph.Source.Right; x++)
            sum += atlas.Image.Pixels[(y * atlas.Image.Width + x) * 4 + 3];
        return sum;
    }

    [Theory]
    [InlineData("₹")]
    [InlineData("♠")]
    [InlineData("♥")]
    [InlineData("♦")]
    [InlineData("♣")]
    [InlineData("★")]
    [InlineData("W")]
    public void Bundled_fonts_have_real_glyphs_for_rupee_suits_and_latin(string text)
    {
        foreach (var font in new[] { Fonts.Regular, Fonts.Bold })
        {
            var cp = char.ConvertToUtf32(text, 0);
            // Checked first because a missing character still draws a box, which might pass the
            // coverage test below.
            Assert.True(font.HasGlyph(cp), $"{font.Name} lacks {text}");
            var atlas = font.GetAtlas(24);
            var glyph = atlas.GetGlyph(cp);
            Assert.False(glyph.IsMissing);
            Assert.True(glyph.Advance > 5);
            // Asks for the ink of at least twenty opaque pixels, so a few faint specks do not
            // count as a glyph.
            Assert.True(Coverage(atlas, glyph) > 255 * 20, $"{text} rasterised almost empty");
        }
    }

    [Fact]
    public void A_character_the_font_lacks_draws_a_box()
    {
        var atlas = Fonts.Regular.GetAtlas(20);
        var glyph = atlas.GetGlyph(0x4E2D); // a CJK ideograph, not in DejaVu Sans

        Assert.True(glyph.IsMissing);
        Assert.False(glyph.Source.IsEmpty);
        Assert.True(Coverage(atlas, glyph) > 0);
        // The box must also move the pen on, or the next character would be drawn over it.
        Assert.True(glyph.Advance > 0);
    }

    [Fact]
    public void The_atlas_grows_and_keeps_earlier_glyphs_where_they_were()
    {
        // No other test in this class uses size 61. A shared atlas already filled by others might
        // not need to grow.
        var atlas = Fonts.Bold.GetAtlas(61);
        var first = atlas.GetGlyph('A');
        var before = atlas.Image.Crop(first.Source.X, first.Source.Y, first.Source.Width, first.Source.Height).Pixels;
        var height = atlas.Image.Height;

        for (var cp = 0x21; cp < 0x17F; cp++) atlas.GetGlyph(cp);

        Assert.True(atlas.Image.Height > height);
        // Equality takes in the source rectangle, so text laid out before the growth can go on
        // using its glyphs.
        Assert.Equal(first, atlas.GetGlyph('A'));
        Assert.Equal(before, atlas.Image.Crop(first.Source.X, first.Source.Y, first.Source.Width, first.Source.Height).Pixels);
    }

    [Fact]
    public void Metrics_scale_with_size_and_kerning_tightens_known_pairs()
    {
        var small = Fonts.Regular.GetMetrics(10);
        var large = Fonts.Regular.GetMetrics(40);
        // Four times the size gives four times the line height, compared to two decimals.
        Assert.Equal(small.LineHeight * 4, large.LineHeight, 2);
        Assert.True(large.Ascent > large.Descent && large.Descent > 0);

        Assert.True(Fonts.Regular.GetKerning('A', 'V', 40) < 0);
        var pair = Fonts.Regular.MeasureWidth("AV", 40);
        // Measuring must include the negative kerning, which makes the pair narrower than its two
        // advances added up.
        Assert.True(pair < Fonts.Regular.GetAdvance('A', 40) + Fonts.Regular.GetAdvance('V', 40));
    }

    [Fact]
    public void The_bundled_fonts_are_found_from_the_program_folder_with_their_licence()
    {
        var dir = FontLibrary.FindFontDirectory();
        Assert.NotNull(dir);
        Assert.True(File.Exists(Path.Combine(dir, FontLibrary.LicenceFileName)));
        // A search begun at the drive's root finds no fonts and returns null instead of throwing.
        Assert.Null(FontLibrary.FindFontDirectory(Path.GetPathRoot(dir)));
    }

    [Fact]
    public void Bytes_that_are_not_a_font_are_refused()
    {
        // Assert.Throws accepts only this exact exception type, so a reader failing with an index
        // error on short or senseless data would not pass.
        Assert.Throws<InvalidDataException>(() => Font.FromBytes(new byte[64], "zeros"));
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("not a font"u8.ToArray(), "text"));
    }
}
