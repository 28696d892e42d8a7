using System.Collections;
using Parlor.Engine.Timing;
using Parlor.Shell;

namespace Parlor.TeenPatti.Seats;

/// <summary>
/// The Teen Patti seat timer: the bar eases toward the share of the turn run out and turns yellow then red
/// as the seconds run low; the own seat's turn opens the action panel and plays the chaal sound once, and the
/// tick sound once from the fifteenth second; the turn's end closes the panel and resets the seat. Each seat
/// flies its first-bet coin once per hand when the table asks for it.
/// </summary>
public sealed class TeenPattiTurnPolicy(ITeenPattiTurnTable table) : IChaalSliderPolicy
{
    public const string ChaalSound = "chip.wav";
    public const string TickSound = "ticking.wav";

    public ITeenPattiTurnTable Table => table;

    public void EveryFrame(ChaalSlider seat)
    {
        if (!(table.gamestart && table.firstbetcoin && seat.check)) return;
        seat.check = false;
        seat.callaudio = true;
        seat.StartRoutine(StartCoinAnim(seat));
    }

    private IEnumerator StartCoinAnim(ChaalSlider seat)
    {
        yield return new WaitForSeconds(0.2f);
        table.firstbetcoin = false;
        seat.Trace("Start Chaal anim");
        seat.Firstchaalanim();
    }

    public void OnTurn(ChaalSlider seat)
    {
        seat.animated = false;
        seat.callaudio = true;
        var left = table.chaaltimer;
        if (left != 0)
        {
            seat.ShowTurn(true);
            seat.SetTimerText(left);
            seat.targetValue = ChaalSlider.Progress(seat.totalTime, left);
            seat.ApproachTarget(Time.DeltaTime);
            if (seat.sliderimage is not null) seat.sliderimage.Color = ChaalSlider.FillColour(left);
            seat.timer = Math.Max(0, seat.totalTime - left);
        }
        else seat.ShowTurn(false);

        if (!seat.begin)
        {
            table.RecordTurn();
            seat.begin = true;
        }
        if (!seat.IsOwnSeat) return;
        if (!seat.startchaalaudio)
        {
            AudioManager.instance?.PlayEffect(ChaalSound);
            seat.startchaalaudio = true;
        }
        table.canvasstart();
        if (seat.timer >= 15 && !seat.starttimeraudio)
        {
            AudioManager.instance?.PlayEffect(TickSound);
            seat.starttimeraudio = true;
        }
    }

    public void OffTurn(ChaalSlider seat)
    {
        if (seat.starttimeraudio) AudioManager.instance?.StopSoundByClipName(TickSound);
        if (seat.IsOwnSeat) table.stopcanvas();
        seat.ResetTurn();
    }
}
