using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Overrides the layout sizes of its rectangle, or takes it out of its parent's layout. A value
/// below 0 is unset and leaves the size to the other layout elements of the object.
/// </summary>
public class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>When set, the parent's layout group skips this rectangle and leaves it where it is.</summary>
    public bool IgnoreLayout { get; set { field = value; Changed(); } }

    public float MinWidth { get; set { field = value; Changed(); } } = -1;
    public float MinHeight { get; set { field = value; Changed(); } } = -1;
    public float PreferredWidth { get; set { field = value; Changed(); } } = -1;
    public float PreferredHeight { get; set { field = value; Changed(); } } = -1;
    public float FlexibleWidth { get; set { field = value; Changed(); } } = -1;
    public float FlexibleHeight { get; set { field = value; Changed(); } } = -1;

    /// <summary>Values of a higher priority win over those of texts and images (priority 0).</summary>
    public int LayoutPriority { get; set { field = value; Changed(); } } = 1;

    // Names this object, so that only the layouts reading it (its parent's, its own fitter's) are checked.
    private void Changed() => Engine.Current.MarkContentChanged(AttachedTransform);
}
