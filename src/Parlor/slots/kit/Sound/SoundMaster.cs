using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Slots.Kit;

/// <summary>
/// The slot kit's sound manager, a facade over the app's one sound player
/// (<see cref="AudioManager"/>): its effects play on the app's effect sources and its music on
/// the app's music source, so the app's "sound" and "music" switches govern them and the app's
/// stop-all stops them. The kit's own switches and volumes are read at start and never changed:
/// the app's settings rule. One per scene.
/// </summary>
public class SoundMaster : Behaviour
{
    private const float MusicFadeTime = 1f;

    public static SoundMaster? Instance;

    public AudioClip? music;

    /// <summary>Scene data only: in this app the kit's click and window sounds are the app's button click.</summary>
    public AudioClip? buttonClick;
    public AudioClip? openWindow;
    public AudioClip? closeWindow;

    /// <summary>The most kit effects sounding at once; more are skipped (their callbacks run at once).</summary>
    public uint audioSourcesMaxCount = 10;

    public bool saveSettings = true;
    public string saveNameSound = "vn_soundon";
    public string saveNameMusic = "vn_musicon";
    public string saveNameVolume = "vn_volume";
    public string saveNameVolumeMusic = "vn_volume_music";
    public bool useMusicVolumeControl;

    private float _musicVolumeMult = 0.1f;
    private readonly List<KitVoice> _tempAudioSources = new();
    private float _appMusicVolume = 1f;

    /// <summary>The music source: the app's one music source, taken at start.</summary>
    public AudioSource? musicSource { get; private set; }

    public AudioClip? currentMusic { get; private set; }

    /// <summary>Id of the running music fade, −1 when none ran yet.</summary>
    public int musicVolumeTween { get; private set; } = -1;

    public bool SoundOn { get; private set; } = true;
    public bool MusicOn { get; private set; } = true;
    public float Volume { get; private set; } = 1f;
    public float VolumeMusic { get; private set; } = 1f;

    public float musicVolumeMult { get => _musicVolumeMult; set => _musicVolumeMult = Math.Clamp(value, 0f, 1f); }

    /// <summary>Kit effects sounding or waiting for their delay.</summary>
    public int TempSourceCount => _tempAudioSources.Count;

    public event Action<float>? ChangeVolumeEvent;
    public event Action<float>? ChangeVolumeMusicEvent;
    public event Action<bool>? VolumeOnEvent;
    public event Action<bool>? VolumeMusicOnEvent;
    public event Action<bool>? ChangeSoundOnEvent;
    public event Action<bool>? ChangeMusicOnEvent;

    private static bool AppSoundOn => AudioManager.IsOn(Configuration.GetSound());

    private static bool AppMusicOn => AudioManager.IsOn(Configuration.GetMusic());

    private float MusicTargetVolume => (useMusicVolumeControl ? VolumeMusic : Volume) * _musicVolumeMult;

    /// <summary>The app's button click, the kit's click and window sounds in this app.</summary>
    public static void PlayAppClick() => AudioManager.instance?.ButtonClick();

    protected internal override void Awake()
    {
        Log.Info("sound base awake");
        Singleton.Claim(ref Instance, this, surviveSceneLoads: false);
    }

    protected internal override void Start()
    {
        SoundOn = MusicOn = true;
        Volume = VolumeMusic = 1f;
        if (saveSettings)
        {
            SoundOn = Prefs.GetInt(saveNameSound, 1) > 0;
            MusicOn = Prefs.GetInt(saveNameMusic, 1) > 0;
            Volume = Math.Clamp(Prefs.GetFloat(saveNameVolume, 1f), 0f, 1f);
            VolumeMusic = useMusicVolumeControl ? Math.Clamp(Prefs.GetFloat(saveNameVolumeMusic, 1f), 0f, 1f) : Volume;
            ChangeVolumeEvent?.Invoke(Volume);
            ChangeVolumeMusicEvent?.Invoke(VolumeMusic);
            ChangeMusicOnEvent?.Invoke(MusicOn);
            ChangeSoundOnEvent?.Invoke(SoundOn);
            VolumeMusicOnEvent?.Invoke(VolumeMusic > 0f);
            VolumeOnEvent?.Invoke(Volume > 0f);
        }
        musicSource = AudioManager.instance?.MusicSource();
        if (musicSource is not null) _appMusicVolume = musicSource.Volume;
        _tempAudioSources.Clear();
        currentMusic = music;
        ApplyVolume();
        PlayCurrentMusic();
    }

