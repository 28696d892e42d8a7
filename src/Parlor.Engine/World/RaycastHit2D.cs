using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.World;

/// <summary>
/// Where a ray met a 2D hit area; the default value means no hit (it converts to false).
/// <see cref="Fraction"/> is the distance over the cast's length (0 for an unbounded cast).
/// </summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Transform? Transform => Collider?.Transform;
    public ViewObject? ViewObject => Collider?.ViewObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
