using System.Diagnostics;
using System.Globalization;

namespace Parlor.Engine.Hosts;

/// <summary>
/// Start-up and memory figures for the benchmarks, switched on by PARLOR_STARTUP_TRACE=1: for
/// every scene switch, when its builder began (the end of the frame before it; the process start
/// for a scene built before the first frame) and when its first frame ended, with the resident memory, its peak so far and the
/// managed memory then (and how much was allocated so far, all threads and the main thread);
/// and the same memory figures when the app quits. Times are seconds from
/// the process start.
/// <para>PARLOR_STARTUP_TRACE=peak also logs every frame at the end of which the resident peak rose
/// by a megabyte or more, with the resident memory by kind of mapping then (from /proc/self/smaps),
/// to see which frame makes the peak and of what.</para>
/// </summary>
public sealed class StartupTrace : IEngineSystem
{
    public const string Variable = "PARLOR_STARTUP_TRACE";

    private readonly DateTime _processStart;
    private double _lastFrameEnd;
    private string? _pending;
    private double _pendingBuildStart;
    private readonly Engine _engine;
    private readonly bool _peaks;
    private long _peakLogged;
    private int _frame;

    private StartupTrace(Engine engine, bool peaks)
    {
        _peaks = peaks;
        _engine = engine;
        using var self = Process.GetCurrentProcess();
        _processStart = self.StartTime.ToUniversalTime();
        engine.Scenes.SceneLoaded += scene =>
        {
            _pending = scene.Name;
            _pendingBuildStart = _lastFrameEnd;
        };
        engine.Quitting += () => Write($"quit at {Now():0.000} s in {engine.Scenes.ActiveScene.Name}; {Memory()}");
    }

    public int Order => int.MaxValue;

    /// <summary>Adds the trace to <paramref name="engine"/> when the switch is on.</summary>
    public static void InstallIfAsked(Engine engine, Func<string, string?>? environment = null)
    {
        var value = (environment ?? Environment.GetEnvironmentVariable)(Variable);
        if (value is not ("1" or "peak")) return;
        engine.AddSystem(new StartupTrace(engine, value == "peak"));
    }

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame) return;
        var now = Now();
        if (_pending is not null)
        {
            Write($"{_pending} build began {_pendingBuildStart:0.000} s, first frame ended {now:0.000} s; {Memory()}");
            _pending = null;
        }
        _lastFrameEnd = now;
        _frame++;
        if (_peaks) LogPeakRise(now);
    }

    private void LogPeakRise(double now)
    {
        if (!OperatingSystem.IsLinux()) return;
        var peak = StatusKilobytes("VmHWM:");
        if (peak - _peakLogged < 1024) return;
        _peakLogged = peak;
        Write($"peak {peak / 1024.0:0.0} MB after frame {_frame} at {now:0.000} s in {_engine.Scenes.ActiveScene.Name}; {Memory()}; resident by mapping: {ResidentByMapping()}");
    }

    private static long StatusKilobytes(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        return 0;
    }

    /// <summary>The largest resident kinds of mapping: the C heap, anonymous memory, and each mapped file by name.</summary>
    private static string ResidentByMapping()
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        var name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length < 6 ? "anon" : Path.GetFileName(parts[5].Trim()) is { Length: > 0 } file ? file : parts[5].Trim();
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                sums[name] = sums.GetValueOrDefault(name) + kb;
            }
        }
        return string.Join(", ", sums.OrderByDescending(p => p.Value).Take(8)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value / 1024.0:0.0}")));
    }

    private double Now() => (DateTime.UtcNow - _processStart).TotalSeconds;

    private static string Memory()
    {
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"rss {self.WorkingSet64 / 1048576.0:0.0} MB, peak {self.PeakWorkingSet64 / 1048576.0:0.0} MB, managed {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, allocated {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MB ({GC.GetAllocatedBytesForCurrentThread() / 1048576.0:0.0} MB on this thread), committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(2)}, pixels dropped {Graphics.Image.ReleasedBytes / 1048576.0:0.0} MB");
    }

    private static void Write(FormattableString line) => Log.Info("Startup trace: " + line.ToString(CultureInfo.InvariantCulture));
}
