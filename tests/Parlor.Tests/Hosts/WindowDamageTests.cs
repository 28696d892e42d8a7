namespace Parlor.Tests.Hosts;

/// <summary>
/// In a real window under a private Xvfb display (software GL), a screen changed in part over several
/// frames is drawn only where it changed (a frame that changed nothing is not drawn), and the window's
/// picture then equals the same state drawn in full.
/// </summary>
public class WindowDamageTests
{
    [Fact]
    public void A_screen_drawn_in_parts_shows_what_a_full_frame_shows()
    {
        var (changes, full, partial, folder) = RunProbe("--damage-probe");
        // Seven changes after the first frames, each frame drawn in a small part of the window (640x480),
        // then a text set and set back, which draws nothing.
        Assert.Equal(8, changes.Count);
        Assert.All(changes.Take(7), c => Assert.True(c[2] == "partial" && long.Parse(c[3]) < 640 * 480 / 2, $"change {c[1]} drew {c[2]}, {c[3]} pixels"));
        Assert.Equal("kept", changes[7][2]);
        AssertSamePicture(full, partial);
        // The picture is not blank: the backdrop's green and the texts' white are both in it.
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4 + 1] > 60 && full[p * 4] < 40);
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4] > 240 && full[p * 4 + 1] > 240 && full[p * 4 + 2] > 240);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_world_drawn_in_parts_under_the_ui_shows_what_a_full_frame_shows()
    {
        var (changes, full, partial, folder) = RunProbe("--world-damage-probe");
        // Eight changes of the world and the text over it (the halo's scale pulsing, a card moved, a chip
        // turned in a second camera), each drawn in a small part of the window; the felt's texture repainted,
        // drawn in full; then a redraw asked for with nothing changed, which draws nothing.
        Assert.Equal(10, changes.Count);
        Assert.All(changes.Take(8), c => Assert.True(c[2] == "partial" && long.Parse(c[3]) < 640 * 480 / 4, $"change {c[1]} drew {c[2]}, {c[3]} pixels"));
        Assert.Equal("full", changes[8][2]);
        Assert.Equal("kept", changes[9][2]);
        AssertSamePicture(full, partial);
        // The felt's green, the second camera's dark red and the text's white are all in it.
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4 + 1] > 100 && full[p * 4] < 40);
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4] is > 70 and < 84 && full[p * 4 + 1] is > 20 and < 32);
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4] > 240 && full[p * 4 + 1] > 240 && full[p * 4 + 2] > 240);
        folder.Delete(recursive: true);
    }

    /// <summary>Runs the probe; each change's line split in words, and its pictures drawn in full and in parts.</summary>
    private static (List<string[]> Changes, byte[] Full, byte[] Partial, DirectoryInfo Folder) RunProbe(string flag)
    {
        var probe = WindowSmokeTests.BuildProbe(WindowSmokeTests.RepositoryRoot());
        var folder = Directory.CreateTempSubdirectory("parlor-damage-");
        using var display = XvfbDisplay.Start();
        var (exit, output) = WindowSmokeTests.Run("dotnet", [probe, flag, folder.FullName],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"The damage probe failed with exit code {exit}:\n{output}");
        var changes = output.Split('\n').Where(l => l.StartsWith("change ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
        var partial = File.ReadAllBytes(Path.Combine(folder.FullName, "partial.rgba"));
        var full = File.ReadAllBytes(Path.Combine(folder.FullName, "full.rgba"));
        return (changes, full, partial, folder);
    }

    private static void AssertSamePicture(byte[] full, byte[] partial)
    {
        Assert.Equal(640 * 480 * 4, full.Length);
        Assert.Equal(full.Length, partial.Length);
        var differing = new List<string>();
        for (var i = 0; i < full.Length; i += 4)
            if (full.AsSpan(i, 4).SequenceCompareTo(partial.AsSpan(i, 4)) != 0 && differing.Count < 10)
                differing.Add($"({i / 4 % 640}, {i / 4 / 640})");
        Assert.True(differing.Count == 0, $"the picture drawn in parts differs from the full frame at {string.Join(", ", differing)}");
    }
}
