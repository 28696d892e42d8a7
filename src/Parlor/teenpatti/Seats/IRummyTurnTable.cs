namespace Parlor.TeenPatti.Seats;

/// <summary>What a rummy seat timer reads of, and asks of, its table: the server's seconds, the own hand and the seats.</summary>
public interface IRummyTurnTable : ITurnClock
{
    /// <summary>The cards in the player's own hand (14 between a draw and a discard).</summary>
    int OwnHandCards { get; }

    /// <summary>A card of the own hand lies on the finish desk.</summary>
    bool FinishCardOnDesk { get; }

    /// <summary>Takes the finishing card back into the hand and closes the declare dialog.</summary>
    void CancelFinish();

    /// <summary>
    /// The own turn ran out with 14 cards: the server makes the timeout move, so the hand is brought to the
    /// server's cards rather than discarding anything itself.
    /// </summary>
    void TurnClosedByServer();

    /// <summary>An opponent's turn is over: a card back flies from <paramref name="seat"/> to the open pile.</summary>
    void FlyDiscardToPile(ChaalSlider seat);
}
