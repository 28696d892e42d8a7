/*
 * Checks how transforms combine rotation, scale and position through a parent, and how rectangle
 * transforms turn anchors, pivot and offsets into world rectangles. The tests set values on one
 * side, local or world, and read the other, with numbers small enough to work out by hand. No
 * frame is stepped, so changes to a parent must show in its children at the next read.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;

namespace Parlor.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, since rotations through floats seldom give exact whole numbers.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(0, 0, 90)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new ViewObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = EulerMath.FromEuler(t.LocalEulerAngles);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 means the two differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Z_rotation_turns_x_towards_y()
    {
        var t = new ViewObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Fact]
    public void Reparenting_keeps_world_values_or_local_values()
    {
        var parent = new ViewObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);

        var a = new ViewObject("a").Transform;
        a.Position = new Vector3(10, 4, 0);
        a.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 4, 0), a.Position);
        // Undoing the parent: (10, 4) less (10, 0) is (0, 4), turned back by 90 degrees is (4, 0),
        // and divided by scale 2 is (2, 0).
        Near(new Vector3(2, 0, 0), a.LocalPosition);

        var b = new ViewObject("b").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), b.LocalPosition);
        // The other way round: (1, 0) scaled is (2, 0), turned is (0, 2), and moved by the
        // parent's position is (10, 2).
        Near(new Vector3(10, 2, 0), b.Position);

        parent.Position = new Vector3(0, 0, 0); // children follow
        Near(new Vector3(0, 2, 0), b.Position);
    }

    [Fact]
    public void Rect_anchors_pivot_and_offsets_place_children_in_the_parent_rect()
    {
        var root = new ViewObject("canvas", ui: true).RectTransform!;
        root.SizeDelta = new Vector2(800, 600);
        root.LocalPosition = new Vector3(400, 300, 0); // canvas centred on an 800x600 screen

        var fill = new ViewObject("fill", root).RectTransform!;
        fill.Stretch(10, 20, 30, 40);
        // The insets are taken from both sides: 800 - 10 - 30 = 760 and 600 - 20 - 40 = 540.
        Assert.Equal(new Vector2(760, 540), fill.Size);
        Assert.Equal(new RectF(10, 20, 760, 540), fill.WorldRect);
        Assert.Equal(new Vector2(10, 20), fill.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), fill.OffsetMax);

        var corner = new ViewObject("corner", fill.Transform).RectTransform!;
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.Pivot = new Vector2(1, 1);
        corner.SizeDelta = new Vector2(50, 20);
        corner.AnchoredPosition = new Vector2(-5, -5);
        // The top corner of fill is (770, 560). The offset of -5 puts the pivot at (765, 555), and
        // the pivot is the rectangle's own maximum corner, so its minimum is (715, 535).
        Assert.Equal(new RectF(715, 535, 50, 20), corner.WorldRect);

        root.SizeDelta = new Vector2(1000, 600); // a wider parent moves the anchored corner
        // The position moves with the size to keep the root's left edge at zero; the right edge of
        // fill is then 970, and the corner starts at 970 - 5 - 50 = 915.
        root.LocalPosition = new Vector3(500, 300, 0);
        Assert.Equal(new RectF(915, 535, 50, 20), corner.WorldRect);
        Assert.True(corner.ContainsWorldPoint(new Vector2(930, 545)));
        Assert.False(corner.ContainsWorldPoint(new Vector2(900, 545)));
    }
}
