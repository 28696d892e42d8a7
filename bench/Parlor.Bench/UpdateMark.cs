using Parlor.Engine.Core;

namespace Parlor.Bench;

/// <summary>Added after every other behaviour, so its Update runs last and its LateUpdate first.</summary>
internal sealed class UpdateMark : Behaviour
{
    public FrameProbe? Probe { get; set; }

    protected internal override void Update() => Probe?.Mark();

    protected internal override void LateUpdate() => Probe?.Mark();
}
