namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>One past round of the strip, which shows its middle card.</summary>
public sealed class ABPLastWinning
{
    public string id { get; set; } = "";
    public string main_card { get; set; } = "";
    public string winning { get; set; } = "";
}
