/*
 * Plays clips through audio sources on a headless host and checks them against a silent device,
 * which records the sounds played and the voices still live. The constructor joins the device, an
 * audio service and an audio system to the host's engine, so each step moves playback on by 0.1 s.
 * Sources made by NewSource use that service, and clips are built in memory, so no sound files are
 * needed. Tests start sounds, step the host, then read the source or the device.
 */
using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };
    private readonly SilentAudioDevice _device = new();
    private readonly AudioService _audio;

    public AudioSourceTests()
    {
        _audio = new AudioService(_device);
        _host.Engine.AddSystem(new AudioSystem(_host.Engine, _audio));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One channel at 1000 samples a second, so 0.25 s gives 250 silent samples. Rounding keeps a
    /// product that lands just under a whole number from losing a sample.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, 1, new float[(int)Math.Round(seconds * 1000)]);

    private AudioSource NewSource(string name = "speaker")
    {
        var source = new ViewObject(name).AddComponent<AudioSource>();
        // Set before the first Play, so that the source's sounds reach this test's device.
        source.Service = _audio;
        return source;
    }

    [Fact]
    public void Play_runs_the_clip_to_its_end_on_the_frame_clock()
    {
        var source = NewSource();
        source.Clip = Clip("card-flip.mp3", 0.5);
        source.Volume = 0.5f;
        source.Play();

        _host.Step(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        // Five steps in all make 0.5 s, the clip's full length.
        _host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(new PlayedSound("card-flip.mp3", false, false, 0.5f, 0), Assert.Single(_device.Played));
    }

    [Fact]
    public void Play_restarts_the_clip_but_one_shots_stack()
    {
        var source = NewSource();
        source.Clip = Clip("ticking.wav", 1.0);
        source.Play();
        _host.Step(5);
        source.Play();
        Assert.Equal(0f, source.Time);
        // Still one voice: the second Play replaced the first voice instead of adding to it.
        Assert.Equal(1, _device.VoiceCount);

        source.PlayOneShot(Clip("chip.wav", 0.2), volumeScale: 0.5f);
        source.PlayOneShot(Clip("chip.wav", 0.2), volumeScale: 0.5f);
        Assert.Equal(new[] { "ticking.wav", "chip.wav", "chip.wav" }, _device.Playing);
        // The recorded 0.5 is the scale alone, since the source's own volume is left at its
        // default. The line above has already shown that there are two chips to check.
        Assert.All(_device.Played.Where(p => p.ClipName == "chip.wav"), p => Assert.True(p.OneShot && p.Volume == 0.5f));

        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop ends the one-shots as well as the main clip, taking three voices to none.
        Assert.Equal(0, _device.VoiceCount);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        var source = NewSource();
        source.PlayOneShot(Clip("coin-flip.mp3", 0.25));
        Assert.True(source.IsPlaying);
        // Two steps reach 0.2 s of the 0.25 s clip; the third passes its end. No Clip is assigned,
        // so the one-shot alone keeps IsPlaying true.
        _host.Step(2);
        Assert.True(source.IsPlaying);
        _host.Step(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_playing_voices()
    {
        var source = NewSource();
        source.Clip = Clip("background.mp3", 10);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("win.mp3", 5), volumeScale: 0.5f);

        source.Volume = 0.6f;
        // Voices are numbered from 1 in the order they start: 1 is the looping music, 2 the
        // one-shot.
        Assert.Equal(0.6f, _device.GetVolume(1));
        // A one-shot keeps its own scale when the source's volume changes: 0.6 * 0.5 = 0.3.
        Assert.Equal(0.3f, _device.GetVolume(2)!.Value, 5);
        source.Mute = true;
        Assert.Equal(0f, _device.GetVolume(1));
        Assert.Equal(0f, _device.GetVolume(2));
        // Mute only takes the volume to 0; the voices run on and get their level back afterwards.
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(0.6f, _device.GetVolume(1));
    }

    [Fact]
    public void Pause_holds_every_voice_and_UnPause_continues()
    {
        var source = NewSource();
        source.Clip = Clip("spin-wheel.mp3", 1.0);
        source.Play();
        source.PlayOneShot(Clip("coin-drop-sound.mp3", 1.0));
        _host.Step(2);
        source.Pause();
        // Twenty steps are 2 s, twice the length of either clip, so a voice that was not held
        // would have ended by now.
        _host.Step(20);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // Eight steps cover the 0.8 s left after the pause at 0.2 s, so both voices end.
        _host.Step(8);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_destroying_or_deactivating_stops_the_voices()
    {
        var disabled = NewSource("disabled");
        var destroyed = NewSource("destroyed");
        var deactivated = NewSource("deactivated");
        foreach (var source in new[] { disabled, destroyed, deactivated })
        {
            source.Clip = Clip(source.Name + ".wav", 10);
            source.Play();
            source.PlayOneShot(Clip("chip.wav", 10));
        }
        // Three sources with two voices each. The clips last 10 s, so none can end by itself in
        // the single step below.
        Assert.Equal(6, _device.VoiceCount);

        disabled.Enabled = false;
        ViewObject.Destroy(destroyed.ViewObject);
        deactivated.ViewObject.SetActive(false);
        _host.Step();

        Assert.Equal(0, _device.VoiceCount);
        Assert.All(new[] { disabled, destroyed, deactivated }, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_with_a_warning()
    {
        var source = NewSource();
        source.Clip = Clip("win.mp3", 1);
        source.Enabled = false;
        // Opened before the two refused calls, each of which has to log its own warning.
        using var log = new LogCollector();
        source.Play();
        source.PlayOneShot(Clip("chip.wav", 1));
        Assert.Empty(_device.Played);
        Assert.Equal(2, log.Lines.Count(l => l.Level == Log.Level.Warning && l.Message.Contains("disabled audio source")));
    }

    [Fact]
    public void Play_on_awake_plays_the_clip_each_time_the_source_is_enabled()
    {
        var holder = new ViewObject("coin sound");
        // Inactive while it is set up, so the service and clip are in place before the source is
        // first enabled. PlayOnAwake is not set, so its default of true is tested too.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Service = _audio;
        source.Clip = Clip("coin-drop-sound.mp3", 0.5);

        holder.SetActive(true);
        Assert.True(source.IsPlaying);
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(2, _device.Played.Count);

        source.PlayOnAwake = false;
        holder.SetActive(false);
        holder.SetActive(true);
        // The count stays at 2 because enabling no longer plays, and deactivating has already
        // stopped the earlier voice.
        Assert.Equal(2, _device.Played.Count);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copied_source_does_not_control_the_template_voice()
    {
        var template = NewSource("template");
        template.Clip = Clip("background.mp3", 10);
        // Turned off so that the copy does not start a voice of its own when it is instantiated.
        template.PlayOnAwake = false;
        template.Play();

        var copy = ViewObject.Instantiate(template.ViewObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // Stopping the copy must not reach the template's voice: the two share the clip but not
        // the playback.
        copy.Stop();
        Assert.True(template.IsPlaying);
        Assert.Same(template.Clip, copy.Clip);
    }
}
