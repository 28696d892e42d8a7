using Parlor.Engine.Threading;
using SocketIOClient;
using IoClient = SocketIOClient.SocketIO;

namespace Parlor.Engine.Net.SocketIO;

/// <summary>
/// The socket of one namespace on a socket host. Every handler and event runs on the main
/// thread, in the order things arrived; a handler that throws is logged and the socket goes on.
/// <para>
/// The client library keeps one connection per namespace and, left to itself, neither reports
/// a reconnection that succeeds at the first try nor says why a first try failed, so the socket
/// runs its own reconnection: after a lost transport it retries with a growing delay, raises
/// <see cref="OnReconnectAttempt"/> before each try, <see cref="OnConnectError"/> for each
/// failure, and <see cref="OnConnected"/> then <see cref="OnReconnected"/> when it is back.
/// A disconnect by the server or by <see cref="Disconnect"/> is not retried.
/// </para>
/// </summary>
public sealed class GameSocket
{
    private const string ClientDisconnectReason = "io client disconnect";
    private const string ServerDisconnectReason = "io server disconnect";

    private enum TryOutcome { Connected, Failed, Refused }

    private readonly IoClient _client;
    private readonly SocketManagerOptions _options;
    private readonly MainThreadQueue _queue;
    private readonly Action<GameSocket> _onClose;
    private readonly Dictionary<string, List<Action<string, SocketAck>>> _handlers = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private Task _sendChain = Task.CompletedTask;
    private Task _loop = Task.CompletedTask;
    private bool _loopRunning;
    private bool _lossWhileLooping;
    private bool _connectWhileLooping;
    private volatile bool _want;
    private volatile bool _closed;
    private volatile bool _announced;
    private volatile int _reconnectAttempt;
    private TaskCompletionSource<TryOutcome>? _handshake;

    internal GameSocket(string nameSpace, IoClient client, SocketManagerOptions options, MainThreadQueue queue, Action<GameSocket> onClose)
    {
        Namespace = nameSpace;
        _client = client;
        _options = options;
        _queue = queue;
        _onClose = onClose;
        _client.Options.Reconnection = false;
        _client.OnAny(Received);
        _client.OnConnected += (_, _) => HandshakeDone();
        _client.OnDisconnected += (_, reason) => Lost(reason);
        _client.OnError += (_, message) => Refused(message);
    }

    public string Namespace { get; }

    /// <summary>Connected as the main thread has been told so far.</summary>
    public bool Connected { get; private set; }

    public bool IsClosed => _closed;

    /// <summary>The session id the server gave, once connected.</summary>
    public string? Id => _client.Id;

    public event Action? OnConnected;

    /// <summary>The reason, as the Socket.IO client names it ("transport close", "io server disconnect", ...).</summary>
    public event Action<string>? OnDisconnected;

    /// <summary>A try to connect failed ("connect_error"), with the reason.</summary>
    public event Action<string>? OnConnectError;

    /// <summary>Before each retry, with its number (1 for the first).</summary>
    public event Action<int>? OnReconnectAttempt;

    /// <summary>After <see cref="OnConnected"/> when the connection came back on a retry, with the retry's number.</summary>
    public event Action<int>? OnReconnected;

    /// <summary>The retries ran out.</summary>
    public event Action? OnReconnectFailed;

    /// <summary>Handles an event; the handler gets the first argument as text (a string as it is, anything else as its JSON text, none as "").</summary>
    public void On(string eventName, Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        On(eventName, (text, _) => handler(text));
    }

    /// <summary>Handles an event whose sender asks for an acknowledgement; the handler answers through the <see cref="SocketAck"/>.</summary>
    public void On(string eventName, Action<string, SocketAck> handler)
    {
        CheckEventName(eventName);
        ArgumentNullException.ThrowIfNull(handler);
        if (_closed) return;
        if (!_handlers.TryGetValue(eventName, out var list)) _handlers[eventName] = list = [];
        list.Add(handler);
    }

    /// <summary>Removes every handler of the event.</summary>
    public void Off(string eventName) => _handlers.Remove(eventName);

    public void Emit(string eventName) => Send(eventName, [], null);

    public void Emit(string eventName, string text) => Send(eventName, [SocketPayload.From(text)], null);

    public void Emit(string eventName, object data) => Send(eventName, [SocketPayload.From(data)], null);

