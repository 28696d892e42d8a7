namespace Parlor.Engine.Storage;

/// <summary>
/// The stored preferences: strings, ints and floats by key, kept in memory and written to
/// "prefs.json" in a data folder by <see cref="Save"/>. Each key keeps the type it was set with;
/// reading it as another type gives the caller's default.
/// </summary>
/// <remarks>
/// Saving never damages what was saved before: the file is replaced atomically and the previous
/// file is kept as "prefs.json.bak". A main file that does not parse (damaged outside the app)
/// is passed over for the backup on load, and a half-written temporary file is ignored.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    /// <summary>Environment variable that moves the data folder (tests, portable installs).</summary>
    public const string DataFolderVariable = "PARLOR_DATA_DIR";

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values;

    // The backup must stay a good file: the main file is copied over it only when the main
    // file is known to be whole (it loaded, or this store wrote it).
    private bool _mainFileIsGood;

    /// <summary>The app-wide store, set by the host at start-up.</summary>
    public static PreferenceStore? Current { get; set; }

    /// <summary>
    /// The player's data folder: <c>PARLOR_DATA_DIR</c> when set, else "Parlor" in the user's
    /// application-data folder (the XDG config folder on Linux).
    /// </summary>
    public static string DefaultFolder
    {
        get
        {
            var overridden = Environment.GetEnvironmentVariable(DataFolderVariable);
            if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            if (string.IsNullOrEmpty(appData)) appData = Path.Combine(AppContext.BaseDirectory, "data");
            return Path.Combine(appData, "Parlor");
        }
    }

    /// <summary>Opens (or starts empty) the store in <see cref="DefaultFolder"/>.</summary>
    public static PreferenceStore OpenDefault() => new(DefaultFolder);

    /// <summary>Opens the store kept in <paramref name="folder"/>; the folder is made on the first save.</summary>
    public PreferenceStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + BackupSuffix;
        _values = Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.Of(value ?? ""));

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>The stored keys, in no particular order.</summary>
    public IReadOnlyList<string> Keys
    {
        get { lock (_gate) return _values.Keys.ToList(); }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate) _values.Clear();
    }

    /// <summary>
    /// Removes every key that <paramref name="keep"/> refuses and saves so that the removed
    /// values are in no file: the backup is rewritten with the same values as the main file.
    /// Returns false (and logs the error) when the disk refuses a write.
    /// </summary>
    public bool DeleteAllExcept(Func<string, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        lock (_gate)
        {
            foreach (var key in _values.Keys.Where(k => !keep(k)).ToList()) _values.Remove(key);
            try
            {
                var data = PreferenceFile.Write(_values);
                AtomicFile.Write(FilePath, data);
                _mainFileIsGood = true;
                AtomicFile.Write(BackupPath, data);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>
    /// Writes every value to the file. Returns false (and logs the error) when the disk refuses
    /// the write; the values stay in memory and the file keeps what the last good save wrote.
    /// </summary>
    public bool Save()
    {
        lock (_gate)
        {
            try
            {
                AtomicFile.Write(FilePath, PreferenceFile.Write(_values), _mainFileIsGood ? BackupPath : null);
                _mainFileIsGood = true;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
                return false;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _values[key] = value;
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        var main = TryReadFile(FilePath, out var mainExists);
        if (main != null)
        {
            _mainFileIsGood = true;
            return main;
        }
        var backup = TryReadFile(BackupPath, out _);
        if (backup != null)
        {
            Log.Warning($"Preferences file {FilePath} is {(mainExists ? "damaged" : "missing")}; restored the previous values from the backup {BackupPath}.");
            return backup;
        }
        if (mainExists) Log.Warning($"Preferences file {FilePath} is damaged and there is no good backup; starting with no preferences.");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private static Dictionary<string, PreferenceValue>? TryReadFile(string path, out bool exists)
    {
        exists = File.Exists(path);
        if (!exists) return null;
        try
        {
            return PreferenceFile.TryRead(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} could not be read: {e.Message}");
            return null;
        }
    }
}
