/*
 * Checks the curve classes of the slot kit: handle curves, sampled splines, polylines, the shape
 * helpers and the scene component that moves objects along a path. Most tests build a curve from a
 * few points whose lengths can be worked out by hand, then compare positions at given distances
 * within a small tolerance. The scene tests also need the KitHost, whose frames last 0.1 seconds,
 * to run movements to their end. Edits are followed by new length checks, because distances only
 * make sense against the current handles.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class CurveTests : IDisposable
{
    /// <summary>
    /// A bow whose two handle segments are each √2 long, which makes the polygon length 2√2.
    /// </summary>
    private static readonly Vector3 A = new(-1, 0, 0), B = new(0, -1, 0), C = new(1, 0, 0);
    private static readonly float Root2 = MathF.Sqrt(2f);

    private readonly KitHost _kit = new();

    public CurveTests() => _kit.Host.FrameDelta = 0.1f;

    public void Dispose() => _kit.Dispose();

    public static TheoryData<float, Vector3> BowPositions => new()
    {
        { 0f, new(-1, 0, 0) },
        { Root2 / 2f, new(-0.5625f, -0.5625f, 0) },
        { Root2, new(0, -1, 0) },
        { 2f * Root2, new(1, 0, 0) },
        { -Root2, new(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(BowPositions))]
    public void A_handle_curve_is_walked_by_the_length_of_its_handle_polygon(float dist, Vector3 expected)
    {
        var curve = new CRCurve([A, B, C]);
        Assert.Equal(2f * Root2, curve.Length, 5);
        AssertNear(expected, curve.GetPosition(dist));
        AssertNear(curve.GetPosition(0.5f), curve.GetPosition(curve.Length + 0.5f));
    }

    [Fact]
    public void Handles_are_added_at_midpoints_and_a_curve_keeps_at_least_three()
    {
        var curve = new CRCurve([A, B, C]);
        // Removal is ignored at three handles, so the count below stays the same.
        curve.RemovePoint(1);
        Assert.Equal(3, curve.HandlesCount);

        // The index names the handle before the gap: 0 puts the new one midway between A and B. It
        // lies on the segment, so the polygon length does not change.
        curve.AddPoint(0);
        Assert.Equal(new[] { A, new Vector3(-0.5f, -0.5f, 0), B, C }, curve.handlesPositions);
        Assert.Equal(2f * Root2, curve.Length, 5);
        curve.ChangePoint(3, new Vector3(1, -1, 0));
        // The two halves of A to B still add up to √2, and the moved last handle is now 1 away
        // from B.
        Assert.Equal(Root2 + 1f, curve.Length, 5);
        curve.RemovePoint(1);
        Assert.Equal(new[] { A, B, new Vector3(1, -1, 0) }, curve.handlesPositions);

        var even = curve.GetPositions(3);
        AssertNear(A, even[0]);
        AssertNear(new Vector3(1, -1, 0), even[2]);
        // List positions wrap around in both directions: with five entries -1 becomes 4, 5 becomes
        // 0 and 6 becomes 1.
        Assert.Equal(2, MCurve.ClampListPos(2, 5));
        Assert.Equal(4, MCurve.ClampListPos(-1, 5));
        Assert.Equal(0, MCurve.ClampListPos(5, 5));
        Assert.Equal(1, MCurve.ClampListPos(6, 5));
    }

    [Fact]
    public void A_sampled_straight_curve_has_the_handles_distance_and_runs_on_straight_beyond_both_ends()
    {
        var curve = new CatmullRommCurve([Vector3.Zero, new Vector3(10, 0, 0)], 0.05f);
        // A step of 0.05 cuts the single segment into 20 parts with 21 samples, and one extra
        // sample beyond each end makes 23. The length leaves those two extensions out and stays
        // 10.
        Assert.Equal(23, curve.controlPositionsExt.Count);
        Assert.Equal(10f, curve.LengthCPE, 4);

        var ends = curve.GetPositionsEL(2);
        AssertNear(Vector3.Zero, ends[0]);
        AssertNear(new Vector3(10, 0, 0), ends[1]);
        // Distances outside 0 to 10 are not clamped here: -1 and 12 run on along the line, and the
        // direction still points forward.
        AssertNear(new Vector3(-1, 0, 0), curve.GetPositionEL(out var before, -1f));
        AssertNear(new Vector3(12, 0, 0), curve.GetPositionEL(out var after, 12f));
        Assert.True(before.X > 0 && after.X > 0);
        Assert.Equal(0f, before.Y, 5);
    }

    [Fact]
    public void The_ends_of_a_bent_curve_continue_along_the_splines_own_end_tangents()
    {
        var curve = new CatmullRommCurve([Vector3.Zero, new Vector3(10, 0, 0), new Vector3(10, 10, 0)], 0.05f);
        var samples = curve.controlPositionsExt;

        // Because the last sample is the extension, the true end is second from last. With the end
        // handle repeated, its tangent is half of (10, 10, 0) - (10, 0, 0), which is (0, 5, 0).
        AssertNear(new Vector3(0, 5, 0), samples[^2].firstDer, 1e-3f);
        AssertNear(new Vector3(10, 10, 0), samples[^2].posL, 1e-3f);
        var beyond = curve.GetPositionEL(out var direction, curve.LengthCPE + 5f);
        AssertNear(new Vector3(10, 15, 0), beyond, 0.25f);
        AssertNear(new Vector3(0, 1, 0), Vector3.Normalize(direction), 0.05f);
        AssertNear(new Vector3(-2, 0.083f, 0), curve.GetPositionEL(-2f), 0.005f);

        // Built from another curve, this one is shifted sideways by 2: a line along X ends up at Y
        // = 2 with its length unchanged.
        var raised = new CatmullRommCurve(new CatmullRommCurve([Vector3.Zero, new Vector3(10, 0, 0)], 0.05f), true, 2f);
        Assert.All(raised.controlPositionsExt, s => Assert.Equal(2f, s.posL.Y, 4));
        Assert.Equal(10f, raised.LengthCPE, 3);
    }

    [Fact]
    public void Too_few_points_make_an_empty_curve_with_no_length()
    {
        var curve = new CatmullRommCurve([Vector3.One], 0.05f);
        Assert.Empty(curve.controlPositionsExt);
        Assert.Equal(0f, curve.LengthCPE);
        Assert.Equal(Vector3.Zero, curve.GetPositionEL(3f));
        // Three handles are enough for a spline, but this constructor call passes no step and
        // leaves the sample list empty.
        Assert.Empty(new CatmullRommCurve([Vector3.Zero, Vector3.One, Vector3.UnitX]).controlPositionsExt);
    }

    [Fact]
    public void Shape_helpers_give_arches_tangents_bows_and_whole_elements()
    {
        // The 1 before the height counts the points between the ends, giving three in total,
        // whereas SimpleCurve2D below takes the total itself.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, -1), new Vector2(2, 0) },
            ProcCurve.ArcCurve2D(Vector2.Zero, new Vector2(2, 0), 1, 1f));

        // For radius 1 and distance 2 the touch points lie at x = 1²/2 = 0.5 and y = ±√(1 - 0.25)
        // ≈ ±0.866. A point inside the circle has no tangent and yields two zero vectors.
        var touch = ProcCurve.GetTangenteToCircleFromOuterPoint(Vector3.Zero, 1f, new Vector3(2, 0, 0));
        AssertNear(new Vector3(0.5f, 0.8660254f, 0), touch[0]);
        AssertNear(new Vector3(0.5f, -0.8660254f, 0), touch[1]);
        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero }, ProcCurve.GetTangenteToCircleFromOuterPoint(Vector3.Zero, 3f, Vector3.UnitX));

        Assert.Equal(new[] { Vector3.Zero, new Vector3(2, 1, 0), new Vector3(4, 0, 0) },
            ProcCurve.SimpleCurve2D(Vector3.Zero, new Vector3(4, 0, 0), 3, 1f));
        ProcCurve.ArcPoints(out var arc, Vector3.Zero, 2f, 0f, 90f, 3);
        AssertNear(new Vector3(Root2, Root2, 0), arc[1]);
        AssertNear(new Vector3(0, 2, 0), arc[2]);

        // Ten bytes hold two whole four-byte integers, and the two bytes left over are dropped.
        Assert.Equal(2, ProcCurve.FromByteArray<int>(new byte[10]).Length);
        Assert.Equal(new[] { 7, -1 }, ProcCurve.FromByteArray<int>(ProcCurve.ToByteArray(new[] { 7, -1 })));
    }

    [Fact]
    public void A_scene_curve_moves_an_object_along_itself_and_completes_even_when_the_object_is_gone()
    {
        var path = new ViewObject("Path").AddComponent<SceneCurve>();
        path.Transform.Position = new Vector3(5, 0, 0);
        var changes = 0;
        path.ChangeCurveEvent += () => changes++;
        Assert.Equal(3, path.HandlesCount);

        var coin = new ViewObject("Coin");
        var done = 0;
        path.MoveAlongPath(coin, path.Transform, 1f, 0f, EaseAnim.EaseLinear, () => done++);
        // A one-second move takes ten frames of 0.1 s, and the other two are slack. The path sits
        // at x = 5 and its last handle is 1 further, hence 6.
        _kit.Step(12);
        AssertNear(new Vector3(6, 0, 0), coin.Transform.Position);
        Assert.Equal(1, done);

        var lost = new ViewObject("Lost");
        path.MoveAlongPath(lost, path.Transform, 1f, 0f, EaseAnim.EaseLinear, () => done++);
        _kit.Step(3);
        // The object goes after 0.3 s, in the middle of the move. The callback must still fire, or
        // a caller waiting for it would hang.
        ViewObject.Destroy(lost);
        _kit.Step(12);
        Assert.Equal(2, done);

        var rocket = new ViewObject("Rocket");
        path.MoveAlongPath(rocket, path.Transform, 1f, 1f, 0.2f, () => done++);
        _kit.Step(40);
        Assert.Equal(3, done);
        AssertNear(new Vector3(6, 0, 0), rocket.Transform.Position);

        path.AddPoint(0);
        // Only the edit raises the event; the three moves before it left the counter at zero.
        Assert.Equal(1, changes);
        Assert.Equal(4, path.HandlesCount);
    }

    [Fact]
    public void A_scene_curve_on_a_ui_rectangle_starts_as_a_vertical_line_through_it()
    {
        var panel = new ViewObject("Panel", _kit.Canvas.Transform);
        panel.RectTransform!.SizeDelta = new Vector2(100, 300);
        var path = panel.AddComponent<SceneCurve>();
        // The four handles split the height of 300 into equal gaps of 100, centred on the
        // rectangle.
        Assert.Equal(new[] { new Vector3(0, -150, 0), new Vector3(0, -50, 0), new Vector3(0, 50, 0), new Vector3(0, 150, 0) },
            path.Curve!.handlesPositions);
    }

    public static TheoryData<float, Vector3> PolylinePositions => new()
    {
        { -1f, new(0, 0, 0) },
        { 1.5f, new(1.5f, 0, 0) },
        { 3f, new(3, 0, 0) },
        { 5f, new(3, 2, 0) },
        { 9f, new(3, 4, 0) },
    };

    [Theory]
    [MemberData(nameof(PolylinePositions))]
    public void A_polyline_is_walked_straight_and_held_to_its_ends_across_a_repeated_point(float dist, Vector3 expected)
    {
        // The repeated point makes a segment of zero length, where interpolating by a division
        // would give NaN. The total is 3 + 0 + 4 = 7, so distances of -1 and 9 are held to the
        // first and last point.
        var line = new MultiLine(new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 0), new Vector2(3, 4) });
        Assert.Equal(7f, line.Length, 5);
        AssertNear(expected, line.GetPosition(dist));
    }

    [Fact]
    public void A_polyline_is_measured_again_after_each_edit()
    {
        var line = new MultiLine(new[] { new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 4) });
        line.ChangePoint(2, new Vector3(3, 1, 0));
        Assert.Equal(4f, line.Length, 5);
        AssertNear(new Vector3(3, 0.5f, 0), line.GetPosition(3.5f));
        // The point is appended at the end, 3 away from (3, 1), so the length goes from 4 to 7.
        // Removing the first point then takes its segment of 3 off again.
        line.AddPoint(new Vector3(0, 1, 0));
        Assert.Equal(7f, line.Length, 5);
        line.RemovePoint(0);
        Assert.Equal(4f, line.Length, 5);
        // Five positions over a length of 4 are 1 apart, measured around the corner at (3, 1).
        var even = line.GetPositions(5);
        Vector3[] expected = [new(3, 0, 0), new(3, 1, 0), new(2, 1, 0), new(1, 1, 0), new(0, 1, 0)];
        Assert.Equal(expected.Length, even.Count);
        for (var i = 0; i < expected.Length; i++) AssertNear(expected[i], even[i]);
    }

    /// <summary>
    /// Compares by distance, not per component. A NaN result fails as well, since a comparison with
    /// NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
