namespace Parlor.Engine.UI.Layout;

/// <summary>Lays its children out in a row, first child on the left.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup() : base(vertical: false) { }
}
