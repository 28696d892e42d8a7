using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Shell.Kelvora;

/// <summary>Turns its view in the screen's plane on the unscaled clock, so the busy mark moves while a request runs.</summary>
public sealed class BusySpinner : Behaviour
{
    public const float DegreesPerSecond = -270f;

    protected internal override void Update()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, (angles.Z + Time.UnscaledDeltaTime * DegreesPerSecond) % 360f);
    }
}
