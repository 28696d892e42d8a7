/*
 * Tests SceneLoader, the run-wide object that changes scenes behind a popup with a progress bar,
 * against real content from the sandbox. ShellRig, at the end, builds the environment, opens the
 * start-up scene so that the loader exists, and moves to a placeholder table from which the loads
 * depart. A test then starts a load, steps the driver until Loader.loading is false, and checks
 * the active scene, popup, marker object and toasts. Timing tests listen to the bar and to
 * SceneLoaded; tests of competing loads record the scenes opened, so even a short stray switch is
 * seen.
 */
using System.Collections.Concurrent;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Testing;
using Parlor.Engine.Timing;
using Parlor.Lobby;
using Parlor.Shell;
using Parlor.Shell.Scenes;
using Parlor.Shell.Vorn;
using Parlor.Slots.Kit;
using Parlor.Tests.Content;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Shell;

[Collection("sandbox")]
public sealed class SceneLoaderTests : IDisposable
{
    private readonly ShellRig _rig;

    public SceneLoaderTests(SandboxFixture sandbox)
    {
        _rig = new ShellRig(sandbox);
        // Publishes two content groups, each reachable by its plain name and by the name with
        // ".scene". This comes before any test downloads or opens them.
        new ContentHost(sandbox.ContentDir)
            .Group("Rummy_13", ["Rummy_13", "Rummy_13.scene"], ("sprites/felt_green.png", [1, 2, 3, 4]))
            .Group("Pool_Rummy", ["Pool_Rummy", "Pool_Rummy.scene"], ("sprites/felt_blue.png", [5, 6, 7]))
            .Publish();
        // A game scene that is still a placeholder (its Home button, no requests of its own) is the scene the loads leave.
        _rig.Driver.Engine.Scenes.Register(Start, PlaceholderScene.For("Placeholder Table"));
        // The scene has to be registered before this call, which opens it right after the start-up
        // scene.
        _rig.StartAt(Start);
    }

    /// <summary>
    /// Tests of failed loads compare the active scene with this name to show that the player was
    /// left where they were.
    /// </summary>
    private const string Start = "PlaceholderTable";

    public void Dispose() => _rig.Dispose();

    private SceneLoader Loader => _rig.Loader;

    /// <summary>
    /// Any name that contains "HomePage" counts, even "OldHomePage_v2". Home opens within one step,
    /// with no popup (LoadGroup stays null) and no marker object.
    /// </summary>
    [Theory]
    [InlineData("HomePage", false)]
    [InlineData("HomePage.scene", false)]
    [InlineData("HomePage.scene", true)]
    [InlineData("OldHomePage_v2", false)]
    public void AnyNameHoldingHomePageOpensTheBuiltInHomeAtOnce(string name, bool direct)
    {
        Loader.LoadDynamicScene(name, direct);
        _rig.Driver.Step();

        Assert.Equal("HomePage", _rig.Driver.ActiveScene);
        Assert.False(Loader.loading);
        Assert.Null(Loader.LoadGroup);
        Assert.Null(_rig.Driver.Find(SceneLoader.MarkerName));
    }

    [Fact]
    public void TheNavigationGoesHomeWhateverNumberItIsGiven()
    {
        ViewObject.FindObjectOfType<GameSelection>()!.loadscene(7);
        _rig.Driver.Step();
        Assert.Equal("HomePage", _rig.Driver.ActiveScene);

        // The first part has already left for home, so the start scene is loaded again to get its
        // Home button back.
        _rig.Driver.LoadScene(Start);
        _rig.Driver.Click("Home");
        Assert.Equal("HomePage", _rig.Driver.ActiveScene);
    }

