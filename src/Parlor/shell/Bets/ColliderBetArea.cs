using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Shell;

/// <summary>A bet space that is a 2D box hit area (on a screen-space canvas or in the world).</summary>
public sealed class ColliderBetArea(BoxCollider2D collider) : IBetArea
{
    public BoxCollider2D Collider { get; } = collider ?? throw new ArgumentNullException(nameof(collider));

    public Transform Transform => Collider.Transform;

    public Bounds ScreenBounds => Collider.Bounds;

    public Vector3 ScreenToLocal(Vector2 screenPoint)
    {
        var t = Collider.Transform;
        var local = t.InverseTransformPoint(new Vector3(screenPoint, t.Position.Z));
        return new Vector3(local.X, local.Y, 0f);
    }
}
