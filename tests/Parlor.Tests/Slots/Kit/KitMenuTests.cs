/*
 * Exercises the kit's menu controls: the menu bar, the sliding panel, the world-space button,
 * level locks and the lobby's reset. Each test builds just the controls it needs on a
 * KitWindowsRig, which supplies the canvas, the popup host and the player. UI buttons are pressed
 * through the rig's click at their place on screen, while the world button is called directly
 * through PointerDown and PointerUp.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class KitMenuTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("parlor-kit-menu-").FullName;
    private readonly KitWindowsRig _rig;

    public KitMenuTests() => _rig = new KitWindowsRig(_data);

    /// <summary>
    /// The rig goes first because its host was made over this folder; deleting the folder under a
    /// live host would take its storage away.
    /// </summary>
    public void Dispose()
    {
        _rig.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// At 120 wide, buttons placed 150 or more apart do not overlap, so a click at a centre can
    /// only land on its own button.
    /// </summary>
    private Button Button(Transform parent, string name, float x) =>
        UiBuild.TextButton(parent, name, name, new Vector2(120, 50), new Vector2(x, 0));

    [Fact]
    public void The_menu_bar_switches_every_button_but_menu()
    {
        var bar = UiBuild.Box(_rig.Canvas.Transform, "MenuBar", new Vector2(600, 60));
        var menu = bar.ViewObject.AddComponent<SlotMenuController>();
        var buttons = new[] { Button(bar, "Menu", -200), Button(bar, "Info", 0), Button(bar, "Shop", 200) };
        _rig.Step();

        // Menu stays usable while the rest are switched off, and switching on again restores all
        // three.
        menu.SetControlActivity(false);
        Assert.Equal(new[] { true, false, false }, buttons.Select(b => b.Interactable));
        menu.SetControlActivity(true);
        Assert.Equal(new[] { true, true, true }, buttons.Select(b => b.Interactable));
    }

    /// <summary>
    /// Zero counts as singular here: 0 and 1 give "coin", and "coins" starts at 2.
    /// </summary>
    [Theory]
    [InlineData(0, "coin")]
    [InlineData(1, "coin")]
    [InlineData(2, "coins")]
    [InlineData(5000, "coins")]
    public void The_money_name_is_singular_below_two(long count, string name) => Assert.Equal(name, SlotMenuController.GetMoneyName(count));

    [Fact]
    public void The_sliding_menu_ignores_a_click_until_its_move_ends_and_then_slides_back()
    {
        var panel = UiBuild.Place(_rig.Canvas.Transform, "MenuPanel", new Vector2(200, 300), new Vector2(0f, 0.5f), new Vector2(-200, 0));
        var target = UiBuild.Place(_rig.Canvas.Transform, "MenuOut", new Vector2(10, 10), new Vector2(0f, 0.5f), new Vector2(0, 0));
        var button = Button(_rig.Canvas.Transform, "MenuButton", 300);
        var slide = button.ViewObject.AddComponent<GameMenuButtonBeh>();
        slide.menuPanel = panel.ViewObject;
        slide.endT = target.ViewObject;
        _rig.Step();
        // Taken after the first frame, as the place the panel must return to exactly.
        var start = panel.Position;

        _rig.Click(button.ViewObject);
        // This click lands during the move. Had it counted, the panel would have been sent back or
        // started over; instead it stands exactly on the target after 0.2 s.
        _rig.Click(button.ViewObject);
        _rig.StepSeconds(0.2f);
        Assert.Equal(target.Position, panel.Position);
        Assert.False(slide.start);
        // A button with no pressed picture of its own keeps showing its picture.
        Assert.NotNull(button.Image!.Sprite);

        _rig.Click(button.ViewObject);
        _rig.StepSeconds(0.2f);
        Assert.Equal(start, panel.Position);
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// A plain button looks pressed only while held. A fixed one latches: the first release leaves
    /// it pressed and the second lets it go, yet both releases click. In the third script the
    /// opening release has no press before it and the last one follows a release, so only the
    /// middle one clicks.
    /// </summary>
    [Theory]
    [InlineData(false, "down up down up", "pressed normal pressed normal", 2)]
    [InlineData(true, "down up down up", "pressed pressed pressed normal", 2)]
    [InlineData(false, "up down up up", "normal pressed normal normal", 1)]
    public void A_world_button_shows_its_press_and_clicks_on_a_release_after_its_own_press(bool fixedButton, string script, string pictures, int clicks)
    {
        var o = new ViewObject("Lever");
        var renderer = o.AddComponent<SpriteRenderer>();
        var normal = SpriteFactory.Get("button_green");
        var pressed = SpriteFactory.Get("button_red");
        renderer.Sprite = normal;
        var button = o.AddComponent<SceneButton>();
        (button.normalSprite, button.pressedSprite, button.canFixed) = (normal, pressed, fixedButton);
        var clicked = 0;
        // The event hands over the button itself, so one handler can serve several buttons and
        // tell them apart.
        button.clickEventAction += b => { Assert.Same(button, b); clicked++; };
        _rig.Step();

        var seen = new List<string>();
        foreach (var step in script.Split(' '))
        {
            if (step == "down") button.PointerDown();
            else button.PointerUp();
            // Compares by reference, since the question is which sprite object the renderer now
            // holds.
            seen.Add(ReferenceEquals(renderer.Sprite, pressed) ? "pressed" : "normal");
        }
        Assert.Equal(pictures, string.Join(" ", seen));
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Locked_buttons_open_from_their_level_and_the_lobby_resets_the_player()
    {
        // The level is set before the locks exist, so they must read the player's present level
        // and cannot depend on a level-change event.
        _rig.Player!.SetLevel(3, raise: false);
        var low = Button(_rig.Canvas.Transform, "Low", -150);
        low.ViewObject.AddComponent<LockButton>().level = 3;
        var high = Button(_rig.Canvas.Transform, "High", 150);
        high.ViewObject.AddComponent<LockButton>().level = 4;
        var lobby = _rig.Canvas.ViewObject.AddComponent<LobbyMenuController>();
        _rig.Step(2);

        // The required level is inclusive: at level 3 the lock of level 3 is open and that of
        // level 4 is shut.
        Assert.Equal((true, false), (low.Interactable, high.Interactable));
        lobby.ResetPlayer();
        Assert.Equal(500, _rig.Player.Coins);
    }
}
