using System.Diagnostics;
using Parlor.Engine;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;

namespace Parlor.Bench;

/// <summary>
/// Splits one host step into its parts without a profiler. Engine systems placed before, between
/// and after the engine's own systems, a behaviour updated last and late-updated first, the UI
/// system's canvas-update event and the host's render hook each take a timestamp and the
/// thread's allocated-byte count.
/// </summary>
internal sealed class FrameProbe
{
    /// <summary>What runs between consecutive marks, in frame order.</summary>
    public static readonly string[] SegmentNames =
    [
        "input, clock",
        "frame-start systems (canvas fit)",
        "queue, starts, fixed steps",
        "event system (pointer raycast)",
        "Update (behaviours)",
        "invokes and routines",
        "LateUpdate",
        "tweens",
        "audio",
        "between stages",
        "layout",
        "canvas update hook (layout again)",
        "UI draw list",
        "before render hook",
        "end-of-frame routines",
        "end-of-frame systems",
        "scene switches, destroys",
    ];

    private const int MarkCount = 18;

    /// <summary>Below every engine system; between tweens (0) / layout (100) and audio (200) / UI drawing (1000); above all.</summary>
    private const int FirstOrder = int.MinValue, MiddleOrder = 500, LastOrder = int.MaxValue;

    private readonly long[] _stamp = new long[MarkCount];
    private readonly long[] _bytes = new long[MarkCount];
    private int _next;

    public FrameProbe(HeadlessHost host)
    {
        var engine = host.Engine;
        engine.AddSystem(new StageMark(this, FirstOrder, middle: false));
        engine.AddSystem(new StageMark(this, MiddleOrder, middle: true));
        engine.AddSystem(new StageMark(this, LastOrder, middle: false));
        new Parlor.Engine.Core.ViewObject("Frame probe").AddComponent<UpdateMark>().Probe = this;
        // Subscribed after the layout rebuilder, so this marks the end of what the UI system's
        // own canvas update runs before it fills the draw list.
        engine.GetSystem<UiRenderSystem>()!.WillRenderCanvases += Mark;
        host.Render += Mark;
    }

    /// <summary>Ticks spent in each segment over the recorded frames.</summary>
    public long[] SegmentTicks { get; } = new long[MarkCount - 1];

    /// <summary>Bytes allocated in each segment over the recorded frames.</summary>
    public long[] SegmentBytes { get; } = new long[MarkCount - 1];

    /// <summary>Recorded frames in which each segment allocated.</summary>
    public int[] SegmentAllocatingFrames { get; } = new int[MarkCount - 1];

    public void BeginStep()
    {
        _next = 0;
        Mark();
    }

    public void EndStep(bool record)
    {
        Mark();
        if (_next != MarkCount) throw new InvalidOperationException($"Expected {MarkCount} marks in a frame, got {_next}.");
        if (!record) return;
        for (var i = 0; i < MarkCount - 1; i++)
        {
            SegmentTicks[i] += _stamp[i + 1] - _stamp[i];
            var bytes = _bytes[i + 1] - _bytes[i];
            SegmentBytes[i] += bytes;
            if (bytes > 0) SegmentAllocatingFrames[i]++;
        }
    }

    internal void Mark()
    {
        if (_next >= MarkCount) return;
        _bytes[_next] = GC.GetAllocatedBytesForCurrentThread();
        _stamp[_next] = Stopwatch.GetTimestamp();
        _next++;
    }

    private sealed class StageMark(FrameProbe probe, int order, bool middle) : IEngineSystem
    {
        public int Order => order;

        public void OnStage(FrameStage stage)
        {
            var splits = stage is FrameStage.AfterLateUpdate or FrameStage.BeforeRender;
            if (!middle || splits) probe.Mark();
        }
    }
}
