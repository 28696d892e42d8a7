/*
 * Builds the home screen's game list with plain code and hands the pieces to the hub, which the
 * click handlers then call. Build makes the tabs first, then the scroll area, then one button per
 * entry of HomeGames.All, and in a second pass gives each button the click action its launch kind
 * asks for. Sizes and places are set for landscape and registered a second time with HomeLayout
 * for portrait. Progress overlays and tournament tiles are built once as templates under a
 * separate parent and left on the hub. BuildTournamentPanel is a separate entry point that returns
 * its popup hidden.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Content;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Scenes;

/// <summary>
/// The category tabs, the grid of game buttons with their download overlays, and the tournament
/// types popup. In landscape the grid is two rows that scroll sideways under the banner strip;
/// in portrait it is as many columns as fit, scrolling down, with the banner strip at its head.
/// </summary>
internal static class HomeGameGrid
{
    /// <summary>
    /// The banner height is part of the sum because in landscape the strip lies between the header
    /// and the tabs. A change here also moves the list, whose landscape top is counted from this
    /// value.
    /// </summary>
    public const float TabsTop = HomePageScene.HeaderHeight + HomePageScene.BannerHeight + 22;
    public const float TabHeight = 50;
    /// <summary>
    /// Shared by the grid settings of both orientations, the button itself and the widths of its
    /// title and progress bar, so they change together.
    /// </summary>
    public static readonly Vector2 Cell = new(156, 164);

    /// <summary>
    /// Leaves the banner height out: in portrait the strip scrolls with the list, so the tabs
    /// follow the header directly.
    /// </summary>
    private const float PortraitTabsTop = HomePageScene.PortraitHeaderHeight + 12;
    private const float TabGap = 10;
    private const float Margin = 16;

    /// <param name="banners">The banner strip, moved to the head of the portrait list.</param>
    /// <param name="screen">The layout id of the canvas, the banner strip's landscape parent.</param>
    public static void Build(Transform root, Transform templates, Profile hub, AddressableDownload download, HomeLayout layout,
        RectTransform banners, string screen)
    {
        BuildTabs(root, hub, layout);
        var content = BuildGridScroll(root, hub, layout, banners, screen);
        hub.gridlayoutgroup = content.ViewObject;
        hub.gamecontent = content.ViewObject;
        hub.progressTemplate = ProgressTemplate(templates);

        // Each pass appends exactly one entry to allgames, games and activegamenames, so lists
        // that start empty keep the same game at the same index. Adding to only one of them would
        // shift that match.
        foreach (var game in HomeGames.All)
        {
            var button = GameButton(content, game);
            hub.allgames.Add(button.ViewObject);
            CategoryList(hub, game.Category).Add(button.ViewObject);
            hub.games.Add(new playbuttongames { scene = game.Scene, name = game.Title, backendname = game.Key });
            hub.activegamenames.Add(game.Key);
        }
        hub.SetSliderAndImage();
        foreach (var button in hub.allgames)
        {
            // Finds the entry through the object name, which GameButton sets to the game's key. A
            // renamed button makes First throw, and two entries with one key would both get the
            // launch kind of the earlier one.
            var game = HomeGames.All.First(g => g.Key == button.Name);
            var loader = button.AddComponent<LoaderScript>();
            // Relies on GameButton having put a Button on the root object of each entry.
            var click = button.GetComponent<Button>()!;
            switch (game.Launch)
            {
                case GameLaunch.Practice:
                    click.OnClick.AddListener(() => hub.PlayPractice(loader));
                    break;
                case GameLaunch.Tournaments:
                    click.OnClick.AddListener(() => hub.OpenTournaments(loader));
                    break;
                case GameLaunch.Ludo:
                    click.OnClick.AddListener(() => hub.PlayLudo(loader));
                    break;
                // Takes every launch kind without a case of its own. These games start from their
                // content key and do not use the loader.
                default:
                    click.OnClick.AddListener(() => download.CheckAndDownload(game.ContentKey));
                    break;
            }
        }
    }

    /// <summary>The popup listing the tournament types; its tiles are made from a template at run time.</summary>
    public static ViewObject BuildTournamentPanel(Transform popups, Transform templates, Profile hub, HomeLayout layout)
    {
        var box = UiBuild.Box(popups, "TournamentPanel", new Vector2(980, 440));
        layout.Portrait(box, Vector2.Zero, new Vector2(660, 440));
        HomeUi.Picture(box, "popup_bg");
        HomeUi.Label(UiBuild.Place(box, "Title", new Vector2(600, 60), new Vector2(0.5f, 1f), new Vector2(0, -18)), "Rummy Tournaments", 34,
            bold: true);
        var close = UiBuild.Place(box, "CloseTournaments", new Vector2(56, 56), new Vector2(1f, 1f), new Vector2(8, 8));
        HomeUi.IconButton(close, "icon_close").OnClick.AddListener(() => PopUpUtil.ButtonCancel(box.ViewObject));

        // The top inset of 96 clears the title, which starts 18 below the edge and is 60 high: it
        // ends at 78, leaving 18 free.
        var list = UiBuild.Fill(box, "TournamentList", 30, 30, 30, 96);
        var content = HomeUi.ScrollingRow(list.ViewObject.AddComponent<ScrollRect>(), list, "TournamentContent", 20);
        hub.tournamentcontent = content;
        hub.tournamentTemplate = TournamentTile(templates);
        // Hidden only after all of its parts are in place; the popup stays out of sight until
        // something opens it.
        box.ViewObject.SetActive(false);
        return box.ViewObject;
    }

    // Two rows of three tabs: side by side, as one row of six, in landscape; one above the other
    // in portrait, where six do not fit the width. The tabs share their row's width.
    private static void BuildTabs(Transform root, Profile hub, HomeLayout layout)
    {
        var bar = UiBuild.Place(root, "Tabs", new Vector2(0, TabHeight), new Vector2(0.5f, 1f), new Vector2(0, -TabsTop));
        // Place gave the bar a width of 0 around the centre. The anchors now span the parent's
        // width and the two offsets below pull each side in by the margin, while the vertical
        // offsets from Place are kept.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.OffsetMin = new Vector2(Margin, bar.OffsetMin.Y);
        bar.OffsetMax = new Vector2(-Margin, bar.OffsetMax.Y);
        // Only the vertical values change; the sideways ones come from the landscape layout, so
        // the margins hold in both. The height becomes 2 * 50 + 10 = 110, room for two rows and
        // the gap.
        layout.Portrait(bar, l => l with
        {
            anchoredPosition = new Vector2(l.anchoredPosition.X, -PortraitTabsTop),
            sizeDelta = new Vector2(l.sizeDelta.X, 2 * TabHeight + TabGap),
        });
        var rows = new[] { TabRow(bar, "TabsFirst", first: true, layout), TabRow(bar, "TabsSecond", first: false, layout) };
        var menu = bar.ViewObject.AddComponent<SelectGamesMenu>();
        // The tab's index doubles as the category number given to ShowGames, so the order of
        // TabTitles must match the category constants in HomeGames.
        for (var i = 0; i < HomeGames.TabTitles.Count; i++)
        {
            // A for loop has one variable for all its passes, so a handler capturing i would see
            // the final count whichever tab is pressed. This copy belongs to one pass.
            var category = i;
            var title = HomeGames.TabTitles[i];
            // Integer division: six titles put 0 to 2 in the first row and 3 to 5 in the second.
            // With seven, the first row would get three and the second four.
            var row = i < HomeGames.TabTitles.Count / 2 ? rows[0] : rows[1];
            var tab = UiBuild.Place(row, "Tab" + i, new Vector2(180, TabHeight), new Vector2(0, 1));
            var back = HomeUi.Picture(tab, "rounded", HomeUi.Dusk);
            var highlight = UiBuild.Fill(tab, "Tab" + i + " Highlight");
            var glow = HomeUi.Picture(highlight, "rounded", Color.Hex("#7E57C2"));
            glow.RaycastTarget = false;
            // Only the tab for all games is lit at the start; after that the highlight is changed
            // through the menu, which gets the glows in tab order.
            glow.Enabled = i == HomeGames.AllGames;
            menu.images.Add(glow);
            HomeUi.Label(UiBuild.Fill(tab, "Text"), title, 21, bold: true);
            var button = tab.ViewObject.AddComponent<Button>();
            button.TargetGraphic = back;
            button.OnClick.AddListener(() =>
            {
                hub.ShowGames(category);
                menu.ClickAllButton(highlight.ViewObject);
            });
        }
    }

    // The first row takes the left (landscape) or top (portrait) half of the bar, the second the other half.
    private static RectTransform TabRow(RectTransform bar, string name, bool first, HomeLayout layout)
    {
        var row = new ViewObject(name, bar).RectTransform!;
        row.AnchorMin = first ? Vector2.Zero : new Vector2(0.5f, 0);
        row.AnchorMax = first ? new Vector2(0.5f, 1) : Vector2.One;
        // The pivot sits on the row's outer edge, so the shortening below comes off the inner side
        // only. Each row gives up 5, and together they leave the gap of 10 in the middle.
        row.Pivot = first ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f);
        row.SizeDelta = new Vector2(-TabGap / 2, 0);
        // The same split turned upright: half of the bar's 110 is 55, less 5 gives 50, which is
        // TabHeight again. The layout is written out in full because none of the landscape anchors
        // apply.
        layout.Portrait(row, _ => new LayoutData
        {
            anchorMin = first ? new Vector2(0, 0.5f) : Vector2.Zero,
            anchorMax = first ? Vector2.One : new Vector2(1, 0.5f),
            pivot = first ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0),
            sizeDelta = new Vector2(0, -TabGap / 2),
        });
        row.ViewObject.AddComponent<HorizontalLayoutGroup>().Spacing = TabGap;
        return row;
    }

    // The list's viewport, its two containers (a sideways row for landscape, a column for
    // portrait) and the grid of buttons, which the orientation manager moves between them.
    private static RectTransform BuildGridScroll(Transform root, Profile hub, HomeLayout layout, RectTransform banners, string screen)
    {
        var landscapeTop = TabsTop + TabHeight + 12;
        // Clears both tab rows: 12 under the header, 110 for the rows and 12 below them, so the
        // list starts 134 under the portrait header.
        var portraitTop = PortraitTabsTop + 2 * TabHeight + TabGap + 12;
        var area = UiBuild.Fill(root, "Games", Margin, 12, Margin, landscapeTop);
        var scroll = area.ViewObject.AddComponent<ScrollRect>();
        UiBuild.Tint(area, Color.Clear);
        area.ViewObject.AddComponent<RectMask>();
        scroll.Viewport = area;

        var row = new ViewObject("HorizontalRoot", area).RectTransform!;
        // Spans the viewport's height at its left edge and grows to the right with its content.
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = row.Pivot = new Vector2(0, 1);
        row.SizeDelta = Vector2.Zero;
        ListLayout(row.ViewObject.AddComponent<HorizontalLayoutGroup>());
        var column = new ViewObject("VerticalRoot", area).RectTransform!;
        // Spans the viewport's width at its top edge and grows downwards with its content.
        column.AnchorMin = column.Pivot = new Vector2(0, 1);
        column.AnchorMax = Vector2.One;
        column.SizeDelta = Vector2.Zero;
        var columnLayout = column.ViewObject.AddComponent<VerticalLayoutGroup>();
        ListLayout(columnLayout);
        // Must follow ListLayout, which switches this off. The column's children, the banner strip
        // and the grid, are then widened to the list's full width.
        columnLayout.ChildForceExpandWidth = true;

        // Starts in the landscape row, in line with the landscape insets the area was created
        // with.
        var content = new ViewObject("GameContent", row).RectTransform!;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        var grid = content.ViewObject.AddComponent<GridLayoutGroup>();
        // The banner strip leads the portrait list, and goes back to its own place under the header in landscape.
        layout.Portrait(banners, l => new LayoutData { sizeDelta = l.sizeDelta, siblingIndex = 0 },
            portraitParent: layout.Parent(column), landscapeParent: screen);

        var turner = area.ViewObject.AddComponent<UIScrollOrientationManager>();
        turner.scrollRect = scroll;
        turner.referenceRT = root.ViewObject.RectTransform;
        turner.horizontalRoot = row;
        turner.verticalRoot = column;
        turner.gridRoot = content;
        turner.viewport = area;
        turner.grid = grid;
        // Repeats the insets given to the area when it was made, though in another argument order;
        // change both places together, or the list shifts when the orientation is applied.
        turner.landscapeViewportOffsets = new ViewportOffsets(Margin, Margin, landscapeTop, 12);
        turner.portraitViewportOffsets = new ViewportOffsets(Margin, Margin, portraitTop, 12);
        // Landscape: the column count the shown category asks for (two rows); portrait: as many columns as fit.
        turner.landscapeGrid = new GridLayoutSettings
        {
            cellSize = Cell, spacing = new Vector2(14, 14), constraint = GridConstraint.FixedColumnCount,
            constraintCount = Profile.GetNumber(HomeGames.All.Count),
        };
        turner.portraitGrid = new GridLayoutSettings
        {
            cellSize = Cell, spacing = new Vector2(16, 16), constraint = GridConstraint.Flexible, childAlignment = ChildAlignment.UpperCenter,
        };
        area.ViewObject.AddComponent<HomeGridRefresh>().hub = hub;
        return content;
    }

    // Each container sizes its children to their preferred sizes, one after the other.
    private static void ListLayout(HorizontalOrVerticalLayoutGroup group)
    {
        group.Spacing = 16;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
    }

    // Child 0 holds the art (each child one image), child 1 the title; the overlay becomes child 2.
    private static RectTransform GameButton(RectTransform content, HomeGame game)
    {
        // The key as object name is what Build looks the game up by, so it has to stay unique and
        // unchanged until the handlers are attached.
        var rt = new ViewObject(game.Key, content).RectTransform!;
        rt.SizeDelta = Cell;
        var art = UiBuild.Fill(rt, "Art");
        var tile = HomeUi.Picture(UiBuild.Fill(art, "Tile"), "rounded", Color.Hex(game.Colour));
        // Raised by 18 to make room for the title: the icon's lower edge is 24 below the cell's
        // centre and the title's upper edge 32 below it, so 8 stay free between them.
        var icon = UiBuild.Box(art, "Icon", new Vector2(84, 84), new Vector2(0, 18));
        HomeUi.Picture(icon, game.Icon, sliced: false).RaycastTarget = false;
        var title = UiBuild.Place(rt, "Title", new Vector2(Cell.X - 10, 44), new Vector2(0.5f, 0f), new Vector2(0, 6));
        var label = HomeUi.Label(title, game.Title, 17, bold: true);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = tile;
        return rt;
    }

    // The download overlay: a shade (child 0), the fill bar (child 1) and the percentage (child 2).
    private static ViewObject ProgressTemplate(Transform templates)
    {
        var overlay = UiBuild.Fill(templates, "Progress");
        var shade = UiBuild.Fill(overlay, "Shade");
        HomeUi.Picture(shade, "rounded", new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        // One size and one position serve both the track and the fill bar. They have different
        // parents, but both parents cover the whole cell, so the bar lies exactly over its track.
        var barSize = new Vector2(Cell.X - 24, 12);
        var barAt = new Vector2(0, -12);
        HomeUi.Picture(UiBuild.Box(shade, "Track", barSize, barAt), "progress_bg").RaycastTarget = false;
        var bar = UiBuild.Box(overlay, "Fill", barSize, barAt);
        var fill = HomeUi.Picture(bar, "progress_fill", sliced: false);
        fill.PreserveAspect = false;
        // The bar grows by FillAmount, from 0 for empty to 1 for full, and not by resizing, so its
        // rectangle keeps matching the track.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        HomeUi.Label(UiBuild.Place(overlay, "Percent", new Vector2(Cell.X - 8, 40), new Vector2(0.5f, 0.5f), new Vector2(0, 18)),
            "", 16, bold: true);
        return overlay.ViewObject;
    }

    /// <summary>
    /// Builds the tile that tournament entries are made from. The name stays empty and the button
    /// gets no listener here, so both are left to whoever makes an entry.
    /// </summary>
    private static ViewObject TournamentTile(Transform templates)
    {
        var tile = UiBuild.Place(templates, "TournamentTile", new Vector2(260, 290), new Vector2(0, 1));
        var back = HomeUi.Picture(tile, "rounded", HomeUi.Dusk);
        var button = tile.ViewObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var picture = UiBuild.Place(tile, "Picture", new Vector2(236, 200), new Vector2(0.5f, 1f), new Vector2(0, -12));
        var image = HomeUi.Picture(picture, "icon_trophy", HomeUi.Gold, sliced: false);
        image.RaycastTarget = false;
        var name = HomeUi.Label(UiBuild.Place(tile, "Name", new Vector2(240, 60), new Vector2(0.5f, 0f), new Vector2(0, 10)), "", 22,
            bold: true);
        // Holds direct references to the label and the picture, so an entry can be filled without
        // searching its children by position.
        var data = tile.ViewObject.AddComponent<Tournamenttypedata>();
        data.txt = name;
        data.img = image;
        return tile.ViewObject;
    }

    /// <summary>
    /// Gives the hub list that Build adds the button to. A category without an arm here throws and
    /// stops the building of the screen, so a new category needs its own list and arm.
    /// </summary>
    private static List<ViewObject> CategoryList(Profile hub, int category) => category switch
    {
        HomeGames.Rummy => hub.rummygames,
        HomeGames.Cards => hub.smallgames,
        HomeGames.Roulette => hub.roulettegames,
        HomeGames.CoinsAndCrash => hub.coingames,
        HomeGames.Slots => hub.Slotgames,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "No such game category."),
    };
}
