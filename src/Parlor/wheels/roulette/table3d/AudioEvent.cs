using Parlor.Engine.Audio;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>One of the kit's sounds: the file it plays and how.</summary>
public sealed class AudioEvent
{
    public string file = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;

    /// <summary>The clip, loaded from the app's audio folder the first time; none when the file is missing.</summary>
    public AudioClip? Clip => clip ??= file.Length > 0 ? AudioClips.Load("Audio/" + file) : null;

    public void PlayIn(AudioSource source, float? volumeOverride = null)
    {
        if (Clip is not { } c) return;
        source.Clip = c;
        source.Volume = volumeOverride ?? volume;
        source.Loop = loop;
        source.Play();
    }
}
