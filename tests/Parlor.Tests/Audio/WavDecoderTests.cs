/*
 * Feeds WavDecoder byte images made by WavBytes and checks the samples, channel count, rate and
 * frame count of the clip that comes back. Encodings supplies the accepted formats with their
 * expected floats, while the malformed cases damage one good file in one place each and expect
 * InvalidDataException. Other tests cover a truncated file and a round trip through 16-bit output
 * and WavWriter.
 */
using System.Buffers.Binary;
using Parlor.Engine.Audio;

namespace Parlor.Tests.Audio;

public class WavDecoderTests
{
    public static TheoryData<string, byte[], ushort, float[]> Encodings()
    {
        // Three little-endian samples: 0x400000 is 4194304 / 8388608 = 0.5, 0xC00000 is -0.5 in
        // two's complement, and 0x7FFFFF is the largest value.
        var d24 = new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0, 0xFF, 0xFF, 0x7F };
        var d32 = new byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(d32, int.MinValue);
        // Full scale is 2^31, so 2^30 decodes to 0.5.
        BinaryPrimitives.WriteInt32LittleEndian(d32.AsSpan(4), 1 << 30);
        BinaryPrimitives.WriteInt32LittleEndian(d32.AsSpan(8), 0);
        var f32 = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(f32, -0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(4), 0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(8), float.NaN);
        var f64 = new byte[16];
        BinaryPrimitives.WriteDoubleLittleEndian(f64, 0.125);
        BinaryPrimitives.WriteDoubleLittleEndian(f64.AsSpan(8), -1.0);
        // Integer samples are divided by half their range, so 16384 / 32768 gives 0.5. Eight-bit
        // data is first shifted by 128: 192 becomes 64 / 128 = 0.5. The maximum therefore stays
        // just under 1 while the minimum is exactly -1.
        return new()
        {
            { "8-bit is unsigned around 128", WavBytes.Build(1, 1, 8000, 8, [0, 128, 192, 255]), 1, [-1f, 0f, 0.5f, 127 / 128f] },
            { "16-bit", WavBytes.Build(1, 1, 8000, 16, WavBytes.Pcm16(-32768, 0, 16384, 32767)), 1, [-1f, 0f, 0.5f, 32767 / 32768f] },
            { "24-bit signed", WavBytes.Build(1, 1, 8000, 24, d24), 1, [0.5f, -0.5f, 8388607 / 8388608f] },
            { "32-bit integer", WavBytes.Build(1, 1, 8000, 32, d32), 1, [-1f, 0.5f, 0f] },
            { "32-bit float, NaN silenced", WavBytes.Build(3, 1, 8000, 32, f32), 1, [-0.25f, 0.5f, 0f] },
            { "64-bit float", WavBytes.Build(3, 1, 8000, 64, f64), 1, [0.125f, -1f] },
            { "extensible 16-bit", WavBytes.Build(1, 1, 8000, 16, WavBytes.Pcm16(16384), extensible: true), 1, [0.5f] },
            { "stereo 16-bit keeps channel order", WavBytes.Build(1, 2, 8000, 16, WavBytes.Pcm16(16384, -16384, 0, 8192)), 2, [0.5f, -0.5f, 0f, 0.25f] },
            { "stereo 8-bit", WavBytes.Build(1, 2, 8000, 8, [255, 0, 128, 64]), 2, [127 / 128f, -1f, 0f, -0.5f] },
            { "odd-sized chunk before fmt is skipped with its pad byte", WavBytes.Build(1, 1, 8000, 16, WavBytes.Pcm16(8192), extraChunk: [1, 2, 3]), 1, [0.25f] },
        };
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Decodes_each_encoding(string encoding, byte[] file, ushort channels, float[] expected)
    {
        var clip = WavDecoder.Decode(encoding, file);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        // Exact comparison works because the divisors are powers of two and these quotients fit a
        // float without rounding.
        Assert.Equal(expected, clip.Samples.ToArray());
        // A frame holds one sample for each channel, so four stereo samples make two frames.
        Assert.Equal(expected.Length / channels, clip.FrameCount);
    }

