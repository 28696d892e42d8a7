using Parlor.Engine.Core;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestructableObj : Behaviour
{
    protected internal override void Awake() => ViewObject.DontDestroyOnLoad(ViewObject);
}
