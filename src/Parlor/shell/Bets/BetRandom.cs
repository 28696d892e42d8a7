namespace Parlor.Shell;

/// <summary>
/// <see cref="IBetRandom"/> over <see cref="System.Random"/>: seeded for repeatable runs, or over
/// the process-wide generator when no seed is given.
/// </summary>
public sealed class BetRandom : IBetRandom
{
    private readonly Random _random;

    public BetRandom() => _random = System.Random.Shared;

    public BetRandom(int seed) => _random = new Random(seed);

    /// <summary>Unseeded draws, for tables that were given no generator of their own.</summary>
    public static BetRandom Shared { get; } = new();

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : _random.Next(maxExclusive);

    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
