using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Views;

/// <summary>
/// A seat's turn ring: it empties over the turn, green until three tenths are left, then red, and hides when it
/// runs out. Running out only hides it; what happens to the turn is the engine's business.
/// </summary>
public sealed class UserTimerOffline : Behaviour
{
    public const float TickSeconds = 0.02f;
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Image AllPlayerTimerImage = null!;
    public float turnTime = 10f;
    public float remainTime;
    public bool IsPlayerTurn;

    /// <summary>Starts the ring for a turn of <paramref name="turn"/> seconds with <paramref name="remain"/> left.</summary>
    public void Reapet(float remain, float turn)
    {
        TurnDataReset();
        remainTime = remain;
        turnTime = turn <= 0 ? 1 : turn;
        IsPlayerTurn = false;
        AllPlayerTimerImage.ViewObject.SetActive(true);
        AllPlayerTimerImage.Color = Green;
        TurnTimeStart();
        InvokeRepeating(nameof(TurnTimeStart), TickSeconds, TickSeconds);
    }

    /// <summary>Stops the ticking and hides the ring.</summary>
    public void TurnDataReset()
    {
        CancelInvoke(nameof(TurnTimeStart));
        AllPlayerTimerImage.ViewObject.SetActive(false);
    }

    public void TurnTimeStart()
    {
        var fill = remainTime / turnTime;
        AllPlayerTimerImage.FillAmount = fill;
        remainTime -= TickSeconds;
        if (fill <= 0.3f)
        {
            IsPlayerTurn = true;
            AllPlayerTimerImage.Color = Red;
        }
        if (fill <= 0f)
        {
            AllPlayerTimerImage.FillAmount = 1f;
            TurnDataReset();
        }
    }
}
