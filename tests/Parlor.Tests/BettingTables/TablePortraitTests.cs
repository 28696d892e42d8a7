using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables in a phone-shaped window: the whole height used, every text readable, every control big enough to tap.</summary>
[Collection("sandbox tables")]
public sealed class TablePortraitTests(SandboxFixture sandbox)
{
    private const float LeastTextPixels = 11f;
    private const float LeastControlPixels = 32f;

    public static TheoryData<string> Scenes => TableRig.Scenes;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void InAPortraitWindowTheTableFillsItsHeightWithReadableTextsAndTappableControls(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Driver.Host.Resize(540, 960);
        rig.Open();
        rig.Click("10");
        rig.TapSpace(0);
        rig.Driver.WaitFor(() => rig.Table.PendingBets == 0, 15, "the bet");
        rig.Driver.StepSeconds(1f);
        AssertFitsPortrait(rig, "open");
        LayoutShots.Save(rig.Driver.Engine, $"portrait-{scene}-open");

        rig.Step("close");
        rig.Driver.WaitFor(() => !rig.Table.online, 15, "the round closed");
        rig.Driver.StepSeconds(4f);
        AssertFitsPortrait(rig, "mid-reveal");
        LayoutShots.Save(rig.Driver.Engine, $"portrait-{scene}-reveal");

        // Back to landscape: the table is the 1280x720 one again.
        rig.Driver.Host.Resize(1280, 720);
        rig.Driver.StepSeconds(0.2f);
        rig.AssertFitted(1280, 720);
        LayoutShots.Save(rig.Driver.Engine, $"landscape-{scene}-reveal");
    }

    private static void AssertFitsPortrait(TableRig rig, string when)
    {
        Canvas.ForceUpdateCanvases();
        var table = rig.Driver.Get("Canvas/Table");
        var rect = table.RectTransform!.WorldRect;
        Assert.True(Math.Abs(rect.Height - 960) < 1 && Math.Abs(rect.Width - 540) < 1, $"{rig.Scene} {when}: the table is {rect} in 540x960");

        var small = table.GetComponentsInChildren<Text>()
            .Select(t => (t, px: (t.BestFit ? Math.Min(t.MinSize, t.MaxSize) : t.FontSize) * t.Transform.LossyScale.Y))
            .Where(x => x.px < LeastTextPixels - 0.01f).Select(x => $"{x.t.ViewObject.Path} {x.px:0.#} px").ToList();
        Assert.True(small.Count == 0, $"{rig.Scene} {when}: texts under {LeastTextPixels} px:\n" + string.Join("\n", small));

        var tiny = table.GetComponentsInChildren<Selectable>().Where(s => s.Interactable || s is Button)
            .Select(s => (s, r: s.RectTransform!.WorldRect))
            .Where(x => x.r.Width < LeastControlPixels - 0.01f || x.r.Height < LeastControlPixels - 0.01f)
            .Select(x => $"{x.s.ViewObject.Path} {x.r}").ToList();
        Assert.True(tiny.Count == 0, $"{rig.Scene} {when}: controls under {LeastControlPixels} px:\n" + string.Join("\n", tiny));
        rig.AssertReachable($"{rig.Scene} {when} at 540x960");
    }
}
