/*
 * Drives the kit's stored, session and scene timers with clocks the test controls, so waits of
 * hours finish at once and expected times are exact. Stored timers read a FakeClock and keep their
 * moments in Prefs; disposing one HeadlessHost and making another on the same data folder plays an
 * app restart, while the clock object carries on between them. Session timers have no clock of
 * their own: the Run helper feeds them a time on each Update. The scene timer instead advances
 * with the frames of the host. In all of them events fire from an update or a frame step, so each
 * test moves time first, then updates, then asserts.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class GlobalTimerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder and
    /// stored timers cannot leak between tests. Hosts made within one test share it, which is what
    /// lets a timer outlive its host.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("slotutil-timer-").FullName;
    private readonly FakeClock _clock = new(new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    /// <summary>A wall clock the test moves; local time is UTC so no daylight change shifts it.</summary>
    private sealed class FakeClock(DateTimeOffset start) : TimeProvider
    {
        /// <summary>
        /// Moves only through Advance, so a timer sees no time pass between two calls, however
        /// slowly the test runs.
        /// </summary>
        private DateTimeOffset _now = start;
        public override DateTimeOffset GetUtcNow() => _now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public void Advance(TimeSpan by) => _now += by;
    }

    /// <summary>
    /// A one-minute timer is started, ticks once at 59 seconds left, and is then left alone for 60
    /// seconds with no host running. The second host continues it by name, and its first Update
    /// reports both the set length, 60, and the time really elapsed, 1 + 60 = 61. Handlers belong
    /// to the timer object, not to the store, so the continued timer needs its own subscription.
    /// </summary>
    [Fact]
    public void The_kit_windows_timers_are_global_timers_kept_across_a_restart()
    {
        var rest = new List<string>();
        var passed = new List<(double, double)>();
        using (new HeadlessHost(dataFolder: _dataFolder))
        {
            var timers = new GlobalKitTimers(_clock);
            var timer = timers.Start("deal_working", 0, 0, 1, 0);
            timer.TickRest += (d, h, m, s) => rest.Add($"{d} {h}:{m}:{s}");
            _clock.Advance(TimeSpan.FromSeconds(1));
            timer.Update();
            Assert.Equal(new[] { "0 0:0:59" }, rest);
            Assert.Equal(new DateTime(2026, 3, 1, 10, 0, 0), timers.Now.AddSeconds(-1));
        }

        // The clock moves while no host exists, standing for time spent with the app closed.
        _clock.Advance(TimeSpan.FromSeconds(60));
        using (new HeadlessHost(dataFolder: _dataFolder))
        {
            var timers = new GlobalKitTimers(_clock);
            Assert.True(timers.Exist("deal_working"));
            var timer = timers.Continue("deal_working");
            timer.TimePassed += (length, seen) => passed.Add((length, seen));
            timer.Update();
            Assert.Equal(new[] { (60d, 61d) }, passed);
            // Remove clears the stored timer, so Exist, which found it after the restart, now
            // answers false.
            timers.Remove("deal_working");
            Assert.False(timers.Exist("deal_working"));
        }
    }

    /// <summary>
    /// Follows a 24-hour timer from 10:00:00 on 1 March through a restart to its end. The end is
    /// stored as a fixed moment, so closing the app neither pauses nor lengthens the wait.
    /// </summary>
    [Fact]
    public void A_day_timer_counts_down_across_a_restart_and_passes_a_day_after_it_was_made()
    {
        var rest = new List<string>();
        using (var first = new HeadlessHost(dataFolder: _dataFolder))
        {
            var timer = new GlobalTimer("daily_reward", 0, 24, 0, 0, _clock);
            timer.TickRestDaysHourMinSecEvent += (d, h, m, s) => rest.Add($"{d} {h}:{m}:{s}");
            // The moments are stored as text, month first, as soon as the timer is made and before
            // any Update.
            Assert.Equal("03/01/2026 10:00:00", Prefs.GetString("daily_reward_startTick"));
            Assert.Equal("03/02/2026 10:00:00", Prefs.GetString("daily_reward_endTick"));

            // 400 ms is short of a whole second, so Update raises nothing; the next 600 ms
            // completes the second and gives 23:59:59.
            _clock.Advance(TimeSpan.FromMilliseconds(400));
            timer.Update();
            Assert.Empty(rest);
            _clock.Advance(TimeSpan.FromMilliseconds(600));
            timer.Update();
            Assert.Equal(new[] { "0 23:59:59" }, rest);
        }

        _clock.Advance(TimeSpan.FromHours(10));
        using (var second = new HeadlessHost(dataFolder: _dataFolder))
        {
            Assert.True(GlobalTimer.Exist("daily_reward"));
            // The constructor without a span picks up the stored timer rather than starting a new
            // one, so the countdown goes on from the first start.
            var timer = new GlobalTimer("daily_reward", _clock);
            var passed = new List<(double, double)>();
            timer.TickRestDaysHourMinSecEvent += (d, h, m, s) => rest.Add($"{d} {h}:{m}:{s}");
            timer.TimePassedEvent += (total, seen) => passed.Add((total, seen));

            // Elapsed is now 1 s + 10 h + 1 s, which leaves 24:00:00 - 10:00:02 = 13:59:58.
            _clock.Advance(TimeSpan.FromSeconds(1));
            timer.Update();
            Assert.Equal("0 13:59:58", rest[^1]);

            // Brings the elapsed time to 23:59:59, the last second before the end, to show that
            // the timer does not pass early.
            _clock.Advance(TimeSpan.FromHours(14) - TimeSpan.FromSeconds(3));
            timer.Update();
            Assert.Equal("0 0:0:1", rest[^1]);
            Assert.False(timer.IsTimePassed);
            Assert.Empty(passed);

            _clock.Advance(TimeSpan.FromSeconds(1));
            timer.Update();
            Assert.True(timer.IsTimePassed);
            Assert.Equal(new[] { (86400d, 86400d) }, passed);
            // Passing the end also wipes the stored keys, so a later start of the app would not
            // find a finished timer.
            Assert.False(GlobalTimer.Exist("daily_reward"));
            Assert.False(Prefs.HasKey("daily_reward_lastTick"));

            // Updating a finished timer is harmless: TimePassedEvent stays at one call.
            _clock.Advance(TimeSpan.FromSeconds(5));
            timer.Update();
            Assert.Single(passed);
        }
    }

    /// <summary>
    /// Each part is limited on its own before the parts are added: 30 hours count as 24 (86400 s),
    /// 90 seconds as 60, and 90 minutes as 60, so one day and 90 minutes make 86400 + 3600 = 90000
    /// s. Negative parts count as zero, so -2 days and 1 hour make 3600 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 0f, 86400d)]
    [InlineData(0f, 0f, 0f, 90f, 60d)]
    [InlineData(1f, 0f, 90f, 0f, 90000d)]
    [InlineData(-2f, 1f, 0f, 0f, 3600d)]
    [InlineData(0f, 0f, 2f, 30f, 150d)]
    public void Spans_are_held_to_their_units(float days, float hours, float minutes, float seconds, double expected)
    {
        using var host = new HeadlessHost(dataFolder: _dataFolder);
        _ = new GlobalTimer("deal", days, hours, minutes, seconds, _clock);
        Assert.Equal(expected, GlobalTimer.GetTimeSpanSeconds(GlobalTimer.GetStartTick("deal"), GlobalTimer.GetEndTick("deal")));
    }

    [Fact]
    public void An_unknown_timer_has_no_moments_and_an_unreadable_end_ends_the_timer_on_its_first_step()
    {
        using var host = new HeadlessHost(dataFolder: _dataFolder);
        // A name with nothing stored gives DateTime.MinValue instead of throwing.
        Assert.Equal(DateTime.MinValue, GlobalTimer.GetEndTick("never"));
        Assert.False(GlobalTimer.Exist("never"));

        _ = new GlobalTimer("spin", 0, 5, 0, 0, _clock);
        // Overwrites the stored end with text that is no date. The timer made from it logs the bad
        // text and ends on its first Update, rather than running for ever or throwing.
        Prefs.SetString("spin_endTick", "soon");
        var lines = new List<string>();
        // A named local function lets the finally block remove the very same handler; Log.Written
        // is static and would otherwise keep it after the test.
        void Listen(Log.Level level, string line) => lines.Add(line);
        Log.Written += Listen;
        try
        {
            var timer = new GlobalTimer("spin", _clock);
            var ended = 0;
            timer.TimePassedEvent += (_, _) => ended++;
            timer.Update();
            Assert.Equal(1, ended);
            Assert.Contains("soon--> Bad Format", lines);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    /// <summary>
    /// Started at time 5 with a length of 10, the timer ticks 0 to 10 and ends at 15. Paused from 8
    /// to 12, it loses those 4 seconds and ends at 19, still with 10 as its last tick.
    /// </summary>
    [Fact]
    public void A_session_timer_counts_game_time_only_while_running()
    {
        var plain = Run(pauseFrom: null, pauseTo: null);
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 10f }, plain.Ticks);
        Assert.Equal(new[] { 15f }, plain.Ends);

        var paused = Run(pauseFrom: 8f, pauseTo: 12f);
        Assert.Equal(new[] { 19f }, paused.Ends);
        Assert.Equal(10f, paused.Ticks[^1]);
    }

    /// <summary>
    /// Steps the time from 5 to 30 in tenths and collects the ticks and the times of the end. A
    /// null pause time equals no step, so the timer then runs straight through.
    /// </summary>
    private static (List<float> Ticks, List<float> Ends) Run(float? pauseFrom, float? pauseTo)
    {
        var timer = new SessionTimer(10f);
        var ticks = new List<float>();
        var ends = new List<float>();
        var now = 5f;
        timer.TickPassedFullSecondsEvent += ticks.Add;
        // The lambda reads the variable now when the event fires, so it records the time of the
        // step that ended the timer.
        timer.TimePassedEvent += () => ends.Add(now);
        timer.Start();
        for (var step = 0; step <= 250; step++)
        {
            now = 5f + step * 0.1f;
            // Rounding to tenths removes the float error of the sum; without it the equality tests
            // against 8 and 12 below could miss and the pause would not happen.
            now = MathF.Round(now * 10f) / 10f;
            if (now == pauseFrom) timer.Pause();
            if (now == pauseTo) timer.Start();
            timer.Update(now);
        }
        return (ticks, ends);
    }

    [Fact]
    public void A_scene_timer_runs_on_the_game_clock_and_restarts_itself_when_asked()
    {
        using var host = new HeadlessHost(dataFolder: _dataFolder);
        host.FrameDelta = 0.1f;
        var holder = new ViewObject("Timer");
        // The holder stays inactive until the length, the flags and the handler are set, so the
        // timer first runs with all of them in place.
        holder.SetActive(false);
        var timer = holder.AddComponent<SessionLocalTimer>();
        timer.seconds = 2f;
        timer.autoStart = true;
        timer.autoRestart = true;
        var ends = 0;
        timer.TimePassedEvent += () => ends++;
        holder.SetActive(true);

        // 25 frames of 0.1 s reach 2.5 s, past the first end at about 2 s; 20 more reach 4.5 s,
        // past the second at about 4 s. The margins keep float error in the frame times from
        // changing the counts.
        host.Step(25);
        Assert.Equal(1, ends);
        host.Step(20);
        Assert.Equal(2, ends);
    }
}
