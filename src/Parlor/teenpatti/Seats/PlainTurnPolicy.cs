namespace Parlor.TeenPatti.Seats;

/// <summary>
/// A timer that only shows the turn: during it the bar is set straight to the share of the turn run out
/// and the text to the seconds left; between turns both are hidden. The poker seats and the reduced Teen
/// Patti table use it; a board-game seat (<see cref="HideOnly"/>) only hides its bar between turns.
/// </summary>
public sealed class PlainTurnPolicy(ITurnClock clock, bool showsTurn = true) : IChaalSliderPolicy
{
    /// <summary>A seat that only hides its bar and text between turns.</summary>
    public static PlainTurnPolicy HideOnly(ITurnClock clock) => new(clock, showsTurn: false);

    public void EveryFrame(ChaalSlider seat) { }

    public void OnTurn(ChaalSlider seat)
    {
        if (!showsTurn) return;
        var left = clock.chaaltimer;
        seat.ShowTurn(true);
        seat.SetSliderValue(ChaalSlider.Progress(seat.totalTime, left));
        seat.SetTimerText(left);
    }

    public void OffTurn(ChaalSlider seat) => seat.ShowTurn(false);
}
