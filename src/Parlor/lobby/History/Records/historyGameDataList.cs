namespace Parlor.Lobby.History;

/// <summary>The multi-period colour prediction game's list of the player's bets; it carries neither a code nor a message.</summary>
public sealed class historyGameDataList
{
    public List<historyGameData?>? game_data { get; set; }
}
