namespace Parlor.Engine.UI.Layout;

/// <summary>
/// Sizes a component asks layout for, in canvas units. -1 means "no opinion" (flexible sizes
/// default to it). When several elements on one object answer, the highest
/// <see cref="LayoutPriority"/> wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority => 0;
}
