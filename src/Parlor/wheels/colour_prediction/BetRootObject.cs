namespace Parlor.Wheels.ColourPrediction;

/// <summary>The reply of a bet's details.</summary>
public sealed class BetRootObject
{
    public BetIdDetails? bet_id_details { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}

/// <summary>One bet of the player as the server keeps it; <c>winning</c> is its round's result.</summary>
public sealed class BetIdDetails
{
    public string id { get; set; } = "";
    public string color_prediction_id { get; set; } = "";
    public string winning { get; set; } = "";
    public string status { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string name { get; set; } = "";
}
