namespace Parlor.Poker;

/// <summary>A community card, in the order dealt.</summary>
public sealed class PokerMiddleCard
{
    public string card { get; set; } = "";
    public string round { get; set; } = "";
    public string pot_amount { get; set; } = "";
    public string added_date { get; set; } = "";
}
