using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Threading;

namespace Parlor.Shell;

/// <summary>
/// Hands actions from any thread to the main thread, where they run in the next frame in the
/// order they were enqueued. It rides on the engine's main-thread queue, the app's only
/// cross-thread hand-over; an action that fails is logged and the ones behind it still run.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private static MainThreadDispatcher? _instance;
    private MainThreadQueue _queue = MainThreadQueue.Shared;

    /// <summary>
    /// The dispatcher that registered first. When none exists one is made, which only the main
    /// thread may do: the first scene holds one so background callers always find it.
    /// </summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false } dispatcher) return dispatcher;
            if (!Engine.Engine.Current.Queue.IsMainThread)
                throw new InvalidOperationException("No main-thread dispatcher exists yet; the first scene creates it.");
            return new ViewObject(nameof(MainThreadDispatcher)).AddComponent<MainThreadDispatcher>();
        }
    }

    protected internal override void Awake()
    {
        _queue = Engine.Engine.Current.Queue;
        Singleton.Claim(ref _instance, this);
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; callable from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Post(action);
    }
}
