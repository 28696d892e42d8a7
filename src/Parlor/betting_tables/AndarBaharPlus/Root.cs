namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>The status push of the Andar Bahar Plus table, the keys the table reads beyond the round client's.</summary>
public sealed class Root
{
    public List<GameData> game_data { get; set; } = [];
    public List<ABPGameCard> game_cards { get; set; } = [];
    public List<ABPLastWinning> last_winning { get; set; } = [];

    public GameData? Round => game_data.Count > 0 ? game_data[0] : null;
}
