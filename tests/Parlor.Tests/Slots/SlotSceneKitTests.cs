/*
 * Drives the LuckyFruit and GreedyBaby scenes with simulated presses and checks where the kit's
 * overlay sits, what its menu items open and which balance they change. Each test calls Open,
 * which builds the rig for the scene and hands back the driver, a wrapper to dispose and the path
 * of the game's root. Two times run side by side: the driver steps the scene, while _clock moves
 * only when a test adds to it, which is how daily rewards and chests come due. The kit keeps its
 * state in statics, so the constructor resets them before a scene is opened.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Slots.Kit;
using Parlor.Tests.Slots.Spin;
using Parlor.Tests.Slots.Timed;
using Parlor.Tests.Support;

namespace Parlor.Tests.Slots;

/// <summary>
/// The kit's display, menu and windows in the two slot scenes against the sandbox: clear of the game's own header,
/// wallet and controls in both window shapes, and paying only kit coins, never the money wallet.
/// </summary>
[Collection("sandbox")]
public sealed class SlotSceneKitTests : IDisposable
{
    private readonly SandboxFixture _sandbox;
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces
    /// KitTimers.Default, so Dispose can put the earlier timers back.
    /// </summary>
    private readonly IKitTimers? _timers = KitTimers.Default;
    private readonly StoredTestTimers _clock = new();

    /// <summary>
    /// xUnit builds the class anew for each theory row, so every case starts from these resets. The
    /// statics outlive a scene; without clearing them a controller or player from an earlier test
    /// could carry its coins and due times into this one.
    /// </summary>
    public SlotSceneKitTests(SandboxFixture sandbox)
    {
        _sandbox = sandbox;
        KitTimers.Default = _clock;
        DailyRewardController.Instance = null;
        DealSaleController.Instance = null;
        Purchaser.Instance = null;
        SlotPlayer.Instance = null;
        LevelGUIController.gameStarted = false;
        DailySpinController.HaveDailySpin = false;
    }

    public void Dispose() => KitTimers.Default = _timers;

    /// <summary>
    /// Each scene in a wide and a tall window; the values bind by position to scene, width and
    /// height.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "LuckyFruit", 1280, 720 }, { "LuckyFruit", 540, 960 },
        { "GreedyBaby", 1280, 720 }, { "GreedyBaby", 540, 960 },
    };

    /// <summary>
    /// Compares world rectangles: the display and the menu button must not meet each other, nor any
    /// active, non-empty rectangle under the game's root.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_kit_display_and_menu_cover_nothing_of_the_game_and_read_as_kit_coins(string scene, int width, int height)
    {
        var (driver, dispose, gamePath) = Open(scene, width, height);
        using var _ = dispose;
        // Gives the scene time to settle, so that a window opening by itself on entry is there for
        // CloseWindows to close before anything is measured.
        driver.StepSeconds(1.5f);
        CloseWindows(driver);

        var hud = driver.Get("Canvas/KitHud").RectTransform!.WorldRect;
        var menu = driver.Get("Canvas/KitMenu").RectTransform!.WorldRect;
        Assert.Equal("KIT COINS", driver.Get<Text>("Canvas/KitHud/Caption").Value);
        Assert.False(hud.Overlaps(menu), "the display and the menu button overlap");
        // Inactive or zero-sized rectangles show nothing and are left out. The paths are collected
        // instead of a plain yes or no, so a failure names what is covered.
        var covered = driver.Get(gamePath).GetComponentsInChildren<RectTransform>()
            .Where(rt => rt.ViewObject.ActiveInHierarchy && rt.WorldRect.Width > 0 && rt.WorldRect.Height > 0)
            .Where(rt => rt.WorldRect.Overlaps(hud) || rt.WorldRect.Overlaps(menu))
            .Select(rt => rt.ViewObject.Path).ToList();
        Assert.True(covered.Count == 0, "the kit covers " + string.Join(", ", covered));
        Assert.True(hud.Y >= 0 && menu.Y >= 0 && hud.XMax <= width && menu.XMax <= width, "the kit leaves the window");

        LayoutShots.Save(driver.Engine, $"slot-scene-kit-{scene}-{width}x{height}");
        ScreenSizes.AssertReadable(driver.Get("Canvas").Transform, scene + " with the kit");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_open_menu_covers_nothing_of_the_game_and_the_wallet_stays_readable(string scene, int width, int height)
    {
        var (driver, dispose, gamePath) = Open(scene, width, height);
        using var _ = dispose;
        driver.StepSeconds(1.5f);
        CloseWindows(driver);
        Press(driver, driver.Get("Canvas/KitMenu/Menu"));
        // The panel is measured only after this step, once the press has had time to open it.
        driver.StepSeconds(0.4f);

        var panel = driver.Get("Canvas/KitMenuPanel").RectTransform!.WorldRect;
        // The half unit absorbs rounding in the layout: at width 1280 a right edge of 1280.3
        // passes and 1281 fails.
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= width + 0.5f && panel.YMax <= height + 0.5f, $"the open menu {panel} leaves the window");
        // The wallet also lies under the game's root and so falls under the wider check below;
        // testing it first gives its overlap a message of its own.
        var wallet = driver.Get(WalletPath(scene)).RectTransform!.WorldRect;
        Assert.False(panel.Overlaps(wallet), $"the open menu {panel} covers the wallet {wallet}");
        var covered = driver.Get(gamePath).GetComponentsInChildren<RectTransform>()
            .Where(rt => rt.ViewObject.ActiveInHierarchy && rt.WorldRect.Width > 0 && rt.WorldRect.Height > 0 && rt.WorldRect.Overlaps(panel))
            .Select(rt => rt.ViewObject.Path + " " + rt.WorldRect).ToList();
        Assert.True(covered.Count == 0, $"the open menu {panel} covers " + string.Join(", ", covered));
        // Every item of the open menu takes a press.
        foreach (var item in driver.Get("Canvas/KitMenuPanel").Children)
            Assert.True(panel.Contains(item.RectTransform!.WorldRect.Center), item.Name + " lies outside the open menu");

        LayoutShots.Save(driver.Engine, $"slot-scene-kit-{scene}-menu-open-{width}x{height}");
        ScreenSizes.AssertReadable(driver.Get("Canvas").Transform, scene + " with the menu open");
    }

    /// <summary>
    /// Splits one 24-hour wait in two: after 30 minutes the chest item only tells the time left,
    /// and after another 23.5 hours it opens the chest game.
    /// </summary>
    [Theory]
    [InlineData("LuckyFruit")]
    [InlineData("GreedyBaby")]
    public void The_menus_chest_opens_a_day_after_the_start_and_its_home_button_goes_home(string scene)
    {
        var (driver, dispose, _) = Open(scene, 540, 960);
        using var __ = dispose;
        driver.StepSeconds(1.5f);
        CloseWindows(driver);
        var gui = GuiController.Instance!;
        Press(driver, driver.Get("Canvas/KitMenu/Menu"));
        driver.StepSeconds(0.4f);

        // The first free chest comes a day after the first start.
        _clock.Clock += TimeSpan.FromMinutes(30);
        // Frames in which the kit can read the moved clock before the press.
        driver.Step(2);
        Press(driver, driver.Get("Canvas/KitMenuPanel/Chest"));
        driver.StepSeconds(0.5f);
        // 24:00:00 less the 30 minutes added. No seconds are missing although the driver has
        // stepped several, so the countdown follows _clock and not scene time. Assert.Single also
        // proves that no other window is open.
        Assert.Equal("Your next free chest opens in 23:30:00.", Assert.IsType<WarningMessController>(Assert.Single(gui.GetAllPopUps())).Message);
        CloseWindows(driver);
        _clock.Clock += TimeSpan.FromHours(23.5);
        driver.StepSeconds(1.5f);
        // A full day can make other rewards due as well; closing whatever opened leaves the chest
        // window alone for the Assert.Single below.
        CloseWindows(driver);
        // Closing the windows leaves the menu panel open, so the item is pressed again without
        // pressing Menu first.
        Press(driver, driver.Get("Canvas/KitMenuPanel/Chest"));
        driver.StepSeconds(0.5f);
        Assert.IsType<ChestMiniGamePU>(Assert.Single(gui.GetAllPopUps()));
        CloseWindows(driver);

        Press(driver, driver.Get("Canvas/KitMenuPanel/Home"));
        driver.WaitFor(() => driver.ActiveScene == "HomePage", 10, "home");
    }

    /// <summary>
    /// For LuckyFruit this is the box around the label, for any other scene name the label itself,
    /// so the result is good for measuring but not for reading the text in both scenes.
    /// </summary>
    private static string WalletPath(string scene) => scene == "LuckyFruit" ? "Canvas/Game/Header/WalletBox" : "Canvas/SlotTable/Header/Wallet";

    /// <summary>
    /// Collects three kit payments in a row and checks the running total after each: 1000 for the
    /// day, 5000 from the shop and 3000 for the level, 9000 in all.
    /// </summary>
    [Theory]
    [InlineData("LuckyFruit")]
    [InlineData("GreedyBaby")]
    public void The_daily_reward_the_shop_and_a_level_reward_pay_kit_coins_and_leave_the_wallet(string scene)
    {
        var (driver, dispose, _) = Open(scene, 1280, 720);
        using var __ = dispose;
        // The money wallet is read in three places before any payment, the stored value, the
        // server and the label on screen, and all three must be unchanged at the end.
        var stored = Prefs.GetString("wallet");
        var server = dispose.ServerWallet();
        var shownWallet = driver.Get<Text>(scene == "LuckyFruit" ? "Canvas/Game/Header/WalletBox/Wallet" : "Canvas/SlotTable/Header/Wallet").Value;
        var gui = GuiController.Instance!;
        var player = SlotPlayer.Instance!;
        // Totals are checked relative to this, so the test does not depend on how many coins a new
        // player gets.
        var start = player.Coins;

        // A day after the first start the first day's reward is due.
        driver.StepSeconds(1.5f);
        // Shows that nothing is due yet, so the reward below comes from moving the clock.
        Assert.True(gui.HasNoPopUp());
        _clock.Clock += TimeSpan.FromDays(1);
        driver.StepSeconds(1.5f);
        Press(driver, driver.Get("Canvas/KitMenu/Menu"));
        driver.StepSeconds(0.4f);
        Press(driver, driver.Get("Canvas/KitMenuPanel/Daily"));
        driver.StepSeconds(0.5f);
        var daily = gui.GetAllPopUps().OfType<DailyRewardPU>().Single();
        Press(driver, daily.collectButton!.ViewObject);
        driver.StepSeconds(1f);
        Assert.Equal(start + 1000, player.Coins);

        Press(driver, driver.Get("Canvas/KitMenuPanel/Shop"));
        driver.StepSeconds(0.5f);
        var shop = gui.GetAllPopUps().OfType<CoinShopPU>().Single();
        // Buys the first row of the shop.
        Press(driver, shop.rowsParent!.ViewObject.GetComponentsInChildren<ShopThingHelper>()[0].thingBuyButton!.ViewObject);
        driver.StepSeconds(0.5f);
        // The purchase asks for confirmation; the question is the last window in the list, after
        // the shop. The cast fails the test if something else came up.
        Press(driver, ((WarningMessController)gui.GetAllPopUps()[^1]).yesButton!.ViewObject);
        driver.StepSeconds(0.5f);
        // The shop stays open after a purchase and would make the Assert.Single for the level
        // window fail.
        Press(driver, KitWindowsRig.Child(shop, "Close"));
        driver.StepSeconds(0.5f);
        Assert.Equal(start + 6000, player.Coins);

        player.AddLevel(1);
        driver.StepSeconds(0.5f);
        var levelUp = (WarningMessController)Assert.Single(gui.GetAllPopUps());
        Press(driver, levelUp.yesButton!.ViewObject);
        driver.StepSeconds(0.5f);
        Assert.Equal(start + 9000, player.Coins);
        Assert.True(gui.HasNoPopUp());

        Assert.Equal(stored, Prefs.GetString("wallet"));
        Assert.Equal(server, dispose.ServerWallet());
        Assert.Equal(shownWallet, driver.Get<Text>(scene == "LuckyFruit" ? "Canvas/Game/Header/WalletBox/Wallet" : "Canvas/SlotTable/Header/Wallet").Value);
    }

    /// <summary>
    /// Reads the pay table's three tabs in order, lines, symbols and scatters, and compares what is
    /// drawn with fixed lists, order included.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void The_spin_game_menu_opens_a_pay_table_of_the_servers_lines_pays_free_spins_and_wild(int width, int height)
    {
        var (driver, dispose, _) = Open("LuckyFruit", width, height);
        using var __ = dispose;
        driver.StepSeconds(1.5f);
        CloseWindows(driver);
        Press(driver, driver.Get("Canvas/KitMenu/Menu"));
        driver.StepSeconds(0.4f);
        Press(driver, driver.Get("Canvas/KitMenuPanel/PayTable"));
        driver.StepSeconds(0.6f);

        var window = GuiController.Instance!.GetAllPopUps().OfType<PayTableController>().Single();
        // Turns each line diagram into text: a cell is # when its colour equals the default
        // lineInfoColor and a dot otherwise, with rows joined by slashes. The straight middle line
        // reads "...../#####/.....".
        var diagrams = window.payLinesGridParent!.ViewObject.Children
            .Where(d => d.ActiveSelf && d.GetComponent<PayLineHelper>() is not null)
            .Select(d => string.Join("/", d.Children.Where(r => r.ActiveSelf).Select(r =>
                string.Concat(r.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Image>()!.Color.Equals(new LineBehavior().lineInfoColor) ? '#' : '.')))))
            .ToList();
        // The server's nine lines, rows top first.
        Assert.Equal(new[]
        {
            "...../#####/.....", "#####/...../.....", "...../...../#####", "#...#/.#.#./..#..", "..#../.#.#./#...#",
            "##.../..#../...##", "...##/..#../##...", ".###./#...#/.....", "...../#...#/.###.",
        }, diagrams);
        LayoutShots.Save(driver.Engine, $"slot-scene-kit-LuckyFruit-paytable-{width}x{height}");
        ScreenSizes.AssertReadable(driver.Get("Canvas").Transform, "the spin game's pay table");
        window.NextTab_Click();
        driver.Step(2);
        // Only the symbols of the tab now showing are active. Each label holds its own " - "
        // before the number, which is why the expected text reads "slot_cherry: - 25, - 8, - 3".
        var pays = window.ViewObject.GetComponentsInChildren<PaytableSymb>()
            .Where(p => p.ViewObject.ActiveInHierarchy)
            .Select(p => $"{p.image!.Sprite?.Name}:{p.pay5x!.Value},{p.pay4x!.Value},{p.pay3x!.Value}").ToList();
        Assert.Equal(new[]
        {
            "slot_cherry: - 25, - 8, - 3", "slot_watermelon: - 50, - 15, - 5", "slot_seven: - 100, - 25, - 8", "slot_wild: - 250, - 80, - 20",
        }, pays);
        LayoutShots.Save(driver.Engine, $"slot-scene-kit-LuckyFruit-paytable-symbols-{width}x{height}");

        // The scatters pay nothing of their own: they show the free spins the server gives, 2 to 8 of them.
        window.NextTab_Click();
        driver.Step(2);
        var page = window.tabs[window.currTabIndex]!;
        Assert.Equal("ScatterPage", page.Name);
        // A part is either a text or an image, so the sprite's name stands in where there is no
        // text. The wild's row has a blank count, which leaves the space at the start of its
        // expected line.
        var rows = page.FindChild("Rows")!.Children.Select(r => string.Join(" ", new[] { "Count", "Symbol", "Text" }.Select(part =>
            r.FindChild(part)!.GetComponent<Text>()?.Value ?? r.FindChild(part)!.GetComponent<Image>()!.Sprite!.Name))).ToList();
        Assert.Equal(new[]
        {
            "3x slot_scatter 2 TO 8 FREE SPINS", "4x slot_scatter 2 TO 8 FREE SPINS", " slot_wild stands in for other symbols on a line",
        }, rows);
        Assert.Equal(3, window.tabs.Count);
        LayoutShots.Save(driver.Engine, $"slot-scene-kit-LuckyFruit-paytable-scatters-{width}x{height}");
        ScreenSizes.AssertReadable(driver.Get("Canvas").Transform, "the spin game's scatter page");
    }

    /// <summary>
    /// Opens the scene at the given size; the caller must dispose the returned Rig, which owns the
    /// driver's rig.
    /// </summary>
    private (Parlor.Engine.Testing.SceneDriver Driver, Rig Rig, string GamePath) Open(string scene, int width, int height)
    {
        if (scene == "LuckyFruit")
        {
            var spin = new SpinRig(_sandbox);
            // Resized before the scene opens, so that it is laid out for this shape from the
            // start.
            if (width != 1280 || height != 720) spin.Driver.Host.Resize(width, height);
            spin.Open();
            // The label is blank until the wallet arrives, and a test that compares it later must
            // not start from the blank.
            spin.Driver.WaitFor(() => spin.Text("Header/WalletBox/Wallet").Length > 0, 15, "the wallet");
            return (spin.Driver, new Rig(spin, null), "Canvas/Game");
        }
        var timed = new TimedSlotRig(_sandbox, width, height);
        timed.Open();
        return (timed.Driver, new Rig(null, timed), "Canvas/SlotTable");
    }

    /// <summary>
    /// Clicks at the control's centre instead of calling its handler, so the control has to be laid
    /// out and in place first.
    /// </summary>
    private static void Press(Parlor.Engine.Testing.SceneDriver driver, ViewObject control) =>
        driver.ClickAt(Parlor.Engine.Testing.SceneDriver.CenterOf(control));

    /// <summary>
    /// Needs an open scene, since GuiController.Instance must be set. With no windows it only steps
    /// the time.
    /// </summary>
    private static void CloseWindows(Parlor.Engine.Testing.SceneDriver driver)
    {
        // Loops over a copy, because closing a window may change the list being read.
        foreach (var window in GuiController.Instance!.GetAllPopUps().ToList()) window.CloseWindow();
        driver.StepSeconds(0.6f);
    }

    /// <summary>
    /// Holds exactly one of the two rigs, the other being null, so tests can treat both scenes
    /// alike.
    /// </summary>
    private sealed class Rig(SpinRig? spin, TimedSlotRig? timed) : IDisposable
    {
        /// <summary>
        /// The spin rig gives a number and the timed rig a text, parsed with the invariant culture
        /// so that the machine's decimal sign does not matter.
        /// </summary>
        public decimal ServerWallet() => spin?.ServerWallet() ?? decimal.Parse(timed!.ServerWallet(), System.Globalization.CultureInfo.InvariantCulture);

        public void Dispose()
        {
            spin?.Dispose();
            timed?.Dispose();
        }
    }
}
