using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Rendering;
using Color = Parlor.Engine.Graphics.Color;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: an image, a text. Subclasses fill a mesh in local
/// space in <see cref="PopulateMesh"/>; the mesh is rebuilt only when marked dirty or when the
/// rectangle, the texture size or the canvas scale changed, and its screen copy only when the
/// transform or the colour multiplier changed, so a steady frame re-uses both.
/// </summary>
public abstract class Graphic : Behaviour, Parlor.Engine.Animation.ITintTarget
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    [NotCopied] private readonly UiMesh _mesh = new();
    [NotCopied] private bool _meshDirty = true;
    [NotCopied] private RectF _meshRect;
    [NotCopied] private float _meshPixelScale;
    [NotCopied] private (int W, int H) _meshTextureSize;
    [NotCopied] private Vertex[] _screen = new Vertex[8];
    [NotCopied] private bool _screenValid;
    [NotCopied] private Matrix4x4 _screenMatrix;
    [NotCopied] private Color _screenMultiplier;
    [NotCopied] private RectF _screenBounds;
    [NotCopied] private float _screenMaxAlpha;
    [NotCopied] private bool _screenAxisAligned;
    [NotCopied] private bool _screenUnscaled;
    [NotCopied] private Color _tint = Color.White;
    [NotCopied] private Color _fadeFrom = Color.White;
    [NotCopied] private Color _fadeTo = Color.White;
    [NotCopied] private float _fadeStart;
    [NotCopied] private float _fadeDuration;
    [NotCopied] private bool _fadeUnscaled;
    [NotCopied] private bool _fading;

    /// <summary>Raised when something that changes the preferred size changed (text, font, sprite).</summary>
    public event Action<Graphic>? LayoutChanged;

    /// <summary>The colour the graphic is drawn with (multiplied with its texture).</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer events can hit this graphic (transparent graphics hit too).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            _raycastTarget = value;
            Engine.Current.MarkContentChanged(AttachedTransform);
        }
    }

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Picture? MainTexture => null;

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The current colour multiplier set by transitions (<see cref="CrossFadeColor"/>, <see cref="CrossFadeAlpha"/>).</summary>
    public Color TintColor => CurrentTint();

    /// <summary>Whether a transition fade is under way: what it draws changes every frame until it ends.</summary>
    internal bool IsFading => _fading;

    /// <summary>Canvas pixels per local unit the mesh is built for (the canvas scale factor).</summary>
    protected float PixelScale { get; private set; } = 1f;

    /// <summary>The mesh as last built (local space); for tests and tools.</summary>
    public UiMesh Mesh => _mesh;

    public void SetVerticesDirty()
    {
        _meshDirty = true;
        Engine.Current.MarkContentChanged(AttachedTransform);
    }

    /// <summary>Marks the mesh dirty and tells layout that the preferred size may have changed.</summary>
    public void SetAllDirty()
    {
        _meshDirty = true;
        Engine.Current.MarkContentChanged(AttachedTransform);
        LayoutChanged?.Invoke(this);
    }

    /// <summary>Fills <paramref name="mesh"/> (already cleared) in local space.</summary>
    protected abstract void PopulateMesh(UiMesh mesh);

    /// <summary>Extra test a hit must pass after the rectangle test; <paramref name="local"/> is in the rectangle's space.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => true;

    /// <summary>Whether glyph-like meshes are shifted to whole screen pixels to stay sharp.</summary>
    protected virtual bool SnapToPixel => false;

    /// <summary>Fades the transition colour towards <paramref name="target"/> (rgb only unless <paramref name="useAlpha"/>).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var current = CurrentTint();
        var to = useAlpha ? target : target with { A = current.A };
        StartFade(current, to, duration, ignoreTimeScale);
    }

    /// <summary>Fades the transition alpha towards <paramref name="alpha"/>, keeping its rgb.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var current = CurrentTint();
        StartFade(current, current with { A = alpha }, duration, ignoreTimeScale);
    }

    private void StartFade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        Engine.Current.MarkContentChanged(AttachedTransform);
        if (duration <= 0f || from == to)
        {
            _fading = false;
            _tint = to;
            return;
        }
        _fadeFrom = from;
        _fadeTo = to;
        _fadeDuration = duration;
        _fadeUnscaled = ignoreTimeScale;
        _fadeStart = Now(ignoreTimeScale);
        _fading = true;
    }

    private static float Now(bool unscaled) => unscaled ? Engine.Current.Clock.UnscaledTime : Engine.Current.Clock.Time;

    private Color CurrentTint()
    {
        if (!_fading) return _tint;
        var t = (Now(_fadeUnscaled) - _fadeStart) / _fadeDuration;
        if (t >= 1f)
        {
            _fading = false;
            _tint = _fadeTo;
            return _tint;
        }
        return Color.Lerp(_fadeFrom, _fadeTo, t);
    }

    internal override void OnAttached()
    {
        if (ViewObject.Transform is not Core.RectTransform) ViewObject.AddComponent<Core.RectTransform>();
    }

    protected internal override void OnEnable() => SetAllDirty();

    protected internal override void OnDisable() => LayoutChanged?.Invoke(this);

    /// <summary>Rebuilds the local mesh if anything it depends on changed.</summary>
    internal void Prepare(float pixelScale) => EnsureMesh(((RectTransform)Transform).Rect, pixelScale);

    /// <summary>
    /// Rebuilds what changed since the last frame and appends the graphic to <paramref name="list"/> unless nothing of it would show: fully
    /// transparent, empty, or outside <paramref name="window"/> or its clip. <paramref name="drawn"/>
    /// is the box its triangles may touch (screen pixels, inside the window and the clip);
    /// </summary>
    internal bool Emit(DrawList list, in Matrix4x4 canvasToScreen, float groupAlpha, RectF? clip, float pixelScale, in RectF window,
        out RectF drawn)
    {
        drawn = default;
        var tint = CurrentTint();
        var multiplier = new Color(tint.R, tint.G, tint.B, tint.A * groupAlpha);
        if (multiplier.A <= 0f) return false;
        var rt = (RectTransform)Transform;
        EnsureMesh(rt.Rect, pixelScale);
        if (_mesh.IndexCount == 0) return false;

        var matrix = rt.LocalToWorld * canvasToScreen;
        if (!_screenValid || matrix != _screenMatrix || multiplier != _screenMultiplier) BuildScreen(matrix, multiplier, rt.Rect);
        if (clip is { } c && !c.Overlaps(_screenBounds)) return false;
        if (_screenMaxAlpha <= 0f || !window.Overlaps(_screenBounds)) return false;
        drawn = window.Intersect(clip is { } k ? k.Intersect(_screenBounds) : _screenBounds);
        var texture = MainTexture;
        list.Add(texture, _screen.AsSpan(0, _mesh.VertexCount), _mesh.Indices, clip, scaled: !_screenUnscaled);
        return true;
    }

    private void EnsureMesh(RectF rect, float pixelScale)
    {
        if (!_meshDirty && rect == _meshRect && pixelScale == _meshPixelScale && TextureSize() == _meshTextureSize) return;
        PixelScale = pixelScale;
        _mesh.Clear();
        PopulateMesh(_mesh);
        foreach (var component in ViewObject.Components)
            if (component is IMeshModifier modifier and Behaviour { IsActiveAndEnabled: true }) modifier.ModifyMesh(this, _mesh);
        _meshRect = rect;
        _meshPixelScale = pixelScale;
        _meshTextureSize = TextureSize();
        _meshDirty = false;
        _screenValid = false;
    }

    /// <summary>Whether every triangle spans as many screen pixels as texels, along the texture's own axes.</summary>
    private bool ShowsTextureAtOwnSize()
    {
        if (MainTexture is not { } texture) return true;
        var scale = new Vector2(texture.Width, -texture.Height); // v runs down the texture, y up the screen
        var indices = _mesh.Indices;
        const float tolerance = 0.01f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            ref readonly var a = ref _screen[indices[i]];
            ref readonly var b = ref _screen[indices[i + 1]];
            ref readonly var c = ref _screen[indices[i + 2]];
            var e1 = b.Position - a.Position - (b.Uv - a.Uv) * scale;
            var e2 = c.Position - a.Position - (c.Uv - a.Uv) * scale;
            if (MathF.Abs(e1.X) > tolerance || MathF.Abs(e1.Y) > tolerance || MathF.Abs(e2.X) > tolerance || MathF.Abs(e2.Y) > tolerance) return false;
        }
        return true;
    }

    private (int, int) TextureSize() => MainTexture is { } t ? (t.Width, t.Height) : default;

    private void BuildScreen(in Matrix4x4 matrix, Color multiplier, RectF rect)
    {
        var source = _mesh.Vertices;
        if (_screen.Length < source.Length) _screen = new Vertex[Math.Max(source.Length, _screen.Length * 2)];
        var snap = Vector2.Zero;
        if (SnapToPixel)
        {
            var corner = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
            snap = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - corner;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var maxA = 0f;
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var p = Vector2.Transform(v.Position, matrix) + snap;
            var color = v.Color * multiplier;
            _screen[i] = new Vertex(p, v.Uv, color);
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            maxA = MathF.Max(maxA, color.A);
        }
        _screenBounds = new RectF(minX, minY, maxX - minX, maxY - minY);
        _screenMaxAlpha = maxA;
        // Unturned and unmirrored: the rectangle stays a rectangle on screen, its box.
        _screenAxisAligned = MathF.Abs(matrix.M12) < 1e-5f && MathF.Abs(matrix.M21) < 1e-5f && matrix.M11 > 0 && matrix.M22 > 0;
        _screenUnscaled = _screenAxisAligned && ShowsTextureAtOwnSize();
        _screenMatrix = matrix;
        _screenMultiplier = multiplier;
        _screenValid = true;
    }
}
