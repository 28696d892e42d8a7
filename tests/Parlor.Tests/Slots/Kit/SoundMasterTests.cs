/*
 * Checks how the kit's SoundMaster shares the app's AudioManager: its effects and music sound
 * through the app's player, and both the app's sound preferences and the kit's own stored switch
 * can silence it. Players writes the preferences, creates both components and runs a frame; the
 * tests then advance frames by hand. What was heard is read from the Played list of the silent
 * audio device.
 */
using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class SoundMasterTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    private static SilentAudioDevice Device => (SilentAudioDevice)AudioService.Current.Device;

    private static AudioClip Clip(string name) => AudioClips.Load(name)!;

    /// <summary>
    /// Stores the preferences before either component exists and assigns the kit's music before the
    /// first frame, so both are in place when the components start running. An empty string is how
    /// these tests switch sound or music off.
    /// </summary>
    private (AudioManager app, SoundMaster kit) Players(string sound = "on", string music = "on", AudioClip? kitMusic = null)
    {
        Prefs.SetString("sound", sound);
        Prefs.SetString("music", music);
        var app = new ViewObject("AudioManager").AddComponent<AudioManager>();
        var kit = new ViewObject("SoundMaster").AddComponent<SoundMaster>();
        kit.music = kitMusic;
        _kit.Step();
        return (app, kit);
    }

    [Fact]
    public void Kit_effects_play_through_the_app_player_and_the_apps_stop_silences_them()
    {
        var (app, kit) = Players();
        var ended = 0;
        kit.PlayClip(0f, true, Clip("spin-sound-slot.wav"));
        kit.PlayClip(0f, Clip("win.mp3"), () => ended++);
        _kit.Step();
        // The app's own background track can be in the list too, so it is filtered out before the
        // effects are compared.
        Assert.Equal(new[] { "spin-sound-slot.wav", "win.mp3" }, Device.Played.Select(p => p.ClipName).Where(n => n != "background.mp3"));
        Assert.All(app.m_allSoundPlayAudioSource, s => Assert.True(s.IsPlaying));
        Assert.Equal(2, kit.TempSourceCount);

        // Stopping through the app must also end the kit's temporary sources. The callback still
        // runs for the clip that was cut short, exactly once.
        app.StopEffect();
        _kit.Step(2);
        Assert.Equal(0, kit.TempSourceCount);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void With_the_apps_sound_off_a_kit_effect_plays_nothing_and_never_calls_back()
    {
        var (_, kit) = Players(sound: "");
        var called = 0;
        kit.PlayClip(0f, Clip("win.mp3"), () => called++);
        _kit.StepSeconds(3f);
        Assert.DoesNotContain(Device.Played, p => p.ClipName == "win.mp3");
        Assert.Equal(0, called);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    public void More_than_ten_effects_or_the_kits_stored_switch_off_skip_the_clip_and_call_back_at_once(int storedSwitch, int sounding)
    {
        // Stored before Players creates the SoundMaster. With 0 no ticking clip sounds. With 1,
        // eleven are requested and ten sound. In both rows the win clip's callback has run before
        // any frame passes.
        Prefs.SetInt("vn_soundon", storedSwitch);
        var (_, kit) = Players();
        var calledAtOnce = 0;
        for (var i = 0; i < 11; i++) kit.PlayClip(0f, true, Clip("ticking.wav"));
        kit.PlayClip(0f, Clip("win.mp3"), () => calledAtOnce++);
        Assert.Equal(1, calledAtOnce);
        _kit.Step();
        Assert.Equal(sounding, Device.Played.Count(p => p.ClipName == "ticking.wav"));
    }

    [Fact]
    public void Kit_music_replaces_the_apps_music_on_its_one_source_and_fades_out_when_music_is_off()
    {
        var (app, kit) = Players(kitMusic: Clip("spin-wheel.mp3"));
        Assert.Same(app.bgAudioSource, kit.musicSource);
        _kit.StepSeconds(1.2f);
        Assert.Equal("spin-wheel.mp3", app.bgAudioSource!.Clip!.Name);
        Assert.True(app.bgAudioSource.IsPlaying);
        // Volume settles at 0.1 here. Half a second after music is switched off it must lie
        // strictly between silence and that level, which proves a gradual fade; 0.7 s later the
        // source has stopped.
        Assert.Equal(0.1f, app.bgAudioSource.Volume, 3);

        Prefs.SetString("music", "");
        kit.PlayCurrentMusic();
        _kit.StepSeconds(0.5f);
        Assert.InRange(app.bgAudioSource.Volume, 0.01f, 0.09f);
        _kit.StepSeconds(0.7f);
        Assert.False(app.bgAudioSource.IsPlaying);
    }

    [Fact]
    public void Window_sounds_are_the_apps_button_click()
    {
        var (_, kit) = Players();
        // No frame is stepped after these calls, so the 0.2 argument must not hold the sound back.
        // Two clicks are expected although the second call is handed the win clip.
        kit.SoundPlayOpenWindow(0.2f, null);
        kit.PlayClip(0.2f, Clip("win.mp3"));
        Assert.Equal(2, Device.Played.Count(p => p.ClipName == "button-click.wav"));
    }
}
