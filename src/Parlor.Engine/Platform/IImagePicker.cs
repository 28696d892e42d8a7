namespace Parlor.Engine.Platform;

/// <summary>Lets the player choose one picture file (PNG or JPEG) on this computer.</summary>
public interface IImagePicker
{
    /// <summary>
    /// Asks the player for one picture. Completes on the main thread with the full path of the
    /// chosen file, or null when the player cancelled or nothing could be shown; never faults.
    /// The caller still checks the file: a dialog may let any file through.
    /// </summary>
    Task<string?> PickImageAsync(string title);
}
