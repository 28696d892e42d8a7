using System.Diagnostics;
using System.Globalization;
using Parlor.Engine.Threading;

namespace Parlor.Engine.Hosts;

/// <summary>
/// How long work posted to the main thread from another thread (socket events, HTTP replies) takes
/// to reach the screen, switched on by PARLOR_PUSH_PROBE=PATH: for every such action, the time from
/// its post to the end of the frame that ran it and drew (the buffer swap), one line per action in
/// PATH ("push_ms 12.345 at 6.789": the time, then when the frame ended in seconds since the probe
/// opened), and a summary line in the log when the host closes.
/// </summary>
public sealed class PushProbe
{
    public const string Variable = "PARLOR_PUSH_PROBE";

    private readonly MainThreadQueue _queue;
    private readonly StreamWriter _out;
    private readonly List<long> _posted = new();
    private readonly List<double> _ms = new();
    private readonly long _opened = Stopwatch.GetTimestamp();

    private PushProbe(MainThreadQueue queue, string path)
    {
        _queue = queue;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        _out = new StreamWriter(full, append: false) { AutoFlush = true };
        queue.KeepPostTimes = true;
    }

    /// <summary>The probe when the switch names a file, else null.</summary>
    public static PushProbe? OpenIfAsked(MainThreadQueue queue, Func<string, string?>? environment = null)
    {
        var path = (environment ?? Environment.GetEnvironmentVariable)(Variable);
        return string.IsNullOrWhiteSpace(path) ? null : new PushProbe(queue, path);
    }

    /// <summary>Called right after a frame was drawn: everything drained for it is on screen now.</summary>
    public void FrameShown()
    {
        _queue.TakeDrainedPostTimes(_posted);
        if (_posted.Count == 0) return;
        var now = Stopwatch.GetTimestamp();
        var at = Stopwatch.GetElapsedTime(_opened, now).TotalSeconds;
        foreach (var posted in _posted)
        {
            var ms = Stopwatch.GetElapsedTime(posted, now).TotalMilliseconds;
            _ms.Add(ms);
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"push_ms {ms:0.000} at {at:0.000}"));
        }
        _posted.Clear();
    }

    public void Close()
    {
        _queue.KeepPostTimes = false;
        _out.Dispose();
        if (_ms.Count == 0) return;
        _ms.Sort();
        Log.Notice(string.Create(CultureInfo.InvariantCulture,
            $"Push probe: {_ms.Count} posts, post to screen median {_ms[_ms.Count / 2]:0.0} ms, p95 {_ms[(int)(_ms.Count * 0.95)]:0.0} ms, max {_ms[^1]:0.0} ms"));
    }
}
