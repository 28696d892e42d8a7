using System.Globalization;

namespace Parlor.Tests.Hosts;

/// <summary>
/// Work another thread posts (a socket event, an HTTP reply) starts the window host's next frame as it
/// comes, not when the frame's pause is over nor after a floor into the frame: run at 2 frames a second
/// in the window probe, a post 20 ms into a frame is run by a frame begun a few milliseconds later.
/// </summary>
public class WindowWakeTests
{
    [Fact]
    public void A_post_from_another_thread_starts_the_next_frame_at_once()
    {
        var probe = WindowSmokeTests.BuildProbe(WindowSmokeTests.RepositoryRoot());
        using var display = XvfbDisplay.Start();
        var (exit, output) = WindowSmokeTests.Run("dotnet", [probe, "--wake-probe"],
            new Dictionary<string, string> { ["DISPLAY"] = display.Name }, TimeSpan.FromSeconds(90));
        Assert.True(exit == 0, $"The wake probe failed with exit code {exit}:\n{output}");

        var waits = output.Split('\n').Where(l => l.StartsWith("wake_ms ", StringComparison.Ordinal))
            .Select(l => double.Parse(l["wake_ms ".Length..], CultureInfo.InvariantCulture)).Order().ToList();
        Assert.Equal(5, waits.Count);
        // The frame's pause is 500 ms and a quarter of it 125 ms: a post that waited for either took 100 ms or more.
        Assert.True(waits[2] < 60, $"the posts waited {string.Join(", ", waits)} ms for their frames");
    }
}