    [Fact]
    public void Length_follows_frames_and_rate()
    {
        // 22050 frames of two channels at two bytes each fill one second at this rate.
        var clip = WavDecoder.Decode("stereo", WavBytes.Build(1, 2, 22050, 16, new byte[22050 * 2 * 2]));
        Assert.Equal(1f, clip.Length, 4);
        Assert.Equal(22050, clip.FrameCount);
    }

    [Fact]
    public void A_data_chunk_cut_short_is_read_as_far_as_whole_frames_go()
    {
        var file = WavBytes.Build(1, 2, 8000, 16, WavBytes.Pcm16(1, 2, 3, 4, 5, 6));
        // The data is 12 bytes, three frames of 4. Cutting 3 leaves 9, which is two whole frames
        // and a stray byte, while the header still claims 12.
        var cut = file[..^3]; // last frame incomplete
        var clip = WavDecoder.Decode("cut", cut);
        Assert.Equal(2, clip.FrameCount);
    }

    [Fact]
    public void Sixteen_bit_samples_survive_decode_and_re_encode_exactly()
    {
        short[] pcm = [-32768, -1, 0, 1, 12345, 32767];
        var clip = WavDecoder.Decode("rt", WavBytes.Build(1, 1, 8000, 16, WavBytes.Pcm16(pcm)));
        // The list includes both extremes and the values around zero, where a mismatched scale or
        // rounding between decoding and encoding would show first.
        Assert.Equal(pcm, clip.ToPcm16());
        Assert.Equal(pcm, WavDecoder.Decode("again", WavWriter.ToBytes(clip)).ToPcm16());
        // Samples outside -1 to 1 saturate instead of wrapping to the opposite sign, and NaN
        // becomes silence.
        Assert.Equal(new short[] { 32767, -32768, 0 }, new AudioClip("loud", 8000, 1, [1.5f, -2f, float.NaN]).ToPcm16());
    }

    [Theory]
    [InlineData("not RIFF")]
    [InlineData("no fmt")]
    [InlineData("no data")]
    [InlineData("data before fmt")]
    [InlineData("12-bit")]
    [InlineData("a-law")]
    [InlineData("block size lies")]
    [InlineData("zero channels")]
    [InlineData("zero rate")]
    [InlineData("fmt too short")]
    public void Malformed_files_are_rejected(string fault)
    {
        // In this file the fmt tag is at byte 12, its size at 16, channels at 22, rate at 24,
        // block size at 32, and the data chunk starts at 36. The patches below rely on those
        // offsets, so a change to the layout in WavBytes.Build would make them hit other fields.
        var good = WavBytes.Build(1, 1, 8000, 16, WavBytes.Pcm16(1, 2));
        // The block size of 3 contradicts one 16-bit channel, which needs 2. Renaming the fmt tag
        // to junk turns it into an unknown chunk. The last arm serves "fmt too short", shrinking
        // the declared size from 16 to 8.
        var file = fault switch
        {
            "not RIFF" => "RIFX"u8.ToArray().Concat(good[4..]).ToArray(),
            "no fmt" => Patch(good, 12, "junk"u8),
            "no data" => good[..36],
            "data before fmt" => "RIFF\0\0\0\0WAVEdata\u0002\0\0\0\u0001\0"u8.ToArray(),
            "12-bit" => WavBytes.Build(1, 1, 8000, 12, [1, 2]),
            "a-law" => WavBytes.Build(6, 1, 8000, 8, [1, 2]),
            "block size lies" => Patch(good, 32, [3, 0]),
            "zero channels" => Patch(good, 22, [0, 0]),
            "zero rate" => Patch(good, 24, [0, 0, 0, 0]),
            _ => Patch(good, 16, [8, 0, 0, 0]),
        };
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("bad", file));
    }

    private static byte[] Patch(byte[] file, int at, ReadOnlySpan<byte> bytes)
    {
        // Working on a copy keeps the good file whole for the caller.
        var copy = file.ToArray();
        bytes.CopyTo(copy.AsSpan(at));
        return copy;
    }
}
