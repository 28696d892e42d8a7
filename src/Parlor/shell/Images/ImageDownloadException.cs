namespace Parlor.Shell.Images;

/// <summary>
/// A picture that could not be downloaded or decoded; the message says why, and
/// <see cref="IsConnectionFailure"/> whether the host was simply out of reach.
/// </summary>
public sealed class ImageDownloadException(string message, bool connectionFailure = false) : Exception(message)
{
    public bool IsConnectionFailure { get; } = connectionFailure;
}
