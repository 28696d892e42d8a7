namespace Parlor.Engine.UI;

/// <summary>
/// Whether the screen is portrait or landscape. The UI render system samples the screen at the
/// start of every frame and raises <see cref="OrientationChanged"/> once per change of shape.
/// </summary>
public static class ScreenShape
{
    private static Orientation? _current;

    /// <summary>Raised with the new shape when the screen turns from landscape to portrait or back.</summary>
    public static event Action<Orientation>? OrientationChanged;

    /// <summary>The screen's shape as of the last sample (the running engine's screen before the first).</summary>
    public static Orientation Current => _current ?? Of(Engine.Current.ScreenWidth, Engine.Current.ScreenHeight);

    public static Orientation Of(float width, float height) => width <= height ? Orientation.Portrait : Orientation.Landscape;

    /// <summary>Forgets the last shape, so a new engine's first sample raises nothing.</summary>
    internal static void Reset() => _current = null;

    internal static void Sample(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var now = Of(width, height);
        var before = _current;
        _current = now;
        if (before is not null && before != now) OrientationChanged?.Invoke(now);
    }
}
