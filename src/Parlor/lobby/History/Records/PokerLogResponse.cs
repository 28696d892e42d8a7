namespace Parlor.Lobby.History;

/// <summary>The poker game log. A reply without its list leaves <see cref="Pokerlog"/> null.</summary>
public sealed class PokerLogResponse
{
    public List<PokerLogEntry?>? Pokerlog { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
