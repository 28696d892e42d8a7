using System.Diagnostics;
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Hosts;

/// <summary>
/// Opens the real Raylib window under a private Xvfb display, in a child process (a window wants
/// its process's main thread), and checks the screenshot it saves shows the probe scene.
/// </summary>
public class WindowSmokeTests
{
    private const int Width = 800;
    private const int Height = 600;

    [Fact]
    public void Window_draws_text_a_sprite_and_a_3d_view()
    {
        var root = RepositoryRoot();
        var probe = BuildProbe(root);
        var folder = Directory.CreateTempSubdirectory("parlor-window-");
        var shot = Path.Combine(folder.FullName, "probe.png");

        using var display = XvfbDisplay.Start();
        var (exit, output) = Run("dotnet", [probe, "--screenshot", shot, "--frames", "20", "--size", $"{Width}x{Height}"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"The window probe failed with exit code {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"No screenshot at {shot}:\n{output}");

        var picture = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((Width, Height), (picture.Width, picture.Height));
        Assert.True(DistinctColours(picture, 0, 0, Width, Height) > 500, "the screenshot is nearly blank");

        // Title text at the top left: white glyphs on the camera's green background.
        Assert.True(Count(picture, 20, 20, 460, 60, p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "no title text");
        Assert.True(Count(picture, 20, 20, 460, 60, p => p.G > p.R + 20) > 3000, "the title has no background around it");
        // The wheel's pockets in the middle: red and near-black sectors.
        Assert.True(Count(picture, 230, 230, 340, 190, p => p.R > 150 && p.G < 60 && p.B < 60) > 1000, "no red pockets");
        Assert.True(Count(picture, 230, 230, 340, 190, p => p.R < 40 && p.G < 40 && p.B < 40) > 1000, "no black pockets");
        // The world chip sprite at the left and the card in its own camera's corner.
        Assert.True(DistinctColours(picture, 90, 170, 130, 120) > 30, "no chip sprite");
        Assert.True(Count(picture, 580, 350, 200, 235, p => p.R > 230 && p.G > 230 && p.B > 230) > 10000, "no card");
        Assert.True(Count(picture, 580, 350, 200, 235, p => p.B > p.R + 30 && p.B > p.G + 30) > 2000, "no corner camera background");
    }

    /// <summary>Pixels of a rectangle (top-left origin, as the picture is stored) that match.</summary>
    private static int Count(Image picture, int x0, int y0, int w, int h, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++)
        {
            var i = (y * picture.Width + x) * 4;
            if (match((picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]))) count++;
        }
        return count;
    }

    private static int DistinctColours(Image picture, int x0, int y0, int w, int h)
    {
        var colours = new HashSet<int>();
        for (var y = y0; y < y0 + h; y++)
        for (var x = x0; x < x0 + w; x++)
        {
            var i = (y * picture.Width + x) * 4;
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        }
        return colours.Count;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) return dir.FullName;
        throw new InvalidOperationException($"Parlor.sln not found above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The probe program of this test run's configuration: the solution build builds it, so it is only built here
    /// when missing or older than its sources (a test project build on its own).
    /// </summary>
    internal static string BuildProbe(string root)
    {
        // bin/<configuration>/<framework>/ of the test project tells the configuration.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        var folder = Path.Combine(root, "tests", "Parlor.WindowProbe");
        var program = Path.Combine(folder, "bin", configuration, "net10.0", "Parlor.WindowProbe.dll");
        if (File.Exists(program) && File.GetLastWriteTimeUtc(program) >= NewestSource(folder, root)) return program;
        var (exit, output) = Run("dotnet", ["build", Path.Combine(folder, "Parlor.WindowProbe.csproj"), "-c", configuration, "-nologo", "-v", "q"],
            new Dictionary<string, string>(), TimeSpan.FromMinutes(4));
        Assert.True(exit == 0, $"The window probe did not build:\n{output}");
        Assert.True(File.Exists(program), $"The window probe was built but {program} is missing");
        return program;
    }

    /// <summary>The newest source of the probe and of the engine it runs.</summary>
    private static DateTime NewestSource(string probeFolder, string root) =>
        new[] { probeFolder, Path.Combine(root, "src", "Parlor.Engine") }
            .SelectMany(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories))
            .Where(f => (f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal)) &&
                !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) &&
                !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Max(File.GetLastWriteTimeUtc);

    internal static (int Exit, string Output) Run(string file, IEnumerable<string> args, IDictionary<string, string> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
