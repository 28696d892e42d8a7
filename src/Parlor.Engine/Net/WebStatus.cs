namespace Parlor.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebStatus
{
    /// <summary>A reply with status 2xx or 304.</summary>
    Success,

    /// <summary>No reply: the host was not reached, the transfer broke off, or the time ran out.</summary>
    ConnectionError,

    /// <summary>A reply with any other status.</summary>
    ProtocolError,

    /// <summary>A reply that arrived but could not be used (too large, or not the expected JSON).</summary>
    DataError,
}