    /// <summary>Cancels the music fade and hands the music source back to the app's own music.</summary>
    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        SimpleTween.Cancel(musicVolumeTween, false);
        var source = musicSource;
        if (!Component.IsAlive(source) || currentMusic is null || !ReferenceEquals(source!.Clip, currentMusic)) return;
        source.Stop();
        source.Volume = _appMusicVolume;
        AudioManager.instance?.PlayBackgroundAudio();
    }

    public void ApplyVolume()
    {
        if (!AppSoundOn) return;
        if (Component.IsAlive(musicSource)) musicSource!.Volume = MusicTargetVolume;
        foreach (var voice in _tempAudioSources)
            if (Component.IsAlive(voice.Source)) voice.Source!.Volume = Volume * voice.Factor;
    }

    public void PlayCurrentMusic()
    {
        if (!AppMusicOn) { StopMusic(); return; }
        var source = musicSource;
        if (!Component.IsAlive(source) || currentMusic is null) return;
        CompleteMusicFade();
        var target = MusicTargetVolume;
        if (!MusicOn) { StopMusic(); return; }
        if (source!.IsPlaying && ReferenceEquals(source.Clip, currentMusic))
        {
            if (source.Volume != target) FadeMusic(source.Volume, target, null);
            return;
        }
        var from = source.IsPlaying ? source.Volume : 0f;
        source.Stop();
        source.Clip = currentMusic;
        source.Loop = true;
        source.Volume = from;
        source.Play();
        if (from != target) FadeMusic(from, target, null);
    }

    public void SetMusicAndPlay(AudioClip? newMusic)
    {
        if (newMusic is null) return;
        currentMusic = newMusic;
        PlayCurrentMusic();
    }

    /// <summary>Fades the music out over a second and stops it.</summary>
    public void StopMusic()
    {
        CompleteMusicFade();
        var source = musicSource;
        if (!Component.IsAlive(source) || !source!.IsPlaying) return;
        FadeMusic(Volume * _musicVolumeMult, 0f, () => { if (Component.IsAlive(source)) source.Stop(); });
    }

    public void ForceStopMusic()
    {
        CompleteMusicFade();
        var source = musicSource;
        if (!Component.IsAlive(source) || !source!.IsPlaying) return;
        source.Volume = 0f;
        source.Stop();
    }

    /// <summary>Stops every kit effect, and the music (with its fade) when asked.</summary>
    public void StopAllClip(bool stopMusic)
    {
        if (stopMusic && Component.IsAlive(musicSource)) StopMusic();
        foreach (var voice in _tempAudioSources)
            if (Component.IsAlive(voice.Source)) voice.Source!.Stop();
    }

    /// <summary>Stops every kit effect that plays <paramref name="clip"/>.</summary>
    public void StopClips(AudioClip? clip)
    {
        if (clip is null) return;
        foreach (var voice in _tempAudioSources)
            if (Component.IsAlive(voice.Source) && ReferenceEquals(voice.Source!.Clip, clip)) voice.Source.Stop();
    }

    public void PlayClip(float delay, AudioClip? clip, Action? completeCallBack) =>
        StartEffect(delay, clip, 1f, loop: false, completeCallBack);

    /// <summary>As <see cref="PlayClip(float, AudioClip?, Action?)"/>; sound is not placed in space here, so the position is not used.</summary>
    public void PlayClip(float delay, AudioClip? clip, Vector3 position, Action? completeCallBack) =>
        StartEffect(delay, clip, 1f, loop: false, completeCallBack);

    public void PlayClip(float delay, bool loop, AudioClip? clip) => StartEffect(delay, clip, 1f, loop, null);

    public void SoundPlayClipAtPos(float playDelay, AudioClip? aC, Vector3 pos, float volumeMultiplier, Action? callBack) =>
        StartEffect(playDelay, aC, volumeMultiplier, loop: false, callBack);

    /// <summary>The app's button click at once; delay and clip are not used.</summary>
    public void PlayClip(float delay, AudioClip? clip) => PlayAppClick();

    public void SoundPlayClick(float playDelay, Action? callBack) => PlayAppClick();

    public void SoundPlayOpenWindow(float playDelay, Action? callBack) => PlayAppClick();

    public void SoundPlayCloseWindow(float playDelay, Action? callBack) => PlayAppClick();

    /// <summary>No change: the app's own sound settings rule.</summary>
    public virtual void SetSound(bool on) { }

    /// <summary>No change: the app's own music settings rule.</summary>
    public virtual void SetMusic(bool on) { }

    public void SetVolume(float volume) { }

    public void SetVolumeMusic(float volume) { }

    private void StartEffect(float delay, AudioClip? clip, float factor, bool loop, Action? callBack)
    {
        if (!AppSoundOn) return;
        StartRoutine(EffectRoutine(delay, clip, factor, loop, callBack));
    }

    private IEnumerator EffectRoutine(float delay, AudioClip? clip, float factor, bool loop, Action? callBack)
    {
        if (!SoundOn || _tempAudioSources.Count >= audioSourcesMaxCount)
        {
            callBack?.Invoke();
            yield break;
        }
        var voice = new KitVoice(factor);
        _tempAudioSources.Add(voice);
        var waited = 0f;
        while (waited < delay)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        if (clip is not null) voice.Source = AudioManager.instance?.PlayEffectClip(clip, loop, factor * Volume);
        while (Component.IsAlive(voice.Source) && voice.Source!.IsPlaying) yield return null;
        _tempAudioSources.Remove(voice);
        callBack?.Invoke();
    }

    private void FadeMusic(float from, float to, Action? atEnd)
    {
        var source = musicSource!;
        musicVolumeTween = SimpleTween.Value(ViewObject, from, to, MusicFadeTime)
            .SetOnUpdate(v => { if (Component.IsAlive(source)) source.Volume = v; })
            .AddCompleteCallBack(() =>
            {
                if (Component.IsAlive(source)) source.Volume = to;
                atEnd?.Invoke();
            }).ID;
    }

    private void CompleteMusicFade()
    {
        var running = SimpleTween.TweenObjects.FirstOrDefault(t => t.ID == musicVolumeTween);
        if (running is not null && !running.IsFree) running.Cancel(true, SimpleTween.CancelCondition.SetEndValue);
    }

    private sealed class KitVoice(float factor)
    {
        public float Factor { get; } = factor;
        public AudioSource? Source { get; set; }
    }
}
