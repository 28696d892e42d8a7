namespace Parlor.Shell.Content;

/// <summary>
/// One content group as the content packer makes it: its key, the addresses that find it, the
/// sprite names the art factory draws for it (a name ending in '*' takes every sample name with
/// that start, "rp*" is the red hearts) and its sound files under assets/Audio.
/// </summary>
public sealed record ContentGroupDefinition(string Key, IReadOnlyList<string> Addresses, GroupArt Art);
