namespace Parlor.BettingTables;

/// <summary>
/// The one reading of a result reply for every table: 102, or 103 with a win amount above 0, is a
/// win; any other 103 is a loss; every other code (101: no bet) reports nothing.
/// </summary>
public static class ResultRule
{
    public const int Won = 102, Settled = 103, NoBet = 101;

    public static RoundOutcome Classify(int code, decimal winAmount) => code switch
    {
        Won => RoundOutcome.Win,
        Settled when winAmount > 0 => RoundOutcome.Win,
        Settled => RoundOutcome.Loss,
        _ => RoundOutcome.None,
    };

    /// <summary>The toast of a result, or null when the round reports nothing.</summary>
    public static string? Toast(int code, decimal winAmount, decimal diffAmount) => Classify(code, winAmount) switch
    {
        RoundOutcome.Win => "congratulation!! You Won " + AmountText.Format(winAmount),
        RoundOutcome.Loss => "Better Luck Next Time, You Lost " + AmountText.Format(diffAmount),
        _ => null,
    };
}
