namespace Parlor.Engine.Content;

/// <summary>
/// File paths that come from the catalogue: relative, '/' separated, plain names only, so that
/// no path from the server can point outside the cache folder.
/// </summary>
public static class ContentPath
{
    public const int MaxLength = 240;

    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > MaxLength) return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
            if (segment[^1] is '.' or ' ') return false;
            foreach (var c in segment)
                if (!(char.IsLetterOrDigit(c) || c is '.' or '_' or '-' or '(' or ')' or '+' or ' ' or '@'))
                    return false;
        }
        return true;
    }

    /// <summary>The full path of <paramref name="path"/> under <paramref name="root"/>; throws for an unsafe path.</summary>
    public static string Under(string root, string path, string suffix = "")
    {
        if (!IsSafe(path)) throw new ArgumentException($"\"{path}\" is not a content path.", nameof(path));
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, path.Replace('/', Path.DirectorySeparatorChar) + suffix));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(fullRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"\"{path}\" leaves the content folder.", nameof(path));
        return full;
    }

    /// <summary>The path as an URL path, each segment escaped.</summary>
    public static string ToUrlPath(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
}
