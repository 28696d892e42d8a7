namespace Parlor.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Only the lines that fit the height are shown.</summary>
    Truncate,

    /// <summary>Lines may run past the rectangle.</summary>
    Overflow,
}
