/*
 * Plays a round of two card tables at many window sizes and checks the fit with bets down, then
 * whether every control can be reached while the cards are shown. The window is resized before the
 * scene opens, so each table is opened at its final size. The prediction bar is opened last, for a
 * picture only.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.BettingTables;

/// <summary>Each table mid-round fits every window: its landscape shape whole and centred, or its portrait arrangement.</summary>
[Collection("sandbox tables")]
public sealed class TableLayoutTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The square takes the portrait branch of AssertFitted, as its width is not above its height;
    /// in 1600x600 a table of 1280:720 is about 1067x600.
    /// </summary>
    public static TheoryData<string, int, int> TablesInShapes =>
        LayoutShots.InShapes(["AndarBahar", "DragonTiger"], [.. LayoutShots.Shapes, (1000, 1000), (1600, 600)]);

    [Theory]
    [MemberData(nameof(TablesInShapes))]
    public void ATableMidRoundFitsTheWindow(string scene, int width, int height)
    {
        using var rig = new TableRig(sandbox, scene, scene == "AndarBahar" ? "/ander_bahar" : "/dragon_tiger");
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Click("10");
        rig.Click(scene == "AndarBahar" ? "SpaceANDAR" : "SpaceTIGER");
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && rig.Table.Chips.Count > 4, 15, "chips on the table");
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"table-{scene}-{width}x{height}");

        // Mid-reveal: the cards turned or dealt and the winner shown.
        rig.Step("close");
        rig.Driver.WaitFor(() => !rig.Table.online, 15, "the round closed");
        rig.Driver.StepSeconds(3.4f);
        // AssertFitted brings the layout up to date itself; AssertReachable is called directly
        // here, so that is done first.
        Canvas.ForceUpdateCanvases();
        rig.AssertReachable($"{scene} mid-reveal at {width}x{height}");
        LayoutShots.Save(rig.Driver.Engine, $"table-{scene}-{width}x{height}-reveal");

        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Click("PredictionButton");
        LayoutShots.Save(rig.Driver.Engine, $"table-{scene}-{width}x{height}-prediction");
    }
}
