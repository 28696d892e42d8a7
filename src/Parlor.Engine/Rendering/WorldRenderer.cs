using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Engine.Rendering;

/// <summary>
/// Turns the enabled renderers into each camera's world draw list: opaque meshes first (far to
/// near), then the sorted things by sorting layer, sorting order, far to near, and enable order. It can also
/// flatten a list onto the 2D draw list (screen pixels) for drawing without a GPU.
/// </summary>
public sealed class WorldRenderer
{
    private readonly List<(Renderer Renderer, float Distance)> _sorted = new();
    private readonly List<(Renderer Renderer, float Distance)> _opaque = new();
    private readonly List<Camera> _cameras = new();

    /// <summary>Enabled cameras in drawing order: lowest depth first, then the order they were enabled.</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder(WorldRegistry world)
    {
        _cameras.Clear();
        _cameras.AddRange(world.Cameras);
        for (var i = 1; i < _cameras.Count; i++)
        {
            // Insertion sort keeps equal depths in enable order.
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
        return _cameras;
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="camera"/> sees.</summary>
    public void Collect(Camera camera, WorldRegistry world, WorldDrawList list)
    {
        list.Clear();
        _sorted.Clear();
        _opaque.Clear();
        var eye = camera.Transform.Position;
        var toCamera = camera.WorldToCameraMatrix;
        foreach (var renderer in world.Renderers)
        {
            if (!camera.SeesLayer(renderer.ViewObject.Layer)) continue;
            var position = renderer.Transform.Position;
            var distance = camera.Orthographic ? Vector3.Transform(position, toCamera).Z : Vector3.Distance(eye, position);
            (renderer.IsOpaque ? _opaque : _sorted).Add((renderer, distance));
        }
        // Far to near, so that drawing without depth (the flattened list) still paints nearer meshes over farther ones.
        _opaque.Sort(static (a, b) =>
        {
            var c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
        });
        foreach (var (renderer, _) in _opaque) Emit(renderer, list, camera, world);
        _opaque.Clear();
        _sorted.Sort(static (a, b) =>
        {
            var c = a.Renderer.SortingLayer.CompareTo(b.Renderer.SortingLayer);
            if (c != 0) return c;
            c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (c != 0) return c;
            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Renderer.Sequence.CompareTo(b.Renderer.Sequence);
        });
        foreach (var (renderer, _) in _sorted) Emit(renderer, list, camera, world);
        _sorted.Clear();
    }

    private static void Emit(Renderer renderer, WorldDrawList list, Camera camera, WorldRegistry world)
    {
        try { renderer.Emit(list, camera, world); }
        catch (Exception e) { Log.Error($"{renderer.GetType().Name} on '{renderer.ViewObject.Name}' failed to draw: {e.Message}"); }
    }

    /// <summary>
    /// Adds what every camera sees to a 2D draw list, in drawing order, each camera's background
    /// first when it clears to a colour: the world for drawing without a GPU (put the UI after it).
    /// </summary>
    public void Flatten(WorldRegistry world, DrawList target, WorldDrawList scratch)
    {
        foreach (var camera in CamerasInDrawOrder(world))
        {
            var rect = camera.PixelRect;
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                var c = camera.BackgroundColor with { A = 1f };
                target.AddQuad(null,
                    new Vertex(new Vector2(rect.X, rect.Y), Vector2.Zero, c),
                    new Vertex(new Vector2(rect.X, rect.YMax), Vector2.Zero, c),
                    new Vertex(new Vector2(rect.XMax, rect.YMax), Vector2.Zero, c),
                    new Vertex(new Vector2(rect.XMax, rect.Y), Vector2.Zero, c));
            }
            Collect(camera, world, scratch);
            Project(camera, scratch, target);
        }
    }

    /// <summary>
    /// Projects a camera's world list onto the screen as 2D triangles, in the list's order. Without a
    /// depth buffer, opaque meshes (which the list holds far to near) leave out the faces turned
    /// away from the camera, which is exact for closed convex shapes; an open mesh seen from behind
    /// shows nothing here, unlike on the GPU. Triangles reaching behind the near plane or past the far plane are left out,
    /// and everything is clipped to the camera's screen rectangle.
    /// </summary>
    public static void Project(Camera camera, WorldDrawList world, DrawList target)
    {
        var projection = new Projection(camera);
        var vertices = world.Vertices;
        var indices = world.Indices;
        Span<Vertex> triangle = stackalloc Vertex[3];
        ReadOnlySpan<int> order = [0, 1, 2];
        foreach (var batch in world.Batches)
        {
            for (var i = batch.FirstIndex; i + 2 < batch.FirstIndex + batch.IndexCount; i += 3)
            {
                if (batch.WritesDepth &&
                    !projection.FacesCamera(vertices[indices[i]].Position, vertices[indices[i + 1]].Position, vertices[indices[i + 2]].Position))
                    continue;
                if (projection.Triangle(vertices, indices, i, triangle)) target.Add(batch.Texture, triangle, order, projection.Clip);
            }
        }
    }

    /// <summary>One camera's mapping from world space to screen pixels.</summary>
    internal readonly struct Projection
    {
        private readonly Matrix4x4 _toClip;
        private readonly RectF _rect;
        private readonly Vector3 _eye;
        private readonly Vector3 _forward;
        private readonly bool _orthographic;

        public Projection(Camera camera)
        {
            _toClip = camera.WorldToClipMatrix;
            _rect = camera.PixelRect;
            _eye = camera.Transform.Position;
            _forward = camera.Transform.Forward;
            _orthographic = camera.Orthographic;
            var engine = Engine.Current;
            var whole = _rect.X <= 0 && _rect.Y <= 0 && _rect.XMax >= engine.ScreenWidth && _rect.YMax >= engine.ScreenHeight;
            Clip = whole ? null : _rect;
        }

        public RectF? Clip { get; }

        /// <summary>The triangle in screen pixels; false when part of it is outside the depth range.</summary>
        public bool Triangle(ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<int> indices, int first, Span<Vertex> triangle)
        {
            for (var k = 0; k < 3; k++)
            {
                var v = vertices[indices[first + k]];
                var c = Vector4.Transform(new Vector4(v.Position, 1f), _toClip);
                if (c.W <= 1e-6f || c.Z < -c.W || c.Z > c.W) return false;
                var screen = new Vector2(_rect.X + (c.X / c.W + 1f) / 2f * _rect.Width, _rect.Y + (c.Y / c.W + 1f) / 2f * _rect.Height);
                triangle[k] = new Vertex(screen, v.Uv, v.Color);
            }
            return true;
        }

        /// <summary>A face (a, b, c) faces where cross(b - a, c - a) points.</summary>
        public bool FacesCamera(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Cross(b - a, c - a);
            var towardsCamera = _orthographic ? -_forward : _eye - a;
            return Vector3.Dot(normal, towardsCamera) > 0f;
        }
    }
}
