namespace Parlor.Wheels.FunTarget;

/// <summary>One number's stake in the round: all texts, as the place-bet list carries them.</summary>
public sealed class TripleBetData
{
    public string GameID { get; set; } = "";
    public string BetNumber { get; set; } = "";
    public string BetAmount { get; set; } = "";
}
