namespace Parlor.Engine.Graphics;

/// <summary>
/// How large a picture from outside may be, checked before any pixel is decoded so a downloaded
/// file cannot exhaust memory.
/// </summary>
public sealed record ImageLimits(long MaxBytes, int MaxWidth, int MaxHeight)
{
    /// <summary>16 MiB of file, 4096 pixels a side: ample for avatars, banners and content pictures.</summary>
    public static ImageLimits Default { get; } = new(16L * 1024 * 1024, 4096, 4096);
}
