namespace Parlor.Bench;

/// <summary>The measured figures of one scene: host.Step() times, allocation and collections, and its parts.</summary>
internal sealed record FrameStats(
    SceneOptions Scene,
    int Objects,
    int Tweens,
    int Routines,
    int Updating,
    int DrawVertices,
    int Frames,
    double MeanMicros,
    double P95Micros,
    double MaxMicros,
    double BytesPerFrame,
    int AllocatingFrames,
    long MaxFrameBytes,
    int Gen0,
    int Gen1,
    int Gen2,
    double[] SegmentMicros,
    double[] SegmentBytesPerFrame,
    int[] SegmentAllocatingFrames,
    double CpuMicros = 0);
