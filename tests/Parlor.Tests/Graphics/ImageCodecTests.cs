/*
 * Checks ImageCodec by encoding small generated pictures and decoding them again, both as raw
 * bytes and as Base64 text. Pattern supplies the pixels; PNG data comes from the codec under test,
 * while JPEG data comes from the StbImageWriteSharp writer through Jpeg. PNG round trips are
 * compared byte for byte, JPEG within a tolerance. Damaged or oversized input must end in
 * ImageDecodeException from Decode and FromBase64, and the Try forms must turn bad input into
 * false.
 */
using Parlor.Engine.Graphics;
using StbImageWriteSharp;

namespace Parlor.Tests.Graphics;

public class ImageCodecTests
{
    /// <summary>A picture whose every pixel differs, alpha included, so a swapped channel or row shows.</summary>
    private static Image Pattern(int width, int height)
    {
        var image = new Image(width, height);
        // The byte casts wrap above 255, so x = 16 gives 272 and is stored as 16. Because 17 and
        // 29 are odd, red stays different for each x below 256, and green for each y. Pixel (2, 3)
        // becomes 34, 87, 6, 250.
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            image.SetPixel(x, y, Color.FromBytes((byte)(x * 17), (byte)(y * 29), (byte)(x * y), (byte)(255 - x - y)));
        return image;
    }

    /// <summary>
    /// JPEG stores no alpha, so a picture that has passed through here comes back opaque whatever
    /// alpha Pattern gave it.
    /// </summary>
    private static byte[] Jpeg(Image image, int quality = 95)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_alpha()
    {
        // Width and height differ, so exchanging the two cannot go unnoticed.
        var original = Pattern(13, 7);
        var png = ImageCodec.EncodePng(original);

        Assert.Equal(0x89, png[0]);
        var decoded = ImageCodec.Decode(png);
        Assert.Equal((13, 7), (decoded.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Jpeg_decodes_to_the_picture_within_compression_error()
    {
        var original = new Image(16, 16);
        original.Fill(Color.FromBytes(200, 40, 90));
        for (var x = 0; x < 16; x++)
        for (var y = 8; y < 16; y++)
            original.SetPixel(x, y, Color.FromBytes(20, 180, 60));

        var decoded = ImageCodec.Decode(Jpeg(original));

        Assert.Equal((16, 16), (decoded.Width, decoded.Height));
        // One sample per quarter, away from the colour edge at y = 8, where compression blurs the
        // two halves together. The limit of 30 is for the three channel differences added up.
        foreach (var (x, y) in new[] { (3, 2), (12, 4), (3, 13), (12, 12) })
        {
            var want = original.GetPixel(x, y);
            var got = decoded.GetPixel(x, y);
            Assert.InRange(Math.Abs(want.R8 - got.R8) + Math.Abs(want.G8 - got.G8) + Math.Abs(want.B8 - got.B8), 0, 30);
            Assert.Equal(255, got.A8);
        }
    }

    /// <summary>
    /// The payload is PNG in each case, so the row that announces image/jpeg also shows that the
    /// declared type does not choose the decoder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("data:image/png;base64,")]
    [InlineData("DATA:image/png;BASE64,")]
    [InlineData("  data:image/jpeg;base64,")]
    public void Base64_decodes_with_or_without_a_data_uri_prefix(string prefix)
    {
        var original = Pattern(5, 4);
        var text = prefix + ImageCodec.ToBase64Png(original);

        Assert.Equal(original.Pixels, ImageCodec.FromBase64(text).Pixels);
    }

    [Fact]
    public void Base64_tolerates_line_breaks_missing_padding_and_the_url_safe_alphabet()
    {
        var original = Pattern(9, 9);
        var standard = ImageCodec.ToBase64Png(original);
        // Removes the padding and swaps the two characters that differ between the alphabets; the
        // wrapped form instead breaks the standard text into lines of 76 characters.
        var urlSafe = standard.TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var wrapped = string.Join("\r\n", standard.Chunk(76).Select(c => new string(c)));

        Assert.Equal(original.Pixels, ImageCodec.FromBase64(urlSafe).Pixels);
        Assert.Equal(original.Pixels, ImageCodec.FromBase64(wrapped).Pixels);
    }

    public static TheoryData<string, byte[]> BadPictures()
    {
        var png = ImageCodec.EncodePng(Pattern(20, 20));
        var jpeg = Jpeg(Pattern(20, 20));
        var corrupt = (byte[])png.Clone();
        // The signature and header chunk fill the first 33 bytes and the closing chunk the last
        // 12, so both stay intact and the damage lies between them. Working on a clone keeps png
        // whole for the slices taken below.
        for (var i = 40; i < corrupt.Length - 12; i++) corrupt[i] ^= 0x5A;
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "hello, this is not a picture"u8.ToArray() },
            { "gif", "GIF89a\u0001\0\u0001\0"u8.ToArray() },
            { "png signature only", png[..8] },
            { "truncated png", png[..(png.Length / 2)] },
            { "corrupt png data", corrupt },
            { "jpeg header only", jpeg[..20] },
        };
    }

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void Bad_bytes_raise_a_decode_error_and_try_decode_says_no(string what, byte[] data)
    {
        var error = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(data));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
        Assert.False(ImageCodec.TryDecode(data, out var image));
        Assert.Null(image);
    }

