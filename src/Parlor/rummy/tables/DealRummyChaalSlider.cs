namespace Parlor.Rummy.Tables;

/// <summary>
/// The turn timer of a deal table seat: the points timer, except that a computer player's seat reads
/// the server's seconds like any other, and a turn that runs out is the server's to close (the table's
/// options): the hand then follows the server's cards. Disabling the seat stops only its bar, and each
/// announcement of another holder ends the seat's turn again.
/// </summary>
public sealed class DealRummyChaalSlider : RummyChaalSlider
{
    protected override bool BotsCountThemselves => false;
    protected override bool DisableStopsDisplayOnly => true;
    protected override bool EndsTurnOnEveryOtherHolder => true;
}
