namespace Parlor.Engine.Audio;

/// <summary>
/// Looks for a sound output before the audio library is asked to open one: on a machine without
/// any, the library's own probing floods the terminal with the system's "cannot find card" lines.
/// </summary>
public static class SoundDeviceProbe
{
    /// <summary>
    /// False only when the machine surely has no output: on Linux no card in /proc/asound/cards,
    /// no playback node in /dev/snd and no sound server to talk to. Other systems always answer true.
    /// </summary>
    public static bool Present() =>
        !OperatingSystem.IsLinux() || PresentOnLinux("/", Environment.GetEnvironmentVariable);

    /// <summary>The Linux check against a file system rooted at <paramref name="root"/>, with <paramref name="environment"/> for variables.</summary>
    internal static bool PresentOnLinux(string root, Func<string, string?> environment)
    {
        if (HasCard(Path.Combine(root, "proc", "asound", "cards"))) return true;
        if (HasPlaybackNode(Path.Combine(root, "dev", "snd"))) return true;
        // A sound server may play through a network or Bluetooth sink with no local card.
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        var folder = Path.Combine(root, runtime.TrimStart('/'));
        return File.Exists(Path.Combine(folder, "pulse", "native")) || File.Exists(Path.Combine(folder, "pipewire-0"));
    }

    // Each card is a line " 0 [PCH            ]: HDA-Intel - ..."; without cards the file says "--- no soundcards ---".
    private static bool HasCard(string cardsFile)
    {
        try
        {
            return File.Exists(cardsFile) && File.ReadLines(cardsFile).Any(IsCardLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsCardLine(string line)
    {
        var text = line.TrimStart();
        var digits = 0;
        while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
        return digits > 0 && text[digits..].TrimStart().StartsWith('[');
    }

    private static bool HasPlaybackNode(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, "pcmC*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
