using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;

namespace Parlor.Shell;

/// <summary>
/// The app's one sound player: the background music (while the stored "music" switch is "on")
/// and every sound effect (while "sound" is "on"), each effect on a free effect source of its
/// own object. One instance lives across scene loads; a later one destroys its own object.
/// The slot kit's sound manager plays through it too.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? _instance;

    public AudioSource? bgAudioSource;

    /// <summary>Effect sources made on this object; the list only grows.</summary>
    public List<AudioSource> effectAudioSources = new();

    /// <summary>Every source that started an effect since the last <see cref="StopEffect"/>, in order.</summary>
    public List<AudioSource> m_allSoundPlayAudioSource = new();

    public string audioFolderPath = "Audio";

    public string button_click_source = "button-click.wav";
    public string inputfield_click_source = "input-click.mp3";
    public string place_bet_source = "place-bet.mp3";
    public string stop_bet_source = "stop-bet.mp3";
    public string win_source = "win.mp3";
    public string lose_source = "lost.mp3";
    public string highlight_win_source = "highlight-win.wav";
    public string ticking_source = "ticking.wav";
    public string card_flip_source = "card-flip.mp3";
    public string coin_drop_source = "coin-drop-sound.mp3";
    public string coin_multiple_source = "coin-distribute.mp3";
    public string Coin_chip = "chip.wav";
    public string Coin_Flip_source = "coin-flip.mp3";
    public string Dragon_Highlight_sourc = "dragon-shout.mp3";
    public string Tiger_Highlight_source = "tiger-attack.mp3";
    public string Wheel_Round_source = "spin-wheel.mp3";
    public string Wheel_rotate = "wheel_sound.wav";
    public string clockSoundRoulette = "ClockRoulette.wav";
    public string Dice_Roll = "diceplay.mp3";
    public string Car_Racing_source = "racing-car-sound-effect.mp3";
    public string plane_take_off_source = "plane-takeoff.wav";
    public string plane_crash_source = "plane-crash.wav";
    public string Reel_Spin_slot = "spin-sound-slot.wav";

    public const string BackgroundFile = "background.mp3";

    private readonly HashSet<Button> _clickSoundButtons = new();

    /// <summary>The live manager, or null (callers then do nothing).</summary>
    public static AudioManager? instance => Component.IsAlive(_instance) ? _instance : null;

    /// <summary>A stored switch is on only when its text is exactly "on".</summary>
    public static bool IsOn(string? value) => value == "on";

    private static bool SoundOn => IsOn(Configuration.GetSound());

    private static bool MusicOn => IsOn(Configuration.GetMusic());

    protected internal override void Awake() => Singleton.Claim(ref _instance, this);

    protected internal override void OnEnable()
    {
        WriteDefault("music");
        WriteDefault("sound");
    }

    protected internal override void Start() => PlayBackgroundAudio();

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // ---- effects ----

    public void ButtonClick()
    {
        Log.Info("Button::" + button_click_source);
        PlayEffect(button_click_source);
    }

    public void ClickInputField() => PlayEffect(inputfield_click_source);
    public void PlayPlaceBetSound() => PlayEffect(place_bet_source);
    public void PlayStopBetSound() => PlayEffect(stop_bet_source);
    public void PlayWinSound() => PlayEffect(win_source);
    public void PlayLoseSound() => PlayEffect(lose_source);
    public void PlayHighlightWinSound() => PlayEffect(highlight_win_source);
    public void PlayTickingSound() => PlayEffect(ticking_source);
    public void PlayCardFlipSound() => PlayEffect(card_flip_source);
    public void PlayCoinDrop() => PlayEffect(coin_drop_source);
    public void PlayMultipleCoinDrop() => PlayEffect(coin_multiple_source);
    public void PlayFunChip() => PlayEffect(Coin_chip);
    public void PlayCoinFlipSound() => PlayEffect(Coin_Flip_source);
    public void PlayDragonHightligtWin() => PlayEffect(Dragon_Highlight_sourc);
    public void PlayTigerHighlightWin() => PlayEffect(Tiger_Highlight_source);
    public void PlayWheelSound() => PlayEffect(Wheel_Round_source);
    public void PlayWheelRotate() => PlayEffect(Wheel_rotate);
    public void PlayRouletteClockSound() => PlayEffect(clockSoundRoulette);

    public void PlayDiceSound()
    {
        Log.Info("Play Dice Sound"); // a debug line: a roll is a normal event, not a fault
        PlayEffect(Dice_Roll);
    }

    public void PlayCarRacingSound() => PlayEffect(Car_Racing_source);
    public void PlaneTakeOff() => PlayEffect(plane_take_off_source);
    public void PlaneCrash() => PlayEffect(plane_crash_source);

    /// <summary>The reel spin needs the music switch on as well as the sound switch.</summary>
    public void PlaySlotReelSpin()
    {
        if (MusicOn) PlayEffect(Reel_Spin_slot);
    }

    /// <summary>Plays "Audio/" + <paramref name="effectName"/> once on a free effect source while sound is on.</summary>
    public void PlayEffect(string effectName)
    {
        if (!SoundOn) return;
        var source = TakeEffectSource();
        StartRoutine(AudioUtil.LoadAndPlayAudio(audioFolderPath + "/" + effectName, source, loop: false, playSound: true));
        m_allSoundPlayAudioSource.Add(source);
    }

    /// <summary>
    /// Plays an already loaded clip on a free effect source while sound is on (the slot kit's
    /// clips); returns the source, or null when sound is off or there is no clip.
    /// </summary>
    public AudioSource? PlayEffectClip(AudioClip? clip, bool loop = false, float volume = 1f)
    {
        if (!SoundOn || clip is null) return null;
        var source = TakeEffectSource();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
        m_allSoundPlayAudioSource.Add(source);
        return source;
    }

    /// <summary>Stops every effect that was started since the last call and forgets them.</summary>
    public void StopEffect()
    {
        foreach (var source in m_allSoundPlayAudioSource)
            if (Component.IsAlive(source)) source.Stop();
        m_allSoundPlayAudioSource.Clear();
    }

    /// <summary>Stops the live manager's effects (the tables call it when they disconnect).</summary>
    public void StopAudio() => instance?.StopEffect();

    /// <summary>Stops the first played source whose clip has this name (an effect's file name).</summary>
    public void StopSoundByClipName(string clipName)
    {
        foreach (var source in m_allSoundPlayAudioSource)
        {
            if (!Component.IsAlive(source) || source.Clip is null || source.Clip.Name != clipName) continue;
            Log.Info("AudioSource: STOPED" + clipName);
            source.Stop();
            return;
        }
    }

    public void SetEffectVolume(float volume)
    {
        foreach (var source in effectAudioSources) source.Volume = volume;
    }

    // ---- music ----

    /// <summary>Loops "Audio/background.mp3" on the music source while the music switch is on; does nothing when off.</summary>
    public void PlayBackgroundAudio()
    {
        if (!MusicOn) return;
        StartRoutine(AudioUtil.LoadAndPlayAudio(audioFolderPath + "/" + BackgroundFile, MusicSource(), loop: true, playSound: true));
    }

    public void StopBackgroundAudio()
    {
        if (Component.IsAlive(bgAudioSource)) AudioUtil.StopAudio(bgAudioSource!);
    }

    public void SetBackgroundVolume(float volume) => MusicSource().Volume = volume;

    /// <summary>The music source; one is made on this object when the scene gave none.</summary>
    public AudioSource MusicSource()
    {
        if (!Component.IsAlive(bgAudioSource)) bgAudioSource = NewSource();
        return bgAudioSource!;
    }

    // ---- buttons ----

    /// <summary>
    /// Gives every button of the loaded scenes (shown or hidden) one listener that plays the
    /// button click; a button that already has it gets no second one.
    /// </summary>
    public void AddButtonClickSounds()
    {
        _clickSoundButtons.RemoveWhere(b => b.IsDestroyed);
        foreach (var button in ViewObject.FindObjectsOfType<Button>(includeInactive: true))
            if (_clickSoundButtons.Add(button)) button.OnClick.AddListener(ButtonClick);
    }

    private AudioSource TakeEffectSource()
    {
        foreach (var source in effectAudioSources)
            if (Component.IsAlive(source) && !source.IsPlaying) return source;
        var made = NewSource();
        effectAudioSources.Add(made);
        return made;
    }

    private AudioSource NewSource()
    {
        var source = AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    private static void WriteDefault(string key)
    {
        if (Prefs.HasKey(key)) return;
        Prefs.SetString(key, "on");
        Prefs.Save();
    }
}
