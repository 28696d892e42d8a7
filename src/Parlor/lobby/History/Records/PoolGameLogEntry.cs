namespace Parlor.Lobby.History;

/// <summary>One pool or deal rummy table of the player; the commission is <c>commission_amount</c>, with two m's.</summary>
public sealed class PoolGameLogEntry
{
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string action { get; set; } = "";
    public string amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string commission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
}
