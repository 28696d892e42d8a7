namespace Parlor.Tools.ContentPacker;

/// <summary>
/// One group of groups.json. <c>sprites</c> are names the sprite factory draws; a name ending in
/// '*' takes every sample name with that start ("rp*" is the red hearts). <c>sounds</c> are file
/// names under assets/Audio.
/// </summary>
public sealed class PackGroupDefinition
{
    public string key { get; set; } = "";

    public List<string> addresses { get; set; } = [];

    public List<string> sprites { get; set; } = [];

    public List<string> sounds { get; set; } = [];
}
