/*
 * Runs one stored timer and turns each expiry into a due reward day. Start resumes the stored
 * timer or begins a new one, and Update drives it while IsWork is set. When the timer passes, the
 * handler moves NextRewardDay into RewardDay, stores the following day in Prefs, raises
 * TimePassEvent and starts the next timer. RewardDay lives only in memory, so it begins at −1 in
 * Start, while the next day is read back from Prefs.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;

namespace Parlor.Slots.Kit;

/// <summary>
/// The daily reward's clock and streak: a stored 24-hour timer that survives restarts; each time
/// it passes, the next streak day falls due (<see cref="RewardDay"/>) and a new timer starts.
/// A gap longer than the timer since its last tick breaks the streak back to day 0.
/// </summary>
public sealed class DailyRewardController : Behaviour
{
    public static DailyRewardController? Instance;

    public bool startFromZeroDayReward;
    public bool repeatingReward = true;
    public int hours = 24;
    public int minutes;
    public string timerName = "dailyreward";
    public string nextRewardDayKey = "nextreward";
    public bool debug;

    /// <summary>The stored timers; <see cref="KitTimers.Default"/> unless the scene gives others.</summary>
    public IKitTimers? timers;

    public event Action? TimePassEvent;

    public float RestDays { get; private set; }
    public float RestHours { get; private set; }
    public float RestMinutes { get; private set; }
    public float RestSeconds { get; private set; }
    public bool IsWork { get; private set; }
    public int NextRewardDay { get; private set; }

    /// <summary>The streak day of the reward due now; −1 when none is.</summary>
    public int RewardDay { get; set; } = -1;

    private KitTimerHook? _timerHook;

    /// <summary>
    /// Built on first use so both callbacks can bind to this instance. CurrentTimer reads the field
    /// instead, so asking for the timer does not create the hook.
    /// </summary>
    private KitTimerHook TimerHook => _timerHook ??= new KitTimerHook(TickRestHandler, TimePassedHandler);

    private IKitTimer? CurrentTimer => _timerHook?.Timer;

    protected internal override void Awake()
    {
        if (!Singleton.Claim(ref Instance, this, surviveSceneLoads: false)) return;
        Log.Info("DailyRewardController: " + ViewObject.Name);
    }

    protected internal override void OnDestroy()
    {
        // Only the holder of the slot clears it, so destroying a duplicate leaves the live
        // controller reachable.
        if (ReferenceEquals(Instance, this)) Instance = null;
        Unhook();
    }

    protected internal override void Start()
    {
        timers ??= KitTimers.Default;
        IsWork = false;
        LoadNextRewardDay();
        RewardDay = -1;
        if (timers is null)
        {
            Log.Warning("DailyRewardController: no stored timers, the daily reward does not run");
            return;
        }
        if (timers.Exist(timerName))
        {
            if (debug) Log.Info("timer exist: " + timerName);
            var span = timers.Now - timers.GetLastTick(timerName);
            // The comparison is strict: with 24 hours and 0 minutes, a last tick 25 hours ago
            // breaks the streak, while one exactly 24 hours ago still continues the stored timer.
            if (span > Length)
            {
                if (debug) Log.Info("daily reward interrupted, timespan: " + span);
                ResetNextRewardDay();
                StartNewTimer();
            }
            else
            {
                if (debug) Log.Info("daily reward not interrupted, timespan: " + span);
                Hook(timers.Continue(timerName));
            }
            return;
        }
        if (debug) Log.Info("timer not exist: " + timerName);
        StartNewTimer();
        // With no stored timer, day 0 can be due at once: RewardDay becomes 0 and the stored next
        // day 1, so the timer just started leads to day 1.
        if (startFromZeroDayReward)
        {
            ResetNextRewardDay();
            RewardDay = 0;
            SetNextRewardDay(1);
        }
    }

    protected internal override void Update()
    {
        if (IsWork) CurrentTimer?.Update();
    }

    /// <summary>
    /// Built from the same fields that StartNewTimer passes on, so the allowed gap and the timer's
    /// length change together.
    /// </summary>
    private TimeSpan Length => new(hours, minutes, 0);

    public void ApplyReward() => RewardDay = -1;

    public void ResetData()
    {
        ResetNextRewardDay();
        timers?.Remove(timerName);
    }

    public void IncNextRewardDay() => SetNextRewardDay(NextRewardDay + 1);

    public void SetNextRewardDay(int order)
    {
        NextRewardDay = order;
        Prefs.SetInt(nextRewardDayKey, order);
        Prefs.Save();
    }

    public void LoadNextRewardDay() => NextRewardDay = Prefs.GetInt(nextRewardDayKey, 0);

    public void ResetNextRewardDay()
    {
        if (debug) Log.Info("reset reward day");
        SetNextRewardDay(0);
    }

    /// <summary>Makes the next reward due at once (for testing the window by hand).</summary>
    public void NextDayTest()
    {
        RewardDay = NextRewardDay;
        IncNextRewardDay();
    }

    private void StartNewTimer()
    {
        if (debug) Log.Info("start new");
        // Start returns early when timers is null, and the passed handler runs only from a hooked
        // timer, so timers is set on both paths.
        Hook(timers!.Start(timerName, 0, hours, minutes, 0));
    }

    private void Hook(IKitTimer timer)
    {
        TimerHook.Hook(timer);
        IsWork = true;
    }

    private void Unhook() => TimerHook.Unhook();

    private void TickRestHandler(int d, int h, int m, float s)
    {
        RestDays = d;
        RestHours = h;
        RestMinutes = m;
        RestSeconds = s;
    }

    private void TimePassedHandler(double total, double passed)
    {
        if (debug) Log.Info("time passed");
        IsWork = false;
        // Copied before the increment: with NextRewardDay at 3, RewardDay becomes 3 and 4 is
        // stored. Listeners of TimePassEvent therefore find the due day already in place.
        RewardDay = NextRewardDay;
        IncNextRewardDay();
        TimePassEvent?.Invoke();
        // A listener may have destroyed this controller; a timer hooked now would come after
        // OnDestroy had already unhooked.
        if (!IsDestroyed) StartNewTimer();
    }
}
