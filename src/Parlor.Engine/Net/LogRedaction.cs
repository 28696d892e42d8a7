using System.Text.RegularExpressions;

namespace Parlor.Engine.Net;

/// <summary>Makes addresses and bodies safe to log: secrets in the query, the user part or the text are replaced.</summary>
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

    /// <summary>
    /// A request or reply body with every given secret value masked wherever it appears (an error
    /// page may echo the form it was sent), and the value of every secret-named field (JSON
    /// members, form and query fields) masked too.
    /// </summary>
    public static string Text(string? text, IEnumerable<string?> secrets)
    {
        if (string.IsNullOrEmpty(text)) return "";
        ArgumentNullException.ThrowIfNull(secrets);
        foreach (var secret in secrets.Where(v => !string.IsNullOrEmpty(v)).Distinct().OrderByDescending(v => v!.Length))
        {
            text = text.Replace(secret!, Mask, StringComparison.Ordinal);
            var escaped = Uri.EscapeDataString(secret!);
            if (escaped != secret) text = text.Replace(escaped, Mask, StringComparison.Ordinal);
        }
        try
        {
            text = JsonSecret.Replace(text, m => IsSecretName(m.Groups["name"].Value) ? m.Groups["head"].Value + "\"" + Mask + "\"" : m.Value);
            return FieldSecret.Replace(text, m => IsSecretName(m.Groups["name"].Value) ? m.Groups["head"].Value + Mask : m.Value);
        }
        catch (RegexMatchTimeoutException)
        {
            return "(a body that could not be checked for secrets)";
        }
    }

    private static readonly Regex JsonSecret = new("""(?<head>"(?<name>[A-Za-z0-9_\-]+)"\s*:\s*)"(?:[^"\\]|\\.)*"|(?<head>"(?<name>[A-Za-z0-9_\-]+)"\s*:\s*)(?!")[^,}\]\s]+""",
        RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    private static readonly Regex FieldSecret = new("""(?<head>(?<![A-Za-z0-9_\-])(?<name>[A-Za-z0-9_\-]+)=)[^&\s"'<>]+""",
        RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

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
