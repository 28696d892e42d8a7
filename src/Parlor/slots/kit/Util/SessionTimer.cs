/*
 * Counts time by summing the differences between the clock values the owner passes to Update, so
 * nothing advances without those calls. Update raises the tick delegates when a whole second is
 * crossed and TimePassedEvent when the span is reached, then stays paused until restarted. The
 * public day, hour, minute and second fields are snapshots refreshed only with the ticks.
 */
namespace Parlor.Slots.Kit;

/// <summary>A countdown on the game clock that lives only while the app runs; paused time does not count.</summary>
public sealed class SessionTimer
{
    public Action<float>? TickPassedFullSecondsEvent;
    public Action<float>? TickRestFullSecondsEvent;
    public Action<int, int, int, float>? TickPassedDaysHourMinSecEvent;
    public Action<int, int, int, float>? TickRestDaysHourMinSecEvent;
    public Action? TimePassedEvent;

    private float lastTime;
    private float passedTime;
    /// <summary>
    /// Passed time at the last tick, floored to whole seconds; the next tick is due one second
    /// after it.
    /// </summary>
    private float passedTimeOld;
    private bool pause = true;
    private bool firstUpdate = true;
    private float initTime;

    public int days, hours, minutes;
    public float seconds;
    public int rest_days, rest_hours, rest_minutes;
    public float rest_seconds, rest, restTime;

    public SessionTimer(float secondsSpan) => initTime = Math.Max(0f, secondsSpan);

    public float InitTime
    {
        get => initTime;
        set => initTime = Math.Max(0f, value);
    }

    public bool IsTimePassed => passedTime >= initTime;

    public bool IsPaused => pause;

    public void Start()
    {
        // Does nothing once the span is used up, or when it is zero; Restart is needed then.
        if (!IsTimePassed) pause = false;
    }

    public void Pause() => pause = true;

    public void Restart()
    {
        passedTime = passedTimeOld = 0f;
        pause = false;
        // Makes the next Update take a new clock base, so time since the last call is not counted.
        firstUpdate = true;
    }

    /// <summary>Lengthens a running countdown; nothing once it has ended.</summary>
    public void AddTimeSpan(float secondsSpan)
    {
        if (!IsTimePassed) initTime += Math.Max(0f, secondsSpan);
    }

    public void Update(float gameTime)
    {
        // The first call only sets the base, making elapsed zero, and raises ticks with the
        // starting values even while paused.
        if (firstUpdate)
        {
            firstUpdate = false;
            lastTime = gameTime;
            CalcTime();
            RaiseTicks();
        }
        var elapsed = gameTime - lastTime;
        // Moved forward before the pause check, so resuming does not add the paused stretch.
        lastTime = gameTime;
        if (pause) return;
        passedTime += elapsed;
        if (passedTime - passedTimeOld >= 1f)
        {
            // Flooring keeps ticks on whole seconds: at 1.1 this becomes 1 and the next tick comes
            // at 2. A frame that jumps from 0.5 to 3.2 raises one tick, with 3.
            passedTimeOld = MathF.Floor(passedTime);
            CalcTime();
            RaiseTicks();
        }
        if (passedTime >= initTime)
        {
            // Set before the event so that a handler calling Restart can clear it again.
            pause = true;
            TimePassedEvent?.Invoke();
        }
    }

    public void GetPassedTime(out int days, out int hours, out int minutes, out float seconds) =>
        (days, hours, minutes, seconds) = (this.days, this.hours, this.minutes, this.seconds);

    public void GetRestTime(out int days, out int hours, out int minutes, out float seconds) =>
        (days, hours, minutes, seconds) = (rest_days, rest_hours, rest_minutes, rest_seconds);

    private void RaiseTicks()
    {
        TickPassedFullSecondsEvent?.Invoke(passedTimeOld);
        TickRestFullSecondsEvent?.Invoke(initTime - passedTimeOld);
        TickPassedDaysHourMinSecEvent?.Invoke(days, hours, minutes, seconds);
        TickRestDaysHourMinSecEvent?.Invoke(rest_days, rest_hours, rest_minutes, rest_seconds);
    }

    private void CalcTime()
    {
        (days, hours, minutes, seconds) = Split(passedTime);
        restTime = Math.Max(0f, initTime - passedTime);
        (rest_days, rest_hours, rest_minutes, rest_seconds) = Split(restTime);
        rest = rest_seconds;
    }

    private static (int, int, int, float) Split(float total)
    {
        // Takes out the largest unit first and leaves the remainder: 93784.5 gives 1 day, then 2
        // hours from 7384.5, 3 minutes from 184.5, and 4.5 seconds.
        var d = (int)(total / 86400f);
        total -= d * 86400f;
        var h = (int)(total / 3600f);
        total -= h * 3600f;
        var m = (int)(total / 60f);
        return (d, h, m, total - m * 60f);
    }
}
