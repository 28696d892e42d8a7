namespace Parlor.Tools.SoundGen;

/// <summary>Oscillators, envelopes and noise, as functions of time in seconds.</summary>
public static class Wave
{
    private const double Tau = Math.PI * 2;

    public static double Sine(double frequency, double t) => Math.Sin(Tau * frequency * t);

    public static double Triangle(double frequency, double t)
    {
        var phase = frequency * t % 1.0;
        return 4 * Math.Abs(phase - 0.5) - 1;
    }

    public static double Saw(double frequency, double t) => 2 * (frequency * t % 1.0) - 1;

    public static double Square(double frequency, double t) => frequency * t % 1.0 < 0.5 ? 1 : -1;

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>.</summary>
    public static double Glide(double from, double to, double duration, double t)
    {
        // Phase is the integral of an exponential glide, so the pitch moves evenly in musical steps.
        var k = Math.Log(to / from) / duration;
        var phase = Math.Abs(k) < 1e-9 ? from * t : from * (Math.Exp(k * Math.Min(t, duration)) - 1) / k + (t > duration ? to * (t - duration) : 0);
        return Math.Sin(Tau * phase);
    }

    /// <summary>Quick rise, then exponential fall with the given half-life.</summary>
    public static double Pluck(double t, double halfLife, double attack = 0.003) =>
        (t < attack ? t / attack : 1) * Math.Pow(0.5, t / halfLife);

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls over <paramref name="release"/> to end at <paramref name="length"/>.</summary>
    public static double Swell(double t, double length, double attack, double release)
    {
        if (t < 0 || t > length) return 0;
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = release > 0 ? Math.Min(1, (length - t) / release) : 1;
        return Math.Min(rise, fall);
    }

    /// <summary>Notes by semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);
}
