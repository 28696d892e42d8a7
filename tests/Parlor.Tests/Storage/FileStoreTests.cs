/*
 * Exercises a file store confined to one root folder, using real files in a temporary folder that
 * is removed after each test. Callers pass relative paths, which the store normalises and checks
 * before touching the disk. Writes go through a ".partial" file beside the target, so the tests
 * also cover what a crash leaves behind. A missing file is an ordinary result, while a path that
 * breaks the rules throws.
 */
using Parlor.Engine.Storage;

namespace Parlor.Tests.Storage;

public class FileStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly FileStore _store;

    public FileStoreTests() => _store = new FileStore(_temp.File("files"));

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Writes_read_back_list_and_delete()
    {
        _store.WriteAllText("ludo/stats.json", "{\"won\":3}");
        _store.WriteAllBytes("ludo/avatar.bin", new byte[] { 1, 2, 3 });
        _store.WriteAllText("top.txt", "héllo");

        Assert.Equal("{\"won\":3}", _store.ReadAllText("ludo/stats.json"));
        // Written with a forward slash and read with a backslash: both separators name the same
        // file.
        Assert.Equal(new byte[] { 1, 2, 3 }, _store.ReadAllBytes("ludo\\avatar.bin"));
        Assert.Equal("héllo"u8.ToArray(), File.ReadAllBytes(_store.GetFullPath("top.txt"))); // UTF-8, no BOM
        // Names come back relative to the root, with forward slashes and in order, although the
        // avatar was written second. Subfolders are not descended into, so the root listing below
        // holds one name.
        Assert.Equal(new[] { "ludo/avatar.bin", "ludo/stats.json" }, _store.List("ludo"));
        Assert.Equal(new[] { "top.txt" }, _store.List());

        _store.WriteAllText("ludo/stats.json", "{\"won\":4}");
        Assert.Equal("{\"won\":4}", _store.ReadAllText("ludo/stats.json"));

        Assert.True(_store.Delete("ludo/stats.json"));
        Assert.False(_store.Delete("ludo/stats.json"));
        Assert.False(_store.Exists("ludo/stats.json"));
        Assert.Null(_store.ReadAllText("ludo/stats.json"));
        Assert.Null(_store.ReadAllBytes("missing/folder/file"));
        Assert.Empty(_store.List("missing"));
    }

    [Fact]
    public void A_half_written_file_from_a_crash_is_neither_listed_nor_read()
    {
        _store.WriteAllText("save.json", "old");
        // Imitates a write that stopped before its temporary file replaced the real one.
        File.WriteAllText(_store.GetFullPath("save.json") + ".partial", "ne");

        Assert.Equal(new[] { "save.json" }, _store.List());
        Assert.Equal("old", _store.ReadAllText("save.json"));
        _store.WriteAllText("save.json", "new");
        Assert.Equal("new", _store.ReadAllText("save.json"));
        Assert.False(File.Exists(_store.GetFullPath("save.json") + ".partial"));
    }

    [Fact]
    public void Files_and_folders_are_owner_only()
    {
        // Unix file modes cannot be read on Windows, where the call throws.
        if (OperatingSystem.IsWindows()) return;
        _store.WriteAllText("a/b.txt", "x");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_store.GetFullPath("a/b.txt")));
        // A folder also needs the execute bit, or its owner could not reach the files inside.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(_store.Root, "a")));
    }

    /// <summary>
    /// Backslash and drive forms must be refused on Linux too, where the system would take them as
    /// plain file names. "a/" names no file, and the ".partial" ending is reserved for the store's
    /// temporary files.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("a\\..\\..\\outside.txt")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("c:relative")]
    [InlineData("name\0.txt")]
    [InlineData("")]
    [InlineData("a/")]
    [InlineData("save.json.partial")]
    public void Paths_that_could_leave_the_store_are_refused(string path)
    {
        // Reading, testing and deleting must throw as well, not answer null or false as they do
        // for a missing file.
        Assert.Throws<ArgumentException>(() => _store.WriteAllText(path, "x"));
        Assert.Throws<ArgumentException>(() => _store.ReadAllText(path));
        Assert.Throws<ArgumentException>(() => _store.Exists(path));
        Assert.Throws<ArgumentException>(() => _store.Delete(path));
        Assert.False(File.Exists(Path.Combine(_temp.Path, "outside.txt")));
    }

    [Theory]
    [InlineData("..")]
    [InlineData("/tmp")]
    [InlineData("a/../..")]
    public void Listing_outside_the_store_is_refused(string subfolder)
    {
        Assert.Throws<ArgumentException>(() => _store.List(subfolder));
    }

    /// <summary>
    /// Dots within a name are not a parent step, so searching the text for ".." would wrongly
    /// refuse the third case.
    /// </summary>
    [Theory]
    [InlineData("./a.txt", "a.txt")]
    [InlineData("x//y/./z.txt", "x/y/z.txt")]
    [InlineData("dots..in..name.txt", "dots..in..name.txt")]
    public void Harmless_spellings_reach_the_same_file(string path, string canonical)
    {
        _store.WriteAllText(path, "v");
        Assert.Equal("v", _store.ReadAllText(canonical));
    }
}
