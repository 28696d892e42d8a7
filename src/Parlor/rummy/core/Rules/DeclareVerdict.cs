namespace Parlor.Rummy.Core.Rules;

/// <summary>The judgement of a declaration, with the reason when it is refused.</summary>
public enum DeclareVerdict
{
    Valid,

    /// <summary>An automatic discard is under way.</summary>
    AutoDiscarding,

    /// <summary>Not exactly 13 cards lie in valid groups.</summary>
    NotAllCardsMatched,

    /// <summary>Neither two pure sequences nor one pure and one impure.</summary>
    InvalidSequenceCombination,
}
