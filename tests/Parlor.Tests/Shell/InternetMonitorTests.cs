using Parlor.Engine.Core;
using Parlor.Engine.Net;
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class InternetMonitorTests : IDisposable
{
    private readonly ShellTestHost _host = new();
    private int _lost, _restored;

    public InternetMonitorTests()
    {
        InternetMonitor.OnInternetLost += Lost;
        InternetMonitor.OnInternetRestored += Restored;
    }

    public void Dispose()
    {
        InternetMonitor.OnInternetLost -= Lost;
        InternetMonitor.OnInternetRestored -= Restored;
        Reachability.Current.SetOverride(null);
        _host.Dispose();
    }

    private void Lost() => _lost++;

    private void Restored() => _restored++;

    private void StartMonitor(bool online)
    {
        Reachability.Current.SetOverride(online);
        new ViewObject("Monitor").AddComponent<InternetMonitor>();
        _host.Host.Step(3);
    }

    [Fact]
    public void EachChangeRaisesItsEventOnceInTheFrameItIsSeen()
    {
        StartMonitor(online: true);
        Assert.Equal((0, 0), (_lost, _restored));

        Reachability.Current.SetOverride(false);
        _host.Host.Step();
        Assert.Equal((1, 0), (_lost, _restored));
        _host.Host.Step(5);
        Assert.Equal((1, 0), (_lost, _restored));

        Reachability.Current.SetOverride(true);
        _host.Host.Step(5);
        Assert.Equal((1, 1), (_lost, _restored));
        Assert.Contains("✅ Internet Restored!", _host.LogLines);
    }

    [Fact]
    public void StartingOfflineRaisesNothingUntilTheNetworkComes()
    {
        StartMonitor(online: false);
        Assert.Equal((0, 0), (_lost, _restored));

        Reachability.Current.SetOverride(true);
        _host.Host.Step();

        Assert.Equal((0, 1), (_lost, _restored));
    }

    [Fact]
    public void ADropThatReturnsBetweenTwoFramesRaisesNothing()
    {
        StartMonitor(online: true);

        Reachability.Current.SetOverride(false);
        Reachability.Current.SetOverride(true);
        _host.Host.Step(3);

        Assert.Equal((0, 0), (_lost, _restored));
    }
}
