namespace Parlor.Engine.UI.Layout;

/// <summary>Where a layout places its children when they do not fill it: one of nine positions.</summary>
public enum ChildAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
