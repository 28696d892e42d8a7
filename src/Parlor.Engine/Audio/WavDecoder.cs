/*
 * Turns a WAVE file image into a clip of interleaved float samples. Decode walks the chunks,
 * remembers the fields of the format chunk, skips chunks it does not know and hands the first data
 * chunk to Convert. Convert checks those fields before it computes with them, then scales each
 * sample to float. Input that cannot be used ends in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Parlor.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8 (unsigned), 16, 24 and 32 bits and IEEE float of
/// 32 and 64 bits, plain or in the extensible header. A data chunk that claims more bytes than
/// the file holds (a recording cut short) is read as far as it goes.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes 4 to 7 hold the RIFF size, which is not checked; the chunk walk goes by the real
    /// length of the data.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8);

    public static AudioClip Decode(string name, ReadOnlySpan<byte> data)
    {
        if (!LooksLikeWav(data)) throw new InvalidDataException("not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        var sampleRate = 0u;
        var haveFormat = false;
        var offset = 12;
        // A chunk header takes 8 bytes, so a shorter rest at the end is ignored.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            var bodyStart = offset + 8;
            var available = data.Length - bodyStart;
            // The minimum is taken unsigned, before the cast: a claimed size of 0xFFFFFFFF with
            // 100 bytes left gives 100, not a negative length.
            var body = data.Slice(bodyStart, (int)Math.Min(size, (uint)available));

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw new InvalidDataException("format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == FormatExtensible)
                {
                    if (body.Length < 26) throw new InvalidDataException("extensible format chunk is too short");
                    // The extensible header keeps the real format code in the first two bytes of
                    // its subformat field, at offset 24.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data chunk comes before the format chunk");
                return Convert(name, format, channels, sampleRate, bits, blockAlign, body);
            }

            // Chunks are padded to an even length.
            offset = (int)Math.Min((long)bodyStart + size + (size & 1), data.Length);
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static AudioClip Convert(string name, ushort format, ushort channels, uint sampleRate, ushort bits, ushort blockAlign, ReadOnlySpan<byte> body)
    {
        if (channels is < 1 or > 8) throw new InvalidDataException($"{channels} channels");
        if (sampleRate is < 1 or > 768_000) throw new InvalidDataException($"sample rate {sampleRate}");
        var bytesPerSample = bits / 8;
        var supported = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported) throw new InvalidDataException($"unsupported encoding (format {format}, {bits} bits)");
        // Together with the checks above this makes blockAlign at least 1, so the division below
        // cannot be by zero.
        if (blockAlign != channels * bytesPerSample) throw new InvalidDataException($"block size {blockAlign} does not match {channels} x {bits} bits");

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 10 / 4 =
        // 2 frames, so 4 samples.
        var frames = body.Length / blockAlign;
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = body.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are divided by half their range, so the lowest value becomes -1 and the
            // highest stays just below 1. For 24 bits the three bytes fill the top of an int, and
            // the shift right by 8 carries the sign down: 00 00 80 becomes -8388608, so -1.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (FormatFloat, 32) => Finite(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return new AudioClip(name, (int)sampleRate, channels, samples);
    }

    /// <summary>
    /// NaN and infinities become silence, as does a 64-bit value too large for a float. Finite
    /// values beyond -1..1 pass unchanged.
    /// </summary>
    private static float Finite(float s) => float.IsFinite(s) ? s : 0f;
}
