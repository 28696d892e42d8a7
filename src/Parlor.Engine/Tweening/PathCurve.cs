/*
 * Converts a distance along a point list into a position. The constructor walks the samples of
 * each segment and adds up the straight distances between them; PointAt then searches that table
 * and evaluates the segment at the matching fraction. On curved paths both the length and the even
 * speed are therefore approximations, as fine as the sampling.
 */
using System.Numerics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// A path through points, measured by length so that a tween along it moves at even speed.
/// Curved paths are sampled once into a table of lengths; lookups then allocate nothing.
/// </summary>
internal sealed class PathCurve
{
    private const int CurveSamplesPerSegment = 16;

    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly bool _closed;
    private readonly int _samplesPerSegment;
    /// <summary>
    /// Distance from the start to each sample; begins at 0 and never decreases, which the binary
    /// search needs.
    /// </summary>
    private readonly float[] _cumulative;

    public PathCurve(Vector3[] points, PathType type, bool closed)
    {
        // The array is kept, not copied, so changing it later would put the points out of step
        // with the table.
        _points = points;
        _type = type;
        // Closing takes at least three points; with fewer the path stays open.
        _closed = closed && points.Length > 2;
        SegmentCount = Math.Max(0, _closed ? points.Length : points.Length - 1);
        _samplesPerSegment = type == PathType.Linear ? 1 : CurveSamplesPerSegment;
        // Three points on an open curved path make 2 segments and 2 * 16 + 1 = 33 entries.
        _cumulative = new float[SegmentCount * _samplesPerSegment + 1];
        var previous = points.Length > 0 ? points[0] : Vector3.Zero;
        for (var i = 1; i < _cumulative.Length; i++)
        {
            var p = Sample(i);
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public int SegmentCount { get; }

    public float Length => _cumulative[^1];

    /// <summary>Distance along the path at which point <paramref name="index"/> is reached.</summary>
    public float DistanceOfPoint(int index) => _cumulative[Math.Clamp(index, 0, SegmentCount) * _samplesPerSegment];

    public Vector3 PointAt(float distance)
    {
        if (SegmentCount == 0) return _points.Length > 0 ? _points[0] : Vector3.Zero;
        if (distance <= 0f) return _points[0];
        if (distance >= Length) return _closed ? _points[0] : _points[^1];

        var lo = 0;
        var hi = _cumulative.Length - 1;
        // Keeps the distance at or after entry lo and before entry hi until the two are
        // neighbours.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_cumulative[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = _cumulative[hi] - _cumulative[lo];
        var f = span > 0f ? (distance - _cumulative[lo]) / span : 0f;
        var segment = lo / _samplesPerSegment;
        // With 16 samples per segment, lo = 20 and f = 0.5 give segment 1 and u = 4.5 / 16 = 0.28.
        var u = (lo % _samplesPerSegment + f) / _samplesPerSegment;
        return Evaluate(segment, u);
    }

    private Vector3 Sample(int sampleIndex)
    {
        // Subtracting 1 gives a boundary sample to the segment it ends: sample 16 is segment 0 at
        // u = 1.
        var segment = Math.Min((sampleIndex - 1) / _samplesPerSegment, SegmentCount - 1);
        var u = (float)(sampleIndex - segment * _samplesPerSegment) / _samplesPerSegment;
        return Evaluate(segment, u);
    }

    private Vector3 Evaluate(int segment, float u)
    {
        var p1 = Point(segment);
        var p2 = Point(segment + 1);
        if (_type == PathType.Linear) return p1 + (p2 - p1) * u;
        var p0 = Point(segment - 1);
        var p3 = Point(segment + 2);
        var u2 = u * u;
        var u3 = u2 * u;
        // Uniform Catmull-Rom: yields p1 at u = 0 and p2 at u = 1, with p0 and p3 shaping only the
        // tangents.
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    /// <summary>Point i of the path; closed paths wrap, open ones extend their end segments in a line.</summary>
    private Vector3 Point(int i)
    {
        var n = _points.Length;
        // The second modulo handles negative indices: with 4 points, -1 becomes 3.
        if (_closed) return _points[((i % n) + n) % n];
        if (i < 0) return 2f * _points[0] - _points[Math.Min(1, n - 1)];
        if (i >= n) return 2f * _points[n - 1] - _points[Math.Max(0, n - 2)];
        return _points[i];
    }
}
