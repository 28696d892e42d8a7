namespace Parlor.Lobby.History;

/// <summary>The crash game's round history and its list of the player's bets; it carries no message.</summary>
public sealed class AvaitorGameHistoryDataList
{
    public List<AviatorgamehistorGameData?>? game_data { get; set; }
    public int code { get; set; }
}
