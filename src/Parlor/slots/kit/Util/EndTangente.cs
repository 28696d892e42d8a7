using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>An end of a sampled curve and the direction it is continued in beyond that end.</summary>
public sealed class EndTangente(Vector3 startPosL, Vector3 dir)
{
    public Vector3 startPosL = startPosL;
    public Vector3 dir = dir;
}
