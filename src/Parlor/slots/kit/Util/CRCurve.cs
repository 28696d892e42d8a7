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
        Rebuild();
    }

    public override void AddPoint(int i)
    {
        base.AddPoint(i);
        Rebuild();
    }

    public override void AddPoint(Vector3 position)
    {
        base.AddPoint(position);
        Rebuild();
    }

    public override void ChangePoint(int i, Vector3 position)
    {
        base.ChangePoint(i, position);
        Rebuild();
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

        var k = n - 1;
        for (var i = 0; i <= n - 2; i++)
        {
            if (distances[i] > d) { k = i; break; }
        }
        var j = CatmullRom.Wrap(k - 1, n);
        var span = distances[k] - distances[j];
        var t = span == 0f ? 0f : Math.Clamp((d - distances[j]) / span, 0f, 1f);
        return CatmullRom.Point(controlPositions[CatmullRom.Wrap(k - 2, n)], controlPositions[j], controlPositions[k],
            controlPositions[CatmullRom.Wrap(k + 1, n)], t);
    }

    /// <summary><paramref name="count"/> points evenly spaced by distance, the last exactly at the end.</summary>
    public override List<Vector3> GetPositions(int count)
    {
        var points = new List<Vector3>(Math.Max(count, 0));
        if (count <= 0) return points;
        var length = Length;
        for (var i = 0; i < count - 1; i++) points.Add(GetPosition(length / (count - 1) * i));
        points.Add(GetPosition(length));
        return points;
    }

    private void Rebuild()
    {
        controlPositions = CatmullRom.ControlPoints(handlesPositions);
        distances = new float[controlPositions.Count];
        for (var i = 1; i < distances.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(controlPositions[i - 1], controlPositions[i]);
    }
}
