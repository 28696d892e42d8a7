namespace Parlor.Engine.Content;

/// <summary>A content group to pack: its key, the addresses it answers to, and its files.</summary>
public sealed record ContentPackGroup(string Key, IReadOnlyList<string> Addresses, IReadOnlyList<ContentPackFile> Files);
