using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Parlor.Tests.Hosts;

/// <summary>A private virtual X display for window tests, stopped on dispose.</summary>
internal sealed class XvfbDisplay : IDisposable
{
    private const int SigTerm = 15;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly Process _server;

    private XvfbDisplay(Process server, int number)
    {
        _server = server;
        Name = $":{number}";
    }

    /// <summary>The DISPLAY value, as ":99".</summary>
    public string Name { get; }

    /// <summary>
    /// Starts Xvfb on a display number of its own choosing; fails the test when Xvfb is missing.
    /// Xvfb picks the number itself (-displayfd) and writes it once it accepts connections, so
    /// lock files left by servers that were killed elsewhere never block or fool the tests.
    /// </summary>
    public static XvfbDisplay Start()
    {
        var xvfb = FindOnPath("Xvfb");
        Assert.True(xvfb is not null, "Xvfb is not installed: the window tests need it (apt-get install xvfb; test.sh installs it).");
        var start = new ProcessStartInfo(xvfb!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return new XvfbDisplay(server, number);
        Stop(server);
        server.Dispose();
        throw new InvalidOperationException("Xvfb did not report a display within " + StartTimeout.TotalSeconds + " s.");
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // SIGTERM lets Xvfb remove its lock file and socket; a kill only if it does not go.
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        if (Kill(server.Id, SigTerm) == 0 && server.WaitForExit(5000)) return;
        server.Kill();
        server.WaitForExit(5000);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        try { Stop(_server); }
        finally { _server.Dispose(); }
    }
}
