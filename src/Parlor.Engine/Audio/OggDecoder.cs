/*
 * Recognises Ogg data by its four-byte signature and decodes it whole into memory, with PcmReader
 * draining the Vorbis reader into interleaved samples.
 */
using NVorbis;

namespace Parlor.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis.</summary>
internal static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static AudioClip Decode(string name, byte[] data)
    {
        using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
        var samples = PcmReader.ReadAll(reader.ReadSamples, reader.Channels);
        // PcmReader drops an incomplete last frame, so less than one frame also ends here.
        if (samples.Length == 0) throw new InvalidDataException("no Vorbis audio");
        return new AudioClip(name, reader.SampleRate, reader.Channels, samples);
    }
}
