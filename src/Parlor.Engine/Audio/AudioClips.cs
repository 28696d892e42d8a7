namespace Parlor.Engine.Audio;

/// <summary>Loads bundled sounds by file name from <see cref="AudioLibrary.Current"/> (see there for the naming rules).</summary>
public static class AudioClips
{
    /// <summary>The clip, or null with a warning when the file is missing or unreadable. Never throws.</summary>
    public static AudioClip? Load(string? fileName) => AudioLibrary.Current.Load(fileName);
}