    /// <summary>Emits and calls <paramref name="onAck"/> on the main thread with the answer's first argument as text.</summary>
    public void EmitWithAck(string eventName, Action<string> onAck) => Send(eventName, [], onAck);

    /// <summary>As <see cref="EmitWithAck(string, Action{string})"/>, with one argument: a string as a JSON string, anything else as JSON.</summary>
    public void EmitWithAck(string eventName, object payload, Action<string> onAck) =>
        Send(eventName, [SocketPayload.From(payload)], onAck);

    /// <summary>Opens the connection; the first try goes at once, failed ones are retried.</summary>
    public void Connect()
    {
        if (_closed)
        {
            Log.Warning($"Socket {Namespace}: closed, not connecting.");
            return;
        }
        StartLoop(afterLoss: false, wanted: true);
    }

    /// <summary>Leaves the namespace; nothing reconnects until <see cref="Connect"/>.</summary>
    public void Disconnect()
    {
        if (_closed) return;
        _want = false;
        if (_client.Connected) Enqueue("disconnect", () => _client.DisconnectAsync());
    }

    /// <summary>Disconnects for good: no handler runs after this, events still queued are dropped. Safe to call twice.</summary>
    public void Close()
    {
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            _want = false;
        }
        _handlers.Clear();
        OnConnected = null;
        OnDisconnected = null;
        OnConnectError = null;
        OnReconnectAttempt = null;
        OnReconnected = null;
        OnReconnectFailed = null;
        Connected = false;
        var loop = _loop;
        Enqueue("close", async () =>
        {
            await loop.ConfigureAwait(false);
            if (_client.Connected) await _client.DisconnectAsync().ConfigureAwait(false);
            try { _client.Dispose(); }
            catch (Exception e) when (e is NullReferenceException or ObjectDisposedException)
            {
                // Never connected: the library has nothing to dispose.
            }
        });
        _onClose(this);
    }

    internal void Enqueue(string what, Func<Task> send)
    {
        lock (_gate)
        {
            _sendChain = _sendChain.ContinueWith(async _ =>
            {
                try { await send().ConfigureAwait(false); }
                catch (Exception e) { Log.Warning($"Socket {Namespace}: {what} failed: {e.Message}"); }
            }, TaskScheduler.Default).Unwrap();
        }
    }

    private void Send(string eventName, object[] args, Action<string>? onAck)
    {
        CheckEventName(eventName);
        if (_closed) return;
        if (!_client.Connected)
        {
            Log.Warning($"Socket {Namespace}: \"{eventName}\" not sent, not connected.");
            return;
        }
        if (onAck is null)
        {
            Enqueue($"emit \"{eventName}\"", () => _client.EmitAsync(eventName, args));
            return;
        }
        Enqueue($"emit \"{eventName}\"", () => _client.EmitAsync(eventName, response =>
        {
            var text = SocketPayload.FirstText(response);
            Post(() => Invoke($"acknowledgement of \"{eventName}\"", () => onAck(text)));
        }, args));
    }

    private void StartLoop(bool afterLoss, bool wanted)
    {
        lock (_gate)
        {
            if (wanted) _want = true;
            if (_closed || !_want) return;
            if (_loopRunning)
            {
                // A loss, or a connect asked for, while the loop is finishing its last try (the
                // connection it made may already be gone again): go again once it ends.
                if (afterLoss) _lossWhileLooping = true;
                else _connectWhileLooping = true;
                return;
            }
            if (_client.Connected) return;
            _loopRunning = true;
            _loop = Task.Run(() => RunLoopAsync(afterLoss));
        }
    }

    private async Task RunLoopAsync(bool afterLoss)
    {
        var attempt = 0;
        var retry = afterLoss;
        while (true)
        {
            if (retry)
            {
                attempt++;
                if (attempt > _options.ReconnectionAttempts)
                {
                    Post(() => Raise("reconnect_failed", OnReconnectFailed));
                    EndLoop();
                    return;
                }
                await Task.Delay(Backoff(attempt)).ConfigureAwait(false);
            }
            lock (_gate)
            {
                if (_closed || !_want)
                {
                    _loopRunning = false;
                    _lossWhileLooping = false;
                    _connectWhileLooping = false;
                    return;
                }
            }
            if (retry)
            {
                var n = attempt;
                Post(() => Raise("reconnect_attempt", OnReconnectAttempt, n));
            }
            _reconnectAttempt = attempt;
            var outcome = await TryOnceAsync().ConfigureAwait(false);
            if (outcome != TryOutcome.Failed || !_options.Reconnection)
            {
                EndLoop();
                return;
            }
            retry = true;
        }
    }

    private void EndLoop()
    {
        bool again, asked;
        lock (_gate)
        {
            _loopRunning = false;
            again = _lossWhileLooping;
            asked = _connectWhileLooping;
            _lossWhileLooping = false;
            _connectWhileLooping = false;
        }
        if (again) StartLoop(afterLoss: true, wanted: false);
        else if (asked) StartLoop(afterLoss: false, wanted: false);
    }

    private async Task<TryOutcome> TryOnceAsync()
    {
        var handshake = new TaskCompletionSource<TryOutcome>(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref _handshake, handshake);
        try
        {
            await _client.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            PostConnectError(e.Message);
            return TryOutcome.Failed;
        }
        var first = await Task.WhenAny(handshake.Task, Task.Delay(_options.ConnectionTimeout)).ConfigureAwait(false);
        if (first == handshake.Task) return handshake.Task.Result;
        PostConnectError($"No answer from namespace {Namespace} within {_options.ConnectionTimeout.TotalSeconds:0.###} s.");
        return TryOutcome.Failed;
    }

    private TimeSpan Backoff(int attempt)
    {
        var max = _options.ReconnectionDelayMax.TotalMilliseconds;
        var delay = Math.Min(max, _options.ReconnectionDelay.TotalMilliseconds * Math.Pow(2, Math.Min(attempt - 1, 30)));
        var jitter = Math.Clamp(_options.RandomizationFactor, 0, 1) * (Random.Shared.NextDouble() * 2 - 1);
        return TimeSpan.FromMilliseconds(Math.Clamp(delay * (1 + jitter), 0, max));
    }

    // Library callbacks: they run on the library's threads and only hand work to the main thread.

    private void HandshakeDone()
    {
        if (_closed || !_want)
        {
            // Connected after Close or Disconnect: leave again at once, unannounced.
            Enqueue("disconnect", () => _client.DisconnectAsync());
            Volatile.Read(ref _handshake)?.TrySetResult(TryOutcome.Connected);
            return;
        }
        _announced = true;
        var attempt = _reconnectAttempt;
        Post(() =>
        {
            Connected = true;
            Raise("connect", OnConnected);
            if (attempt > 0) Raise("reconnect", OnReconnected, attempt);
        });
        Volatile.Read(ref _handshake)?.TrySetResult(TryOutcome.Connected);
    }

    private void Lost(string reason)
    {
        if (_announced)
        {
            _announced = false;
            Post(() =>
            {
                Connected = false;
                Raise("disconnect", OnDisconnected, reason);
            });
        }
        if (reason is not (ClientDisconnectReason or ServerDisconnectReason) && _options.Reconnection)
            StartLoop(afterLoss: true, wanted: false);
    }

    private void Refused(string message)
    {
        PostConnectError(message);
        Volatile.Read(ref _handshake)?.TrySetResult(TryOutcome.Refused);
    }

    private void Received(string eventName, SocketIOResponse response)
    {
        var text = SocketPayload.FirstText(response);
        Post(() => Dispatch(eventName, text, response));
    }

    private void PostConnectError(string message) => Post(() => Raise("connect_error", OnConnectError, message));

    private void Post(Action action) => _queue.Post(() =>
    {
        if (!_closed) action();
    });

    private void Dispatch(string eventName, string text, SocketIOResponse response)
    {
        if (!_handlers.TryGetValue(eventName, out var list)) return;
        var ack = new SocketAck(this, response);
        foreach (var handler in list.ToArray()) Invoke($"handler of \"{eventName}\"", () => handler(text, ack));
    }

    private void Raise(string what, Action? handlers)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) Invoke(what, (Action)h);
    }

    private void Raise<T>(string what, Action<T>? handlers, T value)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList()) Invoke(what, () => ((Action<T>)h)(value));
    }

    private void Invoke(string what, Action action)
    {
        if (_closed) return;
        try { action(); }
        catch (Exception e) { Log.Error($"Socket {Namespace}: {what} threw: {e}"); }
    }

    private static void CheckEventName(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        // The library writes the name into the packet as it is.
        if (eventName.Any(c => c is '"' or '\\' || char.IsControl(c)))
            throw new ArgumentException($"\"{eventName}\" is not a usable event name.", nameof(eventName));
    }
}
