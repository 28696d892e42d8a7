/*
 * Keeps a countdown's start, end and last tick under three preference keys built from its name.
 * One constructor writes the keys and the other reads them back; from then on Update compares the
 * clock with lastDT and endDT, raises the tick events and, at the end, removes the keys. The
 * remaining time is measured to the stored end moment, so time spent with the app closed counts.
 * The static methods work on the same keys without an instance.
 */
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Storage;

namespace Parlor.Slots.Kit;

/// <summary>
/// A named wall-clock countdown kept in the stored preferences, so it goes on while the app is
/// closed. Its owner calls <see cref="Update"/> every frame; ticks come once per wall-clock second.
/// The clock is the system's unless the owner gives another (tests give a fake one).
/// </summary>
public sealed class GlobalTimer
{
    public const string startTickSavePrefix = "_startTick";
    public const string endTickSavePrefix = "_endTick";
    public const string lastTickSavePrefix = "_lastTick";

    /// <summary>The stored moments: month/day/year and a 24-hour time, whole seconds, invariant culture.</summary>
    private const string StoredFormat = "MM/dd/yyyy HH:mm:ss";

    private readonly TimeProvider _clock;

    public string name = "timer_default";
    public DateTime startDT, lastDT, endDT, currentDT;
    public string endTickSaveKey = "", startTickSaveKey = "", lastTickSaveKey = "";
    public int days, hours, minutes;
    public float seconds;
    public int rest_days, rest_hours, rest_minutes;
    public float rest_seconds;
    public double dTimeSec;

    public Action<double>? TickPassedSecondsEvent;
    public Action<double>? TickRestSecondsEvent;
    public Action<int, int, int, float>? TickPassedDaysHourMinSecEvent;
    public Action<int, int, int, float>? TickRestDaysHourMinSecEvent;
    /// <summary>(total length in seconds, seconds passed when the end was seen).</summary>
    public Action<double, double>? TimePassedEvent;

    /// <summary>
    /// Setting this to true from outside stops Update but leaves the stored keys in place.
    /// </summary>
    public bool IsTimePassed { get; set; }

    /// <summary>Starts a new timer of this name, replacing a stored one.</summary>
    public GlobalTimer(string timerName, float daySpan, float hoursSpan, float minutesSpan, float secondsSpan, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        SetName(timerName);
        RemoveTimerPrefs(timerName);
        IsTimePassed = false;
        // Days have no upper limit, while hours are capped at 24 and minutes and seconds at 60;
        // negative parts count as 0. For example, 1 day, 30 hours and 90 seconds give 86400 +
        // 86400 + 60 = 172860 seconds.
        var length = Math.Max(daySpan, 0f) * 24d * 3600d + Math.Clamp(hoursSpan, 0f, 24f) * 3600d
            + Math.Clamp(minutesSpan, 0f, 60f) * 60d + Math.Clamp(secondsSpan, 0f, 60f);
        startDT = lastDT = Now;
        endDT = startDT.AddSeconds(length);
        // The stored text drops fractions of a second, so a continued timer can end up to a second
        // earlier: an end at 12:00:10.7 is read back as 12:00:10.
        Prefs.SetString(startTickSaveKey, Format(startDT));
        Prefs.SetString(endTickSaveKey, Format(endDT));
        Prefs.SetString(lastTickSaveKey, Format(lastDT));
        // A timer must survive the app being killed, not only a clean quit.
        Prefs.Save();
        Log.Info("-------------------- new timer: " + name + " ; initTime: " + length + " ;startTD: " + startDT + " ;endTD: " + endDT + " -----------------------");
    }

    /// <summary>Continues the stored timer of this name; without one only the name is set (check <see cref="Exist"/> first).</summary>
    public GlobalTimer(string timerName, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        SetName(timerName);
        // If one of the three keys is missing, startDT and endDT stay at DateTime.MinValue and the
        // first Update reports the end.
        if (!Exist(timerName)) return;
        // Ticks restart from the present, so the stored last tick stays readable through
        // GetLastTick until the first new tick overwrites it.
        lastDT = Now;
        startDT = DTFromSring(Prefs.GetString(startTickSaveKey), _clock);
        endDT = DTFromSring(Prefs.GetString(endTickSaveKey), _clock);
        Log.Info("-------------------- continue timer: " + name + " ; end time: " + endDT + " ------------------------");
    }

    /// <summary>
    /// Local time, so changing the device's clock or time zone shifts the moment the countdown
    /// ends.
    /// </summary>
    private DateTime Now => _clock.GetLocalNow().DateTime;

