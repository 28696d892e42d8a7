using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;
using Parlor.Engine.UI.Layout;

namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the mouse wheel, with
/// inertia after a drag and an elastic or clamped stop at the edges. Positions are read and set
/// as normalised values: 0 is the left or bottom end, 1 the right or top end. The content is a
/// child of the viewport (the usual set-up), which clips it through a <see cref="RectMask"/>.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float Epsilon = 0.001f;

    [NotCopied] private Vector2 _pointerStart;
    [NotCopied] private Vector2 _contentStart;
    [NotCopied] private bool _dragging;
    [NotCopied] private RectF _viewBounds;
    [NotCopied] private RectF _contentBounds;
    [NotCopied] private RectF _prevViewBounds;
    [NotCopied] private RectF _prevContentBounds;
    [NotCopied] private Vector2 _prevPosition;
    [NotCopied] private bool _hasPrev;

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The content keeps moving after a drag, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> when the content moved or changed size.</summary>
    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? RectTransform ?? throw new InvalidOperationException("ScrollRect needs a rect transform");

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end; 0 when it fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>1 shows the top of the content, 0 the bottom; 1 when it fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
        _hasPrev = false;
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button == 0) Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != 0 || Content is null) return;
        if (HandOverToOuter(e)) return;
        UpdateBounds();
        // From the press, so the content stays under the finger for the whole gesture.
        _pointerStart = ScreenToView(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != 0 || Content is null) return;
        UpdateBounds();
        var position = _contentStart + ScreenToView(e.Position) - _pointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// A drag mostly along an axis this list does not scroll, inside a list that does (a sideways
    /// strip in a column), belongs to the outer list: it takes the rest of the gesture.
    /// </summary>
    private bool HandOverToOuter(PointerEventData e)
    {
        var moved = e.Position - e.PressPosition;
        var alongY = MathF.Abs(moved.Y) > MathF.Abs(moved.X);
        if (alongY ? Vertical : Horizontal) return false;
        for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            var outer = parent.ViewObject.GetComponent<ScrollRect>();
            if (outer is null || !outer.IsActiveAndEnabled || !(alongY ? outer.Vertical : outer.Horizontal)) continue;
            e.PointerDrag = outer.ViewObject;
            outer.OnInitializePotentialDrag(e);
            outer.OnBeginDrag(e);
            return true;
        }
        return false;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (e.Button == 0) _dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        var wheel = MathF.Abs(e.ScrollDelta.Y) >= MathF.Abs(e.ScrollDelta.X) ? e.ScrollDelta.Y : e.ScrollDelta.X;
        // The wheel turned down (negative) moves towards the end: down a column, right along a row.
        var move = Vertical ? new Vector2(0, -wheel) : new Vector2(wheel, 0);
        var position = Content.AnchoredPosition + move * ScrollSensitivity;
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
        e.Use();
    }

    // ---- per frame ----

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        var dt = Engine.Current.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                velocity = Set(velocity, axis, v);
                position = Set(position, axis, p);
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var measured = (Content.AnchoredPosition - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, MathF.Min(1, dt * 10));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            var first = !_hasPrev;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = Content.AnchoredPosition;
            _hasPrev = true;
            if (!first) OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    // ---- geometry ----

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        if (hidden <= Epsilon) return axis == 0 ? 0 : 1;
        return (Get(_viewBounds.Min, axis) - Get(_contentBounds.Min, axis)) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        EnsureLayout();
        UpdateBounds();
        if (MovementType != MovementType.Unrestricted) value = Math.Clamp(value, 0, 1);
        var hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        var targetMin = Get(_viewBounds.Min, axis) - value * hidden;
        var current = Get(Content.AnchoredPosition, axis);
        var wanted = current + targetMin - Get(_contentBounds.Min, axis);
        if (MathF.Abs(wanted - current) <= 0.01f) return;
        Content.AnchoredPosition = Set(Content.AnchoredPosition, axis, wanted);
        Velocity = Set(Velocity, axis, 0);
        UpdateBounds();
    }

    /// <summary>Lays out pending layouts first, so positions are worked out against the content's real size.</summary>
    private static void EnsureLayout() => LayoutRebuilder.For(Engine.Current).RebuildChanged();

    private Vector2 ScreenToView(Vector2 screen) =>
        UiCoordinates.ScreenToLocal(ViewRect, screen, out var local) ? local : Vector2.Zero;

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view counts as view-sized, anchored at its pivot, so it rests at
        // its pivot's side (a top-pivoted list at the top) instead of being pushed around.
        var size = max - min;
        var centre = (min + max) / 2;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            var minOffset = _viewBounds.X - min.X;
            var maxOffset = _viewBounds.XMax - max.X;
            if (minOffset < -Epsilon) offset.X = minOffset;
            else if (maxOffset > Epsilon) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = _viewBounds.Y - min.Y;
            var maxOffset = _viewBounds.YMax - max.Y;
            if (maxOffset > Epsilon) offset.Y = maxOffset;
            else if (minOffset < -Epsilon) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>The part of an overshoot that is resisted: the further out, the harder to pull.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0) return overStretching;
        return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>A critically damped spring step towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
