using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.WindowProbe;

/// <summary>Turns its object about its local up axis, so the probe shows frames really advancing.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Parlor.Engine.Engine.Current.Clock.DeltaTime, 0));
}