    [Fact]
    public void LudoOpensItsSplashTheFirstTimeInARunAndItsMenuAfterwards()
    {
        var select = ViewObject.FindObjectOfType<GameSelection>()!;
        // This object carries the ludoloaded flag across scenes. The first OpenLudo sets it, and
        // the second therefore goes straight to the menu.
        var data = new ViewObject("ProfileManager").AddComponent<ProfileManager>();
        _rig.Driver.Step();

        select.OpenLudo();
        _rig.Driver.Step(2);
        Assert.Equal("LoginSplash", _rig.Driver.ActiveScene);
        Assert.Equal(["Loading..."], _rig.Toast.Shown.Select(t => t.Message));
        Assert.True(data.ludoloaded);

        // Back on a screen with the game list's navigation, ludo is opened again.
        _rig.Driver.LoadScene(Start);
        ViewObject.FindObjectOfType<GameSelection>()!.OpenLudo();
        _rig.Driver.Step(2);
        Assert.Equal("MenuScene", _rig.Driver.ActiveScene);
        // Still the one toast from the first opening: going to the menu shows no "Loading..."
        // message.
        Assert.Single(_rig.Toast.Shown);
        Assert.Null(Loader.LoadGroup);
    }

    [Fact]
    public void AFastBuiltInLoadRunsTheBarToFullInAtLeast25StepsHoldsOneSecondThenSwitches()
    {
        // Taken before the load, because once the scenes have switched a lookup would no longer
        // give the old canvas.
        var oldRoot = _rig.Driver.Get("Canvas");
        Loader.LoadScene("LoginRegister");
        var bar = Assert.IsAssignableFrom<PSlider>(Loader.simpleSlider);
        var steps = new List<(float Value, float At)>();
        // Each bar movement is kept with its time, so the checks can cover the number of steps,
        // their order and the gap before the switch.
        bar.OnValueChanged += v => steps.Add((v, Time.Now));
        float? switchedAt = null;
        _rig.Driver.Engine.Scenes.SceneLoaded += s => switchedAt ??= Time.Now;

        Assert.True(_rig.Driver.RunUntil(() => !Loader.loading, 10f));

        Assert.Equal("LoginRegister", _rig.Driver.ActiveScene);
        Assert.True(steps.Count >= 25, $"the bar moved in {steps.Count} steps");
        // Sorting the values changes nothing, which means that the bar never moved backwards.
        Assert.Equal(steps.Select(s => s.Value).Order(), steps.Select(s => s.Value));
        Assert.True(steps[^1].Value >= 0.999f);
        Assert.NotNull(switchedAt);
        // The full bar is held for one second; the extra 0.2 s leaves room for whole frames.
        Assert.InRange(switchedAt!.Value - steps[^1].At, 1f, 1.2f);
        Assert.True(oldRoot.IsDestroyed);
        Assert.Null(_rig.Driver.Find(SceneLoader.MarkerName));
        Assert.True(Loader.LoadGroup!.close);
    }

    /// <summary>
    /// A quarter second in 25 steps is 10 ms a step, so a frame of 0.1 s has to take about ten of
    /// them. One step per frame would stretch the bar to 2.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void TheBarIsPacedByElapsedTimeSoALongFrameTakesSeveralSteps(float frame)
    {
        _rig.Driver.Host.FrameDelta = frame;
        Loader.LoadScene("LoginRegister");
        var bar = Loader.simpleSlider!;
        var values = new List<float>();
        float? firstAt = null, fullAt = null, switchedAt = null;
        bar.OnValueChanged += v =>
        {
            values.Add(v);
            firstAt ??= Time.Now;
            // A value this close to 1 counts as full, and only the first such moment is kept.
            if (v >= 0.999f) fullAt ??= Time.Now;
        };
        _rig.Driver.Engine.Scenes.SceneLoaded += _ => switchedAt ??= Time.Now;

        Assert.True(_rig.Driver.RunUntil(() => !Loader.loading, 20f));

        Assert.Equal("LoginRegister", _rig.Driver.ActiveScene);
        Assert.True(values.Count >= 25, $"the bar moved in {values.Count} steps");
        // 25 steps of a quarter second's estimate (it shrinks towards 0.2 s for a fast load),
        // however long the frames: the frame that shows the last step may come late, and the
        // estimate grows while the load itself takes its first frame.
        Assert.InRange(fullAt!.Value - firstAt!.Value, 0.15f, 0.25f + 2 * frame);
        // The switch can only fall on a frame, so the hold may last up to one frame longer than a
        // second. The small margins absorb float rounding.
        Assert.InRange(switchedAt!.Value - fullAt.Value, 0.9999f, 1f + frame + 0.001f);
    }

