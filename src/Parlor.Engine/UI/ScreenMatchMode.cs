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
    /// The screen's shorter side matches the reference's shorter side, so a turned screen keeps its
    /// scale and the canvas is the reference resolution turned with it.
    /// </summary>
    ShorterSide,
}
