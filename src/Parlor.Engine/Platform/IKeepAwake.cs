namespace Parlor.Engine.Platform;

/// <summary>Whether the screen may sleep; the desktop records the request (screens there follow the system's own setting).</summary>
public interface IKeepAwake
{
    bool NeverSleep { get; set; }
}

public sealed class DesktopKeepAwake : IKeepAwake
{
    public bool NeverSleep { get; set; }
}
