namespace Parlor.Poker;

/// <summary>The lobby's table list: 200 the tables follow, 205 the player already sits at a poker table.</summary>
public sealed class PokerRoomData
{
    public List<PokerRoom> table_data { get; set; } = new();
    public int code { get; set; }
}
