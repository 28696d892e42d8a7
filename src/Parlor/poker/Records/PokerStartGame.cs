namespace Parlor.Poker;

/// <summary>The "start-game" message sent when the start countdown of a hand has run.</summary>
public sealed class PokerStartGame
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? blind_1 { get; set; }
    public string? table_id { get; set; }
}
