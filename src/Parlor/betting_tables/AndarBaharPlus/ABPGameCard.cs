namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>One dealt card; the last two of a round are the Andar card and the Bahar card.</summary>
public sealed class ABPGameCard
{
    public string id { get; set; } = "";
    public string ander_baher_plus_id { get; set; } = "";
    public string card { get; set; } = "";
}
