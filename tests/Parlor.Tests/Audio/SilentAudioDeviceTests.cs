/*
 * Plays short clips through an AudioService that sits on a SilentAudioDevice, so that time passes
 * only when a test calls Step, which feeds frames to AudioService.Update. Each test starts voices,
 * steps the clock, and then checks both sides: the service's answers for a handle, and the
 * device's own record of live voices, clock and play history. xUnit builds a new instance of the
 * class for each test, so voices, history and clock start afresh.
 */
using Parlor.Engine.Audio;

namespace Parlor.Tests.Audio;

public class SilentAudioDeviceTests
{
    private readonly SilentAudioDevice _device = new();
    private readonly AudioService _audio;

    public SilentAudioDeviceTests() => _audio = new AudioService(_device);

    /// <summary>A clip of exactly <paramref name="seconds"/> at 1000 frames a second.</summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, 1, new float[(int)Math.Round(seconds * 1000)]);

    private void Step(double seconds, float frame = 0.1f)
    {
        // Time moves in whole frames, so Step(0.4) makes four updates of 0.1. The 1e-6 slack keeps
        // a sum that lands just under the target from adding one frame too many.
        for (var t = 0.0; t < seconds - 1e-6; t += frame) _audio.Update(frame);
    }

    [Fact]
    public void A_one_shot_ends_after_its_length()
    {
        var coin = _audio.Play(Clip("coin-drop-sound.mp3", 0.5), volume: 0.8f, oneShot: true);

        Step(0.4);
        Assert.True(_audio.IsPlaying(coin));
        Assert.Equal(0.4f, _audio.GetTime(coin), 3);
        Assert.Equal(new[] { "coin-drop-sound.mp3" }, _device.Playing);

        Step(0.1);
        Assert.False(_audio.IsPlaying(coin));
        Assert.Equal(0, _device.VoiceCount);
        // The handle of an ended voice can still be asked for its time and gives 0, not the 0.5 it
        // reached.
        Assert.Equal(0f, _audio.GetTime(coin));
        // The history entry outlives the voice and keeps the request as made: one-shot, no loop,
        // volume 0.8, at clock 0.
        Assert.Equal(new PlayedSound("coin-drop-sound.mp3", true, false, 0.8f, 0), Assert.Single(_device.Played));
    }

    [Fact]
    public void A_loop_keeps_playing_and_wraps_its_time_until_stopped()
    {
        var music = _audio.Play(Clip("background.mp3", 1.0), loop: true);
        Step(2.5);
        Assert.True(_audio.IsPlaying(music));
        // 2.5 seconds over a one-second clip is two full passes and half of a third.
        Assert.Equal(0.5f, _audio.GetTime(music), 3);

        _audio.Stop(music);
        Assert.False(_audio.IsPlaying(music));
        Assert.Empty(_device.Playing);
    }

    [Fact]
    public void Switching_loop_off_lets_the_voice_end_at_the_clip_end()
    {
        var wheel = _audio.Play(Clip("wheel_sound.wav", 1.0), loop: true);
        Step(1.5);
        // The voice is halfway through its second pass here. With the loop off it finishes that
        // pass: 0.4 brings it to 0.9, still playing, and the next 0.1 ends it.
        _audio.SetLoop(wheel, false);
        Step(0.4);
        Assert.True(_audio.IsPlaying(wheel));
        Step(0.1);
        Assert.False(_audio.IsPlaying(wheel));
    }

    [Fact]
    public void A_paused_voice_keeps_its_place()
    {
        var tick = _audio.Play(Clip("ticking.wav", 1.0));
        Step(0.3);
        _audio.Pause(tick);
        // Five seconds is far beyond the clip's length, so a pause that let time run on would have
        // ended the voice.
        Step(5);
        Assert.False(_audio.IsPlaying(tick));
        Assert.True(_audio.IsPaused(tick));
        Assert.Equal(0.3f, _audio.GetTime(tick), 3);
        _audio.Resume(tick);
        Step(0.6);
        Assert.True(_audio.IsPlaying(tick));
        Step(0.1);
        Assert.False(_audio.IsAlive(tick));
    }

    [Fact]
    public void History_records_every_request_with_the_device_clock()
    {
        _audio.Play(Clip("button-click.wav", 0.05));
        Step(1.0);
        _audio.Play(Clip("win.mp3", 1.0), volume: 3f, loop: true);
        // A volume of 3 is recorded as 1 and NaN as 0, so the history holds the clamped value
        // rather than the one asked for.
        _audio.Play(Clip("chip.wav", 0.1), volume: float.NaN, oneShot: true);

        Assert.Equal(
            new[] { ("button-click.wav", 0.0, 1f), ("win.mp3", 1.0, 1f), ("chip.wav", 1.0, 0f) },
            _device.Played.Select(p => (p.ClipName, Math.Round(p.Time, 3), p.Volume)));
        Assert.True(_device.Played[1].Loop);
        Assert.True(_device.Played[2].OneShot);

        // Clearing the history leaves the voices alone: both clips started at 1.0 are still live
        // because no update has run since.
        _device.ClearPlayed();
        Assert.Empty(_device.Played);
        Assert.Equal(new[] { "win.mp3", "chip.wav" }, _device.Playing);
    }

    [Fact]
    public void Odd_frame_times_and_empty_clips_do_no_harm()
    {
        // A looped clip with no frames has no end to wrap at, so it must be ended by the first
        // real update.
        var empty = _audio.Play(Clip("empty.wav", 0), loop: true);
        var note = _audio.Play(Clip("note.wav", 1.0));
        _audio.Update(-1f);
        _audio.Update(float.NaN);
        _audio.Update(float.PositiveInfinity);
        Assert.Equal(0f, _audio.GetTime(note));
        Assert.Equal(0.0, _device.Clock);
        _audio.Update(0.01f);
        Assert.False(_audio.IsPlaying(empty));
        Assert.True(_audio.IsPlaying(note));
        Assert.False(_audio.IsPlaying(AudioVoiceHandle.None));
    }

    [Fact]
    public void Master_volume_is_clamped()
    {
        _audio.MasterVolume = 2f;
        Assert.Equal(1f, _audio.MasterVolume);
        _audio.MasterVolume = -1f;
        Assert.Equal(0f, _audio.MasterVolume);
    }

    [Fact]
    public void Music_stream_replaces_its_clip_and_follows_volume()
    {
        var music = new MusicStream(_audio) { Volume = 0.4f };
        music.Play(Clip("background.mp3", 1.0));
        Step(1.5);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Time, 3);

        music.Volume = 0.2f;
        // Voice 1 is the only one started so far, which shows that a volume change reaches a voice
        // already playing.
        Assert.Equal(0.2f, _device.GetVolume(1));

        music.Play(Clip("other.wav", 0.5), loop: false);
        Assert.Equal(new[] { "other.wav" }, _device.Playing);
        Assert.Equal("other.wav", music.Clip?.Name);
        // The replacement voice starts at the stream's current volume of 0.2, not at full volume.
        Assert.Equal(0.2f, _device.Played[^1].Volume);
        Step(0.5);
        Assert.False(music.IsPlaying);

        music.Play(Clip("background.mp3", 1.0));
        music.Pause();
        Assert.False(music.IsPlaying);
        Assert.True(music.IsPaused);
        music.Resume();
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(0, _device.VoiceCount);
    }
}
