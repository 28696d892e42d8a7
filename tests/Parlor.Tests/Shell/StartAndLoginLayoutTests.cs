/*
 * Pairs named screen recipes with window shapes, builds the chosen screen in a fresh SceneDriver
 * and hands its engine to ControlGeometry, which does the reachability check. Open has to run
 * before a recipe: it makes the driver, points the static settings, platform services and
 * reachability at the sandbox or test doubles, and registers the scenes that recipes load by name.
 * Dispose then puts the settings and the reachability override back, so that later tests don't
 * inherit them.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Rendering;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Startup;
using Parlor.Shell.Vorn;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.Shell;

/// <summary>
/// The start-up and login screens with each of their panels, in a landscape and a portrait
/// window: every control a player needs is on screen and clear of the others. With
/// PARLOR_SCREENSHOTS set to a folder, each case also saves what the software renderer draws.
/// </summary>
[Collection("sandbox")]
public sealed class StartAndLoginLayoutTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    /// <summary>
    /// Captured by the field initializer, before Open can replace the static settings, so that
    /// Dispose has the earlier value to put back.
    /// </summary>
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private SceneDriver? _driver;

    public StartAndLoginLayoutTests(SandboxFixture sandbox) => _sandbox = sandbox;

    // The phone-like shapes, and the common 16:10 desktop window turned both ways.
    private static readonly Dictionary<string, (int Width, int Height)> Shapes = new()
    {
        ["landscape"] = (1280, 720),
        ["portrait"] = (540, 960),
        ["landscape 16x10"] = (1280, 800),
        ["portrait 10x16"] = (600, 960),
    };

    /// <summary>
    /// Ten screens times four shapes give 40 cases. The cases carry dictionary keys, not the
    /// recipes themselves, and the test looks both up again.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var screen in Screens.Keys)
        foreach (var shape in Shapes.Keys)
            cases.Add(screen, shape);
        return cases;
    }

    /// <summary>
    /// Keys double as theory arguments and as part of the screenshot names. The turning test
    /// repeats three of them as literals, so a key renamed here alone makes its lookup throw.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneDriver>> Screens = new()
    {
        ["start-up"] = d => OpenStart(d),
        ["start-up download"] = d =>
        {
            OpenStart(d);
            d.Get<LoadingManager>("LoadingManager").UpdateProgress(0.42f);
        },
        ["start-up no internet"] = d =>
        {
            OpenStart(d);
            // Switched on by hand, because Open has forced reachability to report a connection.
            SceneLoader.Instance!.InternetPenal!.SetActive(true);
        },
        ["start-up loading popup"] = d =>
        {
            OpenStart(d);
            // The start-up bar runs on the game clock alone until the loader takes over.
            d.StepUntil(() => SceneLoader.Instance!.loading, 5, "the loading popup", onItsClockOnly: () => true);
            d.StepSeconds(0.4f); // the popup has faded in
        },
        ["login"] = d => OpenLogin(d),
        ["sign-up"] = d => OpenLogin(d, "SignUpPanel"),
        ["sign-up code"] = d => OpenLogin(d, "SignUpOtpPanel"),
        ["forgot password"] = d => OpenLogin(d, "ForgotPanel"),
        ["reset password"] = d => OpenLogin(d, "ResetPanel"),
        ["busy"] = d =>
        {
            OpenLogin(d);
            d.Get("Canvas/OtpLoader").SetActive(true);
        },
    };

    private static void OpenStart(SceneDriver d)
    {
        d.LoadScene("Loading");
        d.Step(3);
    }

    private static void OpenLogin(SceneDriver d, string? panel = null)
    {
        d.LoadScene("LoginRegister");
        if (panel is not null)
        {
            // The login panel goes off before the other comes on; with both active their controls
            // would be checked against each other.
            d.Get("Canvas/LoginPanel").SetActive(false);
            d.Get("Canvas/" + panel).SetActive(true);
        }
        d.Step(3);
    }

    private SceneDriver Open(int width, int height)
    {
        _driver = new SceneDriver(width, height);
        // Needs the driver first, as the test doubles are given its host's data folder.
        PlatformServices.UseTestDoubles(_driver.Host.DataFolder);
        AppSettings.Current = AppSettings.FromValues(_sandbox.ApiUrl, _sandbox.SocketUrl, _sandbox.ContentUrl, _sandbox.ApiToken);
        Reachability.Current.SetOverride(true);
        Parlor.AppScenes.RegisterAll(_driver.Engine.Scenes);
        return _driver;
    }

    public void Dispose()
    {
        // Null lifts the override. The driver is still null if a test failed before Open created
        // it, hence the conditional call.
        Reachability.Current.SetOverride(null);
        AppSettings.Current = _settingsBefore;
        _driver?.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_is_on_screen_and_clear_of_the_others(string screen, string shape)
    {
        var (width, height) = Shapes[shape];
        var driver = Open(width, height);
        Screens[screen](driver);

        // Saved before the assertion, so a failing layout still leaves its picture. Spaces become
        // hyphens, for example "sign-up-code-portrait-10x16".
        Save(driver, $"{screen.Replace(' ', '-')}-{shape.Replace(' ', '-')}");
        ControlGeometry.AssertReachable(driver.Engine, $"{screen} in {shape} {width}x{height}");
    }

    [Theory]
    [InlineData("start-up")]
    [InlineData("login")]
    [InlineData("sign-up")]
    public void Turning_the_window_at_run_time_applies_the_other_layout(string screen)
    {
        var driver = Open(1280, 720);
        Screens[screen](driver);
        ControlGeometry.AssertReachable(driver.Engine, screen + " before turning");

        // The loaded scene stays up while the window changes, so the layout has to react to the
        // resize itself. Turning back afterwards catches a switch that works in one direction but
        // leaves something behind.
        driver.Host.Resize(540, 960);
        driver.Step(2);
        ControlGeometry.AssertReachable(driver.Engine, screen + " turned to portrait");

        driver.Host.Resize(1280, 720);
        driver.Step(2);
        ControlGeometry.AssertReachable(driver.Engine, screen + " turned back to landscape");
    }

    private static void Save(SceneDriver driver, string name) => LayoutShots.Save(driver.Engine, name);
}
