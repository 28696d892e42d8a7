/*
 * Checks the real sound files in the library's default folder from two sides: the names the app
 * asks for must load, and the files in the folder must decode to something audible. Other tests
 * check that the background music joins end to start, and that an audio device opens with or
 * without a sound card. A name added to AppSounds becomes a test case of its own.
 */
using Parlor.Engine.Audio;

namespace Parlor.Tests.Audio;

public class BundledSoundsTests
{
    private readonly AudioLibrary _library = new(AudioLibrary.DefaultFolder);

    /// <summary>Every sound file the app asks for by name.</summary>
    public static TheoryData<string> AppSounds() => new()
    {
        "button-click.wav", "input-click.mp3", "place-bet.mp3", "stop-bet.mp3", "win.mp3", "lost.mp3",
        "highlight-win.wav", "ticking.wav", "card-flip.mp3", "coin-drop-sound.mp3", "coin-distribute.mp3",
        "chip.wav", "coin-flip.mp3", "dragon-shout.mp3", "tiger-attack.mp3", "spin-wheel.mp3",
        "wheel_sound.wav", "ClockRoulette.wav", "diceplay.mp3", "racing-car-sound-effect.mp3",
        "plane-takeoff.wav", "plane-crash.wav", "spin-sound-slot.wav", "background.mp3", "/background.mp3",
    };

    [Theory]
    [MemberData(nameof(AppSounds))]
    public void Every_sound_the_app_names_loads(string name)
    {
        var clip = _library.Load(name);
        Assert.NotNull(clip);
        // The list holds "/background.mp3" as well as the plain name; the clip's name drops the
        // slash.
        Assert.Equal(name.TrimStart('/'), clip.Name);
        Assert.InRange(clip.Length, 0.02f, 12f);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
    }

    [Fact]
    public void Every_bundled_file_decodes_to_audible_sound()
    {
        var files = Directory.GetFiles(_library.Root);
        // Without this an empty folder would pass, as the loop would check nothing. Subfolders are
        // not searched.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var clip = _library.Load(Path.GetFileName(file));
            Assert.True(clip != null, $"{file} did not load");
            var peak = 0f;
            foreach (var s in clip.Samples.Span) peak = Math.Max(peak, Math.Abs(s));
            Assert.InRange(peak, 0.3f, 1f);
        }
    }

    [Fact]
    public void The_background_music_loops_without_a_jump()
    {
        var samples = _library.Load("background.mp3")!.Samples.Span;
        // Samples divided by 22050 gives seconds only because the music is mono at that rate, as
        // the theory above checks.
        Assert.InRange(samples.Length / 22050f, 9f, 11f);
        // Across the loop point the wave moves no more than it does between neighbouring samples elsewhere.
        var seam = Math.Abs(samples[0] - samples[^1]);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= largestStep, $"seam {seam} vs largest step {largestStep}");
    }

    [Fact]
    public void Without_a_sound_card_the_real_device_falls_back_to_silence()
    {
        using var device = AudioDevices.Open(preferReal: true);
        // On a machine with a sound card this check is skipped, and the steps below run on the
        // real device.
        if (!device.IsReal) Assert.IsType<SilentAudioDevice>(device);
        var voice = device.Play(_library.Load("chip.wav")!, 0.5f, loop: false, oneShot: true);
        // 0.01 s is under the 0.02 s least length checked above, so it is Stop that ends the
        // voice, not the end of the clip.
        device.Update(0.01f);
        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
        Assert.IsType<SilentAudioDevice>(AudioDevices.Open(preferReal: false));
    }
}
