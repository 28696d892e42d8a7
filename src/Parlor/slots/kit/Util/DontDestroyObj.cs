using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Keeps its object across scene changes.</summary>
public sealed class DontDestroyObj : Behaviour
{
    protected internal override void Awake() => ViewObject.DontDestroyOnLoad(ViewObject);
}
