namespace Parlor.Rummy.Core.Rules;

/// <summary>What a group label says; the words are the table's (<see cref="GroupLabels"/>).</summary>
public enum GroupLabel
{
    /// <summary>A sequence check turned the group down before testing a run: too few cards, no suit, or mixed suits or repeated ranks.</summary>
    InvalidShort,

    /// <summary>The pure test found ranks not consecutive or suits mixed.</summary>
    InvalidRun,

    /// <summary>The impure test found more gaps than jokers.</summary>
    InvalidGap,

    /// <summary>The set check found a repeated suit or too few cards.</summary>
    InvalidSet,

    PureSequence,
    ImpureSequence,

    /// <summary>A set holding no joker.</summary>
    PureSet,

    /// <summary>A set holding a joker.</summary>
    ImpureSet,

    /// <summary>Neither a sequence nor a set: "Invalid (" points ")".</summary>
    Invalid,
}
