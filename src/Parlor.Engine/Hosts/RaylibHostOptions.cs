using System.Globalization;

namespace Parlor.Engine.Hosts;

/// <summary>
/// How the window host opens and runs. From the command line: "--screenshot PATH" saves the last
/// frame as a PNG, "--frames N" quits after N frames, "--size WxH" sets the window size.
/// </summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Parlor";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;

    /// <summary>4x multisampled edges; <see cref="Hosts.Multisampling.Auto"/> asks for them only where they are cheap.</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    public bool VSync { get; init; }

    /// <summary>
    /// Where the GL can copy part of the window's back buffer to the window (GLX_MESA_copy_sub_buffer), keep the
    /// picture there and show a frame by copying only what it drew again; off, or where the GL cannot, the picture
    /// is kept in a render texture that every drawn frame copies to the window whole.
    /// </summary>
    public bool PresentInPart { get; init; } = true;
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Draw every frame, also when nothing changed (benchmarks that time the drawing); by default a
    /// frame is drawn only when something on screen changed.
    /// </summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>
    /// Longest time a still screen goes without being drawn again: where the display keeps no copy of a
    /// covered window, this repairs what uncovering it left.
    /// </summary>
    public double RefreshSeconds { get; init; } = 1.0;

    /// <summary>Open the real sound device when the machine has one (silent otherwise).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Quit after this many frames; null runs until the window closes or the app quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame drawn before the host stops; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Reads the host's switches from <paramref name="args"/>, leaving the rest to the caller.</summary>
    public static RaylibHostOptions FromArgs(IReadOnlyList<string> args, RaylibHostOptions? defaults = null)
    {
        var options = defaults ?? new RaylibHostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--screenshot" when next is not null:
                    options = options with { ScreenshotPath = next };
                    i++;
                    break;
                case "--frames" when next is not null:
                    if (!int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new ArgumentException($"--frames needs a whole number of at least 1, not '{next}'.");
                    options = options with { Frames = frames };
                    i++;
                    break;
                case "--size" when next is not null:
                    var parts = next.Split('x', 'X');
                    if (parts.Length != 2 ||
                        !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) ||
                        !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) ||
                        w < 64 || h < 64 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size needs WIDTHxHEIGHT between 64 and 16384, not '{next}'.");
                    options = options with { Width = w, Height = h };
                    i++;
                    break;
            }
        }
        return options;
    }
}
