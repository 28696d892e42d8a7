using Parlor.Engine.Content;

namespace Parlor.Tests.Content;

/// <summary>The sandbox's content folder, filled through the same writer as the packer's.</summary>
internal sealed class ContentHost(string folder)
{
    private readonly List<ContentPackGroup> _groups = [];

    public string Version { get; set; } = "1";

    public ContentHost Group(string key, string[] addresses, params (string Path, byte[] Bytes)[] files)
    {
        _groups.RemoveAll(g => g.Key == key);
        _groups.Add(new ContentPackGroup(key, addresses, files.Select(f => new ContentPackFile(f.Path, f.Bytes)).ToList()));
        return this;
    }

    public ContentCatalog Publish() => ContentPackWriter.Write(folder, Version, _groups);

    /// <summary>Replaces a served file without touching the catalogue, as a broken mirror would.</summary>
    public void Serve(string path, byte[] bytes) => File.WriteAllBytes(Path.Combine(folder, path), bytes);
}
