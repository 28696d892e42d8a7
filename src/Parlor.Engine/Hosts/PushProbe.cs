using System.Diagnostics;
using System.Globalization;
using Parlor.Engine.Threading;

namespace Parlor.Engine.Hosts;

/// <summary>
/// How long work posted to the main thread from another thread (socket events, HTTP replies) takes
/// to reach the screen, switched on by PARLOR_PUSH_PROBE=PATH. For every such action one line in PATH:
/// <code>push_ms 12.345 at 6.789 frames 1 busy_ms 0.000 wake_ms 0.412 update_ms 1.200 draw_ms 10.733</code>
/// the time from its post to the end of the frame that ran it and drew it (its buffer swap, or its
/// copy to the window), when that frame ended (seconds since the probe opened), how many frames ended
/// from the post to that one (1: the first frame after the post showed it), and the parts of the time:
/// still in the frames that were running when it came (busy), the host's wait until the frame that ran
/// it began (wake), that frame's queue, update, layout and draw list (update), its drawing and showing
/// (draw). Every drawn frame also gets a line, <c>drawn_ms 10.733 at 6.789</c>, its drawing and showing
/// alone: the machine's cost of a frame, against which the rest is the engine's own latency. A summary goes to the log on close.
/// </summary>
public sealed class PushProbe
{
    public const string Variable = "PARLOR_PUSH_PROBE";

    private readonly MainThreadQueue _queue;
    private readonly StreamWriter _out;
    private readonly List<long> _posted = new();
    private readonly List<double> _ms = new();
    private readonly long[] _frameEnds = new long[32];
    private readonly long _opened = Stopwatch.GetTimestamp();
    private int _frameEndCount;
    private long _frameStart;
    private long _drawStart;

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

    /// <summary>Called as a frame begins, before its input and update.</summary>
    public void FrameStarting() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Called right before the frame's drawing begins.</summary>
    public void DrawStarting() => _drawStart = Stopwatch.GetTimestamp();

    /// <summary>Called when a frame is over and the host begins to wait for the next one.</summary>
    public void FrameEnded() => _frameEnds[_frameEndCount++ % _frameEnds.Length] = Stopwatch.GetTimestamp();

    /// <summary>
    /// Called right after a frame was drawn (<paramref name="partial"/>: only inside the part of the window
    /// that changed, <paramref name="redrawnPixels"/> of them): everything drained for it is on screen now.
    /// </summary>
    public void FrameShown(bool partial, long redrawnPixels)
    {
        var now = Stopwatch.GetTimestamp();
        var at = Seconds(_opened, now);
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"drawn_ms {Ms(_drawStart, now):0.000} at {at:0.000} partial {(partial ? 1 : 0)} redrawn_px {redrawnPixels}"));
        _queue.TakeDrainedPostTimes(_posted);
        if (_posted.Count == 0) return;
        var lastEnd = LastFrameEndBefore(_frameStart);
        for (var i = 0; i < _posted.Count; i++)
        {
            var posted = _posted[i];
            var ms = Ms(posted, now);
            _ms.Add(ms);
            var busy = lastEnd > posted ? Ms(posted, lastEnd) : 0;
            var waitFrom = Math.Max(posted, lastEnd);
            var wake = _frameStart > waitFrom ? Ms(waitFrom, _frameStart) : 0;
            var update = Ms(Math.Max(_frameStart, posted), _drawStart);
            _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"push_ms {ms:0.000} at {at:0.000} frames {1 + FrameEndsBetween(posted, _frameStart)} busy_ms {busy:0.000} wake_ms {wake:0.000} update_ms {update:0.000} draw_ms {Ms(_drawStart, now):0.000}"));
        }
        _posted.Clear();
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private static double Seconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalSeconds;

    private long LastFrameEndBefore(long time)
    {
        long last = 0;
        foreach (var end in RecentFrameEnds()) if (end <= time && end > last) last = end;
        return last;
    }

    private int FrameEndsBetween(long from, long to)
    {
        var n = 0;
        foreach (var end in RecentFrameEnds()) if (end > from && end <= to) n++;
        return n;
    }

    private IEnumerable<long> RecentFrameEnds()
    {
        var n = Math.Min(_frameEndCount, _frameEnds.Length);
        for (var i = 0; i < n; i++) yield return _frameEnds[i];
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
