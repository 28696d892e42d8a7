using Parlor.Engine.Core;

namespace Parlor.Engine.Audio;

/// <summary>
/// A sound player on a view object. <see cref="Play"/> plays <see cref="Clip"/> (restarting it);
/// <see cref="PlayOneShot"/> adds a voice of another clip on top without touching the main one.
/// <see cref="Stop"/> and <see cref="Pause"/> act on every voice of the source. Disabling or
/// destroying the source (or deactivating its object) stops its voices; with
/// <see cref="PlayOnAwake"/> set, enabling it plays <see cref="Clip"/> from the start.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoiceHandle _voice;
    private List<(AudioVoiceHandle Voice, float Scale)> _oneShots = new();
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private bool _paused;

    /// <summary>The service to play on; <see cref="AudioService.Current"/> when null.</summary>
    public AudioService? Service { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 to 1; applies at once to the voices that are sounding.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Volumes.Clamp(value);
            ApplyVolumes();
        }
    }

    /// <summary>Whether <see cref="Clip"/> repeats; applies at once to the playing clip.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Audio.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source without stopping it: voices keep running at volume 0.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the clip or any one-shot of this source sounds (not while paused).</summary>
    public bool IsPlaying => !_paused && (Audio.IsPlaying(_voice) || LiveOneShots().Any());

    /// <summary>Seconds into <see cref="Clip"/>; 0 when it is not playing.</summary>
    public float Time => Audio.GetTime(_voice);

    private AudioService Audio => Service ?? AudioService.Current;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="Clip"/> from its beginning, replacing the clip's previous voice.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        Audio.Stop(_voice);
        _voice = AudioVoiceHandle.None;
        ResumeOneShots();
        if (Clip is null) return;
        _voice = Audio.Play(Clip, EffectiveVolume, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        ResumeOneShots();
        Audio.Resume(_voice);
        var scale = Volumes.Clamp(volumeScale);
        _oneShots.RemoveAll(o => !Audio.IsAlive(o.Voice));
        _oneShots.Add((Audio.Play(clip, EffectiveVolume * scale, loop: false, oneShot: true), scale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Audio.Stop(_voice);
        _voice = AudioVoiceHandle.None;
        foreach (var (voice, _) in _oneShots) Audio.Stop(voice);
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        _paused = true;
        Audio.Pause(_voice);
        foreach (var (voice, _) in _oneShots) Audio.Pause(voice);
    }

    public void UnPause()
    {
        Audio.Resume(_voice);
        ResumeOneShots();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        // A copy starts silent: the template's voices stay the template's.
        _voice = AudioVoiceHandle.None;
        _oneShots = new();
        _paused = false;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Cannot play a disabled audio source ({ViewObject.Name}).");
        return false;
    }

    private void ResumeOneShots()
    {
        _paused = false;
        foreach (var (voice, _) in _oneShots) Audio.Resume(voice);
    }

    private IEnumerable<AudioVoiceHandle> LiveOneShots() =>
        _oneShots.Select(o => o.Voice).Where(Audio.IsPlaying);

    private void ApplyVolumes()
    {
        Audio.SetVolume(_voice, EffectiveVolume);
        foreach (var (voice, scale) in _oneShots) Audio.SetVolume(voice, EffectiveVolume * scale);
    }
}
