using Parlor.Shell;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// Which server addresses the deposit screens act on: a payment link is opened only as a UPI
/// intent or an https page; a picture is fetched only from the API host.
/// </summary>
public static class DepositLinks
{
    /// <summary>A link the gateway's reply may ask the app to open: "upi:" or "https:", nothing else, and no control characters.</summary>
    public static bool IsPaymentLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url != url.Trim()) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == "upi") return true;
        return uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0;
    }

    /// <summary>A picture address on <paramref name="apiHost"/>: same scheme, host and port, without user information.</summary>
    public static bool IsApiPicture(string? url, string apiHost)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || !Uri.TryCreate(apiHost, UriKind.Absolute, out var api)) return false;
        return uri.UserInfo.Length == 0 && string.Equals(uri.Scheme, api.Scheme, StringComparison.OrdinalIgnoreCase)
            && string.Equals(uri.Host, api.Host, StringComparison.OrdinalIgnoreCase) && uri.Port == api.Port;
    }

    /// <summary><see cref="IsApiPicture(string?, string)"/> against the API host of the settings.</summary>
    public static bool IsApiPicture(string? url) => IsApiPicture(url, Configuration.BaseUrl);
}
