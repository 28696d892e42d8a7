namespace Parlor.Engine.Content;

/// <summary>A downloaded file that is not the file the catalogue describes; it was discarded.</summary>
public sealed class ContentIntegrityException(string message) : Exception(message);
