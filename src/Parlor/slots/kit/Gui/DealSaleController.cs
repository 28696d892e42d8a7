/*
 * Alternates two stored timers through StartTimer, which hooks one of them as _gTimer and
 * announces its period. Update drives that timer: its ticks refresh the Rest values and raise the
 * matching tick event, and its expiry calls StartTimer for the opposite period. The new period's
 * start event is therefore raised before the old period's passed event, and listeners of both find
 * IsDealTime already switched.
 */
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// A repeating deal period on two stored timers: a working period (the deal is on) and a
/// paused one, each starting the other when it passes. A restart continues whichever is stored;
/// both stored at once is a broken state, and the cycle starts over with a working period.
/// </summary>
public sealed class DealSaleController : Behaviour
{
    public static DealSaleController? Instance;

    public TimeSpanHolder workingTimeSpan = new();
    public TimeSpanHolder pausedTimeSpan = new();
    public bool debug;
    public string dealWorkingTimerName = "dealWorking_Timer";
    public string dealPausedTimerName = "dealPaused_Timer";
    public IKitTimers? timers;

    public event Action<int, int, int, float>? WorkingDealTickRestDaysHourMinSecEvent;
    public event Action<int, int, int, float>? PausedDealTickRestDaysHourMinSecEvent;
    public event Action<double, double>? WorkingDealTimePassedEvent;
    public event Action<double, double>? PausedDealTimePassedEvent;
    public event Action? WorkingDealStartEvent;
    public event Action? PausedDealStartEvent;

    public int RestDays { get; private set; }
    public int RestHours { get; private set; }
    public int RestMinutes { get; private set; }
    public float RestSeconds { get; private set; }
    public bool IsWork { get; private set; }
    public bool IsDealTime { get; private set; }

    /// <summary>
    /// The one timer hooked at present; null before the first StartTimer and after Unhook.
    /// </summary>
    private IKitTimer? _gTimer;

    protected internal override void Awake() => Singleton.Claim(ref Instance, this, surviveSceneLoads: false);

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        Unhook();
    }

    protected internal override void Start()
    {
        timers ??= KitTimers.Default;
        // Without stored timers no period ever starts, so IsWork and IsDealTime stay false.
        if (timers is null) return;
        // Once both are removed, the checks below find neither and fall through to a new working
        // period.
        if (timers.Exist(dealWorkingTimerName) && timers.Exist(dealPausedTimerName)) ResetData();
        if (timers.Exist(dealWorkingTimerName)) StartTimer(working: true, existing: true);
        else if (timers.Exist(dealPausedTimerName)) StartTimer(working: false, existing: true);
        else StartTimer(working: true, existing: false);
    }

    protected internal override void Update()
    {
        if (IsWork) _gTimer?.Update();
    }

    public void ResetData()
    {
        timers?.Remove(dealWorkingTimerName);
        timers?.Remove(dealPausedTimerName);
    }

    private void StartTimer(bool working, bool existing)
    {
        var name = working ? dealWorkingTimerName : dealPausedTimerName;
        if (debug) Log.Info((existing ? "start existing timer: " : "start new timer: ") + name);
        var span = (working ? workingTimeSpan : pausedTimeSpan).GetTimeSpan();
        // A new timer gets the span split into parts: 36 hours are passed as 1 day and 12 hours,
        // and fractions of a second are dropped. A continued timer is given only its name, so a
        // changed span does not reach it.
        var timer = existing ? timers!.Continue(name) : timers!.Start(name, span.Days, span.Hours, span.Minutes, span.Seconds);
        // Must come before the assignment, because Unhook works on _gTimer; otherwise the old
        // timer would keep its handlers.
        Unhook();
        _gTimer = timer;
        timer.TickRest += working ? WorkingTick : PausedTick;
        timer.TimePassed += working ? WorkingPassed : PausedPassed;
        // Set before the start events, since their listeners read IsDealTime.
        IsDealTime = working;
        IsWork = true;
        if (working) WorkingDealStartEvent?.Invoke();
        else PausedDealStartEvent?.Invoke();
    }

    private void Unhook()
    {
        if (_gTimer is null) return;
        // Both pairs are removed whichever period was hooked, as removing a handler that is not
        // subscribed has no effect.
        _gTimer.TickRest -= WorkingTick;
        _gTimer.TickRest -= PausedTick;
        _gTimer.TimePassed -= WorkingPassed;
        _gTimer.TimePassed -= PausedPassed;
        _gTimer = null;
    }

    private void Rest(int d, int h, int m, float s) => (RestDays, RestHours, RestMinutes, RestSeconds) = (d, h, m, s);

    private void WorkingTick(int d, int h, int m, float s)
    {
        Rest(d, h, m, s);
        WorkingDealTickRestDaysHourMinSecEvent?.Invoke(d, h, m, s);
    }

    private void PausedTick(int d, int h, int m, float s)
    {
        Rest(d, h, m, s);
        PausedDealTickRestDaysHourMinSecEvent?.Invoke(d, h, m, s);
    }

    private void WorkingPassed(double total, double passed)
    {
        if (debug) Log.Info("working deal time passed");
        IsWork = false;
        // IsWork is cleared above and set again in here, so the order matters. The Rest values
        // still hold the working period's last tick when PausedDealStartEvent is raised.
        StartTimer(working: false, existing: false);
        WorkingDealTimePassedEvent?.Invoke(total, passed);
    }

    private void PausedPassed(double total, double passed)
    {
        if (debug) Log.Info("stop deal time passed");
        IsWork = false;
        StartTimer(working: true, existing: false);
        PausedDealTimePassedEvent?.Invoke(total, passed);
    }
}
