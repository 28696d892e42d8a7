/*
 * Carries card codes as text, each empty rather than null until set.
 */
namespace Parlor.TeenPatti.Wire;

/// <summary>Three card codes.</summary>
public sealed class CardData
{
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
    public string card3 { get; set; } = "";
}
