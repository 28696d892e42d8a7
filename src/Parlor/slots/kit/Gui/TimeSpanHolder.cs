namespace Parlor.Slots.Kit;

/// <summary>A duration set in the scene, for the timed offers.</summary>
public sealed class TimeSpanHolder
{
    public int days;
    public int hours = 3;
    public int minutes;
    public int seconds;

    public TimeSpan GetTimeSpan() => new(days, hours, minutes, seconds);
}
