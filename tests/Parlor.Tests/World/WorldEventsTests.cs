/*
 * Checks that pointer input reaches handlers on world objects as well as on screen UI. EventCamera
 * sets up a main camera with a WorldRaycaster, and the tests place objects that carry the Clicks
 * component. ClickAt then feeds pointer state into the headless host and steps frames, so the
 * event system itself finds the target and calls the handler. The counters in Clicks show who
 * received the click. The screen is 800x600, so the world origin appears at pixel (400, 300).
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Events;
using Parlor.Engine.World;
using static Parlor.Tests.World.WorldTestKit;
using Color = Parlor.Engine.Graphics.Color;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Tests.World;

public class WorldEventsTests : IDisposable
{
    private readonly HeadlessHost _host = new(800, 600);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts what the event system delivers. A test asserts on these counters after ClickAt has
    /// returned, when the frames that call the handlers have run.
    /// </summary>
    private sealed class Clicks : Behaviour, IPointerClickHandler, IPointerDownHandler
    {
        public int Count;
        public int Downs;
        public Vector3 LastWorld;
        public void OnPointerClick(PointerEventData e) => Count++;
        public void OnPointerDown(PointerEventData e)
        {
            Downs++;
            // Casts again at the event's position and keeps the first hit's world position, which
            // lets a test check the point on the surface and not just the receiver.
            LastWorld = EventSystem.Current.RaycastAll(e.Position).FirstOrDefault().WorldPosition;
        }
    }

    /// <summary>
    /// Moves, presses and releases in three separate frames, since input is read once a step: a
    /// press and release within one step would never be seen. The button ends up released, so calls
    /// can follow one another.
    /// </summary>
    private void ClickAt(Vector2 screen)
    {
        _host.Input.PointerPosition = screen;
        _host.Step();
        _host.Input.Buttons[0] = true;
        _host.Step();
        _host.Input.Buttons[0] = false;
        _host.Step();
    }

    /// <summary>
    /// World objects receive pointer events only through the raycaster on the camera's object; the
    /// last test disables it and the clicks stop.
    /// </summary>
    private Camera EventCamera()
    {
        var camera = Camera(false, new Vector3(0, 0, -10), tag: Parlor.Engine.World.Camera.MainCameraTag);
        camera.ViewObject.AddComponent<WorldRaycaster>();
        return camera;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void Clicks_on_world_hit_areas_reach_their_handlers()
    {
        var camera = EventCamera();
        // The chip has a solid box and the card a flat area, so one raycaster has to serve both
        // kinds of collider.
        var chip = Box("chip", new Vector3(-2, 0, 0)).ViewObject.AddComponent<Clicks>();
        var card = Area("card", new Vector3(2, 0, 0)).ViewObject.AddComponent<Clicks>();

        ClickAt(ScreenOf(camera, new Vector3(-2, 0.2f, 0)));
        Assert.Equal(1, chip.Count);
        Assert.Equal(0, card.Count);
        // The ray through (-2, 0.2, 0) meets the box's front face (z = -0.5) at 9.5/10 of the way.
        Near(new Vector3(-1.9f, 0.19f, -0.5f), chip.LastWorld, 0.01f);

        ClickAt(ScreenOf(camera, new Vector3(2.3f, -0.3f, 0)));
        Assert.Equal(1, card.Count);

        // Nothing lies at (0, 3, 0), so neither count may change.
        ClickAt(ScreenOf(camera, new Vector3(0, 3, 0)));
        Assert.Equal((1, 1), (chip.Count, card.Count));
    }

    [Fact]
    public void The_nearer_world_object_takes_the_click_and_handlers_are_found_on_parents()
    {
        var camera = EventCamera();
        var table = Box("table", new Vector3(0, 0, 1), new Vector3(6, 6, 0.1f)).ViewObject.AddComponent<Clicks>();
        var space = new ViewObject("space");
        var spaceClicks = space.AddComponent<Clicks>();
        // This box reaches from z = 0 to 1, so its front is nearer than the table's at 0.95. It
        // has no handler itself; the click has to climb to its parent, and must not fall through
        // to the table behind.
        var area = Box("area", new Vector3(0, 0, 0.5f));
        area.ViewObject.SetParent(space);

        ClickAt(ScreenOf(camera, Vector3.Zero));
        Assert.Equal(1, spaceClicks.Count);
        Assert.Equal(0, table.Count);

        // Without the collider in front, the same ray goes on to the table.
        area.Enabled = false;
        ClickAt(ScreenOf(camera, Vector3.Zero));
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void Screen_ui_over_a_world_object_takes_the_click_first()
    {
        var camera = EventCamera();
        var chip = Box("chip", Vector3.Zero).ViewObject.AddComponent<Clicks>();
        var canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        var panel = new ViewObject("Panel", canvas.Transform);
        var rect = panel.RectTransform!;
        // Anchors and pivot in the lower left corner make the size of 400x600 cover exactly the
        // left half of the screen.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(400, 600);
        panel.AddComponent<UiImage>().Color = Color.White;
        var panelClicks = panel.AddComponent<Clicks>();

        var point = ScreenOf(camera, Vector3.Zero);
        Assert.InRange(point.X, 399, 401);
        // The chip's centre lies on the panel's right edge at x = 400. Five pixels to the left
        // both are under the pointer and the panel wins; five to the right there is only the chip.
        ClickAt(point - new Vector2(5, 0));
        Assert.Equal(1, panelClicks.Count);
        Assert.Equal(0, chip.Count);
        ClickAt(point + new Vector2(5, 0));
        Assert.Equal(1, chip.Count);

        camera.ViewObject.GetComponent<WorldRaycaster>()!.Enabled = false;
        ClickAt(point + new Vector2(5, 0));
        Assert.Equal(1, chip.Count);
    }
}
