namespace Parlor.Engine.UI.Layout;

/// <summary>How a content-size fitter sizes one axis of its rectangle.</summary>
public enum FitMode
{
    /// <summary>The fitter leaves the axis alone.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}
