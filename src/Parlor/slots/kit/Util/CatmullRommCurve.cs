using System.Numerics;
using Parlor.Engine;

namespace Parlor.Slots.Kit;

/// <summary>
/// A densely sampled Catmull-Rom curve, walked by the distance along its samples and continued by
/// straight lines beyond both ends (in the directions of its first and last segments).
/// A curve made from too few points has no samples: its length is 0 and its positions are zero.
/// </summary>
public sealed class CatmullRommCurve
{
    private const float FlatLimit = 1e-5f;

    public List<CMPos> controlPositionsExt = new();
    public EndTangente? leftTangente;
    public EndTangente? rightTangente;

    public float LengthCPE => controlPositionsExt.Count > 0 ? controlPositionsExt[^1].dist : 0f;

    /// <summary>Samples the spline through <paramref name="handles"/>, 1/<paramref name="resolution"/> samples per segment.</summary>
    public CatmullRommCurve(IReadOnlyList<Vector3>? handles, float resolution)
    {
        if (handles is null || handles.Count < 2 || resolution <= 0f) return;
        var control = CatmullRom.ControlPoints(handles);
        var count = control.Count;
        var samples = (int)MathF.Floor(1f / resolution);
        var records = controlPositionsExt;
        records.Add(new CMPos(0f, control[0]));
        records.Add(new CMPos(0f, control[1]));
        var dist = 0f;
        for (var i = 1; i < count - 2; i++)
        {
            Vector3 p0 = control[CatmullRom.Wrap(i - 1, count)], p1 = control[i], p2 = control[i + 1], p3 = control[CatmullRom.Wrap(i + 2, count)];
            for (var s = 1; s <= samples; s++)
            {
                var t = s * resolution;
                var point = CatmullRom.Point(p0, p1, p2, p3, t);
                var previous = records[^1];
                previous.SetDirToNextPos(point);
                dist += Vector3.Distance(previous.posL, point);
                records.Add(new CMPos(dist, point, CatmullRom.Derivative(p0, p1, p2, p3, t)));
            }
        }
        records.Add(new CMPos(dist, control[^1]));
        records[0].dirToNext = records[1].dirToNext;
        MakeEnds();
    }

    /// <summary>Every point is a sample, joined by straight lines.</summary>
    public CatmullRommCurve(IReadOnlyList<Vector3>? points)
    {
        Log.Info("Create positions");
        if (points is null || points.Count < 4) return;
        var dist = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0) dist += Vector3.Distance(points[i - 1], points[i]);
            var record = new CMPos(dist, points[i]);
            if (i + 1 < points.Count) record.SetDirToNextPos(points[i + 1]);
            controlPositionsExt.Add(record);
        }
        MakeEnds();
    }

    /// <summary>The same samples (the same records), with new end records.</summary>
    public CatmullRommCurve(List<CMPos> samples)
    {
        controlPositionsExt = new List<CMPos>(samples);
        MakeEnds();
    }

    /// <summary>An exact copy, or with <paramref name="asNormal"/> a copy moved by <paramref name="dY"/> along the normals of its segments.</summary>
    public CatmullRommCurve(CatmullRommCurve curve, bool asNormal, float dY)
    {
        var source = curve.controlPositionsExt;
        var count = source.Count;
        if (!asNormal)
        {
            foreach (var s in source) controlPositionsExt.Add(new CMPos(s.dist, s.posL) { dirToNext = s.dirToNext });
            MakeEnds();
            return;
        }
        if (count == 0) return;
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var from = i < 2 ? Math.Min(1, count - 1) : Math.Max(Math.Min(i, count - 3), 0);
            points[i] = source[i].posL + Normal(source[from].dirToNext) * dY;
        }
        var dist = 0f;
        for (var i = 0; i < count; i++)
        {
            if (i >= 2) dist += Vector3.Distance(points[i - 1], points[i]);
            var record = new CMPos(dist, points[i]);
            if (i + 1 < count) record.SetDirToNextPos(points[i + 1]);
            controlPositionsExt.Add(record);
        }
        MakeEnds();
    }

    public Vector3 GetPositionEL(float dist) => GetPositionEL(out _, dist);

    /// <summary>The point at <paramref name="dist"/> along the samples, or on the straight extensions beyond the ends.</summary>
    public Vector3 GetPositionEL(out Vector3 direction, float dist)
    {
        direction = Vector3.Zero;
        var records = controlPositionsExt;
        var count = records.Count;
        if (count == 0 || leftTangente is null || rightTangente is null) return Vector3.Zero;
        var length = LengthCPE;
        if (dist < 0f)
        {
            direction = new Vector3(-leftTangente.dir.X, -leftTangente.dir.Y, 0f);
            return leftTangente.startPosL - SafeNormalize(leftTangente.dir) * dist;
        }
        if (dist > length)
        {
            direction = rightTangente.dir;
            return rightTangente.startPosL + SafeNormalize(rightTangente.dir) * (dist - length);
        }
        var k = count - 1;
        for (var i = 0; i < count; i++)
        {
            if (records[i].dist > dist) { k = i; break; }
        }
        var before = records[CatmullRom.Wrap(k - 1, count)];
        var span = records[k].dist - before.dist;
        var t = span == 0f ? 0f : Math.Clamp((dist - before.dist) / span, 0f, 1f);
        direction = records[k].dirToNext;
        return CatmullRom.Point(records[CatmullRom.Wrap(k - 2, count)].posL, before.posL, records[k].posL,
            records[CatmullRom.Wrap(k + 1, count)].posL, t);
    }

    /// <summary><paramref name="count"/> points evenly spaced by distance, the last exactly at the end.</summary>
    public List<Vector3> GetPositionsEL(int count)
    {
        return MCurve.Spread(count, LengthCPE, GetPositionEL);
    }

    public static int ClampListPos(int pos, int count) => MCurve.ClampListPos(pos, count);

    /// <summary>The unit normal (-y, x, 0) of a direction in the xy plane; zero for a direction without xy length.</summary>
    internal static Vector3 Normal(Vector3 dir)
    {
        var length = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        return length <= FlatLimit ? Vector3.Zero : new Vector3(-dir.Y, dir.X, 0f) / length;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length <= FlatLimit ? Vector3.Zero : v / length;
    }

    private void MakeEnds()
    {
        var records = controlPositionsExt;
        if (records.Count < 3) return;
        leftTangente = new EndTangente(records[0].posL, -records[1].dirToNext);
        rightTangente = new EndTangente(records[^1].posL, records[^3].dirToNext);
    }
}
