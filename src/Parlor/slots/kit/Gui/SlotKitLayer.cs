using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>
/// The kit's layer of a slot scene in one call: the balance and level display, the daily reward
/// with its window, the coin shop with its deal period, the chest game and the menu bar
/// (sliding menu, shop, daily reward, chest, home). Every grant adds to the kit's own coins.
/// </summary>
public static class SlotKitLayer
{
    /// <summary>Coins of each streak day.</summary>
    public static readonly int[] DailyCoins = [1000, 1500, 2000, 2500, 3000, 4000, 6000];

    /// <summary>The shop's products: id, name, coins granted.</summary>
    public static readonly (string Id, string Name, int Coins)[] Products =
    [
        ("coins_small", "Small pack", 5000),
        ("coins_medium", "Medium pack", 15000),
        ("coins_big", "Big pack", 40000),
    ];

    /// <summary>
    /// The band at the top of the canvas the display and the menu button take: a scene keeps its own
    /// header, wallet and controls below it so the kit covers none of them.
    /// </summary>
    public const float Band = 104;

    /// <summary>What the layer made, for the scene to keep.</summary>
    public sealed record Parts(GuiController Host, BalanceGUIController Balance, LevelGUIController Level, SlotMenuController Menu,
        DailyRewardController Daily, Purchaser Shop, DealSaleController Deal, CoinShopPU ShopWindow, DailyRewardPU DailyWindow,
        ChestMiniGamePU ChestWindow);

    /// <param name="canvas">The scene's canvas; the layer goes over what is already there.</param>
    /// <param name="timers">The stored timers of the daily reward and the deal (<see cref="KitTimers.Default"/> when none).</param>
    /// <param name="payTableOf">The scene's slot machine: with one, the menu also opens its pay table.</param>
    /// <param name="payTableScatters">What the machine's scatters give, when the game's rules say it rather than the machine's own table.</param>
    public static Parts Build(Transform canvas, IKitTimers? timers = null, SlotController? payTableOf = null,
        IReadOnlyList<ScatterPayRow>? payTableScatters = null)
    {
        var hostRect = UiBuild.Fill(canvas, "GuiController");
        var host = hostRect.ViewObject.AddComponent<GuiController>();
        host.MessageWindowPrefab = KitWindows.Message(host.Transform);
        var levelUp = KitWindows.LevelUp(host.Transform);
        var (balance, level) = KitWindows.Hud(canvas, levelUp);

        var kit = new ViewObject("SlotKit");
        var daily = kit.AddComponent<DailyRewardController>();
        daily.timers = timers;
        var dailyWindow = KitWindows.DailyReward(host.Transform, DailyCoins);
        var opener = kit.AddComponent<DailyRewardGUIController>();
        opener.dailyRewardPUPrefab = dailyWindow;
        opener.delay = 0.5f;

        var shop = kit.AddComponent<Purchaser>();
        foreach (var (id, name, coins) in Products)
            shop.consumable.Add(new ShopThingData { kProductID = id, name = name, PurchaseEvent = () => PurchaseEvents.AddCoins(coins) });
        kit.AddComponent<PurchaseEvents>();
        var deal = kit.AddComponent<DealSaleController>();
        deal.timers = timers;
        var spin = kit.AddComponent<DailySpinController>();
        spin.timers = timers;
        var shopWindow = KitWindows.Shop(host.Transform, Products.ToDictionary(p => p.Id, p => p.Coins));
        var chestWindow = KitWindows.Chests(host.Transform, 500, 2500);

        // A tap on the level opens the progress window.
        var levelWindow = KitWindows.LevelXP(host.Transform);
        var levelTap = UiBuild.Place(level.RectTransform!, "LevelTap", new Vector2(330, 60), new Vector2(1f, 0.5f), new Vector2(-10, 0));
        UiBuild.Tint(levelTap, new Color(0f, 0f, 0f, 0f));
        levelTap.ViewObject.AddComponent<Button>().OnClick.AddListener(() => host.ShowPopUp(levelWindow));

        var menu = MenuBar(canvas, host, shopWindow, dailyWindow, () => OpenChests(host, spin, chestWindow),
            payTableOf is null ? null : () => ShowPayTable(host, payTableOf, payTableScatters));
        // The windows open over the display and the menu.
        hostRect.SetAsLastSibling();
        return new Parts(host, balance, level, menu, daily, shop, deal, shopWindow, dailyWindow, chestWindow);
    }

