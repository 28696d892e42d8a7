namespace Parlor.Poker;

/// <summary>A card of the rabbit hunt list (not read).</summary>
public sealed class PokerGameDataRabbitCard
{
    public string cards { get; set; } = "";
}
