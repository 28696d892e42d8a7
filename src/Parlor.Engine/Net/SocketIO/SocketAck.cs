using SocketIOClient;

namespace Parlor.Engine.Net.SocketIO;

/// <summary>The answer to an event whose sender asked for an acknowledgement. It is sent once.</summary>
public sealed class SocketAck
{
    private readonly GameSocket _socket;
    private readonly SocketIOResponse _response;
    private int _sent;

    internal SocketAck(GameSocket socket, SocketIOResponse response)
    {
        _socket = socket;
        _response = response;
    }

    public bool Sent => Volatile.Read(ref _sent) == 1;

    /// <summary>Answers with no argument.</summary>
    public void Respond() => Send(null, hasData: false);

    /// <summary>Answers with a JSON string.</summary>
    public void Respond(string text) => Send(text, hasData: true);

    /// <summary>Answers with an object written as JSON.</summary>
    public void Respond(object data) => Send(data, hasData: true);

    private void Send(object? data, bool hasData)
    {
        if (Interlocked.Exchange(ref _sent, 1) == 1) return;
        var args = hasData ? new[] { SocketPayload.From(data) } : [];
        _socket.Enqueue("ack", () => _response.CallbackAsync(args));
    }
}
