namespace Parlor.Engine.Audio;

internal static class Volumes
{
    /// <summary>Volumes live in 0..1; anything else (NaN included) is brought into range.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
