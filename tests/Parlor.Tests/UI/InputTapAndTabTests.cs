/*
 * Checks that presses too short to span a frame are still seen, and that Tab moves editing between
 * input fields. The tests queue input on the kit's fake device, advance the host a frame, and then
 * look at click and edit events, at Inputs.State, or at which field has the focus. Input set on
 * the device takes effect only in a following step, so the order is always input, step, assertion.
 * Some kit helpers, such as Press, are followed here by no explicit step.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Tests.UI;

/// <summary>Quick taps that go down and up between two frames, and moving between text fields with Tab.</summary>
public class InputTapAndTabTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, since xunit makes one instance per case, and disposed after it,
    /// so canvas and device are not carried over.
    /// </summary>
    private readonly UiWidgetsKit _ui = new();

    public void Dispose() => _ui.Dispose();

    private Button MakeButton(List<string> clicks)
    {
        // Each click adds one entry to the list, so a test can tell a missing click from a doubled
        // one.
        var image = UiCoreKit.Panel(_ui.Canvas, "Button", 100, 100, 200, 80);
        var button = image.ViewObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        return button;
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_once()
    {
        var clicks = new List<string>();
        MakeButton(clicks);
        // The pointer is put over the button and a frame is run before any press, so the tap
        // itself is the only change in the next frame.
        _ui.Input.PointerPosition = new Vector2(200, 140);
        _ui.Host.Step();

        _ui.Input.Tap(0);
        _ui.Host.Step();
        Assert.Equal(["click"], clicks);
        // Further frames must not repeat the click, and the button must not be left looking held.
        _ui.Host.Step(3);
        Assert.Equal(["click"], clicks);
        Assert.False(Inputs.State.GetButton(0));

        // Held from an earlier frame, released and pressed again within this one: the first press
        // clicks now, and the new press clicks when it is released.
        _ui.Input.Buttons[0] = true;
        _ui.Host.Step();
        _ui.Input.Tap(0);
        _ui.Host.Step();
        Assert.Equal(["click", "click"], clicks);
        // Tap released the old press and began a new one that is still down, so this release
        // brings the third click.
        _ui.Input.Buttons[0] = false;
        _ui.Host.Step();
        Assert.Equal(["click", "click", "click"], clicks);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_seen_down_and_up_once()
    {
        _ui.Input.Tap(Key.Enter);
        _ui.Host.Step();
        // Down and up are both true in the one frame while GetKey is false, because the key is no
        // longer held when the frame is read. Code that polls only GetKey would miss such a tap.
        Assert.True(Inputs.State.GetKeyDown(Key.Enter));
        Assert.True(Inputs.State.GetKeyUp(Key.Enter));
        Assert.False(Inputs.State.GetKey(Key.Enter));
        _ui.Host.Step();
        Assert.False(Inputs.State.GetKeyDown(Key.Enter));
        Assert.False(Inputs.State.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void Enter_tapped_within_one_frame_submits_and_ends_the_edit()
    {
        var field = Field(_ui.Canvas, "Mobile", 100, 300);
        var events = new List<string>();
        field.OnEndEdit.AddListener(t => events.Add("end:" + t));
        field.OnSubmit.AddListener(t => events.Add("submit:" + t));
        _ui.Click(field.RectTransform!);
        _ui.Type("42");
        _ui.Input.Tap(Key.Enter);
        _ui.Host.Step();
        Assert.False(field.IsFocused);
        // The edit ends before the submit is reported, and both carry the typed text.
        Assert.Equal(["end:42", "submit:42"], events);
    }

    /// <summary>
    /// A panel of four fields built out of screen order (and one hidden field), a second panel with
    /// its own group: Tab walks the first panel top to bottom, left to right, and wraps.
    /// </summary>
    [Fact]
    public void Tab_and_shift_tab_cycle_the_fields_of_the_panel_in_reading_order()
    {
        var panel = UiCoreKit.Box(_ui.Canvas, "Panel", 0, 0, 700, 700);
        panel.AddComponent<SelectionGroup>();
        // Y grows upwards, so reading order goes by falling y: First (505), Last (500), Mail
        // (300), Code (100). Hidden, at 400, would come between Last and Mail if inactive fields
        // were counted.
        var code = Field(panel.Transform, "Code", 50, 100);
        var last = Field(panel.Transform, "Last", 350, 500);
        var first = Field(panel.Transform, "First", 50, 505);
        var hidden = Field(panel.Transform, "Hidden", 50, 400);
        hidden.ViewObject.SetActive(false);
        var mail = Field(panel.Transform, "Mail", 50, 300);
        var other = UiCoreKit.Box(_ui.Canvas, "Other panel", 800, 0, 400, 700);
        other.AddComponent<SelectionGroup>();
        var elsewhere = Field(other.Transform, "Elsewhere", 850, 500);
        _ui.Host.Step();

        var ended = new List<string>();
        first.OnEndEdit.AddListener(t => ended.Add("first:" + t));
        _ui.Click(first.RectTransform!);
        _ui.Type("Ann");

        // Starting from First, the fourth Tab wraps round from Code and the fifth leaves First a
        // second time.
        InputField[] forwards = [last, mail, code, first, last];
        foreach (var expected in forwards)
        {
            _ui.Input.Tap(Key.Tab);
            _ui.Host.Step();
            AssertEditing(expected);
        }
        // Each Tab away from the first field ended its edit.
        Assert.Equal(["first:Ann", "first:Ann"], ended);

        // Starts from Last, where the forward walk stopped, so the second step wraps from First
        // back to Code. The edits of First are checked before this, because this walk leaves First
        // once more.
        InputField[] backwards = [first, code, mail, last];
        foreach (var expected in backwards)
        {
            _ui.Press(Key.LeftShift, Key.Tab);
            AssertEditing(expected);
        }
        Assert.False(elsewhere.IsFocused);
        Assert.False(hidden.IsFocused);

        // Typing goes to the field Tab moved to.
        _ui.Type("x");
        Assert.Equal("x", last.Text);
        Assert.Equal("Ann", first.Text);
    }

    [Fact]
    public void Without_a_group_the_fields_of_the_canvas_cycle_and_a_lone_field_keeps_its_edit()
    {
        var top = Field(_ui.Canvas, "Top", 100, 500);
        var bottom = Field(_ui.Canvas, "Bottom", 100, 200);
        _ui.Host.Step();
        _ui.Click(bottom.RectTransform!);
        // Bottom is the lower field and so the last in order, which makes the first Tab wrap to
        // Top.
        _ui.Press(Key.Tab);
        AssertEditing(top);
        _ui.Press(Key.Tab);
        AssertEditing(bottom);

        // With Top hidden, Bottom is the only candidate, and Tab must neither end its edit nor
        // clear the selection.
        top.ViewObject.SetActive(false);
        _ui.Press(Key.Tab);
        AssertEditing(bottom);
    }

    private static void AssertEditing(InputField field)
    {
        // Both records are checked, since the field's own focus and the event system's selection
        // could drift apart.
        Assert.True(field.IsFocused, $"{field.ViewObject.Name} should be editing");
        Assert.Same(field.ViewObject, EventSystem.Current.CurrentSelected);
    }

    private static InputField Field(Transform parent, string name, float x, float y)
    {
        var field = WidgetFactory.CreateInputField(parent, name);
        var rt = field.RectTransform!;
        // With anchors and pivot at zero, the anchored position is the field's lower-left corner
        // measured from that of its parent, so the x and y passed in can be compared directly
        // within one panel.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(240, 40);
        return field;
    }
}
