/*
 * Covers Image, the RGBA pixel buffer behind textures, and the checks Sprite makes when it is
 * built on one. The tests look at scaled copies, the version counter, cropping, cloning and
 * growing, and the refusal of bad coordinates or sizes. The last group follows the release cycle:
 * SetReload supplies a way to get the pixels back, ReleasePixels drops them, and the next read
 * runs the reload. A write after SetReload blocks the release, because the reload would no longer
 * give the same picture.
 */
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public class ImageTests
{
    [Fact]
    public void A_shrunk_copy_averages_each_area_by_its_alpha()
    {
        // Four 2x2 blocks: solid red; solid blue; one white pixel among three clear black ones; clear.
        var image = new Image(4, 4);
        image.Fill(Color.FromBytes(0, 0, 0, 0));
        foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) }) image.SetPixel(x, y, Color.FromBytes(255, 0, 0, 255));
        foreach (var (x, y) in new[] { (2, 0), (3, 0), (2, 1), (3, 1) }) image.SetPixel(x, y, Color.FromBytes(0, 0, 255, 255));
        image.SetPixel(0, 2, Color.FromBytes(255, 255, 255, 255));

        // Halving 4x4 makes each result pixel cover a 2x2 block. For the block with one white
        // pixel, alpha is 255 / 4 = 63.75, rounded to 64, while colour is weighted by alpha and
        // stays 255.
        var shrunk = image.Shrunk(2);

        Assert.Equal((2, 2), (shrunk.Width, shrunk.Height));
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), shrunk.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), shrunk.GetPixel(1, 0));
        // The clear pixels' black does not darken the white: a quarter of its alpha, all of its colour.
        Assert.Equal(Color.FromBytes(255, 255, 255, 64), shrunk.GetPixel(0, 1));
        // With no alpha in the block there is no weight to average colour by, so alpha alone is
        // checked.
        Assert.Equal(0, shrunk.GetPixel(1, 1).A8);
    }

    [Fact]
    public void A_shrunk_copy_keeps_the_aspect_and_a_small_picture_as_it_is()
    {
        var wide = new Image(512, 320);
        wide.Fill(Color.FromBytes(10, 20, 30, 255));
        // The limit applies to the longer side and the other follows in proportion: 320 * 168 /
        // 512 = 105.
        var shrunk = wide.Shrunk(168);
        Assert.Equal((168, 105), (shrunk.Width, shrunk.Height));
        Assert.Equal(Color.FromBytes(10, 20, 30, 255), shrunk.GetPixel(100, 50));

        var small = new Image(64, 64);
        // The same instance comes back, not a copy, so a write to the result would also change the
        // source.
        Assert.Same(small, small.Shrunk(168));
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var image = new Image(4, 4);
        var versions = new List<int> { image.Version };
        image.SetPixel(1, 1, Color.Red);
        versions.Add(image.Version);
        image.Fill(Color.Blue);
        versions.Add(image.Version);
        image.CopyFrom(new Image(2, 2), new PixelRect(0, 0, 2, 2), 1, 1);
        versions.Add(image.Version);
        image.Expand(8, 6);
        versions.Add(image.Version);
        image.MarkChanged();
        versions.Add(image.Version);

        // Distinct and already in order together mean the version rises strictly with each step.
        Assert.Equal(versions.Count, versions.Distinct().Count());
        Assert.Equal(versions.Order(), versions);
    }

    [Fact]
    public void Crop_clone_and_expand_copy_the_right_pixels()
    {
        var image = new Image(5, 4);
        image.SetPixel(3, 2, Color.Red);
        image.SetPixel(0, 0, Color.Green);

        // Source pixel (3, 2) lands at (3 - 2, 2 - 1) = (1, 1). The crop ends exactly on the right
        // and bottom edges, which is allowed.
        var crop = image.Crop(2, 1, 3, 3);
        Assert.Equal((3, 3), (crop.Width, crop.Height));
        Assert.Equal(Color.Red, crop.GetPixel(1, 1));

        var clone = image.Clone();
        clone.SetPixel(3, 2, Color.Blue);
        Assert.Equal(Color.Red, image.GetPixel(3, 2));

        // Growing changes the row length, so rows have to move in the buffer: pixel (3, 2) goes
        // from byte (2 * 5 + 3) * 4 = 52 to (2 * 9 + 3) * 4 = 84. The added area is clear.
        image.Expand(9, 7);
        Assert.Equal(Color.Green, image.GetPixel(0, 0));
        Assert.Equal(Color.Red, image.GetPixel(3, 2));
        Assert.Equal(Color.Clear, image.GetPixel(8, 6));
    }

    /// <summary>
    /// The second row starts on the last pixel, inside the picture, but 4 + 2 passes the width of
    /// 5. An empty crop is refused as well.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(4, 3, 2, 2)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 0, 6, 1)]
    public void Crop_outside_the_picture_is_refused(int x, int y, int w, int h)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Image(5, 4).Crop(x, y, w, h));
    }

    [Fact]
    public void Pixel_access_outside_and_wrong_sized_buffers_are_refused()
    {
        var image = new Image(3, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(3, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(0, -1, Color.Red));
        // Nine pixels need 36 bytes, so 35 is one short. Assert.Throws matches the exact type, so
        // ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => new Image(3, 3, new byte[35]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Image(0, 3));
    }

    [Fact]
    public void A_sprite_must_lie_inside_its_picture()
    {
        var image = new Image(10, 10);
        var whole = Sprite.Create(image, "pic");
        Assert.Equal((10, 10, "pic"), (whole.Width, whole.Height, whole.Name));
        Assert.Equal(Sprite.CentrePivot, whole.Pivot);
        Assert.Equal(100f, whole.PixelsPerUnit);

        // The rectangle fits in height, but 5 + 6 = 11 passes the width of 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("x", image, new PixelRect(5, 5, 6, 2)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("x", image, new PixelRect(0, 0, 2, 2), pixelsPerUnit: 0));
    }

    [Fact]
    public void Released_pixels_come_back_from_the_reload_for_any_reader()
    {
        var image = new Image(3, 2);
        image.Fill(Color.Red);
        var original = image.Pixels.ToArray();
        var reloads = 0;
        Assert.False(image.ReleasePixels()); // nothing can make it again

        // Returning a fresh copy keeps the expected bytes independent of what the image does with
        // the array it receives.
        image.SetReload(() => { reloads++; return original.ToArray(); });
        Assert.True(image.ReleasePixels());
        Assert.True(image.PixelsReleased);

        // This read runs the reload; the crop after it finds the pixels present, which is why the
        // count stays at one.
        Assert.Equal(Color.Red, image.GetPixel(2, 1));
        Assert.Equal(original, image.Crop(0, 0, 3, 2).Pixels);
        Assert.Equal(1, reloads);
        Assert.False(image.PixelsReleased);
    }

    [Fact]
    public void A_changed_picture_keeps_its_pixels()
    {
        var image = new Image(2, 2);
        image.SetReload(() => new byte[16]);
        // The write comes after SetReload, whose 16 zero bytes could not bring the blue pixel
        // back.
        image.SetPixel(0, 0, Color.Blue);

        Assert.False(image.CanReleasePixels);
        Assert.False(image.ReleasePixels());
        Assert.Equal(Color.Blue, image.GetPixel(0, 0));
    }

    [Fact]
    public void A_reload_of_the_wrong_size_is_refused()
    {
        var image = new Image(2, 2);
        image.SetReload(() => new byte[4]);
        // The release itself succeeds; the length is checked when the pixels are next read, where
        // 4 bytes meet the 16 needed.
        image.ReleasePixels();

        Assert.Throws<InvalidDataException>(() => image.Pixels);
    }

    [Fact]
    public void Factory_pictures_can_drop_their_pixels_and_draw_them_again()
    {
        var sprite = SpriteFactory.Get("symbol_release test");
        var drawn = sprite.Texture.Pixels.ToArray();

        // The factory has already given the texture a reload, so no SetReload call is needed here.
        Assert.True(sprite.Texture.ReleasePixels());
        Assert.Equal(drawn, sprite.Texture.Pixels);
    }
}
