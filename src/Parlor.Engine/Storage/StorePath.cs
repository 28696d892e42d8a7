namespace Parlor.Engine.Storage;

/// <summary>
/// Turns a path relative to a store's root into a full path that is sure to lie inside it.
/// Both '/' and '\' separate parts on every platform, so a name valid on one system cannot
/// climb out of the store on another.
/// </summary>
internal static class StorePath
{
    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>The parts of <paramref name="relativePath"/>; empty for the root itself.</summary>
    public static string[] Split(string relativePath, bool allowRoot)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        if (relativePath.Contains('\0')) throw Refused(relativePath, "contains a NUL character");
        if (Path.IsPathRooted(relativePath) || relativePath.StartsWith('/') || relativePath.StartsWith('\\'))
            throw Refused(relativePath, "is absolute");
        if (relativePath.Contains(':')) throw Refused(relativePath, "contains ':'");
        if (!allowRoot && (relativePath.EndsWith('/') || relativePath.EndsWith('\\'))) throw Refused(relativePath, "names a folder");
        var parts = relativePath.Split(Separators, StringSplitOptions.RemoveEmptyEntries)
            .Where(p => p != ".")
            .ToArray();
        if (parts.Contains("..")) throw Refused(relativePath, "climbs out with '..'");
        if (parts.Length == 0 && !allowRoot) throw Refused(relativePath, "names no file");
        if (parts.Length > 0 && parts[^1].EndsWith(AtomicFile.TempSuffix, StringComparison.OrdinalIgnoreCase))
            throw Refused(relativePath, $"ends with the reserved '{AtomicFile.TempSuffix}'");
        return parts;
    }

    public static string Resolve(string root, string relativePath, bool allowRoot = false)
    {
        var full = Path.GetFullPath(Path.Combine([root, .. Split(relativePath, allowRoot)]));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw Refused(relativePath, "leaves the store");
        return full;
    }

    private static ArgumentException Refused(string path, string why) =>
        new($"The path \"{path.Replace("\0", "\\0")}\" {why}; store paths are relative and stay inside the store.", "relativePath");
}
