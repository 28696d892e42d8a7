namespace Parlor.Engine.Platform;

/// <summary>A short message over every screen that goes away by itself. Callable from any thread.</summary>
public interface IToast
{
    const float DefaultSeconds = 3f;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> of real time, replacing any message on screen.</summary>
    void Show(string message, float seconds = DefaultSeconds);

    /// <summary>The message on screen now, or null.</summary>
    string? Current { get; }
}

/// <summary>A toast that only records what it was asked to show, with the clock time it was shown at.</summary>
public sealed class RecordingToast : IToast
{
    public List<(string Message, float Seconds)> Shown { get; } = new();

    private float _shownAt;

    public void Show(string message, float seconds = IToast.DefaultSeconds)
    {
        Shown.Add((message ?? "", seconds));
        _shownAt = Engine.Current.Clock.UnscaledTime;
    }

    public string? Current =>
        Shown.Count > 0 && Engine.Current.Clock.UnscaledTime - _shownAt < Shown[^1].Seconds ? Shown[^1].Message : null;
}