    /// <summary>
    /// The second load comes at once, early or well into the first one, and either as a plain load
    /// or through the end of the session, which also leads to the login scene.
    /// </summary>
    [Theory]
    [InlineData(0f, "LoginRegister")]
    [InlineData(0.1f, "LoginRegister")]
    [InlineData(0.5f, "LoginRegister")]
    [InlineData(0f, "code 411")]
    [InlineData(0.1f, "code 411")]
    [InlineData(0.5f, "code 411")]
    public void ALoadStartedDuringAGameLoadSupersedesItAndNoLoadingPopupIsLeftBehind(float delay, string newer)
    {
        // With the content already cached the game load can really get under way and compete with
        // the newer one.
        _rig.Download("Rummy_13");
        if (newer == "code 411") ShellTestHost.StoreSession("1001", "tok-1001");
        Loader.LoadDynamicScene("Rummy_13.scene", false);
        // The newer load may put its own window in LoadGroup, so the older one is kept here to
        // check that it is destroyed.
        var gameWindow = Loader.LoadGroup!;
        _rig.Driver.StepSeconds(delay);

        if (newer == "code 411") SessionGuard.EndSession("Logged in elsewhere");
        else Loader.LoadScene("LoginRegister");
        _rig.Driver.WaitForScene("LoginRegister", 20, () => !Loader.loading);
        // Long enough for any window's fade and for a stray switch of the older load.
        _rig.Driver.StepSeconds(2f);

        Assert.Equal("LoginRegister", _rig.Driver.ActiveScene);
        Assert.True(gameWindow.IsDestroyed);
        Assert.DoesNotContain(ViewObject.FindObjectsOfType<PopUpsController>(), p => p.ViewObject.ActiveInHierarchy);
        Assert.Null(_rig.Driver.Find(SceneLoader.MarkerName));
        // Being superseded is not a failure, so the player must not be told that the game could
        // not be opened.
        Assert.DoesNotContain(_rig.Toast.Shown, t => t.Message.Contains("could not be opened", StringComparison.Ordinal));
        // Nothing covers the login screen: its links take taps.
        _rig.Driver.Click("Canvas/LoginPanel/ForgotLink");
        Assert.True(_rig.Driver.IsShown("Canvas/ForgotPanel"));
    }

    [Fact]
    public void LudoOpenedWhileAGameLoadsBehindItsPopupTakesOverAndTheGameNeverOpens()
    {
        _rig.Download("Rummy_13");
        // Records every scene opened, in order; the active scene at the end would not reveal a
        // game that appeared only briefly.
        var opened = new List<string>();
        _rig.Driver.Engine.Scenes.SceneLoaded += s => opened.Add(s.Name);
        Loader.LoadDynamicScene("Rummy_13.scene", false);
        var gameWindow = Loader.LoadGroup!;
        _rig.Driver.StepSeconds(0.2f);

        ViewObject.FindObjectOfType<GameSelection>()!.OpenLudo();
        _rig.Driver.WaitFor(() => !Loader.loading, 15, "the ludo splash");
        _rig.Driver.StepSeconds(3f);

        // The splash goes on to the ludo menu; the game never opens.
        Assert.Equal(["LoginSplash", "MenuScene"], opened);
        Assert.True(gameWindow.IsDestroyed);
        Assert.Null(_rig.Driver.Find(SceneLoader.MarkerName));
    }

