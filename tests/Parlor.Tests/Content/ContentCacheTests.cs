/*
 * Exercises ContentCache on a real temporary folder: installing a download, reading it back,
 * rejecting wrong bytes and storing the catalogue. Describe builds the catalogue entry from the
 * expected bytes and Install streams possibly different bytes against it, so a test decides
 * exactly how the two disagree. A second ContentCache over the same root plays a later run, since
 * it shares only the disk with the first. xUnit creates the class anew for each test, so each
 * works in its own root, which Dispose deletes.
 */
using System.Security.Cryptography;
using Parlor.Engine.Content;

namespace Parlor.Tests.Content;

public sealed class ContentCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("parlor-cache-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static ContentFile Describe(string path, byte[] bytes) =>
        new() { path = path, size = bytes.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)) };

    private static Task Install(ContentCache cache, ContentFile file, byte[] arriving) =>
        cache.InstallAsync(file, new MemoryStream(arriving), _ => { }, TimeSpan.FromSeconds(5), CancellationToken.None);

    [Fact]
    public async Task AFileThatMatchesIsKeptAndReadBack()
    {
        var bytes = RandomNumberGenerator.GetBytes(300_000);
        var file = Describe("point/table.png", bytes);
        var cache = new ContentCache(_root);
        var reported = 0L;

        // Called directly because the Install helper throws the progress away. The callback
        // receives increments, not running totals, so they have to add up to 300,000.
        await cache.InstallAsync(file, new MemoryStream(bytes), n => reported += n, TimeSpan.FromSeconds(5), CancellationToken.None);

        Assert.Equal(bytes.Length, reported);
        Assert.True(cache.IsCached(file));
        Assert.Equal(bytes, cache.Read(file));
        Assert.True(new ContentCache(_root).IsCached(file));
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "tmp")));
    }

    /// <summary>
    /// Each row is held against an entry for the bytes 1, 2, 3, 4. Changing the last byte keeps the
    /// length right, so only the hash can tell; the other two rows are one byte short and one byte
    /// long.
    /// </summary>
    public static TheoryData<string, byte[]> Wrong => new()
    {
        { "does not match its SHA-256", [1, 2, 3, 5] },
        { "arrived with 3 of 4 bytes", [1, 2, 3] },
        { "larger than the catalogue's 4 bytes", [1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Wrong))]
    public async Task ADownloadThatIsNotTheCataloguesFileIsDiscarded(string reason, byte[] arriving)
    {
        var file = Describe("point/x.bin", [1, 2, 3, 4]);
        var cache = new ContentCache(_root);

        var error = await Assert.ThrowsAsync<ContentIntegrityException>(() => Install(cache, file, arriving));

        Assert.Contains(reason, error.Message);
        Assert.Contains("point/x.bin", error.Message);
        Assert.False(cache.IsCached(file));
        Assert.Null(cache.Read(file));
        Assert.False(File.Exists(cache.FilePath(file)));
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "tmp")));
    }

    [Fact]
    public async Task AFileDamagedOnDiskIsFoundOnTheFirstUseOfARunAndRemoved()
    {
        var bytes = RandomNumberGenerator.GetBytes(1000);
        var file = Describe("deal/cards.png", bytes);
        await Install(new ContentCache(_root), file, bytes);
        var onDisk = new ContentCache(_root).FilePath(file);
        // Flips every bit of one byte and keeps the length at 1000, so a size check alone would
        // miss it. The entry in file was hashed before this and still describes the good bytes.
        bytes[10] ^= 0xFF;
        await File.WriteAllBytesAsync(onDisk, bytes);

        var nextRun = new ContentCache(_root);
        Assert.False(nextRun.IsCached(file));
        // IsCached itself removes the damaged file, so this check has to follow it.
        Assert.False(File.Exists(onDisk));
        Assert.Null(nextRun.Read(file));
    }

    [Fact]
    public void TheStoredCatalogueCountsOnlyWithItsMatchingHash()
    {
        var cache = new ContentCache(_root);
        Assert.Null(cache.ReadCatalog());
        var json = "{\"version\":\"1\",\"groups\":[]}"u8.ToArray();
        var hash = Convert.ToHexStringLower(SHA256.HashData(json));

        cache.SaveCatalog(json, hash);
        Assert.Equal(hash, cache.ReadCatalog()!.Value.Hash);

        // The replacement is well-formed JSON, which leaves the mismatch with the saved hash as
        // the reason to reject it.
        File.WriteAllText(Path.Combine(_root, "catalog.json"), "{\"version\":\"2\",\"groups\":[]}");
        Assert.Null(cache.ReadCatalog());
    }
}
