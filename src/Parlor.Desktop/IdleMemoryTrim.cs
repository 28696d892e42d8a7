using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Parlor.Engine;
using Parlor.Engine.Graphics;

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

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame || !_pending || _sinceScene.Elapsed < Delay) return;
        _pending = false;
        SpriteFactory.ReleaseDrawingMemory();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimNativeHeap();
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

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
