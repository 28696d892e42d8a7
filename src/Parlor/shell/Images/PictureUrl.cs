using System.Diagnostics.CodeAnalysis;

namespace Parlor.Shell.Images;

/// <summary>
/// Picture addresses built from file names the server sends: the name becomes exactly one
/// escaped path segment under its folder, so a name can never climb out of the folder, add a
/// query or point at another host.
/// </summary>
public static class PictureUrl
{
    public const int MaxNameLength = 255;

    /// <summary>
    /// The address of <paramref name="fileName"/> under <paramref name="folderUrl"/> (an address
    /// ending in "/", such as <see cref="Configuration.ProfileImage"/>). False for an empty name
    /// and for one that is not a plain file name ("/", "\", "..", control characters).
    /// </summary>
    public static bool TryBuild(string folderUrl, string? fileName, [NotNullWhen(true)] out string? url)
    {
        ArgumentNullException.ThrowIfNull(folderUrl);
        url = null;
        if (!IsPlainFileName(fileName)) return false;
        url = (folderUrl.EndsWith('/') ? folderUrl : folderUrl + "/") + Uri.EscapeDataString(fileName);
        return true;
    }

    public static bool IsPlainFileName([NotNullWhen(true)] string? fileName) =>
        !string.IsNullOrWhiteSpace(fileName)
        && fileName.Length <= MaxNameLength
        && fileName != "."
        && !fileName.Contains("..", StringComparison.Ordinal)
        && fileName.IndexOfAny(['/', '\\']) < 0
        && !fileName.Any(char.IsControl);
}
