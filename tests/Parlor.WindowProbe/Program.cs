using Parlor.Engine.Hosts;

namespace Parlor.WindowProbe;

/// <summary>
/// Opens the real window, shows the probe scene for a number of frames and saves the last one:
/// "--screenshot PATH --frames N [--size WxH]". Exit code 0 when the screenshot was written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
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
}
