using System.Security.Cryptography;

namespace Parlor.Ludo.Engine;

/// <summary>
/// The match's draws from the operating system's cryptographic generator, so no player can predict a roll;
/// a seeded generator only when a test asks for a repeatable match.
/// </summary>
public sealed class LudoRandom : ILudoRandom
{
    private readonly Random? _seeded;

    public LudoRandom() { }

    private LudoRandom(int seed) => _seeded = new Random(seed);

    /// <summary>A repeatable generator, for tests.</summary>
    public static LudoRandom Seeded(int seed) => new(seed);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return _seeded?.Next(minInclusive, maxExclusive) ?? RandomNumberGenerator.GetInt32(minInclusive, maxExclusive);
    }
}
