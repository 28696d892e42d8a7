using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// The elements a window fader animates: every recorded element (<see cref="fObjects"/>) and the
/// roots among them that the fader switches on and off (<see cref="parents"/>).
/// </summary>
public sealed class FaderObjectsRec
{
    /// <summary>Records <paramref name="root"/> and every object below it, depth first in child order; the root alone is a parent.</summary>
    public FaderObjectsRec(ViewObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var rootRecord = new FaderObject(root);
        parents.Add(rootRecord);
        fObjects.Add(rootRecord);
        foreach (var child in root.Children) AddTree(child);
    }

    public List<FaderObject> fObjects { get; } = new();

    public List<FaderObject> parents { get; } = new();

    /// <summary>Appends the elements and parents of <paramref name="other"/>.</summary>
    public void Add(FaderObjectsRec? other)
    {
        if (other is null) return;
        fObjects.AddRange(other.fObjects);
        parents.AddRange(other.parents);
    }

    private void AddTree(ViewObject element)
    {
        fObjects.Add(new FaderObject(element));
        foreach (var child in element.Children) AddTree(child);
    }
}
