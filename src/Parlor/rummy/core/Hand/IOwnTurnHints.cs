namespace Parlor.Rummy.Core.Hand;

/// <summary>The own seat's turn hints over the deck, the open pile and the finish desk, which the hand puts out as the player acts.</summary>
public interface IOwnTurnHints
{
    /// <summary>A discard or a finishing card went out: the pile and the desk have nothing more to offer this turn.</summary>
    void Discarded();

    /// <summary>A card was asked for: the deck is done with, the desk is where the turn may end.</summary>
    void DrawRequested();
}
