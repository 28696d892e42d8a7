namespace Parlor.Poker;

/// <summary>A past hand of the table (not read).</summary>
public sealed class PokerGameDataLastGame
{
    public string game_id { get; set; } = "";
}
