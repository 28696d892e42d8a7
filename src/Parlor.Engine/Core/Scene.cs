namespace Parlor.Engine.Core;

/// <summary>A loaded scene: the root objects of one screen.</summary>
public sealed class Scene
{
    internal readonly List<ViewObject> Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the scene registry; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<ViewObject> RootObjects => Roots;

    internal void AddRoot(ViewObject o)
    {
        if (!Roots.Contains(o)) Roots.Add(o);
    }

    internal void RemoveRoot(ViewObject o) => Roots.Remove(o);

    internal void MoveRoot(ViewObject o, int index)
    {
        Roots.Remove(o);
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), o);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
