/*
 * Plays one round of each Fun Target scene in a wide and an upright window and checks that the
 * table fits, once with bets lying and once at the result. The rig drives the scene and holds the
 * sandbox's round still, while AssertFits measures the controls and LayoutShots saves pictures
 * along the way. The steps depend on their order: the bets must be answered before the round is
 * closed, and the digit forced before it is decided.
 */
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using Parlor.Wheels.FunTarget;

namespace Parlor.Tests.Wheels;

/// <summary>Both Fun Target scenes in a wide and an upright window, mid-round and at the result: every control reachable and readable.</summary>
[Collection("sandbox tables")]
public sealed class FunTargetLayoutTests(SandboxFixture sandbox)
{
    public static TheoryData<string, int, int> Screens => LayoutShots.InShapes(
        [TripleGameManager.FunTargetScene, TripleGameManager.ReviroDarScene], (1280, 720), (540, 960));

    [Theory]
    [MemberData(nameof(Screens))]
    public void MidRoundAndAtTheResultTheTableFitsTheWindow(string scene, int width, int height)
    {
        using var rig = new FunTargetRig(sandbox, scene, width, height);
        rig.Open();
        rig.Click("Digits/3");
        rig.Click("Digits/3");
        rig.Click("Digits/8");
        rig.Click("Tools/DoublePana");
        rig.Click("DoubleChart/Grid/338");
        LayoutShots.Save(rig.Driver.Engine, $"funtarget-{scene}-chart-{width}x{height}");
        rig.Click("DoubleChart/Close");
        // Twelve seconds is still ahead of the table's own send at ten, so the layout is measured
        // while betting is open.
        rig.TickTo(12);
        AssertFits(rig, $"{scene} mid-round at {width}x{height}", width < height);
        LayoutShots.Save(rig.Driver.Engine, $"funtarget-{scene}-round-{width}x{height}");

        rig.TickTo(10);
        // Reaching ten seconds makes the table send the bets by itself. Waiting for the reply
        // keeps the round from closing under an unanswered request.
        rig.WaitSent();
        rig.Force(3);
        rig.Step("close");
        rig.Driver.WaitFor(() => rig.Table.WheelsShown > 0, 15, "the decided status");
        rig.Driver.StepSeconds(2.5f);
        LayoutShots.Save(rig.Driver.Engine, $"funtarget-{scene}-spin-{width}x{height}");
        rig.Driver.StepSeconds(3f);
        rig.Driver.WaitFor(() => rig.Table.ResultsSettled == 1, 15, "the result");
        rig.Driver.StepSeconds(0.2f);
        // The rig starts at the first wheel of a cycle, so the forced 3 belongs in the first digit
        // box.
        Assert.Equal("3", rig.Text("CycleDigits/Digit1/Text"));
        AssertFits(rig, $"{scene} at the result at {width}x{height}", width < height);
        LayoutShots.Save(rig.Driver.Engine, $"funtarget-{scene}-result-{width}x{height}");
    }

    private static void AssertFits(FunTargetRig rig, string what, bool upright)
    {
        // Lays the canvases out now, so that the checks measure the present texts and panels.
        Canvas.ForceUpdateCanvases();
        var table = rig.Driver.Get("Canvas/Table").Transform;
        ControlGeometry.AssertReachable(rig.Driver.Engine, what, table, _ => false);
        if (upright) ScreenSizes.AssertReadable(table, what);
    }
}
