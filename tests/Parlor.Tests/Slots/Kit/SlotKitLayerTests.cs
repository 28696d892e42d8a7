/*
 * Drives the layer through simulated clicks on named objects, stepping time after each so that
 * menus and windows can settle before they are read. Each test makes a temporary data folder, sets
 * the static flag it depends on, removes the rig's own popup host and lets SlotKitLayer.Build
 * supply the one it inspects. Time has two sources: the rig's steps move animation, while the test
 * timers' Clock moves the daily countdown. Payouts are checked against the player's coins, and the
 * stored wallet must still equal the rig's value.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;
using Parlor.Tests.Support;

namespace Parlor.Tests.Slots.Kit;

/// <summary>The kit's layer as a slot scene puts it up: the menu reaches the shop, the daily reward and the chest game, and every grant lands in kit coins.</summary>
public sealed class SlotKitLayerTests
{
    /// <summary>
    /// One wide and one tall screen, so the same clicks must find their targets in both layouts.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_menu_opens_the_shop_whose_products_pay_kit_coins(int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("parlor-kit-layer-").FullName;
        try
        {
            // The flag is static and outlives a test, so it is set before the rig is built.
            LevelGUIController.gameStarted = false;
            using var rig = new KitWindowsRig(data, width, height);
            ViewObject.DestroyImmediate(rig.Gui.ViewObject);
            rig.Player!.LoadCoins(2000);
            var timers = new StoredTestTimers();
            var layer = SlotKitLayer.Build(rig.Canvas.Transform, timers);
            rig.StepSeconds(1f);
            Assert.True(layer.Host.HasNoPopUp());
            Assert.Equal("2,000", layer.Balance.balanceAmountText!.Value);

            rig.Click(rig.Driver.Get("Canvas/KitMenu/Menu"));
            rig.StepSeconds(0.3f);
            LayoutShots.Save(rig.Driver.Engine, $"kit-layer-menu-{width}x{height}");
            ScreenSizes.AssertReadable(rig.Canvas.Transform, "kit layer");
            rig.Click(rig.Driver.Get("Canvas/KitMenuPanel/Shop"));
            rig.StepSeconds(0.5f);

            var shop = layer.Host.GetAllPopUps().OfType<CoinShopPU>().Single();
            var rows = shop.rowsParent!.ViewObject.GetComponentsInChildren<ShopThingHelper>();
            Assert.Equal(new[] { "Small pack", "Medium pack", "Big pack" }, rows.Select(r => KitWindowsRig.TextOf(r, "Name")));
            // The third row is the big pack, as the name check above fixes the order. Its message
            // box joins the shop in the popup list and, as the newest, is the last entry.
            rig.Click(rows[2].thingBuyButton!.ViewObject);
            rig.StepSeconds(0.5f);
            var box = (WarningMessController)layer.Host.GetAllPopUps()[^1];
            Assert.Equal("Big pack purchased successfull.", box.Message);
            LayoutShots.Save(rig.Driver.Engine, $"kit-layer-shop-{width}x{height}");
            rig.Click(box.yesButton!.ViewObject);
            rig.StepSeconds(3.5f);

            // The 2,000 loaded at the start plus 40,000 from the pack. The label is compared
            // separately because it must show the new balance as well.
            Assert.Equal(42000, rig.Player.Coins);
            Assert.Equal("42,000", layer.Balance.balanceAmountText.Value);
            Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));

            rig.Click(KitWindowsRig.Child(shop, "Close"));
            rig.StepSeconds(0.5f);
            Assert.True(layer.Host.HasNoPopUp());
            rig.Player.SetProgress(64f);
            // The open menu lies over the display in the band: it slides away first.
            rig.Click(rig.Driver.Get("Canvas/KitMenu/Menu"));
            rig.StepSeconds(0.3f);
            rig.Click(rig.Driver.Get("Canvas/KitHud/LevelTap"));
            rig.StepSeconds(0.5f);
            Assert.Equal("64.0", layer.Host.GetAllPopUps().OfType<LevelXP_PU>().Single().XPValue!.Value);
        }
        finally
        {
            // The rig is disposed when the try block ends, before this runs, so the folder is
            // deleted only after the rig has let go of it.
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_chest_game_opens_once_a_day_and_pays_the_picked_chest_into_kit_coins()
    {
        var data = Directory.CreateTempSubdirectory("parlor-kit-layer-").FullName;
        try
        {
            DailySpinController.HaveDailySpin = false;
            using var rig = new KitWindowsRig(data);
            ViewObject.DestroyImmediate(rig.Gui.ViewObject);
            var timers = new StoredTestTimers();
            var layer = SlotKitLayer.Build(rig.Canvas.Transform, timers);
            rig.StepSeconds(1f);
            rig.Click(rig.Driver.Get("Canvas/KitMenu/Menu"));
            rig.StepSeconds(0.3f);

            // Half an hour of a 24-hour wait leaves exactly 23:30:00. The seconds stepped by the
            // rig do not show in the message, since only Clock feeds the countdown. The two frames
            // that follow let the timers take in the new time.
            timers.Clock += TimeSpan.FromMinutes(30);
            rig.Step(2);
            rig.Click(rig.Driver.Get("Canvas/KitMenuPanel/Chest"));
            rig.StepSeconds(0.5f);
            var wait = (WarningMessController)Assert.Single(layer.Host.GetAllPopUps());
            Assert.Equal("Your next free chest opens in 23:30:00.", wait.Message);
            // Nothing clicks the message away; it must be gone by itself within this time, because
            // the next check expects the chest game as the only window.
            rig.StepSeconds(3.5f);

            // Together with the earlier 30 minutes this makes the full 24 hours, so the same menu
            // button now leads to the game instead of the message.
            timers.Clock += TimeSpan.FromHours(23.5);
            rig.Step(2);
            rig.Click(rig.Driver.Get("Canvas/KitMenuPanel/Chest"));
            rig.StepSeconds(1.6f);
            var game = Assert.IsType<ChestMiniGamePU>(Assert.Single(layer.Host.GetAllPopUps()));
            rig.Click(game.chests[0].ViewObject);
            rig.StepSeconds(3f);

            var paid = game.chests[0].Coins;
            Assert.InRange(paid, 500, 2500);
            // Equality with the picked chest holds only because the player starts this test
            // without coins.
            Assert.Equal(paid, rig.Player!.Coins);
            Assert.True(layer.Host.HasNoPopUp());
            // Having just been played, the game is locked again, and the button brings back the
            // waiting message.
            rig.Click(rig.Driver.Get("Canvas/KitMenuPanel/Chest"));
            rig.StepSeconds(0.5f);
            Assert.IsType<WarningMessController>(Assert.Single(layer.Host.GetAllPopUps()));
            Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
        }
        finally
        {
            // Cleared again here, even when a check fails, so that the static flag does not carry
            // over into another test.
            DailySpinController.HaveDailySpin = false;
            Directory.Delete(data, true);
        }
    }
}
