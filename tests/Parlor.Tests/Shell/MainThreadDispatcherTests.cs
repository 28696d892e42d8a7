/*
 * Drives the main-thread action queue under a headless host. Actions are enqueued first and wait
 * until the host takes a step, so the tests that run actions step once and then check what ran, on
 * which thread and in what order. Another test checks that the dispatcher is shared.
 */
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void ActionsFromTwoThreadsRunOnTheMainThreadInTheNextFrameKeepingEachThreadsOrder()
    {
        using var host = new ShellTestHost();
        var dispatcher = MainThreadDispatcher.Instance;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Producer, int Index, int Thread)>();

        var producers = Enumerable.Range(0, 2).Select(p => new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // A for loop has one variable for all its closures, so without this copy a late
                // action would see i after it had moved on.
                var index = i;
                dispatcher.Enqueue(() => ran.Add((p, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        producers.ForEach(t => t.Start());
        producers.ForEach(t => t.Join());
        Assert.Empty(ran);

        host.Host.Step();

        Assert.Equal(400, ran.Count);
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        // How the two producers interleave is left open; only the order within each one is fixed.
        for (var p = 0; p < 2; p++)
            Assert.Equal(Enumerable.Range(0, 200), ran.Where(r => r.Producer == p).Select(r => r.Index));
    }

    [Fact]
    public void AFailingActionDoesNotStopTheOnesBehindIt()
    {
        using var host = new ShellTestHost();
        var ran = new List<int>();

        MainThreadDispatcher.Instance.Enqueue(() => ran.Add(1));
        MainThreadDispatcher.Instance.Enqueue(() => throw new InvalidOperationException("boom"));
        MainThreadDispatcher.Instance.Enqueue(() => ran.Add(3));
        host.Host.Step();

        Assert.Equal([1, 3], ran);
    }

    [Fact]
    public void ThereIsOneDispatcherForTheRun()
    {
        using var host = new ShellTestHost();

        Assert.Same(MainThreadDispatcher.Instance, MainThreadDispatcher.Instance);
    }
}
