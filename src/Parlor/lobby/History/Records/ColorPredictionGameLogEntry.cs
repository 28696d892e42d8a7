namespace Parlor.Lobby.History;

/// <summary>One colour prediction or slot bet of the player's bet log; slot rows show <c>win_amount</c> beside the player's amount.</summary>
public sealed class ColorPredictionGameLogEntry
{
    public string id { get; set; } = "";
    public string color_prediction_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string win_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string room_id { get; set; } = "";
}
