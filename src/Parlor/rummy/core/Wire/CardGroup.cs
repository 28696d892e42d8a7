namespace Parlor.Rummy.Core.Wire;

/// <summary>One group of a final hand.</summary>
public sealed class CardGroup
{
    public string card_group { get; set; } = "";
    public List<string> cards { get; set; } = new();
}
