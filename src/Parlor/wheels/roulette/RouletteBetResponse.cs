namespace Parlor.Wheels.Roulette;

/// <summary>The reply of repeat-bet: on 200 the bets of the previous round placed again, their sum and the wallet after them.</summary>
public sealed class RouletteBetResponse
{
    public string message { get; set; } = "";
    public List<BetData> bet { get; set; } = [];
    public int amount { get; set; }
    public string wallet { get; set; } = "";
    public int code { get; set; }
}
