/*
 * Builds the tournament page's view tree in code and hands its parts to a TournamnetHandler
 * through that component's members. Build makes the root, the template holder and the handler
 * first, because the later steps hang row templates on the holder and write into the handler. The
 * header, the main list and the two popups follow, and their portrait variants are gathered in one
 * shared HomeLayout that is given the root at the end. No tournament rows are filled here: the
 * handler receives a content parent and a row template for each list.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Lobby.Tables;
using Parlor.Shell.Vorn;

namespace Parlor.Rummy.DealTournament;

/// <summary>
/// "Select_Tournament", the tournament page: the header with its back button, the list of the
/// stored kind's tournaments, the info popup with its round and prize tabs, and the winners popup.
/// </summary>
public static class TournamentPageScene
{
    public const string Name = "Select_Tournament";

    /// <summary>
    /// The order is a contract: RowTemplate reaches cells by index, from 0 for the name to 6 for
    /// the join button, and Build passes seven captions in the same order. Name and Start are given
    /// 2 because RowTemplate also uses a second text in each, Cell(0, 1) and Cell(3, 1).
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
    [
        new("Name", 1.7f, 2, TextAnchor.MiddleLeft), new("Prize", 0.8f), new("Fee", 0.7f), new("Start", 1.3f, 2), new("Players", 0.7f),
        new("Info", 0.5f), new("Join", 1.1f),
    ];

    private static readonly IReadOnlyList<ListColumn> RoundColumns = [new("Round", 1f), new("Time", 1f)];
    private static readonly IReadOnlyList<ListColumn> PrizeColumns = [new("Position", 1f), new("Amount", 1f), new("Players", 1f)];
    private static readonly IReadOnlyList<ListColumn> WinnerColumns = [new("Rank", 0.2f), new("Player", 1.4f), new("Position", 0.8f), new("Amount", 0.8f)];

    public static void Build(Scene scene)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        var templates = new ViewObject("Templates", root);
        // Switched off before any template is added, so the template rows under it do not show as
        // part of the page.
        templates.SetActive(false);

        var controller = new ViewObject("TournamnetHandler", root);
        var handler = controller.AddComponent<TournamnetHandler>();
        handler.selection = controller.AddComponent<GameSelection>();

        TablesUi.Header(root, "Tournaments", layout, out var back);
        back.OnClick.AddListener(handler.OnCloseTournamtes);

        // The top inset is the header's height plus 16, which starts the list below the header;
        // portrait keeps that sum and only narrows the sides from 30 to 8.
        var area = UiBuild.Fill(root, "Tournaments", 30, 20, 30, TablesUi.HeaderHeight + 16);
        TablesUi.PortraitInsets(layout, area, 8, 20, 8, TablesUi.HeaderHeight + 16);
        var (_, list) = TablesUi.List(area, "TournamentList", Columns, ["Tournament", "Prize", "Fee", "Starts", "Players", "", ""]);
        handler.ContectTurnament = list.Content;
        handler.TurnamentPopup = RowTemplate(templates.Transform);

        BuildInfo(root, templates.Transform, handler, layout);
        BuildWinners(root, templates.Transform, handler, layout);
        layout.Manage(root.ViewObject);
    }

    /// <summary>
    /// Binds each cell of the template to a TurnamentList member by column index, so a change to
    /// Columns must be matched here.
    /// </summary>
    private static ViewObject RowTemplate(Transform templates)
    {
        var row = ListRowBuilder.Template(templates, "TournamentRow", Columns, 84);
        var cells = new ListRow(row);
        var view = row.AddComponent<TurnamentList>();
        view.m_name = cells.Cell(0);
        view.m_RegistrationDetail = cells.Cell(0, 1);
        view.m_RegistrationDetail.Color = PanelUi.Muted;
        view.m_winning_amount = cells.Cell(1);
        view.m_registration_fee = cells.Cell(2);
        view.m_start_time = cells.Cell(3);
        view.m_TimeText = cells.Cell(3, 1);
        view.m_TimeText.Color = TablesUi.Mark;
        view.m_MaxPlayer = cells.Cell(4);
        view.m_InfoButton = CellButton(row, 5, "button_blue");
        cells.Set(5, "i");
        view.m_JoinButton = CellButton(row, 6, "button_blue");
        // The join button's label is the cell's own text, kept on the view so that it can change,
        // while the info cell's "i" is set once above.
        view.m_ButtonText = cells.Cell(6);
        view.GreenSprite = Engine.Graphics.SpriteFactory.Get("button_green");
        view.BlackWhite = Engine.Graphics.SpriteFactory.Get("panel");
        return row;
    }

    // A button drawn under the cell's text, inset so neighbouring buttons do not touch.
    private static Button CellButton(ViewObject row, int cell, string sprite)
    {
        // Relies on the row's children standing in column order with nothing ahead of them; a cell
        // without a RectTransform fails at the next statement.
        var rt = row.Transform.GetChild(cell).ViewObject.GetComponent<RectTransform>()!;
        rt.OffsetMin = new Vector2(8, 12);
        rt.OffsetMax = new Vector2(-8, -12);
        return UiBuild.SpriteButton(rt, sprite);
    }

    /// <summary>
    /// Fills the info popup from top to bottom: four facts, two tab buttons, then two lists sharing
    /// one area, of which only the rounds list starts visible.
    /// </summary>
    private static void BuildInfo(Transform root, Transform templates, TournamnetHandler handler, HomeLayout layout)
    {
        var panel = PanelUi.Popup(root, "InfoPenal", "Tournament Info", new Vector2(960, 600), out var close);
        layout.Portrait(panel, l => l with { sizeDelta = new Vector2(520, 860) });
        close.OnClick.AddListener(() => panel.ViewObject.SetActive(false));
        handler.InfoPenal = panel.ViewObject;
        var info = panel.ViewObject.AddComponent<TurnamateInfoReference>();
        handler.turnamateInfoReference = info;

        // Once the anchors span the panel's width, the size's x is a difference: -80 on 960 leaves
        // 880, and the portrait -40 on 520 leaves 480.
        var facts = UiBuild.Place(panel, "Facts", new Vector2(-80, 70), new Vector2(0.5f, 1f), new Vector2(0, -90));
        facts.AnchorMin = new Vector2(0, 1);
        facts.AnchorMax = Vector2.One;
        layout.Portrait(facts, l => l with { sizeDelta = new Vector2(-40, 150) });
        // The order matters: the four value texts are handed to the info component by position
        // after the loop.
        var captions = new[] { "Start Date", "Entry Fee", "Prize Pool", "Max Players" };
        var values = new Text[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var cell = UiBuild.Place(facts, captions[i].Replace(" ", "", StringComparison.Ordinal), new Vector2(0, 0), Vector2.Zero);
            cell.AnchorMin = new Vector2(i / 4f, 0);
            cell.AnchorMax = new Vector2((i + 1) / 4f, 1);
            cell.OffsetMin = cell.OffsetMax = Vector2.Zero;
            // The portrait lambda needs its own copy, because a for loop's variable is shared by
            // all passes and would read 4 once the loop is over.
            var index = i;
            // Portrait turns the four columns into a two by two grid: index 1 lands top right,
            // index 2 bottom left.
            layout.Portrait(cell, l => l with { anchorMin = new Vector2(index % 2 / 2f, index < 2 ? 0.5f : 0), anchorMax = new Vector2((index % 2 + 1) / 2f, index < 2 ? 1 : 0.5f) });
            UiBuild.Label(UiBuild.Fill(cell, "Caption", 0, 34, 0, 0), captions[i], 18, PanelUi.Muted);
            values[i] = UiBuild.Label(UiBuild.Fill(cell, "Value", 0, 0, 0, 34), "", 24, PanelUi.Ink, bold: true);
        }
        (info.StartDate, info.RegistrationFee, info.WinAmout, info.MaximumPlayer) = (values[0], values[1], values[2], values[3]);

        var tabs = UiBuild.Place(panel, "Tabs", new Vector2(440, 56), new Vector2(0.5f, 1f), new Vector2(0, -180));
        // The facts strip grows from 70 to 150 in portrait, so the tabs move down by the same 80,
        // as does the top inset in InfoList (250 to 330).
        layout.Portrait(tabs, l => l with { anchoredPosition = new Vector2(0, -260) });
        handler.Round_Button = UiBuild.TextButton(tabs, "Round_Button", "Rounds", new Vector2(210, 52), new Vector2(-110, 0), "button_green", 22);
        handler.Prize_Button = UiBuild.TextButton(tabs, "Prize_Button", "Prizes", new Vector2(210, 52), new Vector2(110, 0), "button_blue", 22);
        handler.RoundOn = handler.PrizeOn = Engine.Graphics.SpriteFactory.Get("button_green");
        handler.RoundOff = handler.PrizeOff = Engine.Graphics.SpriteFactory.Get("button_blue");

        handler.Round_Penal = InfoList(panel, layout, "Round_Penal", RoundColumns, ["Round", "Starts"], out var rounds).ViewObject;
        handler.GameRoundContent = rounds;
        handler.m_GameRoundPrefab = ListRowBuilder.Template(templates, "RoundRow", RoundColumns);
        handler.Prize_Penal = InfoList(panel, layout, "Prize_Penal", PrizeColumns, ["Position", "Prize", "Players"], out var prizes).ViewObject;
        handler.PrizeContent = prizes;
        handler.m_PrizePrefab = ListRowBuilder.Template(templates, "PrizeRow", PrizeColumns);
        // Matches the starting sprites, green for Rounds and blue for Prizes; both lists fill the
        // same area and would otherwise overlap.
        handler.Prize_Penal.SetActive(false);
    }

    /// <summary>
    /// Returns the outer area, whose view object is switched with its tab, and gives out the inner
    /// content, which is the parent for rows.
    /// </summary>
    private static RectTransform InfoList(RectTransform panel, HomeLayout layout, string name, IReadOnlyList<ListColumn> columns, string[] captions,
        out Transform content)
    {
        var area = UiBuild.Fill(panel, name, 40, 30, 40, 250);
        TablesUi.PortraitInsets(layout, area, 20, 30, 20, 330);
        var (_, scroll) = TablesUi.List(area, name + "List", columns, captions);
        content = scroll.Content!;
        return area;
    }

    /// <summary>
    /// Builds the winners popup; closing it only hides the panel, so the handler's reference stays
    /// usable.
    /// </summary>
    private static void BuildWinners(Transform root, Transform templates, TournamnetHandler handler, HomeLayout layout)
    {
        var panel = PanelUi.Popup(root, "prize", "Winners", new Vector2(800, 560), out var close);
        // Only the panel is resized for portrait. The list keeps its insets of 40 on each side, so
        // its width goes from 720 to 440.
        layout.Portrait(panel, l => l with { sizeDelta = new Vector2(520, 760) });
        close.OnClick.AddListener(() => panel.ViewObject.SetActive(false));
        handler.prize = panel.ViewObject;
        var area = UiBuild.Fill(panel, "Winners", 40, 30, 40, 100);
        var (_, scroll) = TablesUi.List(area, "WinnerList", WinnerColumns, ["", "Player", "Position", "Prize"]);
        handler.wincontent = scroll.Content;
        // Made from the same columns as the list above, so that row cells line up with the
        // captions.
        handler.winprefab = ListRowBuilder.Template(templates, "WinnerRow", WinnerColumns);
    }
}
