using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Tables;

/// <summary>A seat's turn timer as the table session drives it: who sits there, whose turn runs, the round's end.</summary>
public interface IRummySeatTimer : ISeatTurnTimer
{
    new string id { get; set; }

    /// <summary>The seat's player is a computer player.</summary>
    bool isBot { get; set; }

    /// <summary>A turn has been seen running on this seat; cleared at the round's end and the reset.</summary>
    bool start { get; }

    /// <summary>A turn is shown on this seat.</summary>
    bool Running { get; }

    /// <summary>The timer follows the turns (off on an empty seat).</summary>
    bool Enabled { get; set; }

    /// <summary>The session whose turns the seat follows.</summary>
    RummyTableSession? Session { get; set; }

    /// <summary>Ends the shown turn.</summary>
    void StopTurn();

    /// <summary>Stops the turn and forgets it started (the round's end and the reset).</summary>
    void ResetForRound();
}
