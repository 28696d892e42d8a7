/*
 * Runs AudioManager and AudioSourcePool on a headless host whose silent device records each clip
 * played, so sound can be checked without hardware. The constructor clears the static instance and
 * creates the host; Manager() then writes the sound and music preferences, adds the component and
 * steps one frame. Tests call play methods and compare the device's record with the manager's two
 * lists: effectAudioSources, the sources it can reuse, and m_allSoundPlayAudioSource, which gains
 * an entry per effect played.
 */
using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Shell;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public AudioManagerTests()
    {
        // A manager left in this static field by an earlier test would make the new one count as a
        // duplicate, and duplicates destroy themselves.
        AudioManager._instance = null;
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    private static SilentAudioDevice Device => (SilentAudioDevice)AudioService.Current.Device;

    /// <summary>
    /// The preferences are written before the component is added, because start-up uses them to
    /// decide whether music begins. Null leaves a preference untouched, while an empty string means
    /// off.
    /// </summary>
    private AudioManager Manager(string? sound = "on", string? music = "on")
    {
        if (sound is not null) Prefs.SetString("sound", sound);
        if (music is not null) Prefs.SetString("music", music);
        var manager = new ViewObject("AudioManager").AddComponent<AudioManager>();
        _host.Step();
        return manager;
    }

    /// <summary>
    /// Background music is played as a loop, so leaving out looping entries gives just the effects,
    /// in the order they were played.
    /// </summary>
    private static IEnumerable<string> Effects => Device.Played.Where(p => !p.Loop).Select(p => p.ClipName);

    /// <summary>
    /// Pairs each method with the file it must play. The methods are called by reflection, and
    /// nameof makes a rename break the build instead of the test run.
    /// </summary>
    public static TheoryData<string, string> EveryEffect => new()
    {
        { nameof(AudioManager.ButtonClick), "button-click.wav" },
        { nameof(AudioManager.ClickInputField), "input-click.mp3" },
        { nameof(AudioManager.PlayPlaceBetSound), "place-bet.mp3" },
        { nameof(AudioManager.PlayStopBetSound), "stop-bet.mp3" },
        { nameof(AudioManager.PlayWinSound), "win.mp3" },
        { nameof(AudioManager.PlayLoseSound), "lost.mp3" },
        { nameof(AudioManager.PlayHighlightWinSound), "highlight-win.wav" },
        { nameof(AudioManager.PlayTickingSound), "ticking.wav" },
        { nameof(AudioManager.PlayCardFlipSound), "card-flip.mp3" },
        { nameof(AudioManager.PlayCoinDrop), "coin-drop-sound.mp3" },
        { nameof(AudioManager.PlayMultipleCoinDrop), "coin-distribute.mp3" },
        { nameof(AudioManager.PlayFunChip), "chip.wav" },
        { nameof(AudioManager.PlayCoinFlipSound), "coin-flip.mp3" },
        { nameof(AudioManager.PlayDragonHightligtWin), "dragon-shout.mp3" },
        { nameof(AudioManager.PlayTigerHighlightWin), "tiger-attack.mp3" },
        { nameof(AudioManager.PlayWheelSound), "spin-wheel.mp3" },
        { nameof(AudioManager.PlayWheelRotate), "wheel_sound.wav" },
        { nameof(AudioManager.PlayRouletteClockSound), "ClockRoulette.wav" },
        { nameof(AudioManager.PlayDiceSound), "diceplay.mp3" },
        { nameof(AudioManager.PlayCarRacingSound), "racing-car-sound-effect.mp3" },
        { nameof(AudioManager.PlaneTakeOff), "plane-takeoff.wav" },
        { nameof(AudioManager.PlaneCrash), "plane-crash.wav" },
        { nameof(AudioManager.PlaySlotReelSpin), "spin-sound-slot.wav" },
    };

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void Every_effect_plays_its_file_while_sound_is_on_and_nothing_while_it_is_off(string operation, string file)
    {
        // The same manager is used with sound off and then on, so the preference has to be read at
        // each call, not once at start-up. While it is off, not even an audio source may be
        // created.
        var manager = Manager(sound: "");
        var play = typeof(AudioManager).GetMethod(operation)!;
        play.Invoke(manager, null);
        Assert.Empty(Effects);
        Assert.Empty(manager.effectAudioSources);
        Assert.Empty(manager.m_allSoundPlayAudioSource);

        Prefs.SetString("sound", "on");
        play.Invoke(manager, null);
        Assert.Equal(new[] { file }, Effects);
        Assert.Single(manager.m_allSoundPlayAudioSource);
    }

    [Theory]
    [MemberData(nameof(EveryEffect))]
    public void A_played_effect_puts_no_warning_or_error_into_the_terminal(string operation, string _)
    {
        // The file name is of no use here, hence the discarded parameter: an effect passes when
        // nothing at Warning level or above is logged.
        var manager = Manager();
        var faults = new List<string>();
        void Listen(Log.Level level, string line)
        {
            if (level >= Log.Level.Warning) faults.Add(line);
        }
        // Log.Written is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.Written += Listen;
        try
        {
            typeof(AudioManager).GetMethod(operation)!.Invoke(manager, null);
        }
        finally
        {
            Log.Written -= Listen;
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_first_start_writes_both_switches_on_and_loops_the_music_once()
    {
        // Deleting the preferences leaves both switches missing, which differs from an empty
        // string: missing becomes "on", empty stays off.
        Prefs.DeleteAll();
        var manager = Manager(sound: null, music: null);
        Assert.Equal("on", Prefs.GetString("sound"));
        Assert.Equal("on", Prefs.GetString("music"));
        var music = Assert.Single(Device.Played);
        Assert.Equal(("background.mp3", true), (music.ClipName, music.Loop));

        // A second manager in a later scene removes itself; the music is not started again.
        var second = new ViewObject("AudioManager").AddComponent<AudioManager>();
        _host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, AudioManager.instance);
        Assert.Single(Device.Played);
    }

    [Fact]
    public void With_music_off_no_music_starts_and_the_reel_spin_stays_silent()
    {
        var manager = Manager(music: "");
        manager.PlayBackgroundAudio();
        // The reel spin needs both switches: it is silent here with sound on and music off, and
        // silent in the effect theory with sound off. The win sound depends on the sound switch
        // alone.
        manager.PlaySlotReelSpin();
        Assert.Empty(Device.Played);
        manager.PlayWinSound();
        Assert.Equal(new[] { "win.mp3" }, Effects);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("", false)]
    public void Stopping_all_audio_restarts_the_music_only_while_music_is_on(string musicAfter, bool restarted)
    {
        var manager = Manager();
        manager.PlayWinSound();
        Assert.True(manager.bgAudioSource!.IsPlaying);
        // The preference changes while music is already playing, so the restart must follow its
        // value at the moment of StopAllAudio, not the one seen at start-up.
        Prefs.SetString("music", musicAfter);

        AudioUtil.StopAllAudio();

        Assert.Equal(restarted, manager.bgAudioSource.IsPlaying);
        Assert.DoesNotContain(manager.effectAudioSources, s => s.IsPlaying);
    }

    [Fact]
    public void Effect_sources_are_reused_once_free_and_stop_effect_stops_and_forgets_them()
    {
        var manager = Manager();
        manager.PlayWinSound();
        manager.PlayLoseSound();
        Assert.Equal(2, manager.effectAudioSources.Count);
        // Five seconds outlast both clips, so their sources are free again and the coin drop
        // reuses one instead of adding a third.
        _host.StepSeconds(5f);
        manager.PlayCoinDrop();
        Assert.Equal(2, manager.effectAudioSources.Count);

        for (var i = 0; i < 10; i++) manager.PlayWheelRotate();
        // The list counts plays, not sources: two effects, one coin drop and ten wheel turns make
        // 13, even though finished plays shared a source.
        Assert.Equal(13, manager.m_allSoundPlayAudioSource.Count);
        manager.StopEffect();
        Assert.Empty(manager.m_allSoundPlayAudioSource);
        Assert.DoesNotContain(manager.effectAudioSources, s => s.IsPlaying);
        // The music has its own source, which StopEffect must leave running.
        Assert.True(manager.bgAudioSource!.IsPlaying);
    }

    [Fact]
    public void Stop_by_clip_name_stops_the_first_match_only_and_an_unknown_name_does_nothing()
    {
        var manager = Manager();
        manager.PlayWheelRotate();
        manager.PlayWheelRotate();
        using var log = new LogCollector();
        manager.StopSoundByClipName("nothing.wav");
        Assert.Empty(log.Lines);

        // Both turns overlap on separate sources with the same clip name. The earlier one stops
        // and the later one plays on, giving false, true.
        manager.StopSoundByClipName(manager.Wheel_rotate);
        Assert.Equal(new[] { false, true }, manager.m_allSoundPlayAudioSource.Select(s => s.IsPlaying));
        Assert.Contains(log.Lines, l => l.Message == "AudioSource: STOPEDwheel_sound.wav");
    }

    [Fact]
    public void A_missing_file_logs_its_error_on_every_attempt_and_starts_nothing()
    {
        var manager = Manager();
        using var log = new LogCollector();
        // The second attempt must log again, so a failed load may not be remembered and skipped in
        // silence.
        manager.PlayEffect("no-such-sound.mp3");
        manager.PlayEffect("no-such-sound.mp3");
        Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("Error loading audio file:", StringComparison.Ordinal)));
        Assert.DoesNotContain(manager.effectAudioSources, s => s.IsPlaying);
    }

    [Fact]
    public void Buttons_get_one_click_sound_however_often_they_are_wired()
    {
        var manager = Manager();
        var hidden = new ViewObject("Hidden", ui: true);
        var button = hidden.AddComponent<Button>();
        // The button is inactive when the manager looks for buttons, so hidden ones must be found
        // as well. Wiring twice must still give one sound per click.
        hidden.SetActive(false);
        manager.AddButtonClickSounds();
        manager.AddButtonClickSounds();
        button.OnClick.Invoke();
        Assert.Equal(new[] { "button-click.wav" }, Effects);
    }

    [Fact]
    public void A_pool_whose_sources_all_play_grows_by_one_per_request()
    {
        // Clearing the static instance lets this pool start afresh with its five sources.
        AudioSourcePool.Instance = null;
        var pool = new ViewObject("Pool").AddComponent<AudioSourcePool>();
        Assert.Equal(5, pool.audioSourcePool.Count);
        var clip = AudioClips.Load("win.mp3")!;
        // The first five requests use up the initial sources. On the sixth all five are playing,
        // so the pool adds one and reaches 6.
        for (var i = 0; i < 6; i++)
        {
            var source = pool.GetAvailableAudioSource();
            source.Clip = clip;
            source.Play();
        }
        Assert.Equal(6, pool.audioSourcePool.Count);
        // Returning a source from the middle, index 2, makes it the one free source, so the next
        // request must hand back that same object and leave the count at 6.
        var returned = pool.audioSourcePool[2];
        pool.ReturnAudioSource(returned);
        Assert.Same(returned, pool.GetAvailableAudioSource());
        Assert.Equal(6, pool.audioSourcePool.Count);
    }
}
