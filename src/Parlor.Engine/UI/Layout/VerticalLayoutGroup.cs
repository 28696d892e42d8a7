namespace Parlor.Engine.UI.Layout;

/// <summary>Lays its children out in a column, first child at the top.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup() : base(vertical: true) { }
}
