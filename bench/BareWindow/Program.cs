using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Parlor.BareWindow;

/// <summary>
/// The baseline for the desktop program's start-up and memory figures: a bare window opened with
/// the same flags as the app's window host (resizable, 60 frames a second, multisampling as the
/// app would choose it), drawing a clear colour and one line of text. Prints the time from the
/// process start to the end of the first frame and, after the last frame, the resident memory.
/// Options: --frames N (default 1), --msaa on|off (default on), --size WxH (default 1280x720).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 1;
        var msaa = true;
        int width = 1280, height = 720;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture)); break;
                case "--msaa": msaa = args[i + 1] != "off"; break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return 1;
            }
        }

        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGreen);
            Raylib.DrawText("Bare window", 40, 40, 40, Color.White);
            Raylib.EndDrawing();
            if (frame == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame after {(DateTime.UtcNow - start).TotalSeconds:0.000} s"));
        }
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rss {self.WorkingSet64 / 1048576.0:0.0} MB peak {self.PeakWorkingSet64 / 1048576.0:0.0} MB"));
        Raylib.CloseWindow();
        return 0;
    }
}
