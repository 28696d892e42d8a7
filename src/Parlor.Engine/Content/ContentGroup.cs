namespace Parlor.Engine.Content;

/// <summary>A content group: a key, the addresses it answers to (scene addresses), and its files.</summary>
public sealed class ContentGroup
{
    public string key { get; set; } = "";

    public List<string> addresses { get; set; } = [];

    public List<ContentFile> files { get; set; } = [];

    /// <summary>True when the group is named by <paramref name="keyOrAddress"/>, by key or by one of its addresses.</summary>
    public bool Answers(string keyOrAddress) =>
        string.Equals(key, keyOrAddress, StringComparison.Ordinal) || addresses.Contains(keyOrAddress, StringComparer.Ordinal);
}
