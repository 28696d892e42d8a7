/*
 * Checks FileWorker's text, record and checksum functions and the typed preferences of
 * PlayerPrefsExtension. A HeadlessHost supplies the data folder, and the tests look into its files
 * folder directly to see what really reached the disk. Two kinds of failure are told apart: text
 * calls throw on a bad name, whereas loading stored records returns null, and preferences fall
 * back to the caller's default.
 */
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class FileWorkerTests : IDisposable
{
    /// <summary>
    /// Created for each test before its body runs, since the static calls under test depend on the
    /// current host for their folder.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private string FilesFolder => Path.Combine(_host.DataFolder, FileStore.FolderName);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A record made of public fields, not properties, so the round trips also show that fields are
    /// stored.
    /// </summary>
    public sealed class Progress
    {
        public string player = "";
        public int level;
        public List<long> wins = new();
    }

    /// <summary>
    /// A second record type, used to show that data saved as one type does not load as another.
    /// </summary>
    public sealed class Other
    {
        public string colour = "";
    }

    [Fact]
    public void Text_files_are_replaced_whole_appended_only_when_they_exist_and_read_back_line_by_line()
    {
        FileWorker.SaveToTextFileAppPersist("log.txt", ["one", "two", "three"]);
        // The shorter second save leaves no trace of "three", which proves that the file is
        // replaced and not overwritten in place.
        FileWorker.SaveToTextFileAppPersist("log.txt", ["four", "five"]);
        FileWorker.AddToTextFile("log.txt", ["six"]);
        // Appending to an absent file is a silent no-op: it neither throws nor creates the file.
        FileWorker.AddToTextFile("missing.txt", ["seven"]);

        Assert.Equal(new[] { "four", "five", "six" }, FileWorker.ReadTextFile("log.txt"));
        Assert.Equal("four" + Environment.NewLine + "five" + Environment.NewLine + "six" + Environment.NewLine,
            File.ReadAllText(Path.Combine(FilesFolder, "log.txt")));
        Assert.False(File.Exists(Path.Combine(FilesFolder, "missing.txt")));
        Assert.Null(FileWorker.ReadTextFile("missing.txt"));
        Assert.Null(FileWorker.ReadTextFileToSingleString("missing.txt"));

        FileWorker.DeleteFilefromAppPersist("log.txt");
        Assert.Null(FileWorker.ReadTextFile("log.txt"));
    }

    [Fact]
    public void Records_round_trip_as_json_and_as_stored_objects()
    {
        // The second win is above the 32-bit limit of 2,147,483,647, so a narrowing anywhere on
        // the way would show.
        var progress = new Progress { player = "Asha", level = 7, wins = [250, 9_000_000_000] };

        FileWorker.SaveObjectJsonToAppPersist("progress.json", progress);
        var fromJson = FileWorker.LoadObjectJsonFromAppPersist<Progress>("progress.json");
        FileWorker.SaveDataToAppPersist("progress.dat", progress);
        var fromData = FileWorker.LoadDataFromAppPersistFile<Progress>("progress.dat", deleteCorrupted: false);

        foreach (var back in new[] { fromJson, fromData })
        {
            Assert.NotNull(back);
            Assert.Equal("Asha", back.player);
            Assert.Equal(7, back.level);
            Assert.Equal(new long[] { 250, 9_000_000_000 }, back.wins);
        }
        Assert.StartsWith("{", File.ReadAllText(Path.Combine(FilesFolder, "progress.dat")));
        Assert.Null(FileWorker.LoadObjectJsonFromAppPersist<Progress>("absent.json"));
    }

    [Fact]
    public void A_full_path_keeps_only_its_file_name_and_lands_in_the_data_folder()
    {
        var outside = Directory.CreateTempSubdirectory("slotutil-outside-").FullName;
        try
        {
            var path = Path.Combine(outside, "notes.txt");
            FileWorker.SaveToTextFile(path, ["kept inside"]);
            FileWorker.SaveData(Path.Combine(outside, "state.dat"), new Other { colour = "red" });

            // The folder part of a full path is dropped on saving, so nothing appears where the
            // path pointed. Reading with the same full path finds the file again, as the name is
            // cut down in the same way.
            Assert.Empty(Directory.GetFiles(outside));
            Assert.Equal(new[] { "kept inside" }, File.ReadAllLines(Path.Combine(FilesFolder, "notes.txt")));
            Assert.Equal(new[] { "kept inside" }, FileWorker.ReadTextFile(path));
            Assert.Equal("red", FileWorker.LoadDataFromFile<Other>("state.dat", false)?.colour);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("..\\escape.txt")]
    [InlineData("sub/escape.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void A_persistent_name_with_folders_or_climbing_is_refused_and_nothing_is_written(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => FileWorker.SaveToTextFileAppPersist(name, ["x"]));
        Assert.Contains("bare file name", error.Message);
        // Ending the path in ".." leaves no usable file name, even if only its last part is kept.
        Assert.Throws<ArgumentException>(() => FileWorker.ReadTextFileToSingleString(name == "" ? "" : name + "/.."));

        // Unlike the text calls above, saving a record under a refused name does not throw. It
        // writes nothing, and loading it gives null.
        FileWorker.SaveDataToAppPersist(name, new Other { colour = "blue" });
        Assert.Null(FileWorker.LoadDataFromAppPersistFile<Other>(name, deleteCorrupted: true));
        Assert.False(File.Exists(Path.Combine(_host.DataFolder, "escape.txt")));
        // The folder may be missing or may exist, but it must hold no entries.
        Assert.False(Directory.Exists(FilesFolder) && Directory.EnumerateFileSystemEntries(FilesFolder).Any());
    }

    [Theory]
    [InlineData("not json at all", true)]
    [InlineData("{\"type\":\"Parlor.Tests.Slots.Kit.FileWorkerTests+Other\",\"data\":{\"colour\":\"red\"}}", false)]
    [InlineData("{\"type\":\"System.IO.FileInfo\",\"data\":{\"player\":\"x\"}}", true)]
    public void A_damaged_or_foreign_stored_object_loads_as_none_and_is_deleted_when_asked(string content, bool deleteCorrupted)
    {
        Directory.CreateDirectory(FilesFolder);
        var file = Path.Combine(FilesFolder, "state.dat");
        File.WriteAllText(file, content);

        Assert.Null(FileWorker.LoadDataFromAppPersistFile<Progress>("state.dat", deleteCorrupted));
        Assert.Equal(!deleteCorrupted, File.Exists(file));
    }

    [Fact]
    public void Checksums_are_upper_case_sha256()
    {
        // With no lines there are no line endings to hash, so the digest is the same on every
        // platform.
        FileWorker.SaveToTextFileAppPersist("empty.txt", []);
        Assert.Equal("E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855", FileWorker.GetChecksum("empty.txt"));

        var stream = new MemoryStream("abc"u8.ToArray());
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", FileWorker.GetChecksumBuffered(stream));
        // The checksum call closes the stream it is given, so a caller cannot read from it
        // afterwards.
        Assert.False(stream.CanRead);
    }

    [Theory]
    [InlineData("12a", 5L, 5L)]
    [InlineData("  -42 ", 5L, -42L)]
    [InlineData("", 5L, 5L)]
    [InlineData("99999999999999999999", 5L, 5L)]
    [InlineData("9000000000", 0L, 9_000_000_000L)]
    public void Long_preferences_parse_invariant_integers_and_fall_back_to_the_default(string stored, long fallback, long expected)
    {
        Prefs.SetString("coins", stored);
        Assert.Equal(expected, PlayerPrefsExtension.GetLong("coins", fallback));
    }

    [Fact]
    public void Flag_and_record_preferences_round_trip_and_default_when_absent()
    {
        Assert.True(PlayerPrefsExtension.GetBool("music", true));
        PlayerPrefsExtension.SetBool("music", false);
        Assert.False(PlayerPrefsExtension.GetBool("music", true));
        // Setting a value under an empty key is ignored and stores nothing.
        PlayerPrefsExtension.SetBool("", true);
        Assert.False(Prefs.HasKey(""));

        PlayerPrefsExtension.SetLong("big", -9_000_000_000);
        // Long values are kept as decimal text, which is why GetLong has to parse them.
        Assert.Equal("-9000000000", Prefs.GetString("big"));

        var fallback = new Other { colour = "none" };
        Assert.Same(fallback, PlayerPrefsExtension.GetObject("record", fallback));
        PlayerPrefsExtension.SetObject("record", new Other { colour = "gold" });
        Assert.Equal("gold", PlayerPrefsExtension.GetObject("record", fallback)?.colour);
        Prefs.SetString("record", "{broken");
        // Broken JSON is treated like a missing key: the caller's own fallback instance comes back
        // and nothing is thrown.
        Assert.Same(fallback, PlayerPrefsExtension.GetObject("record", fallback));
    }
}
