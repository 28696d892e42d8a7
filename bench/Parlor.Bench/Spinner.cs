using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Bench;

/// <summary>A behaviour with a small per-frame job: it turns its object and keeps a running wave value.</summary>
internal sealed class Spinner : Behaviour
{
    private float _angle;

    public float Speed { get; set; } = 1f;

    public float Wave { get; private set; }

    protected internal override void Update()
    {
        _angle += Speed * Time.DeltaTime;
        Wave = MathF.Sin(_angle * 3f) * 0.5f + 0.5f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle);
    }
}
