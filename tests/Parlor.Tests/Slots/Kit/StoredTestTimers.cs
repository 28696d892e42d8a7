/*
 * Keeps each named timer as three date strings in Prefs, for its start, end and last tick, so a
 * new instance can pick up a timer by name. Start writes the keys and Continue reads them back;
 * both return a Timer that moves only when its Update is called. Time comes from Clock, which the
 * test sets by hand.
 */
using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

/// <summary>
/// Named wall-clock timers kept in the real preference store (so they outlive a restart of the
/// host) on a clock the test moves; stands in for the kit's global timer.
/// </summary>
internal sealed class StoredTestTimers : IKitTimers
{
    public DateTime Clock = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    public DateTime Now => Clock;

    public bool Exist(string name) => Prefs.HasKey(name + "_startTick") && Prefs.HasKey(name + "_endTick") && Prefs.HasKey(name + "_lastTick");

    public DateTime GetLastTick(string name) => Read(name + "_lastTick");

    public IKitTimer Start(string name, int days, int hours, int minutes, int seconds)
    {
        Remove(name);
        Write(name + "_startTick", Now);
        Write(name + "_endTick", Now + new TimeSpan(days, hours, minutes, seconds));
        Write(name + "_lastTick", Now);
        return new Timer(this, name);
    }

    /// <summary>
    /// The end key must already be stored, because the Timer reads it as it is constructed.
    /// </summary>
    public IKitTimer Continue(string name) => new Timer(this, name);

    public void Remove(string name)
    {
        foreach (var suffix in new[] { "_startTick", "_endTick", "_lastTick" }) Prefs.DeleteKey(name + suffix);
    }

    /// <summary>
    /// The "o" format with RoundtripKind keeps fractions of a second and the kind of the date, so a
    /// local time reads back as written.
    /// </summary>
    private static DateTime Read(string key) =>
        DateTime.ParseExact(Prefs.GetString(key), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    private static void Write(string key, DateTime at) => Prefs.SetString(key, at.ToString("o", CultureInfo.InvariantCulture));

    private sealed class Timer(StoredTestTimers timers, string name) : IKitTimer
    {
        private readonly DateTime _end = Read(name + "_endTick");
        /// <summary>
        /// Counting starts at the moment of creation and not at the stored last tick, so a
        /// continued timer does not tick for the time it was away.
        /// </summary>
        private DateTime _last = timers.Now;
        private bool _passed;

        public event Action<int, int, int, float>? TickRest;
        public event Action<double, double>? TimePassed;

        public void Update()
        {
            if (_passed) return;
            var now = timers.Now;
            // A jump of the clock gives one tick, not one per second: moving it 10 s ahead raises
            // TickRest once. The rest is split into components, so 90 s arrives as 1 minute and 30
            // seconds, and it stops at zero.
            if ((now - _last).TotalSeconds >= 1)
            {
                _last = now;
                Write(name + "_lastTick", now);
                var rest = now >= _end ? TimeSpan.Zero : _end - now;
                TickRest?.Invoke(rest.Days, rest.Hours, rest.Minutes, rest.Seconds);
            }
            if (now < _end) return;
            // The keys go before TimePassed is raised, so a handler can start a timer of the same
            // name without losing its new keys.
            timers.Remove(name);
            _passed = true;
            TimePassed?.Invoke(0, 0);
        }
    }
}
