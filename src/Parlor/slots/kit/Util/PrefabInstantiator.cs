using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Makes a copy of its template under its own object (bound to scene events).</summary>
public sealed class PrefabInstantiator : Behaviour
{
    public ViewObject? prefab;

    public void InstantiatePrefab()
    {
        if (!ViewObject.IsAlive(prefab)) return;
        var copy = ViewObject.Instantiate(prefab!, Transform);
        copy.SetActive(true);
    }
}
