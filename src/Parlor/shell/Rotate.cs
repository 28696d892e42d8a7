using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Shell;

/// <summary>Spins its view about the vertical axis at 100 degrees per second (loading marks).</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles in degrees, taken from the view when it starts.</summary>
    public Vector3 angle;

    protected internal override void Start() => angle = Transform.EulerAngles;

    protected internal override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
