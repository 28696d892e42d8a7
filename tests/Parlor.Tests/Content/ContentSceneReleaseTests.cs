/*
 * Covers releasing a content scene load while the engine's own switch is still pending: the
 * release has to reach the SceneLoadOperation, or the new scene would still replace the old one.
 */
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Testing;

namespace Parlor.Tests.Content;

public sealed class ContentSceneReleaseTests
{
    [Fact]
    public void ASceneLoadReleasedBeforeItsSwitchNeverSwitches()
    {
        using var driver = new SceneDriver();
        driver.Engine.Scenes.Register("Old", _ => new ViewObject("OldRoot"));
        driver.Engine.Scenes.Register("Table", _ => new ViewObject("TableRoot"));
        driver.LoadScene("Old");
        // With LoadUsingLocal set, the load needs nothing downloaded, so the host address does not
        // have to answer.
        var service = new ContentService(new ContentSettings
        {
            HostUrl = "http://127.0.0.1:1/",
            CacheFolder = Path.Combine(driver.Host.DataFolder, "content"),
        }) { LoadUsingLocal = true };
        SceneLoadOperation? switching = null;
        service.SceneLoader = name => switching = driver.Engine.Scenes.LoadSceneAsync(name);

        var load = service.LoadSceneByAddress("Table.scene");
        // Releasing any earlier would end the load before there was a switch to cancel.
        driver.WaitFor(() => switching is not null, 10, "the scene load to start");
        service.Release(load);
        driver.Step(5);

        Assert.Equal("Old", driver.ActiveScene);
        Assert.True(switching is { IsDone: true, Succeeded: false });
        Assert.True(load is { IsDone: true, Succeeded: false, IsReleased: true });
        // The operation is already done, so nothing is left to cancel.
        Assert.False(driver.Engine.Scenes.CancelLoad(switching!));
    }
}
