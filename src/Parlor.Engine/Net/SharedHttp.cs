using System.Net;

namespace Parlor.Engine.Net;

/// <summary>
/// The app's HTTP clients, each over one pooled handler reused by every call, so connections are
/// kept alive between calls. No cookies: sessions travel in headers and form fields.
/// </summary>
internal static class SharedHttp
{
    /// <summary>
    /// For <see cref="WebRequest"/>: follows no redirect by itself, so a request's headers and form
    /// (the API token, a password) never go to a host they were not addressed to.
    /// </summary>
    public static HttpClient Requests { get; } = Create(followRedirects: false);

    /// <summary>For the content host's files, which carry no secret and are checked by their hashes: follows redirects.</summary>
    public static HttpClient Client { get; } = Create(followRedirects: true);

    private static HttpClient Create(bool followRedirects) => new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AutomaticDecompression = DecompressionMethods.All,
        UseCookies = false,
        AllowAutoRedirect = followRedirects,
        MaxAutomaticRedirections = 5,
    })
    {
        // Each call has its own time limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
