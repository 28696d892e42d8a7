namespace Parlor.Engine.UI;

/// <summary>The shape of a screen or rectangle. A square counts as portrait.</summary>
public enum Orientation
{
    Landscape,
    Portrait,
}
