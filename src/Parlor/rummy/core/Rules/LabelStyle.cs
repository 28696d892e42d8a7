namespace Parlor.Rummy.Core.Rules;

/// <summary>How a table words its group labels.</summary>
public enum LabelStyle
{
    /// <summary>Points and pool: the kind with the points in brackets ("Set(21)"); sets are not told pure or impure.</summary>
    Points,

    /// <summary>Deal: the kind alone, sets told pure or impure ("Pure Set").</summary>
    Deal,

    /// <summary>Tournament: the kind followed by " (0)"; labels keep it when the hand can be declared.</summary>
    Tournament,
}
