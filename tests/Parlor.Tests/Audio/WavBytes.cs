/*
 * Writes a RIFF header, an optional LIST chunk, a fmt chunk and a data chunk in that order, and
 * fills in the total size last. Build trusts its arguments and does not check them, which lets
 * tests make files with unsupported formats or bit depths. Pcm16 and Silence prepare sample bytes
 * for it.
 */
using System.Buffers.Binary;

namespace Parlor.Tests.Audio;

/// <summary>Builds WAV file images of any encoding, byte by byte, to feed the decoder.</summary>
public static class WavBytes
{
    public static byte[] Build(ushort format, ushort channels, uint rate, ushort bits, byte[] data, bool extensible = false, byte[]? extraChunk = null)
    {
        var fmtSize = extensible ? 40 : 16;
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(0u); // fixed below
        w.Write("WAVE"u8);
        if (extraChunk != null)
        {
            w.Write("LIST"u8);
            w.Write((uint)extraChunk.Length);
            w.Write(extraChunk);
            // RIFF chunks start on even offsets, so an odd payload is followed by a pad byte that
            // its size field does not count.
            if (extraChunk.Length % 2 == 1) w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write((uint)fmtSize);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * (uint)(bits / 8));
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            // The extension is 22 bytes: valid bits (2), channel mask (4) and a 16-byte sub-format
            // id.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(0u);
            // The sub-format id opens with the real format code, since the main format field holds
            // only the 0xFFFE marker.
            w.Write(format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write((uint)data.Length);
        w.Write(data);
        w.Flush();
        var bytes = s.ToArray();
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    public static byte[] Pcm16(params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return data;
    }

    /// <summary>A mono 16-bit file of <paramref name="seconds"/> of silence.</summary>
    public static byte[] Silence(double seconds, uint rate = 8000) =>
        Build(1, 1, rate, 16, new byte[(int)(seconds * rate) * 2]);
}
