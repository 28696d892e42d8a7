namespace Parlor.Tools.SoundGen;

/// <summary>
/// Seeded noise, low- or band-limited by one-pole filters, so every run writes the same files.
/// Each voice takes its own instance: the filters keep state from sample to sample.
/// </summary>
public sealed class Noise(int seed, double lowPassHz = 0, double highPassHz = 0)
{
    private readonly Random _random = new(seed);
    private double _low;
    private double _lowForHigh;

    public double Next()
    {
        var x = _random.NextDouble() * 2 - 1;
        if (lowPassHz > 0)
        {
            _low += Coefficient(lowPassHz) * (x - _low);
            x = _low;
        }
        if (highPassHz > 0)
        {
            _lowForHigh += Coefficient(highPassHz) * (x - _lowForHigh);
            x -= _lowForHigh;
        }
        return x;
    }

    public double Uniform() => _random.NextDouble();

    private static double Coefficient(double cutoffHz) => 1 - Math.Exp(-2 * Math.PI * cutoffHz / Signal.Rate);
}
