namespace Parlor.Tests.Hosts;

/// <summary>
/// In a real window under a private Xvfb display (software GL), a screen changed in part over several
/// frames is drawn only where it changed (a frame that changed nothing is not drawn), and what the display
/// shows in the window then equals the same state drawn in full: with the picture kept in the window's back
/// buffer and only the changed rectangles copied to the window (Mesa's GL offers that), and with it kept in
/// a render texture (the way where the GL does not). A world camera that starts or stops drawing, and a
/// smaller window, leave the frames after them right; a world drawn in parts under the UI shows what a
/// full frame shows too.
/// </summary>
public class WindowDamageTests
{
    // Per change: seven drawn in part, one that changes nothing, a camera over the whole window starting to
    // draw (in full), a change while it draws (in part: its world is unchanged), the camera stopping (in full),
    // one after it, two after the window was made smaller.
    [Theory]
    [InlineData(new string[0], "in-part", "partial partial partial partial partial partial partial kept full partial full partial partial partial")]
    [InlineData(new[] { "--texture" }, "texture", "partial partial partial partial partial partial partial kept full partial full partial partial partial")]
    public void A_screen_drawn_in_parts_shows_what_a_full_frame_shows(string[] switches, string present, string kinds)
    {
        var (folder, output, changes) = RunProbe(["--damage-probe", .. switches]);
        Assert.Contains($"present {present}\n", output);

        Assert.Equal(kinds, string.Join(' ', changes.Select(c => c[2])));
        Assert.All(changes.Where(c => c[2] == "partial"), c => Assert.True(long.Parse(c[3]) < 640 * 480 / 2, $"change {c[1]} drew {c[3]} pixels"));

        AssertSamePicture(folder.FullName, 1, 640, 480);
        AssertSamePicture(folder.FullName, 2, 560, 400);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_world_drawn_in_parts_under_the_ui_shows_what_a_full_frame_shows()
    {
        var (folder, _, changes) = RunProbe(["--world-damage-probe"]);
        // Eight changes of the world and the text over it (the halo's scale pulsing, a card moved, a chip
        // turned in a second camera), each drawn in a small part of the window; the felt's texture repainted,
        // drawn in full; then a redraw asked for with nothing changed, which draws nothing.
        Assert.Equal(10, changes.Count);
        Assert.All(changes.Take(8), c => Assert.True(c[2] == "partial" && long.Parse(c[3]) < 640 * 480 / 4, $"change {c[1]} drew {c[2]}, {c[3]} pixels"));
        Assert.Equal("full", changes[8][2]);
        Assert.Equal("kept", changes[9][2]);
        AssertSamePicture(folder.FullName, 1, 640, 480);
        var full = File.ReadAllBytes(Path.Combine(folder.FullName, "full-1.rgba"));
        // The felt's green, the second camera's dark red and the text's white are all in it.
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4 + 1] > 100 && full[p * 4] < 40);
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4] is > 70 and < 84 && full[p * 4 + 1] is > 20 and < 32);
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4] > 240 && full[p * 4 + 1] > 240 && full[p * 4 + 2] > 240);
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Runs the window probe with <paramref name="mode"/> (its switch first) under a private display, writing its pictures
    /// to a new folder; its output and its "change" lines, split into words.
    /// </summary>
    private static (DirectoryInfo Folder, string Output, List<string[]> Changes) RunProbe(string[] mode)
    {
        var probe = WindowSmokeTests.BuildProbe(WindowSmokeTests.RepositoryRoot());
        var folder = Directory.CreateTempSubdirectory("parlor-damage-");
        using var display = XvfbDisplay.Start();
        var (exit, output) = WindowSmokeTests.Run("dotnet", [probe, mode[0], folder.FullName, .. mode[1..]],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"The damage probe failed with exit code {exit}:\n{output}");
        var changes = output.Split('\n').Where(l => l.StartsWith("change ", StringComparison.Ordinal)).Select(l => l.Split(' ')).ToList();
        return (folder, output, changes);
    }

    private static void AssertSamePicture(string folder, int n, int width, int height)
    {
        var partial = File.ReadAllBytes(Path.Combine(folder, $"partial-{n}.rgba"));
        var full = File.ReadAllBytes(Path.Combine(folder, $"full-{n}.rgba"));
        Assert.Equal(width * height * 4, full.Length);
        Assert.Equal(full.Length, partial.Length);
        var differing = new List<string>();
        for (var i = 0; i < full.Length; i += 4)
            if (full.AsSpan(i, 4).SequenceCompareTo(partial.AsSpan(i, 4)) != 0 && differing.Count < 10)
                differing.Add($"({i / 4 % width}, {i / 4 / width})");
        Assert.True(differing.Count == 0, $"picture {n}: the one drawn in parts differs from the full frame at {string.Join(", ", differing)}");
        // The picture is not blank: the backdrop's green and the texts' white are both in it.
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4 + 1] > 60 && full[p * 4] < 40);
        Assert.Contains(Enumerable.Range(0, full.Length / 4), p => full[p * 4] > 240 && full[p * 4 + 1] > 240 && full[p * 4 + 2] > 240);
    }
}