    /// <summary>
    /// Opens the pay table window of <paramref name="slot"/> over the scene: the template is made
    /// under <paramref name="host"/> at the first call and reused after it. Null without a host.
    /// </summary>
    public static PayTableController? ShowPayTable(GuiController? host, SlotController slot, IReadOnlyList<ScatterPayRow>? scatters = null)
    {
        if (!Component.IsAlive(host)) return null;
        var open = host!.GetAllPopUps();
        var template = host.ViewObject.GetComponentsInChildren<PayTableController>(includeInactive: true)
            .FirstOrDefault(w => !w.IsDestroyed && ReferenceEquals(w.slot, slot) && !open.Contains(w))
            ?? KitWindows.PayTable(host.Transform, slot, scatters);
        return host.ShowPopUp(template) as PayTableController;
    }

    /// <summary>The chest game is the free daily spin: open once a day, else a message says when it comes.</summary>
    private static void OpenChests(GuiController host, DailySpinController spin, ChestMiniGamePU chests)
    {
        if (spin.UseSpin())
        {
            host.ShowPopUp(chests);
            return;
        }
        host.ShowMessage("Free chest", "Your next free chest opens in " +
            DealSaleGUIController.FormatRest((int)(spin.RestDays * 24 + spin.RestHours), (int)spin.RestMinutes, spin.RestSeconds) + ".", 3f, null);
    }

    private static SlotMenuController MenuBar(Transform canvas, GuiController host, PopUpsController shop, DailyRewardPU daily, Action openChests,
        Action? openPayTable)
    {
        var items = openPayTable is null ? 4 : 5;
        var bar = UiBuild.Place(canvas, "KitMenu", new Vector2(96, 96), new Vector2(1f, 1f), new Vector2(-8, -4));
        var menu = bar.ViewObject.AddComponent<SlotMenuController>();
        var toggle = UiBuild.IconButton(UiBuild.Box(bar, "Menu", new Vector2(84, 84)), "icon_menu", new Color(0.15f, 0.2f, 0.35f, 1f));

        // The panel waits off the right edge and slides in as a row of the kit's band, beside the menu button: open, it
        // covers the kit's own display, never the game's header and wallet below the band, in either shape.
        // Shorter than the band, so a game label that swells for a moment under it stays clear too.
        var width = 6 + items * ItemStep;
        var panel = UiBuild.Place(canvas, "KitMenuPanel", new Vector2(width, 78), new Vector2(1f, 1f), new Vector2(width + 10, -6));
        UiBuild.Picture(panel, "panel_dark");
        var slideTo = UiBuild.Place(canvas, "KitMenuPanelIn", new Vector2(1, 1), new Vector2(1f, 1f), new Vector2(-112, -6));
        var slide = toggle.ViewObject.AddComponent<GameMenuButtonBeh>();
        slide.menuPanel = panel.ViewObject;
        slide.endT = slideTo.ViewObject;

        Item(panel, "Shop", "icon_plus", 0, () => host.ShowPopUp(shop));
        Item(panel, "Daily", "icon_gift", 1, () => host.ShowPopUp(daily));
        Item(panel, "Chest", "icon_star", 2, openChests);
        if (openPayTable is not null) Item(panel, "PayTable", "icon_info", 3, openPayTable);
        var home = Item(panel, "Home", "icon_home", items - 1, null);
        var link = home.ViewObject.AddComponent<OpenURLButton>();
        home.OnClick.AddListener(link.Click);
        return menu;
    }

    private const float ItemStep = 72;

    private static Button Item(RectTransform panel, string name, string icon, int place, Action? click)
    {
        var rt = UiBuild.Place(panel, name, new Vector2(64, 64), new Vector2(0f, 0.5f), new Vector2(7 + place * ItemStep, 0));
        var button = UiBuild.IconButton(rt, icon, new Color(0.25f, 0.35f, 0.6f, 1f));
        if (click is not null) button.OnClick.AddListener(click);
        return button;
    }
}
