/*
 * Checks rays against solid boxes and against endless planes. Box tests build colliders with the
 * shared kit, cast either a hand-made ray or one from a camera pixel, and compare the hit with
 * geometry worked out by hand. They also fix the rules for choosing among hits: nearest first,
 * then drawn on top first, with disabled, inactive, destroyed and masked-out boxes left out. Plane
 * tests cover the signed distance along a ray and the step from pointer to card. Each test case
 * has its own host, so no boxes remain from another.
 */
using System.Numerics;
using Parlor.Engine.Hosts;
using Parlor.Engine.World;
using static Parlor.Tests.World.WorldTestKit;

namespace Parlor.Tests.World;

public class PhysicsTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pointer_ray_hits_a_turned_box_on_its_near_face()
    {
        // A 2-unit cube turned 30 degrees about Y: seen along +Z its nearest face crosses x = 0 at z = -1/cos 30.
        var box = Box("box", Vector3.Zero, new Vector3(2), new Vector3(0, 30, 0));
        // Pixel (640, 360) is the middle of the screen, so the ray runs along the camera's axis, x
        // = y = 0.
        var camera = Camera(false, new Vector3(0, 0, -10));

        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(640, 360)), out var hit));
        Assert.Same(box, hit.Collider);
        Near(new Vector3(0, 0, -1f / MathF.Cos(MathF.PI / 6)), hit.Point);
        // Distance counts from the ray's start on the near plane: 10 less the near distance, less
        // the 1.155 by which the box's near face stands out on the axis.
        Assert.Equal(10 - camera.NearClipPlane - 1f / MathF.Cos(MathF.PI / 6), hit.Distance, 3);
        // The face that is hit is the box's own -Z side, so its normal turns with the box and does
        // not point back along the ray.
        Near(Vector3.Transform(-Vector3.UnitZ, box.Transform.Rotation), hit.Normal);
        Assert.Same(box.Transform, hit.Transform);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.3f, true)]
    [InlineData(-1.3f, true)]
    [InlineData(1.42f, false)]
    [InlineData(-1.42f, false)]
    public void Orthographic_rays_beside_a_turned_box_miss_it(float x, bool hits)
    {
        // Turned 30 degrees, the cube's outline reaches cos 30 + sin 30 = 1.366 either side.
        Box("box", Vector3.Zero, new Vector3(2), new Vector3(0, 30, 0));
        var camera = Camera(true, new Vector3(0, 0, -10));
        // Going through the screen point gives a ray parallel to the camera's forward at the
        // wanted world x, so 1.3 falls within the outline of 1.366 and 1.42 beside it.
        var screen = camera.WorldToScreenPoint(new Vector3(x, 0, 0));
        Assert.Equal(hits, Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out _));
    }

    [Fact]
    public void Box_follows_its_parents_scale_and_its_own_centre()
    {
        var parent = new Parlor.Engine.Core.ViewObject("parent");
        parent.Transform.LocalScale = new Vector3(4, 1, 1);
        var box = Box("box", Vector3.Zero);
        // With worldPositionStays false the box keeps its local values, so the parent's scale of 4
        // widens it; keeping the world placement would cancel the scale.
        box.ViewObject.SetParent(parent, worldPositionStays: false);
        box.Center = new Vector3(1, 0, 0);
        // Centre at local x 1 is world x 4; the box is 4 wide there: x from 2 to 6.
        Assert.True(Physics.Raycast(new Ray(new Vector3(5.9f, 0, -5), Vector3.UnitZ), out var hit));
        Assert.Equal(-0.5f, hit.Point.Z, 4);
        // x = 1.9 is just left of the box's edge at 2.
        Assert.False(Physics.Raycast(new Ray(new Vector3(1.9f, 0, -5), Vector3.UnitZ), out _));
        Near(new Vector3(4, 0, 0), box.Bounds.Center);
        Near(new Vector3(4, 1, 1), box.Bounds.Size);
    }

    [Fact]
    public void Nearest_of_two_boxes_is_hit_and_switched_off_boxes_are_not()
    {
        // The farther box is made first, so the expected order cannot come from the order of
        // creation.
        var far = Box("far", new Vector3(0, 0, 3));
        var near = Box("near", Vector3.Zero);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(new[] { "near", "far" }, Physics.RaycastAll(ray).Select(h => h.Collider.Name));

        // Three ways out of the world are tried in turn: a disabled component, an inactive object,
        // a destroyed object.
        near.Enabled = false;
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Same(far, hit.Collider);

        far.ViewObject.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _));

        // The near box is enabled again first, so that the miss which follows is due to its
        // destruction. DestroyImmediate has to take effect before the next query, as no frame is
        // run between them.
        near.Enabled = true;
        Parlor.Engine.Core.ViewObject.DestroyImmediate(near.ViewObject);
        Assert.False(Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Distance_limit_and_layer_masks_filter_hits()
    {
        var box = Box("box", Vector3.Zero);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        // The front face is at z = -0.5, 9.5 units from the start: a limit of 9 falls short and
        // 9.6 reaches it.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 9f));
        Assert.True(Physics.Raycast(ray, out _, maxDistance: 9.6f));

        box.ViewObject.Layer = 8;
        // A layer mask has one bit per layer. ~(1 << 8) is each layer but 8, and 1 << 8 is layer 8
        // alone.
        Assert.False(Physics.Raycast(ray, out _, layerMask: ~(1 << 8)));
        Assert.True(Physics.Raycast(ray, out _, layerMask: 1 << 8));
        // The default mask leaves this layer out, so such a box is hit only when the caller's mask
        // includes it.
        box.ViewObject.Layer = Physics.IgnoreRaycastLayer;
        Assert.False(Physics.Raycast(ray, out _));
        Assert.True(Physics.Raycast(ray, out _, layerMask: Physics.AllLayers));
    }

    [Fact]
    public void At_equal_distance_the_box_drawn_on_top_is_hit()
    {
        // Cards lying in one plane: the one with the higher sorting order is the one the player sees.
        var low = Box("low", Vector3.Zero, new Vector3(1, 1, 0));
        var high = Box("high", Vector3.Zero, new Vector3(1, 1, 0));
        var later = Box("later", Vector3.Zero, new Vector3(1, 1, 0));
        // A box takes its drawing order from the sprite on the same object. The boxes have no
        // depth and lie at the same z, so the distances tie at 10 and the order decides; between
        // the two with order 1, the one made later comes first.
        Sprite(low.ViewObject, 1);
        Sprite(high.ViewObject, 5);
        Sprite(later.ViewObject, 1);
        var ray = new Ray(new Vector3(0.2f, 0.1f, -10), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(high, hit.Collider);
        Assert.Equal(new[] { "high", "later", "low" }, Physics.RaycastAll(ray).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Rays_from_inside_a_box_and_boxes_of_zero_scale_are_not_hit()
    {
        var box = Box("box", Vector3.Zero, new Vector3(2));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _));
        // A box scaled to nothing has no inside, and its transform cannot be inverted; the query
        // must report a plain miss.
        box.Transform.LocalScale = Vector3.Zero;
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _));
    }

    /// <summary>
    /// The distance is filled in on a miss too: a ray pointing away gives the negative distance
    /// -10, a parallel one gives 0. The slanted ray covers only 0.8 units of z per unit of length,
    /// so it needs 10 / 0.8 = 12.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true, 10f)]
    [InlineData(0f, 0f, -1f, false, -10f)]
    [InlineData(1f, 0f, 0f, false, 0f)]
    [InlineData(0f, 0.6f, 0.8f, true, 12.5f)]
    public void Plane_raycast_reports_the_distance_along_the_ray(float dx, float dy, float dz, bool hits, float enter)
    {
        // The plane z = 0 facing the camera; rays start at z = -10.
        var plane = new Parlor.Engine.World.Plane(-Vector3.UnitZ, Vector3.Zero);
        var ray = new Ray(new Vector3(0, 0, -10), new Vector3(dx, dy, dz));
        Assert.Equal(hits, plane.Raycast(ray, out var distance));
        Assert.Equal(enter, distance, 4);
        if (hits) Assert.Equal(0f, plane.GetDistanceToPoint(ray.GetPoint(distance)), 4);
    }

    [Fact]
    public void Card_plane_from_the_camera_forward_gives_the_pointer_point_on_the_card()
    {
        var camera = Camera(false, new Vector3(0, 8, -8), new Vector3(45, 0, 0));
        var card = new Vector3(1, 0, 2);
        // Here the normal points along the view, away from the camera, while the test above uses
        // one that faces the ray; a plane is hit from either side.
        var plane = new Parlor.Engine.World.Plane(camera.Transform.Forward, card);
        // This point lies in the card's plane: its offset from the card, (1, 0.5, 0.5), is at
        // right angles to the forward direction (0, -0.707, 0.707).
        var screen = camera.WorldToScreenPoint(new Vector3(2, 0.5f, 2.5f));
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(plane.Raycast(ray, out var enter));
        var point = ray.GetPoint(enter);
        Assert.Equal(0f, Vector3.Dot(point - card, camera.Transform.Forward), 3);
        // Only the pixel matters, so the depth is set to zero on both sides before comparing.
        Near(new Vector3(screen.X, screen.Y, 0), camera.WorldToScreenPoint(point) with { Z = 0 }, 0.05f);
    }
}
