namespace Parlor.TeenPatti.Seats;

/// <summary>What a Teen Patti seat timer reads of, and asks of, its table client.</summary>
public interface ITeenPattiTurnTable : ITurnClock
{
    /// <summary>A hand is being played.</summary>
    bool gamestart { get; }

    /// <summary>The first-bet coins are due; the first seat to fly its coin clears it.</summary>
    bool firstbetcoin { get; set; }

    /// <summary>The player has packed this hand.</summary>
    bool clickedpack { get; }

    /// <summary>Records the running turn's holder (the status reply's <c>chaal</c>) in the turns seen.</summary>
    void RecordTurn();

    /// <summary>Opens the player's action panel.</summary>
    void canvasstart();

    /// <summary>Closes the player's action panel.</summary>
    void stopcanvas();
}
