using Parlor.Engine.Hosts;

namespace Parlor.WindowProbe;

/// <summary>
/// Opens the real window, shows the probe scene for a number of frames and saves the last one:
/// "--screenshot PATH --frames N [--size WxH]". Exit code 0 when the screenshot was written.
/// "--wake-probe" instead runs the host at 2 frames a second and, five times, has another thread post
/// to the main-thread queue 20 ms into a frame, printing "wake_ms N" for each: the time from the post
/// until the host began the frame that runs it. "--damage-probe FOLDER [--texture]" draws a screen changed in part
/// (see <see cref="DamageProbe"/>), "--world-damage-probe FOLDER" one with world cameras under the UI.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--wake-probe"]) return WakeProbe();
        if (args is ["--damage-probe", var folder, .. var rest]) return DamageProbe.Run(folder, texture: rest is ["--texture"]);
        if (args is ["--world-damage-probe", var worldFolder]) return DamageProbe.RunWorld(worldFolder);
        RaylibHostOptions options;
        try
        {
            options = RaylibHostOptions.FromArgs(args, new RaylibHostOptions { Title = "Window probe", Width = 800, Height = 600, Frames = 30, Audio = false });
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ScreenshotPath is { } old && File.Exists(old)) File.Delete(old);
        using var host = new RaylibHost(options);
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        ProbeScene.Build(host.Engine);
        host.Run();
        Console.WriteLine($"frames: {host.FrameCount}");
        return options.ScreenshotPath is null || File.Exists(options.ScreenshotPath) ? 0 : 1;
    }

    private static int WakeProbe()
    {
        using var host = new RaylibHost(new RaylibHostOptions { Title = "Wake probe", Width = 320, Height = 240, TargetFps = 2, Audio = false });
        host.Open();
        ProbeScene.Build(host.Engine);
        for (var i = 0; i < 2; i++) host.Step();
        for (var trial = 0; trial < 5; trial++)
        {
            long posted = 0;
            var poster = new Thread(() =>
            {
                Thread.Sleep(20);
                posted = System.Diagnostics.Stopwatch.GetTimestamp();
                host.Engine.Queue.Post(() => { });
            });
            poster.Start();
            host.Step();
            var woke = System.Diagnostics.Stopwatch.GetTimestamp();
            poster.Join();
            Console.WriteLine(FormattableString.Invariant($"wake_ms {System.Diagnostics.Stopwatch.GetElapsedTime(posted, woke).TotalMilliseconds:0.0}"));
            // A frame of its own between trials, so each post comes to a frame that no post started.
            host.Step();
        }
        return 0;
    }
}
