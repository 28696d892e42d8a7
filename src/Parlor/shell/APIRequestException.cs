using Parlor.Engine.Net;

namespace Parlor.Shell;

/// <summary>A REST request that failed: an error status, no connection, or a reply that did not decode.</summary>
public sealed class APIRequestException(string url, int statusCode, string error)
    : Exception($"Request to {LogRedaction.Url(url)} failed: {error}")
{
    public string Url { get; } = url;

    /// <summary>The HTTP status, 0 when no reply arrived.</summary>
    public int StatusCode { get; } = statusCode;

    public string Error { get; } = error;
}
