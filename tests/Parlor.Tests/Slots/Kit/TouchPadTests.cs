/*
 * Drives the kit's touch pads with a simulated pointer and checks which scene targets receive
 * which events, and in what order. The constructor sets up the camera and buttons A and B, whose
 * handlers append to one shared event list. Pointer sets the position and button state and runs
 * one frame, and Tap strings four such frames into a press and release. Other tests add a user
 * interface panel, a second pad or a scene button to see how each affects delivery.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Slots.Kit;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

/// <summary>
/// A camera seeing the world 10 units high on the 1280 × 720 screen (72 pixels a unit, the world
/// origin at the screen's centre) with two buttons on 2D hit areas, at x = -2 and x = +2.
/// </summary>
public sealed class TouchPadTests : IDisposable
{
    private readonly KitHost _kit = new();
    /// <summary>
    /// Every handler of both buttons writes here, so the order of the entries shows the order of
    /// delivery across the two.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly TouchPadMessageTarget _a, _b;

    public TouchPadTests()
    {
        var camera = new ViewObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        // The orthographic size is half the visible height: 5 up and 5 down make 10 units over 720
        // pixels, hence the 72 in Screen.
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        _a = Button("A", -2f);
        _b = Button("B", 2f);
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// World x of -2, 0 and 2 become 496, 640 and 784 pixels; y stays on the middle line at 360.
    /// </summary>
    private static Vector2 Screen(float worldX) => new(640f + worldX * 72f, 360f);

    [Fact]
    public void Pressing_one_button_dragging_onto_another_and_releasing_reaches_both_in_order()
    {
        var pad = new ViewObject("Pad").AddComponent<TouchPadS>();
        var screenUps = 0;
        pad.ScreenPointerUpEvent += _ => screenUps++;

        // The pointer arrives with its button up first, so the next frame is a fresh press at this
        // spot and not a drag from elsewhere.
        Pointer(Screen(-2f), down: false);
        Pointer(Screen(-2f), down: true);
        Assert.Same(_a, pad.CurrentPress.firstSelected);
        // A's area is 72 pixels wide, from 460 to 532, so a move of 5 stays on it and begins the
        // drag. The middle of the screen is over neither button, which gives A its exit one frame
        // before B's enter.
        Pointer(Screen(-2f) + new Vector2(5, 0), down: true);
        Pointer(Screen(0f), down: true);
        Pointer(Screen(2f), down: true);
        Pointer(Screen(2f), down: false);

        // On release the pressed button hears first, then the one under the pointer, which alone
        // also gets the drop.
        Assert.Equal(new[]
        {
            "A down", "A begin", "A drag", "A exit", "B enter", "A up", "B up", "B drop",
        }, _events);
        Assert.Equal(1, screenUps);
        // The last move ran from 640 to 784 on a level line, so the horizontal axis has priority.
        Assert.Equal(Vector2.UnitX, pad.CurrentPress.PriorAxe);
    }

    [Fact]
    public void A_user_interface_panel_in_front_keeps_the_button_behind_it_from_every_event()
    {
        var pad = new ViewObject("Pad").AddComponent<TouchPadS>();
        var panel = new ViewObject("Panel", _kit.Canvas.Transform).AddComponent<UiImage>();
        panel.Color = Color.White;
        var rect = panel.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Anchored at the lower left corner, the panel spans 400 to 600 across and 250 to 450 up.
        // That covers A at (496, 360) and leaves B at 784 free.
        rect.AnchoredPosition = new Vector2(400, 250);
        rect.SizeDelta = new Vector2(200, 200);
        var screenDowns = 0;
        pad.ScreenPointerDownEvent += _ => screenDowns++;

        Tap(Screen(-2f));
        Assert.Empty(_events);
        Assert.Empty(pad.CurrentPress.hits);
        Assert.Null(pad.CurrentPress.firstSelected);
        // The pad's screen-wide event still comes for a press that the panel keeps from the
        // buttons.
        Assert.Equal(1, screenDowns);

        Tap(Screen(2f));
        // Begin and drag appear although Tap never moves: its second held frame is enough for
        // TouchPadS.
        Assert.Equal(new[] { "B down", "B begin", "B drag", "B up", "B drop" }, _events);
    }

    [Fact]
    public void An_inactive_pad_delivers_nothing_and_remembers_no_target()
    {
        var pad = new ViewObject("Pad").AddComponent<TouchPadS>();
        pad.SetTouchActivity(false);
        Tap(Screen(-2f));
        Assert.Empty(_events);
        Assert.False(pad.IsTouched);

        // The press made while the pad was off must leave nothing behind, so the first event after
        // switching on is a new press on A.
        pad.SetTouchActivity(true);
        Tap(Screen(-2f));
        Assert.Equal("A down", _events[0]);
    }

    [Fact]
    public void The_event_pad_sees_presses_on_its_own_area_and_the_scene_keeps_one_pad()
    {
        var area = new ViewObject("PadArea", _kit.Canvas.Transform);
        // The nearly invisible image gives the pad a graphic for the pointer to hit. Anchors from
        // zero to one with no size of its own stretch it over the whole canvas.
        area.AddComponent<UiImage>().Color = new Color(1, 1, 1, 0.01f);
        var rect = area.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var pad = area.AddComponent<TouchPad>();
        var second = new ViewObject("SecondPad", _kit.Canvas.Transform);
        second.AddComponent<TouchPad>();
        _kit.Step();
        // The pad created first stays the instance, and the later one is destroyed together with
        // its object.
        Assert.Same(pad, TouchPad.Instance);
        Assert.True(second.IsDestroyed);

        Tap(Screen(2f));
        // Unlike TouchPadS, this pad sends no begin or drag for a pointer held still.
        Assert.Equal(new[] { "B down", "B up", "B drop" }, _events);
    }

    [Fact]
    public void A_scene_button_is_pressed_and_clicked_through_the_pad_and_not_by_a_release_dragged_onto_it()
    {
        var pad = new ViewObject("Pad").AddComponent<TouchPadS>();
        var (button, renderer, normal, pressed) = Lever();
        var clicks = 0;
        button.clickEvent += () => clicks++;
        _kit.Step();

        Pointer(Screen(0f), down: false);
        Pointer(Screen(0f), down: true);
        // The button is the pad's own target on its object.
        Assert.Same(button, pad.CurrentPress.firstSelected);
        Assert.Same(pressed, renderer.Sprite);
        // A press only changes the picture; the click is counted on release.
        Assert.Equal(0, clicks);
        Pointer(Screen(0f), down: false);
        Assert.Same(normal, renderer.Sprite);
        Assert.Equal(1, clicks);

        // Pressed on A and let go over the lever: the lever gets a release without its own press.
        Pointer(Screen(-2f), down: false);
        Pointer(Screen(-2f), down: true);
        Pointer(Screen(0f), down: true);
        Pointer(Screen(0f), down: false);
        Assert.Equal(1, clicks);
        Assert.Same(normal, renderer.Sprite);
    }

    [Fact]
    public void A_scene_button_behind_a_user_interface_panel_is_neither_pressed_nor_clicked()
    {
        new ViewObject("Pad").AddComponent<TouchPadS>();
        var (button, renderer, normal, _) = Lever();
        var panel = new ViewObject("Panel", _kit.Canvas.Transform).AddComponent<UiImage>();
        var rect = panel.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(560, 280), new Vector2(160, 160));
        var clicks = 0;
        button.clickEventAction += _ => clicks++;
        _kit.Step();

        // The panel spans 560 to 720 and 280 to 440, so the lever at (640, 360) lies wholly behind
        // it.
        Tap(Screen(0f));
        Assert.Equal(0, clicks);
        Assert.Same(normal, renderer.Sprite);

        // With the panel gone the same tap reaches the button.
        panel.ViewObject.SetActive(false);
        Tap(Screen(0f));
        Assert.Equal(1, clicks);
        Assert.Same(normal, renderer.Sprite);
    }

    /// <summary>A scene button on a one-unit hit area at the world origin, showing its normal picture.</summary>
    private static (SceneButton Button, SpriteRenderer Renderer, Sprite Normal, Sprite Pressed) Lever()
    {
        var lever = new ViewObject("Lever");
        lever.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var renderer = lever.AddComponent<SpriteRenderer>();
        var (normal, pressed) = (SpriteFactory.Get("button_green"), SpriteFactory.Get("button_red"));
        renderer.Sprite = normal;
        var button = lever.AddComponent<SceneButton>();
        (button.normalSprite, button.pressedSprite) = (normal, pressed);
        return (button, renderer, normal, pressed);
    }

    /// <summary>
    /// The axis with the larger absolute move wins and comes back as a positive unit vector: (-5,
    /// 4) gives (1, 0). A tie such as (2, 2) goes to the vertical axis.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 1f, 0f)]
    [InlineData(2f, 2f, 0f, 1f)]
    [InlineData(-5f, 4f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]
    public void The_priority_axis_is_horizontal_only_for_mostly_horizontal_moves(float dx, float dy, float ax, float ay) =>
        Assert.Equal(new Vector2(ax, ay), TouchPadEventArgs.GetPriorityOneDirAbs(new Vector2(dx, dy)));

    /// <summary>
    /// Gives the target a collider one unit square, which is 72 pixels on the screen, and logs each
    /// of its events under the given name.
    /// </summary>
    private TouchPadMessageTarget Button(string name, float x)
    {
        var o = new ViewObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var target = o.AddComponent<TouchPadMessageTarget>();
        target.PointerDownEvent += _ => _events.Add(name + " down");
        target.DragBeginEvent += _ => _events.Add(name + " begin");
        target.DragEvent += _ => _events.Add(name + " drag");
        target.DragEnterEvent += _ => _events.Add(name + " enter");
        target.DragExitEvent += _ => _events.Add(name + " exit");
        target.PointerUpEvent += _ => _events.Add(name + " up");
        target.DragDropEvent += _ => _events.Add(name + " drop");
        return target;
    }

    /// <summary>
    /// Input is set before the frame runs, since the pads react only during a step. Two calls
    /// without a frame between them would show only the second state.
    /// </summary>
    private void Pointer(Vector2 at, bool down)
    {
        _kit.Host.Input.PointerPosition = at;
        _kit.Host.Input.Buttons[0] = down;
        _kit.Step();
    }

    /// <summary>
    /// Holds the button for two frames, so a pad has one frame to see the press and another to
    /// treat it as held.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Pointer(at, down: false);
        Pointer(at, down: true);
        Pointer(at, down: true);
        Pointer(at, down: false);
    }
}
