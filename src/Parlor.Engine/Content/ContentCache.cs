using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Parlor.Engine.Content;

/// <summary>
/// The content files on disk. Layout under the cache folder: catalog.json and catalog.hash,
/// files/&lt;path&gt; for the content, hashes/&lt;path&gt;.sha256 beside each as its checked hash,
/// and tmp/ for downloads in progress. A download becomes a cached file only after its size and
/// SHA-256 matched; a cached file counts only while its size and recorded hash match the
/// catalogue, and its bytes are hashed again once per run before first use.
/// </summary>
internal sealed class ContentCache
{
    private const int BufferSize = 80 * 1024;

    private readonly string _files;
    private readonly string _hashes;
    private readonly string _temp;
    private readonly string _catalogJson;
    private readonly string _catalogHash;
    private readonly ConcurrentDictionary<string, string> _verified = new(StringComparer.Ordinal);

    public ContentCache(string root)
    {
        Root = Path.GetFullPath(root);
        _files = Path.Combine(Root, "files");
        _hashes = Path.Combine(Root, "hashes");
        _temp = Path.Combine(Root, "tmp");
        _catalogJson = Path.Combine(Root, "catalog.json");
        _catalogHash = Path.Combine(Root, "catalog.hash");
    }

    public string Root { get; }

    public string FilePath(ContentFile file) => ContentPath.Under(_files, file.path);

    /// <summary>True when the file is on disk, whole and checked.</summary>
    public bool IsCached(ContentFile file)
    {
        if (!LooksCached(file)) return false;
        if (IsVerified(file)) return true;
        string actual;
        try
        {
            using var stream = OpenRead(FilePath(file));
            actual = Convert.ToHexStringLower(SHA256.HashData(stream));
        }
        catch (IOException)
        {
            return false;
        }
        return Accept(file, actual);
    }

    /// <summary>The bytes of a cached, checked file; null when it is missing or damaged.</summary>
    public byte[]? Read(ContentFile file)
    {
        if (!LooksCached(file)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath(file)); }
        catch (IOException) { return null; }
        if (IsVerified(file)) return bytes.LongLength == file.size ? bytes : null;
        return Accept(file, Convert.ToHexStringLower(SHA256.HashData(bytes))) ? bytes : null;
    }

    /// <summary>
    /// Streams a download into a temporary file and moves it into the cache once size and hash
    /// match. Anything else throws <see cref="ContentIntegrityException"/> and leaves no file.
    /// </summary>
    public async Task InstallAsync(ContentFile file, Stream source, Action<int> progress, TimeSpan stall, CancellationToken token)
    {
        Directory.CreateDirectory(_temp);
        var temp = Path.Combine(_temp, Guid.NewGuid().ToString("N") + ".part");
        try
        {
            string actual;
            await using (var output = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
            {
                actual = await CopyCheckedAsync(file, source, output, progress, stall, token).ConfigureAwait(false);
                output.Flush(flushToDisk: true);
            }
            var target = FilePath(file);
            var sidecar = SidecarPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            Directory.CreateDirectory(Path.GetDirectoryName(sidecar)!);
            // The old record goes first, so a crash in between never pairs a new file with an old hash.
            File.Delete(sidecar);
            File.Move(temp, target, overwrite: true);
            WriteAtomic(sidecar, Encoding.ASCII.GetBytes(actual));
            _verified[file.path] = actual;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>Removes a cached file and its record.</summary>
    public void Discard(ContentFile file)
    {
        _verified.TryRemove(file.path, out _);
        TryDelete(SidecarPath(file));
        TryDelete(FilePath(file));
    }

    /// <summary>The stored catalogue bytes with their hash, when both are there and agree.</summary>
    public (byte[] Json, string Hash)? ReadCatalog()
    {
        try
        {
            if (!File.Exists(_catalogJson) || !File.Exists(_catalogHash)) return null;
            var hash = File.ReadAllText(_catalogHash).Trim();
            var json = File.ReadAllBytes(_catalogJson);
            return ContentCatalog.HashEquals(Convert.ToHexStringLower(SHA256.HashData(json)), hash) ? (json, hash) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void SaveCatalog(byte[] json, string hash)
    {
        Directory.CreateDirectory(Root);
        TryDelete(_catalogHash);
        WriteAtomic(_catalogJson, json);
        WriteAtomic(_catalogHash, Encoding.ASCII.GetBytes(hash));
    }

    private static async Task<string> CopyCheckedAsync(ContentFile file, Stream source, Stream output, Action<int> progress, TimeSpan stall, CancellationToken token)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[BufferSize];
        long total = 0;
        while (true)
        {
            int read;
            using (var limit = CancellationTokenSource.CreateLinkedTokenSource(token))
            {
                limit.CancelAfter(stall);
                try { read = await source.ReadAsync(buffer, limit.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) when (!token.IsCancellationRequested)
                {
                    throw new ContentIntegrityException($"The download of {file.path} stalled after {total} of {file.size} bytes; discarded.");
                }
            }
            if (read == 0) break;
            total += read;
            if (total > file.size)
                throw new ContentIntegrityException($"{file.path} is larger than the catalogue's {file.size} bytes; discarded.");
            hash.AppendData(buffer, 0, read);
            await output.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            progress(read);
        }
        if (total != file.size)
            throw new ContentIntegrityException($"{file.path} arrived with {total} of {file.size} bytes; discarded.");
        var actual = Convert.ToHexStringLower(hash.GetHashAndReset());
        if (!ContentCatalog.HashEquals(actual, file.sha256))
            throw new ContentIntegrityException($"{file.path} does not match its SHA-256; discarded.");
        return actual;
    }

    private bool LooksCached(ContentFile file)
    {
        try
        {
            var info = new FileInfo(FilePath(file));
            if (!info.Exists || info.Length != file.size) return false;
            var sidecar = SidecarPath(file);
            return File.Exists(sidecar) && ContentCatalog.HashEquals(File.ReadAllText(sidecar).Trim(), file.sha256);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private bool IsVerified(ContentFile file) =>
        _verified.TryGetValue(file.path, out var hash) && ContentCatalog.HashEquals(hash, file.sha256);

    private bool Accept(ContentFile file, string actual)
    {
        if (ContentCatalog.HashEquals(actual, file.sha256))
        {
            _verified[file.path] = file.sha256;
            return true;
        }
        Log.Warning($"Content file {file.path} is damaged on disk; discarded.");
        Discard(file);
        return false;
    }

    private string SidecarPath(ContentFile file) => ContentPath.Under(_hashes, file.path, ".sha256");

    private static FileStream OpenRead(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, BufferSize);

    private void WriteAtomic(string path, byte[] bytes)
    {
        Directory.CreateDirectory(_temp);
        var temp = Path.Combine(_temp, Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
