/*
 * Drives ToastOverlay on a headless host, moving engine time forward with Step and StepSeconds
 * instead of really waiting. The tests check how long a message stays, what replaces it, and that
 * it survives a scene load, ignores the time scale and lets pointer events pass.
 */
using Parlor.Engine.Hosts;
using Parlor.Engine.Platform;
using Parlor.Engine.UI;

namespace Parlor.Tests.Platform;

public sealed class ToastOverlayTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ToastOverlay _toast = new();

    public ToastOverlayTests()
    {
        _host.Engine.Scenes.Register("A", _ => { });
        _host.Engine.Scenes.Register("B", _ => { });
        _host.Engine.Scenes.LoadScene("A");
    }

    public void Dispose() => _host.Dispose();

    private string? ShownText()
    {
        // Inactive objects are skipped, so null means that no toast is visible, even if its object
        // still exists.
        var text = _host.Engine.Scenes.Find(ToastOverlay.ObjectName + "/Toast/Text", includeInactive: false);
        return text?.GetComponent<Text>()?.Value;
    }

    [Fact]
    public void AMessageShowsForThreeSecondsOverEverythingAndOutlivesASceneLoad()
    {
        _toast.Show("Insufficient Balance");
        _host.Step();
        Assert.Equal("Insufficient Balance", ShownText());
        Assert.Equal("Insufficient Balance", _toast.Current);
        var canvas = _host.Engine.Scenes.Find(ToastOverlay.ObjectName, includeInactive: true)!.GetComponent<Canvas>()!;
        Assert.Equal(ToastOverlay.SortingOrder, canvas.SortingOrder);

        _host.Engine.Scenes.LoadScene("B");
        // Just under the 3 s limit. The 0.3 s below brings the total to at least 3.1 s, so the
        // scene load must not restart the time.
        _host.StepSeconds(2.8f);
        Assert.Equal("Insufficient Balance", ShownText());

        _host.StepSeconds(0.3f);
        Assert.Null(ShownText());
        Assert.Null(_toast.Current);
    }

    [Fact]
    public void ANewMessageReplacesTheOldOneAndGetsItsOwnTime()
    {
        _toast.Show("first");
        _host.StepSeconds(2f);
        _toast.Show("second", 4f);
        // The first message would have ended 1 s into this span. The second still has 0.5 s of its
        // 4 s left, and the next 0.6 s use that up.
        _host.StepSeconds(3.5f);
        Assert.Equal("second", _toast.Current);

        _host.StepSeconds(0.6f);
        Assert.Null(_toast.Current);
    }

    [Fact]
    public void ATimeScaleOfZeroDoesNotFreezeTheToast()
    {
        _host.Engine.Clock.TimeScale = 0f;
        _toast.Show("paused");
        // Scaled time stands still here, so the toast can only end if it counts unscaled time.
        _host.StepSeconds(3.1f);

        Assert.Null(_toast.Current);
    }

    [Fact]
    public void TheToastTakesNoPointerEvents()
    {
        _toast.Show("hello");
        _host.Step();

        var root = _host.Engine.Scenes.Find(ToastOverlay.ObjectName, includeInactive: true)!;
        // A graphic that took raycasts would catch clicks meant for the controls beneath it.
        Assert.All(root.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));
    }
}
