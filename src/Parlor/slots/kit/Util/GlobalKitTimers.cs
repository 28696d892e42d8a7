/*
 * Adapts GlobalTimer to IKitTimers by wrapping each one in a private Timer that relays its ticks
 * and its end. The queries and Remove go by name to the stored preferences, without an instance.
 * Whoever holds a returned timer must call its Update.
 */
namespace Parlor.Slots.Kit;

/// <summary>The kit's windows' stored timers on the global timer: every name is a <see cref="GlobalTimer"/> in the preferences.</summary>
public sealed class GlobalKitTimers(TimeProvider? clock = null) : IKitTimers
{
    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public DateTime Now => _clock.GetLocalNow().DateTime;

    public bool Exist(string name) => GlobalTimer.Exist(name);

    public DateTime GetLastTick(string name) => GlobalTimer.GetLastTick(name);

    public IKitTimer Start(string name, int days, int hours, int minutes, int seconds) =>
        new Timer(new GlobalTimer(name, days, hours, minutes, seconds, _clock));

    /// <summary>
    /// Without a stored timer of this name the first Update reports the end, so check Exist first.
    /// </summary>
    public IKitTimer Continue(string name) => new Timer(new GlobalTimer(name, _clock));

    public void Remove(string name) => GlobalTimer.RemoveTimerPrefs(name);

    private sealed class Timer : IKitTimer
    {
        private readonly GlobalTimer _timer;

        public Timer(GlobalTimer timer)
        {
            _timer = timer;
            // The lambda reads TickRest at each tick, so handlers subscribed after construction
            // are called too.
            _timer.TickRestDaysHourMinSecEvent += (d, h, m, s) => TickRest?.Invoke(d, h, m, s);
            _timer.TimePassedEvent += (length, passed) => TimePassed?.Invoke(length, passed);
        }

        public event Action<int, int, int, float>? TickRest;

        public event Action<double, double>? TimePassed;

        public void Update() => _timer.Update();
    }
}
