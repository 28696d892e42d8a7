/*
 * Checks SoundDeviceProbe.PresentOnLinux against a made-up file system and environment, so the
 * answer does not depend on the machine running the tests. Each case writes at most one file under
 * a temporary root, supplies two environment variables through a lookup function, and compares the
 * verdict.
 */
using Parlor.Engine.Audio;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Audio;

public sealed class SoundDeviceProbeTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// A file counts by its content or name: a cards list that says there are none gives false, and
    /// of the PCM nodes the one ending in p (playback) counts while the one ending in c (capture)
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, false)]
    [InlineData("proc/asound/cards", "--- no soundcards ---\n", null, null, false)]
    [InlineData("proc/asound/cards", " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 33\n", null, null, true)]
    [InlineData("dev/snd/pcmC0D0p", "", null, null, true)]
    [InlineData("dev/snd/pcmC0D0c", "", null, null, false)]
    [InlineData("dev/snd/controlC0", "", null, null, false)]
    [InlineData(null, null, "tcp:sound-server:4713", null, true)]
    [InlineData("run/user/1000/pulse/native", "", null, "/run/user/1000", true)]
    [InlineData("run/user/1000/pipewire-0", "", null, "/run/user/1000", true)]
    [InlineData(null, null, null, "/run/user/1000", false)]
    public void LinuxHasASoundOutputOnlyWithACardAPlaybackNodeOrASoundServer(
        string? file, string? content, string? pulseServer, string? runtimeDir, bool present)
    {
        var root = _root.File("root");
        Directory.CreateDirectory(root);
        if (file is not null)
        {
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }
        // The runtime folder is given as an absolute path, yet its socket file was written below
        // the temporary root, so the probe has to look for it under that root.
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeDir };

        Assert.Equal(present, SoundDeviceProbe.PresentOnLinux(root, name => environment.GetValueOrDefault(name)));
    }
}
