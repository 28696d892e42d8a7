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
    }

    /// <summary>Inserts the midpoint of handles i and i + 1 after handle i.</summary>
    public virtual void AddPoint(int i)
    {
        Log.Info("Add point: " + i);
        if (i < 0 || i + 1 >= HandlesCount) return;
        handlesPositions.Insert(i + 1, (handlesPositions[i] + handlesPositions[i + 1]) * 0.5f);
    }

    public virtual void ChangePoint(int i, Vector3 position)
    {
        if (i >= 0 && i < HandlesCount) handlesPositions[i] = position;
    }

    public virtual void AddPoint(Vector3 position) => handlesPositions.Add(position);

    public virtual Vector3 GetPosition(float dist) => Vector3.Zero;

    public virtual List<Vector3> GetPositions(int count) => new();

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
