namespace Parlor.Wheels.ColourPrediction;

/// <summary>The place-bet reply: 200 taken (with the wallet after the stake), any other code refused with its message.</summary>
public sealed class CPTPutBetResponse
{
    public string message { get; set; } = "";
    public string bet_id { get; set; } = "";
    public string wallet { get; set; } = "";
    public int code { get; set; }
}
