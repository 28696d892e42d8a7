/*
 * Checks how an audio library turns a requested name into a file, decodes it, caches it and
 * reports failure. Each test case gets a new instance, and with it an empty temporary folder and a
 * library rooted there, so neither files nor cached clips carry over. Tests fill the folder
 * through Put and then call Resolve or Load. The facade test is the exception: it changes static
 * state and has to put it back.
 */
using Parlor.Engine;
using Parlor.Engine.Audio;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Audio;

public class AudioLibraryTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly AudioLibrary _library;

    public AudioLibraryTests() => _library = new AudioLibrary(_temp.Path);

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Writes a file under the library's root, making subfolders as needed; an existing file is
    /// overwritten, which the corrupt-file test uses to mend one.
    /// </summary>
    private void Put(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(_temp.Path, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [InlineData("win.mp3", "win.wav")]          // no MP3 shipped: the WAV of the same name
    [InlineData("/win.mp3", "win.wav")]
    [InlineData("Audio/win.mp3", "win.wav")]
    [InlineData("WIN.MP3", "win.wav")]
    [InlineData("win", "win.wav")]
    [InlineData("win.ogg", "win.wav")]
    [InlineData("both.mp3", "both.mp3")]        // a real MP3 wins over the WAV
    [InlineData("both.wav", "both.wav")]
    [InlineData("both", "both.wav")]
    [InlineData("only.wav", "only.ogg")]
    [InlineData("sub/Deep.WAV", "Sub/deep.wav")]
    [InlineData("\\sub\\deep", "Sub/deep.wav")]
    public void Names_resolve_to_bundled_files(string request, string expected)
    {
        // Every case sees all five files, so rivals are present: with both.wav and both.mp3 side
        // by side the requested extension decides, and a bare "both" gives the WAV.
        Put("win.wav", WavBytes.Silence(0.1));
        Put("both.wav", WavBytes.Silence(0.1));
        Put("both.mp3", Fixtures.Read("tone.mp3"));
        Put("only.ogg", Fixtures.Read("tone.ogg"));
        Put("Sub/deep.wav", WavBytes.Silence(0.1));

        // The comparison is case-sensitive, so "sub/Deep.WAV" has to come back with the spelling
        // on disk, "Sub/deep.wav".
        Assert.Equal(Path.Combine(_temp.Path, expected), _library.Resolve(request));
    }

    [Theory]
    [InlineData("missing.mp3")]
    [InlineData("../outside.wav")]
    [InlineData("sub/../../outside.wav")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/outside.wav")]
    [InlineData("")]
    [InlineData("Audio/")]
    public void Names_that_find_nothing_give_null_and_one_warning(string request)
    {
        // A real file is put beside the root, so "../outside.wav" points at something that exists;
        // null then shows that the library does not leave its folder, not merely that the file was
        // missing.
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(_temp.Path)!, "outside.wav"), WavBytes.Silence(0.1));
        try
        {
            using var log = new LogCollector();
            Assert.Null(_library.Load(request));
            Assert.Single(log.Lines, l => l.Level == Log.Level.Warning);
        }
        finally
        {
            // This file lies outside the temporary folder, so it is deleted here, even when an
            // assertion fails.
            File.Delete(Path.Combine(Path.GetDirectoryName(_temp.Path)!, "outside.wav"));
        }
    }

    [Fact]
    public void A_clip_is_named_as_asked_and_loaded_once()
    {
        Put("win.wav", WavBytes.Silence(0.5));

        var asMp3 = _library.Load("/win.mp3");
        Assert.NotNull(asMp3);
        // The WAV supplies the sound, but the clip keeps the requested name, less the leading
        // slash.
        Assert.Equal("win.mp3", asMp3.Name);
        Assert.Equal(0.5f, asMp3.Length, 3);
        // The spellings "/win.mp3", "win.mp3" and "Audio/win.mp3" share one cache entry.
        Assert.Same(asMp3, _library.Load("win.mp3"));
        Assert.Same(asMp3, _library.Load("Audio/win.mp3"));

        // Asking for the WAV by its own name gives a clip with that name, so one file can stand
        // behind two clips.
        var asWav = _library.Load("win.wav");
        Assert.Equal("win.wav", asWav!.Name);

        // Later loads come from the cache, not the disk.
        File.Delete(Path.Combine(_temp.Path, "win.wav"));
        Assert.Same(asWav, _library.Load("win.wav"));
    }

    /// <summary>
    /// The cases fail at different depths: bytes with no known header, no bytes at all, a WAV cut
    /// off right after its "fmt" mark, and compressed files with nothing playable in them.
    /// </summary>
    [Theory]
    [InlineData("garbage.wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData("empty.mp3", new byte[0])]
    [InlineData("torn.wav", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'f', (byte)'m', (byte)'t' })]
    [InlineData("fake.ogg", new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("fake.mp3", new byte[] { 0xFF, 0xFB, 0x90, 0x00, 0x12, 0x34, 0x56, 0x78 })]
    public void A_corrupt_file_gives_null_with_one_warning_and_is_retried(string name, byte[] bytes)
    {
        Put(name, bytes);
        using var log = new LogCollector();
        Assert.Null(_library.Load(name));
        var warnings = log.Lines.Where(l => l.Level == Log.Level.Warning).ToList();
        Assert.Single(warnings);
        // The warning has to name the file, or the log would not show which sound is broken.
        Assert.Contains(name, warnings[0].Message);

        // Once the file is mended the next load succeeds: failures are not cached.
        Put(name, WavBytes.Silence(0.1));
        // WAV bytes load here even under .mp3 and .ogg names, so decoding does not rest on the
        // extension alone.
        Assert.NotNull(_library.Load(name));
    }

    [Theory]
    [InlineData("tone.ogg", 1)]
    [InlineData("stereo.ogg", 2)]
    [InlineData("tone.mp3", 1)]
    public void Ogg_and_mp3_files_decode(string file, int channels)
    {
        Put(file, Fixtures.Read(file));
        var clip = _library.Load(file);

        Assert.NotNull(clip);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        // Encoders pad a little at the ends; the quarter second is there within a frame or two.
        Assert.InRange(clip.Length, 0.2f, 0.35f);
        var samples = clip.Samples.Span;
        var loudest = 0f;
        // Samples are interleaved, so stepping by the channel count from 0 reads only the first
        // channel.
        for (var i = 0; i < samples.Length; i += channels) loudest = Math.Max(loudest, Math.Abs(samples[i]));
        Assert.InRange(loudest, 0.2f, 0.6f); // the tone peaks near 12000 / 32768
        if (channels == 2)
        {
            // Odd positions hold the right channel. Its near silence shows that the two channels
            // were neither swapped nor mixed.
            var right = 0f;
            for (var i = 1; i < samples.Length; i += 2) right = Math.Max(right, Math.Abs(samples[i]));
            Assert.True(right < 0.05f, $"right channel should be near silent, peak {right}");
        }
    }

    [Fact]
    public void The_static_facade_loads_from_the_folder_it_is_given()
    {
        // The current library is static and outlives the test, so it is kept here and restored in
        // the finally block for the tests that follow.
        var previous = AudioLibrary.Current;
        try
        {
            Put("chip.wav", WavBytes.Silence(0.1));
            AudioLibrary.Folder = _temp.Path;
            Assert.Equal(_temp.Path, AudioLibrary.Folder);
            Assert.Equal("chip.wav", AudioClips.Load("chip.wav")?.Name);
            // A null name gives null rather than an exception.
            Assert.Null(AudioClips.Load(null));
        }
        finally
        {
            AudioLibrary.Current = previous;
        }
    }
}
