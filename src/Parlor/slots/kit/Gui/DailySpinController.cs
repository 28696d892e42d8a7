/*
 * Counts down a stored timer to a free spin and keeps the result in the static HaveDailySpin.
 * Start resumes or begins the timer, and Update drives it while IsWork is set. The passed handler
 * sets the flag and raises TimePassEvent but starts no new timer; UseSpin does that when it
 * consumes the spin.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>A stored 24-hour timer for a free daily spin: when it passes, <see cref="HaveDailySpin"/> is set.</summary>
public sealed class DailySpinController : Behaviour
{
    public static DailySpinController? Instance;
    /// <summary>
    /// Static, so the flag outlives this controller when its scene is unloaded.
    /// </summary>
    public static bool HaveDailySpin;

    public Text? timerText;
    public int hours = 24;
    public int minutes;
    public string timerName = "dailySpinTimer";
    public bool debug;
    public IKitTimers? timers;

    public event Action? TimePassEvent;

    public float RestDays { get; private set; }
    public float RestHours { get; private set; }
    public float RestMinutes { get; private set; }
    public float RestSeconds { get; private set; }
    public bool IsWork { get; private set; }

    private KitTimerHook? _timerHook;

    private KitTimerHook TimerHook => _timerHook ??= new KitTimerHook(TickRestHandler, TimePassedHandler);

    private IKitTimer? CurrentTimer => _timerHook?.Timer;

    protected internal override void Awake()
    {
        if (!Singleton.Claim(ref Instance, this, surviveSceneLoads: false)) return;
        Log.Info("DailySpinController: " + ViewObject.Name);
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        Unhook();
    }

    protected internal override void Start()
    {
        timers ??= KitTimers.Default;
        ClearText();
        if (timers is null) return;
        if (timers.Exist(timerName))
        {
            Log.Info("start existing daily spin timer");
            // Continue receives only the name, so changed hours or minutes take effect with the
            // next timer that is started.
            Hook(timers.Continue(timerName));
            return;
        }
        Log.Info("timer not exist: " + timerName);
        Log.Info("start new daily spin timer");
        Hook(timers.Start(timerName, 0, hours, minutes, 0));
    }

    protected internal override void Update()
    {
        if (IsWork) CurrentTimer?.Update();
    }

    public void SetHaveSpin()
    {
        if (HaveDailySpin) return;
        HaveDailySpin = true;
        // Granting the spin early ends the wait: the stored timer is removed and Update stops
        // driving the hooked one. TimePassEvent is not raised on this path.
        if (CurrentTimer is not null)
        {
            timers?.Remove(timerName);
            IsWork = false;
        }
        ClearText();
    }

    public void ResetData() => timers?.Remove(timerName);

    /// <summary>Uses up the free spin and starts the wait for the next one; false when none was there.</summary>
    public bool UseSpin()
    {
        if (!HaveDailySpin) return false;
        HaveDailySpin = false;
        // Without stored timers the spin is still used up and true returned, but no new wait
        // begins.
        if (timers is not null) Hook(timers.Start(timerName, 0, hours, minutes, 0));
        return true;
    }

    public void OpenSpinGame() { }

    public void CloseSpinGame() { }

    private void Hook(IKitTimer timer)
    {
        TimerHook.Hook(timer);
        IsWork = true;
    }

    private void Unhook() => TimerHook.Unhook();

    private void TickRestHandler(int d, int h, int m, float s)
    {
        (RestDays, RestHours, RestMinutes, RestSeconds) = (d, h, m, s);
    }

    private void TimePassedHandler(double total, double passed)
    {
        // Cleared before the event, not after it: a listener may call UseSpin, whose Hook sets
        // IsWork again for the new timer, and clearing it later would stop that timer.
        // HaveDailySpin is set before the event for the same reason, since UseSpin returns false
        // without it.
        IsWork = false;
        ClearText();
        HaveDailySpin = true;
        Log.Info("time passed daily spin");
        if (debug) Log.Info("daily spin timer time passed, have daily spin");
        TimePassEvent?.Invoke();
    }

    private void ClearText()
    {
        if (Component.IsAlive(timerText)) timerText!.Value = "";
    }
}
