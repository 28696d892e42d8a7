namespace Parlor.Shell;

/// <summary>The portrait and landscape placements of a screen's tagged elements, shared by reference.</summary>
public sealed class UILayoutProfile
{
    public List<UILayoutEntry> entries = new();

    /// <summary>The first entry of that element id, or null.</summary>
    public UILayoutEntry? GetEntry(string elementID) => entries.FirstOrDefault(e => e.elementID == elementID);
}