    /// <summary>
    /// The second row lacks the base64 marker and the third the comma. The last is well-formed
    /// Base64 for 11 bytes, so there it is the decoded data that is refused.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("data:image/png,iVBORw0KGgo=")]
    [InlineData("data:image/png;base64")]
    [InlineData("aGVsbG8gd29ybGQ=")]
    public void Bad_base64_raises_a_decode_error(string text)
    {
        Assert.Throws<ImageDecodeException>(() => ImageCodec.FromBase64(text));
        Assert.False(ImageCodec.TryFromBase64(text, out _));
    }

    [Fact]
    public void Pictures_over_the_limits_are_refused_before_decoding()
    {
        var png = ImageCodec.EncodePng(Pattern(64, 8));
        var jpeg = Jpeg(Pattern(8, 64));

        // ImageLimits takes the byte count, then the width, then the height. Each refusal breaks
        // one of them: one byte too few here, then 64 wide against 32, then 64 high against 32.
        var bytes = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(png, new ImageLimits(png.Length - 1, 4096, 4096)));
        Assert.Contains("bytes", bytes.Message);
        var wide = Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(png, new ImageLimits(1 << 20, 32, 4096)));
        Assert.Contains("64x8", wide.Message);
        Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(jpeg, new ImageLimits(1 << 20, 4096, 32)));
        Assert.Throws<ImageDecodeException>(() => ImageCodec.FromBase64(Convert.ToBase64String(png), new ImageLimits(100, 4096, 4096)));

        // The limits are inclusive: a picture of exactly the allowed bytes, width and height still
        // decodes.
        Assert.Equal(64, ImageCodec.Decode(png, new ImageLimits(png.Length, 64, 8)).Width);
    }

    [Theory]
    [InlineData(5000)]
    [InlineData(100_000)]
    public void A_huge_declared_size_is_refused_without_allocating_it(int side)
    {
        // A valid PNG header claiming side x side pixels, followed by no pixel data.
        var forged = ImageCodec.EncodePng(new Image(1, 1));
        // Eight signature bytes, a four-byte length and a four-byte chunk type come first, so the
        // big-endian width sits at offset 16 and the height at 20. At four bytes a pixel, a side
        // of 5000 would need 100,000,000 bytes.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(forged.AsSpan(16, 4), side);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(forged.AsSpan(20, 4), side);

        // The counter covers the current thread, so tests running in parallel do not add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<ImageDecodeException>(() => ImageCodec.Decode(forged));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000);
    }

    [Fact]
    public async Task Encoding_on_many_threads_at_once_gives_the_same_bytes_as_one_by_one()
    {
        var pictures = Enumerable.Range(1, 16).Select(i => Pattern(8 + i, 5 + i)).ToArray();
        // The one-by-one results are finished before the tasks start, so state shared between
        // concurrent encodes would show up as a difference in the bytes.
        var expected = pictures.Select(ImageCodec.EncodePng).ToArray();

        var parallel = await Task.WhenAll(pictures.Select(p => Task.Run(() => ImageCodec.EncodePng(p))));

        for (var i = 0; i < pictures.Length; i++) Assert.Equal(expected[i], parallel[i]);
    }
}
