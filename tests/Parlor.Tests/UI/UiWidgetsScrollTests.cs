/*
 * Checks scroll views by feeding wheel and pointer input to a headless host and reading where the
 * content ends up. xUnit builds a new instance of the class per test, so no canvas, pointer or
 * scroll state passes from one test to the next. Most tests get their list from List, which steps
 * one frame so that layout has sized the content before anything is measured. Vertical
 * expectations come from the shared constants, with the content's Y running from 0 at the top to
 * Hidden at the bottom.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.UI;

public class UiWidgetsScrollTests : IDisposable
{
    private const int Rows = 20;
    private const float RowHeight = 50;
    /// <summary>
    /// 20 rows of 50 make 1000, less the 400 in view leaves 600, which is also the largest Y a
    /// clamped list can reach. Changing the row count or height moves the expected ends with it.
    /// </summary>
    private const float Hidden = Rows * RowHeight - 400; // the view is 400 high

    private readonly UiWidgetsKit _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The defaults, clamped and without inertia, leave the content exactly where the input put it,
    /// so tests can compare positions directly. Elastic and inertial behaviour must be asked for.
    /// </summary>
    private ScrollRect List(MovementType movement = MovementType.Clamped, bool inertia = false)
    {
        var scroll = WidgetFactory.CreateScrollView(_ui.Canvas, "List");
        scroll.MovementType = movement;
        scroll.Inertia = inertia;
        for (var i = 0; i < Rows; i++)
        {
            var row = new ViewObject("Row" + i, scroll.Content!);
            row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            row.AddComponent<Image>().Color = Color.Gray;
            row.AddComponent<Button>();
        }
        // Without this frame the rows have not been laid out, and the content height and positions
        // read by the tests would not yet count them.
        _ui.Host.Step();
        return scroll;
    }

    private static float ContentY(ScrollRect s) => s.Content!.AnchoredPosition.Y;

    [Fact]
    public void A_list_starts_at_the_top_and_the_wheel_moves_it_within_its_ends()
    {
        var scroll = List();
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        var centre = UiWidgetsKit.CentreOf(scroll.RectTransform!);
        Assert.Equal(Rows * RowHeight, scroll.Content!.Height);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // Negative notches scroll down. Three notches give 60 units, 20 a notch, so the normalized
        // position falls from 1 to 1 - 60 / 600 = 0.9.
        _ui.Wheel(centre, -3);
        Assert.Equal(3 * scroll.ScrollSensitivity, ContentY(scroll));
        Assert.Equal(1 - 60 / Hidden, scroll.VerticalNormalizedPosition, 4);
        // One wheel turn must have raised a single event by the end of this additional frame, so a
        // frame without new movement adds none.
        _ui.Host.Step();
        Assert.Single(values);
        Assert.Equal(1 - 60 / Hidden, values[0].Y, 4);

        _ui.Wheel(centre, 10);
        Assert.Equal(0f, ContentY(scroll));
        // At 20 units a notch this asks for 20000, far beyond the 600 available, so only clamping
        // can give the expected end.
        _ui.Wheel(centre, -1000);
        Assert.Equal(Hidden, ContentY(scroll));
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_and_stops_at_the_ends()
    {
        var scroll = List();
        var centre = UiWidgetsKit.CentreOf(scroll.RectTransform!);
        var clicks = 0;
        scroll.Content!.GetChild(3).ViewObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // Dragging upward (y up) pulls the list up, showing rows further down; no button clicks.
        _ui.Drag(centre, centre + new Vector2(0, 120));
        Assert.Equal(120f, ContentY(scroll), 2);
        Assert.Equal(0, clicks);

        // The pointer ends well outside the 720-high screen, so the drag has to keep following it
        // there while the content stops at 600.
        _ui.Drag(centre, centre + new Vector2(0, 2000));
        Assert.Equal(Hidden, ContentY(scroll), 2);
        _ui.Drag(centre, centre - new Vector2(0, 2000));
        Assert.Equal(0f, ContentY(scroll), 2);
    }

    [Fact]
    public void Inertia_carries_the_content_on_after_a_drag_and_dies_out()
    {
        var scroll = List(inertia: true);
        var centre = UiWidgetsKit.CentreOf(scroll.RectTransform!);
        // The pointer moves 20 units a frame for five frames. Drag releases in a frame of its own
        // without movement, and the velocity has to outlast that frame.
        _ui.Drag(centre, centre + new Vector2(0, 100), steps: 5);
        var released = ContentY(scroll);
        Assert.True(scroll.Velocity.Y > 0);

        // Five seconds must be enough for the velocity to reach exactly zero, not just a small
        // remainder, as the last assertion compares without tolerance.
        _ui.Host.StepSeconds(5);

        Assert.True(ContentY(scroll) > released + 10, $"{released} -> {ContentY(scroll)}");
        Assert.True(ContentY(scroll) <= Hidden);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_top_springs_back()
    {
        var scroll = List(MovementType.Elastic);
        var centre = UiWidgetsKit.CentreOf(scroll.RectTransform!);
        // The press is spelled out instead of using Drag, because Drag also releases and the
        // stretched position can only be read while the button is held.
        _ui.Input.PointerPosition = centre;
        _ui.Host.Step();
        _ui.Input.Buttons[0] = true;
        _ui.Host.Step();
        _ui.Input.PointerPosition = centre - new Vector2(0, 200);
        _ui.Host.Step();
        var pulled = ContentY(scroll);
        // A pointer moved 200 down pulls the content to a negative Y. Staying above -200 shows the
        // resistance, and staying below 0 shows it was not clamped.
        Assert.True(pulled < 0 && pulled > -200, $"pulled to {pulled}: resisted but past the top");

        _ui.Input.Buttons[0] = false;
        _ui.Host.StepSeconds(2);
        Assert.Equal(0f, ContentY(scroll), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Vertical_normalized_position_round_trips_with_1_at_the_top(float value)
    {
        var scroll = List();
        // With 0.25 the content sits at (1 - 0.25) * 600 = 450.
        scroll.VerticalNormalizedPosition = value;
        Assert.Equal(value, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal((1 - value) * Hidden, ContentY(scroll), 2);
        // Further frames run layout and scrolling again, and neither may shift a position set from
        // code.
        _ui.Host.Step(3);
        Assert.Equal((1 - value) * Hidden, ContentY(scroll), 2);
    }

    [Fact]
    public void Normalized_position_is_set_against_rows_added_in_the_same_frame()
    {
        var scroll = WidgetFactory.CreateScrollView(_ui.Canvas, "List");
        _ui.Host.Step();
        for (var i = 0; i < Rows; i++)
            new ViewObject("Row" + i, scroll.Content!).AddComponent<LayoutElement>().PreferredHeight = RowHeight;

        // The last frame ran while the content was empty and none has run since the rows were
        // added. The setter must therefore take the new rows into account itself, or the list
        // would not move to 600.
        scroll.VerticalNormalizedPosition = 0;

        Assert.Equal(Hidden, ContentY(scroll), 2);
    }

    [Fact]
    public void A_horizontal_list_scrolls_sideways_with_0_at_the_left()
    {
        var scroll = WidgetFactory.CreateScrollView(_ui.Canvas, "Strip", vertical: false);
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        for (var i = 0; i < 10; i++)
            new ViewObject("Cell" + i, scroll.Content!).AddComponent<LayoutElement>().PreferredWidth = 100;
        _ui.Host.Step();
        var centre = UiWidgetsKit.CentreOf(scroll.RectTransform!);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);

        // Content moves left as the strip scrolls, so X goes negative: two notches give -40, and
        // the 300 drag below adds to that for -340.
        _ui.Wheel(centre, -2);
        Assert.Equal(-40f, scroll.Content!.AnchoredPosition.X, 2);
        _ui.Drag(centre, centre - new Vector2(300, 0));
        Assert.Equal(-340f, scroll.Content!.AnchoredPosition.X, 2);
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);

        // Ten cells of 100 make 1000, and the expected -700 leaves the last 300 in view.
        scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(-700f, scroll.Content!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_list_shorter_than_its_view_stays_at_the_top()
    {
        var scroll = WidgetFactory.CreateScrollView(_ui.Canvas, "Short");
        scroll.MovementType = MovementType.Clamped;
        new ViewObject("Only", scroll.Content!).AddComponent<LayoutElement>().PreferredHeight = 50;
        _ui.Host.Step();
        var centre = UiWidgetsKit.CentreOf(scroll.RectTransform!);

        // One row of 50 in a 400-high view leaves nothing to scroll, so neither wheel nor drag may
        // move it, and the normalized position has to stay at 1 although there is no hidden length
        // to divide by.
        _ui.Wheel(centre, -5);
        _ui.Drag(centre, centre + new Vector2(0, 100));

        Assert.Equal(0f, ContentY(scroll), 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }
}
