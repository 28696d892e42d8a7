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

    /// <summary>
    /// The shape the app asks for. Hosts honour a fixed request by turning the screen (the window
    /// swaps its width and height) when its shape differs; auto-rotation leaves the shape to the player.
    /// </summary>
    public static ScreenOrientation RequestedOrientation { get; set; } = ScreenOrientation.AutoRotation;

    /// <summary>The size a screen of <paramref name="width"/> x <paramref name="height"/> should take for the request.</summary>
    public static (int Width, int Height) Honour(int width, int height)
    {
        var want = RequestedOrientation switch
        {
            ScreenOrientation.Landscape => Orientation.Landscape,
            ScreenOrientation.Portrait => Orientation.Portrait,
            _ => Of(width, height),
        };
        return Of(width, height) == want || width == height ? (width, height) : (height, width);
    }

    /// <summary>Forgets the last shape, so a new engine's first sample raises nothing.</summary>
    internal static void Reset()
    {
        _current = null;
        RequestedOrientation = ScreenOrientation.AutoRotation;
    }

    internal static void Sample(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var now = Of(width, height);
        var before = _current;
        _current = now;
        if (before is not null && before != now) OrientationChanged?.Invoke(now);
    }
}
