namespace Parlor.TeenPatti.Seats;

/// <summary>
/// What one kind of table does with a seat's turn timer: every frame whatever the turn, every frame of
/// the seat's turn, and every frame between its turns. One policy per table kind; the slider keeps the
/// state and the views.
/// </summary>
public interface IChaalSliderPolicy
{
    /// <summary>Runs first, every frame, whatever the turn.</summary>
    void EveryFrame(ChaalSlider seat);

    /// <summary>Runs every frame while <see cref="ChaalSlider.ischaal"/> is set.</summary>
    void OnTurn(ChaalSlider seat);

    /// <summary>Runs every frame while <see cref="ChaalSlider.ischaal"/> is clear: the end-of-turn steps.</summary>
    void OffTurn(ChaalSlider seat);
}
