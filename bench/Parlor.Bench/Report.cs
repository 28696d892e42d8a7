/*
 * Writes the frame benchmark's results to the console as Markdown. Header states the machine and
 * the settings before measuring starts, then Summary and Parts each turn the same list of scene
 * results into tables. Nothing is kept between calls, so the result list carries all the data.
 * Times come from a scene's median round, while allocation is gathered over its rounds together,
 * so the two kinds of figure in one row can rest on different frames.
 */
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Parlor.Bench;

/// <summary>Prints the measured figures as Markdown tables.</summary>
internal static class Report
{
    /// <summary>
    /// Passed wherever a figure must keep a point as its decimal mark whatever the machine's
    /// locale.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Header(int warmup, int frames, int rounds, int objects)
    {
        Console.WriteLine($"Parlor engine frame benchmark, {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm", Inv)} UTC");
        Console.WriteLine($".NET {Environment.Version}, {RuntimeInformation.OSDescription.Trim()}, {RuntimeInformation.ProcessArchitecture}, " +
                          $"{Environment.ProcessorCount} logical processors, {(GCSettings.IsServerGC ? "server" : "workstation")} GC");
        Console.WriteLine($"Headless host 1280x720, frame delta 1/60 s, pointer resting on an image; per scene and round " +
                          $"{warmup} warm-up frames, then {frames} measured frames; {rounds} rounds.");
        // The cast keeps the fraction: half the default count gives 0.5, so the 4 grid layouts
        // print as 2, where integer division would give 0.
        var k = (double)objects / BenchScene.DefaultObjects;
        Console.WriteLine($"Scene: {BenchScene.UiObjects * k:N0} UI objects (images and texts under one canvas, {4 * k:N0} grid layouts) + " +
                          $"{BenchScene.PlainObjects * k:N0} plain objects, {BenchScene.TweenCount * k:N0} looping tweens, {BenchScene.RoutineCount * k:N0} routines, " +
                          $"{BenchScene.BehaviourCount * k:N0} behaviours with Update.");
        Console.WriteLine();
    }

    public static void Summary(IReadOnlyList<SceneResult> results)
    {
        Console.WriteLine("Time of host.Step() (median round; mean range over rounds), bytes allocated per frame and collections (all rounds):");
        Console.WriteLine();
        Console.WriteLine("| scene | objects | UI vertices | tweens | routines | updating | mean ms | p95 ms | max ms | mean range ms | thread CPU ms | bytes/frame | frames allocating | GC 0/1/2 |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
        {
            // Median sorts the rounds on each read, so it is taken once per row. With an even
            // number of rounds it is the slower of the middle two: of 4 rounds, the third fastest.
            var m = r.Median;
            var (g0, g1, g2) = r.Collections;
            Console.WriteLine(string.Create(Inv,
                $"| {r.Scene.Name} | {m.Objects:N0} | {m.DrawVertices:N0} | {m.Tweens} | {m.Routines} | {m.Updating} | {m.MeanMicros / 1000:F3} | {m.P95Micros / 1000:F3} | " +
                $"{m.MaxMicros / 1000:F3} | {r.LowestMeanMicros / 1000:F3}–{r.HighestMeanMicros / 1000:F3} | {m.CpuMicros / 1000:F3} | {r.BytesPerFrame:F1} | " +
                $"{r.AllocatingFrames}/{r.Frames} | {g0}/{g1}/{g2} |"));
        }
        Console.WriteLine();
    }

    /// <summary>Where the frame goes, part by part (median round of each scene), and which parts allocate.</summary>
    public static void Parts(IReadOnlyList<SceneResult> results)
    {
        // Same order as the results, which keeps each figure under its scene's name.
        var medians = results.Select(r => r.Median).ToList();
        Console.WriteLine("Parts of a frame, µs per frame (median round):");
        Console.WriteLine();
        Console.WriteLine("| part | " + string.Join(" | ", results.Select(r => r.Scene.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(results.Select(_ => "---:|")));
        for (var i = 0; i < FrameProbe.SegmentNames.Length; i++)
        {
            // A part is dropped only if it stays below 0.5 µs in every scene; with 0.4 in one and
            // 0.6 in another the whole row is kept.
            if (medians.All(m => m.SegmentMicros[i] < 0.5)) continue;
            Console.WriteLine($"| {FrameProbe.SegmentNames[i]} | " +
                              string.Join(" | ", medians.Select(m => m.SegmentMicros[i].ToString("F1", Inv))) + " |");
        }
        Console.WriteLine();

        // Looks at each round, not just the median one, so a single allocating round is enough to
        // list a part. Indexes are kept rather than names because they also address the per-part
        // arrays below.
        var allocating = Enumerable.Range(0, FrameProbe.SegmentNames.Length)
            .Where(i => results.Any(r => r.Rounds.Any(f => f.SegmentBytesPerFrame[i] > 0))).ToList();
        if (allocating.Count == 0)
        {
            Console.WriteLine("No part of any frame allocated.");
            return;
        }
        Console.WriteLine("Parts that allocate, bytes per frame (all rounds) and frames allocating:");
        Console.WriteLine();
        Console.WriteLine("| part | " + string.Join(" | ", results.Select(r => r.Scene.Name)) + " |");
        Console.WriteLine("|---|" + string.Concat(results.Select(_ => "---:|")));
        foreach (var i in allocating)
        {
            var cells = results.Select(r =>
            {
                // Bytes per frame times frames gives a round's total, so rounds weigh by their
                // length. With three rounds of 2,000 frames, one at 3 bytes per frame and two at
                // 0, the cell shows 6,000 / 6,000 = 1.0.
                var bytes = r.Rounds.Sum(f => f.SegmentBytesPerFrame[i] * f.Frames) / r.Frames;
                var frames = r.Rounds.Sum(f => f.SegmentAllocatingFrames[i]);
                return string.Create(Inv, $"{bytes:F1} ({frames})");
            });
            Console.WriteLine($"| {FrameProbe.SegmentNames[i]} | " + string.Join(" | ", cells) + " |");
        }
        Console.WriteLine();
    }
}
