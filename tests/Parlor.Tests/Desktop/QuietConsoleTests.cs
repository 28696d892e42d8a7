/*
 * Checks the desktop program's terminal output and the start-up timer's reports. One test launches
 * the built program as a separate process against the sandbox servers and searches its text; the
 * other drives the timer inside a headless host with empty scenes. The process test needs the
 * desktop program built in the same configuration as the tests.
 */
using Parlor.Desktop;
using Parlor.Engine;
using Parlor.Engine.Hosts;
using Parlor.Tests.Hosts;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Desktop;

/// <summary>What the desktop program writes to the terminal: notices, warnings and errors, and the debug lines only with --verbose.</summary>
[Collection("sandbox")]
public sealed class QuietConsoleTests(SandboxFixture sandbox)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTerminalShowsTheDebugLinesOnlyWhenVerbose(bool verbose)
    {
        var folder = Directory.CreateTempSubdirectory("parlor-console-");
        string[] args = verbose ? ["--headless-frames", "300", "--verbose"] : ["--headless-frames", "300"];

        // Settings go in through environment variables, so the child process uses the sandbox's
        // addresses and a new data folder instead of the user's own.
        var (exit, output) = WindowSmokeTests.Run("dotnet", [DesktopProgram(), .. args], new Dictionary<string, string>
        {
            ["PARLOR_DATA_DIR"] = folder.FullName,
            ["PARLOR_API_HOST"] = sandbox.ApiUrl,
            ["PARLOR_SOCKET_HOST"] = sandbox.SocketUrl,
            ["PARLOR_CONTENT_HOST"] = sandbox.ContentUrl,
            ["PARLOR_API_TOKEN"] = sandbox.ApiToken,
        }, TimeSpan.FromSeconds(120));

        Assert.True(exit == 0, $"The app exited with {exit}:\n{output}");
        var lines = output.Split('\n');
        // Single also fails on a second match, so each scene must be reported exactly once in the
        // run.
        Assert.Single(lines, l => l.StartsWith("Startup: first frame of Loading", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("Startup: first frame of LoginRegister", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Ran 300 frames without a window; the scene is LoginRegister", StringComparison.Ordinal));
        // The scene loader's debug lines of the switch to the login scene.
        Assert.Equal(verbose, lines.Any(l => l.StartsWith("Scene name LoginRegister", StringComparison.Ordinal)));
        Assert.Equal(verbose, lines.Any(l => l.StartsWith("------------->SceneActivation", StringComparison.Ordinal)));
        // The token was handed to the process, so it must not come back in its output, whether
        // verbose or not.
        Assert.DoesNotContain(sandbox.ApiToken, output);
    }

    [Fact]
    public void StartUpTimeIsReportedForTheStartUpSceneAndTheScreenItOpensOnly()
    {
        using var host = new HeadlessHost();
        using var log = new LogCollector();
        foreach (var name in new[] { "Loading", "LoginRegister", "HomePage" }) host.Engine.Scenes.Register(name, _ => { });
        host.Engine.AddSystem(new StartupTimer(host.Engine));

        // LoginRegister and HomePage come up twice, to show that neither a later screen nor a
        // return to an earlier one adds a report.
        foreach (var name in new[] { "Loading", "LoginRegister", "HomePage", "LoginRegister", "HomePage" })
        {
            host.Engine.Scenes.LoadScene(name);
            host.Step(3);
        }

        var reports = log.Lines.Where(l => l.Message.StartsWith("Startup: first frame of ", StringComparison.Ordinal)).ToList();
        // Split on spaces, "Startup: first frame of Loading" has the scene name as its fifth word,
        // index 4.
        Assert.Equal(["Loading", "LoginRegister"], reports.Select(l => l.Message.Split(' ')[4]));
        Assert.All(reports, l => Assert.Equal(Log.Level.Notice, l.Level));
    }

    /// <summary>The desktop program, built with this test project (it references it).</summary>
    private static string DesktopProgram()
    {
        // The tests run from a folder such as bin/Release/net10.0, whose parent names the
        // configuration, here Release.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        // Climbs from the test output folder until a parent holds the built program, so the
        // current directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var program = Path.Combine(dir.FullName, "src", "Parlor.Desktop", "bin", configuration, "net10.0", "Parlor.Desktop.dll");
            if (File.Exists(program)) return program;
        }
        throw new InvalidOperationException("The desktop program was not built beside the tests");
    }
}
