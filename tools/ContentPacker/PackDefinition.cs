namespace Parlor.Tools.ContentPacker;

/// <summary>groups.json: the content groups to pack. Names are the file's keys.</summary>
public sealed class PackDefinition
{
    public string version { get; set; } = "";

    public List<PackGroupDefinition> groups { get; set; } = [];
}
