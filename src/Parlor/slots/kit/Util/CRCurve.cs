using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>
/// A Catmull-Rom curve through its handles, walked by distance. The distance runs along the
/// handle polygon (its <see cref="MCurve.Length"/>), not along the spline itself.
/// </summary>
public class CRCurve : MCurve
{
    private const int MinHandles = 3;

    public CRCurve(List<Vector3> handles)
    {
        handlesPositions = handles;
        Rebuild();
    }

    public override void RemovePoint(int i)
    {
        if (HandlesCount <= MinHandles) return;
        base.RemovePoint(i);
    }

    /// <summary>The point at <paramref name="dist"/>; distances repeat with the period <see cref="MCurve.Length"/>.</summary>
    public override Vector3 GetPosition(float dist)
    {
        var n = controlPositions.Count;
        if (n == 0) return Vector3.Zero;
        var length = Length;
        if (length <= 0f) return controlPositions[0];
        var d = dist == length ? length : dist - length * MathF.Floor(dist / length);
        d = Math.Clamp(d, 0f, length);

        var (k, t) = Locate(d);
        return CatmullRom.Point(controlPositions[CatmullRom.Wrap(k - 2, n)], controlPositions[k - 1], controlPositions[k],
            controlPositions[CatmullRom.Wrap(k + 1, n)], t);
    }

    /// <summary><paramref name="count"/> points evenly spaced by distance, the last exactly at the end.</summary>
    public override List<Vector3> GetPositions(int count) => Spread(count, Length, GetPosition);

    protected override List<Vector3> BuildControlPoints() => CatmullRom.ControlPoints(handlesPositions);
}
