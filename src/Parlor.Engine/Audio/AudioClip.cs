namespace Parlor.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved PCM samples in -1..1 at a sample rate, with one or more channels.
/// Clips are immutable, so one decoded file can back clips of several names.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, 768_000);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 8);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not fill whole frames of {channels} channels.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    /// <summary>A clip from signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, int channels, ReadOnlySpan<short> samples)
    {
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return new AudioClip(name, sampleRate, channels, floats);
    }

    /// <summary>The file name the clip was asked for by, e.g. "win.mp3".</summary>
    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved samples (frame by frame, channel by channel).</summary>
    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>Identifies the sample data shared by clips made with <see cref="WithName"/>.</summary>
    internal object DataKey => _samples;

    /// <summary>The same sound under another name; the samples are shared, not copied.</summary>
    public AudioClip WithName(string name) => name == Name ? this : new AudioClip(name, SampleRate, Channels, _samples);

    /// <summary>The samples as signed 16-bit values, clipped to range (16-bit sources come back exactly).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var s = _samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)Math.Clamp(MathF.Round(s * 32768f), -32768f, 32767f);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
