namespace Parlor.Engine.Platform;

/// <summary>Which links the app may hand to the system: web pages, mail, and the messengers' app links.</summary>
public static class UrlPolicy
{
    public static readonly IReadOnlySet<string> AllowedSchemes =
        new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "http", "https", "mailto", "tg", "whatsapp", "upi" };

    public static bool IsAllowed(string? url, bool allowLocalFiles = false)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (allowLocalFiles && uri.IsFile) return true;
        return AllowedSchemes.Contains(uri.Scheme);
    }
}
