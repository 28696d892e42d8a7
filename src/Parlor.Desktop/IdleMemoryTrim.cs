using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Parlor.Engine;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;

namespace Parlor.Desktop;

/// <summary>
/// Gives memory back to the system once a screen has settled: a few seconds after each scene's first
/// frame it lets the art factory's glyph atlases go, runs one compacting collection that also releases
/// the collector's free regions, and on glibc returns the native allocator's free pages. Start-up and a
/// scene's build allocate far more than a screen keeps (drawn pictures, decoded replies, font tables),
/// and without a collection that memory stays resident for as long as the screen stays still.
/// </summary>
internal sealed class IdleMemoryTrim : IEngineSystem
{
    /// <summary>How long after a scene's first frame the trim runs: long enough for its first replies to land.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(2);

    private readonly Stopwatch _sinceScene = new();
    private bool _pending;

    public IdleMemoryTrim(Parlor.Engine.Engine engine)
    {
        engine.Scenes.SceneLoaded += _ =>
        {
            _pending = true;
            _sinceScene.Restart();
        };
    }

    public int Order => int.MaxValue;

    /// <summary>Bytes allocated while a scene settles after which a full collection runs at the end of the frame.</summary>
    public const long CollectEveryAllocatedBytes = 8L << 20;

    /// <summary>Pixels dropped at upload while a scene settles after which a full collection runs at the end of the frame.</summary>
    public const long CollectEveryDroppedPixelBytes = ImageDownloader.HandOverBytesPerFrame;

    private long _allocatedAtCollection;
    private long _droppedAtCollection;

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame) return;
        if (!_pending) return;
        if (_sinceScene.Elapsed < Delay)
        {
            CollectWhileSettling();
            return;
        }
        _pending = false;
        SpriteFactory.ReleaseDrawingMemory();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimNativeHeap();
    }

    // A scene's build and its first replies allocate tens of megabytes within a few frames, much of
    // it large buffers (decoded pictures dropped after upload, replies, laid-out text) that only a full
    // collection takes back; without one the collector grows its heap for the next ones and the
    // process peaks well above what the screen keeps. A few collections, only while the scene settles.
    // Aggressive ones: a forced collection leaves the regions it emptied committed, and a compaction
    // commits new ones for what it moves, so each one raised the heap it was to shrink (about 5 MB off
    // the home screen's peak, at the same few milliseconds a collection).
    // The downloaded pictures are handed over a few megabytes a frame; a collection after each
    // frame that uploaded them keeps their dropped pixels from piling up beside the GPU copies.
    private void CollectWhileSettling()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var dropped = Image.ReleasedBytes;
        if (allocated - _allocatedAtCollection < CollectEveryAllocatedBytes && dropped - _droppedAtCollection < CollectEveryDroppedPixelBytes) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
        _droppedAtCollection = dropped;
    }

    /// <summary>C heap blocks this large or larger get their own mapping, returned to the system when freed.</summary>
    private const int MappedBlockBytes = 128 * 1024;

    private const int MallocMmapThreshold = -3;

    /// <summary>
    /// Keeps large C heap blocks in mappings of their own for the whole run. glibc otherwise raises
    /// its mapping threshold to the size of each mapped block freed, after which blocks of that size
    /// come from the heap and stay resident when freed: the picture decoder's and the GL driver's
    /// buffers of a screen's first second (pictures of hundreds of kilobytes each, decoded on several
    /// threads at once) then held about 6 MB of the peak, and 4 MB after it, until the next trim.
    /// Call before the window opens.
    /// </summary>
    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MallocMmapThreshold, MappedBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator decides.
        }
    }

    private static void TrimNativeHeap()
    {
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): the managed part of the trim is all there is.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
