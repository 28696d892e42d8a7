using Parlor.Engine.Threading;

namespace Parlor.Tests.Net;

/// <summary>
/// Stands in for the host's frame loop: a thread of its own that drains a queue, so tests can
/// check that callbacks run there. Work posted with <see cref="RunAsync{T}"/> starts on that
/// thread with no synchronization context, as app code does.
/// </summary>
public sealed class MainLoop : IDisposable
{
    private readonly Thread _thread;
    private volatile bool _stop;

    public MainLoop()
    {
        using var started = new ManualResetEventSlim();
        _thread = new Thread(() =>
        {
            Queue.BindToCurrentThread();
            ThreadId = Environment.CurrentManagedThreadId;
            started.Set();
            while (!_stop)
            {
                Queue.Drain();
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "test main loop" };
        _thread.Start();
        started.Wait();
    }

    public MainThreadQueue Queue { get; } = new();

    public int ThreadId { get; private set; }

    public bool OnLoop => Environment.CurrentManagedThreadId == ThreadId;

    /// <summary>Runs <paramref name="work"/> on the loop; the returned task completes off the loop.</summary>
    public Task<T> RunAsync<T>(Func<Task<T>> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Queue.Post(async () =>
        {
            try { done.SetResult(await work()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }

    public Task RunAsync(Action work) => RunAsync(() =>
    {
        work();
        return Task.FromResult(true);
    });

    /// <summary>Waits for network-driven state with a time limit; the condition is read under the caller's own locking.</summary>
    public static async Task WaitUntilAsync(Func<bool> condition, string what, int seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Timed out waiting for {what}.");
            await Task.Delay(10);
        }
    }

    public static async Task WaitUntilAsync(Func<Task<bool>> condition, string what, int seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!await condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Timed out waiting for {what}.");
            await Task.Delay(20);
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
    }
}
