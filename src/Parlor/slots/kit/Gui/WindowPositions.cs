using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>The panel centre for each placement, from a window rectangle and the panel's size (world units).</summary>
internal static class WindowPositions
{
    /// <summary>The point, or null for placements that leave the panel where it is.</summary>
    public static Vector2? Point(Position position, RectF window, Vector2 panelSize)
    {
        float l = window.X, b = window.Y, r = window.XMax, t = window.YMax;
        float w = panelSize.X, h = panelSize.Y;
        float midX = (l + r) / 2f, midY = (b + t) / 2f;
        return position switch
        {
            Position.LeftMiddleOut => new Vector2(l - w / 2f, midY),
            Position.RightMiddleOut => new Vector2(r + w / 2f, midY),
            Position.MiddleBottomOut => new Vector2(midX, b - h / 2f),
            Position.MiddleTopOut => new Vector2(midX, t + h / 2f),
            Position.LeftMiddleIn => new Vector2(l + w / 2f, midY),
            Position.RightMiddleIn => new Vector2(r - w / 2f, midY),
            Position.MiddleBottomIn => new Vector2(midX, b + h / 2f),
            Position.MiddleTopIn => new Vector2(midX, t - h / 2f),
            Position.Center => new Vector2(midX, midY),
            _ => null,
        };
    }

    public static RectF WorldRect(Transform t) =>
        t is RectTransform rt ? rt.WorldRect : new RectF(t.Position.X, t.Position.Y, 0f, 0f);
}
