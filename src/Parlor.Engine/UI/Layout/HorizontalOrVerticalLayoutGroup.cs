/*
 * Shares the group's length among its children along one axis and fits them to its breadth on the
 * other. For an axis, CalculateLayoutInput first combines the children's sizes into totals stored
 * in the base class; SetLayoutOnAxis then reads the children again and places them, using those
 * totals on the main axis. The totals must therefore be current for the same RectChildren before
 * placement starts. GetChildSizes serves both steps, which keeps the totals and the placement in
 * agreement.
 */
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Lays children out in a row or a column. Along the main axis each child gets a size between
/// its minimum and preferred size (as far as the space allows) plus a share of the surplus by
/// its flexible size; across it, the children fill the inner size within their limits.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private readonly bool _vertical;

    protected HorizontalOrVerticalLayoutGroup(bool vertical) => _vertical = vertical;

    /// <summary>Space between neighbouring children along the main axis.</summary>
    public float Spacing { get; set { field = value; Engine.Current.MarkTreeChanged(); } }

    /// <summary>The group sets the children's widths (else it keeps them and only places the children).</summary>
    public bool ChildControlWidth { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;
    public bool ChildControlHeight { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;

    /// <summary>Children count as flexible (at least 1) on this axis, so they share any free space.</summary>
    public bool ChildForceExpandWidth { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;
    public bool ChildForceExpandHeight { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private bool IsMainAxis(int axis) => _vertical ? axis == 1 : axis == 0;

    private void GetChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMin(child, axis);
            preferred = LayoutUtility.GetPreferred(child, axis);
            flexible = LayoutUtility.GetFlexible(child, axis);
        }
        else
        {
            // A child whose size is not controlled reports its present size as both minimum and
            // preferred, so its slot is never squeezed below it.
            min = preferred = LayoutMath.Component(child.Size, axis);
            flexible = 0;
        }
        // Applies to uncontrolled children too: their slot grows with the free space while their
        // own size stays.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1);
    }

    protected internal override void CalculateLayoutInput(int axis)
    {
        float padding = Padding.OnAxis(axis);
        // Padding is in the totals from the start. With padding 10, spacing 5 and preferred sizes
        // 50 and 70, the main axis totals 10 + 50 + 5 + 70 = 135; across it the larger child
        // decides, 70 + 10 = 80.
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0;
        var main = IsMainAxis(axis);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (main)
            {
                var gap = i > 0 ? Spacing : 0;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min + padding);
                totalPreferred = MathF.Max(totalPreferred, preferred + padding);
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }
        SetLayoutInput(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected internal override void SetLayoutOnAxis(int axis)
    {
        if (IsMainAxis(axis)) SetAlongMainAxis(axis);
        else SetAcrossMainAxis(axis);
    }

    private void SetAcrossMainAxis(int axis)
    {
        var size = OwnSize(axis);
        var inner = size - Padding.OnAxis(axis);
        var alignment = GetAlignmentOnAxis(axis);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // With inner size 90, minimum 20 and preferred 50, a child gets 50, or 90 if it is
            // flexible. Math.Clamp throws when its lower bound exceeds the upper, hence the Max
            // for a group smaller than the child's minimum; the other case relies on preferred
            // being at least min.
            var required = Math.Clamp(inner, min, flexible > 0 ? MathF.Max(min, size) : preferred);
            var start = GetStartOffset(axis, required);
            if (Controls(axis)) SetChildAlongAxis(child, axis, start, required);
            else
            {
                var own = LayoutMath.Component(child.Size, axis);
                // The child keeps its size and is aligned inside its slot: a child of 40 in a slot
                // of 100 with alignment 0.5 moves in by 30.
                SetChildAlongAxis(child, axis, start + (required - own) * alignment);
            }
        }
    }

    private void SetAlongMainAxis(int axis)
    {
        var size = OwnSize(axis);
        var totalMin = GetTotalMin(axis);
        var totalPreferred = GetTotalPreferred(axis);
        var totalFlexible = GetTotalFlexible(axis);
        float position = Padding.StartOn(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // Nobody takes the surplus, so the whole block is aligned instead. The padding is
            // subtracted because GetStartOffset adds it again.
            if (totalFlexible <= 0) position = GetStartOffset(axis, totalPreferred - Padding.OnAxis(axis));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: totals of 100 and 200 in a size of 150
        // give 0.5, so a child with 20 and 60 gets 40. Below the total minimum it is 0 and the
        // children overflow the group. The comparison avoids dividing by zero when the totals are
        // equal.
        var minToPreferred = totalMin < totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1) : 0f;
        var alignment = GetAlignmentOnAxis(axis);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, out var min, out var preferred, out var flexible);
            // The surplus is split by flexible size: 60 left over a total of 3 gives a multiplier
            // of 20, so a child with flexible 2 gains 40.
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (Controls(axis)) SetChildAlongAxis(child, axis, position, childSize);
            else
            {
                var own = LayoutMath.Component(child.Size, axis);
                SetChildAlongAxis(child, axis, position + (childSize - own) * alignment);
            }
            // Advances by the slot, not the child's own size, so an uncontrolled child does not
            // shift the ones after it.
            position += childSize + Spacing;
        }
    }

    private protected override void WriteSettings(LayoutStamp stamp)
    {
        // The base adds padding, alignment and order; settings that change the arrangement here
        // must follow, or change detection misses them.
        base.WriteSettings(stamp);
        stamp.Add(Spacing);
        stamp.Add(ChildControlWidth);
        stamp.Add(ChildControlHeight);
        stamp.Add(ChildForceExpandWidth);
        stamp.Add(ChildForceExpandHeight);
    }
}
