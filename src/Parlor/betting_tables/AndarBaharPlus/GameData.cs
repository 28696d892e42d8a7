namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>The current round: its middle card and, once decided, its five winning codes, each the name of a highlight view.</summary>
public sealed class GameData
{
    public string id { get; set; } = "";
    public string main_card { get; set; } = "";
    public string winning { get; set; } = "";
    public string winning_red_black { get; set; } = "";
    public string winning_shape { get; set; } = "";
    public string winning_ak { get; set; } = "";
    public string winning_up_down { get; set; } = "";
    public string status { get; set; } = "";

    public IEnumerable<string> Winnings => new[] { winning, winning_red_black, winning_shape, winning_ak, winning_up_down }
        .Where(w => !string.IsNullOrEmpty(w));
}