    [Fact]
    public void ABackgroundContentLoadGivesWayToALaterLoadAndItsSceneNeverOpens()
    {
        _rig.Download("Pool_Rummy");
        var opened = new List<string>();
        _rig.Driver.Engine.Scenes.SceneLoaded += s => opened.Add(s.Name);
        var util = new ViewObject("LoaderUtil").AddComponent<LoaderUtil>();

        util.LoadScene("Pool_Rummy", directLoad: false);
        // The utility's background load goes through the shared loader, which is why the loader
        // knows the name and a later load can displace it.
        Assert.True(Loader.IsLoading("Pool_Rummy"));
        util.LoadScene("Pool_Rummy", directLoad: false); // a second tap starts nothing
        Loader.LoadScene("LoginRegister");
        _rig.Driver.WaitForScene("LoginRegister", 20, () => !Loader.loading);
        _rig.Driver.StepSeconds(2f);

        Assert.Equal(["LoginRegister"], opened);
        Assert.DoesNotContain(_rig.Toast.Shown, t => t.Message.Contains("could not be opened", StringComparison.Ordinal));
    }

    [Fact]
    public void ABackgroundLoadOfAMissingSceneLeavesTheCurrentSceneAndSaysSo()
    {
        var util = new ViewObject("LoaderUtil").AddComponent<LoaderUtil>();
        // No published group holds this key, and the load runs without being direct, so the
        // failure arrives later and has to be waited for.
        util.LoadScene("NoSuchTable", directLoad: false);
        _rig.Driver.WaitFor(() => !Loader.loading, 25, "the failed load");

        Assert.Equal(Start, _rig.Driver.ActiveScene);
        Assert.Contains(_rig.Toast.Shown, t => t.Message == "NoSuchTable could not be opened.");
    }

    [Fact]
    public void ASupersededBuiltInLoadNeverActivates()
    {
        _rig.Download("Rummy_13");
        var opened = new List<string>();
        _rig.Driver.Engine.Scenes.SceneLoaded += s => opened.Add(s.Name);
        Loader.LoadScene("LoginRegister");
        // Half a second falls inside the bar's run and its one-second hold, so the login scene is
        // not active yet when the next load starts.
        _rig.Driver.StepSeconds(0.5f);
        // Kept now, because the checks at the end need this operation after a newer load has taken
        // over.
        var held = Loader.asyncLoad!;

        Loader.LoadDynamicScene("Rummy_13.scene", false);
        _rig.Driver.WaitFor(() => !Loader.loading, 15, "the content load");
        _rig.Driver.StepSeconds(2f);

        Assert.Equal(["Rummy_13"], opened);
        // The displaced operation ends as done but not succeeded, so code waiting for it is not
        // left hanging.
        Assert.True(held is { IsDone: true, Succeeded: false });
    }

    [Fact]
    public void ACachedContentSceneOpensBehindThePopupWhichClosesAfterTheFullBarIsHeld()
    {
        _rig.Download("Rummy_13");
        var oldRoot = _rig.Driver.Get("Canvas");
        Loader.LoadDynamicScene("Rummy_13.scene", false);
        var bar = Loader.simpleSlider!;
        var steps = new List<(float Value, float At)>();
        bar.OnValueChanged += v => steps.Add((v, Time.Now));
        float? closedAt = null;
        Loader.LoadGroup!.CloseEvent += _ => closedAt ??= Time.Now;

        // The end of loading and the closing of the window are separate events, so the wait asks
        // for both.
        _rig.Driver.WaitFor(() => !Loader.loading && closedAt is not null, 15, "the content load");

        Assert.Equal("Rummy_13", _rig.Driver.ActiveScene);
        Assert.True(oldRoot.IsDestroyed);
        Assert.True(steps.Count >= 25, $"the bar moved in {steps.Count} steps");
        Assert.True(steps[^1].Value >= 0.999f);
        // Only the lower bound matters here: the window may close later than one second after the
        // last bar step, but not sooner.
        Assert.True(closedAt!.Value - steps[^1].At >= 1f);
        Assert.Empty(_rig.Toast.Shown);
    }

