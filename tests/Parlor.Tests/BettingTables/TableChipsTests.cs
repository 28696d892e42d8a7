using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.BettingTables;

/// <summary>The chips on the felt of the tables with a crowd: under the spaces' names and totals, and gone with the payout.</summary>
[Collection("sandbox tables")]
public sealed class TableChipsTests(SandboxFixture sandbox)
{
    public static TheoryData<string> Scenes => new(TableRig.SceneNames.Where(s => TableRig.ProfileOf(s).ChipsOnTable));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheSpacesLabelsDrawOverTheChipsAndThePayoutTakesEveryChip(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        rig.Click("10");
        rig.TapSpaces(rig.Table.Views!.Spaces.Select(s => s.Button.ViewObject.Path["Canvas/Table/".Length..]).ToArray());
        rig.StepWhileBetting(() => rig.Table.Views!.Spaces.All(s => ChipsOn(s.Button.ViewObject).Count > 0), 30, "chips on every space");

        foreach (var space in rig.Table.Views!.Spaces)
        {
            var drawn = space.Button.ViewObject.GetComponentsInChildren<Graphic>().Select(g => g.ViewObject).ToList();
            var lastChip = drawn.FindLastIndex(IsChip);
            foreach (var label in new[] { space.OwnTotal, space.CrowdTotal }.Concat(Captions(space.Button.ViewObject)).Where(l => l.ViewObject.ActiveInHierarchy))
                Assert.True(drawn.IndexOf(label.ViewObject) > lastChip, $"{label.ViewObject.Path} is drawn under a chip");
        }

        rig.Step("close");
        rig.StepUntil(() => rig.Table.RoundsSettled == 1, 30, "the round settled");
        rig.Driver.StepSeconds(3f);
        Assert.Empty(ChipsOn(rig.Driver.Get("Canvas/Table")).Select(c => c.Path));
    }

    /// <summary>A copy of a chip template ("Coin" and its value), thrown by the crowd or bet by the player.</summary>
    private static bool IsChip(ViewObject o) => System.Text.RegularExpressions.Regex.IsMatch(o.Name, @"^Coin\d+");

    /// <summary>The chip views shown below <paramref name="root"/> (the hidden templates and their pools aside).</summary>
    private static List<ViewObject> ChipsOn(ViewObject root) =>
        root.GetComponentsInChildren<Image>().Select(i => i.ViewObject).Where(o => IsChip(o) && o.ActiveInHierarchy
            && !o.Path.Contains("/ChipTemplates/", StringComparison.Ordinal)).ToList();

    private static IEnumerable<Text> Captions(ViewObject space) =>
        space.GetComponentsInChildren<Text>().Where(t => t.ViewObject.Name == "Caption");
}
