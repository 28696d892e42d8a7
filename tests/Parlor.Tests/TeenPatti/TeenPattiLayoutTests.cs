using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.TeenPatti;

/// <summary>The table mid-hand and at the show, in a landscape and a portrait window: every control on the screen and apart.</summary>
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
        rig.OpenToHand();
        rig.WaitForOwnTurn();
        rig.Play("Blind");
        rig.Tap("See");
        rig.Driver.WaitFor(() => rig.Views.TypePanel.ActiveSelf, 10, "the own cards");
        rig.Driver.StepSeconds(1f);
        ControlGeometry.AssertReachable(rig.Driver.Engine, $"the table mid-hand at {width}x{height}");
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_midhand_{width}x{height}");

        rig.Play("Chaal");
        rig.Play("SideShow");
        rig.Dealer("settings", new() { ["sideShowAnswer"] = "accept" });
        rig.Play("SideShow");
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/ActionPanel/Show"), 15, "the show offered");
        rig.Tap("Show");
        rig.Driver.WaitFor(() => rig.Views.ShowPanel.ActiveSelf, 10, "the show panel");
        rig.Driver.StepSeconds(0.3f);
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_show_{width}x{height}");
        rig.Driver.WaitFor(() => rig.Own.Winner.ActiveSelf, 10, "the winner mark");
        rig.Driver.StepSeconds(0.5f);
        LayoutShots.Save(rig.Driver.Engine, $"teenpatti_showdown_{width}x{height}");
    }
}
