namespace Parlor.Shell;

/// <summary>The random draws of the crowd bets and chip flights; a seeded one makes them repeatable.</summary>
public interface IBetRandom
{
    /// <summary>A whole number in 0..<paramref name="maxExclusive"/>-1; 0 when the range is empty.</summary>
    int Next(int maxExclusive);

    /// <summary>A number drawn uniformly between the two bounds.</summary>
    float Range(float min, float max);
}
