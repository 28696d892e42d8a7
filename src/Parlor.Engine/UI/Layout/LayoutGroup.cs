using System.Runtime.CompilerServices;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Base of the components that size and place the children of their rectangle. Children that
/// are inactive, not rectangles, or marked to ignore layout are left out. A group reports the
/// space its children need as its own layout sizes, so groups nest.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutController
{
    private RectOffset _padding = new();
    [NotCopied] private readonly float[] _totalMin = new float[2];
    [NotCopied] private readonly float[] _totalPreferred = new float[2];
    [NotCopied] private readonly float[] _totalFlexible = new float[2];
    [NotCopied] private readonly List<RectTransform> _rectChildren = new();
    [NotCopied] private readonly LayoutStamp _stamp = new();
    [NotCopied] private LayoutRebuilder? _rebuilder;

    public RectOffset Padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); Engine.Current.MarkTreeChanged(); }
    }

    public ChildAlignment ChildAlignment { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = ChildAlignment.UpperLeft;

    /// <summary>Lays the children out last to first.</summary>
    public bool ReverseArrangement { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];

    /// <summary>The children being laid out, in layout order, as found at the last rebuild.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    LayoutStamp ILayoutController.Stamp => _stamp;

    private RectTransform Rect => RectTransform ?? throw new InvalidOperationException($"{GetType().Name} needs a rect transform");

    protected internal override void OnEnable()
    {
        _stamp.Invalidate();
        _rebuilder = LayoutRebuilder.For(Engine.Current);
        _rebuilder.Register(this);
    }

    protected internal override void OnDisable()
    {
        _rebuilder?.Unregister(this);
        _rebuilder = null;
    }

    /// <summary>Works out <see cref="MinWidth"/> and the other sizes on one axis from the children.</summary>
    protected internal abstract void CalculateLayoutInput(int axis);

    /// <summary>Sizes and places the children on one axis.</summary>
    protected internal abstract void SetLayoutOnAxis(int axis);

    void ILayoutController.SetLayout(int axis) => SetLayoutOnAxis(axis);

    internal IReadOnlyList<RectTransform> CollectedChildren => _rectChildren;

    internal IReadOnlyList<RectTransform> CollectChildren()
    {
        _rectChildren.Clear();
        var t = Rect;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child) continue;
            if (!child.ViewObject.ActiveInHierarchy || LayoutUtility.IsIgnored(child)) continue;
            _rectChildren.Add(child);
        }
        if (ReverseArrangement) _rectChildren.Reverse();
        return _rectChildren;
    }

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    protected float GetTotalMin(int axis) => _totalMin[axis];
    protected float GetTotalPreferred(int axis) => _totalPreferred[axis];
    protected float GetTotalFlexible(int axis) => _totalFlexible[axis];

    /// <summary>Size of this group's rectangle on an axis.</summary>
    protected float OwnSize(int axis) => LayoutMath.Component(Rect.Size, axis);

    /// <summary>Fraction of the free space left before the children: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Where content of the given size starts, from the left or top edge, after padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + Padding.OnAxis(axis);
        var surplus = OwnSize(axis) - required;
        return Padding.StartOn(axis) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null) =>
        LayoutMath.SetChildAlongAxis(child, axis, position, size);

    /// <summary>The group's own settings, for change detection.</summary>
    private protected virtual void WriteSettings(LayoutStamp stamp)
    {
        stamp.Add(Padding);
        stamp.Add((int)ChildAlignment);
        stamp.Add(ReverseArrangement);
    }

    void ILayoutController.WriteStamp(LayoutStamp stamp)
    {
        var t = Rect;
        WriteSettings(stamp);
        stamp.Add(t.Size);
        stamp.Add(t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            stamp.Add(RuntimeHelpers.GetHashCode(child));
            if (child is not RectTransform rc || !rc.ViewObject.ActiveInHierarchy) { stamp.Add(false); continue; }
            var ignored = LayoutUtility.IsIgnored(rc);
            stamp.Add(!ignored);
            if (ignored) continue;
            stamp.Add(rc.Size);
            stamp.Add(rc.Pivot);
            for (var axis = 0; axis < 2; axis++)
            {
                stamp.Add(LayoutUtility.GetMin(rc, axis));
                stamp.Add(LayoutUtility.GetPreferred(rc, axis));
                stamp.Add(LayoutUtility.GetFlexible(rc, axis));
            }
        }
    }
}
