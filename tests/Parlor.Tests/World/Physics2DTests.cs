/*
 * Checks the flat hit areas that lie in the x/y plane: which area contains a point, which comes
 * first when several do, and where rays meet them. Areas come from the shared kit's Area helper
 * and are found through Physics2D's static queries, which see the areas alive at that moment.
 * Tests that count on an empty world rely on each test case having its own host, disposed at the
 * end.
 */
using System.Numerics;
using Parlor.Engine.Hosts;
using Parlor.Engine.World;
using static Parlor.Tests.World.WorldTestKit;

namespace Parlor.Tests.World;

public class Physics2DTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.6f, 0.3f, false)]
    [InlineData(0.45f, 0.45f, false)]
    public void Turned_area_is_a_diamond_seen_from_the_front(float x, float y, bool inside)
    {
        // The values fit a unit square. Turned by 45 degrees, it holds the points with |x| + |y|
        // below 0.707: (0.3, 0.3) sums to 0.6 and is inside, (0.45, 0.45) sums to 0.9 and is
        // outside, though an unturned square would hold it.
        var area = Area("a", Vector3.Zero);
        area.Transform.EulerAngles = new Vector3(0, 0, 45);
        Assert.Equal(inside, area.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside ? area : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Offset_and_scale_move_the_area()
    {
        var area = Area("a", new Vector3(1, 0, 0), new Vector2(1, 2));
        area.Offset = new Vector2(1, 0);
        area.Transform.LocalScale = new Vector3(2, 1, 1);
        // Centre at 1 + 2·1 = 3, width 2, height 2.
        Assert.True(area.OverlapPoint(new Vector2(3.9f, 0.9f)));
        // The area spans x from 2 to 4, so 4.1 and 1.9 lie just beyond either side.
        Assert.False(area.OverlapPoint(new Vector2(4.1f, 0)));
        Assert.False(area.OverlapPoint(new Vector2(1.9f, 0)));
        Near(new Vector3(3, 0, 0), area.Bounds.Center);
    }

    [Fact]
    public void Overlapping_areas_come_nearest_first_then_drawn_on_top_first()
    {
        var low = Area("low", Vector3.Zero, sortingOrder: 3);
        var high = Area("high", Vector3.Zero, sortingOrder: 7);
        var bare = Area("bare", Vector3.Zero);
        var point = new Vector2(0.1f, 0.2f);

        Assert.Same(high, Physics2D.OverlapPoint(point));
        // All three lie at z = 0, so drawing order decides: 7, then 3, then the area given no
        // sorting order.
        Assert.Equal(new[] { "high", "low", "bare" }, Physics2D.OverlapPointAll(point).Select(c => c.Name));

        // Nearer a camera looking along +Z wins over sorting order.
        bare.Transform.Position = new Vector3(0, 0, -1);
        Assert.Same(bare, Physics2D.OverlapPoint(point));

        // Switching off the component or its whole object removes an area from the queries, which
        // leaves the one with order 3.
        bare.Enabled = false;
        high.ViewObject.SetActive(false);
        Assert.Same(low, Physics2D.OverlapPoint(point));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3)));
    }

    [Fact]
    public void Touch_point_from_the_camera_finds_the_area_under_the_pointer()
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        var button = Area("button", new Vector3(2, -1, 0));
        Area("elsewhere", new Vector3(-3, 2, 0));
        var screen = camera.WorldToScreenPoint(new Vector3(2.2f, -0.8f, 0));
        // Depth 0 is enough here, because an orthographic camera gives the same x and y at each
        // depth.
        var world = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        Assert.Same(button, Physics2D.OverlapPoint(new Vector2(world.X, world.Y)));

        var hit = Physics2D.GetRayIntersection(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)));
        Assert.True(hit);
        Assert.Same(button, hit.Collider);
        // The ray starts on the near plane, not at the camera, so the near distance is taken off
        // the 10 units between camera and area.
        Assert.Equal(10 - camera.NearClipPlane, hit.Distance, 3);
        Near(new Vector3(2.2f, -0.8f, 0), new Vector3(hit.Point, 0));
        Assert.False(Physics2D.GetRayIntersection(camera.ScreenPointToRay(new Vector2(5, 5))));
    }

    [Fact]
    public void Ray_in_the_plane_stops_at_the_first_edge_or_at_once_from_inside()
    {
        // The box spans -1 to 1 on both axes, so a ray from x = -5 meets its left edge after 4
        // units. A limit of 3.5 ends before it, and a ray at y = 1.5 passes above.
        Area("box", Vector3.Zero, new Vector2(2, 2));
        var hit = Physics2D.Raycast(new Vector2(-5, 0.5f), Vector2.UnitX);
        Assert.True(hit);
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector2(-1, 0.5f), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);

        Assert.False(Physics2D.Raycast(new Vector2(-5, 0.5f), Vector2.UnitX, 3.5f));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 1.5f), Vector2.UnitX));
        // A start point inside the area counts as a hit at distance 0, unlike the solid boxes of
        // Physics.Raycast, which a ray from inside does not hit.
        var inside = Physics2D.Raycast(new Vector2(0.2f, 0), -Vector2.UnitY, 10f);
        Assert.True(inside);
        Assert.Equal(0f, inside.Distance);
    }
}
