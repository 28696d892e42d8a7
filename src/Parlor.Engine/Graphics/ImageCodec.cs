/*
 * Turns PNG and JPEG bytes, or Base64 text holding them, into RGBA images, and images back into
 * PNG bytes or Base64. Both ways in meet in Decode, which works from cheap checks to costly ones:
 * byte count, leading signature, header dimensions, then the pixels. Base64 input is first
 * stripped of its data URI header, normalized and converted to bytes. Expected failures all
 * surface as ImageDecodeException, the only exception the Try methods turn into false.
 */
using System.Diagnostics.CodeAnalysis;
using StbImageSharp;
using StbImageWriteSharp;
using DecodeComponents = StbImageSharp.ColorComponents;
using EncodeComponents = StbImageWriteSharp.ColorComponents;

namespace Parlor.Engine.Graphics;

/// <summary>
/// PNG and JPEG decoding, PNG encoding and Base64 text, all on the CPU (no window needed).
/// Every method is safe to call from several threads at once.
/// </summary>
public static class ImageCodec
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <exception cref="ImageDecodeException">The bytes are not a PNG or JPEG picture, are damaged, or exceed the limits.</exception>
    public static unsafe Image Decode(ReadOnlySpan<byte> data, ImageLimits? limits = null)
    {
        limits ??= ImageLimits.Default;
        if (data.IsEmpty) throw new ImageDecodeException("The picture data is empty.");
        if (data.Length > limits.MaxBytes)
            throw new ImageDecodeException($"The picture is {data.Length} bytes; at most {limits.MaxBytes} are accepted.");
        var format = Sniff(data) ?? throw new ImageDecodeException("The data is neither a PNG nor a JPEG picture.");

        // Pinning lets the stream read the caller's span in place, without a copy. The stream is
        // valid only inside this block; the decoded pixels come back in a managed array of their
        // own.
        fixed (byte* start = data)
        {
            using var stream = new UnmanagedMemoryStream(start, data.Length);
            // Only the header is read here, so oversized dimensions are refused before memory for
            // the pixels is allocated.
            var info = ReadInfo(stream, format);
            if (info.Width <= 0 || info.Height <= 0)
                throw new ImageDecodeException($"The {format} picture has no pixels.");
            if (info.Width > limits.MaxWidth || info.Height > limits.MaxHeight)
                throw new ImageDecodeException(
                    $"The {format} picture is {info.Width}x{info.Height}; at most {limits.MaxWidth}x{limits.MaxHeight} is accepted.");

            // Reading the header may have advanced the stream, and the decoder must begin at the
            // first byte.
            stream.Position = 0;
            ImageResult result;
            try
            {
                result = ImageResult.FromStream(stream, DecodeComponents.RedGreenBlueAlpha);
            }
            catch (Exception e)
            {
                // Library exceptions are wrapped so that TryDecode reports a corrupt body as false
                // instead of letting a foreign exception through.
                throw new ImageDecodeException($"The {format} picture is damaged: {e.Message}", e);
            }
            // The result must agree with the header that passed the limits and hold four bytes per
            // pixel: a 10x20 picture needs exactly 800 bytes.
            if (result?.Data is null || result.Width != info.Width || result.Height != info.Height
                || result.Data.Length != result.Width * result.Height * 4)
                throw new ImageDecodeException($"The {format} picture is damaged.");
            return new Image(result.Width, result.Height, result.Data);
        }
    }

    public static bool TryDecode(ReadOnlySpan<byte> data, [NotNullWhen(true)] out Image? image, ImageLimits? limits = null)
    {
        try
        {
            image = Decode(data, limits);
            return true;
        }
        catch (ImageDecodeException)
        {
            image = null;
            return false;
        }
    }

    public static byte[] EncodePng(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        // A snapshot, so a picture changed by another thread while this runs still encodes whole.
        var pixels = (byte[])image.Pixels.Clone();
        var width = image.Width;
        // The row count comes from the snapshot's length, so it matches the bytes being written:
        // 800 bytes at width 10 give 800 / 4 / 10 = 20 rows.
        var height = pixels.Length / 4 / width;
        // The capacity is only a starting estimate; the stream grows if the PNG turns out larger.
        using var output = new MemoryStream(pixels.Length / 4 + 1024);
        new ImageWriter().WritePng(pixels, width, height, EncodeComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    public static string ToBase64Png(Image image) => Convert.ToBase64String(EncodePng(image));

    /// <summary>
    /// Decodes Base64 (RFC 4648, standard or URL-safe alphabet, padding optional, whitespace ignored),
    /// with or without a "data:image/...;base64," prefix.
    /// </summary>
    /// <exception cref="ImageDecodeException">The text is not Base64, or what it holds is not an accepted picture.</exception>
    public static Image FromBase64(string text, ImageLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        limits ??= ImageLimits.Default;
        var payload = StripDataUri(text.AsSpan().Trim());
        // An early estimate at three bytes per four characters, in long so the product cannot
        // overflow. Padding can overstate the size, hence the slack of 3: exactly 16777216 bytes
        // become 22369624 characters, estimated at 16777218. Whitespace counts here too. Decode
        // applies the exact limit later.
        if ((long)payload.Length * 3 / 4 > limits.MaxBytes + 3)
            throw new ImageDecodeException($"The Base64 picture is larger than {limits.MaxBytes} bytes.");

        var normalized = NormalizeBase64(payload);
        var buffer = new byte[normalized.Length * 3 / 4 + 3];
        if (!Convert.TryFromBase64String(normalized, buffer, out var written))
            throw new ImageDecodeException("The text is not valid Base64.");
        // Only the written part is passed on, because the buffer is larger than the decoded data.
        // Empty text arrives here as zero bytes and is refused by Decode.
        return Decode(buffer.AsSpan(0, written), limits);
    }

    /// <summary>
    /// Null text still throws ArgumentNullException, since only ImageDecodeException is caught.
    /// </summary>
    public static bool TryFromBase64(string text, [NotNullWhen(true)] out Image? image, ImageLimits? limits = null)
    {
        try
        {
            image = FromBase64(text, limits);
            return true;
        }
        catch (ImageDecodeException)
        {
            image = null;
            return false;
        }
    }

    private static string? Sniff(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature)) return "PNG";
        // The length test comes first so that short input yields null instead of an index error.
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return "JPEG";
        return null;
    }

    private static ImageInfo ReadInfo(Stream stream, string format)
    {
        try
        {
            return ImageInfo.FromStream(stream) ?? throw new ImageDecodeException($"The {format} picture header is damaged.");
        }
        catch (ImageDecodeException)
        {
            // Rethrown as it is, so the null-result message above is not wrapped a second time by
            // the general handler.
            throw;
        }
        catch (Exception e)
        {
            throw new ImageDecodeException($"The {format} picture header is damaged: {e.Message}", e);
        }
    }

    /// <summary>
    /// Returns a slice of the input: "data:image/png;base64,iVBO" gives "iVBO", and text without
    /// the prefix passes through whole. The media type is not checked, because Sniff decides the
    /// format from the bytes.
    /// </summary>
    private static ReadOnlySpan<char> StripDataUri(ReadOnlySpan<char> text)
    {
        if (!text.StartsWith("data:", StringComparison.OrdinalIgnoreCase)) return text;
        var comma = text.IndexOf(',');
        if (comma < 0) throw new ImageDecodeException("The data URI has no ',' before its content.");
        var header = text[..comma];
        if (!header.EndsWith(";base64", StringComparison.OrdinalIgnoreCase))
            throw new ImageDecodeException("The data URI is not Base64 encoded.");
        return text[(comma + 1)..];
    }

    private static string NormalizeBase64(ReadOnlySpan<char> payload)
    {
        // The three extra places are for padding, which fills the text up to a multiple of four:
        // six characters gain two '=' signs, while text already padded gains none.
        var chars = new char[payload.Length + 3];
        var n = 0;
        foreach (var c in payload)
        {
            if (char.IsWhiteSpace(c)) continue;
            chars[n++] = c switch { '-' => '+', '_' => '/', _ => c };
        }
        while (n % 4 != 0) chars[n++] = '=';
        return new string(chars, 0, n);
    }
}
