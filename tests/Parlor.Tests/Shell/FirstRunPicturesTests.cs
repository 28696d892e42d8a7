using Parlor.Engine.Graphics;
using Parlor.Shell.Startup;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Shell;

/// <summary>
/// The lists a first run draws ahead during the start-up bar are what the login and home screens ask for: a name
/// the screen stopped asking for is drawn for nothing, one it started asking for is drawn in its build again.
/// </summary>
[Collection("sandbox")]
public sealed class FirstRunPicturesTests(SandboxFixture sandbox)
{
    [Theory]
    [InlineData(LoadingManager.HomeScene)]
    [InlineData(LoadingManager.LoginScene)]
    public void TheListIsWhatTheScreenAsksForInItsBuildAndFirstFrame(string scene)
    {
        using var rig = new HomeRig(sandbox);
        var cache = new ArtCache(Path.Combine(rig.Driver.Host.DataFolder, "learned"), "test");
        using var pictures = new ScenePictures(rig.Driver.Engine, cache);
        rig.Driver.Engine.AddSystem(pictures);
        if (scene == LoadingManager.HomeScene) rig.LogIn("1001");

        rig.Driver.LoadScene(scene);
        rig.Driver.Step(2);

        Assert.True(SpinWait.SpinUntil(() => cache.SceneNames(scene).Count > 0, TimeSpan.FromSeconds(10)), "no list was recorded");
        Assert.Equal(cache.SceneNames(scene).Order(StringComparer.Ordinal), FirstRunPictures.For(scene).Order(StringComparer.Ordinal));
    }
}
