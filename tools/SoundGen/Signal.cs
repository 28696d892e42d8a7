namespace Parlor.Tools.SoundGen;

/// <summary>
/// A mono sound being built: samples at <see cref="Rate"/> that voices are mixed into.
/// Mixing past the end wraps to the start when the signal is a loop, so tails carry over
/// the loop point and the loop plays without a seam.
/// </summary>
public sealed class Signal
{
    public const int Rate = 22050;

    private readonly float[] _samples;
    private readonly bool _loop;

    public Signal(double seconds, bool loop = false)
    {
        _samples = new float[(int)Math.Round(seconds * Rate)];
        _loop = loop;
    }

    public int Length => _samples.Length;

    public double Seconds => (double)_samples.Length / Rate;

    public float[] Samples => _samples;

    /// <summary>Adds <paramref name="voice"/> (a function of time since its start) for <paramref name="duration"/> seconds from <paramref name="start"/>.</summary>
    public void Add(double start, double duration, Func<double, double> voice)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round(duration * Rate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (_loop) index %= _samples.Length;
            else if (index >= _samples.Length) break;
            if (index < 0) continue;
            _samples[index] += (float)voice((double)i / Rate);
        }
    }

    /// <summary>Scales to the given peak and, for one-off sounds, fades the last few milliseconds out.</summary>
    public Signal Finish(double peak = 0.8)
    {
        var max = _samples.Max(MathF.Abs);
        if (max > 0) for (var i = 0; i < _samples.Length; i++) _samples[i] *= (float)(peak / max);
        if (!_loop)
        {
            var fade = Math.Min(_samples.Length, Rate / 200);
            for (var i = 0; i < fade; i++) _samples[_samples.Length - 1 - i] *= (float)i / fade;
        }
        return this;
    }
}
