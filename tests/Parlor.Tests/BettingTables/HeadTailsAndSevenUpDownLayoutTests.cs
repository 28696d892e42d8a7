using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.BettingTables;

/// <summary>The coin and dice tables mid-reveal fit every window: their landscape shape whole and centred, or their portrait arrangement.</summary>
[Collection("sandbox tables")]
public sealed class HeadTailsAndSevenUpDownLayoutTests(SandboxFixture sandbox)
{
    public static TheoryData<string, int, int> TablesInShapes => LayoutShots.InShapes(["HeadTails", "SevenUpDown"], [.. LayoutShots.Shapes, (1600, 600)]);

    [Theory]
    [MemberData(nameof(TablesInShapes))]
    public void ATableMidRevealFitsTheWindow(string scene, int width, int height)
    {
        using var rig = new TableRig(sandbox, scene, scene == "HeadTails" ? "/head_tail" : "/seven_up_down");
        rig.Driver.Host.Resize(width, height);
        rig.Open();
        rig.Click("10");
        rig.Click(scene == "HeadTails" ? "SpaceTAIL" : "SpaceSEVEN");
        rig.StepWhileBetting(() => rig.Table.PendingBets == 0 && rig.Table.Chips.Count > 4, 15, "chips on the table");
        rig.Step("close");
        // Mid-reveal: the coin in the air, or the jar open on the dice before it moves aside.
        rig.StepUntil(() => scene == "HeadTails"
            ? rig.Driver.IsShown("Canvas/Table/Cards/Toss")
            : !rig.Table.online && !rig.Driver.IsShown("Canvas/Table/Cards/Jar/Lid"), 30, "the reveal");
        rig.Driver.StepSeconds(0.6f);
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"table-{scene}-{width}x{height}");
    }
}
