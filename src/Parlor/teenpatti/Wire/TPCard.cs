namespace Parlor.TeenPatti.Wire;

/// <summary>The player's own three cards, once seen.</summary>
public sealed class TPCard
{
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
    public string card3 { get; set; } = "";
}
