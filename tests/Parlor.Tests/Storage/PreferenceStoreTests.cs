/*
 * Checks a typed key-value store for strings, ints and floats that lives in memory and reaches
 * disk on Save. Each save keeps the former main file as a backup, and loading falls back to that
 * backup when the main file is damaged. Most tests write through one store and then open a second
 * on the same folder, so what they read comes from disk and not from the first store's memory.
 * Others damage or block the files by hand and watch the result, the log and the surviving values.
 */
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Storage;

namespace Parlor.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string DataFolder => _temp.File("data");

    /// <summary>
    /// Each call loads the folder afresh, so a value not yet saved by another store is not seen.
    /// </summary>
    private PreferenceStore Open() => new(DataFolder);

    /// <summary>
    /// The values are awkward to store as text: quotes, a line break and a non-ASCII letter, a
    /// negative int, a fraction with no exact binary form, the largest float, and NaN, for which
    /// JSON has no number.
    /// </summary>
    private static void WriteSample(PreferenceStore store)
    {
        store.SetString("sound", "on");
        store.SetString("name", "Gäst \"one\"\n");
        store.SetInt("coins", -42);
        store.SetFloat("vn_volume", 0.1f);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("nan", float.NaN);
    }

    private static void AssertSample(PreferenceStore store)
    {
        Assert.Equal("on", store.GetString("sound"));
        Assert.Equal("Gäst \"one\"\n", store.GetString("name"));
        Assert.Equal(-42, store.GetInt("coins"));
        Assert.Equal(0.1f, store.GetFloat("vn_volume"));
        Assert.Equal(float.MaxValue, store.GetFloat("huge"));
        Assert.True(float.IsNaN(store.GetFloat("nan")));
    }

    [Fact]
    public void Saved_values_come_back_with_their_types_in_a_new_store()
    {
        var store = Open();
        WriteSample(store);
        Assert.True(store.Save());

        var reopened = Open();
        AssertSample(reopened);
        Assert.False(reopened.HasKey("never-written"));
        // An absent string reads as empty, not null, so HasKey is the way to tell it from a stored
        // empty string.
        Assert.Equal("", reopened.GetString("never-written"));
    }

    [Fact]
    public void Numbers_are_written_the_same_under_any_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German and French both write a decimal comma. Formatting by the current culture
            // would give "0,75", and a file saved under one culture could fail to load under
            // another.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = Open();
            store.SetFloat("volume", 0.75f);
            store.Save();
            Assert.Contains("0.75", File.ReadAllText(store.FilePath));
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(0.75f, Open().GetFloat("volume"));
        }
        finally
        {
            // The culture outlives the test on its thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        var store = Open();
        store.SetString("id", "7");
        store.Save();
        store.SetString("id", "8");
        Assert.Equal("7", Open().GetString("id"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = Open();
        store.SetInt("count", 5);
        store.SetFloat("ratio", 2.5f);
        store.SetString("text", "12");

        // Types are not converted on reading: the int 5 is no float, 2.5 is not cut to an int, and
        // the text "12" is not parsed. The caller's default comes back, or 0 when none is given.
        Assert.Equal("fallback", store.GetString("count", "fallback"));
        Assert.Equal(-1f, store.GetFloat("count", -1f));
        Assert.Equal(-1, store.GetInt("ratio", -1));
        Assert.Equal(0, store.GetInt("text"));
        Assert.Equal(0f, store.GetFloat("text"));

        // A key holds one type at a time. Setting text removes the int 5, so GetInt then gives 0.
        store.SetString("count", "now text");
        Assert.Equal("now text", store.GetString("count"));
        Assert.Equal(0, store.GetInt("count"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_every_type_and_persist()
    {
        var store = Open();
        WriteSample(store);
        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        Assert.True(store.HasKey("sound"));
        // Deleting changes memory first, and the key leaves the disk with this save.
        store.Save();
        Assert.False(Open().HasKey("coins"));

        store.DeleteAll();
        Assert.False(store.HasKey("sound"));
        Assert.False(store.HasKey("vn_volume"));
        store.Save();
        var reopened = Open();
        foreach (var key in new[] { "sound", "name", "coins", "vn_volume", "huge", "nan" }) Assert.False(reopened.HasKey(key));
    }

    [Fact]
    public void Deleting_all_but_kept_keys_leaves_the_removed_values_in_no_file()
    {
        var store = Open();
        WriteSample(store);
        store.SetString("token", "secret-token");
        store.Save();
        store.SetString("token", "newer-secret");
        store.Save(); // the backup holds the first token, the main file the second

        // The predicate names the keys to keep. No Save follows, because this call must itself
        // rewrite both the main file and the backup; an ordinary save would leave the old token in
        // the backup.
        Assert.True(store.DeleteAllExcept(k => k is "sound" or "vn_volume"));

        Assert.Equal(["sound", "vn_volume"], store.Keys.Order());
        // Looks through whatever files the folder holds, so a leftover temporary file would be
        // caught too. "secret" occurs in both token values.
        foreach (var file in Directory.EnumerateFiles(DataFolder))
        {
            var text = File.ReadAllText(file);
            Assert.DoesNotContain("secret", text);
            Assert.DoesNotContain("coins", text);
        }
        var reopened = Open();
        Assert.Equal(("on", 0.1f, false), (reopened.GetString("sound"), reopened.GetFloat("vn_volume"), reopened.HasKey("token")));
        // The backup is a whole file with the same values, so a damaged main file restores them and nothing older.
        File.WriteAllText(store.FilePath, "{ damaged");
        Assert.Equal(["sound", "vn_volume"], Open().Keys.Order());
    }

    [Fact]
    public void A_crash_while_writing_leaves_the_previous_values()
    {
        var store = Open();
        WriteSample(store);
        store.Save();

        // The crash left a half-written temporary file beside the good one.
        var good = File.ReadAllBytes(store.FilePath);
        File.WriteAllBytes(store.FilePath + ".partial", good[..(good.Length / 2)]);

        // Loading ignores the temporary file, and the next save replaces it, so the leftover needs
        // no clean-up beforehand.
        AssertSample(Open());
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        Assert.Equal(1, Open().GetInt("coins"));
        Assert.False(File.Exists(store.FilePath + ".partial"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("wrong shape")]
    public void A_damaged_main_file_falls_back_to_the_backup(string damage)
    {
        var store = Open();
        WriteSample(store);
        store.Save();
        // Makes the two files differ: the main file now has an empty sound and the backup has
        // "on". The sample check below can therefore pass only on values from the backup.
        store.SetString("sound", "");
        store.Save(); // the first save is now the backup
        Assert.True(File.Exists(store.BackupPath));

        var main = File.ReadAllBytes(store.FilePath);
        // The last case is valid JSON with a list where named values belong, so parsing alone is
        // not enough to accept a file.
        File.WriteAllBytes(store.FilePath, damage switch
        {
            "truncated" => main[..(main.Length - 10)],
            "garbage" => [0x00, 0xFF, 0x13, 0x37],
            "empty" => [],
            _ => "{\"strings\": [1, 2]}"u8.ToArray(),
        });

        // Must be listening before the store opens, since the warning is written during loading.
        using var log = new LogCollector();
        var restored = Open();
        AssertSample(restored);
        Assert.Contains(log.Lines, l => l.Level == Log.Level.Warning && l.Message.Contains("backup"));

        // Saving over a damaged main file must not turn the good backup into the damaged one.
        restored.SetInt("coins", 3);
        restored.Save();
        // Damaging the main file again forces the next open onto the backup. Had the save copied
        // the damaged file over it, neither could be read and sound would come back empty.
        File.WriteAllText(restored.FilePath, "{");
        Assert.Equal("on", Open().GetString("sound"));
    }

    [Fact]
    public void Main_and_backup_both_damaged_starts_empty_with_a_warning()
    {
        // No store has saved yet, so the folder is made by hand to hold the two bad files.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, PreferenceStore.FileName), "{\"format\":1,");
        File.WriteAllText(Path.Combine(DataFolder, PreferenceStore.FileName + PreferenceStore.BackupSuffix), "nope");

        using var log = new LogCollector();
        var store = Open();
        Assert.False(store.HasKey("sound"));
        Assert.Contains(log.Lines, l => l.Level == Log.Level.Warning && l.Message.Contains("damaged"));
        // The store stays usable after losing both files: a new value can be set, saved and loaded
        // again.
        store.SetString("sound", "on");
        Assert.True(store.Save());
        Assert.Equal("on", Open().GetString("sound"));
    }

    [Fact]
    public void Files_are_readable_by_the_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        var store = Open();
        store.SetString("token", "secret");
        store.Save();
        // The backup is made from the main file already present, so a single save would leave none
        // to check.
        store.Save(); // second save also makes the backup

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(store.BackupPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(DataFolder));
    }

    [Fact]
    public void A_refused_write_reports_failure_and_keeps_the_old_file()
    {
        var store = Open();
        store.SetString("id", "1");
        store.Save();
        store.SetString("id", "2");

        // A folder where the temporary file should go makes the write fail as a full or read-only disk would.
        Directory.CreateDirectory(store.FilePath + ".partial");
        // The file inside keeps the folder from being removed as an empty one to make room for the
        // temporary file.
        File.WriteAllText(Path.Combine(store.FilePath + ".partial", "x"), "");
        using var log = new LogCollector();
        // A failed save returns false and logs an error instead of throwing. Memory keeps "2"
        // while the disk still holds "1", so callers must check the result to know the two differ.
        Assert.False(store.Save());
        Assert.Contains(log.Lines, l => l.Level == Log.Level.Error);
        Assert.Equal("2", store.GetString("id"));
        Assert.Equal("1", new PreferenceStore(DataFolder).GetString("id"));
    }

    [Fact]
    public void Default_folder_follows_the_environment_variable()
    {
        // The variable belongs to the whole process, so its former value is restored in the
        // finally block.
        var previous = Environment.GetEnvironmentVariable(PreferenceStore.DataFolderVariable);
        try
        {
            Environment.SetEnvironmentVariable(PreferenceStore.DataFolderVariable, DataFolder);
            Assert.Equal(Path.GetFullPath(DataFolder), PreferenceStore.DefaultFolder);
            // The file store follows the same variable and puts its root in a "files" folder below
            // the preferences.
            Assert.Equal(Path.Combine(Path.GetFullPath(DataFolder), "files"), FileStore.DefaultRoot);
            // Null removes the variable. The folder is worked out on each read, so the change
            // shows at once and the path now ends in the application's own folder.
            Environment.SetEnvironmentVariable(PreferenceStore.DataFolderVariable, null);
            Assert.EndsWith(Path.DirectorySeparatorChar + "Parlor", PreferenceStore.DefaultFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PreferenceStore.DataFolderVariable, previous);
        }
    }
}
