using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>
/// The radial round timer: the ring is filled by the share of the round left, and in the last five seconds it blinks
/// red every half second until the time runs out or a later push gives more time again.
/// </summary>
public sealed class TimerFillController : Behaviour
{
    private const float BlinkFrom = 5f;
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private Routine? _blink;
    private bool _blinkStarted;

    public Image? timerImage;
    public float totalTime = 15f;
    public float remainingTime;

    /// <summary>The red blinking runs.</summary>
    public bool IsBlinking => _blink is { IsRunning: true };

    public void SetTimer(float seconds)
    {
        remainingTime = Math.Clamp(float.IsNaN(seconds) ? 0f : seconds, 0f, totalTime);
        if (timerImage is null) return;
        timerImage.FillAmount = totalTime > 0 ? Math.Clamp(remainingTime / totalTime, 0f, 1f) : 0f;
        if (remainingTime <= BlinkFrom)
        {
            if (_blinkStarted) return;
            _blinkStarted = true;
            _blink = StartRoutine(Blink(timerImage));
        }
        else if (_blinkStarted)
        {
            StopRoutine(_blink);
            _blink = null;
            _blinkStarted = false;
            timerImage.Color = Color.White;
        }
    }

    private IEnumerator Blink(Image image)
    {
        var own = image.Color;
        while (remainingTime > 0)
        {
            image.Color = Red;
            yield return new WaitForSeconds(0.5f);
            image.Color = own;
            yield return new WaitForSeconds(0.5f);
        }
        image.Color = own;
    }
}
