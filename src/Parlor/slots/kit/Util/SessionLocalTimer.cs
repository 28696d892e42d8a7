/*
 * Wraps a SessionTimer in a scene behaviour: Awake builds the timer and subscribes to it, Update
 * feeds it the game clock, and each private handler optionally logs before passing the call on to
 * the matching public delegate. The countdown begins only through autoStart, StartTimer or
 * RestartTimer.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Slots.Kit;

/// <summary>A scene's countdown on the game clock, with its ticks and end passed on to the scene's handlers.</summary>
public sealed class SessionLocalTimer : Behaviour
{
    public static SessionLocalTimer? Instance { get; private set; }

    /// <summary>
    /// Read once in Awake to build the timer; a later change does not alter the running countdown.
    /// </summary>
    public float seconds;
    public bool autoRestart, autoStart, dontDestroy, singleTon, debugTime;

    public Action<float>? TickPassedFullSecondsEvent;
    public Action<float>? TickRestFullSecondsEvent;
    public Action<int, int, int, float>? TickPassedDaysHourMinSecEvent;
    public Action<int, int, int, float>? TickRestDaysHourMinSecEvent;
    public Action? TimePassedEvent;

    /// <summary>
    /// Stays null on a duplicate that Awake rejects, hence the null checks in the other methods.
    /// </summary>
    public SessionTimer? sT { get; private set; }

    protected internal override void Awake()
    {
        // With singleTon set, a living earlier instance wins: this object is destroyed before it
        // takes over Instance or creates a timer.
        if (singleTon && Instance is not null && Instance != this && IsAlive(Instance))
        {
            ViewObject.Destroy(ViewObject);
            return;
        }
        Instance = this;
        if (dontDestroy) ViewObject.DontDestroyOnLoad(ViewObject);
        sT = new SessionTimer(Math.Max(0f, seconds));
        sT.TickPassedFullSecondsEvent += OnPassedSeconds;
        sT.TickRestFullSecondsEvent += OnRestSeconds;
        sT.TickPassedDaysHourMinSecEvent += OnPassedParts;
        sT.TickRestDaysHourMinSecEvent += OnRestParts;
        sT.TimePassedEvent += OnTimePassed;
    }

    protected internal override void Start()
    {
        if (autoStart) sT?.Start();
    }

    protected internal override void Update() => sT?.Update(Time.Now);

    protected internal override void OnDestroy()
    {
        // A rejected duplicate must not clear the reference to the surviving instance.
        if (Instance == this) Instance = null;
        if (sT is null) return;
        sT.TickPassedFullSecondsEvent -= OnPassedSeconds;
        sT.TickRestFullSecondsEvent -= OnRestSeconds;
        sT.TickPassedDaysHourMinSecEvent -= OnPassedParts;
        sT.TickRestDaysHourMinSecEvent -= OnRestParts;
        sT.TimePassedEvent -= OnTimePassed;
    }

    public void StartTimer() => sT?.Start();
    public void PauseTimer() => sT?.Pause();
    public void RestartTimer() => sT?.Restart();

    private void OnPassedSeconds(float value)
    {
        if (debugTime) Log.Info("Passed full seconds: " + value);
        TickPassedFullSecondsEvent?.Invoke(value);
    }

    private void OnRestSeconds(float value)
    {
        if (debugTime) Log.Info("Rest seconds: " + value);
        TickRestFullSecondsEvent?.Invoke(value);
    }

    private void OnPassedParts(int d, int h, int m, float s)
    {
        if (debugTime) Log.Info("Passed days: " + d + " ;hours: " + h + " ;minutes: " + m + " ;seconds: " + s);
        TickPassedDaysHourMinSecEvent?.Invoke(d, h, m, s);
    }

    private void OnRestParts(int d, int h, int m, float s)
    {
        if (debugTime) Log.Info("Rest days: " + d + " ;hours: " + h + " ;minutes: " + m + " ;seconds: " + s);
        TickRestDaysHourMinSecEvent?.Invoke(d, h, m, s);
    }

    private void OnTimePassed()
    {
        if (debugTime) Log.Info("Time full passed");
        // Restarting before the event is raised means handlers see a fresh, running countdown, so
        // a PauseTimer call from one of them holds the new round.
        if (autoRestart) sT?.Restart();
        TimePassedEvent?.Invoke();
    }
}
