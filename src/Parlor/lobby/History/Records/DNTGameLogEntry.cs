namespace Parlor.Lobby.History;

/// <summary>One Dragon vs Tiger bet of the player's game log, with the wallet parts it was paid from.</summary>
public sealed class DNTGameLogEntry
{
    public string id { get; set; } = "";
    public string dragon_tiger_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string minus_unutilized_wallet { get; set; } = "";
    public string minus_winning_wallet { get; set; } = "";
    public string minus_bonus_wallet { get; set; } = "";
    public string added_date { get; set; } = "";
    public string room_id { get; set; } = "";
}
