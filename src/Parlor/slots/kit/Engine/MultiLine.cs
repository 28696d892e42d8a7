using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>
/// A polyline measured along its length: the line drawings place their dots and sprites at even
/// distances on it, whether it runs straight through the cells or along a sampled curve.
/// </summary>
public sealed class MultiLine : MCurve
{
    public MultiLine(IEnumerable<Vector3> points)
    {
        handlesPositions = points.ToList();
        Rebuild();
    }

    public MultiLine(IEnumerable<Vector2> points) : this(points.Select(p => new Vector3(p, 0f))) { }

    /// <summary>The point <paramref name="dist"/> along the line, held to its two ends.</summary>
    public override Vector3 GetPosition(float dist)
    {
        if (controlPositions.Count == 0) return Vector3.Zero;
        if (controlPositions.Count == 1 || dist <= 0f) return controlPositions[0];
        if (dist >= Length) return controlPositions[^1];
        var (k, t) = Locate(dist);
        return Vector3.Lerp(controlPositions[k - 1], controlPositions[k], t);
    }

    /// <summary><paramref name="count"/> points evenly spread from the start to the end, both included.</summary>
    public override List<Vector3> GetPositions(int count)
    {
        if (count <= 0 || controlPositions.Count == 0) return [];
        if (count == 1) return [controlPositions[0]];
        return Spread(count, Length, GetPosition);
    }

    /// <summary>The points at even steps of about <paramref name="spacing"/>, both ends included.</summary>
    public List<Vector3> GetEvenPositions(float spacing)
    {
        if (controlPositions.Count == 0) return [];
        if (Length <= 0f || spacing <= 0f) return [controlPositions[0]];
        var steps = Math.Max(1, (int)MathF.Round(Length / spacing));
        return GetPositions(steps + 1);
    }

    /// <summary>The first <paramref name="part"/> (0..1) of the line, as its own polyline points.</summary>
    public List<Vector3> GetPart(float part)
    {
        if (controlPositions.Count == 0) return [];
        var end = Math.Clamp(part, 0f, 1f) * Length;
        var result = new List<Vector3> { controlPositions[0] };
        for (var i = 1; i < controlPositions.Count && distances[i] < end; i++) result.Add(controlPositions[i]);
        result.Add(GetPosition(end));
        return result;
    }
}
