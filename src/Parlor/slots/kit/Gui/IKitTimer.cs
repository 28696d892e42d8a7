namespace Parlor.Slots.Kit;

/// <summary>One stored wall-clock countdown as its owner drives it: stepped every frame, reporting whole-second ticks and its end.</summary>
public interface IKitTimer
{
    /// <summary>The time left at each whole-second tick: days, hours, minutes, seconds.</summary>
    event Action<int, int, int, float>? TickRest;

    /// <summary>Raised once at the end with the timer's length and the time passed, in seconds.</summary>
    event Action<double, double>? TimePassed;

    void Update();
}

/// <summary>
/// The named stored timers the daily reward, daily spin and deal periods keep across restarts
/// (the kit's global timer), and the wall clock they run on.
/// </summary>
public interface IKitTimers
{
    DateTime Now { get; }

    bool Exist(string name);

    /// <summary>The stored moment of the named timer's last tick.</summary>
    DateTime GetLastTick(string name);

    /// <summary>A new timer of that length; any stored timer of that name is replaced.</summary>
    IKitTimer Start(string name, int days, int hours, int minutes, int seconds);

    /// <summary>The stored timer of that name, with its end where it was.</summary>
    IKitTimer Continue(string name);

    void Remove(string name);
}

/// <summary>The timers the kit's controllers use unless a scene gives them others: the global timer on the wall clock.</summary>
public static class KitTimers
{
    public static IKitTimers? Default = new GlobalKitTimers();
}

/// <summary>An owner's hold on one timer: its tick and end handlers, moved to another timer or dropped as one.</summary>
public sealed class KitTimerHook(Action<int, int, int, float> tick, Action<double, double> passed)
{
    public IKitTimer? Timer { get; private set; }

    public void Hook(IKitTimer timer)
    {
        Unhook();
        Timer = timer;
        timer.TickRest += tick;
        timer.TimePassed += passed;
    }

    public void Unhook()
    {
        if (Timer is null) return;
        Timer.TickRest -= tick;
        Timer.TimePassed -= passed;
        Timer = null;
    }
}
