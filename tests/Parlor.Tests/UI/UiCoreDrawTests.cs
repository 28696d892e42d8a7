/*
 * Checks what the UI draws by building a small canvas, rendering it in software and reading the
 * picture back. A test takes a canvas from the UiCoreKit field, adds panels or texts, sets their
 * properties and then calls Screenshot, which rebuilds the draw list, so a change shows only if it
 * is made before that call. Results are judged by single pixels, by counts of non-black pixels, by
 * the InkBounds of drawn text or by layout values. Positions are screen pixels with y up, and
 * canvas units equal pixels except in the two tests that add a CanvasScaler.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.UI;

public class UiCoreDrawTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this kit and its 800x600 host
    /// are not shared between cases, and Dispose ends them after each one.
    /// </summary>
    private readonly UiCoreKit _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, 0.125f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, 0.25f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, 0.5f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Left, 0.75f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, 1f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Bottom, 0.5f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, 0.5f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.3f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.6f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, 0f)]
    public void A_filled_image_covers_its_fill_amount(FillMethod method, int origin, float amount)
    {
        var canvas = _ui.Canvas();
        var image = UiCoreKit.Panel(canvas, "fill", 100, 100, 200, 200);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // The origin is a plain int because each fill method has its own origin enum. Set it
        // together with the method it belongs to, since the number alone does not say which side
        // is meant.
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var shot = _ui.Screenshot();

        // The panel has 40,000 pixels, so an amount of 0.125 should ink about 5,000. The tolerance
        // of 0.01 allows 400 pixels either way, which leaves room for the rounding of pixels along
        // a slanted fill edge.
        var covered = UiCoreKit.Ink(shot, Color.Black, 100, 100, 200, 200) / (200f * 200f);
        Assert.InRange(covered, amount - 0.01f, amount + 0.01f);
        // Ink in the whole picture minus ink inside the panel is what was drawn outside it, and
        // that must be nothing.
        Assert.Equal(0, UiCoreKit.Ink(shot, Color.Black) - UiCoreKit.Ink(shot, Color.Black, 100, 100, 200, 200));
    }

    [Theory]
    [InlineData(true, 50, 50, 150, 50)]   // clockwise from the bottom: the bottom-left quarter
    [InlineData(false, 150, 50, 50, 50)]  // counter-clockwise: the bottom-right quarter
    public void A_radial_fill_turns_the_chosen_way(bool clockwise, int filledX, int filledY, int emptyX, int emptyY)
    {
        var canvas = _ui.Canvas();
        var image = UiCoreKit.Panel(canvas, "fill", 0, 0, 200, 200);
        // FillMethod and FillOrigin are left unset, so the expected quarters rest on the defaults
        // being a full radial fill that starts at the bottom. The centre of the panel is (100,
        // 100), which puts each probed point in the middle of its quarter.
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        image.FillClockwise = clockwise;

        var shot = _ui.Screenshot();

        Assert.Equal(Color.White, UiCoreKit.PixelAt(shot, filledX, filledY));
        Assert.Equal(Color.Black, UiCoreKit.PixelAt(shot, emptyX, emptyY));
        // A triangle takes three indices, so the limit of 18 allows five triangles at most. This
        // checks that a quarter fill leaves geometry out instead of drawing the full shape.
        Assert.True(image.Mesh.IndexCount < 3 * 6);
    }

    /// <summary>A 30x30 sprite: a 10 pixel red frame round a blue centre, sliced at the frame.</summary>
    private static Sprite FramedSprite()
    {
        var picture = new Picture(30, 30);
        for (var y = 0; y < 30; y++)
        for (var x = 0; x < 30; x++)
            picture.SetPixel(x, y, x is >= 10 and < 20 && y is >= 10 and < 20 ? Color.Blue : Color.Red);
        // The four borders are equal, so tests that use this sprite cannot notice two sides being
        // swapped.
        return new Sprite("framed", picture, new PixelRect(0, 0, 30, 30), border: new Vector4(10, 10, 10, 10));
    }

    [Theory]
    [InlineData(ImageType.Sliced, 130, 150, "blue")]  // 30 px in: past the 10 px border
    [InlineData(ImageType.Simple, 130, 150, "red")]   // stretched: the border is 66 px wide
    [InlineData(ImageType.Sliced, 104, 104, "red")]
    [InlineData(ImageType.Sliced, 200, 195, "red")]   // top edge keeps its 10 px
    [InlineData(ImageType.Sliced, 200, 150, "blue")]
    public void A_sliced_image_keeps_its_border_size(ImageType type, int x, int y, string expected)
    {
        var canvas = _ui.Canvas();
        // The panel spans x 100 to 300 and y 100 to 200. When sliced, the blue centre fills 110 to
        // 290 by 110 to 190, so (200, 195) falls in the top border. When stretched, x 130 is
        // 30/200 of the way across, which is source column 4.5 of 30 and still in the red frame.
        var image = UiCoreKit.Panel(canvas, "sliced", 100, 100, 200, 100);
        image.Sprite = FramedSprite();
        image.Type = type;

        var shot = _ui.Screenshot();

        Assert.Equal(expected == "red" ? Color.Red : Color.Blue, UiCoreKit.PixelAt(shot, x, y));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var canvas = _ui.Canvas();
        var image = UiCoreKit.Panel(canvas, "aspect", 100, 100, 300, 100);
        // Panel places by the bottom-left corner. With the pivot in the middle, the anchored
        // position has to name the centre instead: (100 + 150, 100 + 50) keeps the rectangle at x
        // 100 to 400 and y 100 to 200.
        image.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(250, 150);
        image.Sprite = FramedSprite();
        image.PreserveAspect = true;

        var shot = _ui.Screenshot();

        // The square sprite is limited by the height of 100, so it is drawn 100x100 and centred at
        // x 200 to 300. That leaves (110, 150) empty although it is inside the rectangle, and puts
        // (205, 150) 5 pixels into a frame that is now about 33 wide.
        Assert.Equal(100 * 100, UiCoreKit.Ink(shot, Color.Black));
        Assert.Equal(Color.Black, UiCoreKit.PixelAt(shot, 110, 150));
        Assert.Equal(Color.Red, UiCoreKit.PixelAt(shot, 205, 150));
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_draw_on_top_and_groups_fade()
    {
        var back = _ui.Canvas("back", order: 3);
        UiCoreKit.Panel(back, "red", 0, 0, 100, 100, Color.Red);
        UiCoreKit.Panel(back, "green", 50, 0, 100, 100, Color.Green);
        // This canvas is created after the other but has a lower order, so the test fails if
        // creation order decides what is on top. Its blue panel reaches x 300 and should show only
        // where red and green, which end at 150, leave it uncovered.
        var under = _ui.Canvas("under", order: -1);
        UiCoreKit.Panel(under, "hidden", 0, 0, 300, 100, Color.Blue);
        // Placed at x 400, clear of the blue panel, so the fade blends with the black background
        // alone: 0.5 * 1 + 0.5 * 0 = 0.5.
        var faded = UiCoreKit.Panel(back, "faded", 400, 0, 100, 100, Color.White);
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var shot = _ui.Screenshot();

        Assert.Equal(Color.Red, UiCoreKit.PixelAt(shot, 25, 50));
        Assert.Equal(Color.Green, UiCoreKit.PixelAt(shot, 75, 50));
        Assert.Equal(Color.Blue, UiCoreKit.PixelAt(shot, 200, 50));
        // Half-transparent white over black, the same in every pixel (no seam where the two triangles meet).
        var grey = UiCoreKit.PixelAt(shot, 401, 1);
        // The range accepts both 127/255 (0.498) and 128/255 (0.502), so the direction of rounding
        // does not matter. The loop below is stricter, because it compares each pixel with this
        // one and not with the ideal value.
        Assert.InRange(grey.R, 0.49f, 0.51f);
        for (var y = 0; y < 100; y++)
        for (var x = 400; x < 500; x++)
            Assert.InRange(UiCoreKit.PixelAt(shot, x, y).R, grey.R - 0.005f, grey.R + 0.005f);
    }

    [Fact]
    public void A_mask_clips_drawing_and_can_hide_its_own_graphic()
    {
        var canvas = _ui.Canvas();
        var viewport = UiCoreKit.Panel(canvas, "viewport", 100, 100, 200, 200, Color.Blue);
        viewport.AddComponent<Mask>().ShowMaskGraphic = false;
        // The position is relative to the viewport, so on screen the content spans x 50 to 450 and
        // y 150 to 250. Clipped to the viewport's 100 to 300, it leaves 200x100 pixels of red.
        UiCoreKit.Panel(viewport, "content", -50, 50, 400, 100, Color.Red);

        var shot = _ui.Screenshot();

        Assert.Equal(200 * 100, UiCoreKit.Ink(shot, Color.Black));
        Assert.Equal(Color.Red, UiCoreKit.PixelAt(shot, 150, 200));
        // This point is inside the viewport but below the content. It would be blue if the mask's
        // own graphic were drawn.
        Assert.Equal(Color.Black, UiCoreKit.PixelAt(shot, 150, 120));
        Assert.Equal(Color.Black, UiCoreKit.PixelAt(shot, 90, 200));
    }

    /// <summary>
    /// Finds the outermost non-black pixels in screen coordinates with y up, so Top is the largest
    /// y. The bounds are inclusive: ink on rows 10 to 12 gives Top - Bottom = 2, not 3. A picture
    /// without ink returns the starting values, with Top and Right at -1 and Bottom and Left at
    /// int.MaxValue.
    /// </summary>
    private static (int Top, int Bottom, int Left, int Right) InkBounds(Picture shot)
    {
        int top = -1, bottom = int.MaxValue, left = int.MaxValue, right = -1;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < shot.Width; x++)
        {
            if (UiCoreKit.PixelAt(shot, x, y) == Color.Black) continue;
            top = Math.Max(top, y);
            bottom = Math.Min(bottom, y);
            left = Math.Min(left, x);
            right = Math.Max(right, x);
        }
        return (top, bottom, left, right);
    }

    [Fact]
    public void Text_draws_glyphs_and_wraps_in_its_width()
    {
        var canvas = _ui.Canvas();
        var text = UiCoreKit.Box(canvas, "label", 100, 100, 300, 300).AddComponent<Text>();
        text.FontSize = 24;
        text.Value = "The quick brown fox jumps over the lazy dog again and again";
        // Limits are written in line heights taken from the font's own metrics, so they follow the
        // font instead of fixed pixel numbers.
        var line = FontLibrary.Shared.Regular.GetMetrics(24).LineHeight;

        var wrapped = InkBounds(_ui.Screenshot());
        // The box starts at x 100. The range leaves some room because the ink of a glyph need not
        // begin exactly at its layout position.
        Assert.InRange(wrapped.Left, 96, 110);
        Assert.True(wrapped.Right < 400, $"wrapped text reaches x {wrapped.Right}");
        Assert.True(wrapped.Top <= 400 && wrapped.Top > 400 - line, $"first line top at {wrapped.Top}");
        // Two lines span less than two line heights of ink, so a larger span means at least a
        // third line.
        Assert.True(wrapped.Top - wrapped.Bottom > 2 * line, "the text should take three lines or more");
        Assert.True(text.PreferredHeight > 2 * line);
        // The preferred width goes past the 300 wide box even though the text was just wrapped
        // inside it, so it is not the width of the wrapped block.
        Assert.True(text.PreferredWidth > 300);

        // The same text object is changed and drawn again, so this also checks that a new setting
        // replaces the earlier wrapped layout.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var single = InkBounds(_ui.Screenshot());
        Assert.True(single.Right > 400);
        Assert.True(single.Top - single.Bottom < line);

        text.Value = "first\nsecond";
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var twoLines = InkBounds(_ui.Screenshot());
        // From the top of the first line to the bottom of the second is one line step plus the
        // height of some ink, hence more than one line height and less than two.
        Assert.InRange(twoLines.Top - twoLines.Bottom, line, 2 * line);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100, 400)]
    [InlineData(TextAnchor.MiddleCenter, 250, 250)]
    [InlineData(TextAnchor.LowerRight, 400, 100)]
    public void Text_alignment_places_the_block_in_the_rectangle(TextAnchor anchor, int x, int y)
    {
        var canvas = _ui.Canvas();
        var text = UiCoreKit.Box(canvas, "label", 100, 100, 300, 300).AddComponent<Text>();
        text.FontSize = 30;
        text.Alignment = anchor;
        text.Value = "Mid";

        var ink = InkBounds(_ui.Screenshot());
        // The expected points are the corners or the centre of the box, while this is the centre
        // of the ink. In the corner cases the two differ by about half the size of the word, which
        // the 40 and 30 pixel tolerances take in.
        var centre = new Vector2((ink.Left + ink.Right) / 2f, (ink.Top + ink.Bottom) / 2f);
        Assert.InRange(centre.X, x - 40, x + 40);
        Assert.InRange(centre.Y, y - 30, y + 30);
    }

    [Fact]
    public void Text_on_a_scaled_canvas_is_rasterised_at_screen_size()
    {
        var canvas = _ui.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // 800/1600 and 600/1200 are both 0.5, so the scale is the same whichever axis the scaler
        // follows.
        scaler.ReferenceResolution = new Vector2(1600, 1200);
        var text = UiCoreKit.Box(canvas, "label", 0, 0, 1600, 1200).AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "Sharp";

        // The picture itself is not used. The call runs the rebuild, so the layout read below
        // belongs to the scaled canvas: font size 40 * 0.5 = 20.
        _ui.Screenshot();

        Assert.Equal(20, text.GetLayout().FontSize);
        Assert.Equal(0.5f, text.LayoutScale);
    }

    [Fact]
    public void A_ui_panel_renders_to_a_png()
    {
        var canvas = _ui.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // One unit is half a pixel here, so the panel at (300, 200) with size 1000x800 covers
        // pixels 150 to 650 by 100 to 500. Children are placed in units from the bottom-left of
        // their own parent.
        scaler.ReferenceResolution = new Vector2(1600, 1200);
        UiCoreKit.Panel(canvas, "backdrop", 0, 0, 1600, 1200, Color.Hex("#1E3A2A")).RectTransform!.Stretch();

        var panel = UiCoreKit.Panel(canvas, "panel", 300, 200, 1000, 800);
        panel.Sprite = SpriteFactory.Get("popup_bg");
        panel.Type = ImageType.Sliced;

        var title = UiCoreKit.Box(panel, "title", 40, 660, 920, 100).AddComponent<Text>();
        title.Value = "Daily Bonus";
        title.FontSize = 64;
        title.FontStyle = FontStyle.Bold;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = Color.Hex("#FFD76A");

        var chip = UiCoreKit.Panel(panel, "chip", 80, 320, 300, 300);
        chip.Sprite = SpriteFactory.Get("chip_500");
        chip.PreserveAspect = true;

        var body = UiCoreKit.Box(panel, "body", 420, 320, 520, 300).AddComponent<Text>();
        body.Value = "Collect your free chips every day.\nCome back tomorrow for more!";
        body.FontSize = 40;
        body.Color = Color.Hex("#E8E2D0");
        body.Alignment = TextAnchor.MiddleLeft;

        var progress = UiCoreKit.Panel(panel, "progress", 80, 230, 840, 40, Color.Hex("#D9CDB4"));
        var fill = UiCoreKit.Panel(progress, "fill", 0, 0, 840, 40, Color.Hex("#F39C12"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // 0.65 of 840 units is 546, so the bar should end 273 pixels from its left edge.
        fill.FillAmount = 0.65f;

        var buttonImage = UiCoreKit.Panel(panel, "collect", 300, 60, 400, 130);
        buttonImage.Sprite = SpriteFactory.Get("button_green");
        buttonImage.Type = ImageType.Sliced;
        buttonImage.AddComponent<Button>();
        var label = UiCoreKit.Box(buttonImage, "label", 0, 0, 400, 130).AddComponent<Text>();
        label.Value = "COLLECT";
        label.FontSize = 52;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;

        var timer = UiCoreKit.Panel(panel, "timer", 880, 680, 90, 90, Color.Hex("#C0392B"));
        timer.Sprite = SpriteFactory.Get("circle");
        timer.Type = ImageType.Filled;
        timer.FillAmount = 0.7f;

        var shot = _ui.Screenshot(Color.Black);
        // The picture is kept on disk for viewing. Creating a folder that exists does nothing and
        // the file is overwritten, so repeated runs leave one picture.
        var folder = Path.Combine(UiCoreKit.RepositoryRoot(), "TestResults");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "ui-panel.png"), ImageCodec.EncodePng(shot));

        Assert.Equal(Color.Hex("#1E3A2A"), UiCoreKit.PixelAt(shot, 10, 10));
        // Pixel (400, 300) is the middle of the panel and also lies in the body text box. The
        // check therefore asks only that the backdrop is covered, not for a certain colour.
        Assert.NotEqual(Color.Hex("#1E3A2A"), UiCoreKit.PixelAt(shot, 400, 300));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 50, 50, "blue")]
    [InlineData(0f, 0f, 1f, 1f, 150, 150, "green")]
    [InlineData(0f, 0f, 0.5f, 0.5f, 150, 150, "blue")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 50, 50, "green")]
    public void A_raw_image_shows_the_part_of_its_picture_given_by_the_uv_rect(float x, float y, float w, float h, int px, int py, string expected)
    {
        // Quadrants, rows top first: red, green over blue, white.
        var picture = new Picture(8, 8);
        for (var row = 0; row < 8; row++)
        for (var col = 0; col < 8; col++)
            picture.SetPixel(col, row, (row < 4, col < 4) switch
            {
                (true, true) => Color.Red,
                (true, false) => Color.Green,
                (false, true) => Color.Blue,
                _ => Color.White,
            });
        var canvas = _ui.Canvas();
        var raw = UiCoreKit.Box(canvas, "raw", 0, 0, 200, 200).AddComponent<RawImage>();
        raw.Texture = picture;
        // The rect counts from the bottom-left of the picture with y up. (0, 0, 0.5, 0.5) picks
        // the blue quadrant and stretches it over the whole 200x200 box, so even (150, 150) is
        // blue, while (0.5, 0.5, 0.5, 0.5) picks green.
        raw.UvRect = new RectF(x, y, w, h);

        var shot = _ui.Screenshot();

        var want = expected == "blue" ? Color.Blue : Color.Green;
        var got = UiCoreKit.PixelAt(shot, px, py);
        // The differences of the three channels are summed, so a slight blend from scaling passes
        // but another quadrant's colour does not.
        Assert.True(MathF.Abs(want.R - got.R) + MathF.Abs(want.G - got.G) + MathF.Abs(want.B - got.B) < 0.05f, $"{got}");
    }

    [Fact]
    public void Best_fit_shrinks_the_text_until_it_fits()
    {
        var canvas = _ui.Canvas();
        var text = UiCoreKit.Box(canvas, "label", 100, 100, 240, 60).AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 60;
        text.Value = "A rather long message that must shrink";

        var ink = InkBounds(_ui.Screenshot());
        var layout = text.GetLayout();

        // The result must stay at or above MinSize and come out well below MaxSize, which shows
        // that the size was really reduced. IsTruncated is checked too, since dropping text would
        // be another way to fit.
        Assert.InRange(layout.FontSize, 8, 30);
        Assert.False(layout.IsTruncated);
        Assert.True(ink.Right < 340 && ink.Top <= 160 && ink.Bottom >= 100, $"ink {ink}");
    }

    [Fact]
    public void A_tiled_image_repeats_its_sprite_at_its_own_size()
    {
        var canvas = _ui.Canvas();
        var image = UiCoreKit.Panel(canvas, "tiled", 0, 0, 75, 30);
        var sprite = FramedSprite();
        // Wraps the same picture without a border, so the whole 30x30 rectangle is the tile. In a
        // width of 75 the tiles start at 0, 30 and 60, and the last one is cut after 15 pixels.
        image.Sprite = new Sprite("plain", sprite.Texture, sprite.Rect);
        image.Type = ImageType.Tiled;

        var shot = _ui.Screenshot();

        Assert.Equal(Color.Blue, UiCoreKit.PixelAt(shot, 15, 15));
        Assert.Equal(Color.Blue, UiCoreKit.PixelAt(shot, 45, 15));
        Assert.Equal(Color.Red, UiCoreKit.PixelAt(shot, 65, 15)); // the cut-off third tile shows its left frame
        Assert.Equal(Color.Black, UiCoreKit.PixelAt(shot, 80, 15));
        image.SetNativeSize();
        Assert.Equal(new Vector2(30, 30), image.RectTransform!.SizeDelta);
    }

    [Fact]
    public void A_text_drawn_before_another_grows_the_glyph_atlas_still_samples_the_right_glyphs()
    {
        // A font of its own, so this test starts with an empty atlas.
        var font = Font.FromFile(Path.Combine(FontLibrary.FindFontDirectory()!, FontLibrary.RegularFileName));
        var canvas = _ui.Canvas();
        var first = UiCoreKit.Box(canvas, "first", 0, 500, 300, 60).AddComponent<Text>();
        first.Font = font;
        first.FontSize = 24;
        first.Value = "Hello";
        var second = UiCoreKit.Box(canvas, "second", 0, 0, 800, 480).AddComponent<Text>();
        second.Font = font;
        second.FontSize = 24;
        // The second argument of Range is a count: 0x17F - 0x21 = 350 characters, from 0x21 to
        // 0x17E. That many different glyphs are needed to outgrow the starting atlas, which the
        // height check below confirms.
        second.Value = string.Concat(Enumerable.Range(0x21, 0x17F - 0x21).Select(c => (char)c));
        var initialHeight = font.GetAtlas(24).Image.Height;

        var together = _ui.Screenshot();
        Assert.True(font.GetAtlas(24).Image.Height > initialHeight, "the second text should grow the atlas");
        // With the second text hidden, the first is drawn again with the atlas already grown. Both
        // pictures must agree, so the first text may not keep glyph positions that fitted only the
        // smaller atlas.
        second.ViewObject.SetActive(false);
        var alone = _ui.Screenshot();

        // Without this check, two blank areas would pass the pixel comparison below.
        Assert.True(UiCoreKit.Ink(alone, Color.Black, 0, 500, 300, 60) > 100);
        for (var y = 500; y < 560; y++)
        for (var x = 0; x < 300; x++)
            Assert.Equal(UiCoreKit.PixelAt(alone, x, y), UiCoreKit.PixelAt(together, x, y));
    }
}
