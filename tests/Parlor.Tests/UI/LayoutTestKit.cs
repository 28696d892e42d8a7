/*
 * Builds the rects that the layout tests arrange and reads them back as boxes with the top-left
 * corner as origin, so expected values can be written as left, top, width and height.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Layout;

namespace Parlor.Tests.UI;

/// <summary>Small builders and readings shared by the layout tests.</summary>
internal static class LayoutTestKit
{
    public static RectTransform Root(float width, float height)
    {
        var rect = new ViewObject("Root", ui: true).RectTransform!;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// A negative size means not given. With neither size given no LayoutElement is added, so
    /// callers that look one up must pass at least one.
    /// </summary>
    public static RectTransform Child(RectTransform parent, string name, float prefWidth = -1, float prefHeight = -1)
    {
        var rect = new ViewObject(name, parent).RectTransform!;
        if (prefWidth >= 0 || prefHeight >= 0)
        {
            var e = rect.ViewObject.AddComponent<LayoutElement>();
            e.PreferredWidth = prefWidth;
            e.PreferredHeight = prefHeight;
        }
        return rect;
    }

    /// <summary>The child's box measured from its parent's top-left corner: left, top, width, height.</summary>
    public static (float Left, float Top, float Width, float Height) Box(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var p = child.LocalPosition;
        var r = child.Rect;
        var pr = parent.Rect;
        var left = p.X + r.X - pr.X;
        // Local Y grows upwards, so top is the distance down from the parent's upper edge. Scale
        // and rotation are not considered.
        var top = pr.YMax - (p.Y + r.YMax);
        return (Round(left), Round(top), Round(r.Width), Round(r.Height));
    }

    /// <summary>
    /// Boxes are compared exactly as tuples, so small float errors have to be rounded away first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);
}
