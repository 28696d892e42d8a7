using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>A scale with an offset, set for one screen shape in a scene.</summary>
public sealed class LerpScale
{
    public float scale = 1f;
    public Vector3 offset = Vector3.Zero;
}
