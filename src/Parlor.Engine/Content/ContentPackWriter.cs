using System.Security.Cryptography;

namespace Parlor.Engine.Content;

/// <summary>
/// Writes a folder the content host serves: every file at its path and catalog.json listing the
/// groups with each file's size and SHA-256. The catalogue is written last, so a host never lists
/// a file that is not there yet.
/// </summary>
public static class ContentPackWriter
{
    public const string CatalogFileName = "catalog.json";

    public static ContentCatalog Write(string folder, string version, IEnumerable<ContentPackGroup> groups)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(groups);
        Directory.CreateDirectory(folder);
        var written = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        var catalog = new ContentCatalog { version = version ?? "" };
        foreach (var group in groups)
        {
            var entry = new ContentGroup { key = group.Key, addresses = [.. group.Addresses] };
            foreach (var file in group.Files)
            {
                var described = Describe(file);
                if (written.TryGetValue(file.Path, out var earlier))
                {
                    if (!ContentCatalog.HashEquals(earlier.sha256, described.sha256))
                        throw new InvalidOperationException($"{file.Path} is packed twice with different contents.");
                }
                else
                {
                    var target = ContentPath.Under(folder, file.Path);
                    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                    File.WriteAllBytes(target, file.Bytes);
                    written[file.Path] = described;
                }
                entry.files.Add(described);
            }
            catalog.groups.Add(entry);
        }
        if (catalog.Problem() is { } problem) throw new InvalidOperationException("The packed catalogue is not usable: " + problem);
        File.WriteAllText(Path.Combine(folder, CatalogFileName), catalog.ToJson());
        return catalog;
    }

    private static ContentFile Describe(ContentPackFile file) => new()
    {
        path = file.Path,
        size = file.Bytes.LongLength,
        sha256 = Convert.ToHexStringLower(SHA256.HashData(file.Bytes)),
    };
}
