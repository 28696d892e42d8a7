using Parlor.Rummy.Core.Hand;
using Parlor.TeenPatti.Seats;

namespace Parlor.Rummy.Tables;

/// <summary>
/// A seat whose turn timer is the shared <see cref="ChaalSlider"/> (the tournament table): after every status the
/// session's turn holder switches <see cref="ChaalSlider.ischaal"/> on that seat and off on the others; the slider
/// does the rest each frame. On the own seat its hint glows follow the hand's draw and discard.
/// </summary>
public sealed class ChaalSliderSeat(ChaalSlider slider) : IRummySeatTimer, IOwnTurnHints
{
    private RummyTableSession? _session;

    public ChaalSlider Slider => slider;

    public string id
    {
        get => slider.id;
        set => slider.id = value;
    }

    /// <summary>Every seat reads the server's seconds, a computer player's too.</summary>
    public bool isBot { get; set; }

    public bool start => slider.start;

    public bool Running => slider.ischaal;

    /// <summary>The seconds left of this seat's running turn; 0 when none runs.</summary>
    public float timer => slider.ischaal ? slider.Remaining : 0;

    public bool Enabled
    {
        get => slider.Enabled;
        set => slider.Enabled = value;
    }

    public RummyTableSession? Session
    {
        get => _session;
        set
        {
            if (_session is not null) _session.chaalTurnChange -= Follow;
            _session = value;
            if (_session is not null) _session.chaalTurnChange += Follow;
        }
    }

    private void Follow(string turnHolder)
    {
        if (slider.IsDestroyed) return;
        slider.ischaal = turnHolder.Length > 0 && turnHolder == slider.id;
    }

    public void StopTurn() => slider.ischaal = false;

    public void Discarded()
    {
        slider.discardglow?.SetActive(false);
        slider.finishdeskglow?.SetActive(false);
    }

    public void DrawRequested()
    {
        slider.placeholderglow?.SetActive(false);
        slider.finishdeskglow?.SetActive(true);
    }

    public void ResetForRound()
    {
        slider.ischaal = false;
        slider.start = false;
        slider.endofturndue = false;
        slider.animatedchaalovercard = false;
        slider.ShowTurn(false);
    }
}
