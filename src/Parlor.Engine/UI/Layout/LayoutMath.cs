using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Writes layout results into rectangles, touching a value only when it really changes, so a
/// layout that is already in place raises no change events.
/// </summary>
internal static class LayoutMath
{
    private const float Epsilon = 1e-4f;

    public static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= Epsilon;

    /// <summary>Sets a size through the current anchors.</summary>
    public static void SetSize(RectTransform rect, int axis, float size)
    {
        if (Same(Component(rect.Size, axis), size)) return;
        rect.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    /// <summary>
    /// Places a child with its edge <paramref name="position"/> in from the parent's left (axis 0)
    /// or top (axis 1) edge, anchored to that edge, with the given size (its own size when null).
    /// </summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        var s = size ?? Component(child.Size, axis);
        var edge = axis == 0 ? 0f : 1f;
        if (!Same(Component(child.AnchorMin, axis), edge) || !Same(Component(child.AnchorMax, axis), edge))
        {
            child.AnchorMin = With(child.AnchorMin, axis, edge);
            child.AnchorMax = With(child.AnchorMax, axis, edge);
        }
        if (!Same(Component(child.SizeDelta, axis), s)) child.SizeDelta = With(child.SizeDelta, axis, s);
        var pivot = Component(child.Pivot, axis);
        var anchored = axis == 0 ? position + s * pivot : -position - s * (1 - pivot);
        if (!Same(Component(child.AnchoredPosition, axis), anchored))
            child.AnchoredPosition = With(child.AnchoredPosition, axis, anchored);
    }
}
