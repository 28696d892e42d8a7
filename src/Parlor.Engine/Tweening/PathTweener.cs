using System.Numerics;

namespace Parlor.Engine.Tweening;

/// <summary>
/// Moves a position along waypoints at even speed, from where it is when the tween starts.
/// Path points are numbered with the start as 0 and the waypoints given as 1, 2, ...; each is
/// reported to <see cref="OnWaypointChange"/> as it is reached, point 0 at the start of every loop.
/// </summary>
public sealed class PathTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private PathCurve? _curve;
    private Action<int>? _onWaypoint;
    private float _lastDistance = -1f;

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration,
        PathType pathType = PathType.Linear, bool closed = false) : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(waypoints);
        _getter = getter;
        _setter = setter;
        _waypoints = new Vector3[waypoints.Count];
        for (var i = 0; i < _waypoints.Length; i++) _waypoints[i] = waypoints[i];
        PathType = pathType;
        IsClosed = closed;
    }

    public PathType PathType { get; }

    /// <summary>A closed path returns to its start at the end of each loop.</summary>
    public bool IsClosed { get; }

    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    /// <summary>Length of the path, known once the tween has started.</summary>
    public float PathLength => _curve?.Length ?? 0f;

    /// <summary>Runs with the number of each path point reached (0 is the start position).</summary>
    public PathTweener OnWaypointChange(Action<int>? action)
    {
        _onWaypoint = action;
        return this;
    }

    private protected override void OnStartup()
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = _getter();
        Array.Copy(_waypoints, 0, points, 1, _waypoints.Length);
        _curve = new PathCurve(points, PathType, IsClosed);
        _lastDistance = -1f;
    }

    private protected override void Apply(float t, ApplyMode mode)
    {
        if (_curve is null) return;
        var distance = Math.Clamp(t, 0f, 1f) * _curve.Length;
        _setter(_curve.PointAt(distance));
        if (mode == ApplyMode.Rewind)
        {
            _lastDistance = -1f;
            return;
        }
        if (mode == ApplyMode.Play && _onWaypoint is not null) ReportWaypoints(distance);
        _lastDistance = distance;
    }

    private void ReportWaypoints(float distance)
    {
        var curve = _curve!;
        // The closing point of a closed path is the start again, reported when the next loop begins.
        var last = _waypoints.Length;
        if (distance >= _lastDistance)
        {
            for (var i = 0; i <= last; i++)
            {
                var d = curve.DistanceOfPoint(i);
                if (d > _lastDistance && d <= distance) Invoke(_onWaypoint, i);
            }
        }
        else
        {
            for (var i = last; i >= 0; i--)
            {
                var d = curve.DistanceOfPoint(i);
                if (d >= distance && d < _lastDistance) Invoke(_onWaypoint, i);
            }
        }
    }
}
