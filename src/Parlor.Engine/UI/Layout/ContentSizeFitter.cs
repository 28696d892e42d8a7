/*
 * Resizes the rectangle it sits on to the minimum or preferred size that LayoutUtility reports for
 * that rectangle, one axis at a time. Between OnEnable and OnDisable it is registered with the
 * LayoutRebuilder; through ILayoutController, WriteStamp lists the inputs for change detection and
 * SetLayout applies the result.
 */
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle to the minimum or preferred size of its layout elements (a layout
/// group on the same object, a text), per axis, through the current anchors.
/// </summary>
public class ContentSizeFitter : Behaviour, ILayoutController
{
    [NotCopied] private readonly LayoutStamp _stamp = new();
    [NotCopied] private LayoutRebuilder? _rebuilder;

    public FitMode HorizontalFit { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = FitMode.Unconstrained;

    LayoutStamp ILayoutController.Stamp => _stamp;

    private RectTransform Rect => RectTransform ?? throw new InvalidOperationException("ContentSizeFitter needs a rect transform");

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

    private FitMode FitOn(int axis) => axis == 0 ? HorizontalFit : VerticalFit;

    /// <summary>
    /// Everything but MinSize takes the preferred branch, Unconstrained included, so callers check
    /// FitOn first.
    /// </summary>
    private float Target(int axis) => FitOn(axis) == FitMode.MinSize
        ? LayoutUtility.GetMin(Rect, axis)
        : LayoutUtility.GetPreferred(Rect, axis);

    void ILayoutController.SetLayout(int axis)
    {
        if (FitOn(axis) == FitMode.Unconstrained) return;
        LayoutMath.SetSize(Rect, axis, Target(axis));
    }

    void ILayoutController.WriteStamp(LayoutStamp stamp)
    {
        var rect = Rect;
        stamp.Add((int)HorizontalFit);
        stamp.Add((int)VerticalFit);
        // The size is an input as well as the result: if something else resizes the rectangle, the
        // stamp differs even though the targets are the same.
        stamp.Add(rect.Size);
        for (var axis = 0; axis < 2; axis++)
            if (FitOn(axis) != FitMode.Unconstrained) stamp.Add(Target(axis));
    }
}
