/*
 * Builds the lobby screen in code and wires it to a RummyAPIManager, which sends the requests and
 * fills the list. Build creates that controller first, because the tabs, the players bar and the
 * back button call into it, then hands it the list, the row templates and the panels it switches.
 * A tab tap goes to SetLobbyName, which raises LobbyChanged before sending its request; Show
 * answers by moving the tab mark and changing the headings and the second table size. Lobbies,
 * TabCaptions and the marks share one index, and the lobby names must match the strings
 * RummyAPIManager compares.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// "Join_Table(Pool)", the screen the home screen's pool-rummy button opens: the multi-game lobby
/// on its pool tab, with the other games' tabs beside it, the players bar and the list of tables.
/// The tabs sit in one row in landscape and in two rows of three in portrait.
/// </summary>
public static class TableLobbyScene
{
    public const string Name = "Join_Table(Pool)";
    public const string FirstLobby = "Pool";

    public static readonly IReadOnlyList<string> Lobbies = ["Rummy", "Pool", "Teenpatti", "Deal", "Poker", "Ludo"];

    private static readonly IReadOnlyList<string> TabCaptions = ["Rummy", "Pool", "Teen Patti", "Deal", "Poker", "Ludo"];

    /// <summary>
    /// Four text cells and the play button, which must stay last: RowTemplate and RummyAPIManager
    /// both take a row's last child as the button. Row taps also read cells 1 and 2 back by number.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
        [new("Cell0", 1f), new("Cell1", 1f), new("Cell2", 1f), new("Cell3", 1f), new("Play", 1f)];

    public static readonly IReadOnlyList<ListColumn> LudoColumns = [new("Cell0", 1f), new("Cell1", 1f), new("Cell2", 1f), new("Play", 1f)];

    /// <summary>
    /// Headings follow the cell order each request writes: the entry amount is cell 1 for Rummy but
    /// cell 2 for Pool. Ludo has its own heading row.
    /// </summary>
    private static readonly Dictionary<string, string[]> Captions = new()
    {
        ["Rummy"] = ["Point Value", "Min Entry", "Players", "Online", ""],
        ["Pool"] = ["#", "Pool", "Entry Fee", "Online", ""],
    };

    public static void Build(Scene scene) => Build(FirstLobby);

    public static void Build(string firstLobby)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        var templates = new ViewObject("Templates", root);
        templates.SetActive(false);

        var controller = new ViewObject("RummyAPIManager", root);
        controller.AddComponent<GameSelection>();
        var lobby = controller.AddComponent<RummyAPIManager>();
        lobby.lobbyname = firstLobby;

        TablesUi.Header(root, "Tables", layout, out var back);
        back.OnClick.AddListener(lobby.LeaveTableScene);

        var marks = BuildTabs(root, lobby, layout);
        var bar = BuildPlayersBar(root, lobby, layout, out var sizeCaption);
        lobby.TOPPlayerSelection = bar.ViewObject;

        // Leaves 260 units at the top in landscape and 340 in portrait, where the tab block grows
        // from 64 to 140 tall.
        var area = UiBuild.Fill(root, "Tables", 40, 24, 40, TablesUi.HeaderHeight + 170);
        TablesUi.PortraitInsets(layout, area, 20, 24, 20, TablesUi.HeaderHeight + 250);
        var (heading, list) = TablesUi.List(area, "TableList", Columns, Captions[firstLobby == "Rummy" ? "Rummy" : "Pool"]);
        var ludoHeading = ListRowBuilder.Header(area, "LudoHeading", LudoColumns, ["#", "Entry Fee", "Online", ""]);
        lobby.tableparent = list.Content;
        lobby.tablescroll = list;
        lobby.tableprefab = TablesUi.RowTemplate(templates.Transform, "TableRow", Columns);
        lobby.ludotableprefab = TablesUi.RowTemplate(templates.Transform, "LudoRow", LudoColumns);

        // This panel has no cover because the Rummy tab shows it together with the points list;
        // the covered ones take the place of a list.
        lobby.m_PointRummy = Notice(area, "PointRummyPanel", "", false);
        lobby.m_teenpatti = Notice(area, "TeenpattiPanel", "Teen Patti tables open from the Teen Patti game on the home screen.", true);
        lobby.m_DealRummy = Notice(area, "DealRummyPanel", "Deal rummy tables open from the Deal Rummy game on the home screen.", true);
        lobby.m_Pocker = Notice(area, "PokerPanel", "Poker tables open from the Poker game on the home screen.", true);

        void Show(string name)
        {
            for (var i = 0; i < Lobbies.Count; i++) marks[i].SetActive(Lobbies[i] == name);
            ludoHeading.Object.SetActive(name == "Ludo");
            heading.Object.SetActive(name != "Ludo");
            // Teenpatti, Deal and Poker have no captions, so the previous headings stay as they
            // were under the covering panels.
            if (Captions.TryGetValue(name, out var captions)) for (var i = 0; i < captions.Length; i++) heading.Set(i, captions[i]);
            sizeCaption(name == "Ludo");
        }
        lobby.LobbyChanged += Show;
        Show(firstLobby);
        layout.Manage(root.ViewObject);
    }

    private static List<ViewObject> BuildTabs(Transform root, RummyAPIManager lobby, HomeLayout layout)
    {
        var tabs = UiBuild.Place(root, "Tabs", new Vector2(1200, 64), new Vector2(0.5f, 1f), new Vector2(0, -TablesUi.HeaderHeight - 14));
        layout.Portrait(tabs, l => l with { sizeDelta = new Vector2(690, 140) });
        var marks = new List<ViewObject>();
        for (var i = 0; i < Lobbies.Count; i++)
        {
            // A fresh variable per pass, so each tap keeps its own lobby name; the shared i would
            // have reached 6 by then.
            var name = Lobbies[i];
            var mark = TablesUi.Choice(tabs, name + "Tab", TabCaptions[i], new Vector2(184, 56), new Vector2(-500 + i * 200, 0), () => lobby.SetLobbyName(name));
            var tab = mark.Transform.Parent!.ViewObject.RectTransform!;
            // Three tabs to a row: Poker, with i = 4, gets column 1 of the lower row, so its
            // position is (0, -36).
            layout.Portrait(tab, l => l with { anchoredPosition = new Vector2(-230 + i % 3 * 230, i < 3 ? 36 : -36), sizeDelta = new Vector2(210, 56) });
            marks.Add(mark);
        }
        return marks;
    }

    // The players bar: two sizes; the second is 6 for the rummy games and 4 for ludo.
    private static RectTransform BuildPlayersBar(Transform root, RummyAPIManager lobby, HomeLayout layout, out Action<bool> ludoSizes)
    {
        var bar = UiBuild.Place(root, "PlayersBar", new Vector2(460, 60), new Vector2(0.5f, 1f), new Vector2(0, -TablesUi.HeaderHeight - 92));
        layout.Portrait(bar, l => l with { anchoredPosition = new Vector2(0, -TablesUi.HeaderHeight - 170) });
        // Shared by the tap, Mark and ludoSizes, so changing it also switches what the second
        // button sends.
        var second = "6";
        ViewObject? two = null, more = null;
        void Mark()
        {
            two!.SetActive(lobby.Playernumber == "2");
            more!.SetActive(lobby.Playernumber == second);
        }
        two = TablesUi.Choice(bar, "Players2", "2 Players", new Vector2(210, 56), new Vector2(-115, 0), () =>
        {
            // Playernumber is set inside this call and no LobbyChanged follows, so the marks have
            // to be redrawn here.
            lobby.playerselectbutton("2");
            Mark();
        });
        more = TablesUi.Choice(bar, "PlayersMore", "6 Players", new Vector2(210, 56), new Vector2(115, 0), () =>
        {
            lobby.playerselectbutton(second);
            Mark();
        });
        // Follows the names Choice gives its children; renaming Face or Text there makes this
        // lookup fail.
        var caption = more.Transform.Parent!.ViewObject.FindChild("Face")!.FindChild("Text")!.GetComponent<Text>()!;
        ludoSizes = ludo =>
        {
            second = ludo ? "4" : "6";
            caption.Value = second + " Players";
            // The screen opens on two players; a tab keeps or resets the count before this runs.
            if (lobby.Playernumber == "") two.SetActive(true);
            else Mark();
        };
        return bar;
    }

    private static ViewObject Notice(RectTransform area, string name, string text, bool cover)
    {
        var panel = UiBuild.Fill(area, name);
        if (cover) UiBuild.Tint(panel, TablesUi.Night, raycast: true);
        UiBuild.Label(UiBuild.Fill(panel, "Text", 40, 0, 40, 0), text, 26, PanelUi.Muted);
        // Starts hidden; RummyAPIManager.ShowPanels turns it on when its lobby is chosen.
        panel.ViewObject.SetActive(false);
        return panel.ViewObject;
    }
}
