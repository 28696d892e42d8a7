/*
 * Runs one round of each table in a 540x960 window and measures what is on screen, first with a
 * bet down and then during the reveal. Both moments go through the same checks, which turn texts
 * and controls into window pixels and compare them with the limits below. Afterwards the window
 * turns to landscape while the scene stays open, so the test also covers a table that has to
 * change its arrangement in mid-round.
 */
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;

namespace Parlor.Tests.BettingTables;

/// <summary>The nine tables in a phone-shaped window: the whole height used, every text readable, every control big enough to tap.</summary>
[Collection("sandbox tables")]
public sealed class TablePortraitTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Limits in window pixels after scaling, not in the table's own units: a 14 unit text at scale
    /// 0.75 is 10.5 pixels and fails.
    /// </summary>
    private const float LeastTextPixels = 11f;
    private const float LeastControlPixels = 32f;
    /// <summary>
    /// Used with its sign turned in Overlap: a text 3 pixels from a control gives -3, which is
    /// above -4 and counts as touching, while a gap of exactly 4 passes.
    /// </summary>
    private const float LeastGapPixels = 4f;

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
        // The resize happens with the scene running, so the table gets some stepped time to
        // rearrange before it is measured.
        rig.Driver.StepSeconds(0.2f);
        rig.AssertFitted(1280, 720);
        LayoutShots.Save(rig.Driver.Engine, $"landscape-{scene}-reveal");
    }

    /// <summary>Where the text's glyphs are drawn on screen; null for a text that draws none.</summary>
    private static Engine.Core.RectF? Ink(Text text)
    {
        // The bounds come from the glyph quads and not from the text's box, so a roomy box around
        // a short text does not count as covering its neighbours.
        var quads = text.GetLayout().Quads;
        if (quads.Count == 0) return null;
        var a = Corner(text, new(quads.Min(q => q.Position.X), quads.Min(q => q.Position.Y)));
        var b = Corner(text, new(quads.Max(q => q.Position.X + q.Size.X), quads.Max(q => q.Position.Y + q.Size.Y)));
        // The smaller corner and the absolute differences keep the rectangle upright when the
        // transform flips an axis: corners at Y 300 and 280 give Y 280 and height 20.
        return new Engine.Core.RectF(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));
    }

    private static System.Numerics.Vector3 Corner(Text text, System.Numerics.Vector2 layoutPoint) =>
        text.Transform.TransformPoint(new System.Numerics.Vector3(text.LayoutToLocal(layoutPoint), 0));

    /// <summary>The glyphs come within <see cref="LeastGapPixels"/> of the control.</summary>
    private static bool Overlap(Engine.Core.RectF ink, Engine.Core.RectF control) =>
        Math.Min(ink.XMax, control.XMax) - Math.Max(ink.X, control.X) > -LeastGapPixels
        && Math.Min(ink.YMax, control.YMax) - Math.Max(ink.Y, control.Y) > -LeastGapPixels;

    /// <summary>
    /// The window must already be 540x960, since that size is written into the check. Each later
    /// check gathers its offenders into a list first, so one failure names them all.
    /// </summary>
    private static void AssertFitsPortrait(TableRig rig, string when)
    {
        Canvas.ForceUpdateCanvases();
        var table = rig.Driver.Get("Canvas/Table");
        var rect = table.RectTransform!.WorldRect;
        Assert.True(Math.Abs(rect.Height - 960) < 1 && Math.Abs(rect.Width - 540) < 1, $"{rig.Scene} {when}: the table is {rect} in 540x960");

        // A best-fit text is judged by the smallest size it may shrink to, not by the size it has
        // now, so a longer value later in the round cannot take it under the limit.
        var small = table.GetComponentsInChildren<Text>()
            .Select(t => (t, px: (t.BestFit ? Math.Min(t.MinSize, t.MaxSize) : t.FontSize) * t.Transform.LossyScale.Y))
            .Where(x => x.px < LeastTextPixels - 0.01f).Select(x => $"{x.t.ViewObject.Path} {x.px:0.#} px").ToList();
        Assert.True(small.Count == 0, $"{rig.Scene} {when}: texts under {LeastTextPixels} px:\n" + string.Join("\n", small));

        // A text whose box is lower than its line shows nothing at all.
        var cut = table.GetComponentsInChildren<Text>()
            .Where(t => t.ViewObject.ActiveInHierarchy && t.Value.Length > 0 && t.GetLayout().IsTruncated)
            .Select(t => $"{t.ViewObject.Path} \"{t.Value}\" {t.FontSize} in {t.RectTransform!.WorldRect}").ToList();
        Assert.True(cut.Count == 0, $"{rig.Scene} {when}: texts cut off:\n" + string.Join("\n", cut));

        // No text is drawn over or against a control it is not part of (the banner, which lets taps through, aside).
        var controls = table.GetComponentsInChildren<Selectable>().Where(s => s.ViewObject.ActiveInHierarchy).ToList();
        // A button's own caption lies over that button by design, so controls that are parents of
        // the text are left out. Texts without glyphs have no ink and drop out before the
        // comparison.
        var over = table.GetComponentsInChildren<Text>()
            .Where(t => t.ViewObject.ActiveInHierarchy && !t.ViewObject.Path.Contains("/Banner", StringComparison.Ordinal))
            .Select(t => (t, ink: Ink(t))).Where(x => x.ink is not null)
            .SelectMany(x => controls.Where(c => !x.t.Transform.IsChildOf(c.Transform) && Overlap(x.ink!.Value, c.RectTransform!.WorldRect))
                .Select(c => $"{x.t.ViewObject.Path} \"{x.t.Value}\" over {c.ViewObject.Path}")).ToList();
        Assert.True(over.Count == 0, $"{rig.Scene} {when}: texts over other controls:\n" + string.Join("\n", over));

        // A button must be big enough even while it is disabled, because it may be enabled later
        // in the round; other controls count only while they are interactable.
        var tiny = table.GetComponentsInChildren<Selectable>().Where(s => s.Interactable || s is Button)
            .Select(s => (s, r: s.RectTransform!.WorldRect))
            .Where(x => x.r.Width < LeastControlPixels - 0.01f || x.r.Height < LeastControlPixels - 0.01f)
            .Select(x => $"{x.s.ViewObject.Path} {x.r}").ToList();
        Assert.True(tiny.Count == 0, $"{rig.Scene} {when}: controls under {LeastControlPixels} px:\n" + string.Join("\n", tiny));
        rig.AssertReachable($"{rig.Scene} {when} at 540x960");
    }
}
