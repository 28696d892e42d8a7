using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Tests.BettingTables;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using Parlor.Wheels.Timed;

namespace Parlor.Tests.Wheels;

/// <summary>A whole round of each wheel table against the sandbox: a bet on every code, the animation to the server's result, the settlement.</summary>
[Collection("sandbox tables")]
public sealed class WheelRoundTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Per table: the spaces tapped with their codes (in code order), the winner the server is made to take, the
    /// strip mark it leaves, the result told and the wallet the round ends on, from 5000 and 10 on every space.
    /// </summary>
    public static TheoryData<string, string[], string[], string, string, string, string> Rounds => new()
    {
        // An animal pays back 7.5 times its stake.
        {
            "AnimalRoulette", ["TIGER", "SNAKE", "SHARK", "WOLF", "CHEETAH", "BEAR", "WHALE", "LION"], ["1", "2", "3", "4", "5", "6", "7", "8"],
            "3", "SH", "congratulation!! You Won 75", "4995.00"
        },
        // An everyday car pays back 4.75 times.
        {
            "CarRoulette", ["SEDAN", "PICKUP", "COUPE", "ROADSTER", "LIMOUSINE", "CABRIOLET", "SUPERCAR", "RACER"], ["1", "2", "3", "4", "5", "6", "7", "8"],
            "2", "PI", "congratulation!! You Won 47.5", "4967.50"
        },
        // Five pays the number 9 times, Green 1.5 times and Violet 4.5 times; Red loses.
        {
            "ColorPrediction", ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "GREEN", "VIOLET", "RED"],
            ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12"], "5", "5", "congratulation!! You Won 150", "5020.00"
        },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ARoundTakesABetOnEveryCodeRunsToTheServersResultBlinksItAndEndsOnTheServersWallet(string scene, string[] spaces, string[] codes,
        string winning, string mark, string toast, string wallet)
    {
        using var rig = WheelRig.Open(sandbox, scene);
        var id = rig.RoundId();
        rig.Click("10");
        for (var i = 0; i < spaces.Length; i++)
        {
            var bet = Assert.Single(rig.TapSpaces("Space" + spaces[i]));
            Assert.Equal((codes[i], id, "10"), (bet.Field("bet"), bet.Field("game_id"), bet.Field("amount")));
            Assert.Equal(10m, rig.Table.OwnTotals[i]);
        }
        Assert.Equal(spaces.Length, rig.Table.PlayerChipsOnTable);
        switch (scene)
        {
            // No crowd: the totals on the spaces are the player's own, and the bots sit without throwing chips.
            case "AnimalRoulette":
                Assert.All(spaces, s => Assert.Equal("10", rig.Text("Space" + s + "/CrowdTotal")));
                Assert.True(rig.Driver.Get("Canvas/Table/Bot0/UserCome").ActiveSelf);
                break;
            case "ColorPrediction":
                // The round id both colour prediction tables keep.
                Assert.Equal(id, Parlor.Shell.Configuration.getcpid());
                Assert.Null(rig.Driver.Engine.Scenes.Find("Canvas/Table/Bot0", includeInactive: true));
                Assert.False(rig.Driver.Get("Canvas/Table/Space0/OwnTotal").ActiveSelf);
                break;
        }
        Assert.Equal(5000m - 10 * spaces.Length, rig.ServerWallet());
        Assert.Equal(rig.ServerWallet().ToString("F2", CultureInfo.InvariantCulture), rig.Text("Header/Wallet"));

        rig.Force(winning);
        rig.Step("close");
        rig.StepUntil(() => rig.Blinking().Count > 0, 30, "the winner blinking");
        Assert.Equal([winning], rig.Blinking());
        Assert.Equal(int.Parse(winning, CultureInfo.InvariantCulture), rig.ShownResult());
        Assert.Single(rig.Toast.Shown, t => t.Message == "winning: " + winning + " , Game Id: " + id);
        if (rig.Table is CarRouletteManager car)
        {
            // The car parked at the winning bay, after three loops and part of the fourth.
            Assert.Equal(WheelTableScene.Lane[int.Parse(winning, CultureInfo.InvariantCulture)], new System.Numerics.Vector2(rig.CarAt().X, rig.CarAt().Y));
            Assert.Equal(3, car.car!.loopCount);
        }
        if (rig.Table is ColorPredicationManager wheel) Assert.Equal(180f, wheel.wheelanim!.LocalEulerAngles.Z, 2);

        rig.WaitSettled(1);
        Assert.Contains(toast, rig.Toast.Shown.Select(s => s.Message));
        Assert.Equal(1, rig.ResultAsks(id));
        Assert.Equal(decimal.Parse(wallet, CultureInfo.InvariantCulture), rig.ServerWallet());
        rig.StepUntil(() => rig.Text("Header/Wallet") == wallet, 15, "the server's wallet shown");
        Assert.Equal(decimal.Parse(wallet, CultureInfo.InvariantCulture), decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture));
        Assert.Empty(rig.Blinking());
        Assert.Equal(0, rig.Table.PlayerChipsOnTable);
        Assert.All(rig.Table.OwnTotals, t => Assert.Equal(0m, t));
        Assert.Equal(mark, rig.Text("Strip/Last0/Mark"));
        if (scene == "AnimalRoulette") Assert.Equal("75", rig.Text("Cards/Win/Amount"));
    }

    [Fact]
    public void ColourPredictionShowsItsHistoryOnlyOnceARoundHasEndedHere()
    {
        using var rig = WheelRig.Open(sandbox, "ColorPrediction");
        var manager = (ColorPredicationManager)rig.Table;
        rig.Click("Cards/History");
        Assert.Equal(ColorPredicationManager.NoHistoryToast, rig.Toast.Shown[^1].Message);
        Assert.False(manager.HistoryPanel!.ActiveSelf);
        // Before a round has ended here the strip is empty too, whatever past rounds the server sends.
        Assert.Equal("", rig.Text("Strip/Last0/Mark"));

        rig.Force("8");
        rig.Step("close");
        rig.WaitSettled(1);
        rig.Click("Cards/History");
        Assert.True(manager.HistoryPanel.ActiveSelf);
        Assert.Equal("8", rig.Text("HistoryPanel/Round0/Number"));
        Assert.Equal("8", rig.Text("Strip/Last0/Mark"));
        rig.Click("HistoryPanel/Close");
        Assert.False(manager.HistoryPanel.ActiveSelf);
    }

    public static TheoryData<string, int, int> Shots => LayoutShots.InShapes(["AnimalRoulette", "CarRoulette", "ColorPrediction"], (1280, 720), (540, 960));

    [Theory]
    [MemberData(nameof(Shots))]
    public void TheTableKeepsItsShapeMidRoundAndAtItsResult(string scene, int width, int height)
    {
        using var rig = WheelRig.Open(sandbox, scene, r => r.Driver.Host.Resize(width, height));
        rig.Click("100");
        var spaces = rig.Table.Views!.Spaces;
        rig.TapSpace(0);
        rig.TapSpace(spaces.Count - 1);
        rig.StepUntil(() => rig.Table.PendingBets == 0, 15, "the bet replies");
        rig.Driver.StepSeconds(2f);
        rig.AssertFitted(width, height);
        ScreenSizes.AssertReadable(rig.Driver.Get("Canvas/Table").Transform, $"{scene} at {width}x{height}");
        LayoutShots.Save(rig.Driver.Engine, $"wheel-{scene}-round-{width}x{height}");

        rig.Force(scene == "ColorPrediction" ? "7" : "6");
        rig.Step("close");
        rig.StepUntil(() => rig.Blinking().Count > 0, 30, "the winner blinking");
        rig.AssertFitted(width, height);
        LayoutShots.Save(rig.Driver.Engine, $"wheel-{scene}-result-{width}x{height}");
    }
}