    public void Update()
    {
        if (IsTimePassed) return;
        currentDT = Now;
        dTimeSec = (currentDT - lastDT).TotalSeconds;
        if (dTimeSec >= 1d)
        {
            // Must come before CalcTime, which measures from lastDT. Since it jumps to the
            // present, a gap of five seconds raises one tick, not five.
            lastDT = currentDT;
            Prefs.SetString(lastTickSaveKey, Format(currentDT));
            CalcTime();
            TickPassedSecondsEvent?.Invoke((currentDT - startDT).TotalSeconds);
            TickRestSecondsEvent?.Invoke(IsTimePassed ? 0d : (endDT - currentDT).TotalSeconds);
            TickPassedDaysHourMinSecEvent?.Invoke(days, hours, minutes, seconds);
            TickRestDaysHourMinSecEvent?.Invoke(rest_days, rest_hours, rest_minutes, rest_seconds);
        }
        // Tested on each call, not just on a tick, so the end need not wait for a full second.
        // When both fall in the same call, the tick events come first.
        if (currentDT >= endDT)
        {
            // Keys and flag are settled before the event, so a handler can start a new timer of
            // the same name without its keys being deleted afterwards.
            RemoveTimerPrefs();
            IsTimePassed = true;
            TimePassedEvent?.Invoke((endDT - startDT).TotalSeconds, (currentDT - startDT).TotalSeconds);
        }
    }

    /// <summary>
    /// Returns the parts computed at the latest tick, or zeros before the first one.
    /// </summary>
    public void PassedTime(out int days, out int hours, out int minutes, out float seconds) =>
        (days, hours, minutes, seconds) = (this.days, this.hours, this.minutes, this.seconds);

    public void RestTime(out int days, out int hours, out int minutes, out float seconds) =>
        (days, hours, minutes, seconds) = (rest_days, rest_hours, rest_minutes, rest_seconds);

    public void RemoveTimerPrefs() => RemoveTimerPrefs(name);

    public static bool Exist(string timerName) =>
        Prefs.HasKey(timerName + startTickSavePrefix) && Prefs.HasKey(timerName + endTickSavePrefix) && Prefs.HasKey(timerName + lastTickSavePrefix);

    public static void RemoveTimerPrefs(string timerName)
    {
        foreach (var prefix in new[] { startTickSavePrefix, endTickSavePrefix, lastTickSavePrefix })
            if (Prefs.HasKey(timerName + prefix)) Prefs.DeleteKey(timerName + prefix);
    }

    public static DateTime GetStartTick(string timerName) => GetTick(timerName, startTickSavePrefix);
    public static DateTime GetEndTick(string timerName) => GetTick(timerName, endTickSavePrefix);
    public static DateTime GetLastTick(string timerName) => GetTick(timerName, lastTickSavePrefix);

    /// <summary>A stored moment; now (with a log line) when the text is empty or not a moment.</summary>
    public static DateTime DTFromSring(string? text, TimeProvider? clock = null)
    {
        var now = (clock ?? TimeProvider.System).GetLocalNow().DateTime;
        if (string.IsNullOrEmpty(text)) return now;
        try
        {
            return Convert.ToDateTime(text, new CustomProvider(CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            Log.Info(text + "--> Bad Format");
        }
        catch (InvalidCastException)
        {
            Log.Info(text + "--> Conversion Not Supported");
        }
        return now;
    }

    public static double GetTimeSpanSeconds(DateTime start, DateTime end) => (end - start).TotalSeconds;

    /// <summary>
    /// An empty or unreadable text counts as the present, so an empty end gives the seconds elapsed
    /// since start.
    /// </summary>
    public static double GetTimeSpanSeconds(string start, string end) => GetTimeSpanSeconds(DTFromSring(start), DTFromSring(end));

    /// <summary>
    /// DateTime.MinValue means no such timer; a stored text that cannot be read gives the present
    /// instead.
    /// </summary>
    private static DateTime GetTick(string timerName, string prefix) =>
        Exist(timerName) ? DTFromSring(Prefs.GetString(timerName + prefix)) : DateTime.MinValue;

    private static string Format(DateTime moment) => moment.ToString(StoredFormat, CultureInfo.InvariantCulture);

    private void SetName(string timerName)
    {
        name = timerName;
        startTickSaveKey = name + startTickSavePrefix;
        endTickSaveKey = name + endTickSavePrefix;
        lastTickSaveKey = name + lastTickSavePrefix;
    }

    private void CalcTime()
    {
        var passed = (IsTimePassed ? endDT : lastDT) - startDT;
        (days, hours, minutes, seconds) = Parts(passed);
        // On the last tick lastDT may lie beyond endDT, making the rest negative; its parts are
        // then raised to 0 below.
        var rest = endDT - (IsTimePassed ? endDT : lastDT);
        (rest_days, rest_hours, rest_minutes, rest_seconds) = Parts(rest);
        (rest_days, rest_hours, rest_minutes, rest_seconds) =
            (Math.Max(rest_days, 0), Math.Max(rest_hours, 0), Math.Max(rest_minutes, 0), Math.Max(rest_seconds, 0f));
    }

    /// <summary>
    /// Milliseconds round to 0 or 1 whole second, with exactly half going to 0: 12.5 gives 12 and
    /// 12.6 gives 13. Nothing carries into minutes, so 59.6 gives 60.
    /// </summary>
    private static (int, int, int, float) Parts(TimeSpan span) =>
        (span.Days, span.Hours, span.Minutes, span.Seconds + (float)Math.Round(span.Milliseconds / 1000d, MidpointRounding.ToEven));
}
