namespace Parlor.Engine.UI;

/// <summary>
/// A rectangular mask that also decides whether the graphic on its own object is drawn. Children are
/// clipped to the rectangle, as with <see cref="RectMask"/>; shaped (stencil) masks are not needed.
/// </summary>
public sealed class Mask : RectMask
{
    /// <summary>When false the mask's own graphic is not drawn but still takes pointer events.</summary>
    public bool ShowMaskGraphic { get; set { field = value; Engine.Current.MarkTreeChanged(); } } = true;
}
