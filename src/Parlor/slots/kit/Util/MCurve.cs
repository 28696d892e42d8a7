using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>An editable curve: handle points, the control points built on them and the distances along those.</summary>
public class MCurve
{
    public List<Vector3> handlesPositions = new();
    public List<Vector3> controlPositions = new();
    public float[] distances = [];

    public int HandlesCount => handlesPositions?.Count ?? 0;

    public float Length => distances is { Length: > 0 } ? distances[^1] : 0f;

    public Vector3 GetHandlePosition(int i) => handlesPositions[i];

    public virtual void RemovePoint(int i)
    {
        Log.Info("Remove point: " + i);
        if (i >= 0 && i < HandlesCount) handlesPositions.RemoveAt(i);
        Rebuild();
    }

    /// <summary>Inserts the midpoint of handles i and i + 1 after handle i.</summary>
    public virtual void AddPoint(int i)
    {
        Log.Info("Add point: " + i);
        if (i < 0 || i + 1 >= HandlesCount) return;
        handlesPositions.Insert(i + 1, (handlesPositions[i] + handlesPositions[i + 1]) * 0.5f);
        Rebuild();
    }

    public virtual void ChangePoint(int i, Vector3 position)
    {
        if (i >= 0 && i < HandlesCount) handlesPositions[i] = position;
        Rebuild();
    }

    public virtual void AddPoint(Vector3 position)
    {
        handlesPositions.Add(position);
        Rebuild();
    }

    public virtual Vector3 GetPosition(float dist) => Vector3.Zero;

    public virtual List<Vector3> GetPositions(int count) => new();

    /// <summary>
    /// <paramref name="count"/> points evenly spread by distance over 0..<paramref name="length"/>,
    /// the last exactly at <paramref name="length"/> so rounding never leaves it short.
    /// </summary>
    public static List<Vector3> Spread(int count, float length, Func<float, Vector3> at)
    {
        var points = new List<Vector3>(Math.Max(count, 0));
        if (count <= 0) return points;
        for (var i = 0; i < count - 1; i++) points.Add(at(length / (count - 1) * i));
        points.Add(at(length));
        return points;
    }

    /// <summary>The control points the distances are measured on; by default the handles themselves.</summary>
    protected virtual List<Vector3> BuildControlPoints() => handlesPositions.ToList();

    /// <summary>Rebuilds the control points and their cumulative distances after the handles changed.</summary>
    protected void Rebuild()
    {
        controlPositions = BuildControlPoints();
        distances = new float[controlPositions.Count];
        for (var i = 1; i < distances.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(controlPositions[i - 1], controlPositions[i]);
    }

    /// <summary>
    /// The control segment holding <paramref name="dist"/> (0..<see cref="Length"/>): it runs from point k - 1 to
    /// point k, and <c>t</c> is how far along it (0..1; 0 on a segment of no length). Needs two control points.
    /// </summary>
    protected (int k, float t) Locate(float dist)
    {
        var n = controlPositions.Count;
        var k = n - 1;
        for (var i = 1; i < n - 1; i++)
        {
            if (distances[i] > dist) { k = i; break; }
        }
        var span = distances[k] - distances[k - 1];
        var t = span > 0f ? Math.Clamp((dist - distances[k - 1]) / span, 0f, 1f) : 0f;
        return (k, t);
    }

    public virtual void Display(Transform transform) => Log.Info("base display");

    /// <summary>Wraps a list position one step past either end: -1 to the last, count to the first, count + 1 to the second.</summary>
    public static int ClampListPos(int pos, int count)
    {
        if (pos < 0) return count - 1;
        if (pos == count) return 0;
        if (pos > count) return 1;
        return pos;
    }
}
