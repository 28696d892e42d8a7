using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Parlor.Engine.Graphics;

/// <summary>
/// Drawn pictures kept on disk, so a later run reads them back instead of drawing them again:
/// one file per picture name under a folder of the art version, each holding the sprite's
/// geometry and its pixels, sealed with a SHA-256 of the rest. A file that is missing, truncated,
/// corrupt, of another version or of another name reads as absent (the caller draws the picture
/// and stores it again); files are written to a temporary name and renamed, so a reader never
/// sees half a file. Folders of other art versions, and temporary files a stopped run left, are
/// removed when this one is first written.
/// Besides the pictures it keeps, per scene, the names the scene asked for (see <see cref="ScenePictures"/>).
/// Safe to call from several threads and processes.
/// </summary>
public sealed class ArtCache
{
    public const string Extension = ".art";
    private const string TempExtension = ".partial";
    private const string ScenesFolder = "scenes";
    private static readonly byte[] Magic = "PLRART01"u8.ToArray();
    private const int HashLength = 32;
    private const int MaxNameLength = 1024;
    private const int MaxSceneNames = 2000;
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(10);

    private int _pruned;

    /// <param name="folder">The cache's own folder (in the data folder).</param>
    /// <param name="version">The art version: pictures stored under another version are never read.</param>
    public ArtCache(string folder, string version)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(version);
        Root = Path.GetFullPath(folder);
        Version = version;
        Folder = Path.Combine(Root, Safe(version));
    }

    public string Root { get; }
    public string Version { get; }

    /// <summary>Where this version's files are.</summary>
    public string Folder { get; }

    /// <summary>The stored picture of <paramref name="name"/>, or null when there is no whole, matching one.</summary>
    public Sprite? TryLoad(string name)
    {
        try
        {
            var path = PathOf(name);
            if (!File.Exists(path)) return null;
            // Read straight into the picture's own array: a copy of the file first would leave a large
            // array of garbage behind for every picture.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
            return Decode(stream, name, Version);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stores the picture of <paramref name="name"/>; a failure to write only logs (the picture is drawn next time).</summary>
    public void Store(string name, Sprite sprite) => Write(name, Encode(name, Version, sprite));

    /// <summary>
    /// Writes the picture on a worker thread, so the caller does not wait for the disk and may release
    /// the pixels at once. The pixels are streamed from the picture's own buffer (a scene's first run
    /// draws tens of megabytes of pictures in one frame, and a copy of each until its write ran would
    /// hold them twice); a picture changed before its write is not stored.
    /// </summary>
    public Task StoreInBackground(string name, Sprite sprite)
    {
        var image = sprite.Texture;
        var header = EncodeHeader(name, Version, sprite);
        var pixels = image.Pixels;
        var version = image.Version;
        return Task.Run(() =>
        {
            try
            {
                var stored = WriteAtomically(PathOf(name), stream =>
                {
                    using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                    hash.AppendData(header);
                    hash.AppendData(pixels);
                    stream.Write(header);
                    stream.Write(pixels);
                    stream.Write(hash.GetHashAndReset());
                    return image.Version == version;
                });
                if (stored) PruneOtherVersions();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"ArtCache: '{name}' could not be stored: {e.Message}");
            }
        });
    }

    private void Write(string name, byte[] bytes)
    {
        try
        {
            WriteAtomically(PathOf(name), bytes);
            PruneOtherVersions();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ArtCache: '{name}' could not be stored: {e.Message}");
        }
    }

    /// <summary>The picture names last recorded for a scene, in the order first asked for; empty when none are.</summary>
    public IReadOnlyList<string> SceneNames(string scene)
    {
        try
        {
            var path = ScenePath(scene);
            if (!File.Exists(path)) return [];
            return File.ReadLines(path, Encoding.UTF8)
                .Where(n => n.Length is > 0 and <= MaxNameLength)
                .Take(MaxSceneNames)
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return [];
        }
    }

    /// <summary>Records the picture names a scene asked for (replacing the earlier record).</summary>
    public void StoreSceneNames(string scene, IEnumerable<string> names)
    {
        var text = string.Join('\n', names.Where(n => n.Length is > 0 and <= MaxNameLength && !n.Contains('\n')).Take(MaxSceneNames));
        try
        {
            WriteAtomically(ScenePath(scene), Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ArtCache: the pictures of scene '{scene}' could not be recorded: {e.Message}");
        }
    }

    /// <summary>The file of a picture: names may hold any character, so the file is named by their hash.</summary>
    public string PathOf(string name) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)).AsSpan(0, 16)) + Extension);

    private string ScenePath(string scene) => Path.Combine(Folder, ScenesFolder, Safe(scene) + ".txt");

    internal static byte[] Encode(string name, string version, Sprite sprite)
    {
        var header = EncodeHeader(name, version, sprite);
        // One buffer of the file's exact size: a picture is megabytes, and a growing stream plus its
        // copy would hold it twice over.
        var pixels = sprite.Texture.Pixels;
        var bytes = new byte[header.Length + pixels.Length + HashLength];
        header.CopyTo(bytes, 0);
        pixels.CopyTo(bytes.AsSpan(header.Length));
        SHA256.HashData(bytes.AsSpan(0, bytes.Length - HashLength), bytes.AsSpan(bytes.Length - HashLength));
        return bytes;
    }

    /// <summary>The file's opening up to the pixels: the mark, the versions and names, the picture's and sprite's geometry.</summary>
    private static byte[] EncodeHeader(string name, string version, Sprite sprite)
    {
        var image = sprite.Texture;
        using var header = new MemoryStream(256);
        using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(version);
            writer.Write(name);
            writer.Write(sprite.Name);
            writer.Write(image.Width);
            writer.Write(image.Height);
            writer.Write(sprite.Rect.X);
            writer.Write(sprite.Rect.Y);
            writer.Write(sprite.Rect.Width);
            writer.Write(sprite.Rect.Height);
            writer.Write(sprite.Pivot.X);
            writer.Write(sprite.Pivot.Y);
            writer.Write(sprite.PixelsPerUnit);
            writer.Write(sprite.Border.X);
            writer.Write(sprite.Border.Y);
            writer.Write(sprite.Border.Z);
            writer.Write(sprite.Border.W);
        }
        return header.ToArray();
    }

    internal static Sprite? Decode(Stream stream, string name, string version)
    {
        var length = stream.Length;
        if (length < Magic.Length + HashLength) return null;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var body = new HashingReader(stream, hash, length - HashLength);
        try
        {
            using var reader = new BinaryReader(body, Encoding.UTF8, leaveOpen: true);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            if (reader.ReadString() != version || reader.ReadString() != name) return null;
            var spriteName = reader.ReadString();
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var rect = new PixelRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var pixelsPerUnit = reader.ReadSingle();
            var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            if (width <= 0 || height <= 0 || width > Image.MaxSide || height > Image.MaxSide) return null;
            if (body.Remaining != (long)width * height * 4) return null;
            var pixels = new byte[width * height * 4];
            body.ReadExactly(pixels);
            Span<byte> stored = stackalloc byte[HashLength];
            stream.ReadExactly(stored);
            if (!hash.GetHashAndReset().AsSpan().SequenceEqual(stored)) return null;
            return new Sprite(spriteName, new Image(width, height, pixels), rect, pivot, pixelsPerUnit, border);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    /// <summary>A unique temporary file renamed over the target: concurrent writers (two app processes) each leave a whole file.</summary>
    private static void WriteAtomically(string path, byte[] bytes) => WriteAtomically(path, stream =>
    {
        stream.Write(bytes);
        return true;
    });

    /// <summary>Writes a file under a unique temporary name and renames it into place, unless <paramref name="write"/> says to drop it.</summary>
    private static bool WriteAtomically(string path, Func<FileStream, bool> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = $"{path}.{Guid.NewGuid():N}{TempExtension}";
        try
        {
            bool keep;
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                keep = write(stream);
            if (keep) File.Move(temp, path, overwrite: true);
            return keep;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Once per run, on the first write: removes the folders of other art versions, and temporary
    /// files a run that stopped mid-write left behind (old enough that no writer still owns them).
    /// </summary>
    private void PruneOtherVersions()
    {
        if (Interlocked.Exchange(ref _pruned, 1) != 0) return;
        foreach (var folder in Directory.EnumerateDirectories(Root))
        {
            if (string.Equals(Path.GetFullPath(folder), Folder, StringComparison.Ordinal)) continue;
            Delete(() => Directory.Delete(folder, recursive: true), folder);
        }
        var cutoff = DateTime.UtcNow - StaleTempAge;
        foreach (var temp in Directory.EnumerateFiles(Folder, "*" + TempExtension, SearchOption.AllDirectories))
            if (File.GetLastWriteTimeUtc(temp) < cutoff) Delete(() => File.Delete(temp), temp);
    }

    private static void Delete(Action delete, string path)
    {
        try { delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ArtCache: {path} could not be removed: {e.Message}");
        }
    }

    private static string Safe(string text)
    {
        var chars = text.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray();
        var safe = new string(chars).Trim('.');
        return safe.Length is > 0 and <= 100 ? safe : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));
    }
}
