/*
 * Steps path, jump, punch and shake tweens by hand on a TweenManager and checks where they put the
 * position of a Box. Each tween reads and writes that position through a getter and a setter. The
 * tests count frames, so the position expected after a Run follows from frames times step length.
 * One test skips the manager and samples a PathCurve directly by distance.
 */
using System.Numerics;
using Parlor.Engine.Tweening;

namespace Parlor.Tests.Tweening;

/// <summary>Paths, jumps, punches and shakes.</summary>
public class MotionTweenTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so frame times add up without rounding: 32 frames
    /// are exactly 4 s.
    /// </summary>
    private const float Dt = 0.125f;
    private readonly TweenManager _m = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The linear ease makes distance proportional to time, which the position sums in the tests
    /// rely on.
    /// </summary>
    private PathTweener Path(Box b, Vector3[] waypoints, float duration, PathType type = PathType.Linear, bool closed = false) =>
        _m.Add(new PathTweener(() => b.P, v => b.P = v, waypoints, duration, type, closed)).SetEase(Ease.Linear);

    [Fact]
    public void Linear_path_moves_at_even_speed_and_reports_each_point()
    {
        var b = new Box();
        var reached = new List<(int, Vector3)>();
        // The path starts where the box stands, so the legs are 10 and 30 units, at 10 units a
        // second. That start is reported as index 0 and the two given points as 1 and 2. The box
        // is written before the callback runs, so b.P is already the new position.
        Path(b, [new Vector3(10, 0, 0), new Vector3(10, 30, 0)], 4f).OnWaypointChange(i => reached.Add((i, b.P)));

        _m.Run(4, Dt); // 0.5 s: 5 of 40 units
        Near(new Vector3(5, 0, 0), b.P);
        _m.Run(12, Dt); // 2 s: half way, 10 units up the second leg
        Near(new Vector3(10, 10, 0), b.P);
        _m.Run(16, Dt);
        Assert.Equal(new Vector3(10, 30, 0), b.P);
        Assert.Equal([0, 1, 2], reached.Select(r => r.Item1));
        Near(new Vector3(10, 30, 0), reached[2].Item2);
    }

    [Fact]
    public void Catmull_rom_path_passes_through_its_points_smoothly()
    {
        Vector3[] points = [Vector3.Zero, new(10, 0, 0), new(10, 10, 0), new(0, 10, 0)];
        var curve = new PathCurve(points, PathType.CatmullRom, closed: false);
        // Points are looked up by distance along the curve, so DistanceOfPoint and PointAt have to
        // agree.
        for (var i = 0; i < points.Length; i++) Near(points[i], curve.PointAt(curve.DistanceOfPoint(i)), 1e-3f);

        // Round the corner, not through it; and no kink: nearby samples stay close.
        var corner = curve.PointAt(curve.DistanceOfPoint(1) + 0.5f);
        Assert.True(corner.Y > 0.05f && corner.X < 10.5f, $"{corner}");
        // Two points 0.05 apart along the curve can't be further apart in a straight line; the
        // 0.06 leaves room for sampling error.
        for (var d = 0f; d < curve.Length; d += 0.05f)
            Assert.True(Vector3.Distance(curve.PointAt(d), curve.PointAt(d + 0.05f)) < 0.06f);
        // The straight legs add up to 30, so a rounded curve through the same points must be
        // longer, though not by much.
        Assert.True(curve.Length > 30f && curve.Length < 33f, $"{curve.Length}");
    }

    [Fact]
    public void Closed_looping_path_returns_to_its_start_and_reports_the_start_each_loop()
    {
        var b = new Box { P = new Vector3(1, 1, 0) };
        var reached = new List<int>();
        var loops = 0;
        Path(b, [new Vector3(5, 1, 0), new Vector3(5, 5, 0)], 1f, PathType.CatmullRom, closed: true)
            .SetLoops(2).OnWaypointChange(reached.Add).OnStepComplete(() => loops++);

        // Half a loop lies past the first corner but before the second, hence 0 and 1 only.
        _m.Run(4, Dt);
        Assert.Equal([0, 1], reached);
        _m.Run(12, Dt);
        Assert.Equal(new Vector3(1, 1, 0), b.P);
        // Coming back to the start is reported as index 0 of the next loop, not as a point 3, and
        // the end of the last loop adds nothing.
        Assert.Equal([0, 1, 2, 0, 1, 2], reached);
        Assert.Equal(2, loops);
    }

    [Fact]
    public void A_waypoint_callback_can_pause_the_path()
    {
        var b = new Box();
        PathTweener? path = null;
        path = Path(b, [new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0)], 3f)
            .SetLoops(-1, LoopType.Yoyo).OnWaypointChange(i => { if (i == 2) path!.Pause(); });
        // At 1 unit a second a frame covers 0.125, which the tolerance of 0.13 below allows for.
        // Without the pause, 5 s would have taken the path to 3 and back to 1.
        _m.Run(40, Dt);
        Assert.False(path.IsPlaying);
        Near(new Vector3(2, 0, 0), b.P, 0.13f); // stops in the frame that passed the point
    }

    [Fact]
    public void Jump_hops_to_its_end_and_peaks_at_the_jump_power()
    {
        var b = new Box { P = new Vector3(0, 1, 0) };
        var peaks = new List<float>();
        // Two hops in 1 s put the tops at 0.25 s and 0.75 s. At the first top x is 2 of 8 and y is
        // 1 + 2 = 3.
        var t = _m.Add(new JumpTweener(() => b.P, v => b.P = v, new Vector3(8, 1, 0), 2f, 2, 1f)).SetEase(Ease.Linear);

        _m.Run(2, Dt); // a quarter: top of the first hop
        Near(new Vector3(2, 3, 0), b.P);
        _m.Run(2, Dt); // a half: landed between the hops
        Near(new Vector3(4, 1, 0), b.P);
        _m.Run(4, Dt);
        Assert.Equal(new Vector3(8, 1, 0), b.P);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Punch_swings_and_rests_on_the_start()
    {
        var b = new Box { P = Vector3.One };
        var seen = new List<float>();
        _m.Add(new PunchTweener(() => b.P, v => b.P = v, new Vector3(0.5f, 0.5f, 0), 1f, vibrato: 4, elasticity: 0.5f))
            .OnUpdate(() => seen.Add(b.P.X));
        // Eight frames fill the second; the ninth shows that the value stays at rest.
        _m.Run(9, Dt);
        Assert.Equal(Vector3.One, b.P);
        Assert.True(seen.Max() > 1.2f);
        Assert.True(seen.Min() < 0.95f && seen.Min() > 0.8f); // the swing back is damped by the elasticity
    }

    [Fact]
    public void Shake_is_repeatable_by_seed_alternates_and_ends_on_the_start()
    {
        // Each call has its own box and manager, so two runs share nothing but their arguments.
        // The offsets are recorded relative to the start.
        List<Vector3> ShakeOnce(int seed, float randomness)
        {
            var b = new Box { P = new Vector3(3, 3, 0) };
            var seen = new List<Vector3>();
            var m = new TweenManager();
            m.Add(new ShakeTweener(() => b.P, v => b.P = v, 1f, new Vector3(1, 1, 0), vibrato: 8, randomness: randomness, seed: seed))
                .OnUpdate(() => seen.Add(b.P - new Vector3(3, 3, 0)));
            m.Run(10, 1f / 9f); // one update on every offset of the shake, then the end
            Assert.Equal(new Vector3(3, 3, 0), b.P);
            return seen;
        }

        Assert.Equal(ShakeOnce(42, 90), ShakeOnce(42, 90));
        Assert.NotEqual(ShakeOnce(42, 90), ShakeOnce(43, 90));

        // Without randomness the shake stays on one line, so a negative dot product means that the
        // direction flipped.
        var straight = ShakeOnce(5, 0);
        for (var i = 1; i < 7; i++)
        {
            Assert.True(Vector3.Dot(straight[i], straight[i - 1]) < 0f, "each offset opposes the one before");
            Assert.True(straight[i].Length() < straight[i - 1].Length(), "the shake fades out");
            Assert.Equal(0f, straight[i].Z);
        }
    }
}
