using System.Numerics;
using System.Runtime.InteropServices;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Engine.Rendering;

/// <summary>
/// What the world cameras changed on screen since the last drawn frame. Each camera's world list and
/// view (matrices, pixel rectangle, clear) are kept from the frame drawn last: the same list damages
/// nothing; the same shape (batches, indices, vertex count) with some vertices changed damages the
/// screen boxes of the changed triangles, where they were and where they are; anything else (the view
/// changed, the list's shape or a batch's texture, a triangle that cannot be projected) damages the
/// camera's whole rectangle, and a different set of cameras or window size the whole window.
/// Each frame's lists are collected here once, and drawn from here.
/// </summary>
internal sealed class WorldDamage
{
    private readonly List<CameraFrame> _frames = new();
    private int _count;
    private int _drawnCount = -1;
    private (int Width, int Height) _drawnSize;

    /// <summary>Cameras collected for this frame, in drawing order.</summary>
    public int Count => _count;

    /// <summary>What camera <paramref name="index"/> sees this frame.</summary>
    public WorldDrawList ListOf(int index) => _frames[index].Current;

    /// <summary>Collects every camera's world list for this frame.</summary>
    public void Collect(IReadOnlyList<Camera>? cameras, WorldRegistry? registry, WorldRenderer renderer)
    {
        _count = registry is null || cameras is null ? 0 : cameras.Count;
        while (_frames.Count < _count) _frames.Add(new CameraFrame());
        for (var i = 0; i < _count; i++)
        {
            var frame = _frames[i];
            var camera = cameras![i];
            frame.Camera = camera;
            frame.View = new CameraView(camera.WorldToClipMatrix, camera.Transform.Position, camera.Transform.Forward,
                camera.PixelRect, camera.ClearFlags, camera.BackgroundColor);
            renderer.Collect(camera, registry!, frame.Current);
        }
    }

    /// <summary>Adds to <paramref name="damage"/> what this frame's lists change against the last drawn frame's.</summary>
    public void AddTo(DamageArea damage, int width, int height)
    {
        if (damage.Whole) return;
        if (_drawnCount != _count || _drawnSize != (width, height))
        {
            damage.MarkWhole();
            return;
        }
        var window = new RectF(0, 0, width, height);
        for (var i = 0; i < _count && !damage.Whole; i++)
        {
            var frame = _frames[i];
            if (!ReferenceEquals(frame.Camera, frame.DrawnCamera))
            {
                damage.MarkWhole();
                return;
            }
            if (frame.View != frame.DrawnView)
            {
                damage.Add(frame.DrawnView.Rect, window);
                damage.Add(frame.View.Rect, window);
            }
            else if (!SameShape(frame.Current, frame.Drawn)) damage.Add(frame.View.Rect, window);
            else AddChangedTriangles(frame, damage, window);
        }
    }

    /// <summary>This frame's lists were drawn: they are what the next frame is compared with.</summary>
    public void Drawn(int width, int height)
    {
        for (var i = 0; i < _count; i++)
        {
            var frame = _frames[i];
            (frame.Drawn, frame.Current) = (frame.Current, frame.Drawn);
            frame.DrawnCamera = frame.Camera;
            frame.DrawnView = frame.View;
        }
        _drawnCount = _count;
        _drawnSize = (width, height);
    }

    private static bool SameShape(WorldDrawList a, WorldDrawList b)
    {
        if (a.VertexCount != b.VertexCount || a.IndexCount != b.IndexCount || a.Batches.Count != b.Batches.Count) return false;
        for (var i = 0; i < a.Batches.Count; i++)
        {
            WorldBatch x = a.Batches[i], y = b.Batches[i];
            if (!ReferenceEquals(x.Texture, y.Texture) || x.WritesDepth != y.WritesDepth || x.FirstIndex != y.FirstIndex || x.IndexCount != y.IndexCount)
                return false;
        }
        return a.Indices.SequenceEqual(b.Indices);
    }

    private static void AddChangedTriangles(CameraFrame frame, DamageArea damage, RectF window)
    {
        var now = frame.Current.Vertices;
        var before = frame.Drawn.Vertices;
        if (MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(before))) return;
        var projection = new WorldRenderer.Projection(frame.Camera!);
        var rect = frame.View.Rect;
        var indices = frame.Current.Indices;
        Span<Vertex> triangle = stackalloc Vertex[3];
        foreach (var batch in frame.Current.Batches)
        {
            for (var i = batch.FirstIndex; i + 2 < batch.FirstIndex + batch.IndexCount; i += 3)
            {
                if (Same(now, before, indices[i]) && Same(now, before, indices[i + 1]) && Same(now, before, indices[i + 2])) continue;
                if (!projection.Triangle(before, indices, i, triangle) || !Add(triangle, rect, damage, window) ||
                    !projection.Triangle(now, indices, i, triangle) || !Add(triangle, rect, damage, window))
                {
                    damage.Add(rect, window);
                    return;
                }
            }
        }
    }

    private static bool Same(ReadOnlySpan<WorldVertex> a, ReadOnlySpan<WorldVertex> b, int index) =>
        MemoryMarshal.AsBytes(a.Slice(index, 1)).SequenceEqual(MemoryMarshal.AsBytes(b.Slice(index, 1)));

    /// <summary>Adds the triangle's box, cut to the camera's rectangle; false when it is not finite.</summary>
    private static bool Add(ReadOnlySpan<Vertex> triangle, RectF rect, DamageArea damage, RectF window)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in triangle)
        {
            if (!float.IsFinite(v.Position.X) || !float.IsFinite(v.Position.Y)) return false;
            x0 = MathF.Min(x0, v.Position.X);
            y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X);
            y1 = MathF.Max(y1, v.Position.Y);
        }
        var box = new RectF(x0, y0, x1 - x0, y1 - y0).Intersect(rect);
        // A box with nothing inside the camera's rectangle draws nothing there.
        if (box.Width > 0 && box.Height > 0) damage.Add(box, window);
        return true;
    }

    /// <summary>What a camera's view puts where on screen: equal views draw an equal list to the same pixels.</summary>
    private readonly record struct CameraView(Matrix4x4 ToClip, Vector3 Eye, Vector3 Forward, RectF Rect, CameraClearFlags Clear, Color Background);

    private sealed class CameraFrame
    {
        public Camera? Camera;
        public Camera? DrawnCamera;
        public CameraView View;
        public CameraView DrawnView;
        public WorldDrawList Current = new();
        public WorldDrawList Drawn = new();
    }
}
