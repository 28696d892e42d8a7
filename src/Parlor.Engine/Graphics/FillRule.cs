namespace Parlor.Engine.Graphics;

/// <summary>Which points of overlapping contours are inside: non-zero winding joins them, even-odd cuts holes.</summary>
public enum FillRule
{
    NonZero,
    EvenOdd,
}
