namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// One card of the hand: an id that tells apart two cards of the same code (two packs deal the
/// same code twice) and the card's own code, which a card keeps while it acts as a joker.
/// </summary>
public readonly record struct HandCard(int Id, CardCode Code)
{
    public override string ToString() => $"{Code}#{Id}";
}
