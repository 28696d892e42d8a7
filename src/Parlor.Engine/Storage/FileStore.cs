using System.Text;

namespace Parlor.Engine.Storage;

/// <summary>
/// The app's own data files, in the "files" folder of the data folder. Every path is relative
/// to the store and refused (<see cref="ArgumentException"/>) when it could reach outside it.
/// Writes replace a file atomically: a crash leaves the old or the new content, never a mix.
/// Text is UTF-8 without a byte-order mark.
/// </summary>
public sealed class FileStore
{
    public const string FolderName = "files";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The app-wide store, set by the host at start-up.</summary>
    public static FileStore? Current { get; set; }

    /// <summary>"files" inside <see cref="PreferenceStore.DefaultFolder"/>.</summary>
    public static string DefaultRoot => Path.Combine(PreferenceStore.DefaultFolder, FolderName);

    public static FileStore OpenDefault() => new(DefaultRoot);

    /// <summary>A store kept under <paramref name="root"/>; the folder is made on the first write.</summary>
    public FileStore(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root { get; }

    /// <summary>The full path of a store file, after the same checks every operation makes.</summary>
    public string GetFullPath(string relativePath) => StorePath.Resolve(Root, relativePath);

    public bool Exists(string relativePath) => File.Exists(GetFullPath(relativePath));

    /// <summary>The file's text, or null when there is no such file.</summary>
    public string? ReadAllText(string relativePath)
    {
        var bytes = ReadAllBytes(relativePath);
        return bytes == null ? null : Utf8NoBom.GetString(bytes);
    }

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    public byte[]? ReadAllBytes(string relativePath)
    {
        var path = GetFullPath(relativePath);
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public void WriteAllText(string relativePath, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        WriteAllBytes(relativePath, Utf8NoBom.GetBytes(contents));
    }

    /// <summary>Replaces the file atomically, making its folders as needed.</summary>
    public void WriteAllBytes(string relativePath, ReadOnlySpan<byte> bytes)
    {
        var path = GetFullPath(relativePath);
        PrivateFolder.Ensure(Root);
        PrivateFolder.Ensure(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, bytes);
    }

    /// <summary>Deletes the file; false when there was none.</summary>
    public bool Delete(string relativePath)
    {
        var path = GetFullPath(relativePath);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }

    /// <summary>
    /// The files directly inside <paramref name="subfolder"/> ("" for the store's top), as store
    /// paths with '/' separators, in ordinal order. Files still being written are left out.
    /// </summary>
    public IReadOnlyList<string> List(string subfolder = "")
    {
        var folder = StorePath.Resolve(Root, subfolder, allowRoot: true);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder)
            .Where(f => !f.EndsWith(AtomicFile.TempSuffix, StringComparison.OrdinalIgnoreCase))
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
