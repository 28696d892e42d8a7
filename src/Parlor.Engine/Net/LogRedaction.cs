namespace Parlor.Engine.Net;

/// <summary>Makes addresses safe to log: secrets in the query or user part are replaced.</summary>
public static class LogRedaction
{
    public const string Mask = "***";

    private static readonly string[] SecretWords = ["token", "password", "passwd", "secret", "otp", "auth", "key"];

    /// <summary>True for a form or query field name whose value must never be logged.</summary>
    public static bool IsSecretName(string name)
    {
        foreach (var word in SecretWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The address with secret query values and any user information masked.</summary>
    public static string Url(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var text = url;
        var scheme = text.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0)
        {
            var hostStart = scheme + 3;
            var hostEnd = text.IndexOfAny(['/', '?', '#'], hostStart);
            if (hostEnd < 0) hostEnd = text.Length;
            var at = text.LastIndexOf('@', hostEnd - 1, hostEnd - hostStart);
            if (at >= 0) text = text[..hostStart] + Mask + text[at..];
        }
        return MaskQuery(text);
    }

    /// <summary>Form fields as "name=value&amp;...", with secret values masked.</summary>
    public static string Fields(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join('&', fields.Select(f => f.Key + "=" + (IsSecretName(f.Key) ? Mask : f.Value)));

    private static string MaskQuery(string url)
    {
        var q = url.IndexOf('?');
        if (q < 0) return url;
        var hash = url.IndexOf('#', q);
        var query = hash < 0 ? url[(q + 1)..] : url[(q + 1)..hash];
        var parts = query.Split('&');
        for (var i = 0; i < parts.Length; i++)
        {
            var eq = parts[i].IndexOf('=');
            var name = Uri.UnescapeDataString(eq < 0 ? parts[i] : parts[i][..eq]);
            if (eq >= 0 && IsSecretName(name)) parts[i] = parts[i][..eq] + "=" + Mask;
        }
        return url[..(q + 1)] + string.Join('&', parts) + (hash < 0 ? "" : url[hash..]);
    }
}
