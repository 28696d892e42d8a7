/*
 * Runs the start-up scene through a ShellRig, with a ContentHost publishing a downloadable group
 * into the sandbox's content folder. Two ways out of the scene are followed: the timed bar, and
 * CheckAndDownload, which fetches the group before opening the next scene. Both pick home or login
 * from the stored "id" preference, which the tests set before loading the scene. The remaining
 * tests cover the catalogue update and the desktop entry point, which is called in-process and
 * therefore needs its environment variables and preference store put back.
 */
using System.Security.Cryptography;
using Parlor.Desktop;
using Parlor.Engine.Content;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Shell;
using Parlor.Shell.Scenes;
using Parlor.Shell.Startup;
using Parlor.Tests.Content;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Shell;

/// <summary>
/// Classes of one xUnit collection don't run in parallel with each other. That matters here, as the
/// tests publish into the shared sandbox folder and change process-wide state.
/// </summary>
[Collection("sandbox")]
public sealed class StartupTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly ShellRig _rig;
    private readonly ContentHost _content;

    public StartupTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        _rig = new ShellRig(sandbox);
        // Random bytes hardly compress, so the group remains about 1.5 MB to transfer and the
        // download has progress to show.
        _content = new ContentHost(sandbox.ContentDir)
            .Group("Login-Home", ["LoginRegister", "LoginRegister.scene", "HomePage", "HomePage.scene"],
                ("sprites/panel.png", RandomNumberGenerator.GetBytes(1_500_000)), ("sounds/button-click.wav", [1, 2, 3]));
        _content.Publish();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up afresh at each read, so it has to be read while the loading scene is open.
    /// </summary>
    private LoadingManager Manager => _rig.Driver.Get<LoadingManager>("LoadingManager");

    /// <summary>
    /// The third case shows that the choice rests on the id being non-empty: an id unknown to the
    /// server still leads to the home page.
    /// </summary>
    [Theory]
    [InlineData("1001", "HomePage")]
    [InlineData("", "LoginRegister")]
    [InlineData("a-session-the-server-forgot", "HomePage")]
    public void TheBarRunsForItsDurationThenOpensHomeOrLoginByTheStoredId(string id, string next)
    {
        Prefs.SetString("id", id);
        _rig.Driver.LoadScene(LoadingScene.Name);
        var started = Manager.startTime;
        var bar = Manager.slider!;

        // The bar lasts two seconds, so one second in it stands near 0.5. After 1.9 seconds the
        // scene must still be waiting, and the loader may start only once the two seconds are up.
        _rig.Driver.StepSeconds(1f);
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        _rig.Driver.StepSeconds(0.9f);
        Assert.Equal(LoadingScene.Name, _rig.Driver.ActiveScene);
        Assert.False(_rig.Loader.loading);

        Assert.True(_rig.Driver.RunUntil(() => _rig.Loader.loading, 1f));
        Assert.InRange(Time.Now - started, 2f, 2.05f);
        Assert.Equal(1f, bar.Value);
        Assert.True(_rig.Loader.IsLoading(next));

        // Subscribed after the loader has started but before it opens the scene, so the first
        // entry is the scene under test.
        var opened = OpenedScenes();
        Assert.True(_rig.Driver.RunUntil(() => opened.Count > 0, 5f));
        Assert.Equal(next, opened[0]);
        Assert.Contains($"Scene name {next} index -1", _rig.Logs);
    }

    [Theory]
    [InlineData("", "LoginRegister", "LoginRegister.scene")]
    [InlineData("1002", "HomePage", "HomePage")]
    public void TheLoginHomePathDownloadsTheGroupWithProgressThenOpensTheSceneByAddress(string id, string scene, string address)
    {
        Prefs.SetString("id", id);
        _rig.Driver.LoadScene(LoadingScene.Name);
        var manager = Manager;
        // Stretches the bar far beyond the 20 second wait below, so that it can't finish first and
        // open the next scene in place of the download.
        manager.duration = 1000f;
        var shown = new List<string>();
        var opened = OpenedScenes();

        manager.CheckAndDownload();
        // The condition also works as a sampler: at each poll it records the progress text if it
        // has changed. It ends the wait once the manager is destroyed, which happens as the next
        // scene replaces this one, and it tests that before touching the panel.
        _rig.Driver.WaitFor(() =>
        {
            if (manager.IsDestroyed) return true;
            if (manager.panel!.ActiveSelf && (shown.Count == 0 || shown[^1] != manager.progressText!.Value)) shown.Add(manager.progressText!.Value);
            return false;
        }, 20, "the start-up download");
        _rig.Driver.WaitFor(() => _rig.Toast.Shown.Count > 0, 5, "the toast");

        Assert.Equal(scene, opened[0]);
        Assert.Equal(address + " loaded successfully!", _rig.Toast.Shown[0].Message);
        Assert.Equal("Downloading.. 100%", shown[^1]);
        // Cuts off the prefix and the percent sign, so "Downloading.. 42%" becomes 42. Comparing
        // the list with its sorted self then proves that progress never ran backwards.
        var percents = shown.Select(s => int.Parse(s["Downloading.. ".Length..^1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(percents.Order(), percents);
        // Zero bytes left to fetch means the group is now in the cache.
        Assert.Equal(0, Size("Login-Home"));
    }

    [Fact]
    public void TheStartUpSceneTakesTheHostsNewerCatalogue()
    {
        // Establishes the starting point: the group isn't cached yet and the first catalogue is
        // the one in use.
        Assert.True(Size("Login-Home") > 0);
        Assert.Equal("1", _rig.Content.Catalog!.version);
        _content.Version = "2";
        // The new group exists in version 2 alone, so a size of 3, the length of its one sprite,
        // can only come from the updated catalogue.
        _content.Group("LudoOffline", ["LudoOffline", "LudoOffline.scene"], ("sprites/ludo_board.png", [4, 5, 6])).Publish();

        _rig.Driver.LoadScene(LoadingScene.Name);
        Manager.duration = 1000f;
        _rig.Driver.WaitFor(() => _rig.Content.Catalog!.version == "2", 10, "the catalogue update");

        Assert.Equal(3, Size("LudoOffline"));
        Assert.Equal(LoadingScene.Name, _rig.Driver.ActiveScene);
        Assert.Empty(_rig.Toast.Shown);
    }

    [Fact]
    public void TheDesktopEntryPointRunsTheStartUpSceneWithoutAWindowAndDrawsIt()
    {
        var data = Directory.CreateTempSubdirectory("parlor-desktop-").FullName;
        var shot = Path.Combine(data, "shot.png");
        var names = new[] { "PARLOR_DATA_DIR", "PARLOR_API_HOST", "PARLOR_SOCKET_HOST", "PARLOR_CONTENT_HOST", "PARLOR_API_TOKEN" };
        // Variables that aren't set are stored as null, and passing null back to
        // SetEnvironmentVariable removes them again.
        var before = names.ToDictionary(n => n, Environment.GetEnvironmentVariable);
        var prefsBefore = PreferenceStore.Current;
        try
        {
            Environment.SetEnvironmentVariable("PARLOR_DATA_DIR", data);
            Environment.SetEnvironmentVariable("PARLOR_API_HOST", _sandbox.ApiUrl);
            Environment.SetEnvironmentVariable("PARLOR_SOCKET_HOST", _sandbox.SocketUrl);
            Environment.SetEnvironmentVariable("PARLOR_CONTENT_HOST", _sandbox.ContentUrl);
            Environment.SetEnvironmentVariable("PARLOR_API_TOKEN", _sandbox.ApiToken);

            Assert.Equal(0, Program.Main(["--headless-frames", "30", "--screenshot", shot]));

            Assert.Equal(_sandbox.ContentUrl, ContentService.Current.Settings.HostUrl);
            Assert.Equal(Path.Combine(data, "content"), ContentService.Current.Settings.CacheFolder);
            Assert.Equal(data, PreferenceStore.Current!.Folder);
            var picture = ImageCodec.Decode(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            // A frame count that isn't a number gives exit code 1.
            Assert.Equal(1, Program.Main(["--headless-frames", "none"]));
        }
        finally
        {
            foreach (var (name, value) in before) Environment.SetEnvironmentVariable(name, value);
            // Main has pointed the current store at the temporary folder, so the earlier store
            // goes back before that folder is deleted.
            PreferenceStore.Current = prefsBefore;
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The scenes opened from now on, in order (the home scene itself may move on, for example on a stale session).</summary>
    private List<string> OpenedScenes()
    {
        // The caller gets the live list, which the handler keeps filling as the driver steps.
        // Scenes opened before the call are missing from it.
        var opened = new List<string>();
        _rig.Driver.Engine.Scenes.SceneLoaded += s => opened.Add(s.Name);
        return opened;
    }

    private long Size(string key)
    {
        var op = _rig.Content.GetDownloadSize(key);
        _rig.Driver.WaitFor(() => op.IsDone, 10, "the size query");
        // Without this check, a failed query could pass for a size of zero, which the tests read
        // as "already cached".
        Assert.True(op.Succeeded, op.Error);
        return op.Result;
    }
}
