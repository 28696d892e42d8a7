/*
 * Builds the windows and the balance bar from code by creating boxes, labels, pictures and buttons
 * and handing them to the controller that runs each window. A window method starts with
 * PopupTemplates.CreateWindow, finds the content area through Panel, fills it in and returns the
 * controller. Rows and cells that the controllers repeat are made once as inactive templates and
 * stored in the controllers' fields. Sizes and offsets are fixed numbers that depend on each
 * other, so changing one usually means checking its neighbours. No game state is kept here.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// The slot kit's windows and heads-up display built in code, as a slot scene's data: message
/// boxes, the level-up reward, the level progress window, the daily reward with its streak days
/// and the coin shop. Every window is no wider than 700 units, so it fits an upright screen too.
/// </summary>
public static class KitWindows
{
    private static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>A message box template ("Caption", "Message", and "Yes", "No", "Cancel" buttons).</summary>
    public static WarningMessController Message(Transform parent, string name = "Message", string title = "")
    {
        // Lays the text out in one of two ways: a title takes the line at 120 and pushes the
        // caption from 100 down to 60 and the message from 20 to -5. LevelUp builds on the titled
        // form and moves both again.
        var box = PopupTemplates.CreateWindow<WarningMessController>(name, new Vector2(560, 320), parent);
        var panel = Panel(box);
        if (title.Length > 0) UiBuild.Label(panel, "Title", title, 34, new Vector2(520, 50), new Vector2(0, 120), Gold, bold: true);
        box.caption = UiBuild.Label(panel, "Caption", "", 40, new Vector2(520, 56), new Vector2(0, title.Length > 0 ? 60 : 100), bold: true);
        box.message = UiBuild.Label(panel, "Message", "", 26, new Vector2(520, 80), new Vector2(0, title.Length > 0 ? -5 : 20));
        // The shown buttons stay centred as a row: a box with only Yes has it in the middle.
        var row = UiBuild.Box(panel, "Buttons", new Vector2(520, 60), new Vector2(0, -110));
        // The buttons keep their own 150 by 60, as the layout controls neither width nor height.
        // All three need 3 * 150 + 2 * 20 = 490 of the row's 520, so a wider button or a fourth
        // one would not fit.
        var layout = row.ViewObject.AddComponent<Parlor.Engine.UI.Layout.HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment, layout.ChildControlWidth, layout.ChildControlHeight) = (20, Parlor.Engine.UI.Layout.ChildAlignment.MiddleCenter, false, false);
        (layout.ChildForceExpandWidth, layout.ChildForceExpandHeight) = (false, false);
        box.yesButton = UiBuild.TextButton(row, "Yes", "OK", new Vector2(150, 60));
        box.noButton = UiBuild.TextButton(row, "No", "No", new Vector2(150, 60), sprite: "button_red");
        box.cancelButton = UiBuild.TextButton(row, "Cancel", "Close", new Vector2(150, 60), sprite: "button_gray");
        return box;
    }

    /// <summary>The level-up reward message: the reward as its caption, the new level as its message, one Collect button.</summary>
    public static WarningMessController LevelUp(Transform parent)
    {
        var box = Message(parent, "LevelUp", "LEVEL UP!");
        // Finds the label by its child name "Text" and throws if the button has no such child, so
        // the name must match what UiBuild.TextButton makes.
        box.yesButton!.ViewObject.FindChild("Text")!.GetComponent<Text>()!.Value = "Collect";
        var panel = Panel(box);
        // Caption and message move apart to make room for the two small grey labels, one above
        // each.
        box.caption!.RectTransform!.AnchoredPosition = new Vector2(0, 45);
        box.message!.RectTransform!.AnchoredPosition = new Vector2(0, -45);
        // The height drops from 80 to 44 so the text clears its neighbours: centred at -45 it
        // spans -67 to -23, between the level label, which ends at -24, and the buttons, which
        // begin at -80. At 80 high it would run into both.
        box.message.RectTransform.SizeDelta = new Vector2(520, 44);
        box.message.FontSize = 34;
        box.message.FontStyle = FontStyle.Bold;
        var grey = new Color(0.8f, 0.82f, 0.9f, 1f);
        UiBuild.Label(panel, "RewardLabel", "coins reward", 20, new Vector2(520, 28), new Vector2(0, 83), grey);
        UiBuild.Label(panel, "LevelLabel", "new level", 20, new Vector2(520, 28), new Vector2(0, -10), grey);
        return box;
    }

    /// <summary>The level progress window.</summary>
    public static LevelXP_PU LevelXP(Transform parent)
    {
        var window = PopupTemplates.CreateWindow<LevelXP_PU>("LevelXP", new Vector2(420, 240), parent);
        var panel = Panel(window);
        window.XPText = UiBuild.Label(panel, "XPText", "Level progress", 28, new Vector2(380, 50), new Vector2(0, 60));
        window.XPValue = UiBuild.Label(panel, "XPValue", "00.0", 48, new Vector2(380, 70), new Vector2(0, -10), Gold, bold: true);
        var close = UiBuild.TextButton(panel, "Close", "OK", new Vector2(140, 56), new Vector2(0, -80));
        // The window closes through this separate component, which only needs to know the button;
        // the window's own controller is not given it.
        window.ViewObject.AddComponent<CloseOnClick>().button = close;
        return window;
    }

    /// <summary>The daily reward window: one tile per streak day with its coins, and Collect.</summary>
    public static DailyRewardPU DailyReward(Transform parent, IReadOnlyList<int> coinsPerDay)
    {
        var window = PopupTemplates.CreateWindow<DailyRewardPU>("DailyReward", new Vector2(700, 400), parent);
        var panel = Panel(window);
        UiBuild.Label(panel, "Title", "DAILY REWARD", 36, new Vector2(640, 56), new Vector2(0, 150), Gold, bold: true);
        const float tile = 84, gap = 5;
        var count = coinsPerDay.Count;
        // X of the first tile's centre, chosen so the row is centred. Seven days take 7 * 84 + 6 *
        // 5 = 618, so the first centre is -309 + 42 = -267 and the last, 6 * 89 further on, is
        // 267. Eight days would need 707, more than the window's 700. An empty list makes no
        // tiles.
        var left = -(count * tile + (count - 1) * gap) / 2 + tile / 2;
        for (var i = 0; i < count; i++)
        {
            var rt = UiBuild.Box(panel, "Day" + i.ToString(CultureInfo.InvariantCulture), new Vector2(tile, 150), new Vector2(left + i * (tile + gap), 10));
            var look = rt.ViewObject.AddComponent<DailyRewardTile>();
            look.background = UiBuild.Picture(rt, "rounded", DailyRewardTile.NextColor);
            look.dayText = UiBuild.Label(rt, "DayText", DailyRewardTile.DayLabel(i), 18, new Vector2(tile, 30), new Vector2(0, 52));
            var coin = UiBuild.Box(rt, "Coin", new Vector2(48, 48), new Vector2(0, 8));
            // The picture is decoration, so it is kept from taking pointer hits meant for what
            // lies under it.
            UiBuild.Picture(coin, "coin_head", sliced: false).RaycastTarget = false;
            look.coinsText = UiBuild.Label(rt, "CoinsText", "", 18, new Vector2(tile, 30), new Vector2(0, -42), bold: true);
            var check = UiBuild.Box(rt, "Check", new Vector2(36, 36), new Vector2(24, -10));
            UiBuild.Picture(check, "icon_check", new Color(0.3f, 1f, 0.4f, 1f), sliced: false).RaycastTarget = false;
            // Starts hidden; the tile is given the object itself below so that it can be switched
            // on.
            check.ViewObject.SetActive(false);
            look.check = check.ViewObject;
            look.coins = coinsPerDay[i];
            var line = rt.ViewObject.AddComponent<DailyRewardLine>();
            // Day numbers count from 0 here, as does the index given to DayLabel. Every line also
            // gets the total, and the lines are added to the window in day order.
            line.gameDayNumber = i;
            line.controlledDaysCount = count;
            window.lines.Add(line);
        }
        window.collectButton = UiBuild.TextButton(panel, "Collect", "Collect", new Vector2(200, 64), new Vector2(0, -140), bold: true);
        return window;
    }

    /// <summary>The coin shop window: a deal line and a row per product, each with its Get button.</summary>
    public static CoinShopPU Shop(Transform parent, IReadOnlyDictionary<string, int> productCoins)
    {
        var window = PopupTemplates.CreateWindow<CoinShopPU>("Shop", new Vector2(660, 520), parent);
        var panel = Panel(window);
        UiBuild.Label(panel, "Title", "COIN SHOP", 36, new Vector2(600, 56), new Vector2(0, 222), Gold, bold: true);
        window.dealText = UiBuild.Label(panel, "Deal", "", 24, new Vector2(600, 36), new Vector2(0, 176), new Color(1f, 0.5f, 0.4f, 1f), bold: true);
        // Sits on the same object as the shop controller and is given no references here.
        window.ViewObject.AddComponent<DealSaleGUIController>();
        var rows = UiBuild.Box(panel, "Rows", new Vector2(600, 340), new Vector2(0, -10));
        var layout = rows.ViewObject.AddComponent<Parlor.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 10;
        // Rows keep their own height of 70 while the layout stretches their width. Four rows with
        // gaps take 4 * 70 + 3 * 10 = 310 of the 340 available; a fifth would need 390.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = true;
        window.rowsParent = rows;
        // The template hangs under the panel and not under Rows, so the layout does not count it
        // as a product row.
        window.rowTemplate = ShopRow(panel);
        // Entries are copied into the window's own dictionary, so later changes to the caller's do
        // not reach it. Writing by index replaces an id that is already there instead of throwing.
        foreach (var (id, coins) in productCoins) window.productCoins[id] = coins;
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(160, 56), new Vector2(0, -222), "button_gray");
        window.ViewObject.AddComponent<CloseOnClick>().button = close;
        return window;
    }

    /// <summary>The chest mini game: three chests, each with a random count of coins between the two bounds.</summary>
    public static ChestMiniGamePU Chests(Transform parent, int minCoins, int maxCoins)
    {
        var window = PopupTemplates.CreateWindow<ChestMiniGamePU>("ChestGame", new Vector2(660, 400), parent);
        var panel = Panel(window);
        UiBuild.Label(panel, "Title", "PICK A CHEST", 36, new Vector2(600, 56), new Vector2(0, 150), Gold, bold: true);
        var fountain = UiBuild.Box(panel, "Fountain", new Vector2(10, 10)).ViewObject.AddComponent<CoinProcAnim>();
        var coin = UiBuild.Box(fountain.Transform, "Coin", new Vector2(36, 36));
        UiBuild.Picture(coin, "coin_head", sliced: false).RaycastTarget = false;
        // The coin serves only as a pattern for the fountain's coinPrefab list, so it is switched
        // off and not seen itself.
        coin.ViewObject.SetActive(false);
        fountain.coinPrefab.Add(coin.ViewObject);
        (fountain.coinsCount, fountain.radius, fountain.maxDelay, fountain.gravity, fountain.lifeTime) = (8, 20f, 0.3f, 900f, 1.2f);
        (fountain.V01, fountain.V02) = (new Vector3(-160, 300, 0), new Vector3(160, 480, 0));
        for (var k = 0; k < 3; k++)
        {
            // The middle chest is at 0 and the others at -200 and 200. At 170 wide they leave 30
            // between them and reach 285 to each side, within the window's 330.
            var place = UiBuild.Box(panel, "Place" + k.ToString(CultureInfo.InvariantCulture), new Vector2(170, 200), new Vector2((k - 1) * 200, -10));
            // Made before the chest in the same parent, so the glow is drawn behind it.
            var light = UiBuild.Picture(UiBuild.Box(place, "Light", new Vector2(200, 200)), "glow", Gold, sliced: false);
            light.RaycastTarget = false;
            // The glow and the coins text both start hidden, and the chest is given references to
            // them.
            light.ViewObject.SetActive(false);
            var rt = UiBuild.Box(place, "Chest", new Vector2(140, 140), new Vector2(0, 10));
            UiBuild.Picture(rt, "icon_gift", new Color(0.95f, 0.65f, 0.25f, 1f), sliced: false);
            rt.ViewObject.AddComponent<Button>();
            var chest = rt.ViewObject.AddComponent<ChestBehavior>();
            chest.closedChest = SpriteFactory.Get("icon_gift");
            chest.openedChest = SpriteFactory.Get("icon_star");
            chest.chestLight = light;
            // The chest's own object marks where the coins come from; the one fountain is shared
            // by all three chests.
            chest.coinsFountainPosition = rt.ViewObject;
            chest.coinsText = UiBuild.Label(place, "CoinsText", "", 28, new Vector2(170, 40), new Vector2(0, -85), Gold, bold: true);
            chest.coinsText.ViewObject.SetActive(false);
            chest.move = true;
            window.chests.Add(chest);
        }
        window.coinsFountain = fountain;
        // Coins fly over the chests.
        fountain.Transform.SetAsLastSibling();
        // Made after the fountain was moved to the end, so this fully transparent sheet lies in
        // front of everything in the panel. It starts off, and the window holds it to switch it on
        // while touches must not get through.
        var blocker = UiBuild.Fill(panel, "TouchBlocker");
        UiBuild.Tint(blocker, new Color(0f, 0f, 0f, 0f));
        blocker.ViewObject.SetActive(false);
        window.touchBlocker = blocker.ViewObject;
        window.minCoinsInChest = minCoins;
        window.maxCoinsInChest = maxCoins;
        return window;
    }

    /// <summary>Symbol rows on one page of the pay table.</summary>
    public const int PayTableRowsPerPage = 4;

    /// <summary>
    /// The pay table window of <paramref name="slot"/>: a page of its pay lines drawn as grids (made
    /// as the window opens), then pages of what five, four and three of each paying symbol pay, then,
    /// when the machine has them, a page of what its scatters give and what its wild does, with Prev
    /// and Next through the pages.
    /// </summary>
    /// <param name="scatters">The scatter rows; the machine's own scatter table when null.</param>
    public static PayTableController PayTable(Transform parent, SlotController slot, IReadOnlyList<ScatterPayRow>? scatters = null)
    {
        // The order in which pages join window.tabs is the order of paging: lines first, then the
        // symbol pages, then the scatter and wild page if there is one.
        var window = PopupTemplates.CreateWindow<PayTableController>("PayTable", new Vector2(680, 540), parent);
        window.slot = slot;
        var panel = Panel(window);
        UiBuild.Label(panel, "Title", "PAY TABLE", 36, new Vector2(620, 52), new Vector2(0, 222), Gold, bold: true);
        var pages = UiBuild.Box(panel, "Pages", new Vector2(640, 380), new Vector2(0, 10));

        var linesPage = UiBuild.Fill(pages, "LinesPage");
        UiBuild.Label(linesPage, "Caption", "PAY LINES", 26, new Vector2(620, 40), new Vector2(0, 165), bold: true);
        var grid = UiBuild.Box(linesPage, "Grid", new Vector2(620, 320), new Vector2(0, -22));
        // At least one reel and one row are assumed, so a machine without reels still gives
        // DiagramSizes a cell to measure.
        var reels = Math.Max(1, slot.slotGroupsBeh.Count);
        // The tallest reel sets the row count. Max throws on an empty sequence of numbers, so a
        // machine without reels counts as 3 rows.
        var rows = Math.Max(1, slot.slotGroupsBeh.Select(r => r.windowSize).DefaultIfEmpty(3).Max());
        // Counts the lines in the loaded scenes, not just those under this slot. Inactive ones are
        // included because a line that is hidden now still needs its diagram.
        var lineCount = ViewObject.FindObjectsOfType<LineBehavior>(includeInactive: true).Count(l => !l.IsDestroyed);
        var (cellSize, diagramSize) = DiagramSizes(reels, rows, lineCount, grid.SizeDelta);
        var gridLayout = grid.ViewObject.AddComponent<Parlor.Engine.UI.Layout.GridLayoutGroup>();
        (gridLayout.CellSize, gridLayout.Spacing, gridLayout.ChildAlignment) = (diagramSize, new Vector2(DiagramGap, DiagramGap), Parlor.Engine.UI.Layout.ChildAlignment.UpperCenter);
        window.payLinesGridParent = grid;
        // Parented to the panel and not to the grid, so the template never takes up one of the
        // grid's places.
        window.payLineHelperPrefab = DiagramTemplate(panel, cellSize);
        window.tabs.Add(linesPage.ViewObject);

        var rowTemplate = SymbolRowTemplate(panel);
        // The index is paired with each icon before filtering, because it is the symbol id the pay
        // table is searched by; filtering first would shift the ids. A symbol stays if it has a
        // picture and a pay for five, four or three.
        var paying = slot.slotIcons
            .Select((icon, id) => (icon, id))
            .Where(x => x.icon.iconSprite is not null && new[] { 5, 4, 3 }.Any(n => CreatePaytableSymbs.GetPayLineForIndex(slot.payTable, x.id, n, PayLine.maxLength) is not null))
            .Select(x => x.icon.iconSprite)
            .ToList();
        // One page per four symbols: nine paying symbols give pages starting at 0, 4 and 8, named
        // 1 to 3, the last with a single row. With no paying symbol no page is made.
        for (var first = 0; first < paying.Count; first += PayTableRowsPerPage)
        {
            var page = UiBuild.Fill(pages, "SymbolsPage" + (first / PayTableRowsPerPage + 1).ToString(CultureInfo.InvariantCulture));
            UiBuild.Label(page, "Caption", "SYMBOL PAYS", 26, new Vector2(620, 40), new Vector2(0, 165), bold: true);
            UiBuild.Label(page, "Note", "coins per line bet", 20, new Vector2(620, 30), new Vector2(0, 135), new Color(0.8f, 0.82f, 0.9f, 1f));
            // Height of exactly four rows of 66 with three gaps of 8, which is 288. The 4 is
            // written out, so a change to PayTableRowsPerPage needs the same change here.
            var list = UiBuild.Box(page, "Rows", new Vector2(600, 4 * 66 + 3 * 8), new Vector2(0, -25));
            var layout = list.ViewObject.AddComponent<Parlor.Engine.UI.Layout.VerticalLayoutGroup>();
            (layout.Spacing, layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandHeight) = (8, true, false, false);
            var maker = page.ViewObject.AddComponent<CreatePaytableSymbs>();
            maker.prefab = rowTemplate;
            maker.slotController = slot;
            maker.parent = list;
            maker.sprites.AddRange(paying.Skip(first).Take(PayTableRowsPerPage));
            // Called last, once the template, slot, parent and this page's sprites have been set.
            maker.Create();
            window.tabs.Add(page.ViewObject);
        }
        // The caller's rows win over the machine's own. A null page means there is nothing to
        // tell, and no tab is added.
        if (ScatterAndWildPage(pages, slot, scatters ?? ScatterPayRow.Of(slot.rules)) is { } extras) window.tabs.Add(extras);
        // Leaves only the lines page showing. This comes after all pages are built, so the rows
        // are created while their page is still active.
        foreach (var page in window.tabs.Skip(1)) page!.SetActive(false);

        // Prev and Next are handed to the window, which does the paging, while Close works through
        // CloseOnClick.
        window.prevButton = UiBuild.TextButton(panel, "Prev", "Prev", new Vector2(150, 56), new Vector2(-230, -228), "button_blue");
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(150, 56), new Vector2(0, -228), "button_gray");
        window.ViewObject.AddComponent<CloseOnClick>().button = close;
        window.nextButton = UiBuild.TextButton(panel, "Next", "Next", new Vector2(150, 56), new Vector2(230, -228), "button_blue");
        return window;
    }

    /// <summary>
    /// The page of the scatter rows that give something and the wild's note, each beside its symbol's picture; none
    /// when the machine has neither, so the window never lists a pay the machine does not make.
    /// </summary>
    private static ViewObject? ScatterAndWildPage(Transform pages, SlotController slot, IReadOnlyList<ScatterPayRow> scatters)
    {
        var rules = slot.rules;
        // Gives null for an id outside the icon list as well as for an icon without a sprite, so a
        // bad id in the rules drops the entry instead of throwing.
        string? Picture(int id) => id >= 0 && id < slot.slotIcons.Count ? slot.slotIcons[id].iconSprite : null;
        var scatterPicture = rules.useScatter ? Picture(rules.scatter_id) : null;
        // Without a scatter picture there are no rows at all, which is why scatterPicture can be
        // taken as non-null further down. The rest run from the lowest count to the highest.
        var paying = scatterPicture is null ? [] : scatters.Where(r => r.Pays).OrderBy(r => r.Count).ToList();
        var wildPicture = rules.useWild ? Picture(rules.wild_id) : null;
        if (paying.Count == 0 && wildPicture is null) return null;

        var page = UiBuild.Fill(pages, "ScatterPage");
        // The title names only what the page shows, and the note about scatters stays empty on a
        // page with just the wild.
        UiBuild.Label(page, "Caption", paying.Count == 0 ? "WILD" : wildPicture is null ? "SCATTER PAYS" : "SCATTER AND WILD", 26,
            new Vector2(620, 40), new Vector2(0, 165), bold: true);
        UiBuild.Label(page, "Note", paying.Count == 0 ? "" : "scatters count anywhere on the reels", 20, new Vector2(620, 30), new Vector2(0, 135), new Color(0.8f, 0.82f, 0.9f, 1f));
        var list = UiBuild.Box(page, "Rows", new Vector2(600, 4 * 66 + 3 * 8), new Vector2(0, -25));
        var layout = list.ViewObject.AddComponent<Parlor.Engine.UI.Layout.VerticalLayoutGroup>();
        (layout.Spacing, layout.ChildControlWidth, layout.ChildControlHeight, layout.ChildForceExpandHeight) = (8, true, false, false);
        // The list has room for four rows. When the wild needs one of them, at most three scatter
        // rows are added.
        foreach (var row in paying.Take(wildPicture is null ? 4 : 3))
            NoteRow(list, "Scatter" + row.Count.ToString(CultureInfo.InvariantCulture), row.Count.ToString(CultureInfo.InvariantCulture) + "x", scatterPicture!, row.Text());
        // The wild has no count, so that column is left empty and its picture still lines up with
        // those of the scatter rows.
        if (wildPicture is not null) NoteRow(list, "Wild", "", wildPicture, "stands in for other symbols on a line");
        return page.ViewObject;
    }

    /// <summary>
    /// One row with a count, a picture and a text in fixed columns from the left, so rows line up
    /// under each other. It has the same height, picture size and background as the symbol rows.
    /// </summary>
    private static void NoteRow(RectTransform list, string name, string count, string picture, string text)
    {
        var rt = UiBuild.Box(list, name, new Vector2(600, 66));
        UiBuild.Picture(rt, "panel_dark");
        // Must match the box's 66, the row height the list's size is worked out from.
        rt.ViewObject.AddComponent<Parlor.Engine.UI.Layout.LayoutElement>().PreferredHeight = 66;
        UiBuild.Label(UiBuild.Place(rt, "Count", new Vector2(48, 50), new Vector2(0f, 0.5f), new Vector2(12, 0)), count, 24, Gold, TextAnchor.MiddleRight, bold: true);
        var symbol = UiBuild.Place(rt, "Symbol", new Vector2(58, 58), new Vector2(0f, 0.5f), new Vector2(66, 0));
        UiBuild.Picture(symbol, picture, sliced: false, keepAspect: true).RaycastTarget = false;
        UiBuild.Label(UiBuild.Place(rt, "Text", new Vector2(450, 56), new Vector2(0f, 0.5f), new Vector2(136, 0)), text, 22, alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// DiagramSizes, the grid's spacing and DiagramTemplate all use these; if one of them used
    /// other numbers, the diagrams would no longer fit as calculated.
    /// </summary>
    private const float DiagramGap = 10, DiagramPad = 4, CellGap = 2;

    /// <summary>The largest cell (4 wide by 3 high) at which every line's diagram fits the grid, and the diagram's size then.</summary>
    private static (Vector2 Cell, Vector2 Diagram) DiagramSizes(int reels, int rows, int lines, Vector2 area)
    {
        // Tries widths from 32 down in steps of 1. The loop has no condition of its own: it ends
        // when all lines fit, or at width 4 whether they fit or not, so it always returns.
        for (var w = 32f; ; w -= 1f)
        {
            var cell = new Vector2(w, MathF.Round(w * 0.75f));
            var diagram = new Vector2(reels * cell.X + (reels - 1) * CellGap + 2 * DiagramPad, rows * cell.Y + (rows - 1) * CellGap + 2 * DiagramPad);
            // Adding one gap to both sides of the division allows for n diagrams needing only n -
            // 1 gaps. For 5 reels, 3 rows and 20 lines in 620 by 320, width 32 gives a 176 by 84
            // diagram and 3 * 3 = 9 places; width 20 gives 116 by 57 and 5 * 4 = 20, so that is
            // the size used.
            var columns = (int)((area.X + DiagramGap) / (diagram.X + DiagramGap));
            var down = (int)((area.Y + DiagramGap) / (diagram.Y + DiagramGap));
            if (columns * down >= lines || w <= 4f) return (cell, diagram);
        }
    }

    private static PayLineHelper DiagramTemplate(Transform parent, Vector2 cellSize)
    {
        // The size of 80 does not last in use: the grid gives each diagram the size worked out by
        // DiagramSizes.
        var rt = UiBuild.Box(parent, "PayLineTemplate", Vector2.One * 80);
        UiBuild.Picture(rt, "panel_dark");
        // Stacks the rows and stretches them over the padded area. Because padding and gaps are
        // those DiagramSizes counted, the cells come out at the intended size: 116 - 8 - 4 * 2
        // leaves 100 for five cells of 20.
        var stack = rt.ViewObject.AddComponent<Parlor.Engine.UI.Layout.VerticalLayoutGroup>();
        stack.Padding = new Parlor.Engine.UI.Layout.RectOffset((int)DiagramPad, (int)DiagramPad, (int)DiagramPad, (int)DiagramPad);
        (stack.Spacing, stack.ChildControlWidth, stack.ChildControlHeight, stack.ChildForceExpandWidth, stack.ChildForceExpandHeight) = (CellGap, true, true, true, true);
        var helper = rt.ViewObject.AddComponent<PayLineHelper>();

        var row = UiBuild.Box(rt, "Row", new Vector2(cellSize.X, cellSize.Y));
        var across = row.ViewObject.AddComponent<Parlor.Engine.UI.Layout.HorizontalLayoutGroup>();
        (across.Spacing, across.ChildControlWidth, across.ChildControlHeight, across.ChildForceExpandWidth, across.ChildForceExpandHeight) = (CellGap, true, true, true, true);
        // Row and cell are patterns for the helper to repeat, so they stay inactive and add
        // nothing of their own to the diagram.
        row.ViewObject.SetActive(false);
        helper.Line = row;

        // A child of the diagram and not of the row pattern, so a copy of the row starts out
        // empty.
        var cell = UiBuild.Box(rt, "Cell", cellSize);
        var image = UiBuild.Picture(cell, "white", sliced: false);
        image.RaycastTarget = false;
        cell.ViewObject.SetActive(false);
        helper.imagePanel = image;

        rt.ViewObject.SetActive(false);
        return helper;
    }

    /// <summary>
    /// Builds the inactive row pattern for one symbol: its picture, then three pairs of a fixed
    /// count and a pay. CreatePaytableSymbs receives it as its prefab.
    /// </summary>
    private static PaytableSymb SymbolRowTemplate(Transform parent)
    {
        var rt = UiBuild.Box(parent, "SymbolRow", new Vector2(600, 66));
        UiBuild.Picture(rt, "panel_dark");
        rt.ViewObject.AddComponent<Parlor.Engine.UI.Layout.LayoutElement>().PreferredHeight = 66;
        var row = rt.ViewObject.AddComponent<PaytableSymb>();
        var picture = UiBuild.Place(rt, "Symbol", new Vector2(58, 58), new Vector2(0f, 0.5f), new Vector2(14, 0));
        row.image = UiBuild.Picture(picture, "white", sliced: false, keepAspect: true);
        row.image.RaycastTarget = false;
        // Makes one pair and returns only the pay label, because the count beside it never
        // changes. The pay starts 50 after the count and is 110 wide, so a pair takes 160.
        Text Pay(string count, float x)
        {
            UiBuild.Label(UiBuild.Place(rt, "Count" + count, new Vector2(48, 50), new Vector2(0f, 0.5f), new Vector2(x, 0)), count + "x", 24, Gold, TextAnchor.MiddleRight, bold: true);
            return UiBuild.Label(UiBuild.Place(rt, "Pay" + count, new Vector2(110, 50), new Vector2(0f, 0.5f), new Vector2(x + 50, 0)), "", 24, alignment: TextAnchor.MiddleLeft);
        }
        // Columns are 168 apart, 8 more than a pair takes, so neighbouring pairs do not touch.
        row.pay5x = Pay("5", 100);
        row.pay4x = Pay("4", 268);
        row.pay3x = Pay("3", 436);
        rt.ViewObject.SetActive(false);
        return row;
    }

    /// <summary>The heads-up display: the balance and the level with its progress bar, at the top of <paramref name="parent"/>.</summary>
    /// <summary>The width of the kit's balance and level display.</summary>
    public const float HudWidth = 560;

    /// <summary>
    /// Puts both controllers on the bar's own object and wires them to its labels. The caller gets
    /// the two controllers back, and the level controller keeps the message box it is given as the
    /// template for its level-up message.
    /// </summary>
    public static (BalanceGUIController balance, LevelGUIController level) Hud(Transform parent, WarningMessController levelUpTemplate)
    {
        // Narrow enough to share the top band with the menu button in either shape; the caption keeps
        // these play coins from reading as the money wallet.
        var bar = UiBuild.Place(parent, "KitHud", new Vector2(HudWidth, 70), new Vector2(0.5f, 1f), new Vector2(-52, -8));
        UiBuild.Picture(bar, "panel_dark");
        var coin = UiBuild.Place(bar, "Coin", new Vector2(48, 48), new Vector2(0f, 0.5f), new Vector2(14, 0));
        UiBuild.Picture(coin, "coin_head", sliced: false).RaycastTarget = false;
        UiBuild.Label(UiBuild.Place(bar, "Caption", new Vector2(170, 22), new Vector2(0f, 1f), new Vector2(72, -5)),
            "KIT COINS", 18, alignment: TextAnchor.MiddleLeft, bold: true);
        var balance = bar.ViewObject.AddComponent<BalanceGUIController>();
        balance.balanceAmountText = UiBuild.Label(UiBuild.Place(bar, "Balance", new Vector2(170, 38), new Vector2(0f, 0f), new Vector2(72, 4)),
            "0", 28, Gold, TextAnchor.MiddleLeft, bold: true);

        var level = bar.ViewObject.AddComponent<LevelGUIController>();
        // The label's first text below is written out with the same word, so the two should be
        // changed together.
        level.levelNumberPrefix = "Level ";
        level.LevelNumberText = UiBuild.Label(UiBuild.Place(bar, "Level", new Vector2(110, 50), new Vector2(1f, 0.5f), new Vector2(-200, 0)),
            "Level 0", 24, alignment: TextAnchor.MiddleRight);
        var track = UiBuild.Place(bar, "LevelBar", new Vector2(170, 22), new Vector2(1f, 0.5f), new Vector2(-20, 0));
        UiBuild.Picture(track, "progress_bg");
        var fill = UiBuild.Picture(UiBuild.Fill(track, "Fill"), "progress_fill");
        // The picture is revealed from one side by FillAmount instead of being resized. It starts
        // at 0, and the slider added below is what holds it from then on.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var slider = track.ViewObject.AddComponent<SimpleSlider>();
        slider.fillImage = fill;
        level.progressSlider = slider;
        level.LevelUpCongratulationPrefab = levelUpTemplate;
        return (balance, level);
    }

    /// <summary>
    /// Builds the inactive row pattern for one product, which Shop stores as rowTemplate.
    /// </summary>
    private static ShopThingHelper ShopRow(Transform parent)
    {
        var rt = UiBuild.Box(parent, "ShopRow", new Vector2(600, 70));
        UiBuild.Picture(rt, "panel_dark");
        var coin = UiBuild.Place(rt, "Coin", new Vector2(48, 48), new Vector2(0f, 0.5f), new Vector2(14, 0));
        UiBuild.Picture(coin, "coin_head", sliced: false).RaycastTarget = false;
        // This label and the coins label are not handed to the row's helper, so they can be
        // reached only by their child names "Name" and "Coins"; renaming either affects whoever
        // looks them up.
        UiBuild.Label(UiBuild.Place(rt, "Name", new Vector2(200, 50), new Vector2(0f, 0.5f), new Vector2(76, 0)), "", 24, alignment: TextAnchor.MiddleLeft, bold: true);
        UiBuild.Label(UiBuild.Place(rt, "Coins", new Vector2(180, 50), new Vector2(1f, 0.5f), new Vector2(-150, 0)), "", 22, Gold, TextAnchor.MiddleRight);
        var buy = UiBuild.Place(rt, "Buy", new Vector2(120, 52), new Vector2(1f, 0.5f), new Vector2(-14, 0));
        var get = UiBuild.SpriteButton(buy, "button_green");
        // Takes the button's own size, so the text stays centred if the button is resized.
        UiBuild.Label(buy, "Text", "Get", 22, buy.SizeDelta, bold: true);
        var row = rt.ViewObject.AddComponent<ShopThingHelper>();
        row.thingBuyButton = get;
        rt.ViewObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Every window built here relies on CreateWindow having made a child named "Panel"; without
    /// one this throws instead of returning null.
    /// </summary>
    private static Transform Panel(PopUpsController window) => window.ViewObject.FindChild("Panel")!.Transform;
}
