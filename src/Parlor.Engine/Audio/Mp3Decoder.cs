/*
 * Recognises MPEG audio by its leading bytes and decodes it whole into an AudioClip of interleaved
 * float samples, failing when nothing decodes.
 */
using NLayer;

namespace Parlor.Engine.Audio;

/// <summary>MPEG audio (layers 1 to 3) through NLayer.</summary>
internal static class Mp3Decoder
{
    /// <summary>
    /// Accepts an ID3 tag or eleven set sync bits: FF FB passes because FB &amp; E0 is E0.
    /// </summary>
    public static bool LooksLikeMp3(ReadOnlySpan<byte> data) =>
        (data.Length >= 3 && data[..3].SequenceEqual("ID3"u8)) ||
        (data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0);

    public static AudioClip Decode(string name, byte[] data)
    {
        using var mpeg = new MpegFile(new MemoryStream(data, writable: false));
        var samples = PcmReader.ReadAll(mpeg.ReadSamples, mpeg.Channels);
        // Without samples there is no clip to build, so the caller gets an exception instead of an
        // empty sound.
        if (samples.Length == 0 || mpeg.SampleRate <= 0) throw new InvalidDataException("no MPEG audio frames");
        return new AudioClip(name, mpeg.SampleRate, mpeg.Channels, samples);
    }
}
