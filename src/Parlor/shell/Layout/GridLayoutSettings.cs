/*
 * Plain values for one orientation, which UIScrollOrientationManager.ApplyGrid copies onto its
 * GridLayoutGroup at each apply, so a change made here shows only after the next apply.
 */
using System.Numerics;
using Parlor.Engine.UI.Layout;

namespace Parlor.Shell;

/// <summary>The grid of a scrolling list in one orientation.</summary>
public sealed class GridLayoutSettings
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public RectOffset padding = new();
    public GridConstraint constraint = GridConstraint.Flexible;
    public ChildAlignment childAlignment = ChildAlignment.UpperLeft;
    public int constraintCount = 2;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridCorner startCorner = GridCorner.UpperLeft;
}
