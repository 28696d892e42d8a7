using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.SocketIO;

namespace Parlor.Shell.SeatTables;

/// <summary>
/// The connection of one seated table (rummy, Teen Patti, poker): the socket on the game's namespace,
/// the join on every connect, the numbered status polls, the one leave and the one way home. After a
/// reconnect the table asks the server for the wallet, since money may have moved while it was away.
/// The table keeps its own events, payloads and views; this class never looks into them.
/// </summary>
public sealed class SeatTableConnection
{
    public const string ServerClosedReason = "io server disconnect";
    public const string ConnectErrorReason = "connect_error";

    /// <summary>How long a leave waits for the server's reply before it goes home anyway.</summary>
    public const float LeaveReplyWait = 3f;

    /// <summary>How long after the server closed the socket the table connects again (the seat is kept a while).</summary>
    public const float ReconnectDelay = 1f;

    private readonly Behaviour _owner;
    private readonly List<(string Event, Action<string> Handler)> _handlers = new();
    private SocketManager? _manager;
    private GameSocket? _socket;
    private bool _connectedBefore;
    private int _leaves;

    /// <param name="owner">The table's controller: the connection's delayed calls live and die with it.</param>
    /// <param name="nameSpace">The game's namespace on the socket host.</param>
    /// <param name="name">The table's name in the log.</param>
    public SeatTableConnection(Behaviour owner, string nameSpace, string name)
    {
        _owner = owner;
        Namespace = nameSpace;
        Name = name;
    }

    public string Namespace { get; }

    public string Name { get; }

    /// <summary>The numbered status polls of this table.</summary>
    public StatusPolls Polls { get; } = new();

    /// <summary>Status polls sent whose reply (or failure) has not come back yet.</summary>
    public int PollsWaiting => _polls.Count;

    private readonly WaitingRequests _polls = new();

    private readonly Dictionary<string, int> _handled = new();

    /// <summary>How many pushes of <paramref name="eventName"/> the table has handled.</summary>
    public int Handled(string eventName) => _handled.GetValueOrDefault(eventName);

    public bool IsConnected => _socket?.Connected ?? false;

    /// <summary>The leave has been sent (once per visit).</summary>
    public bool LeaveSent { get; private set; }

    /// <summary>The table has gone home (once per visit).</summary>
    public bool WentHome { get; private set; }

    /// <summary>How many times the socket came back after the first connect.</summary>
    public int Reconnects { get; private set; }

    /// <summary>Runs on every connect, the first and each reconnect: the table shows it and joins.</summary>
    public Action? Connected { get; init; }

    /// <summary>Runs when the socket is lost or cannot connect, with the reason.</summary>
    public Action<string>? Disconnected { get; init; }

    /// <summary>Shows a wallet the server gave (already stored).</summary>
    public Action<string>? ShowWallet { get; init; }

    /// <summary>Opens the home scene; the socket is already closed.</summary>
    public Action? Home { get; init; }

    /// <summary>Binds <paramref name="handler"/> to <paramref name="eventName"/>; call before <see cref="Open"/>.</summary>
    public void On(string eventName, Action<string> handler)
    {
        if (_socket is not null) throw new InvalidOperationException($"[{Name}] \"{eventName}\" bound after the socket opened.");
        _handlers.Add((eventName, handler));
    }

    /// <summary>Opens the socket on the namespace of the socket host.</summary>
    public void Open()
    {
        if (_socket is not null || WentHome) return;
        _manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = _manager.Socket(Namespace);
        _socket.OnConnected += OnConnected;
        _socket.OnDisconnected += OnDisconnected;
        _socket.OnConnectError += _ => OnDisconnected(ConnectErrorReason);
        foreach (var (eventName, handler) in _handlers)
            _socket.On(eventName, text =>
            {
                if (_owner.IsDestroyed) return;
                handler(text);
                _handled[eventName] = Handled(eventName) + 1;
            });
        _socket.Connect();
    }

    /// <summary>Closes the socket for good; nothing arrives after this.</summary>
    public void Close()
    {
        _manager?.Close();
        _manager = null;
        _socket = null;
    }

