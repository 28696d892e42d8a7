using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>Loads sound files of the app's "Audio" folder (each path once per process) and starts or stops sources.</summary>
public static class AudioUtil
{
    /// <summary>Loaded clips by full file path, kept for the life of the process.</summary>
    public static readonly Dictionary<string, AudioClip> audioClipCache = new(StringComparer.Ordinal);

    /// <summary>The folder the sound folder lies in (the shipped assets).</summary>
    public static string StreamingAssetsPath => Path.GetDirectoryName(AudioLibrary.Current.Root) ?? AudioLibrary.Current.Root;

    /// <summary>
    /// Puts the file's clip on <paramref name="audioSource"/> with the loop flag and, with
    /// <paramref name="playSound"/>, starts it unless it plays. Files load from the app's own
    /// folder, so the routine ends in the frame it starts. A file that does not load is logged;
    /// the source keeps its clip, nothing is cached and the next play tries again.
    /// </summary>
    public static IEnumerator LoadAndPlayAudio(string fileName, AudioSource? audioSource, bool loop, bool playSound)
    {
        var path = Path.Combine(StreamingAssetsPath, fileName);
        if (!audioClipCache.TryGetValue(path, out var clip))
        {
            clip = AudioClips.Load(fileName);
            if (clip is null)
            {
                Log.Error("Error loading audio file:" + path + " ERROR : file not found or unreadable");
                yield break;
            }
            audioClipCache[path] = clip;
        }
        if (!Component.IsAlive(audioSource)) yield break;
        AssignAudioClip(audioSource!, clip);
        audioSource!.Loop = loop;
        if (playSound) StartAudio(audioSource);
    }

    public static void AssignAudioClip(AudioSource audioSource, AudioClip? clip) => audioSource.Clip = clip;

    public static void StartAudio(AudioSource audioSource)
    {
        if (!audioSource.IsPlaying) audioSource.Play();
    }

    public static void StopAudio(AudioSource audioSource)
    {
        if (audioSource.IsPlaying) audioSource.Stop();
    }

    public static void SetVolume(AudioSource audioSource, float volume) => audioSource.Volume = volume;

    /// <summary>
    /// Stops every playing source of the loaded scenes; the background music, when it was among
    /// them, starts again only while the stored music switch is on.
    /// </summary>
    public static void StopAllAudio()
    {
        var bg = AudioManager.instance?.bgAudioSource;
        var bgWasPlaying = false;
        foreach (var source in ViewObject.FindObjectsOfType<AudioSource>())
        {
            if (!source.IsPlaying) continue;
            if (ReferenceEquals(source, bg)) bgWasPlaying = true;
            source.Stop();
        }
        if (bgWasPlaying && AudioManager.IsOn(Configuration.GetMusic())) StartAudio(bg!);
    }
}
