namespace Parlor.Engine.UI.Layout;

/// <summary>The corner a grid's first cell goes to.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