    [Fact]
    public void ARepeatedRequestForASceneThatIsLoadingStartsNothing()
    {
        _rig.Download("Rummy_13");
        var builds = 0;
        // SceneLoaded is counted for this name alone, so a second opening of the table would show
        // as 2.
        _rig.Driver.Engine.Scenes.SceneLoaded += s => { if (s.Name == "Rummy_13") builds++; };

        Loader.LoadDynamicScene("Rummy_13.scene", false);
        var window = Loader.LoadGroup;
        Loader.LoadDynamicScene("Rummy_13.scene", false);
        // The name with and without ".scene" means the same scene, so both repeats are refused.
        // That gives the two "is already loading" lines counted below.
        Loader.LoadDynamicScene("Rummy_13", false);
        _rig.Driver.Step();
        Assert.Same(window, Loader.LoadGroup);
        Assert.Single(ViewObject.FindObjectsOfType<PopUpsController>(), p => p.ViewObject.ActiveInHierarchy);

        _rig.Driver.WaitFor(() => !Loader.loading, 15, "the content load");
        Assert.Equal(1, builds);
        Assert.Equal(2, _rig.Logs.Count(l => l.Contains("is already loading", StringComparison.Ordinal)));

        // Once the first load is over the same scene may be opened again.
        Loader.LoadDynamicScene("Rummy_13.scene", false);
        // The refusal depends on a load in progress, not on the scene having been opened before.
        Assert.True(Loader.IsLoading("Rummy_13"));
    }

