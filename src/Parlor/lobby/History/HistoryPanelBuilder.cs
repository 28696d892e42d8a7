/*
 * Builds the game history panel once and hands back its GameHistory screen with its fields filled.
 * Build makes the frame first, since the screen and the close button hang on it, then the
 * scrolling column with one button per entry of HistoryGames.All, then the table area with its
 * title, heading, row list and empty notice. One column set shapes both the heading and the row
 * template, so their cells line up. Landscape placements are set directly, and portrait ones are
 * registered with the HomeLayout beside them.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Shell;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.History;

/// <summary>
/// The game history panel ("GameHistory"): the column of game buttons on the left, the chosen
/// game's title and table on the right. Its parts hold to the panel's edges, so the portrait
/// layout only gives the panel its taller shape and the button column a narrower width.
/// </summary>
internal static class HistoryPanelBuilder
{
    public const string PanelName = "GameHistory";
    public const string NoDataText = "No games played yet";
    public const float ButtonHeight = 58;

    private static readonly Vector2 LandscapeSize = new(1180, 660);
    private static readonly Vector2 PortraitSize = new(700, 1160);
    private const float Top = PanelFrame.TitleBar;
    private const float Edge = PanelFrame.Margin;
    private const float LandscapeColumn = 240;
    /// <summary>
    /// In portrait the column is 40 units wider than in landscape, though the panel itself shrinks
    /// from 1180 to 700 across.
    /// </summary>
    private const float PortraitColumn = 280;

    // The unchosen game buttons draw at 0.9, so in a portrait window their captions keep to this size or more.
    private const int PortraitCaptionSize = 17;

    /// <summary>
    /// The weights add up to 5, so the cells end at 11%, 35%, 73% and 100% of the row's width.
    /// Cells are addressed by position, so a new order here must be matched by the heading captions
    /// and by Cell(1) in Build.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
    [
        new("Number", 0.55f),
        new("Stake", 1.2f),
        new("Amount", 1.9f),
        new("Date", 1.35f),
    ];

    public static GameHistory Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, PanelName, "Game History", LandscapeSize, layout, PortraitSize);
        var panel = frame.Panel;
        var screen = frame.Screen<GameHistory>();
        frame.ClosesWith(screen.ClickOnCloseButton);

        var games = WidgetFactory.CreateScrollView(panel, "GameList");
        games.Horizontal = false;
        games.ViewObject.GetComponent<Image>()!.Color = Color.Clear;
        var column = games.RectTransform!;
        Edges(column, new Vector2(Edge, Edge), new Vector2(Edge + LandscapeColumn, Top), stretchRight: false);
        // The anchors sit on the left edge and the pivot in the middle, so x is the margin plus
        // half the width; the left edge then stays put as the column widens. The Y values are
        // kept, because the height follows the panel.
        layout.Portrait(column, l => l with { sizeDelta = new Vector2(PortraitColumn, l.sizeDelta.Y), anchoredPosition = new Vector2(Edge + PortraitColumn / 2, l.anchoredPosition.Y) });
        var list = games.Content!.ViewObject.GetComponent<VerticalLayoutGroup>()!;
        list.Spacing = 8;
        list.Padding = new RectOffset(8, 8, 6, 6);
        screen.m_Gameselection = games;
        foreach (var game in HistoryGames.All)
        {
            // The same button goes into the screen's list and the hub's, both in the order of
            // HistoryGames.All. No click handler is attached here.
            var button = GameButton(games.Content, game, layout);
            screen.m_allChild.Add(button);
            hub.allhistory.Add(button.ViewObject);
        }

        var table = UiBuild.Fill(panel, "Table");
        // Twice the margin leaves one left of the button column and one between the column and the
        // table.
        Edges(table, new Vector2(Edge * 2 + LandscapeColumn, Edge), new Vector2(Edge, Top), stretchRight: true);
        // This must follow Edges, because Offsets reads the placement with the anchors already
        // set.
        layout.Portrait(table, Offsets(table, new Vector2(Edge * 2 + PortraitColumn, Edge), new Vector2(Edge, Top)));

        var title = UiBuild.Place(table, "GameTitle", new Vector2(0, 40), new Vector2(0.5f, 1f));
        title.AnchorMin = new Vector2(0, 1);
        title.AnchorMax = Vector2.One;
        screen.GameTitle = UiBuild.Label(title, "", 26, PanelUi.Heading, bold: true);

        var periods = UiBuild.Place(table, "ColorPreTime", new Vector2(0, 30), new Vector2(0.5f, 1f), new Vector2(0, -40));
        periods.AnchorMin = new Vector2(0, 1);
        periods.AnchorMax = Vector2.One;
        UiBuild.Label(periods, "Bets of every period: 1, 3 and 5 minutes", 18, PanelUi.Muted);
        periods.ViewObject.SetActive(false);
        screen.ColorPreTime = periods.ViewObject;

        // The title takes the top 40 units and the period line the next 30, so an inset of 74
        // leaves a gap of 4 even while that line is hidden.
        var rows = UiBuild.Fill(table, "Rows", 0, 0, 0, 74);
        var header = ListRowBuilder.Header(rows, "Heading", Columns, ["#", HistoryGames.Bet, "Amount (Commission)", "Date"], minSize: ListRowBuilder.ReadableMinSize);
        // The second heading cell is kept so that its caption can be changed after the panel is
        // built.
        screen.bettext = header.Cell(1);
        var scroll = ListRowBuilder.List(rows, "RowList");
        screen.scrollRect = scroll;
        screen.parent = scroll.Content;
        screen.rowTemplate = ListRowBuilder.Template(templates, "HistoryRow", Columns, minSize: ListRowBuilder.ReadableMinSize);

        // The inset of 48 equals the default heading height, so the notice leaves the heading
        // uncovered.
        var empty = UiBuild.Fill(rows, "NoData", 0, 0, 0, 48);
        UiBuild.Label(empty, NoDataText, 24, PanelUi.Muted);
        empty.ViewObject.SetActive(false);
        screen.NodataPenal = empty.ViewObject;
        return screen;
    }

    // A game button: the button itself, its face (child 0, the picture the selection fades) with the game's art and title.
    private static Transform GameButton(Transform list, HistoryGame game, HomeLayout layout)
    {
        // Null when no home game has this key; the button then takes the slot colour and the
        // history icon.
        var home = HomeGames.All.FirstOrDefault(g => g.Key == game.Button);
        var rt = UiBuild.Place(list, game.Button, new Vector2(200, ButtonHeight), new Vector2(0.5f, 1f));
        rt.ViewObject.AddComponent<LayoutElement>().PreferredHeight = ButtonHeight;
        // A clear graphic over the whole button takes the taps, while the face and icon pictures
        // let them through.
        var hit = UiBuild.Tint(rt, Color.Clear);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        var face = UiBuild.Fill(rt, "Face");
        UiBuild.Picture(face, "rounded", home is null ? PanelUi.SlotInk : Color.Hex(home.Colour)).RaycastTarget = false;
        var icon = UiBuild.Place(face, "Icon", new Vector2(40, 40), new Vector2(0f, 0.5f), new Vector2(10, 0));
        UiBuild.Picture(icon, home?.Icon ?? "icon_history", sliced: false, keepAspect: true).RaycastTarget = false;
        // The icon spans 10 to 50 from the left, so the caption starts 8 units after it.
        var caption = UiBuild.Fill(face, "Label", 58, 2, 8, 2);
        var label = UiBuild.Label(caption, game.Title, 19, PanelUi.Ink, TextAnchor.MiddleLeft, bold: true);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.BestFit = true;
        label.MaxSize = 19;
        label.MinSize = 12;
        layout.Portrait(caption, l => l with { fontSize = PortraitCaptionSize });
        return rt;
    }

    // Holds a rectangle to its parent's edges: left-bottom inset, top inset, and the right inset (or, for a fixed column, its right edge from the left).
    private static void Edges(RectTransform rt, Vector2 leftBottom, Vector2 rightTop, bool stretchRight)
    {
        // Anchors and pivot come before the offsets, which are measured from the anchors.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(stretchRight ? 1 : 0, 1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = leftBottom;
        // A stretched rectangle's right inset is negated to point inwards. A fixed column is
        // anchored at the left, so its right edge stays positive: from Edge to Edge + 240 gives a
        // width of 240.
        rt.OffsetMax = stretchRight ? new Vector2(-rightTop.X, -rightTop.Y) : new Vector2(rightTop.X, -rightTop.Y);
    }

    // The placement the rectangle would have with other insets, for its portrait entry.
    private static Func<LayoutData, LayoutData> Offsets(RectTransform rt, Vector2 leftBottom, Vector2 rightTop)
    {
        // The rectangle is moved for a moment to read its placement, then put back, so the
        // landscape layout is unchanged. The right inset is always negated, so this suits only
        // rectangles stretched to the right edge.
        var (min, max) = (rt.OffsetMin, rt.OffsetMax);
        rt.OffsetMin = leftBottom;
        rt.OffsetMax = new Vector2(-rightTop.X, -rightTop.Y);
        var portrait = rt.Placement();
        (rt.OffsetMin, rt.OffsetMax) = (min, max);
        // The incoming placement is ignored; the one measured above replaces it whole.
        return _ => portrait;
    }
}
