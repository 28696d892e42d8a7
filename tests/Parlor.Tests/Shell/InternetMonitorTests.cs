/*
 * Checks that InternetMonitor turns changes of reachability into one lost or restored event per
 * change, and that the log stays quiet during an outage. Tests set an override on
 * Reachability.Current, step the host's frames and compare two counters fed by the monitor's
 * static events. The override and the events outlive a test, so Dispose clears the one and
 * unsubscribes from the other before it shuts the host down.
 */
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net;
using Parlor.Shell;
using Parlor.Shell.Images;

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
        // Null removes the override, so a forced online or offline state does not leak into later
        // tests.
        Reachability.Current.SetOverride(null);
        _host.Dispose();
    }

    private void Lost() => _lost++;

    private void Restored() => _restored++;

    /// <summary>
    /// The override has to be set before the monitor exists, so that its first reading is the state
    /// the test asked for. The three frames let it start up and take that reading.
    /// </summary>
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

    /// <summary>
    /// The first reading is a baseline and not a change, so starting offline does not count as a
    /// loss. The first event is therefore a restore with no loss before it, giving (0, 1).
    /// </summary>
    [Fact]
    public void StartingOfflineRaisesNothingUntilTheNetworkComes()
    {
        StartMonitor(online: false);
        Assert.Equal((0, 0), (_lost, _restored));

        Reachability.Current.SetOverride(true);
        _host.Host.Step();

        Assert.Equal((0, 1), (_lost, _restored));
    }

    /// <summary>
    /// The monitor compares states frame by frame. Both changes fall before the next step, so it
    /// sees online twice in a row.
    /// </summary>
    [Fact]
    public void ADropThatReturnsBetweenTwoFramesRaisesNothing()
    {
        StartMonitor(online: true);

        Reachability.Current.SetOverride(false);
        Reachability.Current.SetOverride(true);
        _host.Host.Step(3);

        Assert.Equal((0, 0), (_lost, _restored));
    }

    [Fact]
    public void TheTerminalHearsOfAnOutageOnceNotFromEveryFailedRequest()
    {
        var shown = new List<string>();
        void Listen(Log.Level level, string line)
        {
            // Keeps what a terminal user would notice and drops lower levels. The lock is needed
            // because requests may log from other threads.
            if (level >= Log.Level.Notice) lock (shown) shown.Add(line);
        }
        Log.Written += Listen;
        try
        {
            StartMonitor(online: true);
            Reachability.Current.SetOverride(false);
            // This step lets the monitor report the loss before the first request is sent.
            _host.Host.Step();

            // A port nothing listens on: every request fails to connect.
            const string gone = "http://127.0.0.1:9/";
            var requests = Enumerable.Range(0, 3).Select(_ => APIManager.Instance.Post<messageprint>(gone + "api/User/wallet", [])).ToList();
            // Every request tries to log its own failure, so four failures with the picture's
            // could add lines to the list if they were not held below Notice.
            foreach (var r in requests) r.Completed += x => x.LogFailure("Failed to fetch the wallet");
            var picture = ImageUtil.Instance.GetSpriteFromURLAsync(gone + "data/post/a.png");
            Assert.True(_host.Host.WaitFor(() => requests.All(r => r.IsDone) && picture.IsCompleted, 15), "the requests did not end");
            Assert.All(requests, r => Assert.True(r.IsConnectionFailure));
            Assert.Null(picture.Result);

            Reachability.Current.SetOverride(true);
            _host.Host.Step(3);
            // Compares the complete list in order: one line for the loss, one for the return, and
            // nothing from the failed requests.
            lock (shown) Assert.Equal(["🚨 Internet Lost!", "✅ Internet Restored!"], shown);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }
}
