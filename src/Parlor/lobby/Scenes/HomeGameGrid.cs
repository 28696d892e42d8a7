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

/// <summary>The category tabs, the grid of game buttons with their download overlays, and the tournament types popup.</summary>
internal static class HomeGameGrid
{
    public const float TabsTop = HomePageScene.HeaderHeight + HomePageScene.BannerHeight + 22;
    public const float TabHeight = 50;
    public static readonly Vector2 Cell = new(156, 164);

    public static void Build(Transform root, Transform templates, Profile hub, AddressableDownload download)
    {
        BuildTabs(root, hub);
        var content = BuildGridScroll(root);
        hub.gridlayoutgroup = content.ViewObject;
        hub.gamecontent = content.ViewObject;
        hub.progressTemplate = ProgressTemplate(templates);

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
            var game = HomeGames.All.First(g => g.Key == button.Name);
            var loader = button.AddComponent<LoaderScript>();
            var click = button.GetComponent<Button>()!;
            switch (game.Launch)
            {
                case GameLaunch.Practice:
                    click.OnClick.AddListener(() => hub.PlayPractice(loader));
                    break;
                case GameLaunch.Tournaments:
                    click.OnClick.AddListener(() => hub.OpenTournaments(loader));
                    break;
                default:
                    click.OnClick.AddListener(() => download.CheckAndDownload(game.ContentKey));
                    break;
            }
        }
    }

    /// <summary>The popup listing the tournament types; its tiles are made from a template at run time.</summary>
    public static ViewObject BuildTournamentPanel(Transform popups, Transform templates, Profile hub)
    {
        var box = UiBuild.Box(popups, "TournamentPanel", new Vector2(980, 440));
        HomeUi.Picture(box, "popup_bg");
        HomeUi.Label(UiBuild.Place(box, "Title", new Vector2(600, 60), new Vector2(0.5f, 1f), new Vector2(0, -18)), "Rummy Tournaments", 34,
            bold: true);
        var close = UiBuild.Place(box, "CloseTournaments", new Vector2(56, 56), new Vector2(1f, 1f), new Vector2(8, 8));
        HomeUi.IconButton(close, "icon_close").OnClick.AddListener(() => PopUpUtil.ButtonCancel(box.ViewObject));

        var list = UiBuild.Fill(box, "TournamentList", 30, 30, 30, 96);
        var content = HomeUi.ScrollingRow(list.ViewObject.AddComponent<ScrollRect>(), list, "TournamentContent", 20);
        hub.tournamentcontent = content;
        hub.tournamentTemplate = TournamentTile(templates);
        box.ViewObject.SetActive(false);
        return box.ViewObject;
    }

    private static void BuildTabs(Transform root, Profile hub)
    {
        var bar = UiBuild.Place(root, "Tabs", new Vector2(0, TabHeight), new Vector2(0.5f, 1f), new Vector2(0, -TabsTop));
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.OffsetMin = new Vector2(16, bar.OffsetMin.Y);
        bar.OffsetMax = new Vector2(-16, bar.OffsetMax.Y);
        var row = bar.ViewObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        var menu = bar.ViewObject.AddComponent<SelectGamesMenu>();
        for (var i = 0; i < HomeGames.TabTitles.Count; i++)
        {
            var category = i;
            var title = HomeGames.TabTitles[i];
            var tab = UiBuild.Place(bar, "Tab" + i, new Vector2(180, TabHeight), new Vector2(0, 1));
            var back = HomeUi.Picture(tab, "rounded", HomeUi.Dusk);
            var highlight = UiBuild.Fill(tab, "Tab" + i + " Highlight");
            var glow = HomeUi.Picture(highlight, "rounded", Color.Hex("#7E57C2"));
            glow.RaycastTarget = false;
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

    private static RectTransform BuildGridScroll(Transform root)
    {
        var top = TabsTop + TabHeight + 12;
        var area = UiBuild.Fill(root, "Games", 16, 12, 16, top);
        var scroll = area.ViewObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        UiBuild.Tint(area, Color.Clear);
        area.ViewObject.AddComponent<RectMask>();
        var content = new ViewObject("GameContent", area).RectTransform!;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        var grid = content.ViewObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(14, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Profile.GetNumber(HomeGames.All.Count);
        var fitter = content.ViewObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Viewport = area;
        scroll.Content = content;
        return content;
    }

    // Child 0 holds the art (each child one image), child 1 the title; the overlay becomes child 2.
    private static RectTransform GameButton(RectTransform content, HomeGame game)
    {
        var rt = new ViewObject(game.Key, content).RectTransform!;
        rt.SizeDelta = Cell;
        var art = UiBuild.Fill(rt, "Art");
        var tile = HomeUi.Picture(UiBuild.Fill(art, "Tile"), "rounded", Color.Hex(game.Colour));
        var icon = UiBuild.Box(art, "Icon", new Vector2(84, 84), new Vector2(0, 18));
        HomeUi.Picture(icon, game.Art, sliced: false).RaycastTarget = false;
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
        var barSize = new Vector2(Cell.X - 24, 12);
        var barAt = new Vector2(0, -12);
        HomeUi.Picture(UiBuild.Box(shade, "Track", barSize, barAt), "progress_bg").RaycastTarget = false;
        var bar = UiBuild.Box(overlay, "Fill", barSize, barAt);
        var fill = HomeUi.Picture(bar, "progress_fill", sliced: false);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        HomeUi.Label(UiBuild.Place(overlay, "Percent", new Vector2(Cell.X - 8, 40), new Vector2(0.5f, 0.5f), new Vector2(0, 18)),
            "", 16, bold: true);
        return overlay.ViewObject;
    }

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
        var data = tile.ViewObject.AddComponent<Tournamenttypedata>();
        data.txt = name;
        data.img = image;
        return tile.ViewObject;
    }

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
