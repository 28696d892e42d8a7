namespace Parlor.Engine.Audio;

/// <summary>Drains a decoder's "read samples into a buffer" call into one array of whole frames.</summary>
internal static class PcmReader
{
    public delegate int ReadSamples(float[] buffer, int offset, int count);

    public static float[] ReadAll(ReadSamples read, int channels)
    {
        if (channels < 1) throw new InvalidDataException($"{channels} channels");
        var chunk = new float[4096 * channels];
        var all = new List<float>();
        int got;
        while ((got = read(chunk, 0, chunk.Length)) > 0)
            all.AddRange(chunk.AsSpan(0, got));
        var whole = all.Count - all.Count % channels;
        return all.GetRange(0, whole).ToArray();
    }
}
