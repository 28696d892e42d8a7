using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;

namespace Parlor.Engine.World;

/// <summary>
/// A view into the world from its object's transform, looking along the transform's forward (+Z)
/// with its up (+Y) up, so world +X shows to the right. Orthographic cameras show
/// <see cref="OrthographicSize"/> world units above and below the centre; perspective cameras a
/// vertical <see cref="FieldOfView"/>. Screen coordinates are pixels with the origin at the
/// bottom-left, y up; the z of a screen point is its distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour, ICanvasCamera
{
    public const string MainCameraTag = "MainCamera";

    [NotCopied] private WorldRegistry? _registry;

    public bool Orthographic { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 60f;

    public float NearClipPlane { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 0.3f;
    public float FarClipPlane { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 1000f;

    public Color BackgroundColor { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>The part of the screen the camera draws to, 0..1 from the bottom-left.</summary>
    public RectF Rect { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = new(0, 0, 1, 1);

    /// <summary>Object layers the camera draws: bit n for layer n.</summary>
    public int CullingMask { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => WorldRegistry.Current.MainCamera;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => WorldRegistry.Current.Cameras;

    /// <summary>The screen rectangle the camera draws to, in pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var engine = Engine.Current;
            float w = engine.ScreenWidth, h = engine.ScreenHeight;
            var r = Rect;
            return new RectF(r.X * w, r.Y * h, r.Width * w, r.Height * h);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the camera's screen rectangle.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>World to camera space (x right, y up, z forward), scale ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>
    /// Camera space to clip space for row vectors (clip = camera * matrix), with depth from -1 at
    /// the near plane to 1 at the far plane after the divide by w.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            var range = MathF.Max(far - near, 1e-6f);
            if (Orthographic)
            {
                var size = MathF.Max(OrthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (size * Aspect), 0, 0, 0,
                    0, 1f / size, 0, 0,
                    0, 0, 2f / range, 0,
                    0, 0, -(far + near) / range, 1);
            }
            var f = 1f / MathF.Tan(HalfFovRadians);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / range, 1,
                0, 0, -2f * far * near / range, 0);
        }
    }

    /// <summary>World to clip space: <see cref="WorldToCameraMatrix"/> then <see cref="ProjectionMatrix"/>.</summary>
    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>
    /// World to screen pixels as one affine matrix, for world-space canvases. Exact for an
    /// orthographic camera; for a perspective one it is exact on the plane, facing the camera, that
    /// holds the world origin (or 10 units ahead when the origin is not in front).
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            float kx, ky;
            if (Orthographic)
            {
                var size = MathF.Max(OrthographicSize, 1e-6f);
                kx = 1f / (size * Aspect);
                ky = 1f / size;
            }
            else
            {
                var distance = Vector3.Dot(-Transform.Position, Transform.Forward);
                if (distance <= NearClipPlane) distance = 10f;
                var f = 1f / MathF.Tan(HalfFovRadians);
                kx = f / (Aspect * distance);
                ky = f / distance;
            }
            var toPixels = new Matrix4x4(
                kx * r.Width / 2f, 0, 0, 0,
                0, ky * r.Height / 2f, 0, 0,
                0, 0, 1, 0,
                r.X + r.Width / 2f, r.Y + r.Height / 2f, 0, 1);
            return WorldToCameraMatrix * toPixels;
        }
    }

    private float HalfFovRadians => Math.Clamp(FieldOfView, 1e-3f, 179f) * MathF.PI / 360f;

    /// <summary>Screen pixels of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return ViewportToScreenPoint(viewport);
    }

    /// <summary>The world point at the screen pixel, <paramref name="screen"/>.Z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A world point in viewport coordinates: 0..1 across the camera's rectangle, z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float nx, ny;
        if (Orthographic)
        {
            var size = OrthographicSize;
            nx = v.X / (size * Aspect);
            ny = v.Y / size;
        }
        else
        {
            var depth = MathF.Abs(v.Z) < 1e-7f ? (v.Z < 0 ? -1e-7f : 1e-7f) : v.Z;
            var f = 1f / MathF.Tan(HalfFovRadians);
            nx = f / Aspect * v.X / depth;
            ny = f * v.Y / depth;
        }
        return new Vector3((nx + 1f) / 2f, (ny + 1f) / 2f, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        var z = viewport.Z;
        Vector3 v;
        if (Orthographic)
        {
            var size = OrthographicSize;
            v = new Vector3(nx * size * Aspect, ny * size, z);
        }
        else
        {
            var t = MathF.Tan(HalfFovRadians);
            v = new Vector3(nx * z * t * Aspect, ny * z * t, z);
        }
        return Vector3.Transform(v, CameraToWorldMatrix);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width > 0 ? (screen.X - r.X) / r.Width : 0f,
            r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0f,
            screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>
    /// The ray through a screen pixel, starting on the near plane: from the eye outward for a
    /// perspective camera, straight along the camera's forward for an orthographic one.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, direction);
    }

    /// <summary>True when the object's layer is one the camera draws.</summary>
    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable()
    {
        _registry = WorldRegistry.Current;
        _registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
