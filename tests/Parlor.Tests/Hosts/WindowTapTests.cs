using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parlor.Tests.Hosts;

/// <summary>
/// Clicks in a real window (under a private Xvfb display) whose press and release reach the
/// display together, as a touchpad tap or a scripted click does: each is one click, also when
/// several clicks reach the window before one frame (a stalled frame reads them all at once).
/// </summary>
public class WindowTapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task Clicks_whose_press_and_release_arrive_together_each_click_once(int clicksPerFlush)
    {
        var probe = ProbeProgram();
        using var display = XvfbDisplay.Start();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("3600"); // a bound only: the probe quits when the test presses Q
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        var ready = new TaskCompletionSource<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("ready ", StringComparison.Ordinal)) ready.TrySetResult(e.Data);
        };
        process.BeginOutputReadLine();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            var first = await Task.WhenAny(ready.Task, Task.Delay(TimeSpan.FromSeconds(60)));
            Assert.True(first == ready.Task, "the probe window did not open");
            var f = (await ready.Task).Split(' ');
            int x = int.Parse(f[1]) + int.Parse(f[3]) / 2, y = int.Parse(f[2]) + int.Parse(f[4]) / 2;

            var x11 = XOpenDisplay(display.Name);
            Assert.True(x11 != 0, $"could not open {display.Name}");
            try
            {
                XTestFakeMotionEvent(x11, 0, x, y, 0);
                XFlush(x11);
                for (var i = 0; i < 3 / clicksPerFlush; i++)
                {
                    Thread.Sleep(300);
                    // Press and release in one flush: the window reads them in the same poll.
                    for (var c = 0; c < clicksPerFlush; c++)
                    {
                        XTestFakeButtonEvent(x11, 1, true, 0);
                        XTestFakeButtonEvent(x11, 1, false, 0);
                    }
                    XFlush(x11);
                }
                // The probe's frames run on: a click counted twice shows up in the frames before the probe reads Q.
                Thread.Sleep(300);
                var q = XKeysymToKeycode(x11, 'q');
                XTestFakeKeyEvent(x11, q, true, 0);
                XTestFakeKeyEvent(x11, q, false, 0);
                XFlush(x11);
            }
            finally { XCloseDisplay(x11); }

            Assert.True(process.WaitForExit(60_000), "the probe did not quit when Q was pressed");
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"the probe failed:\n{await stderr}");
            lock (lines) Assert.Equal(3, lines.Count(l => l == "click"));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The probe the solution build made, in this test run's configuration.</summary>
    private static string ProbeProgram()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) continue;
            var program = Path.Combine(dir.FullName, "tests", "Parlor.TapProbe", "bin", configuration, "net10.0", "Parlor.TapProbe.dll");
            Assert.True(File.Exists(program), $"Build the solution first: {program} is missing");
            return program;
        }
        throw new InvalidOperationException($"Parlor.sln not found above {AppContext.BaseDirectory}");
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool press, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool press, nuint delay);
    [DllImport("libX11.so.6")] private static extern uint XKeysymToKeycode(nint display, nuint keysym);
}
