using System.Collections.Concurrent;
using System.Diagnostics;

namespace Parlor.Engine.Threading;

/// <summary>
/// Work handed to the main thread from other threads. The host drains it once per frame,
/// before behaviours update, so every callback of app logic runs on the main thread in the
/// order it was posted. A post from another thread wakes a host waiting in <see cref="WaitForPost"/>,
/// so a network callback starts the next frame at once rather than when the frame's pause is over.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Entry> _queue = new();
    private readonly ManualResetEventSlim _posted = new(false);
    private readonly List<long> _drainedPosts = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    private readonly record struct Entry(Action Action, long PostedAt, bool FromOtherThread);

    /// <summary>The queue the running host drains.</summary>
    public static MainThreadQueue Shared { get; } = new();

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Count => _queue.Count;

    /// <summary>
    /// Keep the <see cref="Stopwatch"/> time each action drained from another thread was posted at,
    /// for <see cref="TakeDrainedPostTimes"/> (a latency probe); off, nothing is kept.
    /// </summary>
    public bool KeepPostTimes { get; set; }

    /// <summary>Called by the host on the thread that runs the frame loop.</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var fromOtherThread = !IsMainThread;
        _queue.Enqueue(new Entry(action, Stopwatch.GetTimestamp(), fromOtherThread));
        // Work the main thread posts for itself waits for the next frame as before: waking the
        // loop for it would turn an action that posts itself again into a loop without pause.
        if (fromOtherThread) _posted.Set();
    }

    /// <summary>Runs the action now when already on the main thread, else queues it.</summary>
    public void Run(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    /// <summary>
    /// Waits until another thread posts work or <paramref name="timeout"/> passes; true when work
    /// from another thread waits to be drained (at once when some came since the last drain).
    /// </summary>
    public bool WaitForPost(TimeSpan timeout) => _posted.Wait(timeout);

    /// <summary>
    /// Runs what was queued before this call; work posted while draining waits for the next frame.
    /// Returns how many actions ran.
    /// </summary>
    public int Drain()
    {
        _posted.Reset();
        var n = _queue.Count;
        var ran = 0;
        for (var i = 0; i < n && _queue.TryDequeue(out var entry); i++)
        {
            ran++;
            if (KeepPostTimes && entry.FromOtherThread) _drainedPosts.Add(entry.PostedAt);
            try { entry.Action(); }
            catch (Exception e) { Log.Exception(e); }
        }
        return ran;
    }

    /// <summary>Moves the post times kept since the last call (see <see cref="KeepPostTimes"/>) into <paramref name="into"/>.</summary>
    public void TakeDrainedPostTimes(List<long> into)
    {
        into.AddRange(_drainedPosts);
        _drainedPosts.Clear();
    }

    public void Clear()
    {
        while (_queue.TryDequeue(out _)) { }
        _drainedPosts.Clear();
        _posted.Reset();
    }
}
