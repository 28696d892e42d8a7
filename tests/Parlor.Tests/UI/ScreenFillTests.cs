using Parlor.Engine.Rendering;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Tests.BettingTables;
using Parlor.Tests.Lobby;
using Parlor.Tests.Poker;
using Parlor.Tests.Rummy;
using Parlor.Tests.Sandbox;
using Parlor.Tests.TeenPatti;
using Xunit.Abstractions;

namespace Parlor.Tests.UI;

/// <summary>
/// What the window fills each frame on the app's busiest screens, counted from the UI draw list and
/// the world's sprites and meshes as every camera sees them (each triangle over its part inside the
/// window and its clip; overlaps count each time; a camera's clear to its background colour is not a
/// picture and is left out): at most twice the window's pixels. The figure per screen goes to the test output.
/// </summary>
[Collection("sandbox")]
public sealed class ScreenFillTests(SandboxFixture sandbox, ITestOutputHelper output)
{
    private const double MostWindowsFilled = 2.0;

    [Fact]
    public void TheHomeScreenFillsAtMostTwiceTheWindow()
    {
        using var rig = new PanelRig(sandbox);
        rig.OpenHomeAs("1001");
        AssertFill("home", rig.Driver);
    }

    [Theory]
    [MemberData(nameof(TableRig.Scenes), MemberType = typeof(TableRig))]
    public void EveryTimedTableFillsAtMostTwiceTheWindow(string scene)
    {
        using var rig = new TableRig(sandbox, scene);
        rig.Open();
        AssertFill(scene, rig.Driver);
    }

    [Fact]
    public void TheSeatedTablesFillAtMostTwiceTheWindow()
    {
        using (var rummy = new RummyTableRig(sandbox))
        {
            rummy.Open();
            rummy.DealAndWait();
            AssertFill("points rummy", rummy.Driver);
        }
        using (var teenPatti = new TeenPattiRig(sandbox, seed: 7))
        {
            teenPatti.OpenToHand();
            AssertFill("Teen Patti", teenPatti.Driver);
        }
        using (var poker = new PokerRig(sandbox, seed: 7))
        {
            poker.OpenAndDeal();
            AssertFill("poker", poker.Driver);
        }
    }

    [Theory]
    [InlineData("pool")]
    [InlineData("deal")]
    [InlineData("points, six seats")]
    [InlineData("points, portrait")]
    public void EveryRummyTableFillsAtMostTwiceTheWindowWithItsFeltAndCards(string table)
    {
        using var rig = table switch
        {
            "pool" => new RummyTableRig(sandbox, pool: true),
            "deal" => new RummyTableRig(sandbox, deal: true),
            "points, six seats" => new RummyTableRig(sandbox, players: "6"),
            _ => new RummyTableRig(sandbox, width: 540, height: 960),
        };
        rig.Open();
        rig.DealAndWait();
        AssertFill("rummy, " + table, rig.Driver);
    }

    private void AssertFill(string screen, SceneDriver driver)
    {
        driver.StepSeconds(0.5f);
        var ui = driver.Engine.GetSystem<UiRenderSystem>()!;
        var window = (double)driver.Engine.ScreenWidth * driver.Engine.ScreenHeight;
        var worldPixels = WorldPixels(driver.Engine);
        var filled = (ui.DrawnPixels + worldPixels) / window;
        output.WriteLine($"{screen}: {ui.DrawnPixels + worldPixels:N0} pixels filled ({ui.DrawnPixels:N0} UI, {worldPixels:N0} world), {filled:F2} windows; {ui.CoveredCount} graphics left out or cut");
        ui.KeepsCovered = true;
        driver.Step();
        var kept = ui.DrawnPixels;
        ui.KeepsCovered = false;
        driver.Step();
        output.WriteLine($"{screen}: with what is covered drawn too, {kept:N0} pixels, {kept / window:F2} windows");
        Assert.True(filled <= MostWindowsFilled, $"{screen} fills {filled:F2} windows a frame");
    }

    private static long WorldPixels(Parlor.Engine.Engine engine)
    {
        var renderer = new WorldRenderer();
        var list = new DrawList();
        var scratch = new WorldDrawList();
        foreach (var camera in renderer.CamerasInDrawOrder(WorldRegistry.Current))
        {
            renderer.Collect(camera, WorldRegistry.Current, scratch);
            WorldRenderer.Project(camera, scratch, list);
        }
        return list.CountPixels(engine.ScreenWidth, engine.ScreenHeight);
    }
}
