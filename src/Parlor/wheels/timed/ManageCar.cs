using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Wheels.Timed;

/// <summary>
/// The car on the track: it drives the closed path of <see cref="Waypoints"/> (waypoint 0 the start, waypoint N the
/// bay of car N), each leg in the same time, and on its fourth loop stops at the waypoint <see cref="stopCar"/>. A
/// stop that names no waypoint is not driven at all, so the car never runs on for ever.
/// </summary>
public sealed class ManageCar : Behaviour
{
    public const int LoopsBeforeStop = 3;

    /// <summary>The track's waypoints in local coordinates of the car's parent.</summary>
    public IReadOnlyList<Vector2> Waypoints = [];

    /// <summary>Seconds one loop of the track takes.</summary>
    public float LoopSeconds = 0.5f;

    /// <summary>The waypoint the car stops at on its fourth loop: the winning code.</summary>
    public int stopCar;

    /// <summary>Loops completed since the last restart.</summary>
    public int loopCount { get; private set; }

    public bool IsDriving { get; private set; }

    /// <summary>Where on the track the car is: waypoint index plus the part of the leg after it.</summary>
    private float _leg;

    /// <summary>Starts a drive from waypoint 0 to <paramref name="stopAt"/>; false (and no drive) for a stop that is no bay.</summary>
    public bool RestartPath(int stopAt)
    {
        if (stopAt < 1 || stopAt >= Waypoints.Count)
        {
            IsDriving = false;
            return false;
        }
        stopCar = stopAt;
        loopCount = 0;
        _leg = 0;
        IsDriving = true;
        Place();
        Log.Info("Car path restarted.");
        return true;
    }

    protected internal override void Update()
    {
        if (!IsDriving) return;
        var n = Waypoints.Count;
        var before = (int)MathF.Floor(_leg);
        _leg += Time.DeltaTime * n / LoopSeconds;
        var after = (int)MathF.Floor(_leg);
        for (var reached = before + 1; reached <= after; reached++)
        {
            var waypoint = reached % n;
            if (waypoint == 0) loopCount++;
            if (waypoint == stopCar && loopCount == LoopsBeforeStop)
            {
                _leg = reached;
                IsDriving = false;
                break;
            }
        }
        Place();
    }

    private void Place()
    {
        var n = Waypoints.Count;
        var leg = (int)MathF.Floor(_leg);
        var from = Waypoints[leg % n];
        var to = Waypoints[(leg + 1) % n];
        var position = Vector2.Lerp(from, to, _leg - leg);
        Transform.LocalPosition = new Vector3(position, 0);
        var heading = to - from;
        if (heading.LengthSquared() > 1e-6f) Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(heading.Y, heading.X) * 180f / MathF.PI);
    }
}
