namespace Parlor.Engine.Content;

/// <summary>A file to put into a content group: its path under the content folder and its bytes.</summary>
public sealed record ContentPackFile(string Path, byte[] Bytes);
