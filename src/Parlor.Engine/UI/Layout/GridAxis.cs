namespace Parlor.Engine.UI.Layout;

/// <summary>The direction a grid fills first: along rows (horizontal) or down columns (vertical).</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
