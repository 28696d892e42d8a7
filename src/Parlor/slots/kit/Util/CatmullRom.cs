using System.Numerics;

namespace Parlor.Slots.Kit;

/// <summary>The uniform Catmull-Rom segment from p1 to p2 (neighbours p0 and p3), t in 0..1.</summary>
internal static class CatmullRom
{
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    public static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (-p0 + 3f * p1 - 3f * p2 + p3) * t * t);

    /// <summary>Index <paramref name="i"/> wrapped into 0..count-1.</summary>
    public static int Wrap(int i, int count) => ((i % count) + count) % count;

    /// <summary>The first handle, every handle, the last handle: both ends appear twice, so the spline reaches them.</summary>
    public static List<Vector3> ControlPoints(IReadOnlyList<Vector3> handles)
    {
        var control = new List<Vector3>(handles.Count + 2);
        if (handles.Count == 0) return control;
        control.Add(handles[0]);
        control.AddRange(handles);
        control.Add(handles[^1]);
        return control;
    }
}
