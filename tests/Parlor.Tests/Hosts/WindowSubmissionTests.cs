using System.Text.RegularExpressions;

namespace Parlor.Tests.Hosts;

/// <summary>
/// The window renderer's own count of submitted vertices, read from the window benchmark (the
/// home-like screen in a real window under a private Xvfb display): four per picture or glyph quad.
/// </summary>
public class WindowSubmissionTests
{
    [Fact]
    public void The_home_like_screen_goes_to_the_gpu_as_four_vertices_a_quad()
    {
        var bench = BenchProgram();
        using var display = XvfbDisplay.Start();
        var (exit, output) = WindowSmokeTests.Run("dotnet", [bench, "--window", "--warmup", "3", "--frames", "10"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"The window benchmark failed with exit code {exit}:\n{output}");

        var line = Regex.Match(output, @"\((\d+) quads\).*submitted vertices (\d+)");
        Assert.True(line.Success, $"No draw list line in:\n{output}");
        var quads = int.Parse(line.Groups[1].Value);
        Assert.True(quads > 400, $"the screen drew only {quads} quads");
        Assert.Equal(4 * quads, int.Parse(line.Groups[2].Value));
    }

    /// <summary>The benchmark the solution build made, in this test run's configuration.</summary>
    private static string BenchProgram()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Parlor.sln"))) continue;
            var program = Path.Combine(dir.FullName, "bench", "Parlor.Bench", "bin", configuration, "net10.0", "Parlor.Bench.dll");
            Assert.True(File.Exists(program), $"Build the solution first: {program} is missing");
            return program;
        }
        throw new InvalidOperationException($"Parlor.sln not found above {AppContext.BaseDirectory}");
    }
}
