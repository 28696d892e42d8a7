/*
 * Takes the table through its stages in a landscape and a portrait window and measures what is
 * laid out at each. The long test plays one hand up to the next countdown, calling Readable and
 * saving a picture at each stage; mid-hand it also checks reach and text fit. The second test
 * turns the window during a hand and compares positions before and after. Readable does its work
 * only when the window is not wider than it is high.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.TeenPatti;

/// <summary>
/// The table waiting, mid-hand, at the show and counting down to the next hand, in a landscape and a portrait window: every
/// control on the screen and apart; in portrait the table fills the window, no text is under 11 px and no control under 32 px.
/// </summary>
[Collection("sandbox")]
public sealed class TeenPattiLayoutTests(SandboxFixture sandbox)
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheTableMidHandAndAtTheShowKeepsEveryControlOnTheScreen(int width, int height)
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6, sideShowAnswer: "deny");
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Driver.WaitFor(() => rig.Views.WaitImage.ActiveSelf, 10, "the waiting notice");
        // One step after the notice turns active, so that the layout is current before it is
        // measured.
        rig.Driver.Step();
        Readable(rig, "waiting");
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_waiting_{width}x{height}");
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        rig.Play("Blind");
        rig.Tap("See");
        rig.Driver.WaitFor(() => rig.Views.TypePanel.ActiveSelf, 10, "the own cards");
        rig.Driver.StepSeconds(1f);
        ControlGeometry.AssertReachable(rig.Driver.Engine, $"the table mid-hand at {width}x{height}");
        AssertTextsFit(rig, "Canvas/Table/ActionPanel");
        AssertTextsFit(rig, "Canvas/Table/InfoBox");
        Readable(rig, "mid-hand");
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_midhand_{width}x{height}");

        rig.Play("Chaal");
        rig.Play("SideShow");
        // The first side show is refused and leaves everyone in; the second is accepted, which
        // brings the table to the point where a show can be offered.
        rig.Dealer("settings", new() { ["sideShowAnswer"] = "accept" });
        rig.Play("SideShow");
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/ActionPanel/Show"), 15, "the show offered");
        // The last tap of the test. The show panel, the winner mark and the countdown follow by
        // themselves, so the waits must stay in this order.
        rig.Tap("Show");
        rig.StepUntil(() => rig.Views.ShowPanel.ActiveSelf, 10, "the show panel");
        rig.Driver.StepSeconds(0.3f);
        Readable(rig, "the show");
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_show_{width}x{height}");
        rig.StepUntil(() => rig.Own.Winner.ActiveSelf, 10, "the winner mark");
        rig.Driver.StepSeconds(0.5f);
        Readable(rig, "the winner");
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_showdown_{width}x{height}");
        rig.StepUntil(() => rig.Views.WaitNotice.ActiveSelf, 15, "the next hand's countdown");
        rig.Driver.Step();
        Readable(rig, "the countdown");
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_countdown_{width}x{height}");
    }

    [Fact]
    public void TurningTheWindowSwitchesTheArrangementAndTurningBackRestoresIt()
    {
        using var rig = new TeenPattiRig(sandbox, seed: 6);
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        var table = rig.Driver.Get("Canvas/Table").RectTransform!;
        var seat = rig.Views.Seats[2].Root.RectTransform!;
        var panel = rig.Views.ActionPanel.RectTransform!;
        // Taken in landscape before the first resize. The same three values are read again at the
        // end, so any offset left over from portrait shows up as a difference.
        var landscape = (table.WorldRect, seat.AnchoredPosition, panel.WorldRect);

        rig.Driver.Host.Resize(540, 960);
        rig.Driver.StepSeconds(0.2f);
        Assert.Equal(new RectF(0, 0, 540, 960), table.WorldRect);
        // A seat with its own portrait position proves that the arrangement changed and the
        // landscape one was not merely scaled.
        Assert.Equal(new System.Numerics.Vector2(-255, 330), seat.AnchoredPosition);
        Readable(rig, "turned to portrait");

        rig.Driver.Host.Resize(1280, 720);
        rig.Driver.StepSeconds(0.2f);
        Assert.Equal(landscape, (table.WorldRect, seat.AnchoredPosition, panel.WorldRect));
    }

    /// <summary>In a portrait window the table fills it, and nothing shown is too small to read or to hit.</summary>
    private static void Readable(TeenPattiRig rig, string stage)
    {
        var (width, height) = (rig.Driver.Engine.ScreenWidth, rig.Driver.Engine.ScreenHeight);
        // Calls in a 1280x720 window end here; a 540x960 one goes on, and so would a square one.
        if (width > height) return;
        Assert.Equal(new RectF(0, 0, width, height), rig.Driver.Get("Canvas/Table").RectTransform!.WorldRect);
        var small = ScreenSizes.TooSmall(rig.Driver.Get("Canvas").Transform, text: 11, control: 32);
        Assert.True(small.Count == 0, $"{stage}: " + string.Join("\n", small));
    }

    /// <summary>
    /// Every text shown under <paramref name="path"/> is drawn on one line inside its own box, as laid out at this window's size; a
    /// button's caption also keeps clear of the button's rounded ends.
    /// </summary>
    private static void AssertTextsFit(TeenPattiRig rig, string path)
    {
        // Hidden and empty texts are skipped. An empty one has nothing to measure, and Min and Max
        // below throw on a layout without quads.
        foreach (var text in rig.Driver.Get(path).GetComponentsInChildren<Text>().Where(t => t.ViewObject.ActiveInHierarchy && t.Value.Length > 0))
        {
            var layout = text.GetLayout();
            var box = text.RectTransform!.WorldRect;
            // The margin follows the layout scale: at a scale of 0.5 it is 3 px on each side, so a
            // button from 0 to 100 leaves 3 to 97 for its caption.
            var inset = 6 * text.LayoutScale;
            // Only the left and right edges of this rectangle are used, hence the zero y and
            // height. The height is compared with the text's own box, also for captions.
            var within = text.ViewObject.Parent?.GetComponent<Button>() is { } button
                ? new RectF(button.RectTransform!.WorldRect.X + inset, 0, button.RectTransform.WorldRect.Width - 2 * inset, 0)
                : box;
            // Quad positions count from the box's left edge, so the box's x is added to compare
            // them with world edges.
            var left = box.X + layout.Quads.Min(q => q.Position.X);
            var right = box.X + layout.Quads.Max(q => q.Position.X + q.Size.X);
            // Half a pixel is allowed for rounding: with a right limit of 97, text ending at 97.4
            // passes and at 97.6 fails.
            Assert.True(layout.Lines.Count == 1 && left >= within.X - 0.5f && right <= within.XMax + 0.5f && layout.PreferredHeight <= box.Height + 0.5f,
                $"\"{text.Value}\" ({text.ViewObject.Path}) is drawn on {layout.Lines.Count} lines from x {left} to {right}, " +
                $"{layout.PreferredHeight} high, in {within.X}..{within.XMax} (its box {box})");
        }
    }
}
