namespace Parlor.Lobby.History;

/// <summary>One bet of the multi-period colour prediction game's list of the player's bets.</summary>
public sealed class historyGameData
{
    public string id { get; set; } = "";
    public string color_prediction_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string status { get; set; } = "";
}
