namespace Parlor.BettingTables;

/// <summary>What the player's result reply means for the toast and the payout flight.</summary>
public enum RoundOutcome
{
    /// <summary>No bet this round, or a code the table does not report.</summary>
    None,
    Win,
    Loss,
}
