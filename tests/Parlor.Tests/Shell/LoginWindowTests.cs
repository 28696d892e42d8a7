using Parlor.Engine.Graphics;
using Parlor.Tests.Hosts;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Shell;

/// <summary>
/// Runs the real desktop program in a window under a private Xvfb display against the sandbox:
/// it starts on the start-up scene, reaches the login scene, and its screenshot shows the screen.
/// </summary>
[Collection("sandbox")]
public sealed class LoginWindowTests(SandboxFixture sandbox)
{
    [Fact]
    public void The_app_opens_in_a_window_and_reaches_the_login_screen()
    {
        var program = DesktopProgram();
        var folder = Directory.CreateTempSubdirectory("parlor-login-window-");
        var shot = Path.Combine(folder.FullName, "login.png");
        using var display = XvfbDisplay.Start();

        // The program quits at the login scene's first frame (exit code 0); the frame cap only bounds a run that never
        // gets there (exit code 2).
        var (exit, output) = WindowSmokeTests.Run("dotnet",
            [program, "--until-scene", "LoginRegister", "--frames", "3000", "--screenshot", shot, "--size", "1280x720"],
            new Dictionary<string, string>
            {
                ["DISPLAY"] = display.Name,
                ["PARLOR_DATA_DIR"] = folder.FullName,
                ["PARLOR_API_HOST"] = sandbox.ApiUrl,
                ["PARLOR_SOCKET_HOST"] = sandbox.SocketUrl,
                ["PARLOR_CONTENT_HOST"] = sandbox.ContentUrl,
                ["PARLOR_API_TOKEN"] = sandbox.ApiToken,
            }, TimeSpan.FromSeconds(120));

        Assert.True(exit == 0, $"The app exited with {exit}:\n{output}");
        Assert.Contains("first frame of Loading", output);
        Assert.Contains("first frame of LoginRegister", output);
        Assert.DoesNotContain(sandbox.ApiToken, output);
        // The login screen looks at the clipboard for a shared referral code; an empty one is no fault worth a line.
        Assert.DoesNotContain("selection", output);
        var picture = ImageCodec.Decode(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < picture.Pixels.Length; i += 4)
            colours.Add(picture.Pixels[i] << 16 | picture.Pixels[i + 1] << 8 | picture.Pixels[i + 2]);
        Assert.True(colours.Count > 1000, "the login screen looks blank");
    }

    /// <summary>The desktop program, built with this test project (it references it).</summary>
    private static string DesktopProgram()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var program = Path.Combine(dir.FullName, "src", "Parlor.Desktop", "bin", configuration, "net10.0", "Parlor.Desktop.dll");
            if (File.Exists(program)) return program;
        }
        throw new InvalidOperationException("The desktop program was not built beside the tests");
    }
}
