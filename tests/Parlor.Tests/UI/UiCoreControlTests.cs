/*
 * Checks the toggle, toggle group, slider and button through simulated pointer input and direct
 * property changes. MakeGroup and MakeSlider build a control, attach a listener that records each
 * change, and run one frame before handing it over. The tests then compare the control's state,
 * the recorded changes in their order, and what is shown, such as tints and anchors. UiCoreKit
 * holds the host and the pointer, and each test gets its own.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Tests.UI;

public class UiCoreControlTests : IDisposable
{
    private readonly UiCoreKit _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Places three toggles 100 wide at x = 0, 200 and 400, so a click at (250, 50) hits toggle1.
    /// They sit under the canvas, not under the group's box: assigning Group is what makes them
    /// members.
    /// </summary>
    private (Toggle[] Toggles, ToggleGroup Group, List<string> Changes) MakeGroup(bool allowSwitchOff)
    {
        var canvas = _ui.Canvas();
        var group = UiCoreKit.Box(canvas, "group", 0, 0, 800, 100).AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var background = UiCoreKit.Panel(canvas, $"toggle{i}", i * 200, 0, 100, 100, Color.Gray);
            var check = UiCoreKit.Panel(background, "check", 25, 25, 50, 50, Color.Green);
            var toggle = background.AddComponent<Toggle>();
            toggle.Graphic = check;
            // Without a transition the check's alpha changes at once, so tests can read it right
            // after a click.
            toggle.ToggleTransition = ToggleTransition.None;
            // A new toggle starts on, so its state is set before it joins the group; that way no
            // more than one member is on. The listener comes last and setup leaves no entries in
            // changes.
            toggle.IsOn = i == 0;
            toggle.Group = group;
            var name = toggle.Name;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name}={on}"));
            toggles[i] = toggle;
        }
        _ui.Host.Step();
        return (toggles, group, changes);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        var (toggles, group, changes) = MakeGroup(allowSwitchOff: false);

        _ui.Click(250, 50);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The toggle that loses its place reports before the one that was clicked.
        Assert.Equal(["toggle0=False", "toggle1=True"], changes);
        Assert.Equal(0f, toggles[0].Graphic!.TintColor.A);
        Assert.Equal(1f, toggles[1].Graphic!.TintColor.A);

        // Clicking the toggle that is on leaves it on when switching off is not allowed.
        changes.Clear();
        _ui.Click(250, 50);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The click still reports True although the state ends where it began, so listeners must
        // accept a repeated value.
        Assert.Equal(["toggle1=True"], changes);
        Assert.Same(toggles[1], group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_end_with_none_on()
    {
        var (toggles, group, changes) = MakeGroup(allowSwitchOff: true);

        _ui.Click(50, 50);
        Assert.False(group.AnyTogglesOn());
        Assert.Equal(["toggle0=False"], changes);

        // The group's rule also holds for changes made in code: turning toggle1 on turns toggle2
        // off again, even though none on is allowed.
        toggles[2].IsOn = true;
        toggles[1].IsOn = true;
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void A_toggle_check_fades_over_a_tenth_of_a_second()
    {
        var canvas = _ui.Canvas();
        var background = UiCoreKit.Panel(canvas, "toggle", 0, 0, 100, 100);
        var toggle = background.AddComponent<Toggle>();
        toggle.Graphic = UiCoreKit.Panel(background, "check", 25, 25, 50, 50);
        _ui.Host.Step();

        // The toggle starts on, so one click turns it off. IsOn changes at once while the check's
        // alpha needs several frames to reach 0.
        _ui.Click(50, 50);
        Assert.False(toggle.IsOn);
        _ui.Host.Step();
        Assert.InRange(toggle.Graphic.TintColor.A, 0.01f, 0.99f);
        _ui.Host.StepSeconds(0.15f);
        Assert.Equal(0f, toggle.Graphic.TintColor.A);
    }

    /// <summary>
    /// The track runs from x = 100 to 600, so with limits of 0 and 10 each unit is 50 pixels. Fill
    /// and handle have areas of their own because the slider positions them by anchors, as
    /// fractions of their parent.
    /// </summary>
    private (Slider Slider, List<float> Changes) MakeSlider(float min, float max, bool whole)
    {
        var canvas = _ui.Canvas();
        var background = UiCoreKit.Panel(canvas, "slider", 100, 100, 500, 40, Color.Gray);
        var fillArea = UiCoreKit.Box(background, "fillArea", 0, 0, 500, 40);
        var fill = UiCoreKit.Panel(fillArea.Transform, "fill", 0, 0, 0, 0, Color.Green);
        var handleArea = UiCoreKit.Box(background, "handleArea", 0, 0, 500, 40);
        var handle = UiCoreKit.Panel(handleArea.Transform, "handle", 0, 0, 20, 0, Color.White);
        // The centred pivot puts the handle's middle on the value's point, where the drag test
        // grabs it.
        handle.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        var slider = background.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        // Attached after the limits and rounding are set, so changes made during setup are not
        // recorded.
        slider.OnValueChanged.AddListener(changes.Add);
        _ui.Host.Step();
        return (slider, changes);
    }

    [Fact]
    public void A_slider_with_whole_numbers_rounds_and_reports_each_change_once()
    {
        var (slider, changes) = MakeSlider(0, 10, whole: true);

        _ui.Click(100 + 500 * 0.37f, 120); // the track: jumps to 3.7, rounded
        Assert.Equal(4f, slider.Value);
        Assert.Equal([4f], changes);
        // A value of 4 out of 10 ends the fill at 0.4 of its area and puts the handle at the same
        // fraction.
        Assert.Equal(new Vector2(0.4f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.4f, 0f), slider.HandleRect!.AnchorMin);

        // Dragging the handle from its middle moves by the pointer's travel, past the end clamps.
        _ui.DragFromTo(new Vector2(300, 120), new Vector2(900, 120), steps: 60);
        Assert.Equal(10f, slider.Value);
        Assert.Equal([4f, 5f, 6f, 7f, 8f, 9f, 10f], changes);

        changes.Clear();
        slider.SetValueWithoutNotify(2.2f);
        Assert.Equal(2f, slider.Value);
        // 2.4 rounds to the current 2 and reports nothing; -3 is clamped to 0 and reports once.
        slider.Value = 2.4f;
        slider.Value = -3f;
        Assert.Equal([0f], changes);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void Changing_a_slider_limit_clamps_the_value_and_reports_it()
    {
        var (slider, changes) = MakeSlider(0, 100, whole: false);
        slider.Value = 80f;
        // Lowering the limit below the value changes the value too, so listeners hear 50 without
        // anyone setting it.
        slider.MaxValue = 50f;
        Assert.Equal(50f, slider.Value);
        Assert.Equal([80f, 50f], changes);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void A_button_tints_its_graphic_by_state()
    {
        var canvas = _ui.Canvas();
        var image = UiCoreKit.Panel(canvas, "button", 300, 300, 100, 100);
        var button = image.AddComponent<Button>();
        // Without a fade the tint jumps to its new colour, so each state can be checked without
        // waiting for frames.
        button.Colors = button.Colors with { FadeDuration = 0f };

        _ui.Host.Step();
        Assert.Equal(ColorBlock.Default.Normal, image.TintColor);
        _ui.MoveTo(350, 350);
        Assert.Equal(ColorBlock.Default.Highlighted, image.TintColor);
        _ui.Press(350, 350);
        Assert.Equal(ColorBlock.Default.Pressed, image.TintColor);
        _ui.Release(350, 350);
        // The pointer is still over the button, but being selected takes precedence over being
        // highlighted.
        Assert.Equal(ColorBlock.Default.Selected, image.TintColor);
        button.Interactable = false;
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
        // Disabling the button also clears the selection that the click gave it.
        Assert.Null(_ui.Events.CurrentSelected);

        // A canvas group switching interaction off shows as disabled too.
        button.Interactable = true;
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // The group sits on the canvas above the button, and the test runs a frame before it
        // expects the button to show the change.
        _ui.Host.Step();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Equal(ColorBlock.Default.Disabled, image.TintColor);
    }
}
