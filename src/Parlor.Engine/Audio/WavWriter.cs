/*
 * Lays out a fixed 44-byte header followed by the clip's 16-bit samples, little-endian. Callers
 * either size their own buffer with SizeOf and call Write, or let ToBytes do both.
 */
using System.Buffers.Binary;

namespace Parlor.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file image.</summary>
internal static class WavWriter
{
    public const int HeaderSize = 44;

    /// <summary>
    /// Samples counts all channels, two bytes each: 100 stereo frames are 200 samples, so 44 + 400
    /// = 444 bytes.
    /// </summary>
    public static int SizeOf(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    /// <summary>
    /// The target must hold at least SizeOf(clip) bytes; a shorter one makes the span calls throw.
    /// </summary>
    public static void Write(AudioClip clip, Span<byte> target)
    {
        var pcm = clip.ToPcm16();
        var dataBytes = pcm.Length * 2;
        "RIFF"u8.CopyTo(target);
        // The RIFF size leaves out its own 8-byte chunk header, hence 36 and not 44.
        BinaryPrimitives.WriteUInt32LittleEndian(target[4..], (uint)(36 + dataBytes));
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(target[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(target[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(target[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(target[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(target[40..], (uint)dataBytes);
        for (var i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(target[(HeaderSize + i * 2)..], pcm[i]);
    }

    public static byte[] ToBytes(AudioClip clip)
    {
        var bytes = new byte[SizeOf(clip)];
        Write(clip, bytes);
        return bytes;
    }
}
