namespace Parlor.Poker;

/// <summary>The server's answer to an action ("chaal", "pack-game", "start-game"): 200 taken, anything else refused with a message.</summary>
public sealed class PokerActionReply
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
