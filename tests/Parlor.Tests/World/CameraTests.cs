/*
 * Checks how a camera maps between screen pixels, viewport fractions, world points and pointer
 * rays, and how the main camera is chosen. The tests place cameras with the shared kit's Camera
 * helper and compare the results with positions worked out by hand for a 1280x720 screen. Screen
 * points have y up from the bottom left corner and carry the depth in front of the camera as z.
 * xUnit makes a new instance for each test case, so each case starts with its own headless host
 * and disposes it afterwards.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using static Parlor.Tests.World.WorldTestKit;

namespace Parlor.Tests.World;

public class CameraTests : IDisposable
{
    /// <summary>
    /// The expected pixels depend on this size: the centre is (640, 360) and the width is 16/9 of
    /// the height.
    /// </summary>
    private readonly HeadlessHost _host = new(1280, 720);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 0, 0, 0)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 30, 45, 10)]
    [InlineData(false, 30, 45, 10)]
    [InlineData(false, -80, 190, 0)]
    public void Screen_and_world_points_round_trip(bool orthographic, float x, float y, float z)
    {
        var camera = Camera(orthographic, new Vector3(1, 2, -10), new Vector3(x, y, z));
        // The points cover the centre, two opposite corners and one point between, at depths from
        // 3.5 to 50. The depths stay above zero because at depth 0 a perspective camera has each
        // pixel at its own position, which can't be mapped back.
        foreach (var screen in new[] { new Vector3(640, 360, 10), new Vector3(0, 0, 5), new Vector3(1280, 720, 3.5f), new Vector3(100, 600, 50) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            Near(screen, camera.WorldToScreenPoint(world), 0.01f);
            // The z of a screen point is its distance in front of the camera.
            Assert.Equal(screen.Z, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 3);
        }
    }

    [Fact]
    public void Orthographic_camera_shows_its_size_above_and_below_the_centre()
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        camera.OrthographicSize = 5;
        Near(new Vector3(640, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(640, 720, 10), camera.WorldToScreenPoint(new Vector3(0, 5, 0)));
        // The size of 5 is half the height; half the width is that times the aspect, 5 · 1280/720
        // = 8.89 units, which lands on the right edge.
        Near(new Vector3(1280, 360, 10), camera.WorldToScreenPoint(new Vector3(5 * 1280f / 720f, 0, 0)));
        Near(new Vector3(-5 * 1280f / 720f, -5, 0), camera.ScreenToWorldPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void Perspective_camera_spans_its_vertical_field_of_view()
    {
        var camera = Camera(false, Vector3.Zero);
        camera.FieldOfView = 60;
        // Half of the 60 degree field is 30 degrees, or PI/6, so at depth 10 the upper edge of the
        // view is 10 · tan 30 = 5.77 units above the axis.
        var top = new Vector3(0, MathF.Tan(MathF.PI / 6) * 10, 10);
        Near(new Vector3(640, 720, 10), camera.WorldToScreenPoint(top), 0.01f);
        // Turned to face +X, world +Z shows to the left.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(camera.WorldToScreenPoint(new Vector3(10, 0, 2)).X < 640);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pointer_rays_start_on_the_near_plane_and_pass_through_the_pixel(bool orthographic)
    {
        var camera = Camera(orthographic, new Vector3(3, 1, -8), new Vector3(20, -35, 0));
        var pixel = new Vector2(200, 550);
        var ray = camera.ScreenPointToRay(pixel);
        Near(camera.ScreenToWorldPoint(new Vector3(pixel, camera.NearClipPlane)), ray.Origin);
        // A second, deeper point under the same pixel gives the expected direction. For a
        // perspective camera it varies with the pixel; for an orthographic one it equals the
        // camera's forward, checked last.
        var far = camera.ScreenToWorldPoint(new Vector3(pixel, 40));
        Near(Vector3.Normalize(far - ray.Origin), ray.Direction);
        if (orthographic) Near(camera.Transform.Forward, ray.Direction);
    }

    [Fact]
    public void A_camera_drawing_to_part_of_the_screen_maps_its_viewport_there()
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        // The right half of the screen runs from x = 640 to 1280, so its centre is 960 and its
        // aspect 640/720. Viewport coordinates count within this rectangle, so the centre stays at
        // 0.5.
        camera.Rect = new RectF(0.5f, 0, 0.5f, 1);
        Near(new Vector3(960, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(640f / 720f, camera.Aspect, 4);
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(Vector3.Zero));
    }

    [Fact]
    public void Main_camera_is_the_first_tagged_one_else_the_first_enabled()
    {
        // This holds only while no camera exists yet, so it relies on the new host of each test
        // and must come before the cameras are made.
        Assert.Null(Parlor.Engine.World.Camera.Main);
        var first = Camera(true, Vector3.Zero);
        var tagged = Camera(true, Vector3.Zero, tag: "MainCamera");
        Assert.Same(tagged, Parlor.Engine.World.Camera.Main);
        // The answer follows each change of state: a disabled tagged camera gives way to the first
        // one, an inactive object's camera no longer counts, and enabling the tagged one brings it
        // back.
        tagged.Enabled = false;
        Assert.Same(first, Parlor.Engine.World.Camera.Main);
        first.ViewObject.SetActive(false);
        Assert.Null(Parlor.Engine.World.Camera.Main);
        tagged.Enabled = true;
        Assert.Same(tagged, Parlor.Engine.World.Camera.Main);
    }
}
