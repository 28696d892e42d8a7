using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Reads the layout sizes of a rectangle from its layout elements (texts, images, layout groups,
/// layout elements). Per value, the element with the highest priority that sets it (a value of
/// 0 or more) wins; among equal priorities the largest value wins. Unset values read as 0.
/// </summary>
public static class LayoutUtility
{
    private enum Kind { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, RectTransform.Axis axis) => Get(rect, (int)axis, Kind.Min);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, RectTransform.Axis axis) =>
        MathF.Max(Get(rect, (int)axis, Kind.Min), Get(rect, (int)axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, RectTransform.Axis axis) => Get(rect, (int)axis, Kind.Flexible);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, RectTransform.Axis.Horizontal);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, RectTransform.Axis.Horizontal);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, RectTransform.Axis.Horizontal);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, RectTransform.Axis.Vertical);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, RectTransform.Axis.Vertical);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, RectTransform.Axis.Vertical);

    internal static float GetMin(RectTransform rect, int axis) => Get(rect, axis, Kind.Min);

    internal static float GetPreferred(RectTransform rect, int axis) =>
        MathF.Max(Get(rect, axis, Kind.Min), Get(rect, axis, Kind.Preferred));

    internal static float GetFlexible(RectTransform rect, int axis) => Get(rect, axis, Kind.Flexible);

    /// <summary>True when an enabled layout element asks its parent's layout to leave this rectangle out.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var components = rect.ViewObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled) return true;
        return false;
    }

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        var components = rect.ViewObject.Components;
        var best = 0f;
        var bestPriority = int.MinValue;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement element || c.IsDestroyed) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            var value = Read(element, axis, kind);
            if (value < 0 || float.IsNaN(value)) continue;
            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best) best = value;
        }
        return best;
    }

    private static float Read(ILayoutElement e, int axis, Kind kind) => (axis, kind) switch
    {
        (0, Kind.Min) => e.MinWidth,
        (0, Kind.Preferred) => e.PreferredWidth,
        (0, _) => e.FlexibleWidth,
        (_, Kind.Min) => e.MinHeight,
        (_, Kind.Preferred) => e.PreferredHeight,
        _ => e.FlexibleHeight,
    };
}