    /// <summary>
    /// Three ways to fail: a published group that this test does not download, a key that no group
    /// has, and a built-in name that is not registered. The "builtin:" prefix belongs to the test
    /// and only selects which load method is called.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "Pool_Rummy.scene", "Pool_Rummy could not be opened." },
        { "Nowhere.scene", "Nowhere could not be opened." },
        { "builtin:NoSuchScene", "NoSuchScene could not be opened." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void ASceneThatFailsToLoadLeavesTheOldSceneClosesThePopupAndSaysSo(string scene, string toast)
    {
        var oldRoot = _rig.Driver.Get("Canvas");
        // The prefix is cut off first, so "builtin:NoSuchScene" asks the loader for "NoSuchScene".
        if (scene.StartsWith("builtin:", StringComparison.Ordinal)) Loader.LoadScene(scene["builtin:".Length..]);
        else Loader.LoadDynamicScene(scene, false);
        // Read right after the call, while the window is open, so that its destruction can be
        // checked later.
        var window = Loader.LoadGroup!;

        _rig.Driver.WaitFor(() => !Loader.loading, 15, "the failed load");
        _rig.Driver.StepSeconds(0.5f);

        Assert.Equal(Start, _rig.Driver.ActiveScene);
        Assert.False(oldRoot.IsDestroyed);
        Assert.True(window.IsDestroyed);
        Assert.Null(_rig.Driver.Find(SceneLoader.MarkerName));
        // Comparing the whole list also rules out a second toast for the same failure.
        Assert.Equal([toast], _rig.Toast.Shown.Select(t => t.Message));
    }

    [Fact]
    public void ALoadThatNeverCompletesIsGivenUpAfterTheTimeLimitWithAToast()
    {
        _rig.Content.Settings.LoadUsingLocal = true;
        var never = new WaitUntil(() => false);
        // The scene load is replaced by a wait whose condition is never true, so only the loader's
        // own time limit can end it.
        _rig.Content.SceneLoader = _ => never;
        var oldRoot = _rig.Driver.Get("Canvas");

        Loader.LoadDynamicScene("Rummy_13.scene", false);
        // One second short of the limit nothing has been given up: the popup is visible and no
        // toast has appeared. The next 1.5 s carry the load half a second past the limit.
        _rig.Driver.StepSeconds(SceneLoader.LoadTimeoutSeconds - 1f);
        Assert.True(Loader.loading);
        Assert.Empty(_rig.Toast.Shown);
        Assert.True(Loader.LoadGroup!.IsVisible);

        _rig.Driver.StepSeconds(1.5f);
        Assert.False(Loader.loading);
        Assert.Equal(["Rummy_13 is taking too long to open. Please try again."], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(Start, _rig.Driver.ActiveScene);
        Assert.False(oldRoot.IsDestroyed);
        Assert.True(Loader.LoadGroup!.close);
        // The abandoned operation must be released too, or it would be held although nobody waits
        // for it any longer.
        Assert.True(Loader.asyncDynamicLoad!.IsReleased);
    }

    [Fact]
    public void LostAndRestoredReachabilityShowAndHideThePanelOncePerChange()
    {
        var panel = Loader.InternetPenal!;
        Assert.False(panel.ActiveSelf);

        Reachability.Current.SetOverride(false);
        // The loader notices the change while frames run. Several frames pass, yet only one toast
        // is expected, as it reacts to changes and not to the state.
        _rig.Driver.Step(5);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(["No Internet Connection!"], _rig.Toast.Shown.Select(t => t.Message));

        // The panel outlives scene changes while the network is away.
        _rig.Driver.LoadScene("Rummy_13");
        Assert.True(panel.ActiveInHierarchy);

        Reachability.Current.SetOverride(true);
        _rig.Driver.Step(5);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(["No Internet Connection!", "Back To Online!"], _rig.Toast.Shown.Select(t => t.Message));

        // A drop that is over before the next frame is never seen.
        Reachability.Current.SetOverride(false);
        Reachability.Current.SetOverride(true);
        _rig.Driver.Step(5);
        Assert.Equal(2, _rig.Toast.Shown.Count);
    }

    [Fact]
    public void OpeningTheStartUpSceneAgainKeepsTheFirstLoaderInCharge()
    {
        var first = Loader;
        // The start-up scene builds run-wide objects again, a second SceneLoader among them; the
        // steps give the surplus one time to go.
        _rig.Driver.LoadScene("Loading");
        _rig.Driver.Step(2);

        Assert.Same(first, SceneLoader.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(ViewObject.FindObjectsOfType<SceneLoader>());

        Reachability.Current.SetOverride(false);
        _rig.Driver.Step(3);
        // A second loader still listening would have shown the same message twice.
        Assert.Single(_rig.Toast.Shown);
    }

    [Fact]
    public void AScenesOwnPopupHostIsNotDisplacedByTheLoadersHost()
    {
        // This scene brings its own GuiController, as a stand-alone popup host would, while the
        // loader keeps a separate one in MGUI.
        _rig.Driver.Engine.Scenes.Register("SlotLike", _ => new ViewObject("Gui", ui: true).AddComponent<GuiController>());
        Loader.LoadScene("SlotLike");
        Assert.True(_rig.Driver.RunUntil(() => !Loader.loading, 10f));

        var sceneHost = _rig.Driver.Get<GuiController>("Gui");
        Assert.False(sceneHost.IsDestroyed);
        // The shared instance must be the scene's host once the load is over, so that popups
        // opened by the scene land there.
        Assert.Same(sceneHost, GuiController.Instance);
        Assert.NotSame(sceneHost, Loader.MGUI);
    }

    /// <summary>
    /// Index 2 leads home and index 3 does nothing. The checks at 1.4 s and 1.7 s lie on either
    /// side of the 1.5 s delay.
    /// </summary>
    [Theory]
    [InlineData(2, "HomePage")]
    [InlineData(3, Start)]
    public void TheHelperGoesHomeOnlyForIndexTwoAfterItsDelay(int index, string expected)
    {
        var helper = new ViewObject("Helper").AddComponent<SceneLoadHelper>();
        helper.autoLoad = true;
        helper.autoLoadDelay = 1.5f;
        helper.autoLoadSceneIndex = index;
        _rig.Driver.StepSeconds(1.4f);
        Assert.Equal(Start, _rig.Driver.ActiveScene);

        _rig.Driver.StepSeconds(0.3f);
        Assert.Equal(expected, _rig.Driver.ActiveScene);
    }
}

/// <summary>
/// The app's scenes on a headless host with the content service aimed at the sandbox, a
/// recording toast and a log collector; the run-wide objects come from the real start-up scene.
/// </summary>
internal sealed class ShellRig : IDisposable
{
    /// <summary>
    /// Settings and toast are process-wide. Field initialisers run before the constructor body, so
    /// these hold the earlier values, which Dispose puts back.
    /// </summary>
    private readonly AppSettings _settingsBefore = AppSettings.Current;
    private readonly IToast _toastBefore = PlatformServices.Toast;
    /// <summary>
    /// A concurrent queue, because log lines may be written from threads other than the one running
    /// the test.
    /// </summary>
    private readonly ConcurrentQueue<string> _logs = new();
    /// <summary>
    /// Kept in a field because unsubscribing in Dispose needs the same delegate that was added.
    /// </summary>
    private readonly Action<Log.Level, string> _listener;

    /// <summary>
    /// A contentUrl replaces the sandbox's content address for both the settings and the content
    /// service; with null the sandbox's own is used.
    /// </summary>
    public ShellRig(SandboxFixture sandbox, string? contentUrl = null)
    {
        Sandbox = sandbox;
        // The instance is static, so a host left by an earlier test is cleared before the new
        // engine builds scenes.
        GuiController.Instance = null;
        Driver = new SceneDriver();
        AppSettings.Current = AppSettings.FromValues(sandbox.ApiUrl, sandbox.SocketUrl, contentUrl ?? sandbox.ContentUrl, sandbox.ApiToken);
        Toast = new RecordingToast();
        PlatformServices.Toast = Toast;
        // The driver must exist by now, since the cache lies in its host's data folder.
        Content = new ContentService(new ContentSettings
        {
            HostUrl = contentUrl ?? sandbox.ContentUrl,
            CacheFolder = Path.Combine(Driver.Host.DataFolder, "content"),
            StallTimeout = TimeSpan.FromSeconds(5),
        });
        ContentService.Current = Content;
        _listener = (_, line) => _logs.Enqueue(line);
        Log.Written += _listener;
        // Has to come before the loop below, whose registrations for the two tables are meant to
        // replace the ones made here.
        AppScenes.RegisterAll(Driver.Engine.Scenes);
        // The loader's tests open the two rummy tables as plain content scenes: without a seat at the server they
        // would leave for home. The tables have tests of their own.
        foreach (var table in new[] { "Rummy_13", "Pool_Rummy" })
            Driver.Engine.Scenes.Register(table, _ => new ViewObject("Canvas", ui: true));
    }

    public SandboxFixture Sandbox { get; }

    public SceneDriver Driver { get; }

    public RecordingToast Toast { get; }

    public ContentService Content { get; }

    /// <summary>
    /// Looked up anew on each use. The loader comes from the start-up scene, so reading this before
    /// StartAt may throw.
    /// </summary>
    public SceneLoader Loader => SceneLoader.Instance ?? throw new InvalidOperationException("No scene loader is running.");

    /// <summary>
    /// Returns a copy, so lines logged later do not change a list a test already holds.
    /// </summary>
    public IReadOnlyList<string> Logs => _logs.ToList();

    /// <summary>Opens the start-up scene (for its run-wide objects), then <paramref name="scene"/> at once.</summary>
    public void StartAt(string scene)
    {
        Driver.LoadScene(LoadingScene.Name);
        // One step lets the start-up scene's objects begin their work before the scene is left.
        Driver.Step();
        Driver.LoadScene(scene);
    }

    /// <summary>Fetches a content group into the cache, as an earlier run would have.</summary>
    public void Download(string key)
    {
        var op = Content.DownloadDependencies(key);
        // The engine is stepped while waiting, for at most 15 s; a failed download then stops the
        // test with the operation's error.
        Driver.WaitFor(() => op.IsDone, 15, "the download of " + key);
        Assert.True(op.Succeeded, op.Error);
        // Gives back only the handle; the files stay in the cache for the load under test.
        Content.Release(op);
    }

    public void Dispose()
    {
        Log.Written -= _listener;
        // Null removes the override, so a test that simulated a lost network does not affect the
        // next one.
        Reachability.Current.SetOverride(null);
        if (LoaderUtil.instance is { } util) util.LoadUsingLocal = false;
        ContentService.Current = new ContentService(new ContentSettings());
        PlatformServices.Toast = _toastBefore;
        AppSettings.Current = _settingsBefore;
        // Goes last, because the lines above still reach objects living on its engine, such as
        // LoaderUtil.
        Driver.Dispose();
    }
}
