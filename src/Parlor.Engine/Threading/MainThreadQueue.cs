using System.Collections.Concurrent;

namespace Parlor.Engine.Threading;

/// <summary>
/// Work handed to the main thread from other threads. The host drains it once per frame,
/// before behaviours update, so every callback of app logic runs on the main thread in the
/// order it was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>The queue the running host drains.</summary>
    public static MainThreadQueue Shared { get; } = new();

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Count => _queue.Count;

    /// <summary>Called by the host on the thread that runs the frame loop.</summary>
    public void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    /// <summary>Runs the action now when already on the main thread, else queues it.</summary>
    public void Run(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    /// <summary>Runs what was queued before this call; work posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void Clear() { while (_queue.TryDequeue(out _)) { } }
}
