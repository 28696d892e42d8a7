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
/// </summary>
public sealed class StartupTrace : IEngineSystem
{
    public const string Variable = "PARLOR_STARTUP_TRACE";

    private readonly DateTime _processStart;
    private double _lastFrameEnd;
    private string? _pending;
    private double _pendingBuildStart;

    private StartupTrace(Engine engine)
    {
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
        if ((environment ?? Environment.GetEnvironmentVariable)(Variable) != "1") return;
        engine.AddSystem(new StartupTrace(engine));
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