    /// <summary>Sends <paramref name="record"/> as the event's one argument; false when it could not go (logged).</summary>
    public bool Emit(string eventName, object record)
    {
        if (_socket is null) return false;
        try
        {
            _socket.Emit(eventName, record);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[{Name}] {eventName}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Sends <paramref name="record"/> and hands the acknowledgement's first argument, as text, to <paramref name="onAck"/>
    /// on the main thread unless the table is gone; false when it could not go (logged).
    /// </summary>
    public bool EmitWithAck(string eventName, object record, Action<string> onAck)
    {
        if (_socket is not { Connected: true } socket) return false;
        try
        {
            socket.EmitWithAck(eventName, record, text =>
            {
                if (!_owner.IsDestroyed && !WentHome) onAck(text);
            });
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"[{Name}] {eventName}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Starts one numbered status poll. Its reply comes to <paramref name="reply"/> with its number, on the frame it
    /// arrives, unless the table is gone; whether it is still the newest is <see cref="Polls"/>' to say. A failed
    /// poll is logged: the next trigger reads again.
    /// </summary>
    public void Poll<T>(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<int, T> reply) where T : class
    {
        var number = Polls.Next();
        _polls.Track(APIManager.Instance.Post<T>(url, fields)).Completed += request =>
        {
            if (_owner.IsDestroyed || WentHome) return;
            if (!request.IsSuccess || request.Result is not { } result)
            {
                Log.Warning($"[{Name}] status poll: {request.Error}");
                return;
            }
            reply(number, result);
        };
    }

    /// <summary>
    /// Tells the server once that the player leaves. Home opens on the table's handling of the reply, on a lost
    /// socket, or after <see cref="LeaveReplyWait"/>; at once when the leave cannot go. False when it was sent before.
    /// </summary>
    public bool Leave(object record)
    {
        if (LeaveSent || WentHome) return false;
        LeaveSent = true;
        var leave = ++_leaves;
        var sent = IsConnected && Emit("leave-table", record);
        if (!sent) GoHome();
        else if (!_owner.IsDestroyed && _owner.ViewObject.ActiveInHierarchy)
            _owner.Invoke(() =>
            {
                // A refused leave (the player stayed) is no longer waited for.
                if (LeaveSent && leave == _leaves) GoHome();
            }, LeaveReplyWait);
        return true;
    }

    /// <summary>The server kept the seat: the player is at the table again and may leave again.</summary>
    public void LeaveRefused() => LeaveSent = false;

    /// <summary>Closes the socket and opens home, once whatever asks for it.</summary>
    public void GoHome()
    {
        if (WentHome) return;
        WentHome = true;
        Close();
        if (_owner.IsDestroyed) return;
        Home?.Invoke();
    }

    private void OnConnected()
    {
        if (_owner.IsDestroyed || WentHome) return;
        Connected?.Invoke();
        if (_connectedBefore)
        {
            Reconnects++;
            RefreshWallet();
        }
        _connectedBefore = true;
    }

    private void OnDisconnected(string reason)
    {
        if (_owner.IsDestroyed || WentHome) return;
        Disconnected?.Invoke(reason);
        // A leave whose reply can no longer come goes home now.
        if (LeaveSent)
        {
            GoHome();
            return;
        }
        // The client retries a lost connection by itself, but not one the server closed; the seat is kept for a
        // while, so the table asks again.
        if (reason == ServerClosedReason)
            _owner.Invoke(() =>
            {
                if (!LeaveSent && !WentHome) _socket?.Connect();
            }, ReconnectDelay);
    }

    private void RefreshWallet()
    {
        // The app's wallet request stores a 200 reply; only a readable amount is shown.
        APIManager.Instance.GetWallet().Completed += request =>
        {
            if (_owner.IsDestroyed || WentHome) return;
            if (request.IsSuccess && request.Result is { code: 200 } wallet && CommonUtil.TryParseAmount(wallet.wallet, out _))
                ShowWallet?.Invoke(wallet.wallet);
            else Log.Info($"[{Name}] wallet after the reconnect: {request.Result?.message ?? request.Error}");
        };
    }
}
