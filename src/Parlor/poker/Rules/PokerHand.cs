namespace Parlor.Poker;

/// <summary>What the evaluation made of a group of cards: its class code, label and every card's value.</summary>
public sealed record PokerHand(int Code, IReadOnlyList<int> Values)
{
    public string Label => PokerHandClass.Label(Code);

    /// <summary>The values added up, as sent with every action; 0 for two cards alone.</summary>
    public int ValueSum => Values.Sum();
}
