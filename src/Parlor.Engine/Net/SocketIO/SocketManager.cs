/*
 * Opens and keeps the Socket.IO clients of one host, so that repeated requests for a namespace
 * share a connection object. The constructor splits the host address into an origin and an engine
 * path, which every client made later uses. Socket() checks the namespace, then returns the stored
 * socket or builds a client and wraps it. A socket gets a callback that takes it out of the
 * dictionary, and Close() ends the manager for good.
 */
using System.Text.Json;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Threading;
using SocketIOClient;
using SocketIOClient.Transport;
using IoClient = SocketIOClient.SocketIO;

namespace Parlor.Engine.Net.SocketIO;

/// <summary>
/// The Socket.IO connections to one socket host: one <see cref="GameSocket"/> per namespace
/// ("/", "/ludo_old", "/ander_bahar", ...), all over WebSocket with the same options.
/// </summary>
public sealed class SocketManager
{
    private const string DefaultEnginePath = "/socket.io";

    /// <summary>
    /// Keys compare by exact case, so "/Ludo" and "/ludo" are two sockets.
    /// </summary>
    private readonly Dictionary<string, GameSocket> _sockets = new(StringComparer.Ordinal);
    private readonly MainThreadQueue _queue;
    private readonly string _origin;
    private readonly string _enginePath;

    /// <param name="hostUrl">The socket host, as "http://127.0.0.1:3001"; a path ending in "socket.io" is taken as the engine path.</param>
    public SocketManager(string hostUrl, SocketManagerOptions? options = null, MainThreadQueue? queue = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(hostUrl);
        if (!Uri.TryCreate(hostUrl, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "ws" or "wss"))
            throw new ArgumentException($"\"{LogRedaction.Url(hostUrl)}\" is not a socket host address.", nameof(hostUrl));
        if (uri.Query.Length > 0)
            throw new ArgumentException("Give query parameters in the options, not in the host address.", nameof(hostUrl));
        var path = uri.AbsolutePath.TrimEnd('/');
        if (path.Length > 0 && !path.EndsWith("socket.io", StringComparison.Ordinal))
            throw new ArgumentException($"The socket host address has a path ({path}); name namespaces with Socket().", nameof(hostUrl));
        _enginePath = path.Length == 0 ? DefaultEnginePath : path;
        _origin = uri.GetLeftPart(UriPartial.Authority);
        Host = new Uri(_origin);
        Options = options ?? new SocketManagerOptions();
        _queue = queue ?? MainThreadQueue.Shared;
    }

    public Uri Host { get; }

    public SocketManagerOptions Options { get; }

    public bool IsClosed { get; private set; }

    /// <summary>The socket of a namespace, made on first use; the same object on later calls until it is closed.</summary>
    public GameSocket Socket(string nameSpace = "/")
    {
        if (IsClosed) throw new InvalidOperationException("The socket manager is closed.");
        CheckNamespace(nameSpace);
        if (_sockets.TryGetValue(nameSpace, out var existing)) return existing;
        // The callback frees the name, so a later Socket() call builds a new client instead of
        // returning the closed one.
        var socket = new GameSocket(nameSpace, CreateClient(nameSpace), Options, _queue, s => _sockets.Remove(s.Namespace));
        _sockets[nameSpace] = socket;
        return socket;
    }

    /// <summary>Closes every socket of this host. Safe to call twice.</summary>
    public void Close()
    {
        if (IsClosed) return;
        // Set before the sockets close, so a Socket() call made meanwhile throws rather than
        // adding an entry. The loop walks a copy because the sockets' callback removes from the
        // dictionary.
        IsClosed = true;
        foreach (var socket in _sockets.Values.ToList()) socket.Close();
        _sockets.Clear();
    }

    private IoClient CreateClient(string nameSpace)
    {
        // Options are read here per client, so later changes to the query, headers or
        // authentication reach only namespaces opened afterwards. The library's own reconnection
        // is off; the retry settings go to GameSocket with Options.
        var options = new SocketIOOptions
        {
            Path = _enginePath,
            Transport = TransportProtocol.WebSocket,
            AutoUpgrade = false,
            EIO = 4,
            Reconnection = false,
            ConnectionTimeout = Options.ConnectionTimeout,
            Query = Options.Query?.Select(q => new KeyValuePair<string, string>(Uri.EscapeDataString(q.Key), Uri.EscapeDataString(q.Value))).ToList(),
            ExtraHeaders = Options.ExtraHeaders?.ToDictionary(h => h.Key, h => h.Value),
            Auth = Options.Auth is null ? null : ToElement(Options.Auth),
        };
        // The library takes a namespace from the address path.
        var address = nameSpace == "/" ? _origin : _origin + nameSpace;
        return new IoClient(address, options);
    }

    private static JsonElement ToElement(object value)
    {
        // Clone() detaches the element from the document, whose disposal would otherwise make it
        // unusable.
        using var doc = JsonDocument.Parse(JsonWire.Encode(value));
        return doc.RootElement.Clone();
    }

    private static void CheckNamespace(string nameSpace)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameSpace);
        // The name is appended to the origin, where "?" or "#" would end the path, and a comma
        // ends the namespace in a Socket.IO packet.
        if (nameSpace[0] != '/' || nameSpace.Any(c => c is ',' or '?' or '#' or '"' or '\\' || char.IsWhiteSpace(c) || char.IsControl(c)))
            throw new ArgumentException($"\"{nameSpace}\" is not a namespace.", nameof(nameSpace));
    }
}
