namespace Parlor.Poker;

/// <summary>The player's own two cards.</summary>
public sealed class PokerCard
{
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
}
