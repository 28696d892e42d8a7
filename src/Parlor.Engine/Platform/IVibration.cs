namespace Parlor.Engine.Platform;

/// <summary>Phone vibration; desktops have none, so it only counts requests (tests read the count).</summary>
public interface IVibration
{
    void Vibrate();
    int Count { get; }
}

public sealed class NoVibration : IVibration
{
    public int Count { get; private set; }
    public void Vibrate() => Count++;
}
