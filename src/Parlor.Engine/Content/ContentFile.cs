namespace Parlor.Engine.Content;

/// <summary>One file of a content group, as the catalogue lists it. Names are the JSON keys.</summary>
public sealed class ContentFile
{
    /// <summary>Relative path under the host's "files/" folder, '/' separated.</summary>
    public string path { get; set; } = "";

    public long size { get; set; }

    /// <summary>SHA-256 of the file, hex.</summary>
    public string sha256 { get; set; } = "";
}
