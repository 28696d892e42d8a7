/*
 * Measures the cost of a scene by stepping a headless host a fixed number of times. Measure builds
 * the scene, attaches a FrameProbe, runs unrecorded warm-up steps, then records time and
 * allocation around each further step. Every step goes through Step, which brackets the host's own
 * step with the probe's first and last marks. The totals and the probe's per-segment sums are
 * turned into per-frame figures in the returned FrameStats.
 */
using System.Diagnostics;
using Parlor.Engine.Hosts;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;

namespace Parlor.Bench;

/// <summary>Builds a scene on a fresh headless host, warms it up, then times and weighs every step.</summary>
internal static class FrameMeter
{
    /// <summary>
    /// Needs at least one measured frame, because the mean and the percentiles are read from the
    /// array of frame times.
    /// </summary>
    public static FrameStats Measure(SceneOptions scene, int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(1280, 720);
        host.Input.PointerPresent = scene.PointerPresent;
        host.Input.PointerPosition = scene.Home ? HomeScene.PointerRest : BenchScene.PointerRest;
        var objects = scene.Home ? HomeScene.Build() : BenchScene.Build(scene);
        var probe = new FrameProbe(host);

        for (var i = 0; i < warmupFrames; i++) Step(host, probe, record: false);

        var micros = new double[frames];
        long totalBytes = 0, maxBytes = 0;
        var allocating = 0;
        // Garbage left by building and warming up is cleared first, so it does not bring on
        // collections that would be counted against the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var cpuBefore = ThreadCpu.Micros();
        for (var i = 0; i < frames; i++)
        {
            // The byte count is read outside the two timestamps, so reading it adds nothing to the
            // frame's time.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Step(host, probe, record: true);
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            micros[i] = (end - start) * 1e6 / Stopwatch.Frequency;
            totalBytes += bytes;
            if (bytes > 0) allocating++;
            if (bytes > maxBytes) maxBytes = bytes;
        }
        var cpu = (ThreadCpu.Micros() - cpuBefore) / frames;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        var engine = host.Engine;
        // A copy is sorted, so micros stays in frame order. The p95 index rounds up: 10 frames
        // give ceil(9.5) - 1 = 9, the largest value.
        var sorted = (double[])micros.Clone();
        Array.Sort(sorted);
        var segments = probe.SegmentTicks.Length;
        var segmentMicros = new double[segments];
        var segmentBytes = new double[segments];
        for (var s = 0; s < segments; s++)
        {
            segmentMicros[s] = probe.SegmentTicks[s] * 1e6 / Stopwatch.Frequency / frames;
            segmentBytes[s] = (double)probe.SegmentBytes[s] / frames;
        }
        return new FrameStats(
            scene,
            objects,
            TweenManager.Current.PlayingCount,
            engine.Routines.Count,
            engine.Lifecycle.UpdateCount - 1, // the probe's own marker
            engine.GetSystem<UiRenderSystem>()?.DrawList.VertexCount ?? 0,
            frames,
            micros.Average(),
            sorted[(int)Math.Ceiling(frames * 0.95) - 1],
            sorted[^1],
            (double)totalBytes / frames,
            allocating,
            maxBytes,
            gen0, gen1, gen2,
            segmentMicros,
            segmentBytes,
            (int[])probe.SegmentAllocatingFrames.Clone(),
            cpu);
    }

    /// <summary>
    /// EndStep checks the number of marks even when record is false, so a missing mark already
    /// throws during warm-up.
    /// </summary>
    private static void Step(HeadlessHost host, FrameProbe probe, bool record)
    {
        probe.BeginStep();
        host.Step();
        probe.EndStep(record);
    }
}
