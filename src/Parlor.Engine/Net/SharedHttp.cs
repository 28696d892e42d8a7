using System.Net;

namespace Parlor.Engine.Net;

/// <summary>
/// The one HTTP client of the app: a pooled handler reused by every request, so connections
/// are kept alive between calls. No cookies: sessions travel in headers and form fields.
/// </summary>
internal static class SharedHttp
{
    public static HttpClient Client { get; } = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(10),
        AutomaticDecompression = DecompressionMethods.All,
        UseCookies = false,
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
    })
    {
        // Each request has its own time limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };
}
