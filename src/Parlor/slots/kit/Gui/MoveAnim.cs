using System.Numerics;

namespace Parlor.Slots.Kit;

public sealed class MoveAnim
{
    public Position toPosition = Position.AsIs;

    /// <summary>Seconds.</summary>
    public float time = 0.2f;

    public Vector3 customPosition;

    /// <summary>With <see cref="Position.CustomPosition"/> on the way in, start at the mask's position.</summary>
    public bool useMask;
}
