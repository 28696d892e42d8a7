using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Shell;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// The kit's four sounds, played through the app's one sound player (which keeps the effect
/// sources and checks the stored sound switch), plus the table's own music source.
/// </summary>
public sealed class RouletteAudioManager : Behaviour
{
    public const int Win = 0;
    public const int Bounce = 1;
    public const int Rolling = 2;
    public const int Chip = 3;

    public static RouletteAudioManager? _Instance;
    public AudioEvent[] audioEvent =
    [
        new() { file = "win.mp3" },
        new() { file = "ClockRoulette.wav" },
        new() { file = "wheel_sound.wav" },
        new() { file = "chip.wav" },
    ];
    public AudioSource? AudioSourceBGM;
    public AudioSource? auxiliarAS;
    public static float MusicVolume = 1f;
    public static float SoundVolume = 1f;

    /// <summary>The sound numbers played since the scene started, in order (what a player would have heard with sound on).</summary>
    public readonly List<int> Played = new();

    protected internal override void Awake() => _Instance = this;

    protected internal override void Start()
    {
        if (AudioSourceBGM is null) return;
        AudioSourceBGM.PlayOnAwake = false;
        AudioSourceBGM.Stop();
        if (AudioManager.IsOn(Configuration.GetMusic())) MusicPlay();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }

    public static void SoundPlay(int iType)
    {
        if (_Instance is not { } kit || !AudioManager.IsOn(Configuration.GetSound())) return;
        if (iType < 0 || iType >= kit.audioEvent.Length) return;
        kit.Played.Add(iType);
        var e = kit.audioEvent[iType];
        var source = AudioManager.instance?.PlayEffectClip(e.Clip, e.loop, e.volume * SoundVolume);
        if (iType == Rolling && source is not null) kit.auxiliarAS = source;
    }

    public static void MusicPlay()
    {
        if (_Instance?.AudioSourceBGM is not { } music || MusicVolume == 0f) return;
        music.Volume = MusicVolume;
        music.Play();
    }

    public static void MusicStop() => _Instance?.AudioSourceBGM?.Stop();

    public static bool MusicIsPlaying() => _Instance?.AudioSourceBGM?.IsPlaying ?? false;

    public static void StopAuxiliar() => _Instance?.auxiliarAS?.Stop();

    /// <summary>The mute toggle: on silences the kit's sounds, the rolling one already playing included.</summary>
    public void ToggleSound(bool value)
    {
        SoundVolume = value ? 0f : 1f;
        if (auxiliarAS is not null && Component.IsAlive(auxiliarAS)) auxiliarAS.Volume = SoundVolume;
    }
}
