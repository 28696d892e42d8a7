namespace Parlor.Lobby.History;

/// <summary>One crash game bet: an element of the round history and of the player's bets.</summary>
public sealed class AviatorgamehistorGameData
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string bet_status { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string status { get; set; } = "";
    public string name { get; set; } = "";
    public string avatar { get; set; } = "";
}
