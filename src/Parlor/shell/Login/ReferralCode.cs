namespace Parlor.Shell.Kelvora;

/// <summary>Referral codes found in shared text: the code follows the marker "777-".</summary>
public static class ReferralCode
{
    public const string Marker = "777-";
    public const int MinLength = 4;
    public const int MaxLength = 16;

    /// <summary>The letters and digits right after the first "777-" when they look like a code (4 to 16 of them), else null.</summary>
    public static string? FromSharedText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var at = text.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0) return null;
        var start = at + Marker.Length;
        var end = start;
        while (end < text.Length && char.IsAsciiLetterOrDigit(text[end])) end++;
        var length = end - start;
        return length is >= MinLength and <= MaxLength ? text[start..end] : null;
    }
}
