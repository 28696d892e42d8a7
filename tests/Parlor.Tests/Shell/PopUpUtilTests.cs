/*
 * Exercises PopUpUtil, which opens and closes panels over a shared backdrop. The tests build bare
 * panels under a canvas, call ButtonClick or ButtonCancel, and step the host through the animation
 * before they read active flags and scale. Checks made right after a call show what changes at
 * once; those made after stepping show what waits for the animation.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class PopUpUtilTests
{
    private static ViewObject Canvas()
    {
        var root = new ViewObject("Canvas", ui: true);
        root.AddComponent<Canvas>();
        return root;
    }

    private static ViewObject Backdrop(ViewObject canvas)
    {
        // The helper is never handed the backdrop; it has to find it by this name, starting from
        // the panel.
        var backdrop = new ViewObject(PopUpUtil.BackdropName, canvas.RectTransform!);
        backdrop.AddComponent<Image>();
        backdrop.SetActive(false);
        return backdrop;
    }

    [Fact]
    public void APanelGrowsInShrinksOutAndReopensAtItsOwnSize()
    {
        using var host = new ShellTestHost();
        var canvas = Canvas();
        var first = Backdrop(canvas);
        // With two backdrops under the canvas, the later sibling is the one expected to show.
        var last = Backdrop(canvas);
        var panel = new ViewObject("Profile", canvas.RectTransform!);
        // A size other than 1 shows that the panel returns to its own scale and not to a fixed
        // full size.
        panel.Transform.LocalScale = new Vector3(0.8f);
        panel.SetActive(false);

        PopUpUtil.ButtonClick(panel);
        Assert.Equal((false, true, true), (first.ActiveSelf, last.ActiveSelf, panel.ActiveSelf));
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        host.Host.StepSeconds(0.35f);
        Assert.Equal(0.8f, panel.Transform.LocalScale.X, 3);

        PopUpUtil.ButtonCancel(panel);
        Assert.False(last.ActiveSelf);
        // The backdrop goes at once, but the panel stays active until it has shrunk. Its 0.8 is
        // then restored while it is hidden, so the next opening has the right size to grow to.
        Assert.True(panel.ActiveSelf);
        host.Host.StepSeconds(0.25f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0.8f, panel.Transform.LocalScale.X, 3);

        PopUpUtil.ButtonClick(panel);
        host.Host.StepSeconds(0.1f);
        Assert.InRange(panel.Transform.LocalScale.X, 0.01f, 0.79f);
        host.Host.StepSeconds(0.25f);
        Assert.Equal(0.8f, panel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ClosingOneOfTwoStackedPopupsKeepsTheBackdropUnderTheOther()
    {
        using var host = new ShellTestHost();
        var canvas = Canvas();
        var backdrop = Backdrop(canvas);
        ViewObject Panel(string name)
        {
            var panel = new ViewObject(name, canvas.RectTransform!);
            panel.SetActive(false);
            return panel;
        }
        var bonus = Panel("Bonus");
        var welcome = Panel("Welcome");
        var hiddenElsewhere = Panel("Tickets");

        PopUpUtil.ButtonClick(bonus);
        PopUpUtil.ButtonClick(welcome);
        host.Host.StepSeconds(0.35f);
        PopUpUtil.ButtonCancel(welcome);
        host.Host.StepSeconds(0.25f);
        // Bonus is still open, so closing Welcome must leave the backdrop up.
        Assert.Equal((true, false), (backdrop.ActiveSelf, welcome.ActiveSelf));

        PopUpUtil.ButtonCancel(bonus);
        Assert.False(backdrop.ActiveSelf);

        // A popup hidden without the helper no longer holds the backdrop up.
        PopUpUtil.ButtonClick(hiddenElsewhere);
        PopUpUtil.ButtonClick(bonus);
        hiddenElsewhere.SetActive(false);
        PopUpUtil.ButtonCancel(bonus);
        Assert.False(backdrop.ActiveSelf);
    }

    [Fact]
    public void OpeningDuringACloseStillEndsShownAtFullSize()
    {
        using var host = new ShellTestHost();
        var panel = new ViewObject("Bank", Canvas().RectTransform!);
        PopUpUtil.ButtonClick(panel);
        host.Host.StepSeconds(0.35f);

        PopUpUtil.ButtonCancel(panel);
        host.Host.StepSeconds(0.05f);
        // The shrink is only 0.05 s old here. If its pending hide outlived this reopening, the
        // panel would vanish during the half second that follows.
        PopUpUtil.ButtonClick(panel);
        host.Host.StepSeconds(0.5f);

        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
    }
}
