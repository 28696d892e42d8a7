namespace Parlor.Engine.Audio;

/// <summary>
/// The app's sound: voices on one output device, a master volume, and the per-frame
/// <see cref="Update"/> the host calls. Sources and the music stream play through it.
/// </summary>
public sealed class AudioService : IDisposable
{
    private static AudioService? _current;

    public AudioService(IAudioDevice device)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
    }

    /// <summary>
    /// The app-wide service, set by the host. Until one is set this is a service on the silent
    /// device, so code that plays sound works (quietly) in tests and tools.
    /// </summary>
    public static AudioService Current
    {
        get => LazyInitializer.EnsureInitialized(ref _current, () => new AudioService(new SilentAudioDevice()));
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAudioDevice Device { get; }

    /// <summary>Scales every voice, 0 to 1.</summary>
    public float MasterVolume
    {
        get => Device.MasterVolume;
        set => Device.MasterVolume = Volumes.Clamp(value);
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning on a new voice.</summary>
    public AudioVoiceHandle Play(AudioClip clip, float volume = 1f, bool loop = false, bool oneShot = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new AudioVoiceHandle(Device.Play(clip, Volumes.Clamp(volume), loop, oneShot));
    }

    public void Stop(AudioVoiceHandle voice)
    {
        if (!voice.IsNone) Device.Stop(voice.Id);
    }

    public void Pause(AudioVoiceHandle voice)
    {
        if (!voice.IsNone) Device.Pause(voice.Id);
    }

    public void Resume(AudioVoiceHandle voice)
    {
        if (!voice.IsNone) Device.Resume(voice.Id);
    }

    public void SetVolume(AudioVoiceHandle voice, float volume)
    {
        if (!voice.IsNone) Device.SetVolume(voice.Id, Volumes.Clamp(volume));
    }

    public void SetLoop(AudioVoiceHandle voice, bool loop)
    {
        if (!voice.IsNone) Device.SetLoop(voice.Id, loop);
    }

    public bool IsPlaying(AudioVoiceHandle voice) => !voice.IsNone && Device.IsPlaying(voice.Id);

    public bool IsPaused(AudioVoiceHandle voice) => !voice.IsNone && Device.IsPaused(voice.Id);

    /// <summary>True while the voice has not finished, playing or paused.</summary>
    public bool IsAlive(AudioVoiceHandle voice) => IsPlaying(voice) || IsPaused(voice);

    /// <summary>Seconds into the voice's clip; 0 once it is gone.</summary>
    public float GetTime(AudioVoiceHandle voice) => voice.IsNone ? 0f : Device.GetTime(voice.Id);

    /// <summary>Moves every voice on by <paramref name="deltaSeconds"/>; called once per frame by the host.</summary>
    public void Update(float deltaSeconds) => Device.Update(deltaSeconds);

    public void Dispose() => Device.Dispose();
}
