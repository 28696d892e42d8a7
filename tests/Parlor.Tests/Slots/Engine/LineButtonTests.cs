/*
 * Checks that the selected line count, the lines' own state and the button sprites agree after
 * taps, direct clicks and changes made in code. Tap writes pointer states into the host's input
 * and steps a frame for each, so a press travels through the touch pad and the button's collider
 * as a player's would. Selection and Shown turn the lines and the sprites into strings such as
 * "##.", first line first, which lets a test compare both sides at a glance.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Slots.Kit;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Engine;

/// <summary>
/// The built machine's three lines with a button each on the canvas, left of the reels' frame, pressed
/// through the polling touch pad with a camera that sees screen pixels.
/// </summary>
public sealed class LineButtonTests : IDisposable
{
    private static readonly Sprite Normal = SpriteFactory.Get("button_blue");
    private static readonly Sprite Pressed = SpriteFactory.Get("button_green");

    private readonly MachineRig _rig = new();
    private readonly List<LineButtonBehavior> _buttons = new();

    /// <summary>
    /// Leaves one line selected, the "#.." from which the tests start. Each button has its sprites,
    /// image and collider before InitStart runs on its line.
    /// </summary>
    public LineButtonTests()
    {
        TouchPadScreenCamera.Create();
        new ViewObject("Pad").AddComponent<TouchPadS>();
        foreach (var line in Lines)
        {
            var rt = UiBuild.Place(line.Transform, "LineButton", new Vector2(40, 40), new Vector2(0f, (line.number - 0.5f) / 3f), new Vector2(-70, 0));
            var image = UiBuild.Picture(rt, "button_blue", sliced: false);
            rt.ViewObject.AddComponent<BoxCollider2D>();
            var button = rt.ViewObject.AddComponent<LineButtonBehavior>();
            (button.normalSprite, button.pressedSprite, button.image) = (Normal, Pressed, image);
            line.InitStart(_rig.Slot, _rig.Parts.Lines);
            _buttons.Add(button);
        }
        _rig.Controls.SetSelectedLinesCount(1, false);
        _rig.Host.Host.Step(2);
    }

    public void Dispose() => _rig.Dispose();

    private IReadOnlyList<LineBehavior> Lines => _rig.Parts.Lines.Lines;

    private string Selection => string.Concat(Lines.Select(l => l.IsSelected ? '#' : '.'));

    /// <summary>
    /// Reads the picture on the button, not the line's state, so it can disagree with Selection
    /// when a sprite isn't refreshed.
    /// </summary>
    private string Shown => string.Concat(_buttons.Select(b => b.image!.Sprite == Pressed ? '#' : '.'));

    [Fact]
    public void A_tap_on_a_line_button_bets_the_lines_up_to_it_and_burns_them_in()
    {
        Assert.Equal("#..", Selection);
        Assert.Equal("#..", Shown);

        Tap(_buttons[1]);
        Assert.Equal(2, _rig.Controls.SelectedLinesCount);
        Assert.Equal("##.", Selection);
        Assert.Equal("##.", Shown);
        Assert.True(Lines[1].sLR!.IsBurning);
        Assert.False(Lines[2].sLR!.IsBurning);

        Tap(_buttons[0]);
        Assert.Equal("#..", Selection);
        Assert.Equal("#..", Shown);
    }

    [Fact]
    public void A_panel_in_front_of_a_button_takes_the_tap()
    {
        // The panel is half transparent and has no handler of its own, yet it must block the tap.
        // Repeating the tap with the panel inactive proves that the panel was the cause.
        var panel = UiBuild.Fill(_rig.Host.Canvas.Transform, "Panel");
        UiBuild.Tint(panel, new Color(0, 0, 0, 0.5f));
        Tap(_buttons[2]);
        Assert.Equal("#..", Selection);

        panel.ViewObject.SetActive(false);
        Tap(_buttons[2]);
        Assert.Equal("###", Selection);
    }

    [Fact]
    public void Buttons_switched_off_or_of_fixed_lines_take_no_tap_and_still_show_the_selection()
    {
        var lines = _rig.Parts.Lines;
        lines.SetControlActivity(false);
        // Tries both routes, a tap through the pad and a direct click on the controller, since
        // each has to respect the switched-off state.
        Tap(_buttons[2]);
        lines.LineButton_Click(Lines[2]);
        Assert.Equal("#..", Selection);

        // Set before control is switched on again, to show that fixed lines keep their buttons
        // non-interactable even then.
        lines.linesFixed = true;
        lines.SetControlActivity(true);
        Tap(_buttons[2]);
        Assert.Equal("#..", Selection);
        Assert.All(_buttons, b => Assert.False(b.interactable));

        _rig.Controls.SetSelectedLinesCount(3, false);
        Assert.Equal("###", Shown);
    }

    [Theory]
    [InlineData(1, "#..")]
    [InlineData(2, "##.")]
    [InlineData(3, "###")]
    public void A_line_button_click_selects_the_lines_from_the_first_to_the_clicked_one(int number, string selected)
    {
        // Starts from three lines, so the first two cases have to reduce the count and not merely
        // raise it.
        _rig.Controls.SetSelectedLinesCount(3, false);
        _rig.Parts.Lines.LineButton_Click(Lines[number - 1]);
        Assert.Equal(number, _rig.Controls.SelectedLinesCount);
        Assert.Equal(selected, Selection);
    }

    /// <summary>
    /// Presses the middle of the button over three frames: up, down, up. The first one brings the
    /// pointer there with the button released, so the second is a fresh press.
    /// </summary>
    private void Tap(LineButtonBehavior button)
    {
        var r = button.RectTransform!.WorldRect;
        var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Pointer(at, false);
        Pointer(at, true);
        Pointer(at, false);
    }

    private void Pointer(Vector2 at, bool down)
    {
        _rig.Host.Host.Input.PointerPosition = at;
        _rig.Host.Host.Input.Buttons[0] = down;
        // The pad polls its input, so each state needs a frame of its own; a press and release
        // within one frame would go unseen.
        _rig.Host.Host.Step(1);
    }
}
