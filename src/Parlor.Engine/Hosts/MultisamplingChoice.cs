namespace Parlor.Engine.Hosts;

/// <summary>Reads and resolves the <see cref="Multisampling"/> setting.</summary>
public static class MultisamplingChoice
{
    /// <summary>"auto", "on" or "off" (any case, also true/false, yes/no, 1/0); null for anything else.</summary>
    public static Multisampling? Parse(string? text) => (text ?? "").Trim().ToLowerInvariant() switch
    {
        "auto" => Multisampling.Auto,
        "on" or "true" or "yes" or "1" => Multisampling.On,
        "off" or "false" or "no" or "0" => Multisampling.Off,
        _ => null,
    };

    /// <summary>True when the window should ask for multisampling.</summary>
    /// <param name="environment">Reads environment variables (tests pass their own).</param>
    /// <param name="hasGraphicsDevice">Tells whether the display is drawn by a GPU (tests pass their own).</param>
    public static bool Resolve(Multisampling choice, Func<string, string?>? environment = null, Func<bool>? hasGraphicsDevice = null)
    {
        if (choice != Multisampling.Auto) return choice == Multisampling.On;
        var env = environment ?? Environment.GetEnvironmentVariable;
        return !IsSoftwareGl(env, hasGraphicsDevice ?? (() => HasGraphicsDevice() && !IsVirtualDisplay(env("DISPLAY"))));
    }

    /// <summary>
    /// On Linux a GL without a render node, or one forced to software, is a software rasteriser:
    /// 4x samples there cost about 30 MB and a fourfold fill for edges few will see.
    /// </summary>
    private static bool IsSoftwareGl(Func<string, string?> env, Func<bool> hasGraphicsDevice)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (env("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0" && forced != "false") return true;
        if (env("GALLIUM_DRIVER") is { } driver && driver.Trim() is "llvmpipe" or "softpipe" or "swr") return true;
        return !hasGraphicsDevice();
    }

    /// <summary>True when the local X display is served by Xvfb, which draws GL in software whatever the machine has.</summary>
    private static bool IsVirtualDisplay(string? display)
    {
        var local = System.Text.RegularExpressions.Regex.Match(display ?? "", @"^(?:unix)?:(\d+)(?:\.\d+)?$");
        if (!local.Success) return false;
        var name = ":" + local.Groups[1].Value;
        try
        {
            foreach (var folder in Directory.EnumerateDirectories("/proc"))
            {
                var id = Path.GetFileName(folder);
                if (id.Length == 0 || !char.IsAsciiDigit(id[0])) continue;
                try
                {
                    if (!File.ReadAllText(Path.Combine(folder, "comm")).StartsWith("Xvfb", StringComparison.Ordinal)) continue;
                    if (File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0').Contains(name)) return true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The process ended while it was read, or is not ours to read.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return false;
    }

    private static bool HasGraphicsDevice()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
