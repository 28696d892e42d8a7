namespace Parlor.Engine.Audio;

/// <summary>
/// Background music: one clip at a time, looping by default, outliving scenes (it belongs to
/// no view object). Starting a clip replaces the one before.
/// </summary>
public sealed class MusicStream
{
    private readonly AudioService? _service;
    private AudioVoiceHandle _voice;
    private float _volume = 1f;

    /// <param name="service">The service to play on; <see cref="AudioService.Current"/> when null.</param>
    public MusicStream(AudioService? service = null)
    {
        _service = service;
    }

    private AudioService Service => _service ?? AudioService.Current;

    /// <summary>The clip last started, also after it stopped.</summary>
    public AudioClip? Clip { get; private set; }

    public bool Loop { get; private set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Volumes.Clamp(value);
            Service.SetVolume(_voice, _volume);
        }
    }

    public bool IsPlaying => Service.IsPlaying(_voice);

    public bool IsPaused => Service.IsPaused(_voice);

    /// <summary>Seconds into the clip.</summary>
    public float Time => Service.GetTime(_voice);

    /// <summary>Starts <paramref name="clip"/> from its beginning, stopping what played before.</summary>
    public void Play(AudioClip clip, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Stop();
        Clip = clip;
        Loop = loop;
        _voice = Service.Play(clip, _volume, loop);
    }

    public void Stop()
    {
        Service.Stop(_voice);
        _voice = AudioVoiceHandle.None;
    }

    public void Pause() => Service.Pause(_voice);

    public void Resume() => Service.Resume(_voice);
}
