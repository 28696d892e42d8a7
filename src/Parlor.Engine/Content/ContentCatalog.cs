using Parlor.Engine.Net.Json;

namespace Parlor.Engine.Content;

/// <summary>
/// The content catalogue served by the content host as "catalog.json":
/// <c>{"version":"...","groups":[{"key":"point","addresses":["PointTable.scene"],"files":[{"path":"point/x.png","size":123,"sha256":"hex"}]}]}</c>.
/// A file may belong to several groups; it then has one size and one hash.
/// </summary>
public sealed class ContentCatalog
{
    public string version { get; set; } = "";

    public List<ContentGroup> groups { get; set; } = [];

    /// <summary>Reads and checks a catalogue; false with a reason when it is not usable.</summary>
    public static bool TryParse(string? json, out ContentCatalog? catalog, out string error)
    {
        catalog = null;
        if (!JsonWire.TryDecode<ContentCatalog>(json, out var decoded, out error)) return false;
        var problem = decoded!.Problem();
        if (problem is not null)
        {
            error = "The content catalogue is not usable: " + problem;
            return false;
        }
        catalog = decoded;
        return true;
    }

    /// <summary>The groups that answer to a group key or an address, in catalogue order.</summary>
    public IReadOnlyList<ContentGroup> GroupsFor(string keyOrAddress) =>
        groups.Where(g => g.Answers(keyOrAddress)).ToList();

    /// <summary>The files of those groups, each once.</summary>
    public IReadOnlyList<ContentFile> FilesFor(string keyOrAddress) =>
        GroupsFor(keyOrAddress).SelectMany(g => g.files).DistinctBy(f => f.path, StringComparer.Ordinal).ToList();

    public ContentFile? FindFile(string path) =>
        groups.SelectMany(g => g.files).FirstOrDefault(f => string.Equals(f.path, path, StringComparison.Ordinal));

    public string ToJson() => JsonWire.Encode(this);

    /// <summary>What makes the catalogue unusable, or null.</summary>
    public string? Problem()
    {
        if (groups is null) return "it has no group list.";
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var files = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        foreach (var group in groups)
        {
            if (group is null || string.IsNullOrEmpty(group.key)) return "a group has no key.";
            if (!keys.Add(group.key)) return $"the key \"{group.key}\" is used twice.";
            if (group.addresses is null || group.addresses.Any(string.IsNullOrEmpty)) return $"group \"{group.key}\" has an empty address.";
            if (group.files is null) return $"group \"{group.key}\" has no file list.";
            foreach (var file in group.files)
            {
                if (file is null || !ContentPath.IsSafe(file.path)) return $"group \"{group.key}\" lists the unsafe path \"{file?.path}\".";
                if (file.size < 0) return $"\"{file.path}\" has a negative size.";
                if (!IsSha256(file.sha256)) return $"\"{file.path}\" has no valid SHA-256.";
                if (files.TryGetValue(file.path, out var other) && (other.size != file.size || !HashEquals(other.sha256, file.sha256)))
                    return $"\"{file.path}\" is listed twice with different contents.";
                files[file.path] = file;
            }
        }
        return null;
    }

    internal static bool HashEquals(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static bool IsSha256(string? hex) => hex is { Length: 64 } && hex.All(char.IsAsciiHexDigit);
}
