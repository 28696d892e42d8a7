using System.Numerics;

namespace Parlor.Engine.Core;

/// <summary>
/// A transform for UI: a rectangle placed relative to its parent's rectangle by anchors,
/// a pivot, an anchored position and a size delta, in the usual UI-layout way. Units are canvas
/// units, y up. The stored local position's x and y are derived from the anchors; z is kept.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;

    /// <summary>Raised when this rectangle's size may have changed (layout listens).</summary>
    public event Action<RectTransform>? Changed;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; GeometryChanged(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; GeometryChanged(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; GeometryChanged(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; GeometryChanged(); } }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set { _anchoredPosition = new Vector2(value.X, value.Y); _z = value.Z; MarkDirty(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            GeometryChanged();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            GeometryChanged();
        }
    }

    /// <summary>The rectangle in local space: origin at the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    private RectTransform? ParentRect => Parent as RectTransform;

    public override Vector3 LocalPosition
    {
        get => EffectiveLocalPosition;
        set
        {
            var anchor = AnchorReference();
            _anchoredPosition = new Vector2(value.X, value.Y) - anchor;
            _z = value.Z;
            MarkDirty();
        }
    }

    protected override Vector3 EffectiveLocalPosition => new(AnchorReference() + _anchoredPosition, _z);

    protected override Vector3 LocalFromParentSpace(Vector3 p) => p;

    /// <summary>Point in the parent's local space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X + pr.Width * anchor.X, pr.Y + pr.Height * anchor.Y);
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Stretches to fill the parent with the given insets (0 = exactly fill).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        GeometryChanged();
    }

    /// <summary>Places the rectangle by its bottom-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the parent's bottom-left, <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void PlaceFromBottomLeft(float x, float y, float width, float height)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = Vector2.Zero;
        _anchoredPosition = new Vector2(x, y);
        _sizeDelta = new Vector2(width, height);
        GeometryChanged();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Axis-aligned bounds of the rectangle in world (screen) space.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
            for (var i = 1; i < 4; i++)
            {
                minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
                minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
            }
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>True when a world-space point (screen pixels for overlay canvases) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Vector3.Transform(new Vector3(world, 0), WorldToLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private void GeometryChanged()
    {
        MarkDirty();
        Changed?.Invoke(this);
    }

    protected override void OnParentGeometryChanged()
    {
        if (_anchorMin != _anchorMax) Changed?.Invoke(this);
    }

    protected override void OnChildrenChanged() => Changed?.Invoke(this);

    internal void CopyRectFrom(RectTransform s)
    {
        _anchorMin = s._anchorMin; _anchorMax = s._anchorMax; _pivot = s._pivot;
        _anchoredPosition = s._anchoredPosition; _sizeDelta = s._sizeDelta; _z = s._z;
        MarkDirty();
    }

    public enum Axis { Horizontal, Vertical }
}
