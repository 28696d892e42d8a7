/*
 * Checks how pointer input becomes clicks, drags, hovering, selection and scrolling. A test builds
 * overlapping panels with UiCoreKit, often through MakeButton, and then moves a simulated pointer;
 * each pointer call steps the host so that the EventSystem handles the new state. Handlers write
 * what they receive into lists, and the tests compare those lists exactly, so an extra, missing or
 * reordered event fails. The small nested behaviours supply handlers for drag, drop and scroll,
 * and WorldRaycaster offers a target that is not on a canvas.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.UI;

public class UiCoreEventTests : IDisposable
{
    private readonly UiCoreKit _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Puts the button on the same object as a white image. If a list is given, a click adds the
    /// button's name to it, so the list shows both who was clicked and in what order. Without a
    /// list no listener is added.
    /// </summary>
    private static Button MakeButton(Component parent, string name, float x, float y, float w = 100, float h = 50, List<string>? clicks = null)
    {
        var image = UiCoreKit.Panel(parent, name, x, y, w, h);
        var button = image.AddComponent<Button>();
        if (clicks is not null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void The_top_most_target_gets_the_click()
    {
        var clicks = new List<string>();
        // Overlapping siblings: the later one draws on top and takes the click.
        var low = _ui.Canvas("low", order: 0);
        MakeButton(low, "first", 0, 0, clicks: clicks);
        MakeButton(low, "second", 50, 0, clicks: clicks);
        // A canvas made earlier but with a higher order is above both.
        var high = _ui.Canvas("high", order: 5);
        MakeButton(high, "above", 300, 0, clicks: clicks);
        var lowLater = _ui.Canvas("lowLater", order: 1);
        MakeButton(lowLater, "under", 300, 0, clicks: clicks);

        _ui.Click(75, 25);
        _ui.Click(25, 25);
        _ui.Click(320, 25);
        // Nothing lies at this point, so the click must add no entry.
        _ui.Click(700, 500);

        Assert.Equal(["second", "first", "above"], clicks);
        Assert.Equal("above", _ui.Events.RaycastAll(new Vector2(320, 25))[0].Target.Name);
        Assert.Equal(["above", "under"], _ui.Events.RaycastAll(new Vector2(320, 25)).Select(h => h.Target.Name));
    }

    [Fact]
    public void Hidden_non_raycast_and_non_interactable_things_take_no_click()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas();
        // Covers the whole screen and is the first sibling, so it sits behind the rest. It gets
        // each click that passes through, which tells "let through" apart from "blocked without a
        // click".
        MakeButton(canvas, "back", 0, 0, 800, 600, clicks);

        MakeButton(canvas, "inactive", 0, 0, clicks: clicks).ViewObject.SetActive(false);

        var pass = MakeButton(canvas, "noRaycast", 200, 0, clicks: clicks);
        pass.GetComponent<Image>()!.RaycastTarget = false;

        var off = MakeButton(canvas, "disabled", 400, 0, clicks: clicks);
        off.Interactable = false;

        var grouped = MakeButton(canvas, "grouped", 0, 200, clicks: clicks);
        grouped.AddComponent<CanvasGroup>().Interactable = false;

        var ghost = MakeButton(canvas, "ghost", 200, 200, clicks: clicks);
        ghost.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var hiddenCanvas = _ui.Canvas("hidden", order: 9);
        MakeButton(hiddenCanvas, "onHiddenCanvas", 400, 200, clicks: clicks);
        hiddenCanvas.Enabled = false;

        _ui.Click(25, 25);   // inactive: the back button is hit
        _ui.Click(225, 25);  // not a raycast target: passes through
        _ui.Click(425, 25);  // non-interactable: blocks, no click
        _ui.Click(25, 225);  // a group turns interaction off: blocks, no click
        _ui.Click(225, 225); // a group lets raycasts through
        _ui.Click(425, 225); // a disabled canvas neither draws nor blocks

        // Four of the six clicks reach the back button. The disabled and the grouped button add
        // neither their own name nor "back", because they still block the pointer.
        Assert.Equal(["back", "back", "back", "back"], clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_object()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas();
        MakeButton(canvas, "a", 0, 0, clicks: clicks);
        MakeButton(canvas, "b", 200, 0, clicks: clicks);

        _ui.MoveTo(20, 20);
        _ui.Press(20, 20);
        _ui.MoveTo(220, 20);
        _ui.Release(220, 20);
        // Neither button counts: one saw only the press and the other only the release.
        Assert.Empty(clicks);

        // Leaving and coming back before the release still clicks.
        _ui.Press(20, 20);
        _ui.MoveTo(500, 500);
        _ui.MoveTo(30, 30);
        _ui.Release(30, 30);
        Assert.Equal(["a"], clicks);
    }

    /// <summary>
    /// Records the order of drag events and moves its object with the pointer. Group must be set
    /// before a drag starts, because the begin and end handlers use it without a null check.
    /// </summary>
    private sealed class DragSource : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Seen = new();
        public CanvasGroup? Group;

        public void OnBeginDrag(PointerEventData e)
        {
            Seen.Add("begin");
            // The dragged piece follows the pointer, so it lets raycasts through to what is below.
            Group!.BlocksRaycasts = false;
        }

        public void OnDrag(PointerEventData e)
        {
            // A run of drag events is stored once, so expected lists do not depend on the number
            // of steps. Reading the last entry needs a non-empty list, which holds because
            // OnBeginDrag comes first.
            if (Seen[^1] != "drag") Seen.Add("drag");
            // Adds screen pixels to a canvas position, which is right only while one canvas unit
            // is one pixel, as on these unscaled canvases.
            RectTransform!.AnchoredPosition += e.Delta;
        }

        public void OnEndDrag(PointerEventData e)
        {
            Seen.Add("end");
            // Makes the object a pointer target again, so it can be pressed or dragged a second
            // time.
            Group!.BlocksRaycasts = true;
        }
    }

    private sealed class DropTarget : Behaviour, IDropHandler
    {
        public readonly List<ViewObject?> Dropped = new();
        /// <summary>
        /// Stores the dragged object, not the one under the pointer, so a test can check which
        /// piece arrived.
        /// </summary>
        public void OnDrop(PointerEventData e) => Dropped.Add(e.PointerDrag);
    }

    [Fact]
    public void Drag_goes_to_the_source_and_the_drop_to_the_object_under_the_release()
    {
        var canvas = _ui.Canvas();
        var target = UiCoreKit.Panel(canvas, "target", 400, 100, 200, 200).AddComponent<DropTarget>();
        var other = UiCoreKit.Panel(canvas, "other", 0, 400, 100, 100).AddComponent<DropTarget>();
        // Created last, so it lies above both targets. Unless it let raycasts through while
        // dragged, it would cover the target at the release point.
        var piece = UiCoreKit.Panel(canvas, "piece", 50, 150, 60, 60);
        var source = piece.AddComponent<DragSource>();
        source.Group = piece.AddComponent<CanvasGroup>();

        _ui.DragFromTo(new Vector2(80, 180), new Vector2(500, 200));

        Assert.Equal(["begin", "drag", "end"], source.Seen);
        Assert.Equal([piece.ViewObject], target.Dropped);
        Assert.Empty(other.Dropped);
        // The drag covers (420, 20) in five steps of (84, 4). The piece must move by the full sum,
        // so the distance travelled before the drag was recognised may not be lost.
        Assert.Equal(new Vector2(50 + 420, 150 + 20), piece.RectTransform!.AnchoredPosition);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click_and_a_drag_takes_the_press_away()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas();
        var list = UiCoreKit.Panel(canvas, "list", 0, 0, 400, 400);
        var source = list.AddComponent<DragSource>();
        source.Group = list.AddComponent<CanvasGroup>();
        MakeButton(list, "item", 10, 10, clicks: clicks);

        // The pointer moves by (4, 3), a distance of 5 pixels, which must stay below the drag
        // threshold.
        _ui.DragFromTo(new Vector2(20, 20), new Vector2(24, 23), steps: 2);
        Assert.Equal(["item"], clicks);
        Assert.Empty(source.Seen);

        // The press lands on the item, but its parent, the list, receives the drag. Moving 100
        // pixels turns the press into a drag, so the click list does not grow.
        _ui.DragFromTo(new Vector2(20, 20), new Vector2(20, 120));
        Assert.Equal(["item"], clicks);
        Assert.Equal(["begin", "drag", "end"], source.Seen);
    }

    [Fact]
    public void Any_clicked_sees_every_button_and_copies_start_without_listeners()
    {
        var seen = new List<string>();
        void OnAny(Button b) => seen.Add(b.Name);
        // The event is static and outlives this test. The handler is removed in the finally block,
        // because otherwise it would keep receiving clicks made by later tests, even after a
        // failed assertion here.
        Button.AnyClicked += OnAny;
        try
        {
            var clicks = new List<string>();
            var canvas = _ui.Canvas();
            var template = MakeButton(canvas, "template", 0, 0, clicks: clicks);
            var copy = ViewObject.Instantiate(template, canvas.Transform);
            copy.RectTransform!.AnchoredPosition = new Vector2(300, 0);
            MakeButton(canvas, "plain", 0, 300);

            _ui.Click(20, 20);
            _ui.Click(320, 20);
            _ui.Click(20, 320);

            // The copy keeps the button but not the listener. Clicking it adds "template(Clone)"
            // to seen and nothing to clicks.
            Assert.Equal(0, copy.OnClick.ListenerCount);
            Assert.Equal(["template"], clicks);
            Assert.Equal(["template", "template(Clone)", "plain"], seen);
        }
        finally { Button.AnyClicked -= OnAny; }
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_others_or_later_events()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas, "b", 0, 0);
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        button.OnClick.AddListener(() => clicks.Add("second"));

        _ui.Click(20, 20);
        // The second click shows that the exception did not leave the event handling stuck after
        // the first.
        _ui.Click(20, 20);

        Assert.Equal(["second", "second"], clicks);
        Assert.Equal(SelectionState.Selected, button.CurrentSelectionState);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_chain()
    {
        var canvas = _ui.Canvas();
        var parent = UiCoreKit.Panel(canvas, "parent", 0, 0, 400, 200).AddComponent<EventProbe>();
        var left = UiCoreKit.Panel(parent, "left", 0, 0, 100, 100).AddComponent<EventProbe>();
        var right = UiCoreKit.Panel(parent, "right", 200, 0, 100, 100).AddComponent<EventProbe>();

        _ui.MoveTo(50, 50);
        _ui.MoveTo(60, 60);
        _ui.MoveTo(250, 50);
        _ui.MoveTo(700, 500);

        // Going from left to right stays within the parent, so the parent gets no exit and no
        // second enter until the pointer leaves for (700, 500). The move from (50, 50) to (60, 60)
        // adds nothing either.
        Assert.Equal(["enter", "exit"], parent.Seen);
        Assert.Equal(["enter", "exit"], left.Seen);
        Assert.Equal(["enter", "exit"], right.Seen);
    }

    [Fact]
    public void Pressing_selects_the_control_and_pressing_empty_space_deselects()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas, "button", 0, 0);
        var probe = button.AddComponent<EventProbe>();
        var other = MakeButton(canvas, "other", 300, 0);

        _ui.Click(20, 20);
        Assert.Equal(button.ViewObject, _ui.Events.CurrentSelected);
        _ui.Host.Step(3);
        // The lower bound is used because the steps of the click itself may count as well.
        Assert.True(probe.UpdateSelectedCount >= 3);

        _ui.Click(320, 20);
        Assert.Equal(other.ViewObject, _ui.Events.CurrentSelected);
        _ui.Click(700, 500);
        Assert.Null(_ui.Events.CurrentSelected);
        // Selection comes before the down event. At the end, exit comes before deselect because
        // Click first moves the pointer away in a step of its own and presses in the next.
        Assert.Equal(["enter", "select", "down", "up", "click", "exit", "deselect"], probe.Seen);
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_rectangle()
    {
        var clicks = new List<string>();
        var canvas = _ui.Canvas();
        MakeButton(canvas, "back", 0, 0, 800, 600, clicks);
        var viewport = UiCoreKit.Panel(canvas, "viewport", 100, 100, 200, 200);
        viewport.AddComponent<RectMask>();
        // Relative to the viewport, so on screen it spans x 250 to 450 and y 100 to 200. The mask
        // ends at x 300, which leaves (420, 150) inside the button but outside the mask.
        MakeButton(viewport, "content", 150, 0, 200, 100, clicks);

        _ui.Click(270, 150); // inside the mask
        _ui.Click(420, 150); // the content runs past the mask here

        Assert.Equal(["content", "back"], clicks);
    }

    /// <summary>
    /// Reports one fixed object whenever the pointer is inside a screen rectangle. WorldPriority
    /// ranks the hit below the UI, and results are added to the given list without clearing it.
    /// </summary>
    private sealed class WorldRaycaster(ViewObject target, RectF area) : IRaycaster
    {
        public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
        {
            if (area.Contains(screenPosition))
                results.Add(new RaycastResult(target, RaycastResult.WorldPriority, 0, 0, 10f) { Raycaster = this });
        }
    }

    [Fact]
    public void World_raycasters_get_pointer_events_below_the_ui()
    {
        var card = new ViewObject("card");
        var probe = card.AddComponent<EventProbe>();
        _ui.Events.AddRaycaster(new WorldRaycaster(card, new RectF(0, 0, 400, 400)));
        var canvas = _ui.Canvas();
        MakeButton(canvas, "hud", 0, 0);

        _ui.Click(20, 20);
        Assert.True(_ui.Events.IsPointerOverUI);
        // The card's area also contains this point, but the hud button wins and the card does not
        // even get an enter event.
        Assert.Empty(probe.Seen);

        _ui.Click(200, 200);
        Assert.False(_ui.Events.IsPointerOverUI);
        Assert.Equal(["enter", "down", "up", "click"], probe.Seen);
    }

    private sealed class ScrollCounter : Behaviour, IScrollHandler, IPointerClickHandler
    {
        public float Scrolled;
        public readonly List<int> ClickCounts = new();
        /// <summary>
        /// Adds up the wheel movement, so scrolling back cancels earlier scrolling.
        /// </summary>
        public void OnScroll(PointerEventData e) => Scrolled += e.ScrollDelta.Y;
        public void OnPointerClick(PointerEventData e) => ClickCounts.Add(e.ClickCount);
    }

    [Fact]
    public void The_wheel_bubbles_to_the_first_scroll_handler_and_quick_clicks_count_up()
    {
        var canvas = _ui.Canvas();
        var list = UiCoreKit.Panel(canvas, "list", 0, 0, 400, 400).AddComponent<ScrollCounter>();
        // The row has no handler of its own. Both the wheel and the clicks land on it and have to
        // travel up to the list.
        UiCoreKit.Panel(list, "row", 10, 10, 100, 40);

        _ui.MoveTo(20, 20);
        _ui.Host.Input.Wheel = -2f;
        _ui.Host.Step();
        Assert.Equal(-2f, list.Scrolled);

        _ui.Click(20, 20);
        _ui.Click(20, 20);
        _ui.Host.StepSeconds(0.5f);
        _ui.Click(20, 20);
        // The second click follows within a few steps and counts as 2. After a wait of half a
        // second the count starts again at 1.
        Assert.Equal([1, 2, 1], list.ClickCounts);
    }
}
