namespace Parlor.Shell.Images;

/// <summary>A picture that could not be downloaded or decoded; the message says why.</summary>
public sealed class ImageDownloadException(string message) : Exception(message);
