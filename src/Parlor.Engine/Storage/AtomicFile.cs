namespace Parlor.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content,
/// never a mix: the data goes to a temporary file beside the target, is flushed to the disk,
/// and is then renamed over the target (a rename within one folder is atomic).
/// Files are created readable by the owner only.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Ends the name of a file still being written; readers ignore such files.</summary>
    public const string TempSuffix = ".partial";

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/>. When <paramref name="backupPath"/>
    /// is given and the target exists, the target's current content is first kept there
    /// (itself written atomically, so the backup is always a whole file).
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> data, string? backupPath = null)
    {
        PrivateFolder.Ensure(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = path + TempSuffix;
        WriteFlushed(temp, data);
        if (backupPath != null && File.Exists(path))
        {
            var backupTemp = backupPath + TempSuffix;
            WriteFlushed(backupTemp, File.ReadAllBytes(path));
            File.Move(backupTemp, backupPath, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static void WriteFlushed(string path, ReadOnlySpan<byte> data)
    {
        // A stale temporary file from a crash is replaced; deleting it first makes the
        // owner-only mode below apply, since the mode is set only when a file is created.
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }
}
