namespace Parlor.Engine.Audio;

/// <summary>Picks the decoder by the file's first bytes, so a file decodes whatever its extension says.</summary>
internal static class AudioDecoder
{
    /// <exception cref="InvalidDataException">The bytes are not a sound this engine reads.</exception>
    public static AudioClip Decode(string name, byte[] data)
    {
        if (WavDecoder.LooksLikeWav(data)) return WavDecoder.Decode(name, data);
        if (OggDecoder.LooksLikeOgg(data)) return OggDecoder.Decode(name, data);
        if (Mp3Decoder.LooksLikeMp3(data)) return Mp3Decoder.Decode(name, data);
        throw new InvalidDataException("not a WAV, Ogg Vorbis or MP3 file");
    }
}
