/*
 * Checks the kit's small interface parts one at a time on a bare SceneDriver: tabs, avatar panels,
 * the quit dialog, panel opening and closing, and the frame rate label. Tests build view objects,
 * wire the public fields by hand and step once before use. They then call the handlers directly or
 * press keys, and step the clock where something is animated.
 */
using System.Numerics;
using Parlor.Engine.Core;
using SpriteFactory = Parlor.Engine.Graphics.SpriteFactory;
using Parlor.Engine.Input;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Tests.Wheels.Roulette3D;

public sealed class RouletteKitHelperTests : IDisposable
{
    private readonly SceneDriver _driver = new();

    public void Dispose()
    {
        _driver.Dispose();
        // The timer length is static and the panel test changes it, so it is put back for
        // whichever test runs next.
        AvatarInfo.totalTime = 10f;
    }

    [Fact]
    public void TabsLightOnHoverKeepTheSelectedOneActiveAndResetTheRestOnLeaving()
    {
        var group = new ViewObject("Tabs").AddComponent<TabGroup>();
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            var o = new ViewObject("Tab" + i);
            var image = o.AddComponent<Image>();
            var tab = o.AddComponent<TabButton>();
            tab.tabGroup = group;
            tab.window = new ViewObject("Window" + i);
            tab.window.SetActive(false);
            return tab;
        }).ToList();
        // The step comes after the fields are wired, so the components' start-up code finds them
        // set.
        _driver.Step();

        group.OnTabSelected(tabs[1]);
        // Hovering the selected tab must not replace its active colour with the hover colour.
        group.OnTabEnter(tabs[1]);
        Assert.Equal(group.tabActive, tabs[1].bg!.Color);
        group.OnTabEnter(tabs[2]);
        Assert.Equal(group.tabHover, tabs[2].bg!.Color);
        group.OnTabExit(tabs[2]);
        Assert.Equal([group.tabIdle, group.tabActive, group.tabIdle], tabs.Select(t => t.bg!.Color));
        Assert.Equal([false, true, false], tabs.Select(t => t.window!.ActiveSelf));

        group.OnTabSelected(tabs[0]);
        Assert.Equal([true, false, false], tabs.Select(t => t.window!.ActiveSelf));
        group.DeselectTabs();
        Assert.Null(group.tab);
        Assert.All(tabs, t => Assert.Equal(group.tabIdle, t.bg!.Color));
    }

    [Fact]
    public void APlayerPanelTakesItsAvatarByNumberAndSharesTheTimersLength()
    {
        var panels = Enumerable.Range(0, 2).Select(i =>
        {
            var o = new ViewObject("Panel" + i);
            var info = o.AddComponent<AvatarInfo>();
            info.Icon = new ViewObject("Icon").AddComponent<Image>();
            info.timeRim = new ViewObject("Rim").AddComponent<Image>();
            info.creditsText = new ViewObject("Credits").AddComponent<Text>();
            return info;
        }).ToList();
        _driver.Step();

        panels[0].ChangeAvatar(-3);
        // A number below the range falls back to avatar 0. Same asks for the identical sprite
        // object, not just an equal one.
        Assert.Same(SpriteFactory.Get("avatar_0"), panels[0].Icon!.Sprite);
        panels[0].SetCredits(250);
        Assert.Equal("$250", panels[0].creditsText!.Value);

        panels[0].StartTimer(10f);
        // Starting the second panel at 2 s also shortens the first. After 1 s both rims stand near
        // 0.5, where a 10 s timer would still show 0.9.
        panels[1].StartTimer(2f);
        _driver.StepSeconds(1f);
        // Both run down at the later length: half of it gone in 1 s.
        Assert.All(panels, p => Assert.InRange(p.timeRim!.FillAmount, 0.47f, 0.53f));
        _driver.StepSeconds(1.1f);
        Assert.All(panels, p => Assert.False(p.timerOn));
    }

    [Fact]
    public void TheBackKeyShowsAndHidesTheQuitDialog()
    {
        var dialog = new ViewObject("QuitDialog");
        dialog.SetActive(false);
        // Quit sits on an object of its own, so it goes on hearing the key while the dialog is
        // hidden.
        new ViewObject("Quit").AddComponent<Quit>().toggledObj = dialog;
        _driver.Step();
        _driver.PressKey(Key.Escape);
        Assert.True(dialog.ActiveSelf);
        _driver.PressKey(Key.Escape);
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void APanelClosedAndOpenedAgainComesBackAtItsFullScale()
    {
        var kit = new ViewObject("Kit").AddComponent<SceneRoulette>();
        var panel = new ViewObject("Panel");
        // A scale other than 1 is used so that reopening at plain full size would be caught.
        panel.Transform.LocalScale = new Vector3(0.8f);
        _driver.Step();
        kit.buttoncancel(panel);
        _driver.StepSeconds(0.7f);
        Assert.False(panel.ActiveSelf);
        // Closing restores the scale once the panel is hidden. If it were left shrunk, the next
        // opening would take the shrunken size as its target.
        Assert.Equal(new Vector3(0.8f), panel.Transform.LocalScale);
        kit.buttonclick(panel);
        Assert.True(panel.ActiveSelf);
        _driver.StepSeconds(0.7f);
        Assert.Equal(0.8f, panel.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The rate is one over the frame time: 0.04 s is 40.0 ms and 1 / 0.04 = 25 fps.
    /// </summary>
    [Theory]
    [InlineData(0.016666668f, "16.7 ms (60 fps)")]
    [InlineData(0.04f, "40.0 ms (25 fps)")]
    public void TheFrameRateLabelShowsTimeAndRate(float seconds, string shown) => Assert.Equal(shown, FPSDisplay.Line(seconds));
}
