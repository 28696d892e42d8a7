using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>Asks the nearest <see cref="AutoLayoutRebuilder"/> at or above it for a rebuild when it is shown or hidden.</summary>
public sealed class ChildLayoutNotifier : Behaviour
{
    public AutoLayoutRebuilder? parent;

    protected internal override void Start() => parent ??= GetComponentInParent<AutoLayoutRebuilder>();

    protected internal override void OnEnable() => parent?.ForceRebuild();

    protected internal override void OnDisable() => parent?.ForceRebuild();
}
