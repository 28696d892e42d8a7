/*
 * Checks that Reachability follows a probed host, gives way to an override, and raises Changed on
 * the main thread. The handler records each change together with the thread it ran on, and the
 * tests wait for the number of changes to grow before they compare the list. The state is mostly
 * read through the loop, where it is changed.
 */
using Parlor.Engine.Net;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Net;

[Collection("sandbox")]
public sealed class ReachabilityTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    private readonly MainLoop _loop = new();
    private readonly Reachability _reachability;
    private readonly List<(bool Value, bool OnLoop)> _changes = [];

    public ReachabilityTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        _reachability = new Reachability(_loop.Queue);
        _reachability.Changed += value =>
        {
            // Filled on the loop's thread and read by the test, hence the lock.
            lock (_changes) _changes.Add((value, _loop.OnLoop));
        };
    }

    public void Dispose()
    {
        // The probe stops first, while the loop it posts to still runs.
        _reachability.Stop();
        _loop.Dispose();
    }

    private int ChangeCount()
    {
        lock (_changes) return _changes.Count;
    }

    [Fact]
    public async Task TheProbeFollowsTheHostAndRaisesChangesOnTheMainThread()
    {
        Assert.True(_reachability.IsReachable);

        _reachability.Start(new Uri($"http://127.0.0.1:{WebRequestTests.ClosedPort()}/"), TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(500));
        await MainLoop.WaitUntilAsync(() => ChangeCount() == 1, "the host to count as unreachable");
        Assert.False(await _loop.RunAsync(() => Task.FromResult(_reachability.IsReachable)));

        // A second Start moves the probe to another host without a Stop between.
        _reachability.Start(new Uri(_sandbox.ApiUrl), TimeSpan.FromMilliseconds(50));
        await MainLoop.WaitUntilAsync(() => ChangeCount() == 2, "the host to count as reachable");

        lock (_changes) Assert.Equal([(false, true), (true, true)], _changes);
    }

    [Fact]
    public async Task AnOverrideWinsOverTheProbeUntilCleared()
    {
        _reachability.Start(new Uri(_sandbox.ApiUrl), TimeSpan.FromMilliseconds(50));
        await _loop.RunAsync(() => _reachability.SetOverride(false));
        Assert.False(await _loop.RunAsync(() => Task.FromResult(_reachability.IsReachable)));

        await _loop.RunAsync(() => _reachability.SetOverride(null));
        Assert.True(await _loop.RunAsync(() => Task.FromResult(_reachability.IsReachable)));
        // The probe keeps finding the host up, yet only the two real changes are listed.
        lock (_changes) Assert.Equal([false, true], _changes.Select(c => c.Value));
    }
}
