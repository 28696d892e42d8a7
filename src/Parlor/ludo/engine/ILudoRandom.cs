namespace Parlor.Ludo.Engine;

/// <summary>The draws of a match: dice values, move numbers, shuffles and the computer's choices.</summary>
public interface ILudoRandom
{
    /// <summary>A whole number from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1.</summary>
    int Range(int minInclusive, int maxExclusive);
}
