/*
 * Opens each kit window in a filled-in scene, saves a picture of it and checks that its text is
 * readable and its panel stays on the screen. The scene is built whole for every case, with
 * player, display, shop, deal and daily reward, so that each window has the data it shows; only
 * then is the one named by the case opened. Time is stepped for the opening, and the timers' clock
 * is moved on before the picture is taken.
 */
using Parlor.Engine.Core;
using Parlor.Slots.Kit;
using Parlor.Tests.Support;

namespace Parlor.Tests.Slots.Kit;

/// <summary>Each kit window open over the heads-up display, in landscape and upright: readable, inside the screen, and saved as a picture.</summary>
public sealed class KitWindowShotsTests
{
    /// <summary>
    /// Pairs each window name with a wide and a tall screen; the names are also the keys the test
    /// uses to choose what to open.
    /// </summary>
    public static TheoryData<string, int, int> Windows =>
        LayoutShots.InShapes(["LevelUp", "LevelXP", "DailyReward", "Shop", "Message", "ChestGame"], (1280, 720), (540, 960));

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_window_fits_the_screen_and_reads(string which, int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("parlor-kit-shot-").FullName;
        try
        {
            // The flag is static, so an earlier test could have left it set; it is cleared before
            // the scene is built.
            LevelGUIController.gameStarted = false;
            // Declared inside the try, so the rig is disposed before the finally block deletes its
            // data folder.
            using var rig = new KitWindowsRig(data, width, height);
            rig.Player!.LoadCoins(12_500);
            rig.Player.SetLevel(4, raise: false);
            rig.Player.SetProgress(37.5f);
            var levelUp = KitWindows.LevelUp(rig.Gui.Transform);
            KitWindows.Hud(rig.Canvas.Transform, levelUp);
            // One timer store serves both the daily reward and the deal, so moving its clock once
            // moves both countdowns.
            var timers = new StoredTestTimers();
            var daily = new ViewObject("DailyReward").AddComponent<DailyRewardController>();
            daily.timers = timers;
            var shop = new ViewObject("Purchaser").AddComponent<Purchaser>();
            shop.consumable.Add(new ShopThingData { kProductID = "small", name = "Small pack" });
            shop.consumable.Add(new ShopThingData { kProductID = "big", name = "Big pack" });
            shop.consumable.Add(new ShopThingData { kProductID = "huge", name = "Huge pack" });
            new ViewObject("Deal").AddComponent<DealSaleController>().timers = timers;
            var templates = new Dictionary<string, PopUpsController>
            {
                ["LevelXP"] = KitWindows.LevelXP(rig.Gui.Transform),
                ["DailyReward"] = KitWindows.DailyReward(rig.Gui.Transform, [100, 200, 300, 400, 500, 600, 1000]),
                ["ChestGame"] = KitWindows.Chests(rig.Gui.Transform, 500, 1500),
                ["Shop"] = KitWindows.Shop(rig.Gui.Transform, new Dictionary<string, int> { ["small"] = 5000, ["big"] = 25000, ["huge"] = 100000 }),
            };
            rig.Step(2);
            // Set after the first frames, once the controller has had its start-up, so that does
            // not overwrite the chosen day.
            daily.RewardDay = 2;

            // The level-up and message windows need texts and button actions, so they have calls
            // of their own; any other name must be a key of the templates dictionary or the lookup
            // throws.
            PopUpsController window = which switch
            {
                "LevelUp" => rig.Gui.ShowMessageWithYesNoCloseButton(levelUp, "9000", "5", () => { }, null, null)!,
                "Message" => rig.Gui.ShowMessageWithYesCloseButton("Succesfull!!!", "Big pack purchased successfull.", () => { }, () => { })!,
                _ => rig.Gui.ShowPopUp(templates[which])!,
            };
            // The chest game is given longer before it is used, because the next step clicks one
            // of its chests.
            rig.StepSeconds(which == "ChestGame" ? 1.5f : 0.5f);
            if (window is ChestMiniGamePU chests)
            {
                // Opens the first chest so that the picture and the checks cover the window with a
                // result in it.
                rig.Click(chests.chests[0].ViewObject);
                rig.StepSeconds(0.5f);
            }
            // Moves the countdowns by an hour and a quarter, then gives the labels two frames to
            // show the new times.
            timers.Clock += TimeSpan.FromMinutes(75);
            rig.Step(2);

            Assert.True(window.IsVisible);
            // Saved before the layout checks, so a case that fails them still leaves a picture to
            // look at.
            LayoutShots.Save(rig.Driver.Engine, $"kit-{which}-{width}x{height}");
            ScreenSizes.AssertReadable(rig.Canvas.Transform, which);
            var panel = window.ViewObject.FindChild("Panel")!.RectTransform!.WorldRect;
            // Half a unit of slack on the far edges allows for rounding in the scaled layout.
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= width + 0.5f && panel.YMax <= height + 0.5f, $"{which} panel {panel} leaves the {width}x{height} screen");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
