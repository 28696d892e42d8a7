using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.World;

/// <summary>Where a ray met a 3D hit area.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public ViewObject ViewObject => Collider.ViewObject;
}
