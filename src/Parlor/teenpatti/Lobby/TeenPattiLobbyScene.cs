/*
 * Builds the lobby's object tree in one pass and wires it by reference: the list component
 * receives its scene switcher, scroll, row parent and row prefab from parts made here. That
 * component asks for its tables in Start and puts the rows into these fields, so they belong to
 * the build and not to a later step. The two panel builders share the same GameSelection and
 * HomeLayout.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Scenes;
using Parlor.Lobby.Tables;
using Parlor.Shell.Vorn;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// "TeenPattiLobby", the screen the home screen's Teen Patti button opens: the public tables with
/// their boot, minimum amount, pot limit and players online, a back button home, and under the
/// header the private-table and customised-table panels' buttons.
/// </summary>
public static class TeenPattiLobbyScene
{
    public const string Name = "TeenPattiLobby";

    /// <summary>
    /// TeenPattiGetTable fills cells 0 to 3 by index and looks for the play button in child 4, so a
    /// column moved or inserted here needs the same change there.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
        [new("Boot", 1f), new("MinAmount", 1f), new("PotLimit", 1f), new("Online", 1f), new("Play", 1f)];

    public static void Build(Scene scene)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        var templates = new ViewObject("Templates", root);
        // The row template lives under this inactive parent, so it stays hidden while rows are
        // copied from it.
        templates.SetActive(false);

        var controller = new ViewObject("TeenPattiGetTable", root);
        var selection = controller.AddComponent<GameSelection>();
        var lobby = controller.AddComponent<TeenPattiGetTable>();
        lobby.gameSelection = selection;

        TablesUi.Header(root, "Teen Patti", layout, out var back);
        back.OnClick.AddListener(lobby.OnLoadMainMenu);

        var bar = UiBuild.Place(root, "OwnTables", new Vector2(500, 64), new Vector2(0.5f, 1f), new Vector2(0, -TablesUi.HeaderHeight - 18));
        var privateButton = UiBuild.TextButton(bar, "PrivateTableButton", "Private Table", new Vector2(240, 60), new Vector2(-125, 0), fontSize: 22);
        var customButton = UiBuild.TextButton(bar, "CustomTableButton", "Custom Table", new Vector2(240, 60), new Vector2(125, 0), "button_blue", 22);

        // The top inset clears the header and the 64-high button bar placed below it; a taller or
        // lower bar needs more here and in the portrait insets.
        var area = UiBuild.Fill(root, "Tables", 40, 24, 40, TablesUi.HeaderHeight + 100);
        TablesUi.PortraitInsets(layout, area, 20, 24, 20, TablesUi.HeaderHeight + 100);
        var (_, list) = TablesUi.List(area, "TableList", Columns, ["Boot", "Min Amount", "Pot Limit", "Online", ""]);
        lobby.tableparent = list.Content;
        lobby.tablescroll = list;
        lobby.tableprefab = TablesUi.RowTemplate(templates.Transform, "TableRow", Columns);

        TeenPattiPrivatePanel.Build(root, privateButton, selection, layout);
        CustomTablePanel.Build(root, customButton, selection, layout);
        layout.Manage(root.ViewObject);
    }
}
