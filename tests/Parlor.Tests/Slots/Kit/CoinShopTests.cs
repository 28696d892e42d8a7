/*
 * Two parts of the coin shop are checked: buying products for kit coins, and the deal periods that
 * alternate with pauses. Shop builds a rig with a Purchaser and its products, and a purchase runs
 * the product's own event, adds the coins and opens a message. StartDeals builds a rig with a
 * DealSaleController on the test's timers, and Pass moves their clock. Calling StartDeals again
 * acts as a restart, because the data folder and the timers outlive the rig.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class CoinShopTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("parlor-kit-shop-").FullName;
    /// <summary>
    /// The timers belong to the test and not to the rig, so running periods and the clock are kept
    /// when a rig is replaced.
    /// </summary>
    private readonly StoredTestTimers _timers = new();
    private KitWindowsRig? _rig;

    public void Dispose()
    {
        _rig?.Dispose();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// The coins are added by a delegate that runs on purchase, so creating or listing a product
    /// pays nothing.
    /// </summary>
    private static ShopThingData Grant(string id, string name, int coins) =>
        new() { kProductID = id, name = name, PurchaseEvent = () => PurchaseEvents.AddCoins(coins) };

    private Purchaser Shop()
    {
        // A rig left from an earlier call is released before a new one opens the same data folder.
        _rig?.Dispose();
        _rig = new KitWindowsRig(_data);
        var shop = new ViewObject("Purchaser").AddComponent<Purchaser>();
        shop.consumable.Add(Grant("coins_small", "Small pack", 5000));
        shop.consumable.Add(Grant("coins_big", "Big pack", 25000));
        // Listed twice: the consumable entry is the one granted.
        shop.subscriptions.Add(Grant("coins_big", "Big pack monthly", 1));
        shop.nonConsumable.Add(Grant("no_ads", "Free pass", 750));
        shop.ViewObject.AddComponent<PurchaseEvents>();
        // The new components get two frames to start before anything is bought.
        _rig.Step(2);
        return shop;
    }

    [Theory]
    [InlineData("coins_small", 5000, "Succesfull!!!", "Small pack purchased successfull.")]
    [InlineData("coins_big", 25000, "Succesfull!!!", "Big pack purchased successfull.")]
    [InlineData("no_ads", 750, "Succesfull!!!", "Free pass purchased successfull.")]
    [InlineData("gems_1", 0, "Sorry.", "Unknown product - purchase failed.")]
    public void A_product_grants_its_kit_coins_and_says_so(string id, int coins, string caption, string message)
    {
        var shop = Shop();
        shop.BuyProductID(id);
        _rig!.StepSeconds(0.4f);

        // The coins are there while the message is still open. The second check, after yes is
        // pressed, shows that confirming only closes the box and does not pay again.
        Assert.Equal(coins, _rig.Player!.Coins);
        var box = Assert.IsType<WarningMessController>(Assert.Single(_rig.Gui.GetAllPopUps()));
        Assert.Equal((caption, message), (box.Caption, box.Message));
        Assert.True(box.yesButton!.ViewObject.ActiveSelf);
        _rig.Click(box.yesButton.ViewObject);
        _rig.StepSeconds(0.4f);
        Assert.True(_rig.Gui.HasNoPopUp());
        Assert.Equal(coins, _rig.Player.Coins);
        Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
    }

    [Fact]
    public void The_shop_window_lists_every_product_and_each_press_of_get_grants_once()
    {
        var shop = Shop();
        var template = KitWindows.Shop(_rig!.Gui.Transform, new Dictionary<string, int> { ["coins_small"] = 5000, ["coins_big"] = 25000 });
        // The shop window takes its deal text from this controller, so it has to be running before
        // the window opens.
        new ViewObject("Deal").AddComponent<DealSaleController>().timers = _timers;
        _rig.Step();
        var window = (CoinShopPU)_rig.Gui.ShowPopUp(template)!;
        _rig.StepSeconds(0.4f);

        var rows = window.rowsParent!.ViewObject.GetComponentsInChildren<ShopThingHelper>();
        // Rows follow the lists in the order consumable, non-consumable, subscription. Nothing is
        // merged by id, so coins_big appears twice.
        Assert.Equal(new[] { "Row_coins_small", "Row_coins_big", "Row_no_ads", "Row_coins_big" }, rows.Select(r => r.ViewObject.Name));
        Assert.Equal("5,000 coins", KitWindowsRig.TextOf(rows[0], "Coins"));
        Assert.StartsWith("DEAL ON", window.dealText!.Value);

        _rig.Click(rows[0].thingBuyButton!.ViewObject);
        _rig.StepSeconds(0.4f);
        // The message lies over the shop window, so it is the last popup in the list.
        var box = (WarningMessController)_rig.Gui.GetAllPopUps()[^1];
        _rig.Click(box.yesButton!.ViewObject);
        _rig.StepSeconds(0.4f);
        _rig.Click(rows[0].thingBuyButton!.ViewObject);
        _rig.StepSeconds(0.4f);
        // Two presses of the 5000 pack, each answered by one grant, make 10000.
        Assert.Equal(10000, _rig.Player!.Coins);
        Assert.Equal(KitWindowsRig.Wallet, Prefs.GetString("wallet"));
    }

    private DealSaleController StartDeals()
    {
        _rig?.Dispose();
        _rig = new KitWindowsRig(_data);
        var deal = new ViewObject("Deal").AddComponent<DealSaleController>();
        // The timers are handed over before the first frame, so the controller reads the test's
        // clock and stored periods from the beginning.
        deal.timers = _timers;
        _rig.Step(2);
        return deal;
    }

    private void Pass(TimeSpan span)
    {
        // The clock jumps in one go, and the frames after it let the controller notice.
        _timers.Clock += span;
        _rig!.Step(2);
    }

    [Fact]
    public void Deal_periods_take_turns_every_three_hours_and_a_restart_keeps_the_running_one()
    {
        var deal = StartDeals();
        var gui = deal.ViewObject.AddComponent<DealSaleGUIController>();
        var sale = new List<bool>();
        var rest = new List<string>();
        gui.SaleEvent += sale.Add;
        gui.TimeUpdateEvent += rest.Add;
        _rig!.Step(2);
        Assert.Equal(new[] { true }, sale);

        Pass(TimeSpan.FromMinutes(1));
        // Three hours less the one minute that has passed.
        Assert.Equal("02:59:00", rest[^1]);
        Pass(TimeSpan.FromHours(3));
        Assert.False(deal.IsDealTime);
        // Said twice: as the working period passes and as the pause starts.
        Assert.Equal(new[] { true, false, false }, sale);

        // Closed for an hour during the pause: the pause goes on and ends on time.
        _timers.Clock += TimeSpan.FromHours(1);
        // The clock moved on with no frame stepped, as it does while the game is closed; the new
        // controller must find the pause in the stored timers.
        deal = StartDeals();
        Assert.False(deal.IsDealTime);
        // The pause counts from the moment the end of the deal was noticed, not from when it was
        // due. One hour closed and 2:59:30 - 1:00:00 more leave 30 s, so the deal returns only
        // after the next step.
        Pass(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(30));
        Assert.False(deal.IsDealTime);
        Pass(TimeSpan.FromSeconds(30));
        Assert.True(deal.IsDealTime);
    }

    [Fact]
    public void Both_periods_stored_at_once_start_over_with_a_new_working_period()
    {
        _rig = new KitWindowsRig(_data);
        // Deal and pause should exclude each other, so finding both stored is a contradiction that
        // the controller settles by dropping the pause and starting the deal afresh.
        _timers.Start("dealWorking_Timer", 0, 0, 10, 0);
        _timers.Start("dealPaused_Timer", 0, 0, 10, 0);
        var deal = StartDeals();

        Assert.True(deal.IsDealTime);
        Assert.False(_timers.Exist("dealPaused_Timer"));
        // Five seconds before three hours are over the deal still runs, so a full new period was
        // started and the stored one was not continued.
        Pass(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(5));
        Assert.True(deal.IsDealTime);
    }
}
