using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Parlor.Tests.Hosts;

/// <summary>
/// A private virtual X display for window tests, stopped on dispose. Xvfb picks a free display number itself
/// and reports it once it accepts connections, so runs in parallel and the lock files of servers that were
/// killed earlier never make it fail; it is stopped with SIGTERM so it removes its own lock and socket.
/// </summary>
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

    /// <summary>Starts Xvfb on a free display; fails the test when Xvfb is missing.</summary>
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
        var errors = new StringBuilder();
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(StartTimeout) && int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return new XvfbDisplay(server, number);
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
        lock (errors) throw new InvalidOperationException($"Xvfb did not report a display within {StartTimeout.TotalSeconds} s:\n{errors}");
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

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited && (kill(_server.Id, SigTerm) != 0 || !_server.WaitForExit(5000)))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        finally { _server.Dispose(); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
