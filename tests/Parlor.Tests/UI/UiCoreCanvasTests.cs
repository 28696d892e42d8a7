/*
 * Checks canvases as a whole: scaling to the screen, orientation changes, idle frames that
 * allocate nothing, and the order in which canvases draw and take clicks. Tests build their UI
 * through UiCoreKit, which also supplies the host, the pointer input and the screenshots. Drawing
 * order is checked twice, by the colour of pixels and by which button receives a click, because
 * the two must agree. UiCoreKit is created for each test and disposed after it.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.UI;

public class UiCoreCanvasTests : IDisposable
{
    private readonly UiCoreKit _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A match of 0 uses the width ratio and 1 the height ratio. At 1080 x 1920 these are 0.5625
    /// and 1.7778; halfway gives 1, their geometric mean, where a plain average would give about
    /// 1.17.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 0.5625f)]
    [InlineData(1080, 1920, 1f, 1.7777778f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    public void A_reference_resolution_is_scaled_to_the_screen(int width, int height, float match, float expected)
    {
        _ui.Host.Resize(width, height);
        var canvas = _ui.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = match;
        var full = UiCoreKit.Box(canvas, "full", 0, 0, 0, 0).RectTransform!;
        full.Stretch();
        _ui.Host.Step();

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        var rt = canvas.RectTransform!;
        // The canvas measures itself in scaled units: at a factor of 0.5625, a 1080 pixel wide
        // screen is 1920 units wide.
        Assert.Equal(width / expected, rt.Size.X, 2);
        Assert.Equal(height / expected, rt.Size.Y, 2);
        // UI world space is screen pixels.
        var world = full.WorldRect;
        Assert.Equal(0f, world.X, 2);
        Assert.Equal(0f, world.Y, 2);
        Assert.Equal(width, world.Width, 2);
        Assert.Equal(height, world.Height, 2);
    }

    [Fact]
    public void Constant_pixel_size_divides_the_screen_by_the_factor()
    {
        var canvas = _ui.Canvas();
        // No frame runs after this, so the rect must reflect the new factor as soon as it is read:
        // 800 x 600 pixels become 400 x 300 units.
        canvas.AddComponent<CanvasScaler>().ScaleFactor = 2f;
        var rt = canvas.RectTransform!;
        Assert.Equal(new Vector2(400, 300), rt.Size);
        Assert.Equal(new Vector2(800, 600), new Vector2(rt.WorldRect.Width, rt.WorldRect.Height));
    }

    [Fact]
    public void The_orientation_event_is_raised_once_per_change_of_shape()
    {
        var seen = new List<Orientation>();
        void OnChange(Orientation o) => seen.Add(o);
        // The event is static and would outlive this test, so the finally block below must remove
        // the handler even when an assertion fails.
        ScreenShape.OrientationChanged += OnChange;
        try
        {
            var canvas = _ui.Canvas();
            var sizeReports = 0;
            canvas.RectTransform!.Changed += _ => sizeReports++;
            // Frames without a resize must raise neither the orientation event nor the canvas's
            // Changed event.
            _ui.Host.Step(3);
            Assert.Empty(seen);
            Assert.Equal(0, sizeReports);
            Assert.Equal(Orientation.Landscape, canvas.Orientation);

            _ui.Host.Resize(600, 800);
            _ui.Host.Step(3);
            Assert.Equal([Orientation.Portrait], seen);
            Assert.Equal(Orientation.Portrait, canvas.Orientation);
            Assert.Equal(Orientation.Portrait, ScreenShape.Current);
            // The number of size reports per resize is left open; only the orientation event has
            // to come exactly once.
            Assert.True(sizeReports >= 1);

            // Both new sizes still count as portrait, so the size changes twice without a further
            // event.
            _ui.Host.Resize(500, 900);
            _ui.Host.Step();
            _ui.Host.Resize(700, 700); // a square counts as portrait
            _ui.Host.Step();
            Assert.Equal([Orientation.Portrait], seen);

            _ui.Host.Resize(1024, 768);
            _ui.Host.Step();
            Assert.Equal([Orientation.Portrait, Orientation.Landscape], seen);
        }
        finally { ScreenShape.OrientationChanged -= OnChange; }
    }

    [Fact]
    public void Steady_frames_reuse_meshes_and_do_not_allocate()
    {
        var canvas = _ui.Canvas();
        canvas.AddComponent<CanvasScaler>().ScaleFactor = 1.5f;
        var panel = UiCoreKit.Panel(canvas, "panel", 10, 10, 400, 300);
        panel.Sprite = SpriteFactory.Get("panel");
        panel.Type = ImageType.Sliced;
        var label = UiCoreKit.Box(panel, "label", 10, 10, 380, 100).AddComponent<Text>();
        label.Value = "Steady text that wraps over more than one line";
        var fill = UiCoreKit.Panel(panel, "fill", 10, 150, 100, 100);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.3f;
        UiCoreKit.Panel(panel, "button", 200, 150, 100, 40).AddComponent<Button>();
        // The button covers 315 to 465 across and 240 to 300 down in pixels: its offset in the
        // canvas is (210, 160) and the factor is 1.5.
        _ui.MoveTo(350, 260); // hovering the button: raycasts and a colour fade every frame
        _ui.Host.Step(3);
        // Copied before the allocation count starts, so the copy itself is not measured.
        var mesh = label.Mesh.Vertices.ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Host.Step(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(mesh, label.Mesh.Vertices.ToArray());
        // These two checks show that the measured frames did real work: the pointer was still over
        // the button and there was something to draw.
        Assert.Equal("button", _ui.Events.Pointer.PointerCurrentRaycast?.Name);
        Assert.NotEqual(0, _ui.Render.DrawList.IndexCount);
    }

    /// <summary>
    /// The effective orders are 0 for a, 5 for b and 10 for the raised canvas. At x = 50 raised
    /// beats cover, at 150 cover hides red, and at 350 cover hides plain, whose 99 has no effect
    /// without the override.
    /// </summary>
    [Fact]
    public void A_nested_canvas_with_its_own_order_draws_and_takes_clicks_in_that_order()
    {
        var clicks = new List<string>();
        var a = _ui.Canvas("a", order: 0);
        UiCoreKit.Panel(a, "red", 0, 0, 200, 100, Color.Red);
        var raised = UiCoreKit.Panel(a, "raised", 0, 0, 100, 100, Color.Green);
        var nested = raised.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        raised.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("raised"));
        var plain = UiCoreKit.Panel(a, "plain", 300, 0, 100, 100, Color.Green);
        plain.AddComponent<Canvas>().SortingOrder = 99; // no override: draws with its parent canvas
        var b = _ui.Canvas("b", order: 5);
        var cover = UiCoreKit.Panel(b, "cover", 0, 0, 500, 100, Color.Blue);
        cover.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("cover"));

        var shot = _ui.Screenshot();
        Assert.Equal(Color.Green, UiCoreKit.PixelAt(shot, 50, 50));
        Assert.Equal(Color.Blue, UiCoreKit.PixelAt(shot, 150, 50));
        Assert.Equal(Color.Blue, UiCoreKit.PixelAt(shot, 350, 50));

        _ui.Click(50, 50);
        _ui.Click(350, 50);
        Assert.Equal(["raised", "cover"], clicks);
    }

    private sealed class FixedCamera : ICanvasCamera
    {
        // 100 pixels per world unit, world origin at the screen centre.
        public Matrix4x4 WorldToScreenMatrix { get; } = Matrix4x4.CreateScale(100f) * Matrix4x4.CreateTranslation(400, 300, 0);
    }

    [Fact]
    public void A_world_space_canvas_is_projected_by_its_camera_and_sorts_below_screen_ui()
    {
        var clicks = new List<string>();
        _ui.Render.MainCamera = new FixedCamera();
        var world = _ui.Canvas("world");
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var rt = world.RectTransform!;
        // Four by two world units at 100 pixels each, centred on the screen, cover pixels 200 to
        // 600 across and 200 to 400 down.
        rt.SizeDelta = new Vector2(4, 2);
        rt.AnchoredPosition = Vector2.Zero;
        rt.LocalScale = Vector3.One;
        var plate = UiCoreKit.Box(world, "plate", 0, 0, 0, 0);
        plate.RectTransform!.Stretch();
        plate.AddComponent<Image>().Color = Color.Red;
        plate.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("plate"));
        // Even an order of -10 keeps the screen canvas above the world one, whose order is the
        // kit's default.
        var hud = _ui.Canvas("hud", order: -10);
        UiCoreKit.Panel(hud, "badge", 550, 350, 100, 100, Color.Blue);

        var shot = _ui.Screenshot();
        // Ink counts the pixels that differ from the given colour. The badge starts at (550, 350)
        // and overlaps the plate's corner by 50 x 50.
        Assert.Equal(50 * 50, UiCoreKit.Ink(shot, Color.Red, 200, 200, 400, 200)); // all red but where the badge covers it
        Assert.Equal(Color.Blue, UiCoreKit.PixelAt(shot, 575, 375));

        _ui.Click(300, 250);
        // The badge has no button but still stops the click from reaching the plate beneath it, so
        // the list holds one entry.
        _ui.Click(575, 375);
        Assert.Equal(["plate"], clicks);
        var hit = _ui.Events.RaycastAll(new Vector2(300, 250))[0];
        Assert.Equal(RaycastResult.WorldPriority, hit.Priority);
        // The hit is reported in world units, the camera's matrix undone: (300 - 400) / 100 = -1
        // and (250 - 300) / 100 = -0.5.
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), hit.WorldPosition);
    }
}
