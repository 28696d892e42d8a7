using System.Numerics;

namespace Parlor.Engine.World;

/// <summary>
/// An infinite plane: the points p with dot(Normal, p) + Distance = 0. The normal is kept
/// normalised; a zero normal stays zero and no ray meets such a plane.
/// </summary>
public readonly struct Plane
{
    public Plane(Vector3 normal, float distance)
    {
        Normal = Normalise(normal);
        Distance = distance;
    }

    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = Normalise(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane through three points; its normal follows cross(b - a, c - a).</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c) : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    public Vector3 Normal { get; }
    public float Distance { get; }

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray meets the plane. True with the distance along the ray when it meets it in
    /// front of its origin; false when it runs parallel (<paramref name="enter"/> 0) or the plane
    /// lies behind (<paramref name="enter"/> the negative distance).
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var facing = Vector3.Dot(ray.Direction, Normal);
        var offset = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(facing) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = offset / facing;
        return enter > 0f;
    }

    private static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public override string ToString() => $"Plane({Normal}, {Distance})";
}
