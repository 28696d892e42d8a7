namespace Parlor.Rummy.Core.Rules;

/// <summary>What <c>isvaliddeclare</c> demands of the last check of the hand.</summary>
public enum DeclareRule
{
    /// <summary>No automatic discard under way, all 13 cards in valid groups, and the sequences.</summary>
    Full,

    /// <summary>Only the sequences: two pure, or one pure and one impure; the callers count the cards.</summary>
    SequencesOnly,
}
