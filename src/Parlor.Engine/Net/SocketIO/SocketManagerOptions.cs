namespace Parlor.Engine.Net.SocketIO;

/// <summary>
/// Connection options of a socket host. The reconnection values are the client library's own
/// defaults: retry for ever, about a second apart, at most five seconds.
/// </summary>
public sealed class SocketManagerOptions
{
    public bool Reconnection { get; set; } = true;

    public int ReconnectionAttempts { get; set; } = int.MaxValue;

    public TimeSpan ReconnectionDelay { get; set; } = TimeSpan.FromSeconds(1);

    public TimeSpan ReconnectionDelayMax { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>0..1; how far a retry's delay may stray from the base delay.</summary>
    public double RandomizationFactor { get; set; } = 0.5;

    public TimeSpan ConnectionTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>The handshake's authentication object, sent with every namespace connect. Never logged.</summary>
    public object? Auth { get; set; }

    /// <summary>Query parameters of the handshake address.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? Query { get; set; }

    /// <summary>Extra headers of the handshake request. Never logged.</summary>
    public IReadOnlyDictionary<string, string>? ExtraHeaders { get; set; }
}
