namespace Parlor.Engine.UI;

/// <summary>How a screen of another aspect than the reference resolution is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1) in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is at least the reference size on both axes.</summary>
    Expand,

    /// <summary>The canvas is at most the reference size on both axes.</summary>
    Shrink,

    /// <summary>
    /// The reference turned to the screen's orientation, and the canvas at least that on both axes:
    /// on the reference's own shape (or one longer than it) the shorter sides match, so a turned
    /// screen keeps its scale; a squarer screen (4:3, 3:2) matches the longer side instead, so
    /// nothing laid out for the reference falls off it.
    /// </summary>
    ShorterSide,
}
