/*
 * Lets chips land in a UI rectangle by giving its world box and turning points from that box into
 * local coordinates.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Shell;

/// <summary>A bet space that is a UI rectangle.</summary>
public sealed class RectBetArea(RectTransform rect) : IBetArea
{
    public RectTransform Rect { get; } = rect ?? throw new ArgumentNullException(nameof(rect));

    public Transform Transform => Rect;

    public Bounds ScreenBounds
    {
        get
        {
            var r = Rect.WorldRect;
            // Extents are half sizes: a 200 by 100 rectangle gives 100 and 50.
            return new Bounds(new Vector3(r.Center, 0f), new Vector3(r.Width / 2f, r.Height / 2f, 0f));
        }
    }

    public Vector3 ScreenToLocal(Vector2 screenPoint)
    {
        // The screen point has no depth, so it takes the rectangle's own Z before the inverse
        // transform.
        var local = Rect.InverseTransformPoint(new Vector3(screenPoint, Rect.Position.Z));
        return new Vector3(local.X, local.Y, 0f);
    }
}
