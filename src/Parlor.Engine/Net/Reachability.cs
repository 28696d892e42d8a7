using System.Net.Sockets;
using Parlor.Engine.Threading;

namespace Parlor.Engine.Net;

/// <summary>
/// Whether the network reaches the app's hosts, cheap to read every frame. A background probe
/// opens a TCP connection to the probed host every few seconds and posts the answer to the main
/// thread, where <see cref="IsReachable"/> changes and <see cref="Changed"/> is raised. Until a
/// probe has answered the network counts as reachable. Tests pin the answer with
/// <see cref="SetOverride"/>.
/// </summary>
public sealed class Reachability
{
    public static readonly TimeSpan DefaultInterval = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(2);

    private readonly MainThreadQueue _queue;
    private readonly object _gate = new();
    private CancellationTokenSource? _probe;
    private bool _probed = true;
    private bool? _override;

    public Reachability(MainThreadQueue? queue = null) => _queue = queue ?? MainThreadQueue.Shared;

    /// <summary>The app-wide instance that the connectivity monitor samples.</summary>
    public static Reachability Current { get; } = new();

    /// <summary>The current answer, as the main thread knows it.</summary>
    public bool IsReachable => _override ?? _probed;

    /// <summary>The host being probed, or null when none is.</summary>
    public Uri? Target { get; private set; }

    /// <summary>Raised on the main thread with the new answer when it changes.</summary>
    public event Action<bool>? Changed;

    /// <summary>Starts probing the host and port of <paramref name="target"/> (an API host address), replacing any earlier probe.</summary>
    public void Start(Uri target, TimeSpan? interval = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.IsAbsoluteUri) throw new ArgumentException("The probe needs an absolute address.", nameof(target));
        var every = interval ?? DefaultInterval;
        var limit = timeout ?? DefaultTimeout;
        CancellationToken token;
        lock (_gate)
        {
            _probe?.Cancel();
            _probe = new CancellationTokenSource();
            token = _probe.Token;
            Target = target;
        }
        _ = Task.Run(() => ProbeLoopAsync(target.Host, target.Port, every, limit, token));
    }

    public void Stop()
    {
        lock (_gate)
        {
            _probe?.Cancel();
            _probe = null;
            Target = null;
        }
    }

    /// <summary>Pins the answer (null lets the probe decide again). Called on the main thread.</summary>
    public void SetOverride(bool? value)
    {
        var before = IsReachable;
        _override = value;
        RaiseIfChanged(before);
    }

    private async Task ProbeLoopAsync(string host, int port, TimeSpan interval, TimeSpan timeout, CancellationToken token)
    {
        using var timer = new PeriodicTimer(interval);
        do
        {
            var reachable = await CanConnectAsync(host, port, timeout, token).ConfigureAwait(false);
            if (token.IsCancellationRequested) return;
            _queue.Post(() => Apply(reachable, token));
        }
        while (await NextTickAsync(timer, token).ConfigureAwait(false));
    }

    private static async Task<bool> NextTickAsync(PeriodicTimer timer, CancellationToken token)
    {
        try { return await timer.WaitForNextTickAsync(token).ConfigureAwait(false); }
        catch (OperationCanceledException) { return false; }
    }

    private static async Task<bool> CanConnectAsync(string host, int port, TimeSpan timeout, CancellationToken token)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(timeout);
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(host, port, limit.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException)
        {
            return false;
        }
    }

    private void Apply(bool reachable, CancellationToken token)
    {
        if (token.IsCancellationRequested) return;
        var before = IsReachable;
        _probed = reachable;
        RaiseIfChanged(before);
    }

    private void RaiseIfChanged(bool before)
    {
        var now = IsReachable;
        if (now == before) return;
        try { Changed?.Invoke(now); }
        catch (Exception e) { Log.Exception(e); }
    }
}
