namespace Parlor.Engine.Graphics;

/// <summary>What happens to lines that do not fit the box's height.</summary>
public enum TextOverflow
{
    /// <summary>They are laid out beyond the box.</summary>
    Overflow,

    /// <summary>Only the lines that fit wholly are kept.</summary>
    Truncate,
}
