namespace Parlor.TeenPatti.Seats;

/// <summary>
/// The rummy seat timer: during the seat's turn the bar is set straight to the share of the turn run out and the
/// text to the server's seconds; the own turn lights the deck and pile hints once. When a turn ends, an opponent's
/// discard flies to the open pile, and an own turn that ran out while the hand held 14 cards is the server's to
/// close: a finishing card on the desk comes back and the hand follows the server's cards. Only seats of a known
/// rummy <see cref="ChaalSlider.game"/> are driven; any other still gets the hints.
/// </summary>
public sealed class RummyTurnPolicy(IRummyTurnTable table) : IChaalSliderPolicy
{
    public const int FullHand = 14;

    private static readonly string[] Games = ["point", "pool", "deal", "tournament"];

    public IRummyTurnTable Table => table;

    private static bool Drives(ChaalSlider seat) => seat.scenename == "rummy" && Games.Contains(seat.game);

    public void EveryFrame(ChaalSlider seat) { }

    public void OnTurn(ChaalSlider seat)
    {
        if (Drives(seat))
        {
            var left = table.chaaltimer;
            if (left != 0)
            {
                seat.ShowTurn(true);
                seat.animatedchaalovercard = true;
                seat.start = true;
                seat.animated = false;
                if (seat.IsOwnSeat) seat.endofturndue = true;
                seat.SetSliderValue(ChaalSlider.Progress(seat.totalTime, left));
                seat.SetTimerText(left);
            }
            else
            {
                seat.ShowTurn(false);
                seat.placeholderglow?.SetActive(false);
                seat.discardglow?.SetActive(false);
            }
        }
        if (seat.IsOwnSeat && seat.showhelp)
        {
            seat.placeholderglow?.SetActive(true);
            seat.discardglow?.SetActive(true);
            seat.showhelp = false;
        }
    }

    public void OffTurn(ChaalSlider seat)
    {
        if (!Drives(seat)) return;
        var own = seat.IsOwnSeat;
        seat.timertext?.ViewObject.SetActive(false);
        if (own)
        {
            seat.placeholderglow?.SetActive(false);
            seat.discardglow?.SetActive(false);
            // A turn the server closed after a draw leaves no discard to put the desk's hint out.
            seat.finishdeskglow?.SetActive(false);
        }
        seat.showhelp = true;
        if (seat.start)
        {
            if (seat.animatedchaalovercard && !own)
            {
                seat.animatedchaalovercard = false;
                table.FlyDiscardToPile(seat);
            }
            // Once per turn that was seen running: the server closes it and the hand follows.
            if (own && seat.endofturndue)
            {
                seat.endofturndue = false;
                if (table.OwnHandCards == FullHand)
                {
                    if (table.FinishCardOnDesk) table.CancelFinish();
                    table.TurnClosedByServer();
                }
            }
        }
        seat.totalTime = 30f;
        seat.timer = 0;
        seat.begin = false;
        seat.ShowTurn(false);
    }
}
