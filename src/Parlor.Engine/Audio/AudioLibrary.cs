namespace Parlor.Engine.Audio;

/// <summary>
/// The sound files bundled with the app (the "Audio" folder) and the clips loaded from them.
/// </summary>
/// <remarks>
/// How a requested name finds its file:
/// <list type="bullet">
/// <item>A leading "/" or "Audio/" is dropped: "/background.mp3", "Audio/background.mp3" and
/// "background.mp3" name the same file. Names are matched without regard to case.</item>
/// <item>With an extension (.wav, .ogg or .mp3) the file of that extension is taken when it
/// exists, else the file of the same name with another of those extensions, in the order
/// .wav, .ogg, .mp3. So "win.mp3" plays "win.mp3" when it is shipped and "win.wav" otherwise:
/// the bundled sounds are made by our own generator, which writes WAV.</item>
/// <item>Without an extension the file of that exact name is taken, else .wav, .ogg, .mp3.</item>
/// <item>Names that climb out of the folder ("..", absolute paths) find nothing.</item>
/// </list>
/// A clip is named as it was asked for ("win.mp3"), so callers can find a playing sound by the
/// file name they passed. Each file is decoded once; later loads return the cached clip.
/// A missing or unreadable file gives null and one warning per attempt, and is tried again on
/// the next load.
/// </remarks>
public sealed class AudioLibrary
{
    public const string FolderName = "Audio";

    private static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];
    private static AudioLibrary? _current;

    private readonly object _gate = new();
    private readonly Dictionary<string, AudioClip> _clipsByRequest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clipsByFile = new(StringComparer.Ordinal);

    public AudioLibrary(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    /// <summary>The app-wide library, over <see cref="DefaultFolder"/> unless the host sets another.</summary>
    public static AudioLibrary Current
    {
        get => LazyInitializer.EnsureInitialized(ref _current, () => new AudioLibrary(DefaultFolder));
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The folder of the app-wide library; setting it starts a new library (and cache) there.</summary>
    public static string Folder
    {
        get => Current.Root;
        set => Current = new AudioLibrary(value);
    }

    /// <summary>
    /// "assets/Audio" beside the program; when the program runs from a build folder inside the
    /// source tree, the nearest "assets/Audio" found walking up from there.
    /// </summary>
    public static string DefaultFolder
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "assets", FolderName);
            if (Directory.Exists(beside)) return beside;
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory).Parent; dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", FolderName);
                if (Directory.Exists(candidate)) return candidate;
            }
            return beside;
        }
    }

    public string Root { get; }

    /// <summary>The full path of the file a name resolves to, or null when there is none.</summary>
    public string? Resolve(string? fileName)
    {
        var parts = Normalise(fileName);
        return parts == null ? null : Resolve(parts);
    }

    private string? Resolve(string[] parts)
    {
        var folder = Root;
        foreach (var part in parts[..^1])
        {
            folder = FindEntry(Directory.Exists(folder) ? Directory.EnumerateDirectories(folder) : [], part);
            if (folder == null) return null;
        }
        if (!Directory.Exists(folder)) return null;
        var files = Directory.EnumerateFiles(folder).ToList();
        foreach (var candidate in Candidates(parts[^1]))
        {
            var found = FindEntry(files, candidate);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The clip for a file name, or null (with a warning) when it is missing or unreadable.</summary>
    public AudioClip? Load(string? fileName)
    {
        var parts = Normalise(fileName);
        if (parts == null)
        {
            Log.Warning($"Audio file name refused: \"{fileName?.Replace("\0", "\\0")}\"");
            return null;
        }
        var requestKey = string.Join('/', parts);
        lock (_gate)
            if (_clipsByRequest.TryGetValue(requestKey, out var cached)) return cached;

        var path = Resolve(parts);
        if (path == null)
        {
            Log.Warning($"Audio file not found: {fileName} (in {Root})");
            return null;
        }
        var decoded = Decode(path);
        if (decoded == null) return null;
        var clip = decoded.WithName(parts[^1]);
        lock (_gate) _clipsByRequest[requestKey] = clip;
        return clip;
    }

    private AudioClip? Decode(string path)
    {
        lock (_gate)
            if (_clipsByFile.TryGetValue(path, out var known)) return known;
        try
        {
            var clip = AudioDecoder.Decode(Path.GetFileName(path), File.ReadAllBytes(path));
            lock (_gate) _clipsByFile[path] = clip;
            return clip;
        }
        catch (Exception e)
        {
            // Decoders can fail in many ways on damaged input; none may reach the caller.
            Log.Warning($"Audio file {path} could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The name's parts below the root, or null when the name is empty or climbs out.</summary>
    private static string[]? Normalise(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Contains('\0') || fileName.Contains(':')) return null;
        var parts = fileName.Trim().Split(['/', '\\'], StringSplitOptions.RemoveEmptyEntries)
            .Where(p => p != ".")
            .ToList();
        if (parts.Count > 1 && string.Equals(parts[0], FolderName, StringComparison.OrdinalIgnoreCase)) parts.RemoveAt(0);
        if (parts.Count == 0 || parts.Contains("..")) return null;
        return [.. parts];
    }

    private static IEnumerable<string> Candidates(string name)
    {
        var extension = Path.GetExtension(name);
        var known = Extensions.FirstOrDefault(e => string.Equals(e, extension, StringComparison.OrdinalIgnoreCase));
        if (known == null)
        {
            yield return name;
            foreach (var e in Extensions) yield return name + e;
            yield break;
        }
        var stem = name[..^extension.Length];
        yield return name;
        foreach (var e in Extensions.Where(e => e != known)) yield return stem + e;
    }

    /// <summary>The entry whose name is <paramref name="name"/>, exact case first, then any case.</summary>
    private static string? FindEntry(IEnumerable<string> entries, string name)
    {
        string? caseless = null;
        foreach (var entry in entries)
        {
            var entryName = Path.GetFileName(entry);
            if (string.Equals(entryName, name, StringComparison.Ordinal)) return entry;
            if (caseless == null && string.Equals(entryName, name, StringComparison.OrdinalIgnoreCase)) caseless = entry;
        }
        return caseless;
    }
}
