using System.Diagnostics;

namespace Parlor.Tests.Hosts;

/// <summary>A private virtual X display for window tests, stopped on dispose.</summary>
internal sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    private XvfbDisplay(Process server, int number)
    {
        _server = server;
        Name = $":{number}";
    }

    /// <summary>The DISPLAY value, as ":99".</summary>
    public string Name { get; }

    /// <summary>Starts Xvfb on the first free display number from 90; fails the test when Xvfb is missing.</summary>
    public static XvfbDisplay Start()
    {
        var xvfb = FindOnPath("Xvfb");
        Assert.True(xvfb is not null, "Xvfb is not installed: the window tests need it (apt-get install xvfb; test.sh installs it).");
        for (var number = 90; number < 140; number++)
        {
            if (!Free(number)) continue;
            var start = new ProcessStartInfo(xvfb!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { $":{number}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitForSocket(server, number)) return new XvfbDisplay(server, number);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        throw new InvalidOperationException("No free X display number between 90 and 139 for Xvfb.");
    }

    /// <summary>
    /// Whether a display number can be taken: no lock file, or one left by a server that is gone
    /// (a killed server leaves its lock and socket behind; those are cleared here).
    /// </summary>
    private static bool Free(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        var socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}")) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>True once the display's socket exists; false when the server quit (its number was taken) or took too long.</summary>
    private static bool WaitForSocket(Process server, int number)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}")) return true;
            if (server.WaitForExit(50)) return false;
        }
        return false;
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

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int pid, int signal);

    public void Dispose()
    {
        try
        {
            // Asked to stop, the server removes its lock and socket; killed, it leaves them behind.
            if (!_server.HasExited && (Terminate(_server.Id, 15) != 0 || !_server.WaitForExit(5000)))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        finally { _server.Dispose(); }
    }
}
