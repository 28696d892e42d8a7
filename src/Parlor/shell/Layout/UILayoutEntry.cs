namespace Parlor.Shell;

/// <summary>The two placements of one element. A parent id names another element of the profile; empty keeps the parent.</summary>
public sealed class UILayoutEntry
{
    public string elementID = "";
    public string portraitParentID = "";
    public string landscapeParentID = "";
    public LayoutData portrait = new();
    public LayoutData landscape = new();
}
